using System.Numerics;

namespace Brackenfold.Platform.Animation;

public enum ClipEventKind
{
    /// <summary>Shows the object at <see cref="ClipEvent.Path"/>.</summary>
    Enable,

    /// <summary>Hides the object at <see cref="ClipEvent.Path"/>.</summary>
    Disable,

    /// <summary>Puts the object at <see cref="ClipEvent.Path"/> at <see cref="ClipEvent.LocalPosition"/>.</summary>
    Move,

    /// <summary>Runs <see cref="ClipEvent.Operation"/> on the animated object's behaviours.</summary>
    Call,
}

/// <summary>
/// Something a clip does at a moment of its playback, in seconds from its start at normal speed.
/// Paths name a child of the animated object ("Hand/Fist"); the empty path is the object itself.
/// </summary>
public sealed class ClipEvent
{
    private ClipEvent(float time, ClipEventKind kind, string path, Vector3 localPosition, string operation)
    {
        if (!float.IsFinite(time) || time < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "an event time must be zero or more");
        }

        Time = time;
        Kind = kind;
        Path = path;
        LocalPosition = localPosition;
        Operation = operation;
    }

    public float Time { get; }
    public ClipEventKind Kind { get; }
    public string Path { get; }
    public Vector3 LocalPosition { get; }
    public string Operation { get; }

    public static ClipEvent Enable(float time, string path) => new(time, ClipEventKind.Enable, RequirePath(path), default, "");

    public static ClipEvent Disable(float time, string path) => new(time, ClipEventKind.Disable, RequirePath(path), default, "");

    public static ClipEvent Move(float time, string path, Vector3 localPosition)
    {
        if (!float.IsFinite(localPosition.X) || !float.IsFinite(localPosition.Y) || !float.IsFinite(localPosition.Z))
        {
            throw new ArgumentException($"a position must be finite, got {localPosition}", nameof(localPosition));
        }

        return new(time, ClipEventKind.Move, RequirePath(path), localPosition, "");
    }

    public static ClipEvent Call(float time, string operation)
    {
        if (string.IsNullOrEmpty(operation))
        {
            throw new ArgumentException("an event needs an operation name", nameof(operation));
        }

        return new(time, ClipEventKind.Call, "", default, operation);
    }

    public override string ToString() => Kind == ClipEventKind.Call ? $"{Time}s {Kind} {Operation}" : $"{Time}s {Kind} '{Path}'";

    private static string RequirePath(string path) => path ?? throw new ArgumentNullException(nameof(path));
}
