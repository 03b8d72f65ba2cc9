/*
 * Turns an animator's flags and a few clocks into one frame's joint angles, keeping no state
 * between frames, so the same inputs give the same pose. Compute picks the winning action and the
 * moving flag, then sends bears and deer to Quadruped and the other kinds to Humanoid. Both build
 * in layers: a gait or idle base first, then a switch on the action that overwrites fields of that
 * base. The order matters, because whatever an action leaves alone shows through from the layer
 * beneath. The caller owns the clocks and must advance stride and action time before each call.
 */
namespace Brackenfold.Platform.Visuals;

/// <summary>
/// Procedural animation: the pose of a figure from its animator's flags and floats. The first
/// action flag set (in <see cref="Actions"/> order) shapes the body; a figure that walks or runs
/// swings its legs underneath whatever its arms are doing.
/// </summary>
public static class FigurePoser
{
    /// <summary>Action flags in the order they win when several are set.</summary>
    public static readonly string[] Actions =
    [
        "down", "sleep", "swim", "ride", "roll", "nage", "nagerare", "stan", "siawase", "res", "sit", "kaihuku",
        "jump", "apper", "waza", "attack", "axe", "ball", "ballkamae", "fishing", "gun",
    ];

    private const float Tau = MathF.PI * 2f;

    /// <summary>Strides per second at a "runspeed" of 1.</summary>
    public const float StrideRate = 1.4f;

    /// <summary>Blows per second at an "atsp" of 1.</summary>
    public const float BlowRate = 1.5f;

    /// <summary>The first action flag that is set, or null for plain standing or moving.</summary>
    public static string? CurrentAction(IAnimationState? anim)
    {
        if (anim is null)
        {
            return null;
        }

        // The array's order alone settles conflicts: with "down" and "attack" both set, the figure
        // lies down. A new action needs both a place here and a case in the switches below.
        foreach (var a in Actions)
        {
            if (anim.GetBool(a))
            {
                return a;
            }
        }

        return null;
    }

    public static bool IsMoving(IAnimationState? anim) => anim is not null && (anim.GetBool("Run") || anim.GetBool("walk"));

    /// <summary>"runspeed" or "atsp", where an unset (zero) parameter means normal speed.</summary>
    public static float Speed(IAnimationState? anim, string parameter)
    {
        var v = anim?.GetFloat(parameter) ?? 0f;
        // The comparison already rejects zero, negatives and NaN, so the finite check is there for
        // positive infinity, which would ruin any clock scaled by it.
        return v > 0f && float.IsFinite(v) ? v : 1f;
    }

    /// <param name="stride">Stride phase in cycles (advanced by the caller at <see cref="StrideRate"/> × "runspeed").</param>
    /// <param name="actionTime">Seconds the current action has lasted, already scaled by "atsp" for blows.</param>
    /// <param name="time">Running clock for idle breathing and wobbles.</param>
    public static FigurePose Compute(FigureKind kind, IAnimationState? anim, float stride, float actionTime, float time)
    {
        var action = CurrentAction(anim);
        var moving = IsMoving(anim);
        return kind is FigureKind.Bear or FigureKind.Deer
            ? Quadruped(kind, action, moving, stride, actionTime, time)
            : Humanoid(kind, action, moving, anim?.GetBool("Run") == true, stride, actionTime, time);
    }

