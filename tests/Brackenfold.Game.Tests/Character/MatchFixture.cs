/*
 * Builds a small match scene in code and registers it with a client context. Register records the
 * templates and two scene builders; loading the scene by name runs Build, which creates the
 * objects. Register therefore has to run on a context before the scene is loaded, since Build asks
 * for templates by name. MatchWorld runs it for its clients unless it is given other content, so
 * they build the same scene.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Character;

/// <summary>
/// A small match scene: the camera, the match master and the HUD objects the character looks up
/// by name, on flat ground at the bases' height, with stand-ins for the resource nodes.
/// </summary>
internal static class MatchFixture
{
    /// <summary>
    /// MatchWorld puts this name in its server's RoomScenes and loads the scene by it, so the
    /// server setting and the registered scene have to agree.
    /// </summary>
    public const string Scene = "CharacterFixture";
    public const float GroundHeight = 1556f;

    /// <summary>HUD objects that are buttons with a count or label text below them.</summary>
    private static readonly string[] Buttons =
    [
        "gun", "sit", "namaf", "ki", "BearBT", "yoroiI", "rope", "tetu", "rock", "ExitButton", "EXIT", "GunSpeedD",
        "UmaMaskButton", "ame", "axeD", "axeI", "foodf", "hif", "hiD", "saoD", "kabanD", "yoroiD", "mi",
        "StelBt", "VmaxBt", "BariaBt", "StanBt", "ToroiBt", "ApperBt", "bombI", "potionI", "bombD", "potionD", "target",
    ];

    private static readonly string[] Panels =
    [
        "worldtime", "misetu", "kisetu", "zombisetu", "saosetu", "hisetu", "sibusetu", "ExitInfo", "minimap",
        "keysousa", "gamensousa", "attacksousa",
    ];

    /// <summary>
    /// Templates come before the scenes because Build fetches the characters, the ore and the exit
    /// with scenes.Template when the scene loads.
    /// </summary>
    public static void Register(ClientContext context)
    {
        ThrownTemplates.Register(context);
        CharacterTemplates.Register(context);
        ActionTemplates.Register(context);
        CollisionMatrix.Apply(context.Physics);
        // The foreach variable is new on each pass, so each stored lambda keeps its own node name
        // even though it runs much later.
        foreach (var node in new[] { "ki", "mi", "rock", "tetu", "ame", "exitcube" })
        {
            context.Scenes.RegisterTemplate(node, c => Node(c, node));
        }

        context.Scenes.RegisterScene(Scene, Build);
        // The launcher is one named object, enough for a test to prove that the game left the
        // match scene and loaded this one.
        context.Scenes.RegisterScene(c1.LauncherScene, c => c.Scenes.CreateObject("LauncherStandIn"));
    }

    /// <summary>
    /// The layer follows from the name: "ki" gets 14 and "ame" 22, while "exitcube" matches no case
    /// and falls to 27.
    /// </summary>
    private static GameObject Node(ClientContext context, string name)
    {
        var o = context.Scenes.CreateObject(name);
        o.Layer = name switch { "ki" => 14, "mi" => 15, "rock" => 20, "tetu" => 21, "ame" => 22, "Box" => 29, _ => 27 };
        o.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
        // The match master makes the ore and the exit for the whole room, so these two carry a
        // SyncView; the other nodes get a collider alone.
        if (name is "ame" or "exitcube")
        {
            o.AddComponent<SyncView>();
        }

        return o;
    }

    /// <summary>
    /// Creation order matters here: the camera's c3 and the morale slider must exist before the
    /// master, whose initializer takes both.
    /// </summary>
    private static void Build(ClientContext context)
    {
        var scenes = context.Scenes;
        var ground = scenes.CreateObject("Ground");
        ground.Layer = 9;
        // The box is 1 high and centred half a unit down, so its top lies exactly at GroundHeight.
        // It spans X -2400 to -400 and Z -100 to 1900, which covers the area where
        // MatchMasterTests expects the ore (X -1060 to -661, Z 460 to 1459).
        ground.Transform.Position = new Vector3(-1400, GroundHeight - 0.5f, 900);
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000, 1, 2000) });

        var camera = scenes.CreateObject(Camera.MainCameraName);
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(-1398, 1560, 540);
        var steer = camera.AddComponent<c3>();

        var canvas = scenes.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Maxima match full meters: warmth and hunger start at 300, which is why MeterTests reads
        // 295 after one tick without extra drain.
        Bar<SliderControrll>(context, canvas, "HPSlider", 100, b => b.slider = b.GetComponent<Slider>());
        Bar<HotSliderControll>(context, canvas, "HotSlider", 300, b => b.slider = b.GetComponent<Slider>());
        Bar<HungrySliderControll>(context, canvas, "HungrySlider", 300, b => b.slider = b.GetComponent<Slider>());
        var volume = scenes.CreateObject("BgmVolume", canvas).AddComponent<Slider>();
        volume.MaxValue = 1;
        scenes.CreateObject("ExpText", canvas).AddComponent<Text>();
        scenes.CreateObject("Info", canvas).AddComponent<Text>();
        scenes.CreateObject("GunTarget", canvas).AddComponent<Text>();
        scenes.CreateObject("Chat", canvas).AddComponent<InputField>();
        foreach (var name in Buttons)
        {
            var button = scenes.CreateObject(name, canvas);
            button.AddComponent<Button>();
            scenes.CreateObject("Text", button).AddComponent<Text>();
        }
        foreach (var name in Panels)
        {
            scenes.CreateObject(name, canvas).AddComponent<Panel>();
        }

        var master = scenes.CreateObject("GameMaster");
        master.AddComponent<SyncView>();
        // The slider spans the same -10 to 10 that sikicontroll keeps siki within.
        var morale = scenes.CreateObject("siki", canvas).AddComponent<Slider>();
        morale.MinValue = -10;
        morale.MaxValue = 10;
        // The initializer fills these fields before AddComponent receives the object, so the
        // master never sits in the scene without its prefabs. There are two character prefabs, so
        // a profile choice of 2 has none to use.
        master.AddComponent(new c1
        {
            playerPrefab = scenes.Template(CharacterTemplates.Character0),
            playerPrefab1 = scenes.Template(CharacterTemplates.Character1),
            ameO = scenes.Template("ame"),
            exitcube = scenes.Template("exitcube"),
            sl = morale,
            ccc = steer,
        });
    }

    /// <summary>
    /// Adds the slider first, then the meter component, and calls bind last, so that
    /// GetComponent&lt;Slider&gt; inside the callback finds the slider on the same object.
    /// </summary>
    private static void Bar<T>(ClientContext context, GameObject canvas, string name, float max, Action<T> bind) where T : MeterBar, new()
    {
        var o = context.Scenes.CreateObject(name, canvas);
        o.AddComponent(new Slider { MaxValue = max });
        context.Scenes.CreateObject("Text", o).AddComponent<Text>();
        bind(o.AddComponent<T>());
    }

    /// <summary>A fire the way the campfire template will be: tagged "Fire" and shown.</summary>
    public static GameObject Fire(ClientContext context, Vector3 at)
    {
        // Created straight in one client's scene and without a SyncView, so other clients get no
        // copy. Add it to the client whose character is to be warmed.
        var fire = context.Scenes.CreateObject("takibi");
        fire.Tag = "Fire";
        fire.Transform.Position = at;
        return fire;
    }
}
