using System.Diagnostics;

namespace Brackenfold.Server.Hosting;

/// <summary>Seconds since the server started; the network clock every client follows.</summary>
public static class MonotonicClock
{
    public static Func<double> StartNew()
    {
        var start = Stopwatch.GetTimestamp();
        return () => Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
