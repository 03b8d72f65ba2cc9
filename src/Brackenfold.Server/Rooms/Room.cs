using Brackenfold.Protocol;
using Brackenfold.Protocol.Values;
using Brackenfold.Server.Peers;

namespace Brackenfold.Server.Rooms;

/// <summary>
/// One room: its members by actor number, its properties, the views alive in it and the
/// buffered calls a joiner replays. Knows nothing of what the views mean.
/// </summary>
internal sealed class Room(string name, string gameVersion, bool visible, bool open, int maxPlayers)
{
    private int _nextActor = 1;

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

    /// <summary>Relay messages of buffered calls, in the order the server received them.</summary>
    public List<(int ViewId, byte[] Relay)> BufferedCalls { get; } = [];

    public bool IsFull => Members.Count >= MaxPlayers;

    public bool CanTakeActor => _nextActor <= ViewIds.MaxActor;

    public int TrackedViewCount => Views.Count + SceneOwners.Count + DestroyedSceneViews.Count;

    public int TakeActor() => _nextActor++;

    public bool Exists(int viewId) =>
        ViewIds.IsScene(viewId) ? !DestroyedSceneViews.Contains(viewId) : Views.ContainsKey(viewId);

    /// <summary>The actor whose stream counts for the view: its owner, or the master when it has none.</summary>
    public int Controller(int viewId)
    {
        var owner = ViewIds.IsScene(viewId)
            ? SceneOwners.GetValueOrDefault(viewId)
            : Views.TryGetValue(viewId, out var view) ? view.Owner : 0;
        return owner != 0 ? owner : Master;
    }

    public void PurgeBufferedCalls(Predicate<int> viewMatches) => BufferedCalls.RemoveAll(c => viewMatches(c.ViewId));

    public void ResetScene(string scene)
    {
        Scene = scene;
        SceneOwners.Clear();
        DestroyedSceneViews.Clear();
        PurgeBufferedCalls(ViewIds.IsScene);
    }
}
