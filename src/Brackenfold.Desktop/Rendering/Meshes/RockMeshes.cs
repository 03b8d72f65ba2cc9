using System.Numerics;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Meshes;

/// <summary>
/// Stones made in code, resting on the ground at the origin: pebbles and stones for scenery,
/// the rock, iron and amethyst of the resource nodes, and the great boulders with moss on top.
/// </summary>
internal static class RockMeshes
{
    private static readonly Color Grey = new(0.56f, 0.55f, 0.52f), Light = new(0.72f, 0.71f, 0.67f), Moss = new(0.36f, 0.5f, 0.24f);
    private static readonly Color IronDark = new(0.3f, 0.28f, 0.27f), Rust = new(0.72f, 0.38f, 0.17f);

    /// <summary>Facets lighter on top, a little moss where the stone faces the sky.</summary>
    private static Color Stone(Vector3 n, float moss) => n.Y > 0.75f - moss ? Color.Lerp(Light, Moss, moss) : Color.Lerp(Grey * new Color(0.8f, 0.8f, 0.82f), Grey, 0.5f + 0.5f * n.Y);

    public static MeshData Pebbles()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector4> stones = [new(0f, 0f, 0f, 0.22f), new(0.28f, 0f, 0.12f, 0.14f), new(-0.18f, 0f, 0.25f, 0.12f)];
        var k = 0;
        foreach (var s in stones)
        {
            b.Lump(Matrix4x4.CreateScale(s.W * 1.3f, s.W * 0.7f, s.W) * Matrix4x4.CreateTranslation(s.X, s.W * 0.25f, s.Z), 0, 0.35f, 50 + k++, n => Stone(n, 0f));
        }

        return b.Build();
    }

    /// <summary>A knee-high stone half sunk in the ground.</summary>
    public static MeshData Stone()
    {
        var b = new MeshBuilder();
        b.Lump(Matrix4x4.CreateScale(1f, 0.65f, 0.85f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f), 0, 0.35f, 60, n => Stone(n, 0.25f));
        return b.Build();
    }

    /// <summary>The rock node: a grey lump 1.7 m across with lighter, chipped facets on top; far off plainer.</summary>
    public static MeshData RockNode(bool far)
    {
        var b = new MeshBuilder();
        b.Lump(Matrix4x4.CreateScale(1.7f, 1.2f, 1.5f) * Matrix4x4.CreateTranslation(0f, 0.45f, 0f), far ? 0 : 1, 0.25f, 70, n => Stone(n, 0f));
        b.Lump(Matrix4x4.CreateScale(0.7f, 0.55f, 0.6f) * Matrix4x4.CreateTranslation(0.75f, 0.2f, 0.35f), 0, 0.3f, 71, n => Stone(n, 0f));
        return b.Build();
    }

    /// <summary>The iron node: dark stone veined with rust-red ore; far off plainer.</summary>
    public static MeshData IronNode(bool far)
    {
        var b = new MeshBuilder();
        var random = new Random(80);
        b.Lump(Matrix4x4.CreateScale(1.7f, 1.2f, 1.6f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), far ? 0 : 1, 0.3f, 81,
            n => random.NextDouble() < 0.3 ? Color.Lerp(Rust, Rust * new Color(0.8f, 0.7f, 0.6f), (float)random.NextDouble()) : Color.Lerp(IronDark, IronDark * new Color(1.4f, 1.35f, 1.3f), 0.5f + 0.5f * n.Y));
        b.Lump(Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(-0.7f, 0.25f, 0.5f), 0, 0.3f, 82, n => n.Y > 0.3f ? Rust : IronDark);
        return b.Build();
    }

    /// <summary>A great boulder, 1 m a side before its scale, with moss where it faces the sky.</summary>
    public static MeshData Boulder()
    {
        var b = new MeshBuilder();
        b.Lump(Matrix4x4.CreateTranslation(0f, 0f, 0f), 1, 0.3f, 90, n => Stone(n, 0.35f));
        return b.Build();
    }

    /// <summary>A little chunk of stone or ore as thrown or carried, 1 across.</summary>
    public static MeshData Chunk(bool ore)
    {
        var b = new MeshBuilder();
        b.Lump(Matrix4x4.Identity, 0, 0.35f, ore ? 101 : 100, n => ore ? (n.Y > 0.2f ? Rust : IronDark * new Color(1.4f, 1.4f, 1.4f)) : Stone(n, 0f));
        return b.Build();
    }
}