    /// <param name="running">Running ("Run") rather than walking: longer strides, arms pumping bent, the body leaning into it.</param>
    private static FigurePose Humanoid(FigureKind kind, string? action, bool moving, bool running, float stride, float actionTime, float time)
    {
        var p = new FigurePose();
        // One whole unit of stride is one full cycle: 0.25 gives s = 1, 0.5 gives 0 and 0.75 gives
        // -1.
        var s = MathF.Sin(stride * Tau);
        if (moving)
        {
            p = Stride(p, s, running ? Run : Walk);
        }
        else
        {
            var breath = MathF.Sin(time * 2f);
            p.LeftArm = new Limb(4f, 8f + 2f * breath, 8f);
            p.RightArm = new Limb(4f, 8f + 2f * breath, 8f);
            p.Lift = 0.004f * breath;
        }
        if (kind == FigureKind.Zombie)
        {
            // Zombies reach for their prey whatever they do.
            var sway = 6f * MathF.Sin(time * 3f);
            p.LeftArm = new Limb(85f + sway, 5f, 10f);
            p.RightArm = new Limb(85f - sway, 5f, 10f);
            p.HeadPitch = 15f;
            p.Roll = 4f * MathF.Sin(time * 1.5f);
        }
        // Blow climbs from 0 to 1 and starts over, while thrust goes out and back within the same
        // blow. An action time of 1/3 s gives blow 0.5 and thrust 1; at 2/3 s the next blow
        // begins. "atsp" is already in the action time, so multiplying by it here would count it
        // twice.
        var blow = Fraction(actionTime * BlowRate);
        var thrust = MathF.Sin(blow * MathF.PI);
        // Each case sets only what it needs. "gun" touches just the arms, so a running figure
        // keeps its leg swing and lean, whereas "ride" replaces the legs too. With no action the
        // base pose stands.
        switch (action)
        {
            case "down" or "sleep":
                p = Lying(p, -90f);
                break;
            case "nagerare":
                // For the first second the body tips back with easing while an arc replaces the
                // lift that Lying computed: at 0.5 s the pitch is -45 and the lift 0.2. After that
                // it stays flat.
                p = actionTime < 1f ? Lying(p, -90f * Ease(actionTime)) with { Lift = 0.2f * MathF.Sin(actionTime * MathF.PI) } : Lying(p, -90f);
                break;
            case "swim":
                p.Pitch = 75f;
                p.Lift = -0.4f;
                // The running clock is added to the stride so the arms keep turning when the
                // stride stands still; the extra 0.5 keeps them half a cycle apart.
                p.LeftArm = new Limb(180f * Fraction(stride + time * 0.7f), 10f, 10f);
                p.RightArm = new Limb(180f * Fraction(stride + time * 0.7f + 0.5f), 10f, 10f);
                p.LeftLeg = new Limb(15f * MathF.Sin(time * 8f), 0f, 10f);
                p.RightLeg = new Limb(-15f * MathF.Sin(time * 8f), 0f, 10f);
                break;
            case "ride":
                p.Lift = 0f;
                p.Pitch = 5f;
                p.LeftLeg = p.RightLeg = new Limb(70f, 25f, 75f);
                p.LeftArm = p.RightArm = new Limb(40f, 5f, 60f);
                break;
            case "roll":
                // One turn in 0.9 s, then held at 360, which is the same posture as 0, so
                // FigurePose.LerpAngle blends out of it without unwinding the turn.
                p.Pitch = 360f * Math.Clamp(actionTime / 0.9f, 0f, 1f);
                p.Lift = -0.25f;
                p.LeftLeg = p.RightLeg = new Limb(100f, 0f, 120f);
                p.LeftArm = p.RightArm = new Limb(60f, 10f, 100f);
                break;
            case "nage":
                p.Pitch = -180f * Math.Clamp(actionTime, 0f, 1f);
                p.Lift = 0.3f * MathF.Sin(Math.Clamp(actionTime, 0f, 1f) * MathF.PI);
                p.LeftArm = p.RightArm = new Limb(170f, 15f, 20f);
                break;
            case "stan":
                p.HeadYaw = 25f * MathF.Sin(time * 6f);
                p.Roll = 8f * MathF.Sin(time * 3f);
                p.LeftArm = p.RightArm = new Limb(0f, 3f, 0f);
                break;
            case "siawase":
                p.Lift = 0.06f * MathF.Abs(MathF.Sin(time * 6f));
                p.LeftArm = p.RightArm = new Limb(160f, 30f, 20f);
                break;
            case "res":
                p.Lift = -0.25f;
                p.Pitch = 20f;
                p.LeftLeg = new Limb(90f, 0f, 90f);
                p.RightLeg = new Limb(-10f, 0f, 110f);
                p.LeftArm = p.RightArm = new Limb(70f, 0f, 20f);
                break;
            case "sit" or "kaihuku":
                p.Lift = -0.3f;
                p.Pitch = 15f;
                p.LeftLeg = p.RightLeg = new Limb(85f, 10f, 120f);
                p.LeftArm = p.RightArm = new Limb(45f, 10f, 50f);
                p.HeadPitch = action == "kaihuku" ? 20f : 0f;
                break;
            case "jump":
                p.Lift = 0.12f;
                p.LeftLeg = p.RightLeg = new Limb(40f, 5f, 60f);
                p.LeftArm = p.RightArm = new Limb(140f, 25f, 20f);
                break;
            case "apper":
                p.Lift = 0.08f * thrust;
                // The arm straightens as it rises: swing 40 with bend 90 at rest, swing 170 with
                // bend 0 at full thrust.
                p.RightArm = new Limb(40f + 130f * thrust, 0f, 90f * (1f - thrust));
                p.LeftArm = new Limb(60f, 10f, 100f);
                break;
            case "waza":
                p.LeftArm = p.RightArm = new Limb(0f, 90f, 0f);
                p.HeadPitch = -15f;
                break;
            case "attack":
                if (kind == FigureKind.Zombie)
                {
                    // The arms claw in opposition: left goes from 70 to 110 while right goes from
                    // 110 to 70, both passing 90 at half thrust.
                    p.LeftArm = new Limb(70f + 40f * thrust, 10f, 20f);
                    p.RightArm = new Limb(110f - 40f * thrust, 10f, 20f);
                    p.Pitch = 10f + 10f * thrust;
                }
                else
                {
                    p.RightArm = new Limb(20f + 70f * thrust, 0f, 100f * (1f - thrust));
                    p.LeftArm = new Limb(60f, 10f, 110f);
                    p.Pitch = 5f + 8f * thrust;
                }
                break;
            case "axe":
                // Uses blow rather than thrust, so the arms only travel downward, from 170 to 40,
                // and start again at the top with the next blow.
                p.RightArm = p.LeftArm = new Limb(170f - 130f * Ease(blow), 0f, 20f);
                p.Pitch = 20f * Ease(blow);
                break;
            case "ball":
                // A single throw, not a repeating blow: the arm drops from 170 to 40 in 0.3 s and
                // the clamp holds it there.
                p.RightArm = new Limb(170f - 130f * Ease(Math.Clamp(actionTime / 0.3f, 0f, 1f)), 5f, 10f);
                p.LeftArm = new Limb(40f, 10f, 30f);
                break;
            case "ballkamae":
                p.RightArm = new Limb(170f, 20f, 60f);
                p.LeftArm = new Limb(60f, 10f, 30f);
                break;
            case "fishing":
                p.LeftArm = p.RightArm = new Limb(50f + 4f * MathF.Sin(time * 2f), 0f, 30f);
                break;
            case "gun":
                p.RightArm = new Limb(80f, -5f, 25f);
                p.LeftArm = new Limb(85f, -20f, 35f);
                break;
        }
        return p;
    }

