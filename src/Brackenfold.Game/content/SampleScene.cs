using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The match scene: the map, the HUD, the match master "GameMaster" and the "Main Camera".
/// The match master comes before the camera so that it has pointed the camera at the local
/// player by the time the camera starts.
/// </summary>
public static class SampleScene
{
    /// <summary>Scene name of the match.</summary>
    public const string Name = "SampleScene";

    /// <summary>The scene and the templates only it uses.</summary>
    public static void Register(ClientContext context)
    {
        context.Scenes.RegisterScene(Name, Build);
        NodeTemplates.Register(context);
        ExitTemplate.Register(context);
        ActionTemplates.Register(context);
        ThrownTemplates.Register(context);
        NpcTemplates.Register(context);
        PickUpTemplates.Register(context);
    }

    /// <summary>Builds the match scene: world, edge, inhabitants, pick-ups, "GameMaster", "Main Camera" and the HUD.</summary>
    public static void Build(ClientContext context)
    {
        SampleSceneWorld.Build(context);
        SampleSceneEdge.Build(context);
        var hud = HudMatch.Build(context);

        var master = context.Scenes.CreateObject("GameMaster");
        master.AddComponent<SyncView>();
        master.AddComponent(new AudioSource { Clip = SoundClips.Explosion });
        var music = master.AddComponent(new AudioSource { Clip = SoundClips.MatchMusic, Loop = true });
        var match = master.AddComponent(new c1
        {
            playerPrefab = context.Scenes.Template(CharacterTemplates.Character0),
            playerPrefab1 = context.Scenes.Template(CharacterTemplates.Character1),
            ameO = context.Scenes.Template(NodeTemplates.Amethyst),
            exitcube = context.Scenes.Template(ExitTemplate.Name),
            Bear = context.Scenes.Template(NpcTemplates.Bear),
            Bgm = music,
            sl = hud.Morale,
            C2 = hud.Main,
            C3 = hud.Menu,
        });

        var camera = context.Scenes.CreateObject(Camera.MainCameraName);
        // Until the camera has a character to follow it overlooks the red camp.
        camera.Transform.Position = MapTerrain.RedBase + new Vector3(-30f, 9f, -38f);
        camera.Transform.LookAt(MapTerrain.RedBase + new Vector3(0f, 1f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 50f, FarClip = 900f });
        match.ccc = camera.AddComponent(new c3 { reidis = 0.6f });

        SampleSceneNpcs.Build(context, master, NpcPopulation.SampleScene);
        SampleScenePickUps.Build(context);
    }
}
