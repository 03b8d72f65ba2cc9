using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.World;

/// <summary>The match map's ground, water and scenery on one client, shared by the tests of a class.</summary>
public sealed class MapWorld
{
    public MapWorld()
    {
        Context = new ClientContext();
        NodeTemplates.Register(Context);
        ExitTemplate.Register(Context);
        SampleSceneWorld.Build(Context);
        Context.RunFrame(1f / 60f);
    }

    public ClientContext Context { get; }

    /// <summary>A copy of a node template at a point, started.</summary>
    public enemy Spawn(string template, Vector3 at)
    {
        var o = Context.Scenes.Instantiate(template, at, Quaternion.Identity);
        Context.RunFrame(1f / 60f);
        return o.GetComponent<enemy>()!;
    }

    /// <summary>A node made in place with its own name and layer, started.</summary>
    public enemy Place(string name, int layer, Vector3 at)
    {
        var o = Context.Scenes.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = at;
        o.AddComponent(new Platform.Physics.SphereCollider { Radius = 0.5f });
        var node = o.AddComponent<enemy>();
        Context.RunFrame(1f / 60f);
        return node;
    }

    public static bool InWide(Vector3 p) => p.X >= -1653 && p.X <= -657 && p.Z >= 465 && p.Z <= 1464;
    public static bool InEast(Vector3 p) => p.X >= -1253 && p.X <= -854 && p.Z >= 465 && p.Z <= 1464;

    /// <summary>Standing on dry ground: at the map's height there, no water above it, collider on.</summary>
    public static void AssertStanding(enemy node)
    {
        var p = node.Transform.Position;
        Assert.True(node.col!.Enabled, $"{node.GameObject.Name} at {p} has no collider");
        var ground = MapTerrain.Heightfield.SampleHeight(p.X - MapTerrain.OriginX, p.Z - MapTerrain.OriginZ);
        Assert.True(MathF.Abs(p.Y - ground) < 0.25f, $"{node.GameObject.Name} at {p}, ground at {ground}");
        Assert.True(node.Context.Physics.Raycast(p with { Y = 1579f }, -Vector3.UnitY, out var top, 100f,
            Platform.Physics.LayerMask.Of(4, 9), Platform.Physics.QueryTriggers.Collide));
        Assert.True(top.GameObject.Layer == 9, $"{p} is under water");
    }
}
