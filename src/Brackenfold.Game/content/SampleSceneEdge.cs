using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The edge of the match map: the land rises into a ring of hills along the border, and along
/// their slopes runs a wall of rocks nobody walks through (the river leaves through a gorge the
/// rocks close). Past the border there is no ground, so nobody may get there: a player who does
/// anyway, or falls below the ground, is put back in his camp (<see cref="WorldEdge"/>).
/// </summary>
public static class SampleSceneEdge
{
    /// <summary>How far in from the border the wall of rocks runs.</summary>
    public const float Inset = 24f;

    /// <summary>The hills of the rim rise over this many metres in from the border, to this height above the land.</summary>
    private const float RimWidth = 60f, RimHeight = 30f;

    /// <summary>Half the wall's thickness; its colliders reach far above and below any ground along it.</summary>
    private const float WallHalf = 2f, WallBottom = 1530f, WallTop = 1650f;

    /// <summary>How far a rock of the wall stands from the next.</summary>
    private const float RockSpacing = 13f;

    private static readonly Color[] RockShades = [new(0.5f, 0.48f, 0.45f), new(0.43f, 0.41f, 0.39f), new(0.56f, 0.53f, 0.48f)];

    /// <summary>Distance in (x, z) from the map's border, inward; below zero outside it.</summary>
    public static float FromBorder(float x, float z) => MathF.Min(
        MathF.Min(x - MapTerrain.OriginX, MapTerrain.OriginX + MapTerrain.SizeX - x),
        MathF.Min(z - MapTerrain.OriginZ, MapTerrain.OriginZ + MapTerrain.SizeZ - z));

    /// <summary>How much the rim raises the land at a point.</summary>
    public static float Rise(float x, float z)
    {
        var d = FromBorder(x, z);
        if (d >= RimWidth)
        {
            return 0f;
        }

        var t = Math.Clamp((RimWidth - d) / RimWidth, 0f, 1f);
        return RimHeight * t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Whether a point is where a player may be: on the inner side of the wall and not sunk below
    /// the ground. A body against the wall is still inside; one past its middle is not.
    /// </summary>
    public static bool Inside(Vector3 p) => FromBorder(p.X, p.Z) >= Inset && p.Y >= MapTerrain.Height(p.X, p.Z) - 3f;

    /// <summary>Builds the wall of rocks along the four sides and the watcher that puts strays back.</summary>
    public static void Build(ClientContext context)
    {
        var edge = context.Scenes.CreateObject("WorldEdge");
        edge.AddComponent<WorldEdge>();
        float west = MapTerrain.OriginX + Inset, east = MapTerrain.OriginX + MapTerrain.SizeX - Inset;
        float south = MapTerrain.OriginZ + Inset, north = MapTerrain.OriginZ + MapTerrain.SizeZ - Inset;
        Wall(context, edge, new Vector2(west, south), new Vector2(west, north), -Vector2.UnitX, 0.1f);
        Wall(context, edge, new Vector2(east, south), new Vector2(east, north), Vector2.UnitX, 0.35f);
        Wall(context, edge, new Vector2(west, south), new Vector2(east, south), -Vector2.UnitY, 0.6f);
        Wall(context, edge, new Vector2(west, north), new Vector2(east, north), Vector2.UnitY, 0.85f);
    }

    /// <summary>One side: a solid band just outside the line, and rocks along it that show where it runs.</summary>
    private static void Wall(ClientContext context, GameObject edge, Vector2 from, Vector2 to, Vector2 outward, float phase)
    {
        var side = context.Scenes.CreateObject("wall", edge);
        side.Layer = Layers.Field;
        var middle = (from + to) / 2f + outward * WallHalf;
        side.Transform.Position = new Vector3(middle.X, (WallBottom + WallTop) / 2f, middle.Y);
        var along = to - from;
        var length = along.Length() + 2f * Inset;
        side.AddComponent(new BoxCollider
        {
            Size = MathF.Abs(along.X) > MathF.Abs(along.Y)
                ? new Vector3(length, WallTop - WallBottom, 2f * WallHalf)
                : new Vector3(2f * WallHalf, WallTop - WallBottom, length),
        });

        var count = (int)(along.Length() / RockSpacing);
        var yaw = -MathF.Atan2(along.Y, along.X) * Rotations.Rad2Deg;
        for (var k = 0; k <= count; k++)
        {
            // Spread without a random source, so every client builds the same wall.
            var u = (k * 0.618034f + phase) % 1f;
            var v = (k * 0.754878f + phase * 0.5f) % 1f;
            var along01 = k / (float)count;
            var height = 6f + 5f * v;
            // Slabs, boulders and crags in turn, each with its inner face on the wall's line.
            var (kind, size, sink) = (k % 3) switch
            {
                0 => (VisualKind.Box, new Vector3(8f + 6f * u, height, 5f + 3f * v), 0.25f),
                1 => (VisualKind.Sphere, new Vector3(1.2f * height), 0.2f),
                _ => (VisualKind.Crystal, new Vector3(6f + 3f * u, 1.6f * height, 5f + 2f * v), 0.42f),
            };
            Rock(context, side, from + along * along01, outward, size, kind, sink, yaw + 12f * (u - 0.5f), 8f * (v - 0.5f), RockShades[k % RockShades.Length]);
            // Rubble at the foot between the big rocks.
            var rubble = 1.6f + 1.4f * v;
            Rock(context, side, from + along * (along01 + 0.5f / count), outward, new Vector3(2f * rubble), VisualKind.Sphere, 0.3f, 0f, 0f, RockShades[(k + 1) % RockShades.Length]);
        }
    }

    private static void Rock(ClientContext context, GameObject side, Vector2 onLine, Vector2 outward, Vector3 size, VisualKind kind, float sink, float yaw, float tilt, Color colour)
    {
        var at = onLine + outward * (size.Z / 2f + 0.3f);
        var rock = context.Scenes.CreateObject("edgerock", side);
        rock.Transform.Position = new Vector3(at.X, MapTerrain.Height(at.X, at.Y) + size.Y * (0.5f - sink), at.Y);
        rock.Transform.LocalRotation = Rotations.Euler(tilt, yaw, tilt * 0.7f);
        rock.AddComponent(new Visual { Kind = kind, Size = size, Color = colour });
    }
}
