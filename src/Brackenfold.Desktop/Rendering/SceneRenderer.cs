using System.Numerics;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering;

/// <summary>Draws a frame's 3D part from its draw list: lit shapes and grounds, then shadows and see-through shapes over them.</summary>
sealed unsafe class SceneRenderer : IDisposable
{
    readonly LitShader lit = new();
    readonly MeshLibrary meshes = new();
    Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        if (lit.IsValid) material.Shader = lit.Shader;
    }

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
        if (list.Camera is not { } view) return;
        Rlgl.SetClipPlanes(Math.Max(0.01, view.Near), Math.Max(view.Near + 1, view.Far));
        Raylib.BeginMode3D(CameraOf(view));
        lit.SetView(view.Position, view.Background, Fog.Start, Fog.Reach(view.Far));

        lit.SetEmission(PColor.Clear);
        foreach (var g in list.Grounds)
        {
            var gameWorld = Coordinates.ToRaylib(g.World);
            foreach (var chunk in meshes.Ground(g.Grid))
                if (list.InView(Vector3.Transform(chunk.Centre, gameWorld), chunk.Radius)) DrawMesh(chunk.Mesh, g.World, g.Color);
        }
        foreach (var item in list.Opaque) Draw(item);

        // Shadows and glass neither hide what is behind them nor each other.
        Rlgl.DisableDepthMask();
        foreach (var item in list.Shadows) Draw(item);
        Rlgl.DisableBackfaceCulling();
        foreach (var item in list.Translucent) Draw(item);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    void Draw(in ShapeItem item)
    {
        lit.SetEmission(item.Emission);
        DrawMesh(meshes[item.Shape], item.World, item.Color);
    }

    void DrawMesh(Mesh mesh, Matrix4x4 world, PColor color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);
        // raylib reads matrices column by column; System.Numerics stores them row by row.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
    }
}
