using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The world of the match scene: ground, river and ponds, the two team camps, the town around
/// the exit, and scenery the camera cannot look through (the "field" layer).
/// </summary>
public static class SampleSceneWorld
{
    private static readonly Color WaterColour = new(0.22f, 0.45f, 0.72f, 0.75f);
    private static readonly Color Wall = new(0.86f, 0.8f, 0.68f);
    private static readonly Color Roof = new(0.55f, 0.25f, 0.18f);
    private static readonly Color Wood = new(0.45f, 0.32f, 0.2f);
    private static readonly Color Boulder = new(0.48f, 0.47f, 0.45f);
    private static readonly Color RedTeam = new(0.85f, 0.18f, 0.18f);
    private static readonly Color BlueTeam = new(0.2f, 0.35f, 0.9f);

    /// <summary>Depth of the water volumes: from the surface to below the deepest bed.</summary>
    private const float WaterDepth = 1.6f;

    /// <summary>Builds the ground, the water volumes, the camps, the town and the scenery.</summary>
    public static void Build(ClientContext context)
    {
        Ground(context);
        Water(context);
        Camp(context, "RedCamp", MapTerrain.RedBase, RedTeam, "赤チームの拠点");
        Camp(context, "BlueCamp", MapTerrain.BlueBase, BlueTeam, "青チームの拠点");
        Town(context);
        Boulders(context);
    }

    private static void Ground(ClientContext context)
    {
        var field = MapTerrain.Heightfield;
        var ground = context.Scenes.CreateObject("Terrain");
        ground.Layer = Layers.Ground;
        ground.Transform.Position = new Vector3(MapTerrain.OriginX, 0f, MapTerrain.OriginZ);
        ground.AddComponent(new TerrainCollider { Heightfield = field });
        var grid = new HeightGrid(field.CountX, field.CountZ, field.Spacing);
        for (var j = 0; j < field.CountZ; j++)
        {
            for (var i = 0; i < field.CountX; i++)
            {
                grid[i, j] = field[i, j];
            }
        }

        MapSurface.Paint(grid, MapTerrain.OriginX, MapTerrain.OriginZ);
        ground.AddComponent(new Visual { Kind = VisualKind.Ground, Ground = grid, Color = Color.White });
    }

    /// <summary>The river as one still volume per stretch of its course, and one per pond.</summary>
    private static void Water(ClientContext context)
    {
        var river = MapTerrain.River;
        var width = (MapTerrain.RiverHalfWidth + 5f) * 2f;
        for (var i = 0; i + 1 < river.Length; i++)
        {
            var a = river[i];
            var b = river[i + 1];
            var along = b - a;
            var centre = (a + b) / 2f;
            var yaw = MathF.Atan2(along.X, along.Y) * Rotations.Rad2Deg;
            WaterVolume(context, "river", centre, yaw, new Vector2(width, along.Length() + width * 0.5f));
        }
        foreach (var (centre, radius) in MapTerrain.Ponds)
        {
            WaterVolume(context, "pond", centre, 0f, new Vector2(radius * 1.5f, radius * 1.5f));
        }
    }

    private static void WaterVolume(ClientContext context, string name, Vector2 centre, float yaw, Vector2 size)
    {
        var water = context.Scenes.CreateObject(name);
        water.Layer = Layers.Water;
        water.Tag = Tags.Water;
        water.Transform.Position = new Vector3(centre.X, MapTerrain.WaterLevel - WaterDepth / 2f, centre.Y);
        water.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        water.AddComponent(new BoxCollider { Size = new Vector3(size.X, WaterDepth, size.Y), IsTrigger = true });
        var surface = context.Scenes.CreateObject("surface", water);
        surface.Transform.LocalPosition = new Vector3(0f, WaterDepth / 2f, 0f);
        surface.AddComponent(new Visual { Kind = VisualKind.Water, Size = new Vector3(size.X, 1f, size.Y), Color = WaterColour, CastsShadow = false });
    }

    /// <summary>A team's camp: tents in a ring, a flag and a sign facing whoever looks.</summary>
    private static void Camp(ClientContext context, string name, Vector3 at, Color team, string sign)
    {
        var camp = context.Scenes.CreateObject(name);
        camp.Transform.Position = OnGround(at.X, at.Z);
        for (var k = 0; k < 5; k++)
        {
            var angle = k * MathF.Tau / 5f + 0.4f;
            var p = new Vector3(MathF.Cos(angle) * 18f, 0f, MathF.Sin(angle) * 18f);
            Block(context, camp, "tent", VisualKind.Cone, p + new Vector3(0f, 1.4f, 0f), new Vector3(4f, 2.8f, 4f), team, solid: true);
        }
        Block(context, camp, "pole", VisualKind.Cylinder, new Vector3(0f, 3f, 8f), new Vector3(0.2f, 6f, 0.2f), Wood, solid: false);
        Block(context, camp, "flag", VisualKind.Box, new Vector3(0.9f, 5.3f, 8f), new Vector3(1.6f, 1f, 0.05f), team, solid: false);

        Sign(context, camp, new Vector3(0f, 7f, 8f), sign, team);
    }

