using System.Numerics;
using Brackenfold.Platform.Net;

namespace Brackenfold.Platform.Tests.Net;

public sealed class TransformHistoryTests
{
    private const float Frame = 1f / 60f;
    private const float Speed = 5f;

    /// <summary>A walk round a 20 m square at walking speed, as a function of the owner's time.</summary>
    private static (Vector3 Position, Vector3 Velocity) Walk(double t)
    {
        var side = 20f;
        var along = (float)(t * Speed % (4 * side));
        var leg = (int)(along / side);
        var d = along - (leg * side);
        return leg switch
        {
            0 => (new Vector3(d, 0, 0), new Vector3(Speed, 0, 0)),
            1 => (new Vector3(side, 0, d), new Vector3(0, 0, Speed)),
            2 => (new Vector3(side - d, 0, side), new Vector3(-Speed, 0, 0)),
            _ => (new Vector3(0, 0, side - d), new Vector3(0, 0, -Speed)),
        };
    }

    private static TransformSync State(double t)
    {
        var (p, v) = Walk(t);
        return new TransformSync(p, Quaternion.Identity, v, t);
    }

    /// <summary>
    /// States four times a second over a line with the given transit, jitter and loss; returns the
    /// errors of every drawn frame against where the walker was at the time drawn, and the biggest
    /// jump between two frames.
    /// </summary>
    private static (List<float> Errors, float BiggestStep) Play(double transit, double jitter, double loss, int seed = 7, double seconds = 40) =>
        Play(new TransformHistory(), transit, jitter, loss, legs: 1, seed, seconds);

    /// <param name="legs">Lines a state crosses, each with the given transit share, jitter and loss.</param>
    private static (List<float> Errors, float BiggestStep) Play(TransformHistory history, double transit, double jitter, double loss, int legs, int seed = 7, double seconds = 40)
    {
        var random = new Random(seed);
        var arrivals = new PriorityQueue<TransformSync, double>();
        for (var t = 0.0; t < seconds; t += 0.25)
        {
            var (arrives, lost) = (t + transit, false);
            for (var leg = 0; leg < legs; leg++)
            {
                lost |= random.NextDouble() < loss;
                arrives += jitter * ((random.NextDouble() * 2) - 1);
            }
            if (!lost)
            {
                arrivals.Enqueue(State(t), arrives);
            }
        }
        var errors = new List<float>();
        var biggest = 0f;
        Vector3? previous = null;
        for (var now = 0.0; now < seconds; now += Frame)
        {
            while (arrivals.TryPeek(out var s, out var at) && at <= now)
            {
                arrivals.Dequeue();
                history.Add(s, now, out _);
            }
            if (history.Count == 0)
            {
                continue;
            }

            var drawn = history.Draw(now, Frame, out _);
            if (now > 3)
            {
                errors.Add(Vector3.Distance(drawn, Walk(now - history.Delay).Position));
            }

            if (previous is { } p && now > 3)
            {
                biggest = Math.Max(biggest, Vector3.Distance(p, drawn));
            }

            previous = drawn;
        }
        return (errors, biggest);
    }

    private static float Percentile(List<float> values, double p) => values.Order().ElementAt((int)(p * (values.Count - 1)));

    [Theory]
    [InlineData(0.075, 0.020, 0.05)]  // 150 ms round trip, ± 20 ms, 5 % loss
    [InlineData(0.150, 0.040, 0.10)]  // 300 ms, 10 % loss
    [InlineData(0.001, 0.000, 0.00)]  // loopback
    public void AWalkIsDrawnCloseToWhereTheWalkerWasAndNeverJumps(double transit, double jitter, double loss)
    {
        var (errors, biggest) = Play(transit, jitter, loss);

        Assert.True(Percentile(errors, 0.95) < 0.5f, $"p95 error {Percentile(errors, 0.95):F2} m");
        Assert.True(biggest < 1f, $"a frame jumped {biggest:F2} m");
    }

    /// <summary>
    /// Owner to watcher through the server: two legs, each with half the round trip, its jitter
    /// and its loss.
    /// </summary>
    /// <remarks>
    /// A fifth of the states lost at 300 ms: where a lost state falls at one of the square's
    /// corners the path between its neighbours cuts the corner, which is most of the error.
    /// </remarks>
    [Theory]
    [InlineData(0.150, 0.020, 0.05, 0.1)]   // 150 ms round trip, ± 20 ms and 5 % each way
    [InlineData(0.300, 0.040, 0.10, 0.2)]   // 300 ms, ± 40 ms and 10 % each way
    public void ACopyIsDrawnCloseToTheFloorOfTransitAndSpacingWithoutLosingTheWalk(double transit, double jitter, double loss, float p95)
    {
        var history = new TransformHistory();
        var (errors, biggest) = Play(history, transit, jitter, loss, legs: 2, seconds: 60);

        // Lost states neither stretch the spacing planned for nor hold the copy further back.
        Assert.InRange(history.Spacing, 0.249, 0.251);
        Assert.True(history.Delay <= 1.25 * (history.Transit + history.Spacing), $"drawn {history.Delay:F3} s behind, transit {history.Transit:F3} s");
        Assert.True(Percentile(errors, 0.95) < p95, $"p95 error {Percentile(errors, 0.95):F3} m");
        Assert.True(biggest < 1f, $"a frame jumped {biggest:F2} m");
    }

