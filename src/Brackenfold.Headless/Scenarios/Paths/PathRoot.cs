/*
 * Supplies the first value of a path, from which GamePath walks its segments. Each root keeps only
 * the names or types that the parser gave it and receives the client on every call, so one parsed
 * path can be read repeatedly and follows the game as it changes. ValueType answers without a
 * client, which is what lets PathParser check the steps beforehand. Of the roots here, only a
 * profile key can itself be written.
 */
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Protocol.Values;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>Where a path starts in one client: its scene, its profile, a behaviour, an object, the room.</summary>
internal abstract class PathRoot
{
    /// <summary>
    /// The declared type of what Read returns; Read may still give null.
    /// </summary>
    public abstract Type ValueType { get; }

    /// <summary>
    /// Concerns replacing the root value itself, and GamePath asks it only for a path without
    /// segments. Fields beneath a read-only root can still be set.
    /// </summary>
    public virtual bool CanWrite => false;

    /// <summary>
    /// Null is a legal result for a path that ends here; when segments follow, GamePath turns it
    /// into a PathUnavailableException.
    /// </summary>
    public abstract object? Read(ClientContext context);

    /// <summary>
    /// A root that returns true from CanWrite must override this as well.
    /// </summary>
    public virtual void Write(ClientContext context, object? value) => throw new InvalidOperationException("this path cannot be set");
}

internal sealed class SceneRoot : PathRoot
{
    public override Type ValueType => typeof(string);

    public override object? Read(ClientContext context) => context.Scenes.ActiveScene;
}

/// <summary>A profile key, typed by the catalogue; an absent key reads as null.</summary>
internal sealed class ProfileRoot(ProfileKey key) : PathRoot
{
    public override Type ValueType => ClrType(key.Type);

    public override bool CanWrite => true;

    public override object? Read(ClientContext context)
    {
        // A value stored under another type counts as absent, so the result is either null or of
        // the type ValueType promises.
        if (!context.Profile.Values.TryGetValue(key.Name, out var stored) || stored.Type != key.Type)
        {
            return null;
        }

        return key.Type switch
        {
            ProfileValueType.Int => stored.IntValue,
            ProfileValueType.Float => stored.FloatValue,
            _ => stored.StringValue,
        };
    }

    /// <summary>
    /// The value must already have the type given by ValueType. The stored type follows the value,
    /// not the key, so a float written to an Int key would afterwards read as absent.
    /// </summary>
    public override void Write(ClientContext context, object? value) => context.Profile.Set(key.Name, ToProfileValue(value!));

    public static Type ClrType(ProfileValueType type) => type switch
    {
        ProfileValueType.Int => typeof(int),
        ProfileValueType.Float => typeof(float),
        _ => typeof(string),
    };

    /// <summary>An int, float or string as the profile stores it.</summary>
    public static ProfileValue ToProfileValue(object value) => value switch
    {
        int i => ProfileValue.FromInt(i),
        float f => ProfileValue.FromFloat(f),
        _ => ProfileValue.FromString((string)value),
    };
}

/// <summary>
/// The selector searches again on each read, so the behaviour can differ from one read to the next.
/// When none matches it throws PathUnavailableException and does not return null.
/// </summary>
internal sealed class BehaviourRoot(BehaviourSelector selector) : PathRoot
{
    public override Type ValueType => selector.Type;

    public override object? Read(ClientContext context) => selector.Find(context);
}

/// <summary>TYPE.COUNT: how many active behaviours of the type there are.</summary>
internal sealed class BehaviourCountRoot(Type type) : PathRoot
{
    public override Type ValueType => typeof(int);

    /// <summary>
    /// No match gives 0, not an exception as with BehaviourRoot, so a scenario can test that a
    /// behaviour is gone.
    /// </summary>
    public override object? Read(ClientContext context) => context.Scenes.FindBehaviours(type).Count;
}

/// <summary>
/// The tag is used as written; parsing only made sure that it is not empty.
/// </summary>
internal sealed class TagCountRoot(string tag) : PathRoot
{
    public override Type ValueType => typeof(int);

    public override object? Read(ClientContext context) => context.Scenes.CountWithTag(tag);
}

/// <summary>An object by name, or a child by PARENT/CHILD; the oldest of that name, shown or hidden.</summary>
internal sealed class ObjectRoot(string name) : PathRoot
{
    public override Type ValueType => typeof(GameObject);

    public override object? Read(ClientContext context) => Find(context, name);

    public static GameObject Find(ClientContext context, string name)
    {
        // Only the first slash splits: "Menu/Panel/Title" finds the object "Menu" and passes
        // "Panel/Title" to FindChild as it stands.
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        var top = context.Scenes.Find(slash < 0 ? name : name[..slash])
            ?? throw new PathUnavailableException($"no object is named '{(slash < 0 ? name : name[..slash])}'");
        return slash < 0 ? top : top.FindChild(name[(slash + 1)..]) ?? throw new PathUnavailableException($"'{top.Name}' has no child '{name[(slash + 1)..]}'");
    }
}

/// <summary>A custom property of the room; null while it is not set.</summary>
internal sealed class RoomRoot(string property) : PathRoot
{
    /// <summary>
    /// The type of a room property is not known until it is set, so it is declared as object.
    /// </summary>
    public override Type ValueType => typeof(object);

    public override object? Read(ClientContext context)
    {
        return context.Net.Session.TryGetRoomProperty(property, out var value) ? value.ToObject() : null;
    }
}

/// <summary>The client's connection as the game sees it.</summary>
internal sealed class NetRoot : PathRoot
{
    /// <summary>
    /// Matched with case and listed in the parser's error message. A new name needs its own arm in
    /// both ValueType and Read: their default arms differ, so without one it would be typed int but
    /// return the session time.
    /// </summary>
    public static readonly IReadOnlyList<string> Fields = ["connected", "inRoom", "isMaster", "playerCount", "playerId", "time"];

    private readonly string name;

    /// <summary>
    /// Private so that Find is the way in, which guarantees that the name is one of Fields.
    /// </summary>
    private NetRoot(string name) => this.name = name;

    public static NetRoot? Find(string name) => Fields.Contains(name, StringComparer.Ordinal) ? new NetRoot(name) : null;

    public override Type ValueType => name switch
    {
        "connected" or "inRoom" or "isMaster" => typeof(bool),
        "time" => typeof(double),
        _ => typeof(int),
    };

    public override object? Read(ClientContext context)
    {
        // playerId is null while the session has no local player, although its declared type is
        // int.
        var session = context.Net.Session;
        return name switch
        {
            "connected" => session.IsConnected,
            "inRoom" => session.InRoom,
            "isMaster" => session.IsMasterClient,
            "playerCount" => session.Players.Count,
            "playerId" => session.LocalPlayer?.Id,
            _ => session.Time,
        };
    }
}
