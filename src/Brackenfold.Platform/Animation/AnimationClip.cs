using System.Numerics;

namespace Brackenfold.Platform.Animation;

/// <summary>
/// A clip as content: its length, whether it loops, and its timed events. The pose itself is the
/// front end's; what gameplay depends on (volumes switched and moved, operations called) is here.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> events = [];
    private readonly List<ClipTarget> targets = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip must last some time");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at normal speed.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>In time order; events at the same moment keep the order they were added in.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>The objects the events touch, and how, so a state leaving the clip can put them back.</summary>
    internal IReadOnlyList<ClipTarget> Targets => targets;

    public AnimationClip Enable(float time, string path) => Add(ClipEvent.Enable(time, path));

    public AnimationClip Disable(float time, string path) => Add(ClipEvent.Disable(time, path));

    public AnimationClip Move(float time, string path, Vector3 localPosition) => Add(ClipEvent.Move(time, path, localPosition));

    public AnimationClip Call(float time, string operation) => Add(ClipEvent.Call(time, operation));

    public AnimationClip Add(ClipEvent clipEvent)
    {
        ArgumentNullException.ThrowIfNull(clipEvent);
        if (clipEvent.Time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(clipEvent), clipEvent.Time, $"'{Name}' lasts {Length}s; an event cannot come later");
        }

        var at = events.Count;
        while (at > 0 && events[at - 1].Time > clipEvent.Time)
        {
            at--;
        }

        events.Insert(at, clipEvent);
        if (clipEvent.Kind != ClipEventKind.Call)
        {
            Touch(clipEvent);
        }

        return this;
    }

    private void Touch(ClipEvent clipEvent)
    {
        var moves = clipEvent.Kind == ClipEventKind.Move;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Path != clipEvent.Path)
            {
                continue;
            }

            targets[i] = targets[i] with { Moves = targets[i].Moves || moves, Shows = targets[i].Shows || !moves };
            return;
        }
        targets.Add(new ClipTarget(clipEvent.Path, Shows: !moves, Moves: moves));
    }

    public override string ToString() => Name;
}

/// <summary>An object a clip's events touch: whether they show or hide it, and whether they move it.</summary>
internal readonly record struct ClipTarget(string Path, bool Shows, bool Moves);
