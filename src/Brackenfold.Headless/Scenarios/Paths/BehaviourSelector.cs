using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>
/// Which behaviour of a type a path or a call means: <c>TYPE</c> the first active one (for
/// <c>c4</c>, the local player's character), <c>TYPE[NAME]</c> the one on the object of that
/// name, <c>TYPE[#N]</c> the copy owned by player N.
/// </summary>
internal sealed record BehaviourSelector(string Text, Type Type, string? ObjectName = null, int? Owner = null)
{
    /// <summary>The player character: every client has a copy of each, and a plain <c>c4</c> means its own.</summary>
    private const string PlayerCharacter = "c4";

    /// <summary>Reads "TYPE", "TYPE[NAME]" or "TYPE[#N]".</summary>
    public static BehaviourSelector Parse(string text, GameCatalog catalog)
    {
        var open = text.IndexOf('[', StringComparison.Ordinal);
        var typeName = open < 0 ? text : text[..open];
        string? objectName = null;
        int? owner = null;
        if (open >= 0)
        {
            if (!text.EndsWith(']') || open == text.Length - 2)
            {
                throw new PathFormatException($"'{text}' must be TYPE, TYPE[OBJECTNAME] or TYPE[#PLAYER]");
            }

            var inside = text[(open + 1)..^1];
            if (inside.StartsWith('#'))
            {
                if (!int.TryParse(inside[1..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) || id < 1)
                {
                    throw new PathFormatException($"'{text}': a player is written #N with N from 1, not '{inside}'");
                }

                owner = id;
            }
            else
            {
                objectName = inside;
            }
        }
        var type = catalog.FindBehaviour(typeName, out var why) ?? throw new PathFormatException(why);
        return new BehaviourSelector(text, type, objectName, owner);
    }

    public Behaviour Find(ClientContext context)
    {
        if (Owner is { } id)
        {
            return Prefer(context, b => b.GetComponent<SyncView>()?.Owner?.Id == id)
                ?? throw new PathUnavailableException($"no {Type.Name} belongs to player #{id}");
        }

        if (ObjectName is { } name)
        {
            return Prefer(context, b => b.GameObject.Name == name)
                ?? throw new PathUnavailableException($"no {Type.Name} is on an object named '{name}'");
        }

        if (Type.Name == PlayerCharacter)
        {
            // The local player's character is meant even while it is hidden.
            if (Prefer(context, b => b.GetComponent<SyncView>() is { IsMine: true }) is { } mine)
            {
                return mine;
            }
            // Outside a room nobody owns a character; the only copies are this client's.
            if (context.Scenes.FindBehaviours(Type, includeInactive: true).Any(b => b.GetComponent<SyncView>() is { ViewId: not 0 }))
            {
                throw new PathUnavailableException($"no {Type.Name} of this client's player, only other players' copies");
            }
        }
        var active = context.Scenes.FindBehaviours(Type);
        return active.Count > 0 ? active[0] : throw new PathUnavailableException($"no active {Type.Name}");
    }

    /// <summary>The first active match, else the first hidden one: a named object is meant even while hidden.</summary>
    private Behaviour? Prefer(ClientContext context, Func<Behaviour, bool> match)
    {
        var all = context.Scenes.FindBehaviours(Type, includeInactive: true).Where(match).ToList();
        return all.FirstOrDefault(b => b.IsActiveAndEnabled) ?? all.FirstOrDefault();
    }
}
