/*
 * Turns the text of a path into a GamePath without touching a running client, so an object that is
 * missing at run time only shows when the path is read or written. ParseNames chooses the root
 * from the prefix, and text without a known prefix is taken as a behaviour selector. ObjectPath
 * and Walk then resolve the steps after the root, each against the declared type of the one
 * before. Parse wraps this, adding the full path to name errors and refusing a path whose final
 * type has no JsonShape.
 */
using Brackenfold.Game.Profile;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>
/// Reads the path language of scenarios (docs/scenarios.md) and checks every name in it against
/// the game: <c>scene</c>, <c>profile.KEY</c>, <c>TYPE.FIELD…</c>, <c>TYPE.COUNT</c>,
/// <c>ui:NAME.PROP</c>, <c>obj:NAME.PROP</c>, <c>count:TAG</c>, <c>room.PROPERTY</c>,
/// <c>net.FIELD</c>, <c>anim:TYPE.PARAM</c>.
/// </summary>
internal static class PathParser
{
    /// <summary>
    /// Matched exactly, capitals included.
    /// </summary>
    private const string CountField = "COUNT";

    public static GamePath Parse(string text, GameCatalog catalog)
    {
        GamePath path;
        try
        {
            path = ParseNames(text, catalog);
        }
        catch (PathFormatException e)
        {
            throw new PathFormatException($"unknown path '{text}' ({e.Message})");
        }
        // Outside the try on purpose: every name was found here, so the message should not say
        // "unknown path". A room property is typed as object, whose shape is Any, and so passes.
        if (JsonShape.Of(path.ValueType) is null)
        {
            throw new PathFormatException(ObjectPropertySegment.IsObject(path.ValueType)
                ? $"path '{text}' ends at an object; name what to read of it ({string.Join(", ", ObjectPropertySegment.ScreenProperties)})"
                : $"path '{text}' ends at a {path.ValueType.Name}, which is no number, bool, string or vector");
        }

        return path;
    }

    /// <summary>
    /// The prefixes are tested before behaviour types, so they win over a type of the same name.
    /// For profile, count, room and net the whole remainder is one name, dots included, and there
    /// are no further steps.
    /// </summary>
    private static GamePath ParseNames(string text, GameCatalog catalog)
    {
        if (text == "scene")
        {
            return new GamePath(text, new SceneRoot(), []);
        }

        if (After(text, "profile.") is { } key)
        {
            return new GamePath(text, new ProfileRoot(ProfileKeys.Find(key) ?? throw new PathFormatException($"no profile key is named '{key}'")), []);
        }

        if (After(text, "count:") is { } tag)
        {
            return new GamePath(text, new TagCountRoot(NotEmpty(tag, "a tag")), []);
        }

        // Room properties have no list to check against, so a misspelt one parses and later reads
        // as null.
        if (After(text, "room.") is { } property)
        {
            return new GamePath(text, new RoomRoot(NotEmpty(property, "a room property")), []);
        }

        if (After(text, "net.") is { } field)
        {
            return new GamePath(text, NetRoot.Find(field) ?? throw new PathFormatException($"net. paths are {string.Join(", ", NetRoot.Fields)}"), []);
        }

        if (After(text, "ui:") is { } ui)
        {
            return ObjectPath(text, ui, screen: true);
        }

        if (After(text, "obj:") is { } obj)
        {
            return ObjectPath(text, obj, screen: false);
        }

        if (After(text, "anim:") is { } anim)
        {
            // "anim:c4[#2].speed" gives the selector "c4[#2]" and the parameter "speed".
            var (owner, parameter) = SplitSelector(anim);
            return new GamePath(text, new AnimatorRoot(BehaviourSelector.Parse(owner, catalog), NotEmpty(parameter, "a parameter")), []);
        }
        var (selectorText, rest) = SplitSelector(text);
        var selector = BehaviourSelector.Parse(selectorText, catalog);
        // COUNT applies to the bare type only; in "c4[#2].COUNT" it is looked up as an ordinary
        // member by Walk.
        if (rest == CountField && selector.ObjectName is null && selector.Owner is null)
        {
            return new GamePath(text, new BehaviourCountRoot(selector.Type), []);
        }

        return new GamePath(text, new BehaviourRoot(selector), Walk(selector.Type, rest));
    }

