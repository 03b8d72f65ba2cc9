using System.Numerics;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The last few states of a remote object, on the owner's timeline, and where to draw it: slightly
/// in the past, between two states it has already received. How far in the past follows what the
/// line does: the time a state takes to arrive (the latest of the last few, so a state is
/// nearly always in hand when it is needed) plus the spacing the owner sends at (the median
/// spacing, which lost states do not stretch). A calm line shows the object sooner and a jittery
/// one still has the next state in hand. When states are late the object runs on along its last
/// velocity for a short while, then waits.
/// </summary>
public sealed class TransformHistory
{
    /// <summary>A state this much further than its owner could have gone since its predecessor is a teleport: the copy jumps.</summary>
    public const float SnapDistance = 3f;

    /// <summary>
    /// How long a copy runs on past its newest state before it stops and waits: long enough for
    /// two states lost in a row, which on a line losing 5 % each way happens every few seconds.
    /// </summary>
    public const double MaxExtrapolation = 0.75;

    private const int Capacity = 16;
    // Weight of each new sample in the mean transit; about the last sixteen states count.
    private const double Gain = 1.0 / 16;
    // Transit times kept: eight seconds of states at four a second. The latest of them is the one
    // planned for (about the 97th percentile), so the next state is nearly always in hand; one
    // very late state raises the delay only slowly (DelaySlew) and is forgotten eight seconds on.
    private const int TransitSamples = 32;
    // Spacings kept for the median: a lost state shows as one double spacing and does not count.
    private const int SpacingSamples = 15;
    // Margin over the planned transit and spacing.
    private const double Margin = 0.01;
    // The drawing delay moves towards its target at most this fast (seconds per second), so a
    // change in the line never makes the copy jump or stall.
    private const double DelaySlew = 0.1;
    // Share of a correction left after one second: a late state bends the path instead of jumping.
    private const float CorrectionPerSecond = 0.002f;

    private readonly TransformSync[] states = new TransformSync[Capacity];
    private readonly double[] transits = new double[TransitSamples];
    private readonly double[] spacings = new double[SpacingSamples];
    private int first, count, transitCount, spacingCount;
    private double transit = double.NaN, lateTransit, interval = 0.25, delay = double.NaN;
    private Vector3 correction;

    public int Count => count;

    /// <summary>How far behind the owner's clock the copy is drawn, in seconds.</summary>
    public double Delay => double.IsNaN(delay) ? Target : delay;

    /// <summary>The delay the line calls for: the latest of the last transits, one spacing of states and a margin.</summary>
    public double Target => lateTransit + interval + Margin;

    /// <summary>The mean time a state takes from its owner to here, in seconds.</summary>
    public double Transit => double.IsNaN(transit) ? 0 : transit;

    /// <summary>The spacing of the owner's states, in seconds (the median of the last few).</summary>
    public double Spacing => interval;

    public TransformSync Newest => states[(first + count - 1) % Capacity];

    /// <summary>
    /// Takes a state received at <paramref name="now"/> (this client's network time). False when it
    /// is not newer than the newest one (a stream never rewinds); <paramref name="snapped"/> when it
    /// was a teleport and the history now starts again from it.
    /// </summary>
    public bool Add(TransformSync state, double now, out bool snapped)
    {
        snapped = false;
        if (!IsUsable(state))
        {
            return false;
        }

        if (count > 0 && state.Time <= Newest.Time)
        {
            return false;
        }

        if (count == 0 || IsTeleport(state))
        {
            first = 0;
            count = 1;
            states[0] = state;
            correction = Vector3.Zero;
            snapped = true;
            Measure(state, now, restart: true);
            return true;
        }

        var drawnBefore = Sample(now - Delay, out _);
        Measure(state, now, restart: false);
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        states[(first + count) % Capacity] = state;
        count++;
        // Where the copy is drawn must not jump because a state came in: the difference is kept as
        // a correction that fades, so the path bends towards the truth.
        var drawnAfter = Sample(now - Delay, out _);
        correction += drawnBefore - drawnAfter;
        return true;
    }

