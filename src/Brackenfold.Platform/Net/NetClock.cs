namespace Brackenfold.Platform.Net;

/// <summary>
/// Estimates the server's clock from probe round trips: server time plus half the round trip,
/// minus the local send time. The probe with the shortest round trip of the recent ones wins,
/// since its half-way assumption is the least wrong.
/// </summary>
internal sealed class NetClock
{
    private const int Window = 8;
    private readonly (double Rtt, double Offset)[] samples = new (double, double)[Window];
    private int count;
    private int next;

    public double Offset { get; private set; }

    public double RoundTrip { get; private set; } = double.NaN;

    public void Reset(double roughOffset)
    {
        count = 0;
        next = 0;
        Offset = roughOffset;
        RoundTrip = double.NaN;
    }

    public void AddSample(double sentAt, double serverTime, double receivedAt)
    {
        var rtt = Math.Max(0, receivedAt - sentAt);
        samples[next] = (rtt, serverTime + (rtt / 2) - receivedAt);
        next = (next + 1) % Window;
        count = Math.Min(count + 1, Window);
        var best = samples[0];
        for (var i = 1; i < count; i++)
        {
            if (samples[i].Rtt < best.Rtt)
            {
                best = samples[i];
            }
        }
        Offset = best.Offset;
        RoundTrip = best.Rtt;
    }
}
