using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Runtime;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// <c>loadtest --server HOST:PORT [HOST:PORT ...] --rooms R [--seconds S]</c>: R rooms of 8
/// network-only players against a running room server, or the servers of a cluster (each room's
/// players start on the next server in turn), reporting throughput, relay latency, bytes and errors.
/// </summary>
public static class LoadTestCommand
{
    /// <summary>
    /// Every player gets a frame at least this often (sends at their slots, acknowledgements,
    /// keep-alives); one whose data arrived gets one sooner.
    /// </summary>
    private const double FrameSeconds = 0.005;

    /// <summary>A thread's frame sweep over its players stays a fraction of a millisecond.</summary>
    private const int PlayersPerThread = 64;

    public static Command Create()
    {
        var server = new Option<string[]>("--server") { Description = "Room server as HOST:PORT; several for the servers of a cluster", Required = true, AllowMultipleArgumentsPerToken = true };
        var rooms = new Option<int>("--rooms") { Description = "Rooms of 8 players", Required = true };
        var seconds = new Option<double>("--seconds") { Description = "Measured seconds after the ramp-up", DefaultValueFactory = _ => 30 };
        var threads = new Option<int>("--threads") { Description = "Threads pumping the clients (default: one per 64 players, at least half the cores)" };
        var serverPid = new Option<int[]>("--server-pid") { Description = "Process ids of local servers (in the order of --server), to report their CPU use", AllowMultipleArgumentsPerToken = true };
        var command = new Command("loadtest", "Load a room server with rooms of network-only players") { server, rooms, seconds, threads, serverPid };
        command.SetAction(parsed =>
        {
            var endPoints = new List<IPEndPoint>();
            foreach (var text in parsed.GetValue(server)!)
            {
                if (ServerAddress.Resolve(text, out var why) is not { } endPoint)
                {
                    Console.Error.WriteLine($"--server: {why}");
                    return 2;
                }
                endPoints.Add(endPoint);
            }
            var roomCount = parsed.GetValue(rooms);
            if (roomCount < 1)
            {
                Console.Error.WriteLine("--rooms must be at least 1");
                return 2;
            }
            var threadCount = parsed.GetValue(threads) is > 0 and var n ? n : DefaultThreads(roomCount * 8);
            return Run(endPoints, roomCount, Math.Clamp(parsed.GetValue(seconds), 1, 3600), Math.Clamp(threadCount, 1, 256), parsed.GetValue(serverPid) ?? []);
        });
        return command;
    }

    /// <summary>Each thread sleeps most of the time, so there can be many more than cores.</summary>
    private static int DefaultThreads(int players) =>
        Math.Max(Math.Max(1, Environment.ProcessorCount / 2), (players + PlayersPerThread - 1) / PlayersPerThread);

    private static int Run(List<IPEndPoint> endPoints, int rooms, double seconds, int threadCount, int[] serverPids)
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var metrics = new LoadTestMetrics(rooms * 8, [.. endPoints.Select(e => e.ToString())]);
        var clients = Enumerable.Range(0, rooms * 8)
            .Select(i => new LoadTestClient(i, endPoints[(i / 8) % endPoints.Count], () => metrics.Now, metrics, createsRoom: i % 8 == 0))
            .ToArray();
        var slices = Enumerable.Range(0, threadCount).Select(t => clients.Where((_, i) => i % threadCount == t).ToArray()).ToArray();
        using var stop = new CancellationTokenSource();
        var churn = false;
        var workers = slices.Select(slice => new Thread(() => Pump(slice, metrics, () => Volatile.Read(ref churn), stop.Token)) { IsBackground = true }).ToList();
        workers.ForEach(w => w.Start());

