using System.Numerics;
using Brackenfold.Desktop.Rendering.Meshes;
using Raylib_cs;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Draws runs of one unit primitive in a single instanced call each. A software rasteriser pays
/// about the same for every draw call whatever it draws, so a frame's hundreds of figure parts
/// and nodes cost a handful of calls instead of one each. Every mesh is drawn indexed, its
/// repeated corners shared, so each corner is shaded once however many triangles meet there;
/// its corners carry their own colours, which each copy's tint multiplies.
/// </summary>
internal sealed unsafe class InstancedShapes : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>A mesh on the GPU: its vertex array, how many indices it draws and how it is drawn.</summary>
    private readonly record struct Shape(uint VertexArray, uint Positions, uint Normals, uint Colours, uint Indices, int IndexCount, ShapeStyle Style);

    private readonly LitShader programs;
    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly int position, normal, vertexColour, world, colour, emission;
    private readonly int[] normalRows;
    private readonly Shape[] shapes;
    private uint instanceBuffer;
    private int capacity;

    public InstancedShapes(LitShader programs)
    {
        this.programs = programs;
        shader = programs.Instanced;
        viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        position = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        normal = Raylib.GetShaderLocationAttrib(shader, "vertexNormal");
        vertexColour = Raylib.GetShaderLocationAttrib(shader, "vertexColor");
        world = Raylib.GetShaderLocationAttrib(shader, "instanceWorld");
        normalRows = [.. new[] { "X", "Y", "Z" }.Select(axis => Raylib.GetShaderLocationAttrib(shader, "instanceNormal" + axis))];
        colour = Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        emission = Raylib.GetShaderLocationAttrib(shader, "instanceEmission");
        capacity = 1024;
        instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * ShapeInstance.Stride, true);
        shapes = [.. Enum.GetValues<Primitive>().Select(p => Load(ShapeMeshes.Build(p), ShapeMeshes.Style(p)))];
    }

    private Shape Load(MeshData mesh, ShapeStyle style)
    {
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint p, n, c, i;
        fixed (Vector3* data = mesh.Positions)
        {
            p = Rlgl.LoadVertexBuffer(data, mesh.Positions.Length * sizeof(Vector3), false);
        }

        Attribute(position, 3, GlFloat, false, sizeof(Vector3), 0, 0);
        fixed (Vector3* data = mesh.Normals)
        {
            n = Rlgl.LoadVertexBuffer(data, mesh.Normals.Length * sizeof(Vector3), false);
        }

        Attribute(normal, 3, GlFloat, false, sizeof(Vector3), 0, 0);
        fixed (Raylib_cs.Color* data = mesh.Colours)
        {
            c = Rlgl.LoadVertexBuffer(data, mesh.Colours.Length * sizeof(Raylib_cs.Color), false);
        }

        Attribute(vertexColour, 4, GlUnsignedByte, true, sizeof(Raylib_cs.Color), 0, 0);
        fixed (ushort* data = mesh.Indices)
        {
            i = Rlgl.LoadVertexBufferElement(data, mesh.Indices.Length * sizeof(ushort), false);
        }

        Rlgl.EnableVertexBuffer(instanceBuffer);
        PointAtInstances(0);
        Rlgl.DisableVertexArray();
        return new Shape(vao, p, n, c, i, mesh.Indices.Length, style);
    }

    /// <summary>Points the bound vertex array's per-instance attributes at the instance buffer from this instance on.</summary>
    private void PointAtInstances(int first)
    {
        var stride = ShapeInstance.Stride;
        var at = first * stride;
        // A mat4 attribute takes four locations in a row, one per column.
        for (var column = 0; column < 4; column++)
        {
            Attribute(world < 0 ? -1 : world + column, 4, GlFloat, false, stride, at + ShapeInstance.WorldOffset + column * sizeof(Vector4));
        }

        for (var row = 0; row < 3; row++)
        {
            Attribute(normalRows[row], 3, GlFloat, false, stride, at + ShapeInstance.NormalOffset + row * sizeof(Vector3));
        }

        Attribute(colour, 4, GlUnsignedByte, true, stride, at + ShapeInstance.ColourOffset);
        Attribute(emission, 3, GlFloat, false, stride, at + ShapeInstance.EmissionOffset);
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset, int divisor = 1)
    {
        if (location < 0)
        {
            return;
        }

        var index = (uint)location;
        Rlgl.SetVertexAttribute(index, size, type, normalized, stride, offset);
        Rlgl.SetVertexAttributeDivisor(index, divisor);
        Rlgl.EnableVertexAttribute(index);
    }

    /// <summary>Starts a frame's shapes: every instance goes to the GPU at once, and the camera of the current 3D mode is taken up.</summary>
    public void Begin(ReadOnlySpan<ShapeInstance> instances)
    {
        if (instances.Length > capacity)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
            capacity = Math.Max(instances.Length, capacity * 2);
            instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * ShapeInstance.Stride, true);
        }
        fixed (ShapeInstance* data = instances)
        {
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, instances.Length * ShapeInstance.Stride, 0);
        }

        Resume();
    }

    /// <summary>Takes the instanced program up again after another program drew in between.</summary>
    public void Resume()
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    public void Draw(ShapeRun run)
    {
        var shape = shapes[(int)run.Shape];
        programs.SetSway(shape.Style.Sway);
        Rlgl.EnableVertexArray(shape.VertexArray);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        PointAtInstances(run.Start);
        if (shape.Style.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, shape.IndexCount, null, run.Count);
        if (shape.Style.TwoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var s in shapes)
        {
            Rlgl.UnloadVertexArray(s.VertexArray);
            Rlgl.UnloadVertexBuffer(s.Positions);
            Rlgl.UnloadVertexBuffer(s.Normals);
            Rlgl.UnloadVertexBuffer(s.Colours);
            Rlgl.UnloadVertexBuffer(s.Indices);
        }
        Rlgl.UnloadVertexBuffer(instanceBuffer);
    }
}
