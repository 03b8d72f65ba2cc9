using System.Numerics;
using Brackenfold.Desktop.Rendering.Meshes;
using Brackenfold.Platform.Visuals;
using Raylib_cs;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// The ground meshes, built once per height grid, and the shapes as raylib meshes for a driver
/// that took no lit shader (they are made only then: instanced drawing loads its own).
/// </summary>
sealed unsafe class MeshLibrary : IDisposable
{
    readonly Mesh?[] primitives = new Mesh?[Enum.GetValues<Primitive>().Length];
    readonly Dictionary<HeightGrid, List<GroundChunk>> grounds = [];

    public Mesh this[Primitive p] => primitives[(int)p] ??= Upload(ShapeMeshes.Build(p));

    public List<GroundChunk> Ground(HeightGrid grid)
    {
        if (!grounds.TryGetValue(grid, out var chunks)) grounds[grid] = chunks = GroundMesh.Build(grid);
        return chunks;
    }

    static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.Colours.CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in primitives)
            if (m is { } mesh) Raylib.UnloadMesh(mesh);
        foreach (var list in grounds.Values)
            foreach (var chunk in list)
            {
                Raylib.UnloadMesh(chunk.Mesh);
                if (chunk.Far.VaoId != chunk.Mesh.VaoId) Raylib.UnloadMesh(chunk.Far);
            }
        grounds.Clear();
    }
}
