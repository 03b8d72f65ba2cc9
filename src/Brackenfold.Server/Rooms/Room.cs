using Brackenfold.Protocol;
using Brackenfold.Protocol.Values;
using Brackenfold.Server.Cluster;
using Brackenfold.Server.Peers;

namespace Brackenfold.Server.Rooms;

/// <summary>
/// One room: its members by actor number, its properties, the views alive in it and the
/// buffered calls a joiner replays. Knows nothing of what the views mean.
/// </summary>
internal sealed class Room(string name, string gameVersion, bool visible, bool open, int maxPlayers)
{
    private int nextActor = 1;

    public string Name { get; } = name;

    public string GameVersion { get; } = gameVersion;

    public bool Visible { get; } = visible;

    public bool Open { get; } = open;

    public int MaxPlayers { get; } = maxPlayers;

    public SortedList<int, Peer> Members { get; } = [];

    public int Master { get; set; }

    public string Scene { get; set; } = string.Empty;

    public OrderedDictionary<string, NetValue> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>Creations alive, in creation order.</summary>
    public OrderedDictionary<int, RoomView> Views { get; } = [];

    /// <summary>Scene views of the current scene whose owner moved away from the master.</summary>
    public OrderedDictionary<int, int> SceneOwners { get; } = [];

    public HashSet<int> DestroyedSceneViews { get; } = [];

    /// <summary>The current scene's views are ids 1 to this, as its master registered them with the load; 0 before.</summary>
    public int SceneViewCount { get; private set; }

    private readonly HashSet<int> claimableSceneViews = [];

    /// <summary>
    /// How long a shared view's last controller may still send the calls only a controller may:
    /// those it sent before it heard of the move are still on their way, and refusing them would
    /// leave its own copy apart from everyone else's (a blow it took lost on every other client).
    /// </summary>
    public const double HandoverSeconds = 1.0;

    private readonly Dictionary<int, (int Actor, double Until)> handedOver = [];

    /// <summary>Relay messages of buffered calls, in the order the server received them, with the connection that sent them.</summary>
    public List<(int ViewId, Peer Sender, byte[] Relay)> BufferedCalls { get; } = [];

    // Counted by connection and by address, not by actor number: a rejoin takes a new number.
    private readonly Dictionary<Peer, int> bufferedByConnection = [];
    private readonly Dictionary<string, int> bufferedByAddress = new(StringComparer.Ordinal);

    public bool IsFull => Members.Count >= MaxPlayers;

    private DirectoryRoom? listing;

    /// <summary>The room as the directory lists it, made again only when its player count changed.</summary>
    public DirectoryRoom Listing(string server)
    {
        if (listing is not { } listed || listed.Players != Members.Count || listed.Server != server)
        {
            listing = new DirectoryRoom(GameVersion, Name, server, Members.Count, MaxPlayers, Open, Visible);
        }
        return listing;
    }

    public bool CanTakeActor => nextActor <= ViewIds.MaxActor;

    public int TakeActor() => nextActor++;

    public bool Exists(int viewId) =>
        ViewIds.IsScene(viewId) ? viewId <= SceneViewCount && !DestroyedSceneViews.Contains(viewId) : Views.ContainsKey(viewId);

    /// <summary>The kind of a view that <see cref="Exists"/>, for its rights.</summary>
    public ViewKind Kind(int viewId)
    {
        if (ViewIds.IsScene(viewId))
        {
            return claimableSceneViews.Contains(viewId) ? ViewKind.Shared : ViewKind.RoomObject;
        }
        var view = Views[viewId];
        return view.Claimable ? ViewKind.Shared : view.RoomOwned ? ViewKind.RoomObject : ViewKind.Character;
    }

    /// <summary>The actor whose stream counts for the view: its owner, or the master when it has none.</summary>
    public int Controller(int viewId)
    {
        var owner = ViewIds.IsScene(viewId)
            ? SceneOwners.GetValueOrDefault(viewId)
            : Views.TryGetValue(viewId, out var view) ? view.Owner : 0;
        return owner != 0 ? owner : Master;
    }

    /// <summary>The controller of a shared view changed at <paramref name="now"/>.</summary>
    public void HandOver(int viewId, int previous, double now) => handedOver[viewId] = (previous, now + HandoverSeconds);

    /// <summary>A view is gone; so is what it remembered of its last controller.</summary>
    public void ForgetHandOver(int viewId) => handedOver.Remove(viewId);

    /// <summary>Whether <paramref name="actor"/> controlled the view until a moment ago.</summary>
    public bool JustHandedOver(int viewId, int actor, double now) =>
        handedOver.TryGetValue(viewId, out var last) && last.Actor == actor && now < last.Until;

    /// <summary>
    /// Whether a buffered call of <paramref name="sender"/> finds a place: within the room's bound,
    /// less the places kept for the master unless it is the master's, and within the bounds of
    /// its connection and its address.
    /// </summary>
    public bool MayBuffer(Peer sender, ServerSettings settings) =>
        sender.Actor == Master
            ? BufferedCalls.Count < settings.MaxBufferedCallsPerRoom
            : BufferedCalls.Count < settings.MaxBufferedCallsPerRoom - settings.BufferedCallsKeptForMaster
                && bufferedByConnection.GetValueOrDefault(sender) < settings.MaxBufferedCallsPerSender
                && bufferedByAddress.GetValueOrDefault(sender.Address) < settings.MaxBufferedCallsPerAddress;

    public void Buffer(int viewId, Peer sender, byte[] relay)
    {
        BufferedCalls.Add((viewId, sender, relay));
        Count(sender, +1);
    }

    public void PurgeBufferedCalls(Predicate<int> viewMatches)
    {
        BufferedCalls.RemoveAll(c =>
        {
            if (!viewMatches(c.ViewId))
            {
                return false;
            }
            Count(c.Sender, -1);
            return true;
        });
    }

    private void Count(Peer sender, int change)
    {
        Adjust(bufferedByConnection, sender, change);
        Adjust(bufferedByAddress, sender.Address, change);
    }

    private static void Adjust<TKey>(Dictionary<TKey, int> counts, TKey key, int change)
        where TKey : notnull
    {
        var count = counts.GetValueOrDefault(key) + change;
        if (count > 0)
        {
            counts[key] = count;
        }
        else
        {
            counts.Remove(key);
        }
    }

    /// <summary>The master loaded another scene: its views replace the last scene's, which take their buffered calls with them.</summary>
    public void ResetScene(string scene, int viewCount, IEnumerable<int> claimable)
    {
        Scene = scene;
        SceneOwners.Clear();
        handedOver.Clear();
        DestroyedSceneViews.Clear();
        PurgeBufferedCalls(ViewIds.IsScene);
        SceneViewCount = viewCount;
        claimableSceneViews.Clear();
        claimableSceneViews.UnionWith(claimable);
    }
}
