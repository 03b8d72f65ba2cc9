using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Platform.Net;

public sealed partial class NetSession
{
    private readonly Dictionary<int, ViewState> views = [];
    private readonly Dictionary<int, int> sceneOwners = [];
    private readonly HashSet<int> destroyedSceneViews = [];
    // In id order, so states go out in the same order on every client; a sorted set would cost an allocation each time it is walked.
    private readonly List<int> sceneViews = [];
    private readonly HashSet<int> claimableSceneViews = [];
    private int nextViewId;
    private string roomScene = string.Empty;
    // The master's load waits for its scene to be built, so it can register the scene's views.
    private string? sceneToAnnounce;

    /// <summary>The scene this client loaded last through <see cref="LoadScene"/>.</summary>
    public string CurrentScene { get; private set; } = string.Empty;

    /// <summary>A networked creation to build: this client's own (raised inside the call) or another's.</summary>
    public event Action<ViewCreatedInfo>? ViewCreated;

    public event Action<int>? ViewDestroyed;

    public event Action<OwnershipChange>? OwnershipChanged;

    /// <summary>Load this scene, then call <see cref="SceneLoaded"/>; dispatch waits meanwhile.</summary>
    public event Action<string>? SceneLoadRequested;

    /// <summary>
    /// Whether this client's game has the scene. A room in any other scene (its master's forgery,
    /// or a room of another build) is left at once: see <see cref="UnknownSceneRefused"/>.
    /// </summary>
    public Func<string, bool> HasScene { get; set; } = static _ => true;

    /// <summary>
    /// The room's scene is one this client does not have: the client left the room and hung up,
    /// and the game hears <see cref="OnConnectionLost"/> with <see cref="DisconnectCause.UnknownScene"/>.
    /// </summary>
    public event Action<string>? UnknownSceneRefused;

    /// <summary>
    /// Loads a scene through the session: dispatch pauses until <see cref="SceneLoaded"/>, so
    /// creations and calls for the new scene wait for it. The master's load in a room is
    /// followed by everyone in it and by later joiners.
    /// </summary>
    public void LoadScene(string scene)
    {
        if (IsMasterClient)
        {
            roomScene = scene;
            sceneToAnnounce = scene;
        }
        BeginSceneLoad(scene);
    }

    /// <summary>
    /// The scene asked for is in place: dispatch resumes at the next <see cref="Receive"/>. The
    /// master's load goes to the room now, registering the views the scene took ids for.
    /// </summary>
    public void SceneLoaded()
    {
        IsDispatchPaused = false;
        if (sceneToAnnounce is { } scene && IsMasterClient)
        {
            outValue.Reset();
            new SceneRegistration(scene, sceneViews.Count == 0 ? 0 : sceneViews[^1], [.. claimableSceneViews.Order()]).Write(outValue);
            SendOut(Delivery.Reliable);
        }
        sceneToAnnounce = null;
    }

    /// <summary>
    /// The id of the scene object at <paramref name="index"/> in the scene's own object order;
    /// identical on every client. The master controls it until ownership moves, and only a
    /// <paramref name="claimable"/> one moves (a non-player character).
    /// </summary>
    public int SceneViewId(int index, bool claimable = false)
    {
        var id = ViewIds.Scene(index);
        var at = sceneViews.BinarySearch(id);
        if (at < 0)
        {
            sceneViews.Insert(~at, id);
        }
        if (claimable)
        {
            claimableSceneViews.Add(id);
        }
        return id;
    }

    /// <summary>
    /// Networked creation owned by this client; <see cref="ViewCreated"/> is raised before it
    /// returns. 0 when not in a room or when the position or rotation cannot be sent.
    /// A <paramref name="claimable"/> creation may be taken over by any member.
    /// </summary>
    public int Instantiate(string template, Vector3 position, Quaternion rotation, int group = 0, bool claimable = false) =>
        Create(template, position, rotation, group, roomOwned: false, claimable);

