using System.Numerics;
using Brackenfold.Platform.Coverage;
using Brackenfold.Platform.Scenes;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Values;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.Net;

/// <summary>
/// Binds the room service to the scene: networked creations become objects built from their
/// template, remote calls run operations by name on the view's behaviours, state streams are
/// written and read through <see cref="Behaviour.OnSyncState"/>, and the room callbacks reach
/// every active behaviour.
/// </summary>
public sealed partial class NetworkService : IDisposable
{
    private readonly ClientContext context;
    private readonly Dictionary<int, SyncView> views = [];
    private readonly List<SyncView> sceneViews = [];
    private readonly ParkedCalls parked = new();
    // This client's own creation, built before the room hears of it.
    private GameObject? prebuilt;
    private bool sceneRefused;

    internal NetworkService(ClientContext context, Func<IClientTransport>? transport)
    {
        this.context = context;
        Session = new NetSession(transport ?? (() => new NoServerTransport()), () => context.Time.Time);
        Session.ViewCreated += OnViewCreated;
        Session.ViewDestroyed += OnViewDestroyed;
        Session.RpcReceived += OnRpc;
        Session.StreamReceived += OnStream;
        Session.WriteState = OnWriteState;
        Session.SceneLoadRequested += name => context.Scenes.Load(name);
        // A room's scene comes from its master, any player: one this game does not have is refused, not loaded.
        Session.HasScene = context.Scenes.HasScene;
        Session.UnknownSceneRefused += scene =>
        {
            UnknownScene(context.Log, scene);
            sceneRefused = true;
        };
        Session.OnConnectFailed += () => Broadcast(static b => b.OnConnectFailed());
        Session.OnJoinedLobby += () => Broadcast(static b => b.OnJoinedLobby());
        Session.OnJoinedRoom += () =>
        {
            joinedAt = context.Time.Time;
            Broadcast(static b => b.OnJoinedRoom());
        };
        Session.OwnershipChanged += OnOwnershipChanged;
        Session.OnRandomJoinFailed += () => Broadcast(static b => b.OnRandomJoinFailed());
        Session.OnConnectionLost += cause =>
        {
            LastDisconnectCause = cause;
            Broadcast(static b => b.OnConnectionLost());
        };
        Session.OnDisconnected += cause =>
        {
            LastDisconnectCause = cause;
            Broadcast(static b => b.OnDisconnected());
        };
        Session.OnPeerJoined += player => Broadcast(b => b.OnPeerJoined(player));
        Session.OnPeerLeft += player => Broadcast(b => b.OnPeerLeft(player));
        Session.OnLeftRoom += cause => Broadcast(static b => b.OnLeftRoom());
        context.Scenes.SceneLoaded += OnSceneBuilt;
    }

    public NetSession Session { get; }

    /// <summary>Why the last connection ended; a player who left on purpose is <see cref="DisconnectCause.Requested"/>.</summary>
    public DisconnectCause LastDisconnectCause { get; private set; }

    public SyncView? View(int viewId) => views.GetValueOrDefault(viewId);

    /// <summary>True once after this client left a room whose master had loaded a scene this game does not have.</summary>
    public bool TakeSceneRefusal()
    {
        var refused = sceneRefused;
        sceneRefused = false;
        return refused;
    }

    /// <summary>Networked creation owned by this client: every client builds the template by its name. Null when not in a room.</summary>
    public GameObject? Instantiate(string template, Vector3 position, Quaternion rotation, int group = 0) =>
        Session.InRoom ? Create(template, position, rotation, claimable => Session.Instantiate(template, position, rotation, group, claimable)) : null;

    /// <summary>Master only: an object that belongs to the room and follows the master. Null when refused.</summary>
    public GameObject? InstantiateRoomObject(string template, Vector3 position, Quaternion rotation, int group = 0) =>
        Session.IsMasterClient ? Create(template, position, rotation, claimable => Session.InstantiateRoomObject(template, position, rotation, group, claimable)) : null;

