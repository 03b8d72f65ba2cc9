using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Platform;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// The western edge of the match map as a player walking up to it sees it: the hills of the rim
/// and the wall of rocks along them, with the river's gorge closed by the rocks further south.
/// Started with --scene EdgeView, for judging its look; the game's own scenes never use it.
/// </summary>
public static class EdgeView
{
    public const string Name = "EdgeView";

    public static void Register(ClientContext context) => context.Scenes.RegisterScene(Name, Build);

    private static void Build(ClientContext context)
    {
        var scenes = context.Scenes;
        SampleSceneWorld.Build(context);
        SampleSceneEdge.Build(context);

        var walker = scenes.CreateObject("Player1(Clone)");
        walker.Transform.Position = Ground(-1684f, 1072f);
        walker.Transform.LocalRotation = Rotations.Euler(0f, 280f, 0f);
        walker.AddComponent<Animator>().SetBool("Run", true);
        walker.AddComponent(new Figure { Kind = FigureKind.PlayerCharacter, Color = new Color(0.2f, 0.35f, 0.9f) });

        var camera = scenes.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = Ground(-1650f, 1062f) + new Vector3(0f, 6f, 0f);
        camera.Transform.LookAt(Ground(-1700f, 1085f) + new Vector3(0f, 2f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 50f, FarClip = 900f });
    }

    private static Vector3 Ground(float x, float z) => new(x, MapTerrain.Height(x, z), z);
}
