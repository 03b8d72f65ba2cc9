using System.Net;
using System.Runtime;
using Brackenfold.Protocol.Transport.Udp;

namespace Brackenfold.Headless.Commands;

/// <summary>Who starts each step of a load: the process itself, or the parent of several workers.</summary>
internal interface ILoadTestPacing
{
    /// <summary>Returns when this process may start seating its players.</summary>
    void WaitToRamp();

    void Seated(int players, double seconds);

    /// <summary>Returns when the measured window may begin.</summary>
    void WaitToMeasure();

    void Measuring();

    void Measured();
}

/// <summary>
/// What one process loads: its rooms, the numbers of its players, for how long, on how many
/// threads, and how many load processes share this machine (and its memory).
/// </summary>
internal sealed record LoadTestPlan(IReadOnlyList<IPEndPoint> EndPoints, int FirstPlayer, int Rooms, double Seconds, int Threads, int ProcessesHere = 1);

/// <summary>
/// One process's share of a load test: R rooms of 8 network-only players, seated batch by batch,
/// then a measured window of game-like traffic with players leaving and joining again.
/// </summary>
internal static class LoadTestRun
{
    /// <summary>
    /// Every player gets a frame at least this often (sends at their slots, acknowledgements,
    /// keep-alives), as a game at 60 frames a second does; one whose data arrived gets one
    /// within a millisecond, so the measured latency does not wait for the frame. (Frames every
    /// 5 ms cost a quarter more CPU for the same latency.)
    /// </summary>
    private const double FrameSeconds = 1.0 / 60;

    /// <summary>
    /// Reading a player's socket costs system calls even when it holds nothing (two of them, two
    /// fifths of the generator's time when every frame read every socket): a frame reads only the
    /// sockets the poller saw a datagram on, and every this many frames all of them, for what
    /// the poller does not watch and what a transport raised meanwhile (a connection timing out).
    /// </summary>
    private const int ReadAllEvery = 10;

    /// <summary>
    /// A thread's frame sweep over its players stays under half a millisecond. Fewer, fuller
    /// threads cost less than many (2,000 players: 1.2 cores on 8 threads, 1.6 on 32) and on a
    /// busy machine wait less for a core.
    /// </summary>
    private const int PlayersPerThread = 256;

    public static int DefaultThreads(int players) => Math.Max(1, (players + PlayersPerThread - 1) / PlayersPerThread);

    public static LoadTestFigures Run(LoadTestPlan plan, ILoadTestPacing pacing, TextWriter output)
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var servers = plan.EndPoints.Select(e => e.ToString()).ToArray();
        var metrics = new LoadTestMetrics(plan.FirstPlayer, plan.Rooms * 8, servers);
        var clients = Enumerable.Range(0, plan.Rooms * 8)
            .Select(i => new LoadTestClient(plan.FirstPlayer + i, plan.EndPoints[(i / 8) % plan.EndPoints.Count], () => metrics.Now, metrics, createsRoom: i % 8 == 0))
            .ToArray();
        var slices = Enumerable.Range(0, plan.Threads).Select(t => clients.Where((_, i) => i % plan.Threads == t).ToArray()).ToArray();
        using var stop = new CancellationTokenSource();
        var churn = false;
        var workers = slices.Select(slice => new Thread(() => Pump(slice, metrics, () => Volatile.Read(ref churn), stop.Token)) { IsBackground = true }).ToList();
        workers.ForEach(w => w.Start());

        pacing.WaitToRamp();
        output.WriteLine($"ramping up {plan.Rooms} rooms of 8 against {string.Join(", ", plan.EndPoints)} on {plan.Threads} threads");
        var rampStart = metrics.Now;
        Ramp(clients, plan.Rooms, metrics);
        pacing.Seated(clients.Count(c => c.Session.InRoom), metrics.Now - rampStart);