    /// <summary>NAME.PROP…: the name may hold dots of its own, so it ends at the first dot followed by a property.</summary>
    private static GamePath ObjectPath(string text, string rest, bool screen)
    {
        // For "Panel.v2.text" the first dot is followed by "v2", which is no property, so the
        // search moves on and the name becomes "Panel.v2". A dot at index 0 ends the loop, since
        // the name would be empty.
        for (var dot = rest.IndexOf('.', StringComparison.Ordinal); dot > 0; dot = rest.IndexOf('.', dot + 1))
        {
            var after = rest[(dot + 1)..];
            var end = after.IndexOf('.', StringComparison.Ordinal);
            if (ObjectPropertySegment.Find(end < 0 ? after : after[..end], screen) is not { } property)
            {
                continue;
            }

            var segments = new List<PathSegment> { property };
            if (end >= 0)
            {
                // What follows the property is walked from its type: in "position.x" the x is
                // looked up on Vector2 for ui and on Vector3 for obj.
                segments.AddRange(Walk(property.ValueType, after[(end + 1)..]));
            }

            return new GamePath(text, new ObjectRoot(rest[..dot]), segments);
        }
        var properties = screen ? ObjectPropertySegment.ScreenProperties : ObjectPropertySegment.WorldProperties;
        throw new PathFormatException($"write {(screen ? "ui" : "obj")}:NAME.PROPERTY with a property of {string.Join(", ", properties)}");
    }

    /// <summary>Fields and properties one after the other; an object reached on the way offers what ui: paths read.</summary>
    private static List<PathSegment> Walk(Type type, string members)
    {
        var segments = new List<PathSegment>();
        foreach (var name in members.Split('.'))
        {
            // Split yields an empty name for a doubled or trailing dot, as in "position..x".
            if (name.Length == 0)
            {
                throw new PathFormatException("a field name is empty");
            }

            // On an object the screen properties take precedence over its own members of the same
            // name; a member is looked up only when none matches.
            PathSegment? next = ObjectPropertySegment.IsObject(type) ? ObjectPropertySegment.Find(name, screen: true) : null;
            next ??= MemberSegment.Find(type, name, out var why) ?? throw new PathFormatException(why);
            segments.Add(next);
            // The next name is checked against the declared type, not the type of the value found
            // at run time, so members that only a subclass has are not found.
            type = next.ValueType;
        }
        return segments;
    }

    /// <summary>TYPE.REST or TYPE[…].REST: the brackets may hold dots of their own.</summary>
    private static (string Selector, string Members) SplitSelector(string text)
    {
        var open = text.IndexOf('[', StringComparison.Ordinal);
        var dot = text.IndexOf('.', StringComparison.Ordinal);
        // A bracket counts only when it opens before the first dot. "c4[a.b].hp" then splits after
        // the "]" into "c4[a.b]" and "hp", not at the dot inside the name.
        if (open >= 0 && (dot < 0 || open < dot))
        {
            var close = text.IndexOf("].", open, StringComparison.Ordinal);
            dot = close < 0 ? -1 : close + 1;
        }
        // Refuses text with no separating dot, with nothing before it or with nothing after it, so
        // both returned parts are non-empty.
        if (dot <= 0 || dot == text.Length - 1)
        {
            throw new PathFormatException("write TYPE.FIELD, or one of the path forms in docs/scenarios.md");
        }

        return (text[..dot], text[(dot + 1)..]);
    }

    /// <summary>
    /// A bare prefix such as "count:" gives an empty string, not null, so it is reported as a
    /// missing tag and does not fall through to the behaviour selector.
    /// </summary>
    private static string? After(string text, string prefix) => text.StartsWith(prefix, StringComparison.Ordinal) ? text[prefix.Length..] : null;

    private static string NotEmpty(string value, string what) => value.Length > 0 ? value : throw new PathFormatException($"{what} is missing");
}
