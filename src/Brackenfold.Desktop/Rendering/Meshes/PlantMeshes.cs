using System.Numerics;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Meshes;

/// <summary>
/// Low-poly plants made in code, standing on their foot at the origin: grass, flowers, reeds,
/// ferns, shrubs, pines and birches in levels of detail, and the broad tree and berry bush of
/// the resource nodes. Faces are flat; thin leaves are drawn from both sides.
/// </summary>
internal static class PlantMeshes
{
    private static readonly Color GrassRoot = new(0.24f, 0.42f, 0.16f), GrassTip = new(0.62f, 0.78f, 0.32f);
    private static readonly Color Stem = new(0.3f, 0.5f, 0.2f);
    private static readonly Color Bark = new(0.4f, 0.28f, 0.17f), DarkBark = new(0.3f, 0.21f, 0.13f);
    private static readonly Color Needles = new(0.16f, 0.36f, 0.2f), NeedlesLight = new(0.24f, 0.47f, 0.25f);
    private static readonly Color BirchBark = new(0.9f, 0.88f, 0.82f), BirchLeaves = new(0.5f, 0.7f, 0.28f);
    private static readonly Color Leaves = new(0.27f, 0.52f, 0.2f), LeavesLight = new(0.42f, 0.66f, 0.26f);
    private static readonly Color ShrubDark = new(0.2f, 0.4f, 0.17f), ShrubLight = new(0.34f, 0.56f, 0.24f);
    private static readonly Color Berry = new(0.86f, 0.13f, 0.2f);

    /// <summary>A thin leaf from its foot to its tip, as one triangle; its normal looks up so it shades like the ground it grows on.</summary>
    private static void Blade(MeshBuilder b, Vector3 foot, Vector3 tip, float width, Color root, Color top)
    {
        var across = Vector3.Cross(tip - foot, Vector3.UnitY);
        across = (across.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(across)) * width * 0.5f;
        var n = Vector3.UnitY;
        b.Triangle(b.Vertex(foot - across, n, root), b.Vertex(foot + across, n, root), b.Vertex(tip, n, top));
    }

