namespace Brackenfold.Platform.Animation;

/// <summary>
/// One layer of a controller: its states in order of precedence. Each frame the first state whose
/// flags hold plays; a state without conditions at the end is the layer's rest pose.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];

    public AnimatorLayer(string name, float weight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Weight = Animator.CheckWeight(weight);
    }

    public string Name { get; }

    /// <summary>The weight a fresh animator starts this layer with.</summary>
    public float Weight { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorLayer State(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (states.Exists(s => s.Name == state.Name))
        {
            throw new ArgumentException($"layer '{Name}' already has a state '{state.Name}'", nameof(state));
        }

        states.Add(state);
        return this;
    }

    public AnimatorLayer State(string name, AnimationClip clip, IReadOnlyList<string>? when = null, IReadOnlyList<string>? unless = null,
        string? speedParameter = null, float speed = 1f) =>
        State(new AnimatorState(name, clip, when, unless, speedParameter, speed));

    internal AnimatorState? Select(Animator animator)
    {
        foreach (var state in states)
        {
            if (state.Matches(animator))
            {
                return state;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
