namespace Brackenfold.Platform.Net;

/// <summary>
/// Estimates the server's clock from probe round trips: server time plus half the round trip,
/// minus the local send time. The probe with the shortest round trip of the recent ones wins,
/// since its half-way assumption is the least wrong.
/// </summary>
internal sealed class NetClock
{
    private const int Window = 8;
    private readonly (double Rtt, double Offset)[] _samples = new (double, double)[Window];
    private int _count;
    private int _next;

    public double Offset { get; private set; }

    public double RoundTrip { get; private set; } = double.NaN;

    public void Reset(double roughOffset)
    {
        _count = 0;
        _next = 0;
        Offset = roughOffset;
        RoundTrip = double.NaN;
    }

    public void AddSample(double sentAt, double serverTime, double receivedAt)
    {
        var rtt = Math.Max(0, receivedAt - sentAt);
        _samples[_next] = (rtt, serverTime + (rtt / 2) - receivedAt);
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
        var best = _samples[0];
        for (var i = 1; i < _count; i++)
        {
            if (_samples[i].Rtt < best.Rtt)
            {
                best = _samples[i];
            }
        }
        Offset = best.Offset;
        RoundTrip = best.Rtt;
    }
}
