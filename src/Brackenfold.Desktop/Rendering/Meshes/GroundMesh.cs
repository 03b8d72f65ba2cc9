using System.Numerics;
using Brackenfold.Platform.Visuals;
using Raylib_cs;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Meshes;

/// <summary>
/// A piece of a ground's mesh, with the sphere around it in the ground's own (game) space: in
/// full, and in half as many cells a side for far off (its edges hung with skirts, so its seams
/// with a finer neighbour show no sky).
/// </summary>
internal readonly record struct GroundChunk(Mesh Mesh, Mesh Far, Vector3 Centre, float Radius);

/// <summary>A ground chunk's corners, worked out away from the window's thread, before the GPU has them.</summary>
internal sealed record GroundChunkData(MeshData Near, MeshData Far, Vector3 Centre, float Radius);

/// <summary>
/// A ground's mesh in chunks, coloured corner by corner from what covers it (meadow, forest
/// floor, river bank, rock, path), its height, its slope and hollows, and a fine scatter of
/// tones so no two neighbours are quite alike.
/// </summary>
internal static class GroundMesh
{
    /// <summary>
    /// Cells per side of one ground chunk: small enough that the chunks out of view or lost in
    /// the fog are left out, since a software rasteriser shades every corner it is given before it
    /// finds the face off the screen (even, so the far form halves it).
    /// </summary>
    private const int Chunk = 16;

    private static readonly Color Meadow = new(0.4f, 0.54f, 0.24f), DryMeadow = new(0.56f, 0.56f, 0.3f), LushMeadow = new(0.28f, 0.46f, 0.2f);
    private static readonly Color ForestFloor = new(0.25f, 0.4f, 0.19f), Litter = new(0.38f, 0.32f, 0.18f);
    private static readonly Color Sand = new(0.68f, 0.62f, 0.45f), Mud = new(0.42f, 0.37f, 0.28f);
    private static readonly Color Stone = new(0.55f, 0.53f, 0.5f), DarkStone = new(0.42f, 0.41f, 0.4f);
    private static readonly Color Dirt = new(0.62f, 0.5f, 0.34f), Trodden = new(0.52f, 0.44f, 0.3f);

    /// <summary>Works out every chunk of a ground: pure work on the grid, for any thread.</summary>
    public static List<GroundChunkData> Build(HeightGrid grid)
    {
        var (low, high) = Range(grid);
        var chunks = new List<GroundChunkData>();
        for (var j0 = 0; j0 < grid.Rows - 1; j0 += Chunk)
        {
            for (var i0 = 0; i0 < grid.Columns - 1; i0 += Chunk)
            {
                var (cellsX, cellsZ) = (Math.Min(Chunk, grid.Columns - 1 - i0), Math.Min(Chunk, grid.Rows - 1 - j0));
                var near = BuildChunk(grid, i0, j0, cellsX, cellsZ, 1, low, high, out var centre, out var radius);
                var far = cellsX % 2 == 0 && cellsZ % 2 == 0 ? BuildChunk(grid, i0, j0, cellsX / 2, cellsZ / 2, 2, low, high, out _, out _) : near;
                chunks.Add(new GroundChunkData(near, far, centre, radius));
            }
        }

        return chunks;
    }

