/*
 * Gathers the parameters and layers an Animator plays from, through methods that check their input
 * and return the controller for chaining. Assigning it to an Animator copies the starting values
 * and creates one playback entry per layer, so layers must be complete by then: one added later
 * gets no entry and does not play.
 */
namespace Brackenfold.Platform.Animation;

/// <summary>
/// The animation of one kind of character, shared by all its copies: parameters with their
/// starting values, and layers of states. Build it once with the content; animators only read it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> layers = [];
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public IReadOnlyDictionary<string, bool> Bools => bools;
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>
    /// A repeated name overwrites the earlier starting value; animators already holding the
    /// controller keep their own copy.
    /// </summary>
    public AnimatorController Bool(string name, bool value = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        bools[name] = value;
        return this;
    }

    public AnimatorController Float(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "a parameter must be finite");
        }

        floats[name] = value;
        return this;
    }

    public AnimatorController Layer(AnimatorLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        // Animator.GetLayerIndex returns the first match, so a second layer of the same name could
        // not be found by name.
        if (layers.Exists(l => l.Name == layer.Name))
        {
            throw new ArgumentException($"'{Name}' already has a layer '{layer.Name}'", nameof(layer));
        }

        layers.Add(layer);
        return this;
    }

    public AnimatorController Layer(string name, float weight, Action<AnimatorLayer> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var layer = new AnimatorLayer(name, weight);
        // Runs before the layer is added, so an exception here leaves the controller unchanged.
        build(layer);
        return Layer(layer);
    }

    public override string ToString() => Name;
}
