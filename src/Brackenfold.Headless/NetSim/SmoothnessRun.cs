using System.Diagnostics;
using System.Numerics;
using Brackenfold.Platform.Net;

namespace Brackenfold.Headless.NetSim;

/// <summary>What a watcher saw of a walker over a simulated network.</summary>
/// <remarks>
/// The floor is what no copy drawn between received states can beat: the time a state takes from
/// its owner to the watcher (through the server, so across the simulated line twice) plus the
/// spacing the owner sends at.
/// </remarks>
public sealed record SmoothnessReport(
    int Frames, double P50, double P95, double Max, int Snaps, double DelaySeconds,
    double BytesPerPlayerUp, double BytesPerPlayerDown, double CpuPercent, double RoundTripMs,
    double TransitSeconds, double SpacingSeconds)
{
    public double FloorSeconds => TransitSeconds + SpacingSeconds;

    public override string ToString() =>
        $"frames {Frames}, error p50 {P50:F3} m, p95 {P95:F3} m, max {Max:F3} m, snaps over 1 m {Snaps}, drawn {DelaySeconds * 1000:F0} ms behind, "
        + $"{DelaySeconds / FloorSeconds:F2}x the floor of {FloorSeconds * 1000:F0} ms (transit {TransitSeconds * 1000:F0} + spacing {SpacingSeconds * 1000:F0}), "
        + $"round trip {RoundTripMs:F0} ms, per player {BytesPerPlayerUp:F0} B/s up {BytesPerPlayerDown:F0} B/s down, process CPU {CpuPercent:F0} % of a core";
}

/// <summary>
/// Two clients through the network simulator to a real UDP room server on 127.0.0.1: one walks a
/// fixed path, the other watches. Every watcher frame compares where the walker is drawn with where
/// it truly was at the moment drawn (the watcher draws a little in the past, on purpose), and counts
/// frames in which the drawn walker jumps more than a metre beyond the walker's own move. Runs in real time.
/// </summary>
public static class SmoothnessRun
{
    private const float SnapMetres = 1f;

    public static SmoothnessReport Measure(NetConditions conditions, double seconds, double settleSeconds = 3)
    {
        using var room = new ProxiedRoom(conditions, 2, Walker.Register);
        var (walker, watcher) = (room.Clients[0], room.Clients[1]);
        walker.Net.Instantiate(Walker.Template, Vector3.Zero, Quaternion.Identity);
        room.Until(() => watcher.Scenes.FindBehaviour<Walker>() is not null, "the walker seen");
        var copy = watcher.Scenes.FindBehaviour<Walker>()!;
        var history = copy.GetComponent<TransformView>()!.History;
        room.Run(settleSeconds);

        var errors = new List<double>();
        var snaps = 0;
        var (previous, previousTruth) = (copy.Transform.Position, Walker.At(watcher.Net.Session.Time - history.Delay).Position);
        var (up0, down0) = room.Proxy.Bytes;
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            room.Frame();
            var drawn = copy.Transform.Position;
            var truth = Walker.At(watcher.Net.Session.Time - history.Delay).Position;
            errors.Add(Vector3.Distance(drawn, truth));
            // A long frame on a busy machine moves the walker far too; a snap is a move the walker did not make.
            if (Vector3.Distance(drawn - previous, truth - previousTruth) > SnapMetres)
            {
                snaps++;
            }

            (previous, previousTruth) = (drawn, truth);
        }
        var elapsed = wall.Elapsed.TotalSeconds;
        var (up1, down1) = room.Proxy.Bytes;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalSeconds / elapsed * 100;
        errors.Sort();
        return new SmoothnessReport(errors.Count, errors[errors.Count / 2], errors[(int)(errors.Count * 0.95)], errors[^1], snaps, history.Delay,
            (up1 - up0) / elapsed / 2, (down1 - down0) / elapsed / 2, cpu, watcher.Net.Session.RoundTripTime * 1000,
            history.Transit, history.Spacing);
    }
}
