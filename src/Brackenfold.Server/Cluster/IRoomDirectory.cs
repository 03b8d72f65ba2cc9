namespace Brackenfold.Server.Cluster;

/// <summary>
/// Where every room server of a deployment lists itself and its rooms, so a player who reaches
/// any of them can be matched into a room on any live one. One server alone uses
/// <see cref="LocalDirectory"/>; a cluster shares <see cref="RedisDirectory"/>. Every answer is a
/// task: the room server applies it on its own thread once it completes, at once when it already has.
/// </summary>
public interface IRoomDirectory : IDisposable
{
    /// <summary>False while the last request failed for want of the store; the next renewal tells again.</summary>
    bool Available { get; }

    /// <summary>
    /// Renews this server's lease and its rooms' (a server that stops renewing disappears with its
    /// rooms), and puts back any the store lost. The players counted are <paramref name="exact"/>
    /// when no admission is under way; otherwise they only fill in what the store lost.
    /// <paramref name="rooms"/> is the caller's, read during the call only.
    /// </summary>
    Task Renew(string self, IReadOnlyList<DirectoryRoom> rooms, bool exact);

    /// <summary>
    /// Picks an open, visible room of the version with a free place on a live server (this
    /// server's own first, in the order they were made; then the fullest elsewhere) and takes
    /// the place: a player counted at once here, a hold for <paramref name="hold"/> there.
    /// </summary>
    Task<Placement> JoinRandom(string self, string gameVersion, string hold);

    /// <summary>
    /// Claims the name across the cluster and places the room on the least loaded listed server
    /// (this one on a tie, unless it withdrew). Placed here, the creator is its first player;
    /// placed elsewhere, the creator holds its first place under <paramref name="hold"/>; with no
    /// server listed, the outcome is <see cref="PlaceOutcome.Unavailable"/>.
    /// </summary>
    Task<Placement> Create(string self, DirectoryRoom room, string hold);

    /// <summary>
    /// A ticket holder arrived at the server its ticket names: turns the hold into a player
    /// (for a created room, makes the room live). False when the room or the place is gone.
    /// </summary>
    Task<bool> Redeem(string self, string gameVersion, string name, string hold, bool creates);

    /// <summary>A player left one of this server's rooms; <paramref name="closed"/> when it was the last.</summary>
    Task Leave(string gameVersion, string name, bool closed);

    /// <summary>Takes this server and its rooms out, when it starts draining and at an orderly stop.</summary>
    Task Withdraw(string self, IReadOnlyList<DirectoryRoom> rooms);

    /// <summary>The rooms on live servers, for operators and checks.</summary>
    Task<IReadOnlyList<DirectoryRoom>> Rooms();
}

/// <summary>A room as the directory lists it; <see cref="Server"/> is the public HOST:PORT of the server that runs it.</summary>
public sealed record DirectoryRoom(string GameVersion, string Name, string Server, int Players, int MaxPlayers, bool Open, bool Visible);

public enum PlaceOutcome
{
    /// <summary>The place is on this server and already counted.</summary>
    Here,

    /// <summary>The place is held on another server: the player goes there with a ticket.</summary>
    There,

    /// <summary>No room with a free place (random join), or the name is in use (create).</summary>
    None,

    /// <summary>The directory could not be reached, or no listed server takes new rooms.</summary>
    Unavailable,
}

public readonly record struct Placement(PlaceOutcome Outcome, string Server = "", string Room = "")
{
    public static Placement Unreachable => new(PlaceOutcome.Unavailable);
}
