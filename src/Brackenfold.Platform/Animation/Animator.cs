using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the bool and float parameters
/// the game sets, a weight per layer and the culling mode, and advances once per frame, running
/// the clip events that switch, move and call. When a state ends, the objects its clip switched or
/// moved go back to how they were before any clip touched them, so a blow cut short never leaves
/// its volume out.
/// </summary>
public sealed class Animator : Component, IAnimationState
{
    // A frame longer than a few turns of a short looping clip only plays a few turns' events.
    private const int MaxLoopsPerFrame = 4;

    // Clip time adds up frame times in floats; an event due at 0.2 s must not wait a frame for 0.19999999.
    private const float Slack = 1e-4f;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Binding> bindings = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private Playback[] layers = [];
    private bool bound;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }

            RestoreAll();
            controller = value;
            bools.Clear();
            floats.Clear();
            bindings.Clear();
            bound = false;
            layers = [];
            if (value is null)
            {
                return;
            }

            foreach (var (name, v) in value.Bools)
            {
                bools[name] = v;
            }

            foreach (var (name, v) in value.Floats)
            {
                floats[name] = v;
            }

            layers = new Playback[value.Layers.Count];
            for (var i = 0; i < layers.Length; i++)
            {
                layers[i] = new Playback { Weight = value.Layers[i].Weight };
            }
        }
    }

    /// <summary>A switched-off animator holds its pose and runs no events.</summary>
    public bool Enabled { get; set; } = true;

    public AnimatorCullingMode CullingMode { get; set; }

    /// <summary>Whether anyone can see the figure; the front end clears it for figures off screen.</summary>
    public bool IsVisible { get; set; } = true;

    public IReadOnlyDictionary<string, bool> Bools => bools;
    public IReadOnlyDictionary<string, float> Floats => floats;
    public int LayerCount => layers.Length;

    public void SetBool(string name, bool value) => bools[RequireName(name)] = value;

    /// <summary>A flag never set reads as false.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(RequireName(name));

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"'{name}' must be finite");
        }

        floats[RequireName(name)] = value;
    }

    /// <summary>A parameter never set reads as 0.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(RequireName(name));

    /// <summary>The index of the layer with that name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        if (controller is null)
        {
            return -1;
        }

        for (var i = 0; i < controller.Layers.Count; i++)
        {
            if (controller.Layers[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public void SetLayerWeight(int index, float weight) => Layer(index).Weight = CheckWeight(weight);

    public float GetLayerWeight(int index) => Layer(index).Weight;

    public AnimatorLayerState GetLayerState(int index)
    {
        var playback = Layer(index);
        return new AnimatorLayerState(controller!.Layers[index].Name, playback.Weight, playback.State, playback.Time);
    }

    protected internal override void OnAttached() => Context.Animation.Add(this);

    protected internal override void OnDetached() => Context.Animation.Remove(this);

    internal void Advance(float seconds)
    {
        if (!Enabled || controller is null || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (CullingMode == AnimatorCullingMode.SkipWhenUnseen && !IsVisible)
        {
            return;
        }

        if (!bound)
        {
            BindAll();
        }

        var current = controller;
        for (var i = 0; i < layers.Length; i++)
        {
            var playback = layers[i];
            var next = current.Layers[i].Select(this);
            if (next != playback.State)
            {
                if (playback.State is { } ended)
                {
                    Restore(ended.Clip);
                }

                playback.State = next;
                playback.Time = 0;
                playback.Fresh = true;
            }
            if (next is null)
            {
                continue;
            }

            var rate = next.Speed * (next.SpeedParameter is { } parameter && floats.TryGetValue(parameter, out var v) ? v : 1f);
            Play(playback, next.Clip, seconds * MathF.Max(0f, rate), fire: i == 0 || playback.Weight > 0);
            // An event may have switched the animator off, hidden or destroyed its object, or changed the controller.
            if (!Enabled || controller != current || IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    internal static float CheckWeight(float weight)
    {
        if (!(weight >= 0 && weight <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(weight), weight, "a layer weight lies between 0 and 1");
        }

        return weight;
    }

    private void Play(Playback playback, AnimationClip clip, float advance, bool fire)
    {
        var from = playback.Fresh ? -1f : playback.Time;
        playback.Fresh = false;
        var to = playback.Time + advance;
        if (!clip.Loop)
        {
            to = MathF.Min(to, clip.Length);
            playback.Time = to;
            if (fire)
            {
                Fire(clip, from, to);
            }

            return;
        }
        for (var loop = 0; ; loop++)
        {
            if (fire)
            {
                Fire(clip, from, MathF.Min(to, clip.Length));
            }

            if (to < clip.Length || loop == MaxLoopsPerFrame)
            {
                break;
            }

            to -= clip.Length;
            from = -1f;
        }
        playback.Time = to % clip.Length;
    }

    /// <summary>Runs the events in (from, to]; stops early if one of them takes the animator out of play.</summary>
    private void Fire(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= from + Slack)
            {
                continue;
            }

            if (e.Time > to + Slack)
            {
                return;
            }

            try { Run(e); }
            catch (Exception error) when (error is not GameFaultException) { Context.Report(error, $"animation event {e} of '{clip.Name}' on '{GameObject.Name}'"); }
            if (!Enabled || IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    private void Run(ClipEvent e)
    {
        switch (e.Kind)
        {
            case ClipEventKind.Enable: Target(e.Path).SetActive(true); break;
            case ClipEventKind.Disable: Target(e.Path).SetActive(false); break;
            case ClipEventKind.Move: Target(e.Path).Transform.LocalPosition = e.LocalPosition; break;
            case ClipEventKind.Call: Call(e.Operation); break;
        }
    }

    /// <summary>Runs the operation on every behaviour of the object that has one by that name.</summary>
    private void Call(string operation)
    {
        var components = GameObject.Components;
        var reached = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsDestroyed: false } behaviour)
            {
                continue;
            }

            var operations = Operations.For(behaviour.GetType());
            if (!operations.Has(operation))
            {
                continue;
            }

            reached = true;
            try { operations.Resolve(operation, 0).Invoke(behaviour, []); }
            catch (Exception error) { Context.Report(error, $"{behaviour.GetType().Name}.{operation} from an animation event"); }
        }
        if (!reached)
        {
            throw new InvalidOperationException($"no behaviour on '{GameObject.Name}' has an operation '{operation}'");
        }
    }

    private GameObject Target(string path)
    {
        if (bindings.TryGetValue(path, out var binding) && !binding.Target.IsDestroyed)
        {
            return binding.Target;
        }

        var target = Find(path) ?? throw new InvalidOperationException($"'{GameObject.Name}' has no child '{path}'");
        bindings[path] = new Binding(target);
        return target;
    }

    private GameObject? Find(string path) => path.Length == 0 ? GameObject : GameObject.FindChild(path);

    /// <summary>Notes where every object the clips touch stands before the first clip plays.</summary>
    private void BindAll()
    {
        bound = true;
        foreach (var layer in controller!.Layers)
        {
            foreach (var state in layer.States)
            {
                foreach (var target in state.Clip.Targets)
                {
                    if (!bindings.ContainsKey(target.Path) && Find(target.Path) is { } found)
                    {
                        bindings[target.Path] = new Binding(found);
                    }
                }
            }
        }
    }

    private void Restore(AnimationClip clip)
    {
        var targets = clip.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!bindings.TryGetValue(target.Path, out var binding) || binding.Target.IsDestroyed)
            {
                continue;
            }

            if (target.Moves)
            {
                binding.Target.Transform.LocalPosition = binding.RestPosition;
            }

            if (target.Shows)
            {
                binding.Target.SetActive(binding.RestActive);
            }
        }
    }

    private void RestoreAll()
    {
        foreach (var playback in layers)
        {
            if (playback.State is { } playing)
            {
                Restore(playing.Clip);
            }
        }
    }

    private Playback Layer(int index)
    {
        if (index < 0 || index >= layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{GameObject.Name}' has {layers.Length} animation layers");
        }

        return layers[index];
    }

    private static string RequireName(string name) => name ?? throw new ArgumentNullException(nameof(name));

    private sealed class Playback
    {
        public AnimatorState? State;
        public float Time;
        public float Weight;
        public bool Fresh;
    }

    private sealed class Binding(GameObject target)
    {
        public GameObject Target { get; } = target;
        public bool RestActive { get; } = target.ActiveSelf;
        public Vector3 RestPosition { get; } = target.Transform.LocalPosition;
    }
}