    /// <summary>Where to draw the copy at <paramref name="now"/>, after <paramref name="frameSeconds"/> of this client's time.</summary>
    public Vector3 Draw(double now, float frameSeconds, out Quaternion rotation)
    {
        if (!double.IsNaN(delay))
        {
            var step = DelaySlew * frameSeconds;
            delay = Math.Clamp(Target, delay - step, delay + step);
        }
        else if (count > 0)
        {
            delay = Target;
        }

        correction *= MathF.Pow(CorrectionPerSecond, frameSeconds);
        return Sample(now - Delay, out rotation) + correction;
    }

    /// <summary>The object on the owner's timeline: between the two states around the time, or run on past the newest.</summary>
    private Vector3 Sample(double time, out Quaternion rotation)
    {
        if (count == 0)
        {
            rotation = Quaternion.Identity;
            return Vector3.Zero;
        }
        var oldest = states[first];
        if (time <= oldest.Time)
        {
            rotation = oldest.Rotation;
            return oldest.Position;
        }
        for (var i = 1; i < count; i++)
        {
            var b = states[(first + i) % Capacity];
            if (time > b.Time)
            {
                continue;
            }

            var a = states[(first + i - 1) % Capacity];
            var span = b.Time - a.Time;
            var t = (float)((time - a.Time) / span);
            rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
            return Hermite(a, b, (float)span, t);
        }
        var newest = Newest;
        rotation = newest.Rotation;
        return newest.Position + (newest.Velocity * (float)Math.Min(time - newest.Time, MaxExtrapolation));
    }

    /// <summary>
    /// A cubic through both states that leaves and arrives with their velocities: a walk round a
    /// corner stays round. Without velocities (both zero) it is a straight line.
    /// </summary>
    private static Vector3 Hermite(in TransformSync a, in TransformSync b, float span, float t)
    {
        if (a.Velocity == Vector3.Zero && b.Velocity == Vector3.Zero)
        {
            return Vector3.Lerp(a.Position, b.Position, t);
        }

        var t2 = t * t;
        var t3 = t2 * t;
        return ((2 * t3) - (3 * t2) + 1) * a.Position
            + (t3 - (2 * t2) + t) * span * a.Velocity
            + ((-2 * t3) + (3 * t2)) * b.Position
            + (t3 - t2) * span * b.Velocity;
    }

    /// <summary>
    /// A state farther from the newest than its owner could have gone at its speed, plus
    /// <see cref="SnapDistance"/>. Not where the newest was heading: a walker that turned a corner
    /// while two or three states were lost is still on its way, and must not jump.
    /// </summary>
    private bool IsTeleport(in TransformSync state)
    {
        var newest = Newest;
        var span = (float)Math.Min(state.Time - newest.Time, 1.0);
        var reach = SnapDistance + (MathF.Max(newest.Velocity.Length(), state.Velocity.Length()) * span);
        return Vector3.DistanceSquared(newest.Position, state.Position) > reach * reach;
    }

    private void Measure(in TransformSync state, double now, bool restart)
    {
        var sample = now - state.Time;
        transit = double.IsNaN(transit) ? sample : transit + (sample - transit) * Gain;
        transits[transitCount++ % TransitSamples] = sample;
        lateTransit = Latest(transits.AsSpan(0, Math.Min(transitCount, TransitSamples)));
        if (restart)
        {
            return;
        }

        var spacing = state.Time - Newest.Time;
        if (spacing <= 0)
        {
            return;
        }

        spacings[spacingCount++ % SpacingSamples] = Math.Min(spacing, 1.0);
        interval = Median(spacings.AsSpan(0, Math.Min(spacingCount, SpacingSamples)));
    }

    private static double Latest(ReadOnlySpan<double> samples)
    {
        var latest = double.NegativeInfinity;
        foreach (var t in samples)
        {
            latest = Math.Max(latest, t);
        }

        return latest;
    }

    private static double Median(ReadOnlySpan<double> samples)
    {
        Span<double> sorted = stackalloc double[samples.Length];
        samples.CopyTo(sorted);
        sorted.Sort();
        return sorted[sorted.Length / 2];
    }

    private static bool IsUsable(in TransformSync s) =>
        float.IsFinite(s.Position.X) && float.IsFinite(s.Position.Y) && float.IsFinite(s.Position.Z)
        && float.IsFinite(s.Velocity.X) && float.IsFinite(s.Velocity.Y) && float.IsFinite(s.Velocity.Z)
        && double.IsFinite(s.Time) && s.Rotation.LengthSquared() > 1e-6f && float.IsFinite(s.Rotation.LengthSquared());
}
