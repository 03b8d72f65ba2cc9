using Brackenfold.Server.Rooms;

namespace Brackenfold.Server.Peers;

/// <summary>One connection as the server sees it: who it is, where it is, and how well it behaves.</summary>
internal sealed class Peer(int id, string address, double connectedAt, ServerSettings settings)
{
    private TokenBucket messages = new(settings.MessageBurst, connectedAt);
    private TokenBucket calls = new(settings.CallBurst, connectedAt);
    private TokenBucket roomChanges = new(settings.RoomChangeBurst, connectedAt);
    private double strikes;
    private double lastStrike = connectedAt;
    private double drops;
    private double lastDrop = connectedAt;

    public int Id { get; } = id;

    /// <summary>Where the connection comes from; the connections of one address share some bounds.</summary>
    public string Address { get; } = address;

    public double ConnectedAt { get; } = connectedAt;

    /// <summary>Null until the hello arrived.</summary>
    public string? GameVersion { get; set; }

    public string Nickname { get; set; } = string.Empty;

    public Room? Room { get; set; }

    /// <summary>Actor number in <see cref="Room"/>; 0 outside a room.</summary>
    public int Actor { get; set; }

    /// <summary>
    /// Reliable messages held back for this peer, in order, while its join snapshot drains at the
    /// pace its connection takes; null when nothing waits.
    /// </summary>
    public Queue<byte[]>? Backlog { get; set; }

    /// <summary>False when this message is over the peer's message rate.</summary>
    public bool TakeMessage(double now) => messages.Take(now, settings.MessagesPerSecond, settings.MessageBurst);

    /// <summary>False when this remote call is over the peer's call rate.</summary>
    public bool TakeCall(double now) => calls.Take(now, settings.CallsPerSecond, settings.CallBurst);

    /// <summary>False when this join, room creation, redeem or leave is over the peer's rate of room changes.</summary>
    public bool TakeRoomChange(double now) => roomChanges.Take(now, settings.RoomChangesPerSecond, settings.RoomChangeBurst);

    /// <summary>
    /// Counts a dropped message that is no strike; true when such drops have stayed above their
    /// rate long enough to use up the allowance.
    /// </summary>
    public bool Dropped(double now)
    {
        drops = Math.Max(0, drops - ((now - lastDrop) * settings.DropsPerSecond)) + 1;
        lastDrop = now;
        return drops > settings.DropAllowance;
    }

    /// <summary>Adds a strike (strikes decay by one a second); true when the peer reached the limit.</summary>
    public bool Strike(double now, int maxStrikes)
    {
        strikes = Math.Max(0, strikes - (now - lastStrike)) + 1;
        lastStrike = now;
        return strikes >= maxStrikes;
    }
}
