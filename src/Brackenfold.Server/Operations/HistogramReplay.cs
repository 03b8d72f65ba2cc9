using Brackenfold.Server.Stats;
using Prometheus;

namespace Brackenfold.Server.Operations;

/// <summary>
/// Brings a <see cref="LatencyHistogram"/> the server keeps into a Prometheus histogram of the
/// same buckets: at each scrape, what each bucket gained since the last, at the mean of what it
/// gained, so buckets and sum come out as the server counted them.
/// </summary>
internal sealed class HistogramReplay(LatencyHistogram source, Histogram target)
{
    private readonly long[] seenCounts = new long[LatencyHistogram.Buckets];
    private readonly double[] seenSums = new double[LatencyHistogram.Buckets];

    /// <summary>Called by one scrape at a time.</summary>
    public void Update()
    {
        for (var bucket = 0; bucket < LatencyHistogram.Buckets; bucket++)
        {
            var count = source.Count(bucket);
            var gained = count - seenCounts[bucket];
            if (gained <= 0)
            {
                continue;
            }
            var sum = source.SumSeconds(bucket);
            target.Observe(InBucket(bucket, (sum - seenSums[bucket]) / gained), gained);
            seenCounts[bucket] = count;
            seenSums[bucket] = sum;
        }
    }

    /// <summary>
    /// The mean kept inside its bucket: a count and a sum read a moment apart while the server
    /// counts can disagree by one event's time.
    /// </summary>
    private static double InBucket(int bucket, double mean)
    {
        var bounds = LatencyHistogram.Bounds;
        var above = bucket == 0 ? 0 : Math.BitIncrement(bounds[bucket - 1]);
        return bucket < bounds.Length ? Math.Clamp(mean, above, bounds[bucket]) : Math.Max(mean, above);
    }
}
