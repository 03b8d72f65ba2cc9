using System.Numerics;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Meshes;

/// <summary>
/// Made things in code: the camps' tents and flags, the town's houses, roofs and well, the
/// crystals' plinths, campfire, crate and caught fish, and what characters hold, wear or throw.
/// Models fitted to a visual's box span −0.5..0.5 on each axis there; tinted ones are drawn in
/// greys that the visual's own colour (a team's, a tier's) colours.
/// </summary>
internal static class ThingMeshes
{
    private static readonly Color Wood = new(0.5f, 0.35f, 0.2f), DarkWood = new(0.33f, 0.22f, 0.13f), EndGrain = new(0.78f, 0.62f, 0.4f);
    private static readonly Color StoneGrey = new(0.58f, 0.57f, 0.54f), Plaster = new(0.9f, 0.85f, 0.74f), Glass = new(0.36f, 0.48f, 0.58f);
    private static readonly Color Iron = new(0.28f, 0.28f, 0.3f), Steel = new(0.6f, 0.62f, 0.66f);

    private static MeshData Made(Action<MeshBuilder> make)
    {
        var b = new MeshBuilder();
        make(b);
        return b.Build();
    }

    private static Matrix4x4 Box(float sx, float sy, float sz, float x = 0f, float y = 0f, float z = 0f) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A tent of six canvas faces to a point, its door flap open on the front; greys for the team's colour.</summary>
    public static MeshData Tent() => Made(b =>
    {
        const int Sides = 6;
        var top = new Vector3(0f, 0.5f, 0f);
        for (var s = 0; s < Sides; s++)
        {
            var a0 = MathF.Tau * s / Sides + MathF.PI / 2f;
            var a1 = MathF.Tau * (s + 1) / Sides + MathF.PI / 2f;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, -0.5f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, -0.5f, MathF.Sin(a1) * 0.5f);
            b.Face(top, p1, p0, s % 2 == 0 ? Color.White : new Color(0.86f, 0.86f, 0.86f));
        }
        // The door: a dark opening on the face towards −z, and its flap turned back.
        b.Face(new Vector3(0f, 0.05f, -0.27f), new Vector3(0.16f, -0.49f, -0.44f), new Vector3(-0.16f, -0.49f, -0.44f), new Color(0.12f, 0.1f, 0.08f));
        b.Face(new Vector3(0f, 0.05f, -0.28f), new Vector3(-0.16f, -0.49f, -0.45f), new Vector3(-0.3f, -0.45f, -0.5f), new Color(0.7f, 0.7f, 0.7f));
        b.Tube(Box(1f, 0.12f, 1f, 0f, 0.5f, 0f), DarkWood, DarkWood, 4, 0.02f, 0.015f, smooth: false, caps: false);
    });

    /// <summary>A cloth on a pole's end, in folds; greys for the team's colour.</summary>
    public static MeshData Flag() => Made(b =>
    {
        const int Folds = 4;
        for (var f = 0; f < Folds; f++)
        {
            var x0 = -0.5f + f / (float)Folds;
            var x1 = -0.5f + (f + 1) / (float)Folds;
            var z0 = f % 2 == 0 ? 0f : 0.9f;
            var z1 = f % 2 == 0 ? 0.9f : 0f;
            var shade = f % 2 == 0 ? Color.White : new Color(0.8f, 0.8f, 0.8f);
            b.Quad(Matrix4x4.Identity, new(x0, -0.5f, z0), new(x1, -0.5f, z1), new(x1, 0.5f, z1), new(x0, 0.5f, z0), shade);
            b.Quad(Matrix4x4.Identity, new(x0, -0.5f, z0), new(x0, 0.5f, z0), new(x1, 0.5f, z1), new(x1, -0.5f, z1), shade);
        }
    });

    /// <summary>A house's walls: plaster between dark timbers, a door towards −z (the square), windows on every side.</summary>
    public static MeshData HouseWalls() => Made(b =>
    {
        b.Box(Matrix4x4.Identity, Plaster);
        const float Out = 0.503f;
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            b.Box(Box(0.06f, 1.02f, 0.06f, x, 0f, z), DarkWood);
        }

        b.Box(Box(1.02f, 0.06f, 1.02f, 0f, 0.47f, 0f), DarkWood);
        b.Box(Box(1.02f, 0.05f, 1.02f, 0f, -0.47f, 0f), StoneGrey);
        b.Box(Box(0.2f, 0.55f, 0.02f, 0f, -0.22f, -Out), DarkWood);
        b.Box(Box(0.24f, 0.04f, 0.03f, 0f, 0.07f, -Out), Wood);
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            Window(b, Box(0.14f, 0.2f, 0.02f, x, 0.12f, -Out));
            Window(b, Box(0.14f, 0.2f, 0.02f, x, 0.12f, Out));
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Window(b, Box(0.02f, 0.2f, 0.16f, side * Out, 0.12f, 0f));
        }
    });

    private static void Window(MeshBuilder b, Matrix4x4 at)
    {
        b.Box(at, Glass);
        b.Box(Matrix4x4.CreateScale(1.3f, 0.15f, 1.3f) * Matrix4x4.CreateTranslation(0f, -0.55f, 0f) * at, Wood);
    }

    /// <summary>A gabled roof, its ridge along x, the two slopes over ±z, with gable ends and a chimney; greys for the roof's colour.</summary>
    public static MeshData Roof() => Made(b =>
    {
        var ridgeL = new Vector3(-0.5f, 0.5f, 0f);
        var ridgeR = new Vector3(0.5f, 0.5f, 0f);
        var eave = -0.5f;
        b.Quad(Matrix4x4.Identity, new(-0.5f, eave, -0.5f), ridgeL, ridgeR, new(0.5f, eave, -0.5f), Color.White);
        b.Quad(Matrix4x4.Identity, new(0.5f, eave, 0.5f), ridgeR, ridgeL, new(-0.5f, eave, 0.5f), new Color(0.78f, 0.78f, 0.78f));
        b.Face(new(-0.44f, eave, -0.4f), new(-0.44f, eave, 0.4f), new(-0.44f, 0.42f, 0f), Plaster);
        b.Face(new(0.44f, eave, 0.4f), new(0.44f, eave, -0.4f), new(0.44f, 0.42f, 0f), Plaster);
        b.Box(Box(0.1f, 0.5f, 0.12f, 0.28f, 0.25f, 0.2f), StoneGrey);
    });

    /// <summary>A round well of stone with a little roof on two posts; the water inside is dark.</summary>
    public static MeshData Well() => Made(b =>
    {
        b.Tube(Box(1f, 1f, 1f, 0f, -0.5f, 0f), StoneGrey * new Color(0.85f, 0.85f, 0.85f), StoneGrey, 10, 0.5f, 0.48f, smooth: false);
        b.Tube(Box(1f, 0.02f, 1f, 0f, 0.46f, 0f), new Color(0.1f, 0.16f, 0.22f), new Color(0.12f, 0.2f, 0.28f), 10, 0.4f, 0.4f, smooth: false);
        foreach (var x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
        {
            b.Box(Box(0.06f, 1.5f, 0.06f, x, 1.2f, 0f), Wood);
        }

        b.Box(Box(0.92f, 0.05f, 0.05f, 0f, 1.55f, 0f), DarkWood);
        b.Quad(Matrix4x4.Identity, new(-0.6f, 1.7f, -0.4f), new(-0.6f, 2.05f, 0f), new(0.6f, 2.05f, 0f), new(0.6f, 1.7f, -0.4f), new Color(0.55f, 0.28f, 0.2f));
        b.Quad(Matrix4x4.Identity, new(0.6f, 1.7f, 0.4f), new(0.6f, 2.05f, 0f), new(-0.6f, 2.05f, 0f), new(-0.6f, 1.7f, 0.4f), new Color(0.45f, 0.22f, 0.16f));
    });

    /// <summary>A crystal's plinth: an eight-sided stone in two steps.</summary>
    public static MeshData Plinth() => Made(b =>
    {
        b.Tube(Box(1f, 0.55f, 1f, 0f, -0.5f, 0f), StoneGrey * new Color(0.8f, 0.8f, 0.82f), StoneGrey, 8, 0.5f, 0.47f, smooth: false);
        b.Tube(Box(1f, 0.45f, 1f, 0f, 0.05f, 0f), StoneGrey, StoneGrey * new Color(1.1f, 1.1f, 1.1f), 8, 0.36f, 0.32f, smooth: false);
    });

    /// <summary>Three logs crossed in a ring of stones, 1.3 m across: the campfire's wood (its flames and embers glow on their own).</summary>
    public static MeshData Campfire() => Made(b =>
    {
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8f;
            b.Lump(Matrix4x4.CreateScale(0.24f, 0.17f, 0.22f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.56f, 0.07f, MathF.Sin(a) * 0.56f), 0, 0.3f, 120 + k,
                n => Color.Lerp(StoneGrey * new Color(0.7f, 0.7f, 0.7f), StoneGrey, 0.5f + 0.5f * n.Y));
        }
        for (var k = 0; k < 3; k++)
        {
            var at = Matrix4x4.CreateRotationX(MathF.PI / 2f - 0.32f) * Matrix4x4.CreateTranslation(0f, 0.05f, -0.42f) * Matrix4x4.CreateRotationY(k * MathF.Tau / 3f);
            Log(b, Matrix4x4.CreateScale(0.12f, 0.78f, 0.12f) * at);
        }
        b.Tube(Box(1f, 0.04f, 1f), new Color(0.12f, 0.1f, 0.09f), new Color(0.16f, 0.12f, 0.1f), 8, 0.42f, 0.38f, smooth: false, caps: true);
    });

    /// <summary>A log along y from 0 to 1, one across, its cut ends pale.</summary>
    private static void Log(MeshBuilder b, Matrix4x4 at)
    {
        b.Tube(at, DarkWood, Wood, 6, 0.5f, 0.5f, smooth: false, caps: false);
        b.Tube(Matrix4x4.CreateScale(1f, 0.01f, 1f) * Matrix4x4.CreateTranslation(0f, 0.995f, 0f) * at, EndGrain, EndGrain, 6, 0.48f, 0.48f, smooth: false);
        b.Tube(Matrix4x4.CreateScale(1f, 0.01f, 1f) * at, EndGrain, EndGrain, 6, 0.48f, 0.48f, smooth: false);
    }

    /// <summary>A log as thrown or carried, fitted to a box: along y.</summary>
    public static MeshData LogPiece() => Made(b => Log(b, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)));

    /// <summary>The experience crate: planks in a frame of darker boards.</summary>
    public static MeshData Crate() => Made(b =>
    {
        b.Box(Matrix4x4.Identity, Wood);
        for (var k = -1; k <= 1; k += 2)
        {
            b.Box(Box(1.04f, 0.12f, 1.04f, 0f, k * 0.44f, 0f), DarkWood);
            b.Box(Box(0.12f, 1.02f, 1.04f, k * 0.44f, 0f, 0f), DarkWood);
            b.Box(Box(1.04f, 1.02f, 0.12f, 0f, 0f, k * 0.44f), DarkWood);
        }
        b.Quad(Matrix4x4.Identity, new(-0.4f, -0.4f, 0.505f), new(-0.3f, -0.4f, 0.505f), new(0.4f, 0.4f, 0.505f), new(0.3f, 0.4f, 0.505f), DarkWood);
        b.Quad(Matrix4x4.Identity, new(0.3f, 0.4f, -0.505f), new(0.4f, 0.4f, -0.505f), new(-0.3f, -0.4f, -0.505f), new(-0.4f, -0.4f, -0.505f), DarkWood);
    });

    /// <summary>A fish along z, 1 long: a plump body, a forked tail, a fin on its back and an eye each side.</summary>
    public static MeshData Fish() => Made(b =>
    {
        var belly = new Color(0.9f, 0.9f, 0.85f);
        b.Sphere(Matrix4x4.CreateScale(0.36f, 0.5f, 0.8f) * Matrix4x4.CreateTranslation(0f, 0f, 0.08f), Color.White, 6, 10, n => n.Y < -0.3f ? belly : Color.White);
        b.Face(new(0f, 0f, -0.3f), new(0f, 0.28f, -0.55f), new(0f, 0.02f, -0.44f), Color.White);
        b.Face(new(0f, 0f, -0.3f), new(0f, 0.02f, -0.44f), new(0f, 0.28f, -0.55f), Color.White);
        b.Face(new(0f, 0f, -0.3f), new(0f, -0.02f, -0.44f), new(0f, -0.28f, -0.55f), Color.White);
        b.Face(new(0f, 0f, -0.3f), new(0f, -0.28f, -0.55f), new(0f, -0.02f, -0.44f), Color.White);
        b.Face(new(0f, 0.22f, 0.15f), new(0f, 0.22f, -0.12f), new(0f, 0.38f, -0.05f), Color.White);
        b.Face(new(0f, 0.22f, 0.15f), new(0f, 0.38f, -0.05f), new(0f, 0.22f, -0.12f), Color.White);
        foreach (var x in (ReadOnlySpan<float>)[-0.17f, 0.17f])
        {
            b.Sphere(Matrix4x4.CreateScale(0.07f) * Matrix4x4.CreateTranslation(x, 0.06f, 0.33f), new Color(0.05f, 0.05f, 0.06f), 3, 5);
        }
    });

    /// <summary>A fruit: a red round with a stalk and one leaf, 1 across.</summary>
    public static MeshData Fruit() => Made(b =>
    {
        b.Sphere(Matrix4x4.CreateScale(1f, 0.92f, 1f), new Color(0.88f, 0.16f, 0.2f), 6, 9, n => n.Y > 0.5f ? new Color(0.95f, 0.35f, 0.3f) : new Color(0.82f, 0.13f, 0.18f));
        b.Tube(Box(1f, 0.25f, 1f, 0f, 0.4f, 0f), DarkWood, DarkWood, 4, 0.05f, 0.03f, smooth: false);
        b.Face(new(0.03f, 0.55f, 0f), new(0.35f, 0.62f, 0.1f), new(0.2f, 0.7f, -0.12f), new Color(0.3f, 0.6f, 0.2f));
        b.Face(new(0.03f, 0.55f, 0f), new(0.2f, 0.7f, -0.12f), new(0.35f, 0.62f, 0.1f), new Color(0.3f, 0.6f, 0.2f));
    });

    /// <summary>
    /// Hair over the top, back and sides of a head, open over the face, with a fringe; fitted to
    /// the hair's ball it reaches past it to cover the head round it. Greys for the hair's colour.
    /// </summary>
    public static MeshData Hair() => Made(b =>
    {
        var at = Matrix4x4.CreateScale(0.74f, 0.74f, 0.76f) * Matrix4x4.CreateTranslation(0f, 0.08f, -0.05f);
        const int Rings = 8, Segments = 14;
        Vector3 Unit(int r, int s)
        {
            var phi = MathF.PI * r / Rings;
            var theta = MathF.Tau * s / Segments;
            return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var (a, c, d, e) = (Unit(r, s), Unit(r, s + 1), Unit(r + 1, s + 1), Unit(r + 1, s));
                var middle = Vector3.Normalize(a + c + d + e);
                // The face stays open: nothing in front below the brow, and the nape ends at the neck.
                if ((middle.Z > 0.25f && middle.Y < 0.42f) || middle.Y < -0.55f)
                {
                    continue;
                }

                var shade = middle.Y > 0.3f ? Color.White : new Color(0.82f, 0.82f, 0.82f);
                b.Quad(at, a, c, d, e, shade);
            }
        }

        for (var k = -2; k <= 2; k++)
        {
            b.Face(new(k * 0.17f + 0.12f, 0.5f, 0.5f), new(k * 0.17f - 0.12f, 0.5f, 0.5f), new(k * 0.17f + 0.02f, 0.22f, 0.62f), new Color(0.9f, 0.9f, 0.9f));
        }
    });

    /// <summary>A backpack: a rounded bag, its flap and a rolled blanket on top, straps over the shoulders. Fitted to the pack's box, its back towards +z.</summary>
    public static MeshData Backpack() => Made(b =>
    {
        var canvas = new Color(0.55f, 0.4f, 0.25f);
        b.Capsule(Matrix4x4.CreateScale(1f, 1f, 0.95f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f), canvas, 8, 2, 0.3f);
        b.Box(Box(0.9f, 0.4f, 0.3f, 0f, 0.25f, -0.38f), canvas * new Color(0.8f, 0.8f, 0.8f));
        b.Box(Box(0.4f, 0.25f, 0.1f, 0f, -0.15f, -0.52f), canvas * new Color(0.85f, 0.85f, 0.85f));
        b.Tube(Matrix4x4.CreateScale(0.36f, 1.1f, 0.36f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.55f, 0.62f, 0f), new Color(0.3f, 0.45f, 0.35f), new Color(0.3f, 0.45f, 0.35f), 6, 0.5f, 0.5f, smooth: false);
        foreach (var x in (ReadOnlySpan<float>)[-0.28f, 0.28f])
        {
            b.Box(Box(0.12f, 0.9f, 0.14f, x, 0.1f, 0.52f), DarkWood);
        }
    });

    /// <summary>A breastplate over front and back, rounded at the sides, with shoulder guards; greys for the tier's colour.</summary>
    public static MeshData Breastplate() => Made(b =>
    {
        b.Capsule(Matrix4x4.CreateScale(1f, 1f, 0.95f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f), Color.White, 10, 2, 0.3f);
        b.Box(Box(0.08f, 0.9f, 0.08f, 0f, 0f, 0.5f), new Color(0.7f, 0.7f, 0.7f));
        foreach (var x in (ReadOnlySpan<float>)[-0.48f, 0.48f])
        {
            b.Sphere(Matrix4x4.CreateScale(0.38f, 0.26f, 0.6f) * Matrix4x4.CreateTranslation(x, 0.42f, 0f), new Color(0.88f, 0.88f, 0.88f), 4, 7);
        }

        b.Box(Box(1.02f, 0.1f, 1f, 0f, -0.42f, 0f), new Color(0.35f, 0.25f, 0.15f));
    });

    /// <summary>The horse mask: a long face forward (+z) with a pale blaze, dark eyes and nostrils, upright ears and a mane down the back; greys for its colour.</summary>
    public static MeshData HorseHead() => Made(b =>
    {
        var mane = new Color(0.25f, 0.22f, 0.2f);
        b.Sphere(Matrix4x4.CreateScale(0.95f, 0.8f, 0.75f) * Matrix4x4.CreateTranslation(0f, 0.08f, -0.15f), Color.White, 6, 10);
        b.Capsule(Matrix4x4.CreateScale(0.72f, 0.8f, 0.62f) * Matrix4x4.CreateRotationX(MathF.PI / 2f - 0.35f) * Matrix4x4.CreateTranslation(0f, 0.12f, -0.05f), Color.White, 8, 2, 0.35f);
        b.Box(Box(0.2f, 0.35f, 0.05f, 0f, 0.2f, 0.23f) * Matrix4x4.CreateRotationX(-0.35f), new Color(1.15f, 1.15f, 1.15f));
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Sphere(Matrix4x4.CreateScale(0.11f) * Matrix4x4.CreateTranslation(x * 0.36f, 0.22f, 0.02f), new Color(0.05f, 0.04f, 0.04f), 3, 5);
            b.Sphere(Matrix4x4.CreateScale(0.08f) * Matrix4x4.CreateTranslation(x * 0.1f, -0.22f, 0.52f), new Color(0.12f, 0.08f, 0.07f), 3, 5);
            b.Tube(Box(1f, 0.32f, 1f, x * 0.2f, 0.42f, -0.3f), Color.White, new Color(0.85f, 0.85f, 0.85f), 4, 0.07f, 0f, smooth: false);
        }
        b.Box(Box(0.16f, 0.35f, 0.75f, 0f, 0.48f, -0.45f) * Matrix4x4.CreateRotationX(0.25f), mane);
    });

    /// <summary>A team's marker over a head: a gem with its point down.</summary>
    public static MeshData Marker() => Made(b =>
    {
        var top = new Vector3(0f, 0.5f, 0f);
        var tip = new Vector3(0f, -0.7f, 0f);
        const int Sides = 4;
        for (var s = 0; s < Sides; s++)
        {
            var a0 = MathF.Tau * s / Sides;
            var a1 = MathF.Tau * (s + 1) / Sides;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0.15f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0.15f, MathF.Sin(a1) * 0.5f);
            b.Face(top, p1, p0, s % 2 == 0 ? Color.White : new Color(0.8f, 0.8f, 0.8f));
            b.Face(tip, p0, p1, s % 2 == 0 ? new Color(0.7f, 0.7f, 0.7f) : new Color(0.55f, 0.55f, 0.55f));
        }
    });

    /// <summary>A rifle along z: wooden stock and grip, steel action, a long barrel and a scope on top.</summary>
    public static MeshData Rifle() => Made(b =>
    {
        b.Box(Box(0.7f, 1.4f, 0.3f, 0f, -0.3f, -0.34f), Wood);
        b.Box(Box(0.6f, 1.8f, 0.12f, 0f, -1.1f, -0.22f) * Matrix4x4.CreateRotationX(0.3f), DarkWood);
        b.Box(Box(0.8f, 1f, 0.25f, 0f, 0.1f, -0.06f), Iron);
        b.Tube(Matrix4x4.CreateScale(0.4f, 0.58f, 0.4f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.1f, 0.04f), Iron, Iron, 6, 0.5f, 0.45f, smooth: false);
        b.Tube(Matrix4x4.CreateScale(0.55f, 0.3f, 0.55f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.95f, -0.18f), Steel, Steel, 6, 0.5f, 0.5f, smooth: false);
    });

    /// <summary>A fishing rod along z, tapering to its tip, a reel near the grip and the line hanging from the tip.</summary>
    public static MeshData Rod() => Made(b =>
    {
        b.Tube(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.5f), DarkWood, Wood, 5, 0.5f, 0.2f, smooth: false);
        b.Tube(Matrix4x4.CreateScale(2.2f, 0.06f, 2.2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.05f, -1.4f, -0.32f), Steel, Steel, 6, 0.5f, 0.5f, smooth: false);
        b.Box(Box(0.12f, 40f, 0.002f, 0f, -20f, 0.5f), new Color(0.9f, 0.9f, 0.9f));
    });

    /// <summary>An axe's handle along y, a little thicker at the grip.</summary>
    public static MeshData AxeHandle() => Made(b => b.Tube(Matrix4x4.CreateTranslation(0f, -0.5f, 0f), DarkWood, Wood, 5, 0.5f, 0.42f, smooth: false));

    /// <summary>An axe's head: a wedge whose edge faces +z, its cutting edge bright; greys for the tier's colour.</summary>
    public static MeshData AxeHead() => Made(b =>
    {
        var back = -0.5f;
        var edge = 0.5f;
        ReadOnlySpan<Vector3> rim = [new(0f, 0.22f, back), new(0f, 0.5f, edge), new(0f, -0.5f, edge), new(0f, -0.22f, back)];
        var half = 0.5f;
        var (a, c, d, e) = (rim[0], rim[1], rim[2], rim[3]);
        b.Quad(Matrix4x4.Identity, a with { X = -half }, c with { X = -0.05f }, d with { X = -0.05f }, e with { X = -half }, new Color(0.85f, 0.85f, 0.85f));
        b.Quad(Matrix4x4.Identity, e with { X = half }, d with { X = 0.05f }, c with { X = 0.05f }, a with { X = half }, new Color(0.7f, 0.7f, 0.7f));
        b.Quad(Matrix4x4.Identity, c with { X = -0.05f }, c with { X = 0.05f }, d with { X = 0.05f }, d with { X = -0.05f }, new Color(1.3f, 1.3f, 1.3f));
        b.Quad(Matrix4x4.Identity, a with { X = half }, a with { X = -half }, e with { X = -half }, e with { X = half }, new Color(0.6f, 0.6f, 0.6f));
        b.Quad(Matrix4x4.Identity, a with { X = -half }, a with { X = half }, c with { X = 0.05f }, c with { X = -0.05f }, Color.White);
        b.Quad(Matrix4x4.Identity, d with { X = -0.05f }, d with { X = 0.05f }, e with { X = half }, e with { X = -half }, new Color(0.6f, 0.6f, 0.6f));
    });
}
