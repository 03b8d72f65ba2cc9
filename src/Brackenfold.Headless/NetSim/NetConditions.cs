namespace Brackenfold.Headless.NetSim;

/// <summary>
/// What the network simulator does to every datagram, in each direction: a one-way delay with
/// jitter drawn evenly within ± <see cref="JitterMs"/> (so datagrams overtake each other once the
/// jitter exceeds their spacing), a loss rate, and optionally an outage of
/// <see cref="BurstMs"/> every <see cref="BurstEverySeconds"/> seconds that drops everything.
/// </summary>
public sealed record NetConditions(double DelayMs, double JitterMs = 0, double Loss = 0, double BurstMs = 0, double BurstEverySeconds = 0, int Seed = 1)
{
    /// <summary>No datagram is held longer than this, whatever the settings: the queue stays bounded in time.</summary>
    public const double MaxDelayMs = 5000;

    /// <summary>Null when the settings make sense, else what is wrong with them.</summary>
    public string? Problem()
    {
        if (!(DelayMs is >= 0 and <= MaxDelayMs))
        {
            return $"the delay must be from 0 to {MaxDelayMs} ms";
        }

        if (!(JitterMs is >= 0 and <= MaxDelayMs))
        {
            return $"the jitter must be from 0 to {MaxDelayMs} ms";
        }

        if (!(Loss is >= 0 and <= 1))
        {
            return "the loss must be a fraction from 0 to 1";
        }

        if (!(BurstMs >= 0 && BurstEverySeconds >= 0 && double.IsFinite(BurstMs) && double.IsFinite(BurstEverySeconds)))
        {
            return "an outage must be MS every S with numbers of 0 or more";
        }

        if (BurstMs > 0 && BurstMs >= BurstEverySeconds * 1000)
        {
            return "outages must leave time between them";
        }

        return null;
    }

    /// <summary>Reads "MS-every-S", e.g. "1000-every-20".</summary>
    public static bool TryParseBurst(string text, out double ms, out double everySeconds)
    {
        ms = everySeconds = 0;
        var parts = text.Split("-every-", 2);
        return parts.Length == 2
            && double.TryParse(parts[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out ms)
            && double.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out everySeconds);
    }
}
