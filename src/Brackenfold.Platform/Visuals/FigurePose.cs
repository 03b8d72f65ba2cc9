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
}
