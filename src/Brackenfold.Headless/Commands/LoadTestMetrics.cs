using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// Counters and relay-latency samples shared by one process's load-test threads. Its players are
/// numbered from <paramref name="firstPlayer"/> on, so the players of several processes (or
/// machines) never share a number; a state update from another process's player cannot be timed
/// here (its send time is there) and is only counted.
/// </summary>
internal sealed class LoadTestMetrics(int firstPlayer, int players, string[] servers)
{
    private const int Ring = 64;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly long[] stamps = new long[players * Ring];
    private readonly ConcurrentDictionary<string, int> errors = new();
    // Each worker thread's own counts, so the threads never contend for a counter.
    private readonly ConcurrentBag<ThreadCounts> threads = [];
    private long churns;

    public double Now => clock.Elapsed.TotalSeconds;

    public bool Measuring { get; set; }

    public long Churns => Interlocked.Read(ref churns);

    public IReadOnlyDictionary<string, int> Errors => errors;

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

    public void Stamp(int sender, int seq) => Volatile.Write(ref stamps[((sender - firstPlayer) * Ring) + (seq % Ring)], clock.ElapsedTicks);

    /// <summary>A state update of <paramref name="sender"/> reached a reader on server <paramref name="server"/>.</summary>
    public void Arrived(int sender, int seq, int server)
    {
        if (!Measuring)
        {
            return;
        }
        var local = sender - firstPlayer;
        if (local < 0 || local * Ring >= stamps.Length)
        {
            Local().Foreign++;
            return;
        }
        var sent = Volatile.Read(ref stamps[(local * Ring) + (seq % Ring)]);
        Local().Latency[server].Add((clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
    }

    public void CountCall()
    {
        if (Measuring)
        {
            Local().Calls++;
        }
    }

    public void CountChurn() => Interlocked.Increment(ref churns);

    public void Error(string what) => errors.AddOrUpdate(what, 1, (_, n) => n + 1);

    /// <summary>Every thread's samples together, one histogram per server; call once the threads have stopped.</summary>
    public LoadTestHistogram[] Latencies()
    {
        var all = Servers.Select(_ => new LoadTestHistogram()).ToArray();
        foreach (var counts in threads)
        {
            for (var i = 0; i < all.Length; i++)
            {
                all[i].Add(counts.Latency[i]);
            }
        }
        return all;
    }

    /// <summary>Remote calls received, and state updates received from other processes' players, while measuring.</summary>
    public (long Calls, long Foreign) Counted() => (threads.Sum(t => t.Calls), threads.Sum(t => t.Foreign));

    private ThreadCounts Local()
    {
        if (LoadTestMetrics.counts is null || LoadTestMetrics.counts.Owner != this)
        {
            LoadTestMetrics.counts = new ThreadCounts(this, [.. Servers.Select(_ => new LoadTestHistogram())]);
            threads.Add(LoadTestMetrics.counts);
        }
        return LoadTestMetrics.counts;
    }

    [ThreadStatic]
    private static ThreadCounts? counts;

    private sealed class ThreadCounts(LoadTestMetrics owner, LoadTestHistogram[] latency)
    {
        public LoadTestMetrics Owner { get; } = owner;

        public LoadTestHistogram[] Latency { get; } = latency;

        public long Calls { get; set; }

        public long Foreign { get; set; }
    }
}
