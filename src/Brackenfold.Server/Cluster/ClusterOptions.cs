namespace Brackenfold.Server.Cluster;

/// <summary>
/// How a room server takes part in matchmaking: the directory it lists its rooms in, the
/// HOST:PORT clients reach it at (its name in the directory), and, in a cluster, the tickets
/// that move players between servers.
/// </summary>
public sealed record ClusterOptions(IRoomDirectory Directory, string Self, Tickets? Tickets)
{
    /// <summary>Seconds between renewals of the server's lease; the lease itself lasts three of them.</summary>
    public const double RenewSeconds = 1;

    public const double LeaseSeconds = 3 * RenewSeconds;

    /// <summary>A server on its own: its directory is its memory, and it sends no one anywhere.</summary>
    public static ClusterOptions Alone(Func<double> clock) => new(new LocalDirectory(clock), "local", null);
}