    private static (float Low, float High) Range(HeightGrid grid)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var j = 0; j < grid.Rows; j++)
        {
            for (var i = 0; i < grid.Columns; i++)
            {
                low = MathF.Min(low, grid[i, j]);
                high = MathF.Max(high, grid[i, j]);
            }
        }

        return (low, high);
    }

    /// <summary>
    /// One chunk in raylib's local space (z mirrored), so the ground's own world matrix, mirrored
    /// the same way, puts it in place. Every face is drawn in one colour from its last corner. In
    /// full each grid point has two copies: one last in the face at its cell's near corner, one last
    /// in the face at the far corner of the cell before it, each with that face's normal and colour.
    /// Far off one copy serves all the faces at a point: a face takes the light of one corner, a
    /// difference too small to see at that distance for half the corners to shade.
    /// </summary>
    /// <param name="step">Grid cells to one cell of this mesh: 1 in full, 2 far off.</param>
    private static MeshData BuildChunk(HeightGrid grid, int i0, int j0, int cellsX, int cellsZ, int step, float gridLow, float gridHigh, out Vector3 centre, out float radius)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        var columns = cellsX + 1;
        var rows = cellsZ + 1;
        var skirt = step > 1 ? 2 * (cellsX + cellsZ) : 0;
        var copies = step > 1 ? 1 : 2;
        var corners = copies * columns * rows + 4 * skirt;
        var vertices = new Vector3[corners];
        var normals = new Vector3[corners];
        var colors = new Raylib_cs.Color[corners];
        var indices = new ushort[3 * (cellsX * cellsZ * 2 + 2 * skirt)];
        var corner = new Color[columns * rows];
        Vector3 At(int i, int j) => new((i0 + i * step) * grid.CellSize, grid[i0 + i * step, j0 + j * step], (j0 + j * step) * grid.CellSize);
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var p = At(i, j);
                low = MathF.Min(low, p.Y);
                high = MathF.Max(high, p.Y);
                corner[j * columns + i] = ColourAt(grid, i0 + i * step, j0 + j * step, gridLow, gridHigh);
                var v = copies * (j * columns + i);
                var n = Coordinates.ToRaylib(grid.Normal(i0 + i * step, j0 + j * step));
                var c = SceneRenderer.ToRaylib(corner[j * columns + i]);
                for (var copy = 0; copy < copies; copy++)
                {
                    vertices[v + copy] = Coordinates.ToRaylib(p);
                    normals[v + copy] = n;
                    colors[v + copy] = c;
                }
            }
        }

        var k = 0;
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = j * columns + i;
                var b = a + 1;
                var c = a + columns;
                var d = c + 1;
                // Diagonals alternate cell by cell, so the faces do not line up in rows.
                var across = ((i0 / step + i + j0 / step + j) & 1) == 0;
                // The face at the near corner a ends with a's first copy, the other with d's second.
                ReadOnlySpan<int> near = across ? [b, c, a] : [d, c, a];
                ReadOnlySpan<int> far = across ? [c, b, d] : [a, b, d];
                if (copies == 1)
                {
                    foreach (var corner0 in near)
                    {
                        indices[k++] = (ushort)corner0;
                    }

                    foreach (var corner0 in far)
                    {
                        indices[k++] = (ushort)corner0;
                    }

                    continue;
                }
                foreach (var (face, last) in new[] { (near.ToArray(), 2 * a), (far.ToArray(), 2 * d + 1) })
                {
                    var pa = At(face[0] % columns, face[0] / columns);
                    var pb = At(face[1] % columns, face[1] / columns);
                    var pc = At(face[2] % columns, face[2] / columns);
                    var normal = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
                    if (normal.Y < 0f)
                    {
                        normal = -normal;
                    }

                    var tone = 0.96f + 0.08f * Hash(2 * (i0 + i) + (last & 1), j0 + j);
                    var mean = Mean(corner[face[0]], corner[face[1]], corner[face[2]]);
                    normals[last] = Coordinates.ToRaylib(normal);
                    colors[last] = SceneRenderer.ToRaylib(new Color(mean.R * tone, mean.G * tone, mean.B * tone));
                    indices[k++] = (ushort)(2 * face[0]);
                    indices[k++] = (ushort)(2 * face[1]);
                    indices[k++] = (ushort)last;
                }
            }
        }

        if (skirt > 0)
        {
            Skirts(new MeshData(vertices, normals, colors, indices), copies * columns * rows, columns, rows, k, corner, At);
        }

        var half = new Vector3(cellsX * step * grid.CellSize, high - low, cellsZ * step * grid.CellSize) / 2f;
        centre = new Vector3(i0 * grid.CellSize, low, j0 * grid.CellSize) + half;
        radius = half.Length();
        return new MeshData(vertices, normals, colors, indices);
    }

    /// <summary>How far a far chunk's skirts hang below its edges.</summary>
    private const float SkirtDepth = 2.5f;

    /// <summary>A strip hanging down from each edge of a far chunk, in the edge's colours.</summary>
    private static void Skirts(MeshData mesh, int firstVertex, int columns, int rows, int k, Color[] corner, Func<int, int, Vector3> at)
    {
        var edges = new List<(int I, int J, int DI, int DJ, Vector3 Outward)>();
        for (var i = 0; i < columns - 1; i++)
        {
            edges.Add((i, 0, 1, 0, -Vector3.UnitZ));
            edges.Add((i, rows - 1, 1, 0, Vector3.UnitZ));
        }
        for (var j = 0; j < rows - 1; j++)
        {
            edges.Add((0, j, 0, 1, -Vector3.UnitX));
            edges.Add((columns - 1, j, 0, 1, Vector3.UnitX));
        }
        var (vertices, normals, colors, indices) = (mesh.Positions, mesh.Normals, mesh.Colours, mesh.Indices);
        var v = firstVertex;
        Span<Vector3> quad = stackalloc Vector3[4];
        foreach (var (i, j, di, dj, outward) in edges)
        {
            var (a, b) = (at(i, j), at(i + di, j + dj));
            var colour = SceneRenderer.ToRaylib(Mean(corner[j * columns + i], corner[(j + dj) * columns + i + di], corner[j * columns + i]));
            (quad[0], quad[1], quad[2], quad[3]) = (a, b, b - new Vector3(0f, SkirtDepth, 0f), a - new Vector3(0f, SkirtDepth, 0f));
            for (var q = 0; q < 4; q++)
            {
                vertices[v + q] = Coordinates.ToRaylib(quad[q]);
                normals[v + q] = Coordinates.ToRaylib(outward);
                colors[v + q] = colour;
            }
            // Both faces: however an edge runs, the skirt is seen from outside.
            indices[k++] = (ushort)v; indices[k++] = (ushort)(v + 1); indices[k++] = (ushort)(v + 2);
            indices[k++] = (ushort)v; indices[k++] = (ushort)(v + 2); indices[k++] = (ushort)(v + 1);
            v += 4;
        }
    }

    private static Color Mean(Color a, Color b, Color c) => new((a.R + b.R + c.R) / 3f, (a.G + b.G + c.G) / 3f, (a.B + b.B + c.B) / 3f);

    /// <summary>A corner's colour: its cover's own, turned by height, slope, hollows and a scatter of tones.</summary>
    public static Color ColourAt(HeightGrid grid, int i, int j, float low, float high)
    {
        var n = grid.Normal(i, j);
        var height = high > low ? (grid[i, j] - low) / (high - low) : 0.5f;
        var scatter = Hash(i, j);
        var patch = Patches(i * grid.CellSize, j * grid.CellSize);
        var c = grid.SurfaceAt(i, j) switch
        {
            Surface.Forest => Color.Lerp(ForestFloor, Litter, 0.25f + 0.35f * scatter),
            Surface.Bank => Color.Lerp(Mud, Sand, Math.Clamp(height * 3f - 0.1f + 0.2f * scatter, 0f, 1f)),
            Surface.Rock => Color.Lerp(DarkStone, Stone, scatter),
            Surface.Path => Color.Lerp(Trodden, Dirt, 0.3f + 0.5f * scatter),
            _ => Color.Lerp(Color.Lerp(LushMeadow, Meadow, Math.Clamp(height * 1.6f, 0f, 1f)), DryMeadow, 0.55f * patch * height),
        };
        // Slopes too steep to hold soil show the rock under it.
        c = Color.Lerp(c, Stone, Math.Clamp((0.9f - n.Y) * 6f, 0f, 0.8f));
        // Hollows gather shade and moisture; crests catch the light.
        var around = (grid[i - 1, j] + grid[i + 1, j] + grid[i, j - 1] + grid[i, j + 1]) / 4f;
        var hollow = Math.Clamp((around - grid[i, j]) * 0.35f, -0.12f, 0.18f);
        var tone = (1f - hollow) * (0.93f + 0.14f * scatter);
        return new Color(c.R * tone, c.G * tone * (0.98f + 0.04f * patch), c.B * tone);
    }

    /// <summary>Broad soft patches over the land, 0..1, the same wherever the grid is drawn.</summary>
    private static float Patches(float x, float z) =>
        Math.Clamp(0.5f + 0.3f * MathF.Sin(x * 0.021f + MathF.Sin(z * 0.017f) * 1.7f) + 0.2f * MathF.Sin(z * 0.033f - x * 0.011f), 0f, 1f);

    /// <summary>A steady scatter in 0..1 from a corner's indices.</summary>
    public static float Hash(int i, int j)
    {
        var h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }
}
