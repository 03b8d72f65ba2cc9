using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brackenfold.Headless.Commands;

/// <summary>Counters and relay-latency samples shared by the load test's worker threads.</summary>
internal sealed class LoadTestMetrics(int clients, string[] servers)
{
    private const int Ring = 64;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long[] _stamps = new long[clients * Ring];
    private readonly ConcurrentDictionary<string, int> _errors = new();
    // Each worker's histograms, one per server its readers are on.
    private readonly ConcurrentBag<LoadTestHistogram[]> _histograms = [];
    private long _streams;
    private long _calls;
    private long _churns;

    public double Now => _clock.Elapsed.TotalSeconds;

    public bool Measuring { get; set; }

    public long Streams => Interlocked.Read(ref _streams);

    public long Calls => Interlocked.Read(ref _calls);

    public long Churns => Interlocked.Read(ref _churns);

    public IReadOnlyDictionary<string, int> Errors => _errors;

    /// <summary>The servers as HOST:PORT, in the order given.</summary>
    public IReadOnlyList<string> Servers => servers;

    /// <summary>Which of <see cref="Servers"/> a reader is on, from the HOST:PORT it connected to.</summary>
    public int ServerIndex(string server)
    {
        var i = Array.IndexOf(servers, server);
        if (i < 0)
        {
            Error("redirected to a server not given with --server");
        }
        return Math.Max(0, i);
    }

    public void Stamp(int sender, int seq) => Volatile.Write(ref _stamps[(sender * Ring) + (seq % Ring)], _clock.ElapsedTicks);

    /// <summary>A state update of <paramref name="sender"/> reached a reader on server <paramref name="server"/>.</summary>
    public void Arrived(int sender, int seq, int server)
    {
        if (sender < 0 || sender * Ring >= _stamps.Length || !Measuring)
        {
            return;
        }
        Interlocked.Increment(ref _streams);
        var sent = Volatile.Read(ref _stamps[(sender * Ring) + (seq % Ring)]);
        LocalHistograms()[server].Add((_clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
    }

    public void CountCall()
    {
        if (Measuring)
        {
            Interlocked.Increment(ref _calls);
        }
    }

    public void CountChurn() => Interlocked.Increment(ref _churns);

    public void Error(string what) => _errors.AddOrUpdate(what, 1, (_, n) => n + 1);

    /// <summary>Every worker's samples together (of one server's readers, or all); call once the workers have stopped.</summary>
    public LoadTestHistogram Latencies(int? server = null)
    {
        var all = new LoadTestHistogram();
        foreach (var perServer in _histograms)
        {
            for (var i = 0; i < perServer.Length; i++)
            {
                if (server is null || server == i)
                {
                    all.Add(perServer[i]);
                }
            }
        }
        return all;
    }

    private LoadTestHistogram[] LocalHistograms()
    {
        if (t_histograms is null)
        {
            t_histograms = [.. Servers.Select(_ => new LoadTestHistogram())];
            _histograms.Add(t_histograms);
        }
        return t_histograms;
    }

    // Each worker thread counts into its own histograms; one load test runs per process.
    [ThreadStatic]
    private static LoadTestHistogram[]? t_histograms;
}