        pacing.WaitToMeasure();
        var holding = HoldCollections(metrics, plan.Seconds, plan.ProcessesHere);
        // Starting the hold collects everything first; what that pause delayed is not the server's.
        Thread.Sleep(1000);
        foreach (var c in clients)
        {
            c.TakeBytes();
        }
        var seated = clients.Count(c => c.Session.InRoom);
        var gcBefore = (Count: GC.CollectionCount(0), Pause: GC.GetTotalPauseDuration());
        var cpuBefore = ProcessCpu.Seconds(Environment.ProcessId) ?? 0;
        pacing.Measuring();
        var start = metrics.Now;
        metrics.Measuring = true;
        Volatile.Write(ref churn, true);
        while (metrics.Now - start < plan.Seconds)
        {
            Thread.Sleep(200);
        }
        metrics.Measuring = false;
        var elapsed = metrics.Now - start;
        pacing.Measured();
        var cpu = (ProcessCpu.Seconds(Environment.ProcessId) ?? 0) - cpuBefore;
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
        var (calls, foreign) = metrics.Counted();
        var latencies = metrics.Latencies();
        return new LoadTestFigures
        {
            Players = clients.Length,
            Seated = seated,
            MeasuredSeconds = elapsed,
            Churns = metrics.Churns,
            Calls = calls,
            Foreign = foreign,
            BytesSent = sent,
            BytesReceived = received,
            Servers = [.. servers.Select((s, i) => ServerLatency.Of(s, latencies[i]))],
            Generators =
            [
                new GeneratorFigures
                {
                    Name = LoadTestReport.ThisGenerator(plan.FirstPlayer), Players = clients.Length, Threads = plan.Threads, CpuSeconds = cpu, MeasuredSeconds = elapsed,
                    Collections = collections.Count, PauseMs = collections.Pause.TotalMilliseconds, CollectionsHeld = holding,
                },
            ],
            Errors = new Dictionary<string, int>(metrics.Errors),
        };
    }

    /// <summary>
    /// Ramps up in batches: the batch's creators first, then its joiners, so random joins fill the
    /// rooms in order and every room ends with 8. Each connects at a random moment within a send
    /// period, so their send slots are spread as real players' are.
    /// </summary>
    private static void Ramp(LoadTestClient[] clients, int rooms, LoadTestMetrics metrics)
    {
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
    }

    /// <summary>
    /// One worker: every player gets a frame every <see cref="FrameSeconds"/>, and between frames
    /// the players whose datagrams arrived get one, checked every millisecond (with the check's
    /// answer a frame reads only the sockets that hold something). The worker sleeps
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
        var waiting = new bool[slice.Length];
        var frames = 0;
        // Threads' frames fall at different moments, so their players' sends do not bunch up.
        var nextFrame = metrics.Now + (Random.Shared.NextDouble() * FrameSeconds);
        while (!stop.IsCancellationRequested)
        {
            if (metrics.Now >= nextFrame)
            {
                nextFrame = metrics.Now + FrameSeconds;
                var readAll = ++frames % ReadAllEvery == 0;
                for (var i = 0; i < slice.Length; i++)
                {
                    slice[i].Tick(metrics.Now, churn(), receive: readAll || waiting[i]);
                }
            }
            else
            {
                foreach (var i in ready)
                {
                    slice[i].Tick(metrics.Now, churn(), receive: true);
                }
            }
            Thread.Sleep(1);
            for (var i = 0; i < slice.Length; i++)
            {
                transports[i] = slice[i].Transport;
            }
            poller.Ready(transports, ready);
            Array.Clear(waiting);
            foreach (var i in ready)
            {
                waiting[i] = true;
            }
        }
    }

    /// <summary>
    /// This process's own collections would count as relay latency: from its allocation rate over
    /// a second, reserves enough for the measured window (twice over, within its share of a quarter
    /// of the machine's memory) and holds collections off.
    /// False when the runtime could not grant it; collections then run, and the report counts them.
    /// </summary>
    private static bool HoldCollections(LoadTestMetrics metrics, double seconds, int processesHere)
    {
        var (allocated, since) = (GC.GetTotalAllocatedBytes(), metrics.Now);
        Thread.Sleep(1000);
        var perSecond = (GC.GetTotalAllocatedBytes() - allocated) / Math.Max(0.1, metrics.Now - since);
        var limit = Math.Min(8L << 30, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 4 / processesHere);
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
}
