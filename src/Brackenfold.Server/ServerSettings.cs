using Brackenfold.Protocol;
using Brackenfold.Protocol.Transport.Udp;

namespace Brackenfold.Server;

/// <summary>
/// Every bound the server enforces. Defaults fit the game (8-player rooms, 4 state updates per
/// second) with room to spare; docs/protocol.md lists them with what happens when one is crossed.
/// </summary>
public sealed record ServerSettings
{
    /// <summary>Players connected (who said hello).</summary>
    public int MaxPeers { get; init; } = 4096;

    /// <summary>
    /// Connections that have not said hello yet, overall and from one address, on top of the
    /// players. With the hello timeout and the rate below, a flood from a few addresses holds a
    /// few hundred of these places at most, and they drain as fast as it fills them.
    /// </summary>
    public int MaxPendingPeers { get; init; } = 1024;

    public int MaxPendingPerAddress { get; init; } = 64;

    /// <summary>
    /// New connection requests one address may make per second, and their burst: far more than
    /// the players behind one router start at once (a load test from one machine raises it).
    /// </summary>
    public double ConnectionsPerSecondPerAddress { get; init; } = 10;

    public double ConnectionBurstPerAddress { get; init; } = 20;

    /// <summary>The connection bounds as the UDP transport takes them.</summary>
    public UdpAdmission Admission => new(MaxPeers, MaxPendingPeers, MaxPendingPerAddress, ConnectionsPerSecondPerAddress, ConnectionBurstPerAddress);

    public int MaxRooms { get; init; } = 1024;

    public int MaxPlayersPerRoom { get; init; } = ProtocolLimits.MaxPlayersPerRoom;

    public int MaxMessageBytes { get; init; } = ProtocolLimits.MaxClientMessageBytes;

    public int MaxStringBytes { get; init; } = ProtocolLimits.MaxStringBytes;

    public int MaxRpcArgs { get; init; } = ProtocolLimits.MaxRpcArgs;

    public int MaxStreamValues { get; init; } = ProtocolLimits.MaxStreamValues;

    public int MaxRoomProperties { get; init; } = ProtocolLimits.MaxRoomProperties;

    /// <summary>
    /// Buffered calls kept per room for late joiners; of those, per connection (however often it
    /// rejoins) and per address (however many connections it opens); and the places only the
    /// master's calls may take, so that its crystal calls always find room.
    /// </summary>
    public int MaxBufferedCallsPerRoom { get; init; } = 1000;

    public int MaxBufferedCallsPerSender { get; init; } = 125;

    public int MaxBufferedCallsPerAddress { get; init; } = 250;

    public int BufferedCallsKeptForMaster { get; init; } = 250;

    /// <summary>Live creations per room.</summary>
    public int MaxViewsPerRoom { get; init; } = 2000;

    /// <summary>
    /// The scenes a room's master may load: every client of the room loads the one named, and a
    /// name its game does not have is a name no client can follow. By default the game's match scene.
    /// </summary>
    public IReadOnlySet<string> RoomScenes { get; init; } = new HashSet<string>(StringComparer.Ordinal) { "SampleScene" };

    /// <summary>Views a room's scene may register (ids 1 to this).</summary>
    public int MaxSceneViews { get; init; } = 4096;

    /// <summary>
    /// Messages per second a peer may send, and the burst above it (the bucket starts full at the
    /// burst). Covers the master's stream of every scene view it controls at 4 a second.
    /// </summary>
    public double MessagesPerSecond { get; init; } = 400;

    public double MessageBurst { get; init; } = 200;

    /// <summary>Remote calls per second a peer may send, and their burst: a player sends one or two a second, a throw or a grenade's kills a dozen at once.</summary>
    public double CallsPerSecond { get; init; } = 60;

    public double CallBurst { get; init; } = 120;

    /// <summary>
    /// Room changes (random joins, room creations, redeemed tickets, leaves) per second a peer may
    /// make, and their burst: a launcher joins, or fails to and draws up to ten room names, then
    /// leaves once. Every join costs each member of the room some work and traffic, so a peer
    /// over the rate is refused with a strike, whatever else it sends.
    /// </summary>
    public double RoomChangesPerSecond { get; init; } = 2;

    public double RoomChangeBurst { get; init; } = 12;

    /// <summary>Dropped malformed or over-limit messages (decaying by one a second) before the peer is disconnected.</summary>
    public int MaxStrikes { get; init; } = 20;

    /// <summary>
    /// Refused or dropped messages that are no strike (stale streams, refusals, unknown views,
    /// calls without the right) may arrive at this rate for ever; above it they fill an
    /// allowance, and a peer whose allowance runs over is disconnected: 20 a second more for 5 s.
    /// </summary>
    public double DropsPerSecond { get; init; } = 20;

    public double DropAllowance { get; init; } = 100;

    /// <summary>A connection that has not said hello by then is closed.</summary>
    public double HelloTimeoutSeconds { get; init; } = 2;

    /// <summary>Positions and other vectors beyond this many metres from the origin on any axis are refused.</summary>
    public float WorldExtent { get; init; } = ProtocolLimits.WorldExtent;
}
