namespace Brackenfold.Server.Peers;

/// <summary>A rate with a burst: starts with <c>tokens</c>, refills at the rate up to the burst, one token a message.</summary>
internal struct TokenBucket(double tokens, double now)
{
    private double _tokens = tokens;
    private double _lastRefill = now;

    public bool Take(double now, double ratePerSecond, double burst)
    {
        _tokens = Math.Min(burst, _tokens + ((now - _lastRefill) * ratePerSecond));
        _lastRefill = now;
        if (_tokens < 1)
        {
            return false;
        }
        _tokens -= 1;
        return true;
    }
}
