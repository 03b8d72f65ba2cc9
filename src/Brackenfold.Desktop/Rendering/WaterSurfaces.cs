/*
 * Draws water surfaces from one shared unit grid, built in the constructor and stretched into
 * place by a matrix per surface. Draw sets the frame's uniforms, binds the height texture of the
 * first ground in the list, which Heights makes on demand and caches, then issues one draw call
 * per surface. It takes the view from rlgl's current matrices, so it must run inside a 3D mode,
 * and the graphics context must live from construction to Dispose.
 */
using System.Numerics;
using Brackenfold.Platform.Visuals;
using Raylib_cs;

namespace Brackenfold.Desktop.Rendering;

/// <summary>A water surface to draw: where it lies (raylib's axes, centred), its extent along x and z, and its colour.</summary>
public readonly record struct WaterItem(Matrix4x4 World, Vector2 Size, Platform.Visuals.Color Color);

/// <summary>
/// Draws water surfaces with the water program (see <see cref="ShaderSource.WaterVertex"/>),
/// after the solid world and before what is see-through. Each surface is a grid fine enough for
/// the shore's foam, reading the bed from its ground's heights. Surfaces that overlap (a river's
/// stretches) each stand a centimetre under the one before, so the overlap is drawn once and not
/// darkened twice.
/// </summary>
internal sealed unsafe class WaterSurfaces : IDisposable
{
    /// <summary>
    /// The grid has 21 × 41 = 861 corners; whoever raises these counts must keep every corner
    /// number within a ushort, the index type.
    /// </summary>
    private const int Across = 20, Along = 40;

    private readonly Shader shader;
    private readonly int viewProjection, surface, colour, heights, heightGrid, heightCounts, time;
    private readonly uint vertexArray, positions, indices;
    private readonly int indexCount;
    private readonly GroundCache<Texture2D> textures = new(3, Raylib.UnloadTexture);

    public WaterSurfaces(Shader shader)
    {
        this.shader = shader;
        // Gives -1 for a uniform the linked shader does not have.
        int At(string name) => Raylib.GetShaderLocation(shader, name);
        (viewProjection, surface, colour, heights) = (At("viewProjection"), At("surface"), At("colDiffuse"), At("heights"));
        (heightGrid, heightCounts, time) = (At("heightGrid"), At("heightCounts"), At("time"));
        var corners = new Vector3[(Across + 1) * (Along + 1)];
        for (var j = 0; j <= Along; j++)
        {
            for (var i = 0; i <= Across; i++)
            {
                // Corners span -0.5 to 0.5, so scaling by a surface's size gives its full extent:
                // i = 5 gives 5 / 20 - 0.5 = -0.25. Without the cast, integer division would give
                // 0 for all but the last column.
                corners[j * (Across + 1) + i] = new Vector3(i / (float)Across - 0.5f, 0f, j / (float)Along - 0.5f);
            }
        }

        var order = new List<ushort>();
        for (var j = 0; j < Along; j++)
        {
            for (var i = 0; i < Across; i++)
            {
                // In the first cell a = 0, b = 1, c = 21 and d = 22; both triangles wind to face
                // up.
                var a = (ushort)(j * (Across + 1) + i);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + Across + 1);
                var d = (ushort)(c + 1);
                order.AddRange([a, c, b, b, c, d]);
            }
        }

