namespace Brackenfold.Platform.Animation;

/// <summary>
/// A clip and the flags under which it plays: every flag of <see cref="When"/> set and every flag
/// of <see cref="Unless"/> clear. The playback speed is <see cref="Speed"/>, times the float
/// parameter <see cref="SpeedParameter"/> when one is named (such as "atsp" for the blows).
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, IReadOnlyList<string>? when = null, IReadOnlyList<string>? unless = null,
        string? speedParameter = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!(speed >= 0) || !float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "a speed must be zero or more");
        }

        Name = name;
        Clip = clip;
        When = when ?? [];
        Unless = unless ?? [];
        SpeedParameter = speedParameter;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public IReadOnlyList<string> When { get; }
    public IReadOnlyList<string> Unless { get; }
    public string? SpeedParameter { get; }
    public float Speed { get; }

    internal bool Matches(Animator animator)
    {
        for (var i = 0; i < When.Count; i++)
        {
            if (!animator.GetBool(When[i]))
            {
                return false;
            }
        }

        for (var i = 0; i < Unless.Count; i++)
        {
            if (animator.GetBool(Unless[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() => Name;
}
