using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// <c>loadtest --server HOST:PORT --rooms R [--seconds S]</c>: R rooms of 8 network-only players
/// against a running room server, reporting throughput, relay latency, bytes and errors.
/// </summary>
public static class LoadTestCommand
{
    public static Command Create()
    {
        var server = new Option<string>("--server") { Description = "Room server as HOST:PORT", Required = true };
        var rooms = new Option<int>("--rooms") { Description = "Rooms of 8 players", Required = true };
        var seconds = new Option<double>("--seconds") { Description = "Measured seconds after the ramp-up", DefaultValueFactory = _ => 30 };
        var threads = new Option<int>("--threads") { Description = "Threads pumping the clients", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 2) };
        var serverPid = new Option<int?>("--server-pid") { Description = "Process id of a local server, to report its CPU use" };
        var command = new Command("loadtest", "Load a room server with rooms of network-only players") { server, rooms, seconds, threads, serverPid };
        command.SetAction(parsed =>
        {
            if (!IPEndPoint.TryParse(parsed.GetValue(server)!, out var endPoint) || endPoint.Port == 0)
            {
                Console.Error.WriteLine("--server must be HOST:PORT with a numeric address, e.g. 127.0.0.1:5055");
                return 2;
            }
            var roomCount = parsed.GetValue(rooms);
            if (roomCount < 1)
            {
                Console.Error.WriteLine("--rooms must be at least 1");
                return 2;
            }
            return Run(endPoint, roomCount, Math.Clamp(parsed.GetValue(seconds), 1, 3600), Math.Clamp(parsed.GetValue(threads), 1, 256), parsed.GetValue(serverPid));
        });
        return command;
    }

    private static int Run(IPEndPoint endPoint, int rooms, double seconds, int threadCount, int? serverPid)
    {
        // Thousands of clients allocate in this process; keep collections from pausing the readers.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        var metrics = new LoadTestMetrics(rooms * 8);
        var clients = Enumerable.Range(0, rooms * 8)
            .Select(i => new LoadTestClient(i, endPoint, () => metrics.Now, metrics, createsRoom: i % 8 == 0))
            .ToArray();
        var slices = Enumerable.Range(0, threadCount).Select(t => clients.Where((_, i) => i % threadCount == t).ToArray()).ToArray();
        using var stop = new CancellationTokenSource();
        var churn = false;
        var workers = slices.Select(slice => new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                foreach (var c in slice)
                {
                    c.Tick(metrics.Now, Volatile.Read(ref churn));
                }
                Thread.Sleep(1);
            }
        }) { IsBackground = true }).ToList();
        workers.ForEach(w => w.Start());

        // Ramp up in batches: the batch's creators first, then its joiners, so random joins
        // fill the rooms in order and every room ends with 8.
        Console.WriteLine($"ramping up {rooms} rooms of 8 against {endPoint} on {threadCount} threads");
        var rampStart = metrics.Now;
        const int Batch = 25;
        for (var first = 0; first < rooms; first += Batch)
        {
            var batchRooms = Enumerable.Range(first, Math.Min(Batch, rooms - first)).ToList();
            batchRooms.ForEach(r => clients[r * 8].Start());
            WaitFor(() => batchRooms.All(r => clients[r * 8].Session.InRoom), metrics, 20);
            var joiners = batchRooms.SelectMany(r => Enumerable.Range(1, 7).Select(i => clients[(r * 8) + i])).ToList();
            joiners.ForEach(c => c.Start());
            WaitFor(() => joiners.All(c => c.Session.InRoom), metrics, 20);
        }
        var inRooms = clients.Count(c => c.Session.InRoom);
        Console.WriteLine($"{inRooms} of {clients.Length} players in rooms after {metrics.Now - rampStart:F1} s");

        foreach (var c in clients)
        {
            c.TakeBytes();
        }
        var cpuBefore = ServerCpuSeconds(serverPid);
        var start = metrics.Now;
        metrics.Measuring = true;
        Volatile.Write(ref churn, true);
        while (metrics.Now - start < seconds)
        {
            Thread.Sleep(200);
        }
        metrics.Measuring = false;
        var elapsed = metrics.Now - start;
        var cpuAfter = ServerCpuSeconds(serverPid);
        stop.Cancel();
        workers.ForEach(w => w.Join());

        long sent = 0, received = 0;
        foreach (var c in clients)
        {
            var (s, r) = c.TakeBytes();
            sent += s;
            received += r;
            c.Dispose();
        }
        Report(metrics, clients.Length, elapsed, sent, received, cpuBefore, cpuAfter);
        return 0;
    }

    private static void WaitFor(Func<bool> done, LoadTestMetrics metrics, double seconds)
    {
        var until = metrics.Now + seconds;
        while (!done() && metrics.Now < until)
        {
            Thread.Sleep(1);
        }
        if (!done())
        {
            metrics.Error("ramp-up: players not in their room in time");
        }
    }

    private static void Report(LoadTestMetrics metrics, int players, double elapsed, long sent, long received, double? cpuBefore, double? cpuAfter)
    {
        var latencies = metrics.SortedLatencies();
        double Percentile(double p) => latencies.Length == 0 ? double.NaN : latencies[Math.Min(latencies.Length - 1, (int)(p * latencies.Length))];
        var state = LoadTestClient.SampleState();
        var w = new WireWriter();
        StreamMessage.Write(w, MessageKind.StreamRelay, 800_001, state);
        const int LiteNetLibSequencedHeader = 4;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"players {players}, measured {elapsed:F1} s, churned {metrics.Churns} times"));
        Console.WriteLine(string.Create(inv, $"state updates received {metrics.Streams / elapsed:F0}/s, remote calls received {metrics.Calls / elapsed:F0}/s"));
        Console.WriteLine(string.Create(inv, $"relay latency (state update, owner's send to reader's dispatch): p50 {Percentile(0.5):F2} ms, p90 {Percentile(0.9):F2} ms, p99 {Percentile(0.99):F2} ms, max {Percentile(1):F2} ms over {latencies.Length} samples"));
        Console.WriteLine(string.Create(inv, $"bytes per player per second: sent {sent / elapsed / players:F0}, received {received / elapsed / players:F0} (UDP payload incl. LiteNetLib headers)"));
        Console.WriteLine(string.Create(inv, $"state update on the wire: {w.Length + LiteNetLibSequencedHeader} bytes for {ValueList.RawSize(state)} raw bytes of its 31 values ({(w.Length + LiteNetLibSequencedHeader) / (double)ValueList.RawSize(state):F2}x)"));
        Console.WriteLine(cpuBefore is { } b && cpuAfter is { } a
            ? string.Create(inv, $"server CPU: {(a - b) / elapsed * 100:F1}% of one core")
            : "server CPU: not measured (pass --server-pid for a local server)");
        Console.WriteLine(metrics.Errors.Count == 0 ? "errors: none" : "errors: " + string.Join(", ", metrics.Errors.Select(e => $"{e.Key} x{e.Value}")));
    }

    /// <summary>User plus system CPU seconds of a local process, from /proc.</summary>
    private static double? ServerCpuSeconds(int? pid)
    {
        if (pid is null || !File.Exists($"/proc/{pid}/stat"))
        {
            return null;
        }
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Fields after the command name start at state (3rd field); utime and stime are the 14th and 15th.
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }
}
