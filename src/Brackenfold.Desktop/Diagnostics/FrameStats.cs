namespace Brackenfold.Desktop.Diagnostics;

/// <summary>How long frames took: the client's own work (game, draw lists, drawing) and the time between frames.</summary>
sealed class FrameStats
{
    const int Warmup = 10;

    double work;
    double frames;
    int skipped;

    public int Count { get; private set; }
    public double WorstWorkMilliseconds { get; private set; }
    public double MeanWorkMilliseconds => Count == 0 ? 0 : work / Count * 1000;
    public double MeanFrameMilliseconds => Count == 0 ? 0 : frames / Count * 1000;

    public void Add(double workSeconds, double frameSeconds)
    {
        // The first frames load fonts and build meshes; they say nothing about play.
        if (skipped++ < Warmup) return;
        Count++;
        work += workSeconds;
        frames += frameSeconds;
        WorstWorkMilliseconds = Math.Max(WorstWorkMilliseconds, workSeconds * 1000);
    }
}
