namespace Brackenfold.Desktop.Diagnostics;

/// <summary>The parts of a frame the client times.</summary>
internal enum FrameStage
{ Game, DrawList, Drawing, Present }

/// <summary>
/// How long frames took, every frame from the first: the time from one frame's start to the next
/// (presenting and anything else included, never capped), the client's own work split by stage,
/// how many frames took longer than each of <see cref="Thresholds"/>, and the slowest frames with
/// where they happened. What the game is given as frame time is capped; these figures are not.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Histogram bounds in milliseconds: a 60, 30 and 20 fps frame, and a visible stall.</summary>
    public static readonly int[] Thresholds = [17, 33, 50, 100];

    private const int Kept = 8;

    private readonly double[] stages = new double[Enum.GetValues<FrameStage>().Length];
    private readonly double[] current = new double[Enum.GetValues<FrameStage>().Length];
    private readonly int[] over = new int[Thresholds.Length];
    private readonly SlowFrame[] slowest = new SlowFrame[Kept];
    private readonly int[] collections = new int[3];
    private int slowCount;
    private double work;
    private double intervals;

    public int Count { get; private set; }
    public double WorstMilliseconds { get; private set; }
    public double MeanWorkMilliseconds => Mean(work);
    public double MeanFrameMilliseconds => Mean(intervals);
    public double FramesPerSecond => intervals > 0 ? Count / intervals : 0;

    /// <summary>Frames slower than each of <see cref="Thresholds"/>.</summary>
    public IReadOnlyList<int> Over => over;

    /// <summary>The slowest frames, slowest first.</summary>
    public ReadOnlySpan<SlowFrame> Slowest => slowest.AsSpan(0, slowCount);

    /// <summary>Where every frame is written, when asked for.</summary>
    public FrameTrace? Trace { get; init; }

    public double MeanMilliseconds(FrameStage stage) => Mean(stages[(int)stage]);

    private double Mean(double total) => Count == 0 ? 0 : total / Count * 1000;

    public void Time(FrameStage stage, double seconds) => current[(int)stage] += seconds;

    /// <summary>
    /// Closes the frame that started <paramref name="intervalSeconds"/> ago, at
    /// <paramref name="startedAt"/> seconds after the client started, showing <paramref name="scene"/>.
    /// </summary>
    public void Close(double intervalSeconds, double startedAt, string scene)
    {
        var w = current[(int)FrameStage.Game] + current[(int)FrameStage.DrawList] + current[(int)FrameStage.Drawing];
        Count++;
        work += w;
        intervals += intervalSeconds;
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i] += current[i];
        }

        var ms = intervalSeconds * 1000;
        WorstMilliseconds = Math.Max(WorstMilliseconds, ms);
        for (var i = 0; i < Thresholds.Length; i++)
        {
            if (ms > Thresholds[i])
            {
                over[i]++;
            }
        }

        var frame = new SlowFrame(ms, startedAt, scene, current[0] * 1000, current[1] * 1000, current[2] * 1000, current[3] * 1000, Collected());
        Keep(frame);
        Trace?.Add(frame);
        Array.Clear(current);
    }

    /// <summary>The oldest generation the garbage collector went through since the last frame, or -1.</summary>
    private int Collected()
    {
        var deepest = -1;
        for (var gen = 0; gen < collections.Length; gen++)
        {
            var n = GC.CollectionCount(gen);
            if (n != collections[gen])
            {
                deepest = gen;
            }

            collections[gen] = n;
        }
        return deepest;
    }

    private void Keep(in SlowFrame frame)
    {
        if (slowCount == Kept && frame.Milliseconds <= slowest[Kept - 1].Milliseconds)
        {
            return;
        }

        var i = slowCount < Kept ? slowCount++ : Kept - 1;
        while (i > 0 && slowest[i - 1].Milliseconds < frame.Milliseconds)
        {
            slowest[i] = slowest[i - 1];
            i--;
        }
        slowest[i] = frame;
    }
}

/// <summary>One frame as the log tells it: how long it took, when, where, and its stages in milliseconds.</summary>
internal readonly record struct SlowFrame(double Milliseconds, double At, string Scene, double Game, double DrawList, double Drawing, double Present, int Collected)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Milliseconds:0.0} ms at {At:0.00} s in {Scene} (game {Game:0.0}, draw list {DrawList:0.0}, drawing {Drawing:0.0}, presenting {Present:0.0}{(Collected >= 0 ? $", gen {Collected} collection" : "")})");
}
