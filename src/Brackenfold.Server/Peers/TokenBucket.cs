namespace Brackenfold.Server.Peers;

/// <summary>A rate with a burst: starts with <c>tokens</c>, refills at the rate up to the burst, one token a message.</summary>
internal struct TokenBucket(double tokens, double now)
{
    private double tokens = tokens;
    private double lastRefill = now;

    public bool Take(double now, double ratePerSecond, double burst)
    {
        tokens = Math.Min(burst, tokens + ((now - lastRefill) * ratePerSecond));
        lastRefill = now;
        if (tokens < 1)
        {
            return false;
        }
        tokens -= 1;
        return true;
    }
}