    [Fact]
    public void ACornerTurnedWhileStatesWereLostIsNoTeleport()
    {
        var history = new TransformHistory();
        for (var t = 0.0; t <= 3.75; t += 0.25)
        {
            history.Add(State(t), t + 0.15, out _);
        }

        // The walker turns at 4 s; the states of 4, 4.25 and 4.5 s are lost.
        Assert.True(history.Add(State(4.75), 4.9, out var snapped));
        Assert.False(snapped);
    }

    [Fact]
    public void TheDelayFollowsTheLineTransitSpacingAndJitter()
    {
        var calm = new TransformHistory();
        var shaky = new TransformHistory();
        var random = new Random(3);
        for (var t = 0.0; t < 30; t += 0.25)
        {
            calm.Add(State(t), t + 0.05, out _);
            shaky.Add(State(t), t + 0.05 + (0.08 * random.NextDouble()), out _);
        }

        Assert.InRange(calm.Target, 0.30, 0.34);
        Assert.True(shaky.Target > calm.Target + 0.05, $"{shaky.Target} vs {calm.Target}");
    }

    [Fact]
    public void AnOlderOrEqualStateIsRefusedSoTheCopyNeverGoesBack()
    {
        var history = new TransformHistory();
        Assert.True(history.Add(State(1), 1.1, out var first));
        Assert.True(first);
        Assert.True(history.Add(State(1.5), 1.6, out _));

        Assert.False(history.Add(State(1.25), 1.7, out _));
        Assert.False(history.Add(State(1.5), 1.7, out _));
        Assert.Equal(1.5, history.Newest.Time);
    }

    [Fact]
    public void ATeleportJumpsAtOnceAndStartsThePathAgain()
    {
        var history = new TransformHistory();
        for (var t = 0.0; t <= 2; t += 0.25)
        {
            history.Add(State(t), t + 0.05, out _);
        }

        var respawn = new TransformSync(new Vector3(500, 0, 500), Quaternion.Identity, Vector3.Zero, 2.25);

        Assert.True(history.Add(respawn, 2.3, out var snapped));
        Assert.True(snapped);
        Assert.Equal(new Vector3(500, 0, 500), history.Draw(2.3, Frame, out _));
    }

    [Fact]
    public void LateStatesRunOnBrieflyThenWait()
    {
        var history = new TransformHistory();
        for (var t = 0.0; t <= 5; t += 0.25)
        {
            history.Add(State(t), t + 0.05, out _);
        }

        var newest = history.Newest;

        var far = history.Draw(5 + history.Delay + 10, Frame, out _);

        Assert.Equal(TransformHistory.MaxExtrapolation * Speed, Vector3.Distance(newest.Position, far), 0.05);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, true)]
    public void StatesWithUnusableNumbersAreRefused(float x, float w, bool zeroRotation = false)
    {
        var history = new TransformHistory();
        var rotation = zeroRotation ? new Quaternion(0, 0, 0, 0) : new Quaternion(0, 0, 0, 1 + w);
        Assert.False(history.Add(new TransformSync(new Vector3(x, 0, 0), rotation, Vector3.Zero, 1), 1, out _));
        Assert.Equal(0, history.Count);
    }
}

public sealed class TransformSyncTests
{
    [Theory]
    [InlineData(12.345, 12.5)]        // arrives 155 ms later
    [InlineData(65.530, 65.545)]      // the stamp wraps between writing and reading
    [InlineData(100_000.25, 100_000.30)]
    [InlineData(7.0, 6.999)]          // the reader's clock a hair behind the owner's
    public void TheOwnersTimeComesBackToTheMillisecond(double written, double readAt)
    {
        var stream = new SyncStream();
        stream.BeginWrite();
        new TransformSync(Vector3.One, Quaternion.Identity, Vector3.Zero, written).Write(stream);
        var reader = new SyncStream();
        reader.BeginRead().AddRange(stream.Values);

        Assert.Equal(written, TransformSync.Read(reader, readAt).Time, 0.0011);
    }
}