    /// <summary>Master only: a creation that belongs to the room and follows the master. 0 when refused.</summary>
    public int InstantiateRoomObject(string template, Vector3 position, Quaternion rotation, int group = 0, bool claimable = false) =>
        IsMasterClient ? Create(template, position, rotation, group, roomOwned: true, claimable) : 0;

    /// <summary>The view's owner, or null when the room's master controls it (room-owned, scene, or unknown).</summary>
    public NetPlayer? OwnerOf(int viewId) => Player(OwnerId(viewId));

    /// <summary>The player whose copy runs the view: its owner, else the master.</summary>
    public NetPlayer? ControllerOf(int viewId) => Player(ControllerId(viewId));

    public bool IsMine(int viewId) => InRoom && ControllerId(viewId) == LocalPlayer!.Id;

    /// <summary>Destroys a view for the whole room: the master destroys the room's views, a player's creation its controller.</summary>
    public bool Destroy(int viewId)
    {
        if (!InRoom || !Exists(viewId) || !MayDestroy(viewId))
        {
            return false;
        }
        outValue.Reset();
        new ViewMessage(MessageKind.Destroy, viewId).Write(outValue);
        SendOut(Delivery.Reliable);
        RemoveView(viewId);
        return true;
    }

    /// <summary>
    /// Asks the server to give the view to <paramref name="player"/>. Everyone, this client
    /// included, sees <see cref="OwnershipChanged"/> when the server confirms.
    /// </summary>
    public bool TransferOwnership(int viewId, NetPlayer player)
    {
        if (!InRoom || !Exists(viewId) || !players.ContainsKey(player.Id))
        {
            return false;
        }
        var claimable = views.TryGetValue(viewId, out var view) ? view.Claimable : claimableSceneViews.Contains(viewId);
        if (!claimable && (view is not { RoomOwned: false } || view.Owner != LocalPlayer!.Id))
        {
            return false;
        }
        outValue.Reset();
        new ViewMessage(MessageKind.TransferOwnership, viewId, player.Id).Write(outValue);
        SendOut(Delivery.Reliable);
        return true;
    }

    private int Create(string template, Vector3 position, Quaternion rotation, int group, bool roomOwned, bool claimable)
    {
        if (!InRoom || string.IsNullOrEmpty(template) || System.Text.Encoding.UTF8.GetByteCount(template) > ProtocolLimits.MaxNameBytes
            || nextViewId % ViewIds.BlockSize == 0)
        {
            return 0;
        }
        if (new ViewCreation(MessageKind.Create, nextViewId, 0, template, position, rotation, group, roomOwned, claimable).Checked(ProtocolLimits.WorldExtent) is not { } creation)
        {
            return 0;
        }
        var id = nextViewId++;
        var me = LocalPlayer!.Id;
        views[id] = new ViewState(me, roomOwned ? 0 : me, roomOwned, claimable);
        outValue.Reset();
        creation.Write(outValue);
        SendOut(Delivery.Reliable);
        ViewCreated?.Invoke(new ViewCreatedInfo(id, template, roomOwned ? null : LocalPlayer, me, creation.Position, creation.Rotation, group, roomOwned));
        return id;
    }

    private bool Exists(int viewId) =>
        ViewIds.IsScene(viewId) ? !destroyedSceneViews.Contains(viewId) : views.ContainsKey(viewId);

    /// <summary>The room's views (scene views, room-owned creations) are the master's to destroy; a player's creation its controller's.</summary>
    private bool MayDestroy(int viewId)
    {
        var roomOwned = ViewIds.IsScene(viewId) || views[viewId].RoomOwned;
        return roomOwned ? IsMasterClient : ControllerId(viewId) == LocalPlayer!.Id;
    }

    private int OwnerId(int viewId) =>
        ViewIds.IsScene(viewId) ? sceneOwners.GetValueOrDefault(viewId)
        : views.TryGetValue(viewId, out var view) ? view.Owner : 0;

    private int ControllerId(int viewId) => OwnerId(viewId) is var owner and not 0 ? owner : masterActor;

