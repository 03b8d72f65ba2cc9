using System.Diagnostics;
using Brackenfold.Desktop.Diagnostics;
using Brackenfold.Desktop.Loading;
using Brackenfold.Desktop.UI;
using Raylib_cs;

namespace Brackenfold.Desktop;

static partial class DesktopApp
{
    /// <summary>A frame while a scene is built on the worker: only the loading view, nothing of the client's scene.</summary>
    static void DrawLoadingFrame(LoadingView view, UIRenderer ui, FrameStats stats, double now)
    {
        var mark = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        view.Draw(ui, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), now);
        mark = Lap(stats, FrameStage.Drawing, mark);
        Raylib.EndDrawing();
        Lap(stats, FrameStage.Present, mark);
    }
}
