using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Tests.Actions;

/// <summary>Small objects on the layers and tags the character's contacts read, away from everything else.</summary>
internal static class Things
{
    private static readonly Vector3 Aside = new(-1000, 2500, 900);

    public static GameObject Make(ClientContext context, int layer, string tag = "Untagged", string name = "thing")
    {
        var o = context.Scenes.CreateObject(name);
        o.Layer = layer;
        o.Tag = tag;
        o.Transform.Position = Aside;
        o.AddComponent(new BoxCollider { IsTrigger = true });
        return o;
    }

    /// <summary>A copy of a template as the game makes it, out of everyone's way.</summary>
    public static GameObject Copy(ClientContext context, string template) =>
        context.Scenes.Instantiate(template, Aside, Quaternion.Identity);

    public static T With<T>(this GameObject o) where T : Component, new() => o.AddComponent<T>();

    /// <summary>The character touches the thing (what the physics would report), then a frame passes.</summary>
    public static void Touch(this c4 c, GameObject thing) => c.OnZoneEnter(thing.GetComponent<Collider>()!);

    public static string Info(this c4 c) => c.Context.Scenes.Find("Info")!.GetComponent<Text>()!.Content;

    public static bool Shown(this c4 c, string name) => c.Context.Scenes.Find(name) is { ActiveInHierarchy: true };

    /// <summary>One client alone in its match, standing idle.</summary>
    public static (MatchWorld World, c4 Me) Alone(Action<Platform.Profile.ProfileStore>? profile = null)
    {
        var world = new MatchWorld();
        var me = world.Enter(world.AddClient("alice", profile));
        world.Run(0.2);
        return (world, me);
    }

    /// <summary>A volume of another character (fist, axe, special move, rescue), switched on as its clip does.</summary>
    public static GameObject Volume(this c4 c, string name)
    {
        var volume = c.GameObject.FindChild(name)!;
        volume.SetActive(true);
        return volume;
    }
}
