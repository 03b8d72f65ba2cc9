using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// Every frame of a run, written as one CSV line each when the client closes (--frame-log): to
/// find out which stage a stall was in and what the frames before it did. Kept in memory until
/// then, so writing costs no frame anything.
/// </summary>
internal sealed partial class FrameTrace(string path)
{
    private SlowFrame[] frames = new SlowFrame[1 << 14];
    private int count;

    public void Add(in SlowFrame frame)
    {
        if (count == frames.Length)
        {
            Array.Resize(ref frames, frames.Length * 2);
        }

        frames[count++] = frame;
    }

    public void Write(ILogger log)
    {
        try
        {
            using var writer = new StreamWriter(path);
            writer.WriteLine("at_s,frame_ms,game_ms,draw_list_ms,drawing_ms,presenting_ms,gc_generation,scene");
            foreach (var f in frames.AsSpan(0, count))
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{f.At:0.0000},{f.Milliseconds:0.000},{f.Game:0.000},{f.DrawList:0.000},{f.Drawing:0.000},{f.Present:0.000},{f.Collected},{f.Scene}"));
            }

            Written(log, count, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotWritten(log, path, e.Message);
        }
    }

    [LoggerMessage(LogLevel.Information, "{Count} frames written to {Path}")]
    static partial void Written(ILogger log, int count, string path);

    [LoggerMessage(LogLevel.Error, "The frame log {Path} could not be written: {Reason}")]
    static partial void NotWritten(ILogger log, string path, string reason);
}