    /// <summary>
    /// Builds this client's copy first: the creation tells the room whether any member may claim
    /// it, and that is the template's <see cref="SyncView.Claimable"/>.
    /// </summary>
    private GameObject? Create(string template, Vector3 position, Quaternion rotation, Func<bool, int> send)
    {
        if (!context.Scenes.TryGetTemplate(template, out var t))
        {
            context.Report(new KeyNotFoundException($"no template named '{template}'"), "networked creation");
            return null;
        }
        var o = context.Scenes.Instantiate(t, position, rotation);
        prebuilt = o;
        var viewId = send(o.GetComponent<SyncView>() is { Claimable: true });
        prebuilt = null;
        if (viewId != 0)
        {
            return o;
        }

        context.Scenes.Destroy(o);
        return null;
    }

    /// <summary>Destroys a networked object on every client; false when this client may not.</summary>
    public bool Destroy(GameObject o) => o.GetComponent<SyncView>() is { ViewId: not 0 } view && Session.Destroy(view.ViewId);

    /// <summary>Loads a scene through the room: the master's load is followed by everyone in it.</summary>
    public void LoadScene(string scene) => Session.LoadScene(scene);

    internal void Receive() => Session.Receive();

    internal void Send() => Session.Send(context.Time.Time);

    internal void Rpc(SyncView view, string operation, RpcTarget target, object[] args)
    {
        context.Coverage.Count(PlayCoverage.CallSent, operation);
        var values = new NetValue[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            values[i] = NetValues.ToNet(args[i]);
        }

        if (view.ViewId != 0 && Session.Rpc(view.ViewId, operation, target, values))
        {
            return;
        }
        // Not in a room (or refused): the caller's own copy still gets what "All" promises it.
        Run(view, operation, args, Session.LocalPlayer);
    }

    internal void Forget(SyncView view)
    {
        if (views.TryGetValue(view.ViewId, out var known) && known == view)
        {
            views.Remove(view.ViewId);
        }
    }

    private void OnViewCreated(ViewCreatedInfo info)
    {
        var o = prebuilt;
        if (o is null)
        {
            if (!context.Scenes.TryGetTemplate(info.Template, out var template))
            {
                context.Report(new KeyNotFoundException($"no template named '{info.Template}'"), "networked creation");
                return;
            }
            o = context.Scenes.Instantiate(template, info.Position, info.Rotation);
        }
        var view = o.GetComponent<SyncView>() ?? o.AddComponent<SyncView>();
        view.ViewId = info.ViewId;
        views[info.ViewId] = view;
        RunParked(view);
    }

    private void RunParked(SyncView view)
    {
        foreach (var call in parked.Take(view.ViewId, context.Time.Time))
        {
            if (!view.IsDestroyed)
            {
                Deliver(view, call);
            }
        }
    }

    private void OnViewDestroyed(int viewId)
    {
        if (views.Remove(viewId, out var view) && !view.IsDestroyed)
        {
            context.Scenes.Destroy(view.GameObject);
        }
    }

    private void OnRpc(RpcCall call)
    {
        if (!views.TryGetValue(call.ViewId, out var view) || view.IsDestroyed)
        {
            // Its object may still be on its way (a creation held up on the line, a scene not yet
            // built); a call for an object already gone simply ages out.
            parked.Park(call, context.Time.Time);
            return;
        }
        Deliver(view, call);
    }

    private void Deliver(SyncView view, RpcCall call)
    {
        var args = new object[call.Args.Count];
        for (var i = 0; i < args.Length; i++)
        {
            args[i] = call.Args[i].ToObject();
        }
        // Only calls that ran: a forged name must not grow the record.
        if (Run(view, call.Operation, args, call.Sender))
        {
            context.Coverage.Count(PlayCoverage.CallReceived, call.Operation);
        }
    }

    /// <summary>
    /// Calls from other players that were not run: they named an operation no behaviour of the
    /// view declares as a remote call (or none at all), or arguments the operation cannot take.
    /// </summary>
    public int RefusedCalls { get; private set; }

