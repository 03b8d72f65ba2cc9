namespace Brackenfold.Headless.Commands;

/// <summary>
/// Relay latencies in 10 µs steps up to 200 ms (later ones count in the last step and in the
/// exact maximum). Fixed size, so a long run neither allocates while it measures nor keeps
/// every sample; its steps travel between processes as (step, count) pairs.
/// </summary>
internal sealed class LoadTestHistogram
{
    private const double StepMs = 0.01;
    private readonly long[] counts = new long[20_000];

    public long Count { get; private set; }

    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        counts[Math.Clamp((int)(ms / StepMs), 0, counts.Length - 1)]++;
        Count++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    public void Add(LoadTestHistogram other)
    {
        for (var i = 0; i < counts.Length; i++)
        {
            counts[i] += other.counts[i];
        }
        Count += other.Count;
        MaxMs = Math.Max(MaxMs, other.MaxMs);
    }

    /// <summary>The latency that <paramref name="fraction"/> of the samples do not exceed (the top of its step); NaN without samples.</summary>
    public double Percentile(double fraction)
    {
        var rank = (long)Math.Ceiling(fraction * Count);
        long seen = 0;
        for (var i = 0; i < counts.Length && Count > 0; i++)
        {
            seen += counts[i];
            if (seen >= rank && seen > 0)
            {
                return Math.Min((i + 1) * StepMs, MaxMs);
            }
        }
        return Count == 0 ? double.NaN : MaxMs;
    }

    /// <summary>The steps that hold samples, as (step, count) pairs.</summary>
    public long[][] Steps() => [.. counts.Select((n, i) => (n, i)).Where(s => s.n > 0).Select(s => new long[] { s.i, s.n })];

    /// <summary>A histogram from <see cref="Steps"/> and its maximum; null when a pair is not a step of this size.</summary>
    public static LoadTestHistogram? FromSteps(long[][] steps, double maxMs)
    {
        var h = new LoadTestHistogram { MaxMs = maxMs };
        foreach (var pair in steps)
        {
            if (pair is not [var step, var count] || step < 0 || step >= h.counts.Length || count < 0)
            {
                return null;
            }
            h.counts[step] += count;
            h.Count += count;
        }
        return h;
    }
}
