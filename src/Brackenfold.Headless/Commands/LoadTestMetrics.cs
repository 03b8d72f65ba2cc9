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
    private readonly ConcurrentBag<LoadTestHistogram> _histograms = [];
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
        LocalHistogram().Add((_clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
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

    /// <summary>Every worker's samples together; call once the workers have stopped.</summary>
    public LoadTestHistogram Latencies()
    {
        var all = new LoadTestHistogram();
        foreach (var h in _histograms)
        {
            all.Add(h);
        }
        return all;
    }

    private LoadTestHistogram LocalHistogram()
    {
        if (t_histogram is null)
        {
            t_histogram = new LoadTestHistogram();
            _histograms.Add(t_histogram);
        }
        return t_histogram;
    }

    // Each worker thread counts into its own histogram; one load test runs per process.
    [ThreadStatic]
    private static LoadTestHistogram? t_histogram;
}
