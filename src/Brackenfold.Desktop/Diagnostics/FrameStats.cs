namespace Brackenfold.Desktop.Diagnostics;

/// <summary>The parts of a frame the client times.</summary>
enum FrameStage { Game, DrawList, Drawing, Present }

/// <summary>
/// How long frames took: the client's own work (game, draw lists, drawing), the hand-over of the
/// frame to the driver (where a software rasteriser finishes its pixels) and the time between frames.
/// </summary>
sealed class FrameStats
{
    const int Warmup = 10;

    readonly double[] stages = new double[Enum.GetValues<FrameStage>().Length];
    readonly double[] current = new double[Enum.GetValues<FrameStage>().Length];
    double work;
    double frames;
    int skipped;

    public int Count { get; private set; }
    public double WorstWorkMilliseconds { get; private set; }
    public double MeanWorkMilliseconds => Mean(work);
    public double MeanFrameMilliseconds => Mean(frames);
    public double FramesPerSecond => frames > 0 ? Count / frames : 0;

    public double MeanMilliseconds(FrameStage stage) => Mean(stages[(int)stage]);

    double Mean(double total) => Count == 0 ? 0 : total / Count * 1000;

    public void Time(FrameStage stage, double seconds) => current[(int)stage] += seconds;

    /// <summary>Closes a frame whose stages were timed.</summary>
    public void Add(double frameSeconds)
    {
        var w = current[(int)FrameStage.Game] + current[(int)FrameStage.DrawList] + current[(int)FrameStage.Drawing];
        // The first frames load fonts and build meshes; they say nothing about play.
        if (skipped++ >= Warmup)
        {
            Count++;
            work += w;
            frames += frameSeconds;
            WorstWorkMilliseconds = Math.Max(WorstWorkMilliseconds, w * 1000);
            for (var i = 0; i < stages.Length; i++) stages[i] += current[i];
        }
        Array.Clear(current);
    }
}
