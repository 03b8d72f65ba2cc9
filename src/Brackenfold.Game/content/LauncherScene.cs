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
    /// <summary>Scene name of the launcher.</summary>
    public const string Name = SceneNames.Launcher;

    private static readonly Color Line = new(0.02f, 0.73f, 0.33f);
    private static readonly Color Twitter = new(0.11f, 0.63f, 0.95f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.25f);
    internal static readonly Color TaichiColour = new(0.85f, 0.45f, 0.2f), SibuColour = new(0.2f, 0.55f, 0.6f);

    /// <summary>Builds the launcher: name, start, status view, bonus offer, links and the music kept across scenes.</summary>
    public static void Build(ClientContext context)
    {
        AdvertController.Create(context);
        StoreController.Create(context);
        var (taichi, sibu) = Clearing(context);
        var music = context.Scenes.CreateObject("BGM").AddComponent<AudioSource>();
        music.Clip = SoundClips.LauncherMusic;
        music.Loop = true;

        var ui = new ScreenBuilder(context);
        var canvas = ui.Canvas("Canvas");
        ui.Text(canvas, "Title", "Brackenfold", 52, 460, 70, new Vector2(0.5f, 0.93f)).Color = ScreenBuilder.Amethyst;

        var priv = ui.Button(canvas, "PrivacyPolicy", "プライバシー\nポリシー", 112, 60, ScreenBuilder.Birch, 17);
        var best = ui.Button(canvas, "BestT", "他のゲーム", 120, 60, ScreenBuilder.Birch, 20);
        var plgm = ui.Button(canvas, "PlayerSelect", "キャラ切替", 160, 60, ScreenBuilder.Birch, 24);
        var status = ui.Button(canvas, "PlayerStatus", "ステータス", 160, 60, ScreenBuilder.Birch, 24);

        // Narrow and short enough to leave the title clear: the grid puts it at the top left, under it.
        var gamen = ui.MessagePanel(canvas, "Gamen", 350, 330, 21, TextAlignment.Left);
        var ste = ui.MessagePanel(canvas, "ste", 330, 220, 21, TextAlignment.Left);
        var bgmvol = ui.Element<Slider>(canvas, "BgmVolume", 220, 22);
        bgmvol.FillColor = ScreenBuilder.Amethyst;
        var bgmLabel = ui.Label(bgmvol, "BGM音量", 22);
        bgmLabel.Transform.LocalPosition = new Vector3(0f, 40f, 0f);
        bgmLabel.Size = new Vector2(bgmvol.Width, 40f);
        bgmvol.GameObject.SetActive(false);

        var start = ui.Button(canvas, "PlayButton", LauncherSc.StartCaption, 320, 100, ScreenBuilder.Amethyst, 40);
        var nama = ui.Button(canvas, "NamaButton", "名前を変更", 200, 56, ScreenBuilder.Birch, 24, new Vector2(0.825f, 0.34f));
        var namef = ui.Element<InputField>(canvas, "namef", 200, 56);
        namef.Placeholder = "名前を入力";
        namef.FontSize = ScreenBuilder.Font(24);
        var updata = ui.Button(canvas, "updata", "アップデート", 200, 56, Gold, 26);
        var addYes = ui.Button(canvas, "ADDyes", "動画を見て受け取る", 240, 56, Gold, 22);
        var addNo = ui.Button(canvas, "ADDno", "受け取らない", 240, 56, ScreenBuilder.Birch, 22);
        var line = ui.Button(canvas, "line", "LINEで送る", 92, 56, Line, 17);
        var twitter = ui.Button(canvas, "twi", "ツイート", 92, 56, Twitter, 17);
        var scenes = SceneButtons(context, ui, canvas);
        FrameRateSetting.Build(ui, canvas);

        // The grid puts this message on the start button, and after a watched video both show for
        // a while: the message is drawn above the button, which stays free to press, and left of
        // the character standing in the clearing, whose head it would cover.
        var showInfo = ui.RaisedMessagePanel(canvas, "ShowInfo", 130, 760, 110, 28, aside: -110);
        var info = ui.MessagePanel(canvas, "info", 1000, 440, 25);
        var nowLoad = ui.Text(canvas, "NOWLOAD", "Now Loading…", 44, 600, 80);
        nowLoad.GameObject.SetActive(false);

        // The name field fills itself in before the launcher starts, so the nickname is set either way.
        var nameField = namef.GameObject.AddComponent<NameInputField>();
        namef.OnValueChanged.AddOperation(nameField, nameof(NameInputField.SetPlayerName));
        nama.OnClick.AddListener(() =>
        {
            namef.GameObject.SetActive(true);
            namef.Focus();
        });

        var ame = CurrencyCounters.Counter(ui, canvas, "AmeCount", "アメシスト", ScreenBuilder.Amethyst, new Vector2(0.787f, 0.875f));
        var dai = CurrencyCounters.Counter(ui, canvas, "DaiCount", "ダイヤ", CurrencyCounters.Diamond, new Vector2(0.925f, 0.875f));
        // Between the title and the message line, where the bonus offer of the same match shows.
        var lastMatch = ui.MessagePanel(canvas, "LastMatch", 560, 66, 21, spot: new Vector2(0.5f, 0.82f));
        lastMatch.GameObject.SetActive(false);

        var launcher = canvas.AddComponent<LauncherSc>();
        canvas.AddComponent(new CurrencyReadout { ame = FirstText(ame), dai = FirstText(dai) });
        canvas.AddComponent(new LastMatch { launcher = launcher, panel = lastMatch.GameObject, text = FirstText(lastMatch.GameObject) });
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

    private static Text FirstText(GameObject o) => o.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>The ways to the other screens, each only once its scene is part of the game.</summary>
    private static (GameObject? Shop, GameObject? Item, GameObject? Skill) SceneButtons(ClientContext context, ScreenBuilder ui, GameObject canvas)
    {
        GameObject? To(string scene, string name, string caption) =>
            context.Scenes.HasScene(scene) ? ui.Button(canvas, name, caption, 170, 56, ScreenBuilder.Birch, 24).GameObject : null;
        return (To(SceneNames.Shop, "Shop", "ショップ"), To(SceneNames.ItemSelect, "ItemScene", "マテリアル"), To(SceneNames.Status, "Skill", "スキル"));
    }

    /// <summary>A clearing at dusk by a campfire with the two characters on the same spot; the launcher shows the chosen one.</summary>
    private static (GameObject Taichi, GameObject Sibu) Clearing(ClientContext context)
    {
        var scenes = context.Scenes;
        var camera = scenes.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = new Vector3(0f, 1.5f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 40f;
        view.Background = ScreenBuilder.Night;

        ScreenScenery.Build(context, new Vector3(-2.6f, 0f, 3.4f), new Vector3(-9f, 0f, 11f));
        var crystal = Shape(scenes, "crystal", VisualKind.Crystal, new Vector3(-4.5f, 1.1f, 6f), new Vector3(0.8f, 2.2f, 0.8f), ScreenBuilder.Amethyst);
        crystal.GetComponent<Visual>()!.Emission = new Color(0.25f, 0.12f, 0.4f);

        return (Character(scenes, "Taichi", TaichiColour), Character(scenes, "Sibu", SibuColour));
    }

    /// <summary>A character of the screens, with the hair and backpack it wears in a match, placed for its height.</summary>
    internal static GameObject Character(SceneSystem scenes, string name, Color colour, float height = 2.2f)
    {
        var o = scenes.CreateObject(name);
        o.Transform.Position = new Vector3(3.3f, 0f, 0f);
        o.Transform.LocalRotation = Rotations.Euler(0f, 200f, 0f);
        var figure = o.AddComponent<Figure>();
        figure.Kind = FigureKind.PlayerCharacter;
        figure.Color = colour;
        figure.Height = height;
        var hair = name == "Sibu" ? new Color(0.1f, 0.08f, 0.08f) : new Color(0.2f, 0.15f, 0.1f);
        Shapes.Part(scenes, o, VisualKind.Sphere, new Vector3(0f, 0.953f * height, -0.012f * height), new Vector3(0.153f * height), hair).Name = "Hair";
        Shapes.Part(scenes, o, VisualKind.Box, new Vector3(0f, 0.676f * height, -0.129f * height), new Vector3(0.2f * height, 0.235f * height, 0.094f * height), new Color(0.45f, 0.32f, 0.2f)).Name = "Pack";
        return o;
    }

    /// <summary>
    /// Places one plain visual by its centre and returns the object, so that a caller can add to
    /// it, as Clearing does with the crystal's glow.
    /// </summary>
    internal static GameObject Shape(SceneSystem scenes, string name, VisualKind kind, Vector3 at, Vector3 size, Color colour)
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
