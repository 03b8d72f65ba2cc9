using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Draws a frame's 3D part from its draw list: lit grounds and shapes, the sky where nothing
/// solid stands, then shadows and see-through shapes over them.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader lit = new();
    private readonly MeshLibrary meshes = new();
    private readonly ShapeBatches batches = new();
    private readonly InstancedShapes? instanced;
    private readonly SkyDome? sky;
    private readonly WaterSurfaces? water;
    private Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        if (!lit.IsValid)
        {
            return;
        }

        material.Shader = lit.Mesh;
        instanced = new InstancedShapes(lit);
        sky = new SkyDome(lit.Sky);
        water = new WaterSurfaces(lit.Water);
    }

    /// <summary>Beyond this many of its cells from the eye to its nearest part a ground chunk is drawn in its far form.</summary>
    private const float FarGround = 24f;

    /// <summary>Whether a ground seen is still being made ready: the window keeps its loading view up until it is.</summary>
    public bool Preparing => meshes.Preparing;

    /// <summary>The draw calls the last frame's 3D part took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Of those, the calls that drew the frame's shapes (the rest drew its ground, sky and water).</summary>
    public int ShapeDrawCalls { get; private set; }

    public static Raylib_cs.Color ToRaylib(PColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));

    public static Camera3D CameraOf(CameraView view) => new()
    {
        Position = view.Position,
        Target = view.Target,
        Up = view.Up,
        FovY = view.FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    public void Draw(DrawList list)
    {
        DrawCalls = ShapeDrawCalls = 0;
        if (list.Camera is not { } view)
        {
            return;
        }

        Rlgl.SetClipPlanes(Math.Max(0.01, view.Near), Math.Max(view.Near + 1, view.Far));
        Raylib.BeginMode3D(CameraOf(view));
        var light = Lighting.For(view.Background);
        lit.SetView(view.Position, light, Fog.Start, Fog.Reach(view.Far), CollectionsMarshal.AsSpan(list.Lights), list.Time);

        batches.Clear();
        var opaque = batches.AddGrouped(list.Opaque);
        var shadows = batches.AddGrouped(list.Shadows);
        var translucent = batches.AddInOrder(list.Translucent);
        instanced?.Begin(batches.Instances);
        Draw(list.Opaque, opaque);
        InstancedShapes.End();
        // The ground after what stands on it: what they cover of it is never shaded.
        foreach (var g in list.Grounds)
        {
            var gameWorld = Coordinates.ToRaylib(g.World);
            if (meshes.Ground(g.Grid, list.KeyOf(g.Grid)) is not { } chunks)
            {
                continue;
            }

            foreach (var chunk in chunks)
            {
                var centre = Vector3.Transform(chunk.Centre, gameWorld);
                if (!list.InView(centre, chunk.Radius))
                {
                    continue;
                }
                // Far off, half the cells a side are enough: a cell is then a few pixels across.
                var far = Vector3.Distance(centre, list.Eye) - chunk.Radius > FarGround * g.Grid.CellSize;
                DrawMesh(far ? chunk.Far : chunk.Mesh, g.World, g.Color);
            }
        }

        if (sky is not null)
        {
            sky.Draw(lit, SkyDome.RadiusFor(view.Far), light.Stars > 0.01f);
            DrawCalls++;
        }
        if (water is not null)
        {
            DrawCalls += water.Draw(list.Waters, list.Grounds, list.KeyOf, list.Time);
        }
        else
        {
            foreach (var w in list.Waters)
            {
                DrawMesh(meshes[Primitive.Plane], Matrix4x4.CreateScale(w.Size.X, 1f, w.Size.Y) * w.World, w.Color);
            }
        }

        instanced?.Resume();
        // Shadows and glass neither hide what is behind them nor each other.
        Rlgl.DisableDepthMask();
        Draw(list.Shadows, shadows);
        Rlgl.DisableBackfaceCulling();
        Draw(list.Translucent, translucent);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        InstancedShapes.End();

        Raylib.EndMode3D();
    }

    /// <summary>Draws a list's runs, or its shapes one by one where the driver took no lit shader.</summary>
    private void Draw(List<ShapeItem> items, Range runs)
    {
        if (instanced is null)
        {
            foreach (var item in items)
            {
                DrawMesh(meshes[item.Shape], item.World, item.Color);
            }

            ShapeDrawCalls += items.Count;
            return;
        }
        foreach (var run in CollectionsMarshal.AsSpan(batches.Runs)[runs])
        {
            instanced.Draw(run);
            DrawCalls++;
            ShapeDrawCalls++;
        }
    }

    private void DrawMesh(Mesh mesh, Matrix4x4 world, PColor color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);
        // raylib reads matrices column by column; System.Numerics stores them row by row.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    public void Dispose()
    {
        water?.Dispose();
        sky?.Dispose();
        instanced?.Dispose();
        meshes.Dispose();
        lit.Dispose();
    }
}
