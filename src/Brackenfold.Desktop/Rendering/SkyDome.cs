using System.Numerics;
using Brackenfold.Desktop.Rendering.Meshes;
using Raylib_cs;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// The sky: a dome round the eye with the sky's gradient, stars and the disc of the sun or moon,
/// in one call after everything solid, so only the pixels nothing else covered are drawn.
/// </summary>
internal sealed unsafe class SkyDome : IDisposable
{
    /// <summary>Beyond where the fog has swallowed the land, and inside the camera's far plane.</summary>
    public static float RadiusFor(float far) => MathF.Min(600f, 0.9f * far);

    private readonly uint vertexArray, positions, colours, indices;
    private readonly int count, solid;

    public SkyDome(Shader shader)
    {
        var (mesh, domeAndSun) = Build();
        count = mesh.Indices.Length;
        solid = domeAndSun;
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vector3* data = mesh.Positions)
        {
            positions = Rlgl.LoadVertexBuffer(data, mesh.Positions.Length * sizeof(Vector3), false);
        }

        Point(Raylib.GetShaderLocationAttrib(shader, "vertexPosition"), 3, 0x1406, false, sizeof(Vector3));
        fixed (Raylib_cs.Color* data = mesh.Colours)
        {
            colours = Rlgl.LoadVertexBuffer(data, mesh.Colours.Length * sizeof(Raylib_cs.Color), false);
        }

        Point(Raylib.GetShaderLocationAttrib(shader, "vertexColor"), 4, 0x1401, true, sizeof(Raylib_cs.Color));
        fixed (ushort* data = mesh.Indices)
        {
            indices = Rlgl.LoadVertexBufferElement(data, mesh.Indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    private static void Point(int location, int size, int type, bool normalized, int stride)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>
    /// The dome (alpha 0) and the sun's disc (alpha 1), which cover what is behind them, then the
    /// stars (alpha ½), which are blended in; and how many indices the first two take.
    /// </summary>
    private static (MeshData Mesh, int Solid) Build()
    {
        var b = new MeshBuilder();
        b.Sphere(Matrix4x4.CreateScale(2f), Color.White.WithAlpha(0f), 12, 20);
        const int Rim = 16;
        for (var s = 0; s < Rim; s++)
        {
            var a0 = MathF.Tau * s / Rim;
            var a1 = MathF.Tau * (s + 1) / Rim;
            b.Face(Vector3.Zero, new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f), new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f), Color.White);
        }
        var solid = b.Build().Indices.Length;
        var random = new Random(7);
        for (var k = 0; k < 420; k++)
        {
            var dir = Vector3.Normalize(new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 0.95f + 0.05f, (float)random.NextDouble() * 2f - 1f));
            var side = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) * (0.0007f + 0.0009f * (float)random.NextDouble());
            var up = Vector3.Cross(side, dir);
            var tint = 0.6f + 0.4f * (float)random.NextDouble();
            var star = new Color(tint, tint, 0.85f + 0.15f * tint, 0.5f);
            b.Quad(Matrix4x4.Identity, dir - side - up, dir + side - up, dir + side + up, dir - side + up, star);
        }
        return (b.Build(), solid);
    }

    /// <summary>Draws with the sky program, in the current 3D mode's camera; the dome is seen from inside, so neither side is culled.</summary>
    /// <param name="stars">Whether the night's stars are out (only then are they drawn, blended).</param>
    public void Draw(LitShader programs, float radius, bool stars)
    {
        Rlgl.EnableShader(programs.Sky.Id);
        programs.SetSkyView(Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()), radius);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(vertexArray);
        // The dome covers what it draws over: blending it would cost every pixel of the sky for nothing.
        Rlgl.DisableColorBlend();
        Rlgl.DrawVertexArrayElements(0, solid, null);
        Rlgl.EnableColorBlend();
        if (stars)
        {
            Rlgl.DrawVertexArrayElements(solid, count - solid, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(colours);
        Rlgl.UnloadVertexBuffer(indices);
    }
}
