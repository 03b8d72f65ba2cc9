/*
 * Writes the current framebuffer to an image file and logs the outcome, creating the target folder
 * when needed.
 */
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Brackenfold.Desktop.Diagnostics;

internal static partial class Screenshot
{
    /// <summary>Saves the frame being drawn; call after drawing it and before it is shown.</summary>
    public static void Save(string path, ILogger log)
    {
        // Raylib queues draw calls; without this flush the last ones would be missing from the
        // pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // A bare "shot.png" has an empty directory name, which CreateDirectory rejects; the
            // full path supplies one.
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full))
            {
                Saved(log, full);
            }
            else
            {
                Failed(log, full);
            }
        }
        finally
        {
            // Native memory, which the garbage collector never frees.
            Raylib.UnloadImage(image);
        }
    }

    [LoggerMessage(LogLevel.Information, "Screenshot saved to {Path}")]
    static partial void Saved(ILogger log, string path);

    [LoggerMessage(LogLevel.Error, "The screenshot could not be saved to {Path}")]
    static partial void Failed(ILogger log, string path);
}
