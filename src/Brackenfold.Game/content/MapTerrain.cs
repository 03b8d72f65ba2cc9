using System.Numerics;
using Brackenfold.Platform.Physics;

namespace Brackenfold.Game.Content;

/// <summary>
/// The shape of the match map: gentle hills a little above the camera's floor, rising into a
/// ring of hills along the border (<see cref="SampleSceneEdge"/>), two shallow hollows for the team camps, a river between them that turns south before the town, ponds,
/// and a flat town square around the exit. Heights are absolute world heights.
/// </summary>
public static class MapTerrain
{
    /// <summary>West edge of the heightfield, world x in metres.</summary>
    public const float OriginX = -1720f;
    /// <summary>South edge of the heightfield, world z in metres.</summary>
    public const float OriginZ = 380f;
    /// <summary>East-west extent of the field in metres.</summary>
    public const float SizeX = 1140f;
    /// <summary>North-south extent of the field in metres.</summary>
    public const float SizeZ = 1160f;
    /// <summary>Metres between two heightfield samples.</summary>
    public const float Spacing = 5f;

    /// <summary>Surface of the river and ponds; their beds lie below it, the banks above.</summary>
    public const float WaterLevel = 1557.9f;
    private const float BedLevel = 1556.75f;
    private const float CampLevel = 1557.1f;
    private const float TownLevel = 1559.5f;

    /// <summary>Middle of the red team's camp, where its players appear.</summary>
    public static readonly Vector3 RedBase = new(-1477f, 1558f, 1233f);
    /// <summary>Middle of the blue team's camp, where its players appear.</summary>
    public static readonly Vector3 BlueBase = new(-1398f, 1558f, 546f);
    /// <summary>Middle of the town square in (x, z), where the exit comes down.</summary>
    public static readonly Vector2 TownSquare = new(-840f, 940f);

    /// <summary>The river's course, west edge to south edge, as a polyline in (x, z).</summary>
    public static readonly Vector2[] River =
    [
        new(-1740f, 880f), new(-1560f, 915f), new(-1430f, 900f), new(-1280f, 860f), new(-1150f, 790f),
        new(-1085f, 690f), new(-1070f, 560f), new(-1095f, 360f),
    ];

    /// <summary>Bed half-width; the banks rise to the land over <see cref="BankWidth"/>.</summary>
    public const float RiverHalfWidth = 9f;
    private const float BankWidth = 12f;

    /// <summary>The ponds: middle in (x, z) and radius in metres.</summary>
    public static readonly (Vector2 Centre, float Radius)[] Ponds =
    [
        (new(-1250f, 1360f), 32f), (new(-1590f, 660f), 26f), (new(-760f, 610f), 26f), (new(-985f, 1310f), 24f),
    ];

    /// <summary>The map's heights, built once: they never change, so every client of a process shares them.</summary>
    public static Heightfield Heightfield => Shared.Value;

    private static readonly Lazy<Heightfield> Shared = new(() =>
        Heightfield.FromFunction(0f, 0f, SizeX, SizeZ, Spacing, (x, z) => Height(x + OriginX, z + OriginZ)));

    /// <summary>The ground height at a world point (x, z).</summary>
    public static float Height(float x, float z)
    {
        var land = 1562.5f
            + 2.6f * MathF.Sin(x * 0.0105f) * MathF.Cos(z * 0.0125f)
            + 1.6f * MathF.Sin((x + z) * 0.021f + 1.3f)
            + 0.7f * MathF.Sin(x * 0.047f - z * 0.039f)
            + SampleSceneEdge.Rise(x, z);
        var p = new Vector2(x, z);
        land = Flatten(land, p, TownSquare, 95f, 60f, TownLevel);
        land = Flatten(land, p, new Vector2(RedBase.X, RedBase.Z), 45f, 40f, CampLevel);
        land = Flatten(land, p, new Vector2(BlueBase.X, BlueBase.Z), 45f, 40f, CampLevel);
        land = Dig(land, DistanceToRiver(p) - RiverHalfWidth);
        foreach (var (centre, radius) in Ponds)
        {
            land = Dig(land, Vector2.Distance(p, centre) - radius * 0.6f);
        }

        return land;
    }

    /// <summary>Distance in (x, z) from the river's middle line.</summary>
    public static float DistanceToRiver(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < River.Length; i++)
        {
            best = MathF.Min(best, DistanceToSegment(p, River[i], River[i + 1]));
        }

        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A flat level out to <paramref name="radius"/>, blended into the land over <paramref name="blend"/>.</summary>
    private static float Flatten(float land, Vector2 p, Vector2 centre, float radius, float blend, float level)
    {
        var d = Vector2.Distance(p, centre);
        if (d >= radius + blend)
        {
            return land;
        }

        var t = d <= radius ? 0f : Smooth((d - radius) / blend);
        return level + (land - level) * t;
    }

    /// <summary>A bed out to the edge (distance ≤ 0), banks rising into the land beyond.</summary>
    private static float Dig(float land, float beyondEdge)
    {
        if (beyondEdge >= BankWidth)
        {
            return land;
        }

        var t = beyondEdge <= 0f ? 0f : Smooth(beyondEdge / BankWidth);
        return MathF.Min(land, BedLevel + (land - BedLevel) * t);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
