using Brackenfold.Protocol;

namespace Brackenfold.Server;

/// <summary>
/// Every bound the server enforces. Defaults fit the game (8-player rooms, 4 state updates per
/// second) with room to spare; docs/protocol.md lists them with what happens when one is crossed.
/// </summary>
public sealed record ServerSettings
{
    public int MaxPeers { get; init; } = 4096;

    public int MaxRooms { get; init; } = 1024;

    public int MaxPlayersPerRoom { get; init; } = ProtocolLimits.MaxPlayersPerRoom;

    public int MaxMessageBytes { get; init; } = ProtocolLimits.MaxClientMessageBytes;

    public int MaxStringBytes { get; init; } = ProtocolLimits.MaxStringBytes;

    public int MaxRpcArgs { get; init; } = ProtocolLimits.MaxRpcArgs;

    public int MaxStreamValues { get; init; } = ProtocolLimits.MaxStreamValues;

    public int MaxRoomProperties { get; init; } = ProtocolLimits.MaxRoomProperties;

    /// <summary>Buffered calls kept per room for late joiners.</summary>
    public int MaxBufferedCallsPerRoom { get; init; } = 1000;

    /// <summary>Live creations plus moved or destroyed scene views per room.</summary>
    public int MaxViewsPerRoom { get; init; } = 2000;

    /// <summary>Sustained messages per second a peer may send, and the burst above it.</summary>
    public double MessagesPerSecond { get; init; } = 200;

    public double MessageBurst { get; init; } = 400;

    /// <summary>Dropped malformed or over-limit messages (decaying by one a second) before the peer is disconnected.</summary>
    public int MaxStrikes { get; init; } = 20;

    /// <summary>A connection that has not said hello by then is closed.</summary>
    public double HelloTimeoutSeconds { get; init; } = 10;
}
