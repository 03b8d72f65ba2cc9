using System.Numerics;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// What covers the match map, for its look only: sand and mud along the river and the ponds,
/// trodden earth in the camps and the town's square, ring road and lanes, woods in patches over
/// the wild and round the map's rim, outcrops of rock, and meadow everywhere else. Nothing in
/// the match reads it; every client derives the same cover from the same fixed numbers.
/// </summary>
public static class MapSurface
{
    /// <summary>How far past the water's edge the banks stay sand and mud.</summary>
    private const float Bank = 9f;

    /// <summary>The town's houses stand on two rings; a road runs between them and a lane to each house.</summary>
    private const float TownRoad = 43f, Square = 20f, TownEdge = 60f;

    private const float Camp = 14f;

    /// <summary>Woods stand this far back from the map's edge, so the land ends in trees.</summary>
    private const float Rim = 45f;

    /// <summary>The cover drawn at a world point (x, z) of the match map.</summary>
    public static Surface At(float x, float z)
    {
        var p = new Vector2(x, z);
        if (MapTerrain.DistanceToRiver(p) < MapTerrain.RiverHalfWidth + Bank)
        {
            return Surface.Bank;
        }

        foreach (var (centre, radius) in MapTerrain.Ponds)
        {
            if (Vector2.Distance(p, centre) < radius * 0.6f + Bank)
            {
                return Surface.Bank;
            }
        }

        var town = Vector2.Distance(p, MapTerrain.TownSquare);
        if (town < TownEdge)
        {
            return InTown(p - MapTerrain.TownSquare, town);
        }

        foreach (var camp in (ReadOnlySpan<Vector3>)[MapTerrain.RedBase, MapTerrain.BlueBase])
        {
            if (Vector2.Distance(p, new Vector2(camp.X, camp.Z)) < Camp)
            {
                return Surface.Path;
            }
        }

        if (town < TownEdge + 50f)
        {
            return Surface.Meadow;
        }

        var rock = Wave(x * 0.017f + 4.1f, z * 0.015f - 2.3f) + 0.6f * Wave(x * 0.043f, z * 0.047f + 1.7f);
        if (rock > 1.25f)
        {
            return Surface.Rock;
        }

        var edge = MathF.Min(MathF.Min(x - MapTerrain.OriginX, MapTerrain.OriginX + MapTerrain.SizeX - x), MathF.Min(z - MapTerrain.OriginZ, MapTerrain.OriginZ + MapTerrain.SizeZ - z));
        if (edge < Rim)
        {
            return Surface.Forest;
        }

        var wood = Wave(x * 0.0105f + 1.3f, z * 0.0125f - 0.7f) + 0.5f * Wave((x - z) * 0.019f + 2.1f, (x + z) * 0.011f) + 0.3f * Wave(x * 0.031f, z * 0.027f);
        return wood > 0.78f ? Surface.Forest : Surface.Meadow;
    }

    /// <summary>Lay on the town: the square, the ring road between the houses, a lane out to each house.</summary>
    private static Surface InTown(Vector2 offset, float distance)
    {
        if (distance < Square || MathF.Abs(distance - TownRoad) < 3.5f)
        {
            return Surface.Path;
        }

        var angle = MathF.Atan2(offset.Y, offset.X);
        for (var k = 0; k < 10; k++)
        {
            var house = k * MathF.Tau / 10f + 0.15f;
            var reach = k % 2 == 0 ? 34f : 52f;
            var off = MathF.Abs(MathF.IEEERemainder(angle - house, MathF.Tau)) * distance;
            if (off < 2.5f && distance < reach)
            {
                return Surface.Path;
            }
        }
        return Surface.Meadow;
    }

    private static float Wave(float a, float b) => MathF.Sin(a) * MathF.Cos(b);

    /// <summary>Writes the cover into a grid laid over the map from its corner at (<paramref name="originX"/>, <paramref name="originZ"/>).</summary>
    public static void Paint(HeightGrid grid, float originX, float originZ)
    {
        for (var j = 0; j < grid.Rows; j++)
        {
            for (var i = 0; i < grid.Columns; i++)
            {
                grid.SetSurface(i, j, At(originX + i * grid.CellSize, originZ + j * grid.CellSize));
            }
        }
    }
}