        // Ramp up in batches: the batch's creators first, then its joiners, so random joins
        // fill the rooms in order and every room ends with 8. Each connects at a random moment
        // within a send period, so their send slots are spread as real players' are.
        Console.WriteLine($"ramping up {rooms} rooms of 8 against {string.Join(", ", endPoints)} on {threadCount} threads");
        var rampStart = metrics.Now;
        var phases = new Random(rooms);
        void StartSpread(IEnumerable<LoadTestClient> players)
        {
            var now = metrics.Now;
            foreach (var c in players)
            {
                c.StartAt(now + (phases.NextDouble() / LoadTestClient.SendRate));
            }
        }
        const int Batch = 25;
        for (var first = 0; first < rooms; first += Batch)
        {
            var batchRooms = Enumerable.Range(first, Math.Min(Batch, rooms - first)).ToList();
            StartSpread(batchRooms.Select(r => clients[r * 8]));
            WaitFor(() => batchRooms.All(r => clients[r * 8].Session.InRoom), metrics, 20);
            var joiners = batchRooms.SelectMany(r => Enumerable.Range(1, 7).Select(i => clients[(r * 8) + i])).ToList();
            StartSpread(joiners);
            WaitFor(() => joiners.All(c => c.Session.InRoom), metrics, 20);
        }
        var inRooms = clients.Count(c => c.Session.InRoom);
        Console.WriteLine($"{inRooms} of {clients.Length} players in rooms after {metrics.Now - rampStart:F1} s");