    /// <summary>How a humanoid moves its legs and arms over a stride: a run reaches further, bends more and leans in.</summary>
    private readonly record struct Gait(float LegSwing, float Knee, float KneeLift, float ArmSwing, float Elbow, float Lean, float Bob);

    private static readonly Gait Run = new(42f, 25f, 45f, 40f, 75f, 13f, 0.03f), Walk = new(26f, 10f, 20f, 20f, 18f, 4f, 0.012f);

    private static FigurePose Stride(FigurePose p, float s, Gait g)
    {
        // The knee gets its extra bend only while its own leg is behind the body. Running at s =
        // -1, the left leg swings to -42 with the knee at 25 + 45 = 70, while the right knee stays
        // at 25. Each arm swings against the leg on its side.
        p.LeftLeg = new Limb(g.LegSwing * s, 0f, g.Knee + g.KneeLift * MathF.Max(0f, -s));
        p.RightLeg = new Limb(-g.LegSwing * s, 0f, g.Knee + g.KneeLift * MathF.Max(0f, s));
        p.LeftArm = new Limb(-g.ArmSwing * s, 8f, g.Elbow);
        p.RightArm = new Limb(g.ArmSwing * s, 8f, g.Elbow);
        p.Pitch = g.Lean;
        // The absolute value raises the body twice per stride, once for each leg's full reach.
        p.Lift = g.Bob * MathF.Abs(s);
        return p;
    }

