using Brackenfold.Server.Cluster;

namespace Brackenfold.Server;

/// <summary>
/// Taking a server out without ending a match: once asked to drain, it leaves the directory (no
/// new room or random join is placed here, and its players' next rooms open on other servers),
/// its running rooms play on untouched, and <see cref="Run"/> returns once the last has emptied.
/// </summary>
public sealed partial class RoomServer
{
    /// <summary>How long the server stays empty before it counts as drained: a redirect just sent reaches its player.</summary>
    private const double DrainedHoldSeconds = 1;

    /// <summary>A player who connected this recently may still be on its way to ask for a room (and be sent on).</summary>
    private const double ArrivingSeconds = 5;

    private volatile bool drainAsked;
    private bool draining;
    private double emptySince = double.NaN;

    /// <summary>Asks the server to drain; safe from any thread (a signal handler's). The server's next poll begins it.</summary>
    public void Drain() => drainAsked = true;

    /// <summary>True from the moment <see cref="Drain"/> was asked; readable from any thread.</summary>
    public bool IsDraining => drainAsked;

    private void StartDrainingWhenAsked()
    {
        if (!drainAsked || draining)
        {
            return;
        }
        draining = true;
        ServerLog.Draining(log, ServerName, rooms.Count, Stats.Players);
        _ = Directory.Withdraw(ServerName, ListedRooms());
    }

    /// <summary>
    /// True once draining and, for a moment, nothing is left to serve: no room, no lobby player
    /// waiting for the directory's answer or a redirect, none just arrived.
    /// </summary>
    private bool DrainedOut()
    {
        if (!draining)
        {
            return false;
        }
        if (rooms.Count > 0 || matching.Count > 0 || directoryRequests > 0 || Arriving())
        {
            emptySince = double.NaN;
            return false;
        }
        if (double.IsNaN(emptySince))
        {
            emptySince = now;
        }
        return now - emptySince >= DrainedHoldSeconds;
    }

    private bool Arriving()
    {
        foreach (var p in peers.Values)
        {
            if (now - p.ConnectedAt < ArrivingSeconds)
            {
                return true;
            }
        }
        return false;
    }
}
