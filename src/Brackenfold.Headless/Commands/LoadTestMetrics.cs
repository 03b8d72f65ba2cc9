using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brackenfold.Headless.Commands;

/// <summary>Counters and relay-latency samples shared by the load test's worker threads.</summary>
internal sealed class LoadTestMetrics(int clients)
{
    private const int Ring = 64;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long[] _stamps = new long[clients * Ring];
    private readonly ConcurrentDictionary<string, int> _errors = new();
    private readonly ConcurrentBag<List<double>> _latencyLists = [];
    private long _streams;
    private long _calls;
    private long _churns;

    public double Now => _clock.Elapsed.TotalSeconds;

    public bool Measuring { get; set; }

    public long Streams => Interlocked.Read(ref _streams);

    public long Calls => Interlocked.Read(ref _calls);

    public long Churns => Interlocked.Read(ref _churns);

    public IReadOnlyDictionary<string, int> Errors => _errors;

    public void Stamp(int sender, int seq) => Volatile.Write(ref _stamps[(sender * Ring) + (seq % Ring)], _clock.ElapsedTicks);

    public void Arrived(int sender, int seq)
    {
        if (sender < 0 || sender * Ring >= _stamps.Length || !Measuring)
        {
            return;
        }
        Interlocked.Increment(ref _streams);
        var sent = Volatile.Read(ref _stamps[(sender * Ring) + (seq % Ring)]);
        LocalLatencies().Add((_clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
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

    /// <summary>All latency samples in milliseconds, sorted.</summary>
    public double[] SortedLatencies()
    {
        var all = _latencyLists.SelectMany(l => l).ToArray();
        Array.Sort(all);
        return all;
    }

    private List<double> LocalLatencies()
    {
        if (t_list is null)
        {
            t_list = new List<double>(1 << 16);
            _latencyLists.Add(t_list);
        }
        return t_list;
    }

    // Each worker thread appends to its own list; one load test runs per process.
    [ThreadStatic]
    private static List<double>? t_list;
}
