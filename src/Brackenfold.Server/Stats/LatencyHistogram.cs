using System.Diagnostics;

namespace Brackenfold.Server.Stats;

/// <summary>
/// Durations counted into fixed buckets, each with the sum of what fell in it, by any thread
/// without a lock; a reader on another thread sees every bucket's count and sum grow.
/// </summary>
public sealed class LatencyHistogram
{
    /// <summary>Upper bounds of the buckets in seconds, from 50 µs to 1 s; a last bucket takes what is longer.</summary>
    public static readonly double[] Bounds = [0.00005, 0.0001, 0.00025, 0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1];

    private static readonly long[] BoundTicks = [.. Bounds.Select(b => (long)(b * Stopwatch.Frequency))];
    private readonly long[] counts = new long[Bounds.Length + 1];
    private readonly long[] ticks = new long[Bounds.Length + 1];

    /// <summary>Buckets, the last one above every bound.</summary>
    public static int Buckets => Bounds.Length + 1;

    /// <summary>Counts <paramref name="count"/> events that each took <paramref name="elapsedTicks"/> (of <see cref="Stopwatch"/>).</summary>
    public void Record(long elapsedTicks, long count = 1)
    {
        var bucket = 0;
        while (bucket < BoundTicks.Length && elapsedTicks > BoundTicks[bucket])
        {
            bucket++;
        }
        Interlocked.Add(ref counts[bucket], count);
        Interlocked.Add(ref ticks[bucket], elapsedTicks * count);
    }

    public long Count(int bucket) => Volatile.Read(ref counts[bucket]);

    public double SumSeconds(int bucket) => Volatile.Read(ref ticks[bucket]) / (double)Stopwatch.Frequency;
}
