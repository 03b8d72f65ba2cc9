using System.Numerics;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Meshes;

/// <summary>
/// How a mesh is drawn beyond its corners: how far it bends in the wind from its foot up (metres
/// at a height of one; 0 stands still), and whether its thin leaves show from both sides.
/// </summary>
internal readonly record struct ShapeStyle(float Sway, bool TwoSided);

/// <summary>The meshes of every <see cref="Primitive"/>, made in code at start-up.</summary>
internal static class ShapeMeshes
{
    public static MeshData Build(Primitive shape) => shape switch
    {
        Primitive.Box => One(b => b.Box(Matrix4x4.Identity, Color.White)),
        Primitive.Sphere => Ball(8, 14),
        Primitive.SphereMid => One(b => b.Ball(Matrix4x4.Identity, Color.White, 1)),
        Primitive.SphereFar => One(b => b.Ball(Matrix4x4.Identity, Color.White, 0)),
        Primitive.Cylinder => One(b => b.Tube(Matrix4x4.Identity, Color.White, Color.White, 12, 0.5f, 0.5f)),
        Primitive.CylinderFar => One(b => b.Tube(Matrix4x4.Identity, Color.White, Color.White, 6, 0.5f, 0.5f)),
        Primitive.Cone => One(b => b.Tube(Matrix4x4.Identity, Color.White, Color.White, 12, 0.5f, 0f)),
        Primitive.ConeFar => One(b => b.Tube(Matrix4x4.Identity, Color.White, Color.White, 6, 0.5f, 0f)),
        Primitive.Plane => One(b => b.Quad(Matrix4x4.Identity, new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f), Color.White)),
        Primitive.Crystal => Crystal(),
        Primitive.Shadow => One(b => b.Disc(16, Color.White, Color.White.WithAlpha(0f))),
        Primitive.Limb => One(b => b.Tube(Matrix4x4.Identity, Color.White, Color.White, 10, 0.5f, 0.5f, caps: false)),
        Primitive.LimbFar => One(b => b.Tube(Matrix4x4.Identity, Color.White, Color.White, 5, 0.5f, 0.5f, caps: false)),
        Primitive.Ring => One(b => b.Ring(24, 0.78f, Color.White.WithAlpha(0f), Color.White)),
        _ => ModelMeshes.Build(shape),
    };

    public static ShapeStyle Style(Primitive shape) => ModelMeshes.Style(shape);

    private static MeshData One(Action<MeshBuilder> make)
    {
        var b = new MeshBuilder();
        make(b);
        return b.Build();
    }

    /// <summary>A body: a capsule from y = 0 to 1, one across, its ends rounded over 0.3 of its height.</summary>
    public static MeshData Body(int sides, int rings) => One(b => b.Capsule(Matrix4x4.Identity, Color.White, sides, rings, 0.3f));

    private static MeshData Ball(int rings, int segments) => One(b => b.Sphere(Matrix4x4.Identity, Color.White, rings, segments));

    /// <summary>A six-sided stone, pointed at both ends, taller above its girdle than below: facets catch the light.</summary>
    private static MeshData Crystal()
    {
        var b = new MeshBuilder();
        var top = new Vector3(0f, 0.5f, 0f);
        var bottom = new Vector3(0f, -0.5f, 0f);
        const int Sides = 6;
        for (var s = 0; s < Sides; s++)
        {
            var a0 = MathF.Tau * s / Sides;
            var a1 = MathF.Tau * (s + 1) / Sides;
            var upper0 = new Vector3(MathF.Cos(a0) * 0.5f, 0.12f, MathF.Sin(a0) * 0.5f);
            var upper1 = new Vector3(MathF.Cos(a1) * 0.5f, 0.12f, MathF.Sin(a1) * 0.5f);
            var lower0 = upper0 with { Y = -0.18f };
            var lower1 = upper1 with { Y = -0.18f };
            var light = Color.White;
            var shade = new Color(0.82f, 0.82f, 0.86f);
            b.Face(top, upper1, upper0, s % 2 == 0 ? light : shade);
            b.Quad(Matrix4x4.Identity, upper0, upper1, lower1, lower0, s % 2 == 0 ? shade : light);
            b.Face(bottom, lower0, lower1, shade);
        }
        return b.Build();
    }
}
