using System.Numerics;
using Raylib_cs;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Draws runs of one unit primitive in a single instanced call each. A software rasteriser pays
/// about the same for every draw call whatever it draws, so a frame's hundreds of figure parts
/// and nodes cost a handful of calls instead of one each. Every primitive is drawn indexed, its
/// repeated corners shared, so each corner is shaded once however many triangles meet there.
/// </summary>
sealed unsafe class InstancedShapes : IDisposable
{
    const int GlFloat = 0x1406;
    const int GlUnsignedByte = 0x1401;

    /// <summary>A primitive on the GPU: its vertex array and how many indices it draws.</summary>
    readonly record struct Shape(uint VertexArray, uint Positions, uint Normals, uint Indices, int IndexCount);

    readonly Shader shader;
    readonly int viewProjection;
    readonly int position, normal, world, colour, emission;
    readonly int[] normalRows;
    readonly Shape[] shapes;
    uint instanceBuffer;
    int capacity;

    public InstancedShapes(Shader shader, MeshLibrary meshes)
    {
        this.shader = shader;
        viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        position = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        normal = Raylib.GetShaderLocationAttrib(shader, "vertexNormal");
        world = Raylib.GetShaderLocationAttrib(shader, "instanceWorld");
        normalRows = [.. new[] { "X", "Y", "Z" }.Select(axis => Raylib.GetShaderLocationAttrib(shader, "instanceNormal" + axis))];
        colour = Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        emission = Raylib.GetShaderLocationAttrib(shader, "instanceEmission");
        capacity = 1024;
        instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * ShapeInstance.Stride, true);
        shapes = [.. Enum.GetValues<Primitive>().Select(p => Load(meshes[p]))];
    }

    Shape Load(Mesh mesh)
    {
        var (positions, normals, indices) = Shared(mesh);
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint p, n, i;
        fixed (Vector3* data = positions) p = Rlgl.LoadVertexBuffer(data, positions.Length * sizeof(Vector3), false);
        Attribute(position, 3, GlFloat, false, sizeof(Vector3), 0, 0);
        fixed (Vector3* data = normals) n = Rlgl.LoadVertexBuffer(data, normals.Length * sizeof(Vector3), false);
        Attribute(normal, 3, GlFloat, false, sizeof(Vector3), 0, 0);
        fixed (ushort* data = indices) i = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        PointAtInstances(0);
        Rlgl.DisableVertexArray();
        return new Shape(vao, p, n, i, indices.Length);
    }

    /// <summary>
    /// raylib's generated spheres, cylinders and cones repeat each corner for every triangle at
    /// it, and the sphere has a ring of triangles with no area at each pole; the same triangles
    /// with their corners shared, less those that cover nothing, draw the same pixels.
    /// </summary>
    static (Vector3[] Positions, Vector3[] Normals, ushort[] Indices) Shared(Mesh mesh)
    {
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var corners = mesh.Indices == null ? null : mesh.IndicesAs<ushort>().ToArray();
        var count = corners?.Length ?? mesh.VertexCount;
        var seen = new Dictionary<(Vector3, Vector3), ushort>();
        var positionsOut = new List<Vector3>();
        var normalsOut = new List<Vector3>();
        var indices = new List<ushort>(count);
        for (var t = 0; t < count; t += 3)
        {
            var (a, b, c) = corners is null ? (t, t + 1, t + 2) : (corners[t], corners[t + 1], corners[t + 2]);
            if (vertices[a] == vertices[b] || vertices[b] == vertices[c] || vertices[c] == vertices[a]) continue;
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
            {
                var key = (vertices[v], normals[v]);
                if (!seen.TryGetValue(key, out var index))
                {
                    index = (ushort)positionsOut.Count;
                    seen[key] = index;
                    positionsOut.Add(key.Item1);
                    normalsOut.Add(key.Item2);
                }
                indices.Add(index);
            }
        }
        return ([.. positionsOut], [.. normalsOut], [.. indices]);
    }

    /// <summary>Points the bound vertex array's per-instance attributes at the instance buffer from this instance on.</summary>
    void PointAtInstances(int first)
    {
        var stride = ShapeInstance.Stride;
        var at = first * stride;
        // A mat4 attribute takes four locations in a row, one per column.
        for (var column = 0; column < 4; column++)
            Attribute(world < 0 ? -1 : world + column, 4, GlFloat, false, stride, at + ShapeInstance.WorldOffset + column * sizeof(Vector4));
        for (var row = 0; row < 3; row++)
            Attribute(normalRows[row], 3, GlFloat, false, stride, at + ShapeInstance.NormalOffset + row * sizeof(Vector3));
        Attribute(colour, 4, GlUnsignedByte, true, stride, at + ShapeInstance.ColourOffset);
        Attribute(emission, 3, GlFloat, false, stride, at + ShapeInstance.EmissionOffset);
    }

    static void Attribute(int location, int size, int type, bool normalized, int stride, int offset, int divisor = 1)
    {
        if (location < 0) return;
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
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, instances.Length * ShapeInstance.Stride, 0);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    public void Draw(ShapeRun run)
    {
        var shape = shapes[(int)run.Shape];
        Rlgl.EnableVertexArray(shape.VertexArray);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        PointAtInstances(run.Start);
        Rlgl.DrawVertexArrayElementsInstanced(0, shape.IndexCount, null, run.Count);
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
            Rlgl.UnloadVertexBuffer(s.Indices);
        }
        Rlgl.UnloadVertexBuffer(instanceBuffer);
    }
}