    /// <summary>Runs the call on the view's behaviours that declare it; false when none did.</summary>
    private bool Run(SyncView view, string operation, object[] args, NetPlayer? sender)
    {
        var fromOther = sender is not null && sender.Id != Session.LocalPlayer?.Id;
        if (fromOther && Refuses(view, operation, args, sender!))
        {
            RefusedCalls++;
            return false;
        }
        var ran = false;
        foreach (var component in view.GameObject.Components.ToArray())
        {
            if (component is not Behaviour b)
            {
                continue;
            }

            var operations = Operations.For(b.GetType());
            if (!operations.Has(operation))
            {
                continue;
            }
            // Another player's arguments are checked first: a mismatch is theirs, not a fault of this game.
            if (!operations.IsRemoteCall(operation) || (fromOther && !Binds(operations, operation, args)))
            {
                continue;
            }

            ran = true;
            try { operations.Invoke(b, operation, args, sender); }
            catch (Exception e) { context.Report(e, $"remote call {b.GetType().Name}.{operation}"); }
        }
        if (ran)
        {
            return true;
        }
        // Another player's call is their mistake or their forgery; this client's own is a fault.
        if (fromOther)
        {
            RefusedCalls++;
        }
        else
        {
            context.Report(new OperationNotFoundException(typeof(SyncView), operation), $"remote call on '{view.GameObject.Name}'");
        }

        return false;
    }

    /// <summary>Whether the arguments fit the operation as the network carries them: same type, or one number for another.</summary>
    private static bool Binds(Operations operations, string operation, object[] args)
    {
        Operation op;
        try { op = operations.Resolve(operation, args.Length); }
        catch (OperationNotFoundException) { return false; }
        for (var i = 0; i < args.Length; i++)
        {
            var type = op.Parameters[i];
            if (!type.IsInstanceOfType(args[i]) && !(args[i] is int or float or double or bool && type.IsPrimitive))
            {
                return false;
            }
        }
        return op.Parameters.Length == args.Length || op.Parameters[^1].IsAssignableFrom(typeof(NetPlayer));
    }

    private void OnStream(int viewId, SyncStream stream)
    {
        if (!views.TryGetValue(viewId, out var view) || view.IsDestroyed || view.IsMine)
        {
            return;
        }
        // The state of a controller whose claim this client refused is not taken.
        if (view.RefusedOwner != 0 && view.RefusedOwner == Session.ControllerOf(viewId)?.Id)
        {
            return;
        }

        view.GetComponent<TransformView>()?.Read(stream);
        Observe(view, stream);
    }

    private void OnWriteState(int viewId, SyncStream stream)
    {
        if (!views.TryGetValue(viewId, out var view) || view.IsDestroyed)
        {
            return;
        }

        view.GetComponent<TransformView>()?.Write(stream);
        Observe(view, stream);
    }

    private void Observe(SyncView view, SyncStream stream)
    {
        var observed = view.Observed;
        for (var i = 0; i < observed.Count; i++)
        {
            var b = observed[i];
            try { b.OnSyncState(stream); }
            catch (Exception e) { context.Report(e, $"{b.GetType().Name}.OnSyncState"); }
        }
    }

    /// <summary>Scene objects get the same view ids on every client: their order in the scene.</summary>
    private void OnSceneBuilt(string scene)
    {
        if (Session.InRoom)
        {
            sceneViews.Clear();
            foreach (var root in context.Scenes.Roots)
            {
                if (!root.KeptAcrossLoads)
                {
                    sceneViews.AddRange(root.GetComponentsInChildren<SyncView>(includeInactive: true));
                }
            }

            sceneViews.Sort(static (a, b) => a.GameObject.Serial.CompareTo(b.GameObject.Serial));
            for (var i = 0; i < sceneViews.Count; i++)
            {
                var view = sceneViews[i];
                view.ViewId = Session.SceneViewId(i, view.Claimable);
                view.IsSceneView = true;
                views[view.ViewId] = view;
            }
            foreach (var view in sceneViews)
            {
                RunParked(view);
            }

            sceneViews.Clear();
        }
        if (Session.IsDispatchPaused)
        {
            Session.SceneLoaded();
        }
    }

    private void Broadcast(Action<Behaviour> callback) => context.Scenes.Broadcast(callback);

    public void Dispose() => Session.Dispose();

    [LoggerMessage(LogLevel.Warning, "The room's master loaded a scene this game does not have ('{Scene}'): left the room")]
    static partial void UnknownScene(ILogger log, string scene);
}
