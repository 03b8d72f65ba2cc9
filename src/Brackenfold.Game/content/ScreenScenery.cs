using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The world the screens open onto instead of a flat colour: a clearing in the woods at dusk,
/// meadow round the middle where the characters stand, trees all round on rising ground, a
/// campfire burning and a camp's tent. The front end dresses the ground by its cover; nothing
/// here takes part in anything.
/// </summary>
public static class ScreenScenery
{
    private const int Cells = 60;
    private const float Cell = 2f;

    /// <summary>How far round the middle the ground lies flat and open.</summary>
    private const float Clearing = 15f;

    /// <summary>Builds the clearing with its campfire at <paramref name="fire"/> and a tent at <paramref name="tent"/>.</summary>
    public static void Build(ClientContext context, Vector3 fire, Vector3 tent)
    {
        var scenes = context.Scenes;
        var grid = HeightGrid.FromFunction(Cells + 1, Cells + 1, Cell, (x, z) => Height(x - Cells * Cell / 2f, z - Cells * Cell / 2f));
        for (var j = 0; j <= Cells; j++)
        {
            for (var i = 0; i <= Cells; i++)
            {
                grid.SetSurface(i, j, SurfaceAt(i * Cell - Cells * Cell / 2f, j * Cell - Cells * Cell / 2f));
            }
        }

        var ground = scenes.CreateObject("ground");
        ground.Transform.Position = new Vector3(-Cells * Cell / 2f, 0f, -Cells * Cell / 2f);
        ground.AddComponent(new Visual { Kind = VisualKind.Ground, Ground = grid, Color = Color.White });

        if (scenes.TryGetTemplate(ActionTemplates.Campfire, out var campfire))
        {
            scenes.Instantiate(campfire, fire, Quaternion.Identity).Name = ActionTemplates.Campfire;
        }

        var canvas = scenes.CreateObject("tent");
        canvas.Transform.Position = tent + new Vector3(0f, 1.4f, 0f);
        canvas.Transform.LocalRotation = Rotations.Euler(0f, MathF.Atan2(-tent.X, -tent.Z) * Rotations.Rad2Deg, 0f);
        canvas.AddComponent(new Visual { Kind = VisualKind.Cone, Size = new Vector3(4f, 2.8f, 4f), Color = new Color(0.85f, 0.18f, 0.18f) });
        foreach (var (x, z, size) in new[] { (-9f, 12f, 2.6f), (11f, 16f, 3.4f), (-14f, -6f, 2.2f) })
        {
            var rock = scenes.CreateObject("boulder");
            rock.Transform.Position = new Vector3(x, Height(x, z), z);
            rock.Transform.LocalRotation = Rotations.Euler(0f, x * 20f, 0f);
            Shapes.Part(scenes, rock, VisualKind.Sphere, new Vector3(0f, size * 0.25f, 0f), new Vector3(size, size * 0.7f, size * 0.8f), new Color(0.48f, 0.47f, 0.45f));
        }
    }

    /// <summary>The screen's camera, looking over the clearing at dusk.</summary>
    public static void View(ClientContext context, Vector3 eye, Vector3 target)
    {
        var camera = context.Scenes.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        camera.AddComponent(new Camera { FieldOfView = 45f, Background = ScreenBuilder.Night });
    }

    /// <summary>A character of the screens sitting by the fire: its figure holds the pose of the flag it is given.</summary>
    public static void Sitter(ClientContext context, string name, Color colour, Vector3 at, float yaw)
    {
        var o = LauncherScene.Character(context.Scenes, name, colour, 1.7f);
        o.Transform.Position = at;
        o.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var pose = o.AddComponent<Animator>();
        pose.Controller = new AnimatorController("sitting").Bool("sit", true);
    }

    /// <summary>Flat in the clearing, the ground rising gently into the woods beyond.</summary>
    private static float Height(float x, float z)
    {
        var d = MathF.Sqrt(x * x + z * z);
        var rise = Math.Clamp((d - Clearing) / 30f, 0f, 1f);
        return rise * rise * (3f - 2f * rise) * (2.5f + 0.8f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.13f));
    }

    private static Surface SurfaceAt(float x, float z)
    {
        var d = MathF.Sqrt(x * x + z * z);
        if (d < Clearing + 5f + 4f * MathF.Sin(MathF.Atan2(z, x) * 3f))
        {
            return Surface.Meadow;
        }

        return MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) > 0.75f ? Surface.Rock : Surface.Forest;
    }
}
