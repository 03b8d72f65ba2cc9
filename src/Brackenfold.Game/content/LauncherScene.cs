using System.Numerics;
using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The launcher: the chosen character standing in a clearing, and over it the main view
/// (start, name, bonus offer, links) and the status view (stats, statistics, music volume).
/// </summary>
public static class LauncherScene
{
    public const string Name = SceneNames.Launcher;

    static readonly Color Line = new(0.02f, 0.73f, 0.33f);
    static readonly Color Twitter = new(0.11f, 0.63f, 0.95f);
    static readonly Color Gold = new(0.95f, 0.75f, 0.25f);

    public static void Build(ClientContext context)
    {
        AdvertController.Create(context);
        var (taichi, sibu) = Clearing(context);
        var music = context.Scenes.CreateObject("BGM").AddComponent<AudioSource>();
        music.Clip = SoundClips.LauncherMusic;
        music.Loop = true;

        var ui = new ScreenBuilder(context);
        var canvas = ui.Canvas("Canvas");
        var title = ui.Element<Text>(canvas, "Title", 0.5f, 0.93f, 600, 70);
        title.Content = "Brackenfold";
        title.FontSize = 52;
        title.Color = ScreenBuilder.Amethyst;

        var priv = ui.Button(canvas, "PrivacyPolicy", "プライバシー\nポリシー", 0.07f, 0.93f, 150, 64, ScreenBuilder.Birch, 20);
        var best = ui.Button(canvas, "BestT", "他のゲーム", 0.2f, 0.93f, 150, 64, ScreenBuilder.Birch, 22);
        var plgm = ui.Button(canvas, "PlayerSelect", "キャラ切替", 0.72f, 0.93f, 170, 64, ScreenBuilder.Birch, 24);
        var status = ui.Button(canvas, "PlayerStatus", "ステータス", 0.88f, 0.93f, 170, 64, ScreenBuilder.Birch, 24);

        var gamen = ui.MessagePanel(canvas, "Gamen", 0.2f, 0.5f, 420, 440, 21, TextAlignment.Left);
        var ste = ui.MessagePanel(canvas, "ste", 0.51f, 0.6f, 330, 220, 21, TextAlignment.Left);
        var bgmvol = ui.Element<Slider>(canvas, "BgmVolume", 0.86f, 0.76f, 240, 22);
        bgmvol.FillColor = ScreenBuilder.Amethyst;
        var bgmLabel = ui.Label(bgmvol, "BGM音量", 22);
        bgmLabel.Transform.LocalPosition = new Vector3(0f, 34f, 0f);
        bgmLabel.Size = new Vector2(240, 32);
        bgmvol.GameObject.SetActive(false);

        var start = ui.Button(canvas, "PlayButton", LauncherSc.StartCaption, 0.5f, 0.45f, 320, 100, ScreenBuilder.Amethyst, 40);
        var nama = ui.Button(canvas, "NamaButton", "名前を変更", 0.78f, 0.25f, 220, 56, ScreenBuilder.Birch, 24);
        var namef = ui.Element<InputField>(canvas, "namef", 0.78f, 0.16f, 320, 56);
        namef.Placeholder = "名前を入力";
        namef.FontSize = 26;
        var updata = ui.Button(canvas, "updata", "アップデート", 0.5f, 0.3f, 280, 72, Gold, 30);
        var addYes = ui.Button(canvas, "ADDyes", "動画を見て受け取る", 0.36f, 0.27f, 300, 72, Gold, 26);
        var addNo = ui.Button(canvas, "ADDno", "受け取らない", 0.64f, 0.27f, 300, 72, ScreenBuilder.Birch, 26);
        var line = ui.Button(canvas, "line", "LINEで送る", 0.8f, 0.07f, 170, 56, Line, 24);
        var twitter = ui.Button(canvas, "twi", "ツイート", 0.93f, 0.07f, 150, 56, Twitter, 24);
        var scenes = SceneButtons(context, ui, canvas);

        var showInfo = ui.MessagePanel(canvas, "ShowInfo", 0.5f, 0.71f, 860, 170, 28);
        var info = ui.MessagePanel(canvas, "info", 0.5f, 0.5f, 1000, 440, 25);
        var nowLoad = ui.Element<Text>(canvas, "NOWLOAD", 0.5f, 0.5f, 600, 80);
        nowLoad.Content = "Now Loading…";
        nowLoad.FontSize = 44;
        nowLoad.GameObject.SetActive(false);

        // The name field fills itself in before the launcher starts, so the nickname is set either way.
        var nameField = namef.GameObject.AddComponent<NameInputField>();
        namef.OnValueChanged.AddOperation(nameField, nameof(NameInputField.SetPlayerName));
        nama.OnClick.AddListener(() =>
        {
            namef.GameObject.SetActive(true);
            namef.Focus();
        });

        var launcher = canvas.AddComponent<LauncherSc>();
        launcher.UpData = updata.GameObject;
        launcher.line = line.GameObject;
        launcher.twitter = twitter.GameObject;
        launcher.plgm = plgm.GameObject;
        launcher.Sibu = sibu;
        launcher.Taichi = taichi;
        launcher.NamaButton = nama.GameObject;
        launcher.StartButton = start.GameObject;
        launcher.StatusButton = status.GameObject;
        launcher.Gamen = gamen.GameObject;
        launcher.info = info.GameObject;
        launcher.NowLoad = nowLoad.GameObject;
        launcher.Priv = priv.GameObject;
        launcher.Best = best.GameObject;
        launcher.ShowInfo = showInfo.GameObject;
        launcher.ADDyes = addYes.GameObject;
        launcher.ADDno = addNo.GameObject;
        launcher.bgmvol = bgmvol.GameObject;
        launcher.namef = namef.GameObject;
        launcher.ste = ste.GameObject;
        (launcher.shop, launcher.item, launcher.skill) = scenes;
        launcher.BGM = music;

        start.Bind(launcher, nameof(LauncherSc.Connect));
        status.Bind(launcher, nameof(LauncherSc.StatusSelect));
        plgm.Bind(launcher, nameof(LauncherSc.playerselect));
        bgmvol.OnValueChanged.AddOperation(launcher, nameof(LauncherSc.BgmVol));
        priv.Bind(launcher, nameof(LauncherSc.PrivacyPolisy));
        best.Bind(launcher, nameof(LauncherSc.BestT));
        updata.Bind(launcher, nameof(LauncherSc.updata));
        line.Bind(launcher, nameof(LauncherSc.Line));
        twitter.Bind(launcher, nameof(LauncherSc.Twitter));
        addYes.Bind(launcher, nameof(LauncherSc.ADDLookAt));
        addNo.Bind(launcher, nameof(LauncherSc.addno));
        scenes.Shop?.GetComponent<Button>()!.Bind(launcher, nameof(LauncherSc.ShopScene));
        scenes.Item?.GetComponent<Button>()!.Bind(launcher, nameof(LauncherSc.ItemScene));
        scenes.Skill?.GetComponent<Button>()!.Bind(launcher, nameof(LauncherSc.SkillScene));
    }