    private void BeginSceneLoad(string scene)
    {
        IsDispatchPaused = true;
        CurrentScene = scene;
        sceneOwners.Clear();
        destroyedSceneViews.Clear();
        sceneViews.Clear();
        claimableSceneViews.Clear();
        SceneLoadRequested?.Invoke(scene);
    }

    private void OnSceneLoad(string scene, bool complete)
    {
        if (complete && InRoom && KnowsRoomScene(scene))
        {
            roomScene = scene;
            BeginSceneLoad(scene);
        }
    }

    /// <summary>
    /// True when the game has the room's scene. Otherwise the client leaves the room and hangs up,
    /// dropping what else arrived for it: nothing of a room it cannot show reaches the game.
    /// </summary>
    private bool KnowsRoomScene(string scene)
    {
        if (scene.Length == 0 || HasScene(scene))
        {
            return true;
        }
        UnknownSceneRefused?.Invoke(scene);
        outValue.Reset();
        Signal.Write(outValue, MessageKind.LeaveRoom);
        SendOut(Delivery.Reliable);
        if (HangUp())
        {
            ClearPending();
            ((IClientTransportEvents)this).OnDisconnected(DisconnectCause.UnknownScene);
        }
        return false;
    }

    private void HandleViewMessage(MessageKind kind, ref WireReader r)
    {
        if (!InRoom)
        {
            return;
        }
        switch (kind)
        {
            case MessageKind.Created:
                OnCreated(ViewCreation.Read(ref r, kind), r.IsCompleteMessage);
                break;
            case MessageKind.Destroyed:
                var destroyed = ViewMessage.Read(ref r, kind);
                if (r.IsCompleteMessage && Exists(destroyed.ViewId))
                {
                    RemoveView(destroyed.ViewId);
                }
                break;
            case MessageKind.OwnerChanged:
                var moved = ViewMessage.Read(ref r, kind);
                if (r.IsCompleteMessage)
                {
                    OnOwnerChanged(moved.ViewId, moved.Actor);
                }
                break;
            case MessageKind.RpcRelay:
                OnRpcRelay(ref r);
                break;
            case MessageKind.StreamRelay:
                OnStreamRelay(ref r);
                break;
        }
    }

    private void OnCreated(ViewCreation received, bool complete)
    {
        if (!complete || views.ContainsKey(received.ViewId) || !ViewIds.IsValid(received.ViewId) || ViewIds.IsScene(received.ViewId))
        {
            return;
        }
        if (received.Checked(ProtocolLimits.WorldExtent) is not { } c)
        {
            RejectedMessages++;
            return;
        }
        views[c.ViewId] = new ViewState(ViewIds.BlockOwner(c.ViewId), c.Owner, c.RoomOwned, c.Claimable);
        ViewCreated?.Invoke(new ViewCreatedInfo(c.ViewId, c.Template, Player(c.Owner), ViewIds.BlockOwner(c.ViewId), c.Position, c.Rotation, c.Group, c.RoomOwned));
    }

    private void OnOwnerChanged(int viewId, int actor)
    {
        if (!Exists(viewId))
        {
            return;
        }
        var previous = OwnerOf(viewId);
        if (ViewIds.IsScene(viewId))
        {
            if (actor == 0)
            {
                sceneOwners.Remove(viewId);
            }
            else
            {
                sceneOwners[viewId] = actor;
            }
        }
        else
        {
            views[viewId] = views[viewId] with { Owner = actor };
        }
        OwnershipChanged?.Invoke(new OwnershipChange(viewId, previous, Player(actor)));
    }

    private void RemoveView(int viewId)
    {
        if (ViewIds.IsScene(viewId))
        {
            sceneOwners.Remove(viewId);
            destroyedSceneViews.Add(viewId);
        }
        else
        {
            views.Remove(viewId);
        }
        ViewDestroyed?.Invoke(viewId);
    }

    private void ResetViews()
    {
        views.Clear();
        sceneOwners.Clear();
        destroyedSceneViews.Clear();
        nextViewId = 0;
    }

    private readonly record struct ViewState(int Creator, int Owner, bool RoomOwned, bool Claimable);
}
