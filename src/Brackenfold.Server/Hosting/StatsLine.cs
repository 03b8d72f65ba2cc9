/*
 * Compares two counter snapshots to report traffic as rates and troubles as counts over the
 * interval, while peers and rooms are shown as they stand in the newer snapshot. Format keeps no
 * state, so its caller holds the earlier snapshot and passes both in order, oldest first. Numbers
 * use the invariant culture, so the text is the same on every machine.
 */
using System.Globalization;
using System.Text;
using Brackenfold.Server.Cluster;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server.Hosting;

/// <summary>Turns two snapshots of the counters into the operator's one-line summary.</summary>
public static class StatsLine
{
    /// <summary>What the line is about: the server's name in its cluster and whether the directory answers.</summary>
    public static string Name(RoomServer server) =>
        server.Directory is LocalDirectory ? "server" : $"server {server.ServerName} (directory {(server.Directory.Available ? "ok" : "UNREACHABLE")})";

    public static string Format(ServerStats previous, ServerStats current, double seconds)
    {
        // Going from 500 to 1500 messages in 10 seconds gives 100 msg/s. The floor on the seconds
        // keeps a zero interval from dividing by zero.
        double Rate(long now, long before) => (now - before) / Math.Max(seconds, 1e-9);
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture,
            $"peers {current.Peers}, rooms {current.Rooms}, in {Rate(current.MessagesIn, previous.MessagesIn):F0} msg/s {Rate(current.BytesIn, previous.BytesIn):F0} B/s, out {Rate(current.MessagesOut, previous.MessagesOut):F0} msg/s {Rate(current.BytesOut, previous.BytesOut):F0} B/s, dropped");
        var any = false;
        // Walks the enum itself, so a newly added reason is reported without a change here.
        foreach (var reason in Enum.GetValues<DropReason>())
        {
            var count = current.Dropped(reason) - previous.Dropped(reason);
            if (count > 0)
            {
                line.Append(CultureInfo.InvariantCulture, $" {reason} {count}");
                any = true;
            }
        }
        if (!any)
        {
            // Without this the word "dropped" would end with nothing after it.
            line.Append(" none");
        }
        void Count(string what, long now, long before)
        {
            // Unchanged counters are left out, so a quiet interval gives a short line.
            if (now > before)
            {
                line.Append(CultureInfo.InvariantCulture, $", {what} {now - before}");
            }
        }
        Count("disconnected for misbehaviour", current.PeersDisconnectedForMisbehaviour, previous.PeersDisconnectedForMisbehaviour);
        Count("junk datagrams", current.JunkDatagrams, previous.JunkDatagrams);
        Count("refused connections", current.RefusedConnections, previous.RefusedConnections);
        Count("faults", current.Faults, previous.Faults);
        return line.ToString();
    }
}