    /// <summary>The ways to the other screens, each only once its scene is part of the game.</summary>
    static (GameObject? Shop, GameObject? Item, GameObject? Skill) SceneButtons(ClientContext context, ScreenBuilder ui, GameObject canvas)
    {
        GameObject? To(string scene, string name, string caption, float x) =>
            context.Scenes.HasScene(scene) ? ui.Button(canvas, name, caption, x, 0.07f, 170, 56, ScreenBuilder.Birch, 24).GameObject : null;
        return (To(SceneNames.Shop, "Shop", "ショップ", 0.12f), To(SceneNames.ItemSelect, "ItemScene", "マテリアル", 0.27f), To(SceneNames.Status, "Skill", "スキル", 0.42f));
    }

    /// <summary>A clearing at dusk with the two characters on the same spot; the launcher shows the chosen one.</summary>
    static (GameObject Taichi, GameObject Sibu) Clearing(ClientContext context)
    {
        var scenes = context.Scenes;
        var camera = scenes.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = new Vector3(0f, 1.5f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 40f;
        view.Background = ScreenBuilder.Night;

        Shape(scenes, "ground", VisualKind.Plane, new Vector3(0f, 0f, 10f), new Vector3(60f, 1f, 60f), new Color(0.2f, 0.34f, 0.2f));
        foreach (var (x, z) in new[] { (-5f, 7f), (-2.5f, 11f), (4.5f, 9f), (7.5f, 14f), (-8f, 13f) })
        {
            Shape(scenes, "trunk", VisualKind.Cylinder, new Vector3(x, 1.2f, z), new Vector3(0.35f, 2.4f, 0.35f), new Color(0.42f, 0.3f, 0.18f));
            Shape(scenes, "crown", VisualKind.Cone, new Vector3(x, 3.6f, z), new Vector3(2.4f, 3.6f, 2.4f), new Color(0.16f, 0.42f, 0.2f));
        }
        var crystal = Shape(scenes, "crystal", VisualKind.Crystal, new Vector3(-4.5f, 1.1f, 6f), new Vector3(0.8f, 2.2f, 0.8f), ScreenBuilder.Amethyst);
        crystal.GetComponent<Visual>()!.Emission = new Color(0.25f, 0.12f, 0.4f);

        return (Character(scenes, "Taichi", new Color(0.85f, 0.45f, 0.2f)), Character(scenes, "Sibu", new Color(0.2f, 0.55f, 0.6f)));
    }

    static GameObject Character(SceneSystem scenes, string name, Color colour)
    {
        var o = scenes.CreateObject(name);
        o.Transform.Position = new Vector3(3.3f, 0f, 0f);
        o.Transform.LocalRotation = Rotations.Euler(0f, 200f, 0f);
        var figure = o.AddComponent<Figure>();
        figure.Kind = FigureKind.PlayerCharacter;
        figure.Color = colour;
        figure.Height = 2.2f;
        return o;
    }

    static GameObject Shape(SceneSystem scenes, string name, VisualKind kind, Vector3 at, Vector3 size, Color colour)
    {
        var o = scenes.CreateObject(name);
        o.Transform.Position = at;
        var v = o.AddComponent<Visual>();
        v.Kind = kind;
        v.Size = size;
        v.Color = colour;
        return o;
    }
}