    /// <summary>Houses in a ring around the square where the exit comes down, a well and fruit bushes in the gardens.</summary>
    private static void Town(ClientContext context)
    {
        var square = MapTerrain.TownSquare;
        var town = context.Scenes.CreateObject("Town");
        town.Transform.Position = OnGround(square.X, square.Y);
        for (var k = 0; k < 10; k++)
        {
            var angle = k * MathF.Tau / 10f + 0.15f;
            var distance = k % 2 == 0 ? 34f : 52f;
            var p = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            var house = context.Scenes.CreateObject("house", town);
            house.Transform.LocalPosition = p;
            house.Transform.LocalRotation = Rotations.Euler(0f, -angle * Rotations.Rad2Deg + 90f, 0f);
            Block(context, house, "walls", VisualKind.Box, new Vector3(0f, 2f, 0f), new Vector3(7f, 4f, 6f), Wall, solid: true);
            Block(context, house, "roof", VisualKind.Cone, new Vector3(0f, 5.2f, 0f), new Vector3(9f, 2.4f, 8f), Roof, solid: false);
        }
        Block(context, town, "well", VisualKind.Cylinder, new Vector3(12f, 0.6f, -10f), new Vector3(2.4f, 1.2f, 2.4f), Boulder, solid: true);

        Sign(context, town, new Vector3(0f, 8f, 0f), "町（出口）", new Color(1f, 0.9f, 0.45f));

        ActionTemplates.Trader(context, OnGround(square.X + 14f, square.Y + 12f));

        // Garden bushes standing where the ground probe finds nothing below them, so they stay put.
        var bush = context.Scenes.Template(NodeTemplates.Bush);
        foreach (var (name, dx, dz) in new[] { ("mi4", -14f, 9f), ("mi5", -16f, 5f) })
        {
            var at = OnGround(square.X + dx, square.Y + dz);
            context.Scenes.Instantiate(bush, at, Quaternion.Identity).Name = name;
        }
    }

    /// <summary>Large rocks about the hills; the camera stops short of them.</summary>
    private static void Boulders(ClientContext context)
    {
        // Spread evenly without a random source, so every client builds the same map.
        for (var k = 1; k <= 40; k++)
        {
            var u = k * 0.618034f % 1f;
            var v = k * 0.754878f % 1f;
            var x = MapTerrain.OriginX + 40f + u * (MapTerrain.SizeX - 80f);
            var z = MapTerrain.OriginZ + 40f + v * (MapTerrain.SizeZ - 80f);
            var p = new Vector2(x, z);
            if (MapTerrain.DistanceToRiver(p) < 40f || Vector2.Distance(p, MapTerrain.TownSquare) < 120f)
            {
                continue;
            }

            var size = 3f + (k * 0.5698f % 1f) * 4f;
            var rock = context.Scenes.CreateObject("boulder");
            rock.Layer = Layers.Field;
            rock.Transform.Position = OnGround(x, z);
            rock.Transform.LocalRotation = Rotations.Euler(0f, u * 360f, 0f);
            rock.AddComponent(new BoxCollider { Size = new Vector3(size, size * 0.7f, size * 0.8f), Center = new Vector3(0f, size * 0.3f, 0f) });
            Shapes.Part(context.Scenes, rock, VisualKind.Sphere, new Vector3(0f, size * 0.25f, 0f), new Vector3(size, size * 0.7f, size * 0.8f), Boulder);
        }
    }

    /// <summary>A floating sign that turns to face the camera.</summary>
    private static void Sign(ClientContext context, GameObject parent, Vector3 at, string content, Color colour)
    {
        var board = context.Scenes.CreateObject("sign", parent);
        board.Transform.LocalPosition = at;
        board.Transform.LocalScale = new Vector3(0.02f);
        // A landmark from across the field, but not from the far end of the map.
        board.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 25f, VisibleWithin = 300f, KeepsClear = true });
        board.AddComponent<Player>();
        var text = context.Scenes.CreateObject("Text", board).AddComponent<Text>();
        text.Size = new Vector2(360f, 60f);
        text.Content = content;
        text.FontSize = 36;
        text.Color = colour;
    }

    private static Vector3 OnGround(float x, float z) => new(x, MapTerrain.Height(x, z), z);

    /// <summary>A piece of scenery; solid pieces are "field" the camera cannot look through.</summary>
    private static void Block(ClientContext context, GameObject parent, string name, VisualKind kind, Vector3 at, Vector3 size, Color colour, bool solid)
    {
        var o = Shapes.Part(context.Scenes, parent, kind, at, size, colour);
        o.Name = name;
        if (!solid)
        {
            return;
        }

        o.Layer = Layers.Field;
        // A cone (a tent) is round where a walker meets it: a box around it would stop the walker
        // short of the canvas and catch it on corners no one can see.
        if (kind == VisualKind.Cone)
        {
            o.AddComponent(new CapsuleCollider { Radius = 0.35f * size.X, Height = 2f * size.Y });
        }
        else
        {
            o.AddComponent(new BoxCollider { Size = size });
        }
    }
}
