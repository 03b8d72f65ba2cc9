using System.Numerics;
using Brackenfold.Desktop.Rendering.Meshes;
using Brackenfold.Platform.Visuals;
using Raylib_cs;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// The ground meshes, worked out on a worker the first time a ground is seen and kept by its
/// content (the next match on the map takes them as they are), and the shapes as raylib meshes
/// for a driver that took no lit shader (they are made only then: instanced drawing loads its own).
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>Grounds kept: the match map's, the screens' clearing, one more.</summary>
    private const int GroundsKept = 3;

    private readonly Mesh?[] primitives = new Mesh?[Enum.GetValues<Primitive>().Length];
    private readonly GroundCache<List<GroundChunk>> grounds = new(GroundsKept, Unload);
    private readonly Dictionary<GroundKey, Task<List<GroundChunkData>>> building = [];

    public Mesh this[Primitive p] => primitives[(int)p] ??= Upload(ShapeMeshes.Build(p));

    /// <summary>Whether a ground seen is still being worked out (nothing of it is drawn meanwhile).</summary>
    public bool Preparing => building.Count > 0;

    /// <summary>A ground's chunks, or null while they are worked out.</summary>
    public List<GroundChunk>? Ground(HeightGrid grid, GroundKey key)
    {
        if (grounds.TryGet(key, out var chunks))
        {
            return chunks;
        }

        if (!building.TryGetValue(key, out var work))
        {
            building[key] = work = Task.Run(() => GroundMesh.Build(grid));
        }

        if (!work.IsCompleted)
        {
            return null;
        }

        building.Remove(key);
        chunks = [.. work.Result.Select(c => new GroundChunk(Upload(c.Near), c.Far == c.Near ? default : Upload(c.Far), c.Centre, c.Radius))];
        for (var k = 0; k < chunks.Count; k++)
        {
            if (chunks[k].Far.VaoId == 0)
            {
                chunks[k] = chunks[k] with { Far = chunks[k].Mesh };
            }
        }

        grounds.Add(key, chunks);
        return chunks;
    }

    private static void Unload(List<GroundChunk> chunks)
    {
        foreach (var chunk in chunks)
        {
            Raylib.UnloadMesh(chunk.Mesh);
            if (chunk.Far.VaoId != chunk.Mesh.VaoId)
            {
                Raylib.UnloadMesh(chunk.Far);
            }
        }
    }

    /// <summary>
    /// A mesh on the GPU. raylib's copy of its corners beside the GPU's is let go: a ground of the
    /// match map would hold tens of megabytes for nothing, since it is drawn from the GPU's alone.
    /// Its copy of the indices stays: raylib draws a mesh by its indices only while it holds them
    /// (without, it reads the corners three by three, and a ground's rows of corners fall flat).
    /// </summary>
    private static Mesh Upload(MeshData data)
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
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in primitives)
        {
            if (m is { } mesh)
            {
                Raylib.UnloadMesh(mesh);
            }
        }

        grounds.Clear();
    }
}