    public static MeshData Grass()
    {
        var b = new MeshBuilder();
        var random = new Random(11);
        for (var k = 0; k < 7; k++)
        {
            var a = k * 2.4f;
            var foot = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.05f + 0.25f * (float)random.NextDouble());
            var lean = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.08f + 0.12f * (float)random.NextDouble());
            var tip = foot + lean + Vector3.UnitY * (0.3f + 0.3f * (float)random.NextDouble());
            Blade(b, foot, tip, 0.085f, GrassRoot, Color.Lerp(GrassTip, GrassRoot, 0.3f * (float)random.NextDouble()));
        }
        return b.Build();
    }

    /// <summary>A few flowers on stems among blades of grass: each head a little four-faced cup in the bloom's colour.</summary>
    public static MeshData Flowers(Color bloom)
    {
        var b = new MeshBuilder();
        var random = new Random(bloom.GetHashCode());
        var heart = new Color(0.98f, 0.85f, 0.3f);
        for (var k = 0; k < 4; k++)
        {
            var a = k * 1.7f + 0.3f;
            var foot = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.08f + 0.2f * (float)random.NextDouble());
            var top = foot + new Vector3(0.04f * MathF.Cos(a), 0.25f + 0.2f * (float)random.NextDouble(), 0.04f * MathF.Sin(a));
            Blade(b, foot, top, 0.025f, Stem, Stem);
            const float R = 0.05f;
            var petals = new Vector3[4];
            for (var p = 0; p < 4; p++)
            {
                var pa = p * MathF.PI / 2f + a;
                petals[p] = top + new Vector3(MathF.Cos(pa) * R, 0.03f, MathF.Sin(pa) * R);
            }
            for (var p = 0; p < 4; p++)
            {
                b.Face(top, petals[(p + 1) % 4], petals[p], p % 2 == 0 ? bloom : Color.Lerp(bloom, heart, 0.25f));
            }
        }
        for (var k = 0; k < 3; k++)
        {
            var a = k * 2.1f + 1f;
            var foot = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.12f;
            Blade(b, foot, foot + new Vector3(MathF.Cos(a) * 0.1f, 0.3f, MathF.Sin(a) * 0.1f), 0.06f, GrassRoot, GrassTip);
        }
        return b.Build();
    }

    /// <summary>Tall reeds with brown heads, for the water's edge.</summary>
    public static MeshData Reeds()
    {
        var b = new MeshBuilder();
        var random = new Random(5);
        var reed = new Color(0.42f, 0.55f, 0.26f);
        var head = new Color(0.42f, 0.27f, 0.14f);
        for (var k = 0; k < 6; k++)
        {
            var a = k * 2.2f;
            var foot = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.05f + 0.25f * (float)random.NextDouble());
            var tip = foot + new Vector3(MathF.Cos(a) * 0.12f, 1f + 0.6f * (float)random.NextDouble(), MathF.Sin(a) * 0.12f);
            Blade(b, foot, tip, 0.06f, GrassRoot, reed);
            if (k % 2 == 0)
            {
                b.Box(Matrix4x4.CreateScale(0.05f, 0.22f, 0.05f) * Matrix4x4.CreateTranslation(Vector3.Lerp(foot, tip, 0.82f)), head);
            }
        }
        return b.Build();
    }

    /// <summary>Fronds spreading from the middle, each a long narrow leaf bent over.</summary>
    public static MeshData Fern()
    {
        var b = new MeshBuilder();
        var frond = new Color(0.26f, 0.5f, 0.22f);
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6f + 0.2f;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var mid = d * 0.3f + Vector3.UnitY * 0.38f;
            var tip = d * 0.6f + Vector3.UnitY * 0.18f;
            Blade(b, Vector3.Zero, mid, 0.16f, GrassRoot, frond);
            Blade(b, mid, tip, 0.12f, frond, Color.Lerp(frond, GrassTip, 0.4f));
        }
        return b.Build();
    }

    /// <summary>A low round shrub of a few lumps; the far one is a single lump.</summary>
    public static MeshData Shrub(bool far)
    {
        var b = new MeshBuilder();
        Color Shade(Vector3 n) => Color.Lerp(ShrubDark, ShrubLight, 0.5f + 0.5f * n.Y);
        if (far)
        {
            b.Lump(Matrix4x4.CreateScale(1.1f, 0.8f, 1.1f) * Matrix4x4.CreateTranslation(0f, 0.38f, 0f), 0, 0.2f, 3, Shade);
            return b.Build();
        }
        b.Lump(Matrix4x4.CreateScale(0.9f, 0.75f, 0.9f) * Matrix4x4.CreateTranslation(0f, 0.36f, 0f), 0, 0.25f, 3, Shade);
        b.Lump(Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(0.38f, 0.28f, 0.15f), 0, 0.25f, 4, Shade);
        b.Lump(Matrix4x4.CreateScale(0.55f) * Matrix4x4.CreateTranslation(-0.32f, 0.25f, -0.2f), 0, 0.25f, 5, Shade);
        return b.Build();
    }

    /// <summary>The berry bush of the fruit node, 1.5 m across, berries bright against dark leaves; far off a plainer lump.</summary>
    public static MeshData BerryBush(bool far)
    {
        var b = new MeshBuilder();
        Color Shade(Vector3 n) => Color.Lerp(ShrubDark, ShrubLight, 0.45f + 0.55f * n.Y);
        b.Lump(Matrix4x4.CreateScale(1.5f, 1.2f, 1.5f) * Matrix4x4.CreateTranslation(0f, 0.62f, 0f), far ? 0 : 1, 0.18f, 21, Shade);
        if (far)
        {
            foreach (var p in (ReadOnlySpan<Vector3>)[new(0.45f, 0.95f, -0.4f), new(-0.5f, 0.8f, -0.3f), new(0.1f, 1.2f, 0.45f)])
            {
                b.Ball(Matrix4x4.CreateScale(0.22f) * Matrix4x4.CreateTranslation(p * 1.05f), Berry, 0);
            }

            return b.Build();
        }
        b.Lump(Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(0.55f, 0.45f, 0.25f), 0, 0.2f, 22, Shade);
        b.Lump(Matrix4x4.CreateScale(0.75f) * Matrix4x4.CreateTranslation(-0.5f, 0.4f, -0.3f), 0, 0.2f, 23, Shade);
        ReadOnlySpan<Vector3> berries = [new(0.45f, 0.95f, -0.4f), new(-0.5f, 0.8f, -0.3f), new(0.1f, 1.2f, 0.45f), new(-0.2f, 1.1f, -0.5f), new(0.62f, 0.7f, 0.35f), new(-0.55f, 0.62f, 0.4f), new(0.3f, 1.05f, 0.5f)];
        foreach (var p in berries)
        {
            b.Ball(Matrix4x4.CreateScale(0.17f) * Matrix4x4.CreateTranslation(p * 1.05f), Berry, 0);
        }

        return b.Build();
    }

    /// <summary>A conifer about 7 m tall: a trunk and tiers of needles; fewer, plainer tiers further off.</summary>
    public static MeshData Pine(int detail)
    {
        var b = new MeshBuilder();
        var sides = detail switch { 0 => 7, 1 => 5, _ => 4 };
        if (detail < 2)
        {
            b.Tube(Matrix4x4.CreateScale(1f, 2.2f, 1f), Bark, DarkBark, 5, 0.2f, 0.12f, smooth: false, caps: false);
        }

        var tiers = detail switch { 0 => 3, 1 => 2, _ => 1 };
        for (var t = 0; t < tiers; t++)
        {
            var f = tiers == 1 ? 0f : t / (float)(tiers - 1);
            var width = 2.6f - 1.3f * f;
            var height = tiers == 1 ? 6f : 2.8f - 0.5f * f;
            var foot = tiers == 1 ? 1f : 1.4f + 1.8f * t;
            var at = Matrix4x4.CreateScale(width, height, width) * Matrix4x4.CreateRotationY(t * 0.7f) * Matrix4x4.CreateTranslation(0f, foot, 0f);
            b.Tube(at, Needles, NeedlesLight, sides, 0.5f, 0f, smooth: false, caps: detail == 0);
        }
        return b.Build();
    }

    /// <summary>A birch about 6 m tall: a pale trunk under a crown of light leaves in lumps; far off one lump.</summary>
    public static MeshData Birch(bool far)
    {
        var b = new MeshBuilder();
        b.Tube(Matrix4x4.CreateScale(1f, 4f, 1f), BirchBark, BirchBark * new Color(0.85f, 0.85f, 0.82f), far ? 4 : 6, 0.13f, 0.08f, smooth: false, caps: false);
        if (!far)
        {
            for (var k = 0; k < 3; k++)
            {
                b.Box(Matrix4x4.CreateScale(0.27f, 0.06f, 0.27f) * Matrix4x4.CreateTranslation(0f, 0.8f + k * 1.1f, 0f), new Color(0.2f, 0.18f, 0.16f));
            }
        }

        Color Shade(Vector3 n) => Color.Lerp(BirchLeaves * new Color(0.7f, 0.75f, 0.7f), BirchLeaves, 0.5f + 0.5f * n.Y);
        b.Lump(Matrix4x4.CreateScale(2.4f, 2.9f, 2.4f) * Matrix4x4.CreateTranslation(0f, 4.6f, 0f), 0, 0.3f, 31, Shade);
        if (!far)
        {
            b.Lump(Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(0.8f, 3.8f, 0.3f), 0, 0.3f, 32, Shade);
            b.Lump(Matrix4x4.CreateScale(1.4f) * Matrix4x4.CreateTranslation(-0.7f, 4f, -0.5f), 0, 0.3f, 33, Shade);
        }
        return b.Build();
    }

    /// <summary>
    /// The wood node's tree, a broad leafy one (woods' conifers are only scenery): a stout trunk
    /// with two boughs under a full rounded crown, about 5.5 m tall.
    /// </summary>
    public static MeshData BroadTree(bool far)
    {
        var b = new MeshBuilder();
        b.Tube(Matrix4x4.CreateScale(1f, 2.6f, 1f), DarkBark, Bark, far ? 5 : 7, 0.3f, 0.2f, smooth: false, caps: false);
        if (!far)
        {
            b.Tube(Matrix4x4.CreateScale(1f, 1.2f, 1f) * Matrix4x4.CreateRotationZ(-0.8f) * Matrix4x4.CreateTranslation(0.1f, 1.8f, 0f), Bark, Bark, 5, 0.12f, 0.07f, smooth: false, caps: false);
            b.Tube(Matrix4x4.CreateScale(1f, 1.1f, 1f) * Matrix4x4.CreateRotationX(0.7f) * Matrix4x4.CreateTranslation(0f, 2f, 0.05f), Bark, Bark, 5, 0.11f, 0.07f, smooth: false, caps: false);
        }
        Color Shade(Vector3 n) => Color.Lerp(Leaves * new Color(0.75f, 0.8f, 0.75f), LeavesLight, 0.45f + 0.55f * n.Y);
        b.Lump(Matrix4x4.CreateScale(3.3f, 2.8f, 3.3f) * Matrix4x4.CreateTranslation(0f, 3.9f, 0f), far ? 0 : 1, 0.22f, 41, Shade);
        if (!far)
        {
            b.Lump(Matrix4x4.CreateScale(1.9f) * Matrix4x4.CreateTranslation(1.3f, 3.2f, 0.4f), 0, 0.25f, 42, Shade);
            b.Lump(Matrix4x4.CreateScale(1.8f) * Matrix4x4.CreateTranslation(-1.1f, 3.4f, -0.8f), 0, 0.25f, 43, Shade);
            b.Lump(Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateTranslation(-0.4f, 4.9f, 0.9f), 0, 0.25f, 44, Shade);
        }
        return b.Build();
    }
}
