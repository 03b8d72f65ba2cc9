using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// A row of player characters seen from the side, each in another pose (standing, downed,
/// asleep, sitting, swimming, riding, rolling), with hair and backpack, for checking by eye that
/// every part follows the pose. Started with --scene PoseCheck; the game's own scenes never use it.
/// </summary>
public static class PoseCheckScene
{
    public const string Name = "PoseCheck";

    private static readonly string[][] Poses = [[], ["down"], ["sleep"], ["sit"], ["swim"], ["ride"], ["roll"]];

    public static void Register(ClientContext context) => context.Scenes.RegisterScene(Name, Build);

    private static void Build(ClientContext context)
    {
        var scenes = context.Scenes;
        var camera = scenes.CreateObject(Platform.Visuals.Camera.MainCameraName);
        camera.Transform.Position = new Vector3(0f, 3.2f, -7.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.AddComponent<Platform.Visuals.Camera>().FieldOfView = 55f;

        var ground = scenes.CreateObject("Ground");
        ground.Transform.Position = new Vector3(-20f, 0f, -20f);
        ground.AddComponent(new Visual { Kind = VisualKind.Ground, Ground = HeightGrid.FromFunction(41, 41, 1f, (_, _) => 0f), Color = new Color(0.35f, 0.55f, 0.3f) });

        for (var i = 0; i < Poses.Length; i++)
        {
            var x = (i - (Poses.Length - 1) / 2f) * 1.9f;
            RenderCheckScene.Character(scenes, FigureKind.PlayerCharacter, $"Player{i}", new Vector3(x, 0f, 0f), new Color(0.2f, 0.35f, 0.9f), Poses[i], null);
            // Side on, so a body lying down shows its back.
            scenes.Find($"Player{i}")!.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        }
    }
}
