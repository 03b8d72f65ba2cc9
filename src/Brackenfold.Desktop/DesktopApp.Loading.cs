using System.Diagnostics;
using System.Runtime;
using Brackenfold.Desktop.Diagnostics;
using Brackenfold.Desktop.Loading;
using Brackenfold.Desktop.UI;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Brackenfold.Desktop;

internal static partial class DesktopApp
{
    /// <summary>A frame while a scene is built on the worker: only the loading view, nothing of the client's scene.</summary>
    private static void DrawLoadingFrame(LoadingView view, UIRenderer ui, FrameStats stats, double now)
    {
        var mark = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        view.Draw(ui, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), now);
        mark = Lap(stats, FrameStage.Drawing, mark);
        Raylib.EndDrawing();
        Lap(stats, FrameStage.Present, mark);
    }

    /// <summary>
    /// Gives back what building a scene left behind (a ground's corner arrays once on the GPU, the
    /// scenery's lists, the scene's own build) on the last frame behind the loading view. Play
    /// makes almost no garbage, so no collection would come by itself to return it: the heap would
    /// stay committed at the load's high-water mark, large objects scattered, for the whole match.
    /// </summary>
    private static void CollectLoadGarbage(ILogger log)
    {
        var start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LoadGarbageCollected(log, GC.GetGCMemoryInfo().TotalCommittedBytes >> 20, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    [LoggerMessage(LogLevel.Information, "The load's garbage collected in {Ms:0.0} ms: {Committed} MB of managed heap kept")]
    static partial void LoadGarbageCollected(ILogger log, long committed, double ms);
}
