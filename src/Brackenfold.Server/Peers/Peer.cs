using Brackenfold.Server.Rooms;

namespace Brackenfold.Server.Peers;

/// <summary>One connection as the server sees it: who it is, where it is, and how well it behaves.</summary>
internal sealed class Peer(int id, double connectedAt, double burst)
{
    private double _tokens = burst;
    private double _lastRefill = connectedAt;
    private double _strikes;
    private double _lastStrike = connectedAt;

    public int Id { get; } = id;

    public double ConnectedAt { get; } = connectedAt;

    /// <summary>Null until the hello arrived.</summary>
    public string? GameVersion { get; set; }

    public string Nickname { get; set; } = string.Empty;

    public Room? Room { get; set; }

    /// <summary>Actor number in <see cref="Room"/>; 0 outside a room.</summary>
    public int Actor { get; set; }

    /// <summary>Token bucket: false when this message is over the peer's rate.</summary>
    public bool TakeToken(double now, double ratePerSecond, double burst)
    {
        _tokens = Math.Min(burst, _tokens + ((now - _lastRefill) * ratePerSecond));
        _lastRefill = now;
        if (_tokens < 1)
        {
            return false;
        }
        _tokens -= 1;
        return true;
    }

    /// <summary>Adds a strike (strikes decay by one a second); true when the peer reached the limit.</summary>
    public bool Strike(double now, int maxStrikes)
    {
        _strikes = Math.Max(0, _strikes - (now - _lastStrike)) + 1;
        _lastStrike = now;
        return _strikes >= maxStrikes;
    }
}
