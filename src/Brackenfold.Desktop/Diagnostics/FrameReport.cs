/*
 * Turns the figures gathered in a FrameStats into log lines: a summary, a histogram, the slow
 * frames it kept and the process's memory. Log only reads the statistics and passes them to
 * logging methods whose bodies are generated from their message templates. The frame trace comes
 * last, and only when the run has one.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>The exit log of a run's frames and memory.</summary>
internal static partial class FrameReport
{
    public static void Log(ILogger log, FrameStats stats, int shapes, int shapeCalls, int drawCalls)
    {
        // Work here is game, draw list and drawing; FrameStats leaves presenting out of that sum,
        // so it appears only among the stage means.
        Frames(log, stats.Count, stats.FramesPerSecond, stats.MeanWorkMilliseconds, stats.MeanFrameMilliseconds, stats.WorstMilliseconds, shapes, shapeCalls, drawCalls,
            stats.MeanMilliseconds(FrameStage.Game), stats.MeanMilliseconds(FrameStage.DrawList), stats.MeanMilliseconds(FrameStage.Drawing), stats.MeanMilliseconds(FrameStage.Present));
        var over = stats.Over;
        var t = FrameStats.Thresholds;
        // The template names four bounds, so a fifth in Thresholds would go unlogged and a shorter
        // array would fail here on its index.
        Histogram(log, t[0], over[0], t[1], over[1], t[2], over[2], t[3], over[3]);
        foreach (var frame in stats.Slowest)
        {
            Slow(log, frame.ToString());
        }

        using var self = Process.GetCurrentProcess();
        // Bytes divided by 1048576 give megabytes. Passing false forces no collection, so the
        // managed figure can include garbage not yet collected.
        Memory(log, self.WorkingSet64 / 1048576.0, self.PeakWorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
        stats.Trace?.Write(log);
    }

    [LoggerMessage(LogLevel.Information, "{Frames} frames at {Fps:0.0} fps: {Work:0.00} ms of work and {Frame:0.00} ms apart on average, worst {Worst:0.0} ms apart; {Shapes} shapes in {ShapeCalls} draw calls, {Calls} 3D draw calls in all in the last frame; per frame {Game:0.00} ms game, {List:0.00} ms draw list, {Drawing:0.00} ms drawing, {Present:0.00} ms presenting")]
    static partial void Frames(ILogger log, int frames, double fps, double work, double frame, double worst, int shapes, int shapeCalls, int calls, double game, double list, double drawing, double present);

    [LoggerMessage(LogLevel.Information, "Frames over {A} ms: {OverA}, over {B} ms: {OverB}, over {C} ms: {OverC}, over {D} ms: {OverD}")]
    static partial void Histogram(ILogger log, int a, int overA, int b, int overB, int c, int overC, int d, int overD);

    [LoggerMessage(LogLevel.Information, "Slow frame: {Frame}")]
    static partial void Slow(ILogger log, string frame);

    [LoggerMessage(LogLevel.Information, "Memory: {WorkingSet:0} MB in use, {Peak:0} MB at most, {Managed:0} MB of it managed objects")]
    static partial void Memory(ILogger log, double workingSet, double peak, double managed);
}
