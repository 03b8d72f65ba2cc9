namespace Brackenfold.Platform.Visuals;

/// <summary>
/// An articulated body (character, zombie, bear, agent, deer) posed every frame from the
/// animator found on its object or a parent.
/// </summary>
public sealed class Figure : Renderer
{
    private IAnimationState? animation;
    private string? action;
    private bool moving;
    private float stride;
    private float actionTime;
    private bool posed;
    private FigurePose from;
    private float blend = 1f;

    /// <summary>Seconds a figure takes to go over from one pose to the next when it starts or stops an action, or starts or stops moving.</summary>
    public const float BlendTime = 0.18f;

    public FigureKind Kind { get; set; }

    /// <summary>
    /// While disabled, still drawn as a faint see-through outline: the one view that must keep
    /// seeing a figure the others cannot (a stealthed player's own character).
    /// </summary>
    public bool Ghost { get; set; }

    /// <summary>Standing height in metres (quadrupeds: height at the shoulder).</summary>
    public float Height { get; set; } = 1.7f;

    /// <summary>Head and hands (humanoids) or belly and legs (animals); the body takes <see cref="Renderer.Color"/>.</summary>
    public Color SecondaryColor { get; set; } = new(0.95f, 0.8f, 0.65f);

    /// <summary>The animator the pose follows; by default the first one on this object or a parent.</summary>
    public IAnimationState? Animation
    {
        get => animation ?? GetComponentInParent<IAnimationState>();
        set => animation = value;
    }

    public FigurePose Pose { get; private set; }

    /// <summary>The action flag that shapes the current pose, or null.</summary>
    public string? Action => action;

    /// <summary>
    /// Advances the figure's own clocks by a frame and poses it. A change of action, or of moving
    /// or standing, starts from the pose the figure was in and goes over to the new one within
    /// <see cref="BlendTime"/>, so nothing jumps; the new action's own clock starts at the change.
    /// </summary>
    public FigurePose UpdatePose(float frameTime)
    {
        var anim = Animation;
        var now = FigurePoser.CurrentAction(anim);
        var goes = FigurePoser.IsMoving(anim);
        if (now != action || goes != moving)
        {
            if (now != action)
            {
                actionTime = 0f;
            }

            action = now;
            moving = goes;
            from = Pose;
            blend = posed ? 0f : 1f;
        }
        var blows = now is "attack" or "axe" or "apper" ? FigurePoser.Speed(anim, "atsp") : 1f;
        actionTime += frameTime * blows;
        if (goes)
        {
            stride = (stride + frameTime * FigurePoser.StrideRate * FigurePoser.Speed(anim, "runspeed")) % 1f;
        }

        var target = FigurePoser.Compute(Kind, anim, stride, actionTime, (float)Context.Time.Time);
        blend = MathF.Min(1f, blend + frameTime / BlendTime);
        Pose = blend >= 1f ? target : FigurePose.Lerp(from, target, blend * blend * (3f - 2f * blend));
        posed = true;
        return Pose;
    }
}
