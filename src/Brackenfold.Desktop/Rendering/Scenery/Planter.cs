using System.Numerics;
using Brackenfold.Desktop.Rendering.Meshes;
using Brackenfold.Platform.Visuals;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Scenery;

/// <summary>
/// Decides what grows in each cell of a ground from what covers it, where it lies against the
/// water, and a steady scatter from the cell's place, so the same ground always grows the same.
/// </summary>
internal sealed class Planter(HeightGrid grid, Matrix4x4 gameWorld, Func<Vector3, float?> waterAt, float low, float high)
{
    /// <summary>Meadow grass is tinted by the ground under it, relative to this, so dry patches grow dry grass.</summary>
    private static readonly Color MeadowReference = new(0.4f, 0.54f, 0.24f);

    /// <summary>The chances below are per cell of 5 m: a grid of other cells plants as much per square metre.</summary>
    private readonly float density = grid.CellSize * grid.CellSize / 25f;

    private int serial;

    public void Plant(int i, int j, List<Plant> into)
    {
        serial = 0;
        var surface = grid.SurfaceAt(i, j);
        var x = (i + 0.5f) * grid.CellSize;
        var z = (j + 0.5f) * grid.CellSize;
        var patch = Patch(x * 0.05f, z * 0.05f);
        var flowers = Patch(x * 0.09f + 7f, z * 0.08f - 3f);
        switch (surface)
        {
            case Surface.Meadow:
                Several(i, j, into, Primitive.Grass, patch > 0.35f ? 6 : 3, 0.85f);
                if (flowers > 0.58f)
                {
                    Several(i, j, into, FlowerOf(Patch(x * 0.02f - 5f, z * 0.02f + 9f)), 3, 0.8f);
                }

                Maybe(i, j, into, Primitive.Shrub, 0.03f);
                Maybe(i, j, into, Primitive.Stone, 0.012f);
                Maybe(i, j, into, Primitive.Pebbles, 0.02f);
                Maybe(i, j, into, patch > 0.5f ? Primitive.Birch : Primitive.Pine, 0.004f);
                break;
            case Surface.Forest:
                Maybe(i, j, into, Patch(x * 0.03f + 2f, z * 0.03f) > 0.35f ? Primitive.Pine : Primitive.Birch, 0.38f);
                Maybe(i, j, into, Primitive.Pine, 0.06f);
                Several(i, j, into, Primitive.Fern, 1, 0.7f);
                Maybe(i, j, into, Primitive.Shrub, 0.1f);
                Maybe(i, j, into, Primitive.Grass, 0.5f);
                Maybe(i, j, into, Primitive.Stone, 0.03f);
                break;
            case Surface.Bank:
                Several(i, j, into, Primitive.Reeds, 2, 0.35f, shore: true);
                Maybe(i, j, into, Primitive.Pebbles, 0.3f);
                Maybe(i, j, into, Primitive.Grass, 0.35f, dry: true);
                Maybe(i, j, into, Primitive.Stone, 0.03f);
                break;
            case Surface.Rock:
                Maybe(i, j, into, Primitive.Stone, 0.25f);
                Maybe(i, j, into, Primitive.Pebbles, 0.3f);
                Maybe(i, j, into, Primitive.Grass, 0.3f);
                Maybe(i, j, into, Primitive.Shrub, 0.05f);
                break;
            case Surface.Path:
                Maybe(i, j, into, Primitive.Pebbles, 0.04f);
                break;
        }
    }

    private static Primitive FlowerOf(float patch) => patch < 0.33f ? Primitive.FlowersYellow : patch < 0.66f ? Primitive.FlowersWhite : Primitive.FlowersPink;

    private void Several(int i, int j, List<Plant> into, Primitive kind, int count, float chance, bool shore = false)
    {
        for (var k = 0; k < count; k++)
        {
            Maybe(i, j, into, kind, chance, shore: shore);
        }
    }

    /// <summary>A chance per 5 m cell as a chance per cell of this grid, and how many tries make it up where that is more than one.</summary>
    private (int Tries, float Chance) PerCell(float chance)
    {
        var expected = chance * density;
        var tries = Math.Max(1, (int)MathF.Ceiling(expected));
        return (tries, expected / tries);
    }

    /// <summary>One plant of a kind somewhere in the cell with the given chance, if the ground there suits it.</summary>
    private void Maybe(int i, int j, List<Plant> into, Primitive kind, float chance, bool shore = false, bool dry = false)
    {
        var (tries, each) = PerCell(chance);
        for (var t = 0; t < tries; t++)
        {
            Try(i, j, into, kind, each, shore, dry);
        }
    }

    private void Try(int i, int j, List<Plant> into, Primitive kind, float chance, bool shore, bool dry)
    {
        var s = serial++;
        if (Hash(i, j, s * 4) >= chance)
        {
            return;
        }

        var lx = (i + Hash(i, j, s * 4 + 1)) * grid.CellSize;
        var lz = (j + Hash(i, j, s * 4 + 2)) * grid.CellSize;
        var local = new Vector3(lx, grid.SampleHeight(lx, lz), lz);
        var at = Vector3.Transform(local, gameWorld);
        var water = waterAt(at);
        var depth = water is { } level ? level - at.Y : -10f;
        // Reeds stand at the water's edge, a little into it; nothing else grows under water.
        if (shore ? depth is > 0.35f or < -0.6f : depth > -0.05f)
        {
            return;
        }

        if (dry && depth > -0.3f)
        {
            return;
        }

        var slope = grid.Normal(Math.Min(i, grid.Columns - 1), j).Y;
        if (slope < 0.8f && kind is not (Primitive.Stone or Primitive.Pebbles))
        {
            return;
        }

        var sink = kind is Primitive.Pine or Primitive.Birch ? 0.15f : 0.02f;
        var tint = Tint(i, j, kind, Hash(i, j, s * 4 + 3));
        into.Add(new Plant(at - new Vector3(0f, sink, 0f), kind, (byte)(Hash(j, i, s) * 255f), (byte)(Hash(i + 17, j, s) * 255f), tint));
    }

    /// <summary>Grass takes the ground's tone; everything else varies a little about its own colours.</summary>
    private Raylib_cs.Color Tint(int i, int j, Primitive kind, float scatter)
    {
        var t = 0.9f + 0.2f * scatter;
        var c = new Color(t, t, t);
        if (kind is Primitive.Grass or Primitive.Fern)
        {
            var ground = GroundMesh.ColourAt(grid, i, j, low, high);
            c = new Color(Math.Clamp(ground.R / MeadowReference.R, 0.6f, 1.25f), Math.Clamp(ground.G / MeadowReference.G, 0.6f, 1.2f), Math.Clamp(ground.B / MeadowReference.B, 0.6f, 1.25f)) * c;
        }
        return new Raylib_cs.Color((byte)Math.Min(255f, c.R * 200f), (byte)Math.Min(255f, c.G * 200f), (byte)Math.Min(255f, c.B * 200f), (byte)255);
    }

    /// <summary>Soft patches in 0..1.</summary>
    private static float Patch(float a, float b) => Math.Clamp(0.5f + 0.35f * MathF.Sin(a + MathF.Sin(b * 0.7f) * 1.3f) * MathF.Cos(b - 0.4f * a) + 0.15f * MathF.Sin(a * 2.3f + b * 1.9f), 0f, 1f);

    private static float Hash(int i, int j, int k)
    {
        var h = (uint)(i * 73856093) ^ (uint)(j * 19349663) ^ (uint)(k * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffffff) / 16777216f;
    }
}
