/*
 * Follows one server from ready, through load, to a drained exit, watching it over HTTP and
 * through the printed output of the processes. The order matters: the metrics are read once the
 * load generator reports its players in rooms, SIGTERM is sent while those matches still run, and
 * the load is then read to its end before the server's own exit is checked. The report the load
 * leaves behind is finally merged with itself to check the sums.
 */
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Brackenfold.Headless.Tests.Bots;
using Brackenfold.Headless.Tests.Profile;
using Brackenfold.Testing;

namespace Brackenfold.Headless.Tests.Operations;

/// <summary>The server executable's operator port while the load generator, in worker processes, plays against it.</summary>
[Live]
public sealed partial class MetricsUnderLoadTests
{
    [Fact]
    public void MetricsCountThePlayersInRoomsAndReadinessEndsAtSigtermWhileTheMatchesPlayOnToTheEnd()
    {
        var port = HttpProbe.FreePort();
        using var server = DedicatedServer.Start(0, "--metrics-port", port.ToString(CultureInfo.InvariantCulture));
        using var http = new HttpProbe(port);
        // The port answers once this line is logged; an earlier request could be refused.
        server.WaitFor(ServingMetrics());
        Assert.Equal((HttpStatusCode.OK, "ok\n"), http.Get("/readyz"));

        // Four rooms over two workers; measured for 4 s, too short for any player to leave and rejoin.
        using var reports = new TempDirectory();
        var report = Path.Combine(reports.Path, "a.json");
        using var load = HeadlessProcess.Start(["loadtest", "--server", server.Address, "--rooms", "4", "--processes", "2", "--seconds", "4", "--report", report]);
        var output = new List<string>();
        // Blocks until the generator says its players are in their rooms, so the counts below are
        // settled. The announcing line itself is consumed and not kept in the output; a null line
        // means the generator ended early, and the counts then fail.
        while (load.ReadLine() is { } line && !line.Contains("players in rooms, in 2 processes", StringComparison.Ordinal))
        {
            output.Add(line);
        }

        var metrics = http.Metrics();
        // 32 players in 4 rooms makes 8 to a room; peers equal players because each player is one
        // connection.
        Assert.Equal(32, metrics.Value("brackenfold_players"));
        Assert.Equal(32, metrics.Value("brackenfold_peers"));
        Assert.Equal(4, metrics.Value("brackenfold_rooms"));
        Assert.Equal(0, metrics.Value("brackenfold_draining"));
        Assert.Equal(1, metrics.Value("brackenfold_directory_up"));
        Assert.True(metrics.Value("brackenfold_messages_in_total") > 32);
        Assert.True(metrics.Value("brackenfold_relay_latency_seconds_count") > 32);
        // The load's traffic is all a room's rights let through.
        Assert.Equal(0, metrics.Where(m => m.Name == "brackenfold_dropped_messages_total").Sum(m => m.Value));
        Assert.Contains(metrics, s => s.Name == "process_cpu_seconds_total");

        PosixSignals.Terminate(server.Process);
        // The signal is handled some time after it is sent, so readiness is polled rather than
        // read once.
        Assert.True(Eventually(() => http.Get("/readyz") == (HttpStatusCode.ServiceUnavailable, "draining\n")), "still ready after SIGTERM");
        // Health stays OK while readiness is refused: a draining server takes no new work but is
        // still alive.
        Assert.Equal((HttpStatusCode.OK, "ok\n"), http.Get("/healthz"));
        var draining = http.Metrics();
        Assert.Equal(1, draining.Value("brackenfold_draining"));
        // Read while the matches are still on; the unchanged 32 shows that draining has put nobody
        // out.
        Assert.Equal(32, draining.Value("brackenfold_players"));

        // The matches play their measured window out untouched; then their players go, and the drained server stops by itself.
        while (load.ReadLine() is { } line)
        {
            output.Add(line);
        }
        // The output has been read to its end first, so the generator cannot be stuck on a full
        // pipe while it is waited for.
        load.WaitForExit();
        Assert.Equal(0, load.ExitCode);
        var printed = string.Join('\n', output);
        Assert.Contains("players 32, 32 in rooms when measuring began", printed, StringComparison.Ordinal);
        Assert.Contains("load generators together: 2 processes", printed, StringComparison.Ordinal);
        Assert.Contains("errors: none", printed, StringComparison.Ordinal);
        server.WaitFor(Drained());
        // Nothing stops the server a second time: it must end by itself with code 0 after its last
        // room empties.
        Assert.Equal(0, server.ExitedWithin(TimeSpan.FromSeconds(10)));

        // Two machines' reports of one load add up as one.
        var (code, merged, _) = HeadlessProcess.Run(["loadtest-merge", report, report]);
        // The same report is given twice, so the sums double: 32 + 32 = 64 players and 2 + 2 = 4
        // processes.
        Assert.Equal(0, code);
        Assert.Contains("players 64, 64 in rooms when measuring began", merged, StringComparison.Ordinal);
        Assert.Contains("load generators together: 4 processes", merged, StringComparison.Ordinal);
    }

    /// <summary>
    /// Polls every 20 ms for about 5 s. The condition is tested before the clock, so it runs at
    /// least once, and once more after the last sleep.
    /// </summary>
    private static bool Eventually(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!done())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }
            Thread.Sleep(20);
        }
        return true;
    }

    [GeneratedRegex(@"Metrics, health and readiness on http://")]
    private static partial Regex ServingMetrics();

    [GeneratedRegex(@"drained: its last room has emptied")]
    private static partial Regex Drained();
}