        var holding = HoldCollections(metrics, seconds);
        // Starting the hold collects everything first; what that pause delayed is not the server's.
        Thread.Sleep(1000);
        foreach (var c in clients)
        {
            c.TakeBytes();
        }
        var gcBefore = (Count: GC.CollectionCount(0), Pause: GC.GetTotalPauseDuration());
        var cpuBefore = (Servers: serverPids.Select(p => CpuSeconds(p)).ToList(), Self: CpuSeconds(Environment.ProcessId));
        var start = metrics.Now;
        metrics.Measuring = true;
        Volatile.Write(ref churn, true);
        while (metrics.Now - start < seconds)
        {
            Thread.Sleep(200);
        }
        metrics.Measuring = false;
        var elapsed = metrics.Now - start;
        var cpuAfter = (Servers: serverPids.Select(p => CpuSeconds(p)).ToList(), Self: CpuSeconds(Environment.ProcessId));
        var collections = (Count: GC.CollectionCount(0) - gcBefore.Count, Pause: GC.GetTotalPauseDuration() - gcBefore.Pause);
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            GC.EndNoGCRegion();
        }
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
        Report(metrics, clients.Length, elapsed, sent, received, [.. cpuAfter.Servers.Zip(cpuBefore.Servers, (a, b) => a - b)], cpuAfter.Self - cpuBefore.Self);
        var held = holding ? " (collections held off while measuring)" : string.Empty;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load generator: {threadCount} threads, {collections.Count} garbage collections pausing it {collections.Pause.TotalMilliseconds:F0} ms{held}"));
        return 0;
    }

    /// <summary>
    /// One worker: every player gets a frame every <see cref="FrameSeconds"/>, and between frames
    /// the players whose datagrams arrived get one, checked every millisecond. The worker sleeps
    /// rather than waits on its players' sockets: on loopback the sender's system call wakes a
    /// waiting thread, so the server would pay for waking the load generator (a fifth of its time
    /// at 2,000 players). The price is up to a millisecond (half on average) in the measured
    /// latency, where a game at 60 frames a second reads its socket every 16.
    /// </summary>
    private static void Pump(LoadTestClient[] slice, LoadTestMetrics metrics, Func<bool> churn, CancellationToken stop)
    {
        using var poller = new UdpClientPoller();
        var transports = new UdpClientTransport?[slice.Length];
        var ready = new List<int>(slice.Length);
        // Threads' frames fall at different moments, so their players' sends do not bunch up.
        var nextFrame = metrics.Now + (Random.Shared.NextDouble() * FrameSeconds);
        while (!stop.IsCancellationRequested)
        {
            if (metrics.Now >= nextFrame)
            {
                nextFrame = metrics.Now + FrameSeconds;
                foreach (var c in slice)
                {
                    c.Tick(metrics.Now, churn());
                }
            }
            else
            {
                foreach (var i in ready)
                {
                    slice[i].Tick(metrics.Now, churn());
                }
            }
            Thread.Sleep(1);
            for (var i = 0; i < slice.Length; i++)
            {
                transports[i] = slice[i].Transport;
            }
            poller.Ready(transports, ready);
        }
    }

    /// <summary>
    /// This process's own collections would count as relay latency: from its allocation rate over
    /// a second, reserves enough for the measured window (twice over) and holds collections off.
    /// False when the runtime could not grant it; collections then run, and the report counts them.
    /// </summary>
    private static bool HoldCollections(LoadTestMetrics metrics, double seconds)
    {
        var (allocated, since) = (GC.GetTotalAllocatedBytes(), metrics.Now);
        Thread.Sleep(1000);
        var perSecond = (GC.GetTotalAllocatedBytes() - allocated) / Math.Max(0.1, metrics.Now - since);
        var limit = Math.Min(8L << 30, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 4);
        var budget = (long)Math.Min(limit, (perSecond * seconds * 2) + (64 << 20));
        try
        {
            return GC.TryStartNoGCRegion(budget);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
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

    private static void Report(LoadTestMetrics metrics, int players, double elapsed, long sent, long received, double?[] serverCpu, double? ownCpu)
    {
        var latencies = metrics.Latencies();
        double Percentile(double p) => latencies.Percentile(p);
        var state = LoadTestClient.SampleState();
        var w = new WireWriter();
        StreamMessage.Write(w, MessageKind.StreamRelay, 800_001, state);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"players {players}, measured {elapsed:F1} s, churned {metrics.Churns} times"));
        Console.WriteLine(string.Create(inv, $"state updates received {metrics.Streams / elapsed:F0}/s, remote calls received {metrics.Calls / elapsed:F0}/s"));
        Console.WriteLine(string.Create(inv, $"relay latency (state update, owner's send to reader's dispatch): p50 {Percentile(0.5):F2} ms, p90 {Percentile(0.9):F2} ms, p99 {Percentile(0.99):F2} ms, max {latencies.MaxMs:F2} ms over {latencies.Count} samples"));
        Console.WriteLine(string.Create(inv, $"bytes per player per second: sent {sent / elapsed / players:F0}, received {received / elapsed / players:F0} (UDP payload incl. LiteNetLib headers)"));
        Console.WriteLine(string.Create(inv, $"state update on the wire: {w.Length + UdpClientTransport.SequencedOverheadBytes} bytes for {ValueList.RawSize(state)} raw bytes of its 31 values ({(w.Length + UdpClientTransport.SequencedOverheadBytes) / (double)ValueList.RawSize(state):F2}x)"));
        if (metrics.Servers.Count > 1)
        {
            for (var i = 0; i < metrics.Servers.Count; i++)
            {
                var theirs = metrics.Latencies(i);
                Console.WriteLine(string.Create(inv, $"  readers on {metrics.Servers[i]}: p50 {theirs.Percentile(0.5):F2} ms, p99 {theirs.Percentile(0.99):F2} ms, max {theirs.MaxMs:F2} ms over {theirs.Count} samples"));
            }
        }
        Console.WriteLine(serverCpu.Length == 0 ? "server CPU: not measured (pass --server-pid for a local server)"
            : string.Join(", ", serverCpu.Select((s, i) => string.Create(inv, $"server CPU{(serverCpu.Length > 1 ? $" {metrics.Servers[i]}" : "")}: {s / elapsed * 100:F1}% of one core"))));
        if (ownCpu is { } own)
        {
            Console.WriteLine(string.Create(inv, $"load generator CPU: {own / elapsed * 100:F0}% of one core"));
        }
        Console.WriteLine(metrics.Errors.Count == 0 ? "errors: none" : "errors: " + string.Join(", ", metrics.Errors.Select(e => $"{e.Key} x{e.Value}")));
    }

    /// <summary>User plus system CPU seconds of a local process, from /proc.</summary>
    private static double? CpuSeconds(int? pid)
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
