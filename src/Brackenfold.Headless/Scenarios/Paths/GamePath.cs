using Brackenfold.Platform;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>
/// A parsed path into one client's game: where it starts and the fields it walks. Parsing
/// checked every name against the game's types, so reading fails only when an object is
/// missing at that moment.
/// </summary>
internal sealed class GamePath
{
    private readonly PathRoot root;
    private readonly IReadOnlyList<PathSegment> segments;

    public GamePath(string text, PathRoot root, IReadOnlyList<PathSegment> segments)
    {
        Text = text;
        this.root = root;
        this.segments = segments;
    }

    public string Text { get; }

    public Type ValueType => segments.Count > 0 ? segments[^1].ValueType : root.ValueType;

    /// <summary>
    /// The last step must be settable, and so must every struct on the way back to the first
    /// object holding one: setting <c>transform.position.x</c> writes the changed position back.
    /// </summary>
    public bool CanWrite
    {
        get
        {
            if (segments.Count == 0)
            {
                return root.CanWrite;
            }

            for (var i = segments.Count - 1; i >= 0; i--)
            {
                if (!segments[i].CanWrite)
                {
                    return false;
                }

                var holder = i == 0 ? root.ValueType : segments[i - 1].ValueType;
                if (!holder.IsValueType)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public object? Read(ClientContext context)
    {
        var value = root.Read(context);
        for (var i = 0; i < segments.Count; i++)
        {
            value = segments[i].Get(value ?? throw Null(i));
        }

        return value;
    }

    public void Write(ClientContext context, object? value)
    {
        if (segments.Count == 0)
        {
            root.Write(context, value);
            return;
        }
        var holders = new object[segments.Count];
        var current = root.Read(context);
        for (var i = 0; i < segments.Count; i++)
        {
            holders[i] = current ?? throw Null(i);
            if (i < segments.Count - 1)
            {
                current = segments[i].Get(holders[i]);
            }
        }
        for (var i = segments.Count - 1; i >= 0; i--)
        {
            segments[i].Set(holders[i], value);
            if (!holders[i].GetType().IsValueType)
            {
                return;
            }
            // holders[i] is a boxed copy of a struct; it now goes back into its own holder.
            value = holders[i];
        }
    }

    private PathUnavailableException Null(int segment) =>
        new(segment == 0 ? "it leads to nothing" : $"{segments[segment - 1].Name} is null");
}
