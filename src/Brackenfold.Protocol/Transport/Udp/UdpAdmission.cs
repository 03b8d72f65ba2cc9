namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// How many connections the server end takes: players who said hello (<see cref="MaxPeers"/>),
/// and, apart from them, connections still waiting to say it, overall and per remote address;
/// and how fast one address may ask for new connections (a bucket of
/// <see cref="RequestBurstPerAddress"/> refilled at <see cref="RequestsPerSecondPerAddress"/>).
/// </summary>
public readonly record struct UdpAdmission(
    int MaxPeers, int MaxPending, int MaxPendingPerAddress, double RequestsPerSecondPerAddress, double RequestBurstPerAddress);
