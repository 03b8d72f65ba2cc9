using System.Numerics;
using Brackenfold.Platform.Visuals;
using Raylib_cs;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering;

/// <summary>A piece of a ground's mesh, with the sphere around it in the ground's own (game) space.</summary>
readonly record struct GroundChunk(Mesh Mesh, Vector3 Centre, float Radius);

/// <summary>The unit primitives on the GPU, and the ground meshes built once per height grid.</summary>
sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>
    /// Cells per side of one ground chunk: small enough that the chunks out of view or lost in
    /// the fog are left out (raylib's 16-bit indices would allow up to 255).
    /// </summary>
    const int Chunk = 32;

    static readonly Color Grass = new(0.36f, 0.55f, 0.24f);
    static readonly Color Rock = new(0.5f, 0.48f, 0.44f);

    readonly Mesh[] primitives = new Mesh[Enum.GetValues<Primitive>().Length];
    readonly Dictionary<HeightGrid, List<GroundChunk>> grounds = [];

    public MeshLibrary()
    {
        primitives[(int)Primitive.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        primitives[(int)Primitive.Sphere] = Raylib.GenMeshSphere(0.5f, 10, 14);
        primitives[(int)Primitive.Cylinder] = Cylinder();
        primitives[(int)Primitive.Cone] = Raylib.GenMeshCone(0.5f, 1f, 12);
        primitives[(int)Primitive.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        primitives[(int)Primitive.Crystal] = Octahedron();
    }

    public Mesh this[Primitive p] => primitives[(int)p];

    public List<GroundChunk> Ground(HeightGrid grid)
    {
        if (grounds.TryGetValue(grid, out var meshes)) return meshes;
        meshes = [];
        for (var j0 = 0; j0 < grid.Rows - 1; j0 += Chunk)
            for (var i0 = 0; i0 < grid.Columns - 1; i0 += Chunk)
                meshes.Add(GroundChunk(grid, i0, j0, Math.Min(Chunk, grid.Columns - 1 - i0), Math.Min(Chunk, grid.Rows - 1 - j0)));
        grounds[grid] = meshes;
        return meshes;
    }

    /// <summary>
    /// One chunk in raylib's local space (z mirrored), so the ground's own world matrix, mirrored
    /// the same way, puts it in place. Steep slopes are tinted as bare rock.
    /// </summary>
    static GroundChunk GroundChunk(HeightGrid grid, int i0, int j0, int cellsX, int cellsZ)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        var columns = cellsX + 1;
        var rows = cellsZ + 1;
        var mesh = new Mesh(columns * rows, cellsX * cellsZ * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        var indices = mesh.IndicesAs<ushort>();
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                var v = j * columns + i;
                var gi = i0 + i;
                var gj = j0 + j;
                vertices[v] = Coordinates.ToRaylib(new Vector3(gi * grid.CellSize, grid[gi, gj], gj * grid.CellSize));
                low = MathF.Min(low, grid[gi, gj]);
                high = MathF.Max(high, grid[gi, gj]);
                var n = grid.Normal(gi, gj);
                normals[v] = Coordinates.ToRaylib(n);
                var c = Platform.Visuals.Color.Lerp(Grass, Rock, (0.9f - n.Y) * 5f);
                colors[v] = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
            }
        var k = 0;
        for (var j = 0; j < cellsZ; j++)
            for (var i = 0; i < cellsX; i++)
            {
                var a = (ushort)(j * columns + i);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + columns);
                var d = (ushort)(c + 1);
                indices[k++] = a; indices[k++] = b; indices[k++] = c;
                indices[k++] = b; indices[k++] = d; indices[k++] = c;
            }
        Raylib.UploadMesh(ref mesh, false);
        var half = new Vector3(cellsX * grid.CellSize, high - low, cellsZ * grid.CellSize) / 2f;
        var centre = new Vector3(i0 * grid.CellSize, low, j0 * grid.CellSize) + half;
        return new GroundChunk(mesh, centre, half.Length());
    }

    /// <summary>
    /// raylib's cylinder with its side as one ring of faces from base to top. raylib stacks eight
    /// rings of the same faces on one another; the straight side they make, and the light on it,
    /// are the same with one, at a quarter of the triangles (caps included), and figures' limbs
    /// and shadows are cylinders.
    /// </summary>
    static Mesh Cylinder()
    {
        var stacked = Raylib.GenMeshCylinder(0.5f, 1f, 12);
        var positions = stacked.VerticesAs<Vector3>().ToArray();
        var normals = stacked.NormalsAs<Vector3>().ToArray();
        bool Side(int v) => MathF.Abs(normals[v].Y) < 0.5f && MathF.Abs(normals[v + 1].Y) < 0.5f && MathF.Abs(normals[v + 2].Y) < 0.5f;
        bool Lowest(int v) => MathF.Min(positions[v].Y, MathF.Min(positions[v + 1].Y, positions[v + 2].Y)) < Flat;
        // raylib's rim corners lean towards the faces on one side; the corners above them, as the
        // whole of the side between, face straight out.
        var outwards = new Dictionary<(Vector3, Vector3), Vector3>();
        for (var v = 0; v < stacked.VertexCount; v += 3)
            if (Side(v) && Lowest(v))
                for (var a = v; a < v + 3; a++)
                    for (var b = v; b < v + 3; b++)
                        if (positions[a].Y < Flat && positions[b].Y > Flat && Vector2.Distance(new(positions[a].X, positions[a].Z), new(positions[b].X, positions[b].Z)) < Flat)
                            outwards[(positions[a], normals[a])] = normals[b];
        var corners = new List<(Vector3 Position, Vector3 Normal)>();
        for (var v = 0; v < stacked.VertexCount; v += 3)
        {
            var side = Side(v);
            // Of the side, only the lowest ring is kept, its upper corners raised to the top.
            if (side && !Lowest(v)) continue;
            for (var k = v; k < v + 3; k++)
            {
                var p = positions[k];
                var n = normals[k];
                if (side) corners.Add(p.Y > Flat ? (p with { Y = 1f }, n) : (p, outwards[(p, n)]));
                else corners.Add((p, n));
            }
        }
        Raylib.UnloadMesh(stacked);
        var mesh = new Mesh(corners.Count, corners.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var vertices = mesh.VerticesAs<Vector3>();
        var meshNormals = mesh.NormalsAs<Vector3>();
        for (var v = 0; v < corners.Count; v++) (vertices[v], meshNormals[v]) = corners[v];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>How far off the base a cylinder's corner may be and still stand on it.</summary>
    const float Flat = 1e-3f;

    /// <summary>The crystal: eight flat faces, each with its own normal so the facets catch the light.</summary>
    static Mesh Octahedron()
    {
        Vector3[] tips = [new(0.5f, 0, 0), new(0, 0, 0.5f), new(-0.5f, 0, 0), new(0, 0, -0.5f)];
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        var corners = new List<Vector3>(24);
        for (var i = 0; i < 4; i++)
        {
            var a = tips[i];
            var b = tips[(i + 1) % 4];
            corners.AddRange([top, b, a, bottom, a, b]);
        }
        var mesh = new Mesh(corners.Count, corners.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (var v = 0; v < corners.Count; v += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(corners[v + 1] - corners[v], corners[v + 2] - corners[v]));
            for (var k = 0; k < 3; k++)
            {
                vertices[v + k] = corners[v + k];
                normals[v + k] = n;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in primitives) Raylib.UnloadMesh(m);
        foreach (var list in grounds.Values)
            foreach (var chunk in list) Raylib.UnloadMesh(chunk.Mesh);
        grounds.Clear();
    }
}
