namespace Brackenfold.Headless.Commands;

/// <summary>
/// Relay latencies in 10 µs steps up to 200 ms (later ones count in the last step and in the
/// exact maximum). Fixed size, so a long run neither allocates while it measures nor keeps
/// every sample.
/// </summary>
internal sealed class LoadTestHistogram
{
    private const double StepMs = 0.01;
    private readonly long[] _counts = new long[20_000];

    public long Count { get; private set; }

    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        _counts[Math.Clamp((int)(ms / StepMs), 0, _counts.Length - 1)]++;
        Count++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    public void Add(LoadTestHistogram other)
    {
        for (var i = 0; i < _counts.Length; i++)
        {
            _counts[i] += other._counts[i];
        }
        Count += other.Count;
        MaxMs = Math.Max(MaxMs, other.MaxMs);
    }

    /// <summary>The latency that <paramref name="fraction"/> of the samples do not exceed (the top of its step); NaN without samples.</summary>
    public double Percentile(double fraction)
    {
        var rank = (long)Math.Ceiling(fraction * Count);
        long seen = 0;
        for (var i = 0; i < _counts.Length && Count > 0; i++)
        {
            seen += _counts[i];
            if (seen >= rank && seen > 0)
            {
                return Math.Min((i + 1) * StepMs, MaxMs);
            }
        }
        return Count == 0 ? double.NaN : MaxMs;
    }
}
