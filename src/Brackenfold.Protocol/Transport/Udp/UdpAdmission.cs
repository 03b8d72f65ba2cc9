namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// How many connections the server end takes: players who said hello (<see cref="MaxPeers"/>),
/// and, apart from them, connections still waiting to say it, overall and per remote address.
/// </summary>
public readonly record struct UdpAdmission(int MaxPeers, int MaxPending, int MaxPendingPerAddress);
