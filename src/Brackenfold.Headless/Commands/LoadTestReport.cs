/*
 * Turns one set of figures into the lines a person reads, with rates worked out here from raw
 * totals and the length of the measured window. Print writes the load's totals first, then a
 * breakdown by server and by generator, and the errors last; Share gives the CPU percentages.
 * Numbers are formatted with the invariant culture, so reports from differently configured
 * machines read alike.
 */
using System.Globalization;
using System.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Headless.Commands;

/// <summary>The load test's report, from one process's figures or many merged.</summary>
internal static class LoadTestReport
{
    public static void Print(LoadTestFigures f, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        // The floor keeps an empty window from dividing by zero: zero counts then print as 0
        // instead of NaN.
        var elapsed = Math.Max(f.MeasuredSeconds, 1e-9);
        var latencies = f.AllLatencies();
        // This sample update is encoded only to learn its size for the line on wire bytes; nothing
        // is sent.
        var state = LoadTestClient.SampleState();
        var w = new WireWriter();
        StreamMessage.Write(w, MessageKind.StreamRelay, 800_001, state);
        // An update that arrives while measuring is either timed or counted as foreign, so the two
        // add up to what was received. With 9,000 timed and 1,000 foreign over 10 s, the line
        // below says 1000/s, 100/s of them foreign.
        var received = latencies.Count + f.Foreign;
        output.WriteLine(string.Create(inv, $"players {f.Players}, {f.Seated} in rooms when measuring began, measured {f.MeasuredSeconds:F1} s, churned {f.Churns} times"));
        var foreign = f.Foreign > 0 ? string.Create(inv, $" ({f.Foreign / elapsed:F0}/s of them from another process's players, timed there)") : "";
        output.WriteLine(string.Create(inv, $"state updates received {received / elapsed:F0}/s{foreign}, remote calls received {f.Calls / elapsed:F0}/s"));
        output.WriteLine(string.Create(inv, $"relay latency (state update, owner's send to reader's dispatch): p50 {latencies.Percentile(0.5):F2} ms, p90 {latencies.Percentile(0.9):F2} ms, p99 {latencies.Percentile(0.99):F2} ms, max {latencies.MaxMs:F2} ms over {latencies.Count} samples"));
        // Totals are divided by the window and then by the players: 1,200,000 bytes over 10 s for
        // 8 players print as 15000. The floor of 1 covers figures without players.
        output.WriteLine(string.Create(inv, $"bytes per player per second: sent {f.BytesSent / elapsed / Math.Max(1, f.Players):F0}, received {f.BytesReceived / elapsed / Math.Max(1, f.Players):F0} (UDP payload incl. LiteNetLib headers)"));
        output.WriteLine(string.Create(inv, $"state update on the wire: {w.Length + UdpClientTransport.SequencedOverheadBytes} bytes for {ValueList.RawSize(state)} raw bytes of its 31 values ({(w.Length + UdpClientTransport.SequencedOverheadBytes) / (double)ValueList.RawSize(state):F2}x)"));
        // With a single server these lines would only repeat the overall latency above.
        if (f.Servers.Count > 1)
        {
            foreach (var server in f.Servers)
            {
                var theirs = server.Latency()!;
                output.WriteLine(string.Create(inv, $"  readers on {server.Server}: p50 {theirs.Percentile(0.5):F2} ms, p99 {theirs.Percentile(0.99):F2} ms, max {theirs.MaxMs:F2} ms over {theirs.Count} samples"));
            }
        }
        output.WriteLine(f.ServerCpu.Count == 0 ? "server CPU: not measured (pass --server-pid for a local server)"
            : string.Join(", ", f.ServerCpu.Select(s => string.Create(inv, $"server CPU{(f.ServerCpu.Count > 1 ? $" {s.Server}" : "")}: {Share(s.CpuSeconds, s.Seconds)}% of one core"))));
        foreach (var g in f.Generators)
        {
            var held = g.CollectionsHeld ? " (collections held off while measuring)" : "";
            output.WriteLine(string.Create(inv, $"load generator{(f.Generators.Count > 1 ? $" {g.Name}" : "")}: {g.Players} players, CPU {Share(g.CpuSeconds, g.MeasuredSeconds)}% of one core, {g.Threads} threads, {g.Collections} garbage collections pausing it {g.PauseMs:F0} ms{held}"));
        }
        if (f.Generators.Count > 1)
        {
            // Each process's share is taken over its own window before adding, since the windows
            // may differ in length. Two processes using 5 s of CPU in 10 s each come to 100%, that
            // is, one full core.
            output.WriteLine(string.Create(inv, $"load generators together: {f.Generators.Count} processes, CPU {f.Generators.Sum(g => g.CpuSeconds / Math.Max(g.MeasuredSeconds, 1e-9)) * 100:F0}% of one core, {f.Generators.Sum(g => g.Threads)} threads"));
        }
        output.WriteLine(f.Errors.Count == 0 ? "errors: none" : "errors: " + string.Join(", ", f.Errors.Select(e => $"{e.Key} x{e.Value}")));
    }

    /// <summary>
    /// Percent of one core, so several busy threads can pass 100: 3 s of CPU in a 2 s window gives
    /// 150.0.
    /// </summary>
    private static string Share(double cpuSeconds, double seconds) => (cpuSeconds / Math.Max(seconds, 1e-9) * 100).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>A name for this process among the load's generators.</summary>
    public static string ThisGenerator(int firstPlayer) => string.Create(CultureInfo.InvariantCulture, $"{Dns.GetHostName()}/{Environment.ProcessId} (players from {firstPlayer})");
}