    private static FigurePose Quadruped(FigureKind kind, string? action, bool moving, float stride, float actionTime, float time)
    {
        var p = new FigurePose();
        var s = MathF.Sin(stride * Tau);
        if (moving)
        {
            // Diagonal pairs move together, as a trot.
            var reach = kind == FigureKind.Deer ? 35f : 28f;
            p.LeftArm = new Limb(reach * s, 0f, 15f * MathF.Max(0f, s));
            p.RightLeg = new Limb(reach * s, 0f, 15f * MathF.Max(0f, s));
            p.RightArm = new Limb(-reach * s, 0f, 15f * MathF.Max(0f, -s));
            p.LeftLeg = new Limb(-reach * s, 0f, 15f * MathF.Max(0f, -s));
            p.Lift = 0.02f * MathF.Abs(s);
        }
        else
        {
            p.Lift = 0.005f * MathF.Sin(time * 1.5f);
            p.HeadPitch = 5f * MathF.Sin(time * 0.7f);
        }
        // Only these actions reshape a quadruped; any other leaves the trot or idle pose as it is.
        switch (action)
        {
            case "down" or "sleep":
                p.Roll = 90f;
                p.Lift = -0.3f;
                p.LeftArm = p.RightArm = p.LeftLeg = p.RightLeg = new Limb(20f, 0f, 10f);
                break;
            case "attack":
                var blow = MathF.Sin(Fraction(actionTime * BlowRate) * MathF.PI);
                // Negative pitch rears the body up on its hind legs, which keep their trot or
                // standing angles while the front legs strike.
                p.Pitch = -35f * blow;
                p.LeftArm = new Limb(60f + 50f * blow, 10f, 30f);
                p.RightArm = new Limb(60f - 20f * blow, 10f, 30f);
                p.HeadPitch = -20f * blow;
                break;
        }
        return p;
    }

    private static FigurePose Lying(FigurePose p, float pitch)
    {
        p.Pitch = pitch;
        // The body sinks in proportion to the tilt, -0.225 at 45 degrees and -0.45 at 90, so a
        // partial fall is only partly lowered. Head angles are left as the base pose set them.
        p.Lift = -0.45f * MathF.Abs(pitch) / 90f;
        p.Roll = 0f;
        p.LeftArm = new Limb(10f, 20f, 10f);
        p.RightArm = new Limb(10f, 20f, 10f);
        p.LeftLeg = new Limb(0f, 8f, 5f);
        p.RightLeg = new Limb(0f, 8f, 5f);
        return p;
    }

    /// <summary>
    /// Floor rounds downward, so a negative input wraps as well: -0.25 gives 0.75.
    /// </summary>
    private static float Fraction(float x) => x - MathF.Floor(x);

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Smoothstep, flat at both ends: 0.25 gives about 0.16 and 0.5 gives 0.5. Without the
        // clamp the curve would turn back beyond 1, reaching -4 at t = 2.
        return t * t * (3f - 2f * t);
    }
}