        var index = order.ToArray();
        indexCount = index.Length;
        vertexArray = Rlgl.LoadVertexArray();
        // Stays bound until both buffers are loaded, because it records the attribute layout and
        // the index buffer; Draw then binds only this.
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vector3* data = corners)
        {
            positions = Rlgl.LoadVertexBuffer(data, corners.Length * sizeof(Vector3), false);
        }

        var position = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        // The location is -1 when the shader has no such input, and the cast to uint would turn
        // that into a huge index.
        if (position >= 0)
        {
            Rlgl.SetVertexAttribute((uint)position, 3, 0x1406, false, sizeof(Vector3), 0);
            Rlgl.EnableVertexAttribute((uint)position);
        }
        fixed (ushort* data = index)
        {
            indices = Rlgl.LoadVertexBufferElement(data, index.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the frame's water over the ground it lies on, in the current 3D mode's camera.</summary>
    public int Draw(List<WaterItem> waters, List<GroundItem> grounds, Func<HeightGrid, GroundKey> keyOf, float clock)
    {
        if (waters.Count == 0)
        {
            return 0;
        }

        Rlgl.EnableShader(shader.Id);
        Raylib.SetShaderValueMatrix(shader, viewProjection, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Raylib.SetShaderValue(shader, time, clock, ShaderUniformDataType.Float);
        var bed = grounds.Count > 0 ? grounds[0] : (GroundItem?)null;
        if (bed is { } g)
        {
            var gameWorld = Coordinates.ToRaylib(g.World);
            // The ground's translation supplies the grid's x and z origin; the last component is 1
            // here and 0 when there is no ground.
            Raylib.SetShaderValue(shader, heightGrid, new Vector4(gameWorld.M41, gameWorld.M43, g.Grid.CellSize, 1f), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, heightCounts, new Vector2(g.Grid.Columns, g.Grid.Rows), ShaderUniformDataType.Vec2);
            Rlgl.ActiveTextureSlot(0);
            // Heights runs before EnableTexture, so the binding changes it makes when loading a
            // new texture cannot displace this one.
            Rlgl.EnableTexture(Heights(g.Grid, keyOf(g.Grid), gameWorld.M42).Id);
            var slot = 0;
            Rlgl.SetUniform(heights, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        else
        {
            Raylib.SetShaderValue(shader, heightGrid, Vector4.Zero, ShaderUniformDataType.Vec4);
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(vertexArray);
        for (var k = 0; k < waters.Count; k++)
        {
            var w = waters[k];
            // Row vectors apply the left matrix first: size, then placement, then the drop, which
            // therefore runs down the world's y axis. The fourth surface (k = 3) sinks 0.03.
            var placed = Matrix4x4.CreateScale(w.Size.X, 1f, w.Size.Y) * w.World * Matrix4x4.CreateTranslation(0f, -0.01f * k, 0f);
            // Numerics keeps the translation in the last row while raylib's layout wants it in the
            // last column, hence the transpose; the view-projection above comes from raylib's own
            // matrices and needs none.
            Raylib.SetShaderValueMatrix(shader, surface, Matrix4x4.Transpose(placed));
            var c = w.Color;
            Raylib.SetShaderValue(shader, colour, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        return waters.Count;
    }

    /// <summary>The ground's heights in world metres, one texel per grid point, made once per ground.</summary>
    private Texture2D Heights(HeightGrid grid, GroundKey key, float baseHeight)
    {
        // A hit ignores the grid and base height passed in, so the key has to differ whenever
        // either would change the texels.
        if (textures.TryGet(key, out var texture))
        {
            return texture;
        }

        var data = new float[grid.Columns * grid.Rows];
        for (var j = 0; j < grid.Rows; j++)
        {
            for (var i = 0; i < grid.Columns; i++)
            {
                data[j * grid.Columns + i] = grid[i, j] + baseHeight;
            }
        }

        fixed (float* p = data)
        {
            texture = new Texture2D { Id = Rlgl.LoadTexture(p, grid.Columns, grid.Rows, PixelFormat.UncompressedR32, 1), Width = grid.Columns, Height = grid.Rows, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        }

        // Bilinear filtering slopes the bed smoothly between grid points, and clamping repeats the
        // edge height instead of wrapping to the opposite side.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(key, texture);
        return texture;
    }

    public void Dispose()
    {
        // Drops the cached height textures; the shader came from the caller and is not unloaded
        // here.
        textures.Clear();
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(indices);
    }
}
