namespace Brackenfold.Platform.Visuals;

public enum FigureKind { PlayerCharacter, Zombie, Bear, Agent, Deer }

/// <summary>One limb's joint angles in degrees; a limb hanging straight down is all zeros.</summary>
public struct Limb
{
    /// <summary>Forward swing at the shoulder or hip (negative: backward).</summary>
    public float Swing;

    /// <summary>Sideways lift away from the body.</summary>
    public float Spread;

    /// <summary>Elbow or knee bend.</summary>
    public float Bend;

    public Limb(float swing, float spread, float bend)
    {
        Swing = swing;
        Spread = spread;
        Bend = bend;
    }

    public static Limb Lerp(Limb a, Limb b, float t) =>
        new(FigurePose.LerpAngle(a.Swing, b.Swing, t), FigurePose.LerpAngle(a.Spread, b.Spread, t), FigurePose.LerpAngle(a.Bend, b.Bend, t));
}

/// <summary>
/// A figure's posture for one frame. Quadrupeds use the arms as front legs. Heights are
/// fractions of the figure's standing height so one pose serves every size.
/// </summary>
public struct FigurePose
{
    /// <summary>Body raised (jump) or lowered (crouch, lying) as a fraction of the height.</summary>
    public float Lift;

    /// <summary>Body tilt forward in degrees about the hips; 90 lies face down, −90 on the back.</summary>
    public float Pitch;

    /// <summary>Body tilt to the side in degrees; 90 lies on the side.</summary>
    public float Roll;

    public float HeadPitch;
    public float HeadYaw;
    public Limb LeftArm;
    public Limb RightArm;
    public Limb LeftLeg;
    public Limb RightLeg;

    /// <summary>Part of the way from one pose to another; angles go the short way round (a roll's full turn ends where it began).</summary>
    public static FigurePose Lerp(FigurePose a, FigurePose b, float t) => new()
    {
        Lift = a.Lift + (b.Lift - a.Lift) * t,
        Pitch = LerpAngle(a.Pitch, b.Pitch, t),
        Roll = LerpAngle(a.Roll, b.Roll, t),
        HeadPitch = LerpAngle(a.HeadPitch, b.HeadPitch, t),
        HeadYaw = LerpAngle(a.HeadYaw, b.HeadYaw, t),
        LeftArm = Limb.Lerp(a.LeftArm, b.LeftArm, t),
        RightArm = Limb.Lerp(a.RightArm, b.RightArm, t),
        LeftLeg = Limb.Lerp(a.LeftLeg, b.LeftLeg, t),
        RightLeg = Limb.Lerp(a.RightLeg, b.RightLeg, t),
    };

    public static float LerpAngle(float a, float b, float t)
    {
        var d = (b - a) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return a + d * t;
    }
}
