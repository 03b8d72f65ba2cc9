using System.Numerics;
using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The material screen: the equipped stats on the left, the chosen character in the middle,
/// the six material cards on the right with the gacha, synthesis, delete and orb buttons below
/// them, and every confirmation in the lower middle over whatever it covers.
/// </summary>
public static class ItemSelectScene
{
    /// <summary>Scene name of the material screen.</summary>
    public const string Name = SceneNames.ItemSelect;

    private static readonly Color Gold = new(0.95f, 0.75f, 0.25f);
    private static readonly Color Diamond = new(0.45f, 0.85f, 0.95f);
    private static readonly Color Ember = new(0.85f, 0.3f, 0.25f);
    private static readonly Color Socket = new(0.05f, 0.09f, 0.08f, 0.6f);
    private static readonly Vector2 ConfirmSpot = new(0.35f, 0.3f);
    private static readonly Vector2 CloseSpot = new(0.6f, 0.3f);
    private static readonly Vector2 LoneCloseSpot = new(0.5f, 0.3f);

    /// <summary>Builds the material screen: slots, stat lists, gacha, synthesis and orb panels.</summary>
    public static void Build(ClientContext context)
    {
        AdvertController.Create(context);
        var (taichi, sibu) = Portraits(context);
        var ui = new ScreenBuilder(context);
        var canvas = ui.Canvas("Canvas");
        // Attached last, so its start-up runs after the grid has laid out every element it resizes.
        var s = new GachaStatusOutput();
        s.Sibu = sibu;
        s.Taichi = taichi;

        (s.i0, var items) = Column(ui, canvas, "item", "装備中のマテリアル", 290, 270, TextAlignment.Left);
        (s.i1, s.i2, s.i3, s.i4, s.i5, s.i6, s.i7, s.i8) = (items[0], items[1], items[2], items[3], items[4], items[5], items[6], items[7]);
        (s.g0, var lines) = Column(ui, canvas, "gousei", "素材の能力", 220, 200, TextAlignment.Left);
        (s.g1, s.g2, s.g3, s.g4, s.g5, s.g6, s.g7, s.g8) = (lines[0], lines[1], lines[2], lines[3], lines[4], lines[5], lines[6], lines[7]);

        s.AME = Counter(ui, canvas, "AME", ScreenBuilder.Amethyst);
        s.DAI = Counter(ui, canvas, "DAI", Diamond);

        var slots = new GameObject[6];
        for (var n = 1; n <= 6; n++)
        {
            slots[n - 1] = Card(context, ui, canvas, n, s);
        }

        (s.m1, s.m2, s.m3, s.m4, s.m5, s.m6) = (slots[0], slots[1], slots[2], slots[3], slots[4], slots[5]);

        s.gach = MainButton(ui, canvas, "Gacha", "ガチャ\nアメシスト50個", ScreenBuilder.Amethyst, s, nameof(GachaStatusOutput.GachaSelectDisavl));
        s.ulga = MainButton(ui, canvas, "Ult", "ウルトラガチャ\nダイヤ10個", Gold, s, nameof(GachaStatusOutput.SuperGachaSelectDisavl));
        s.haki = MainButton(ui, canvas, "MateDelete", "破棄", ScreenBuilder.Birch, s, nameof(GachaStatusOutput.PushDelete), width: 130);
        s.Gousei = MainButton(ui, canvas, "Gousei", "合成\nダイヤ2個", Diamond, s, nameof(GachaStatusOutput.GouseiSelectVisible));
        s.Token = MainButton(ui, canvas, "Token", "オーブで作る\nオーブ10個", ScreenBuilder.Birch, s, nameof(GachaStatusOutput.TokenSelect));

        s.RedToken = OrbButton(ui, canvas, "RedToken", Ember, s, nameof(GachaStatusOutput.RT));
        s.BlueToken = OrbButton(ui, canvas, "BlueToken", new Color(0.25f, 0.45f, 0.9f), s, nameof(GachaStatusOutput.BT));
        s.YellowToken = OrbButton(ui, canvas, "YellowToken", new Color(0.95f, 0.85f, 0.3f), s, nameof(GachaStatusOutput.YT));
        s.GreenToken = OrbButton(ui, canvas, "GreenToken", new Color(0.35f, 0.75f, 0.4f), s, nameof(GachaStatusOutput.GT));

        s.setu = ui.MessagePanel(canvas, "gachasetu", 520, 130, 19, TextAlignment.Left).GameObject;
        SetText(s.setu, "マテリアルをタップして装備：次の試合の能力になります\n合成：別のマテリアルの能力を１つ移します\nオーブ：同じ色10個で能力値ＭＡＸを１つ作ります");

        SceneButtons(context, ui, canvas, s);

        s.GachaSelect = Confirmation(ui, canvas, "GachaSelect", s, nameof(GachaStatusOutput.Gacha));
        s.UltraGachaSelect = Confirmation(ui, canvas, "UltraGachaSelect", s, nameof(GachaStatusOutput.Gacha));
        s.DeleteSelect = Confirmation(ui, canvas, "DeleteSelect", s, nameof(GachaStatusOutput.MateDelete));
        SetText(s.DeleteSelect, "選んだマテリアルを破棄します。\n破棄したマテリアルは元に戻せません。よろしいですか？");
        s.GouseiSelect = Confirmation(ui, canvas, "GouseiSelect", s, yes: null, "やめる");
        s.GouseiSelectKettei = Panel(ui, canvas, "GouseiSelectKettei");
        SetText(s.GouseiSelectKettei, "この素材の能力から１つがランダムで装備中のマテリアルに移り、\n素材のマテリアルはなくなります。ダイヤ2個で合成しますか？");
        s.GouseiYes = ui.Button(s.GouseiSelectKettei, "GouseiYes", "合成する", 200, 56, Diamond, 24).Bind(s, nameof(GachaStatusOutput.GOUSEI)).GameObject;
        ui.Button(s.GouseiSelectKettei, "GouseiNo", "やめる", 200, 56, ScreenBuilder.Birch, 24).Bind(s, nameof(GachaStatusOutput.DeleteDelete));
        s.Tokenselect = Confirmation(ui, canvas, "TokenSelect", s, yes: null, "とじる");
        s.RTS = Confirmation(ui, canvas, "RTS", s, nameof(GachaStatusOutput.RTT));
        s.BTS = Confirmation(ui, canvas, "BTS", s, nameof(GachaStatusOutput.BTT));
        s.YTS = Confirmation(ui, canvas, "YTS", s, nameof(GachaStatusOutput.YTT));
        s.GTS = Confirmation(ui, canvas, "GTS", s, nameof(GachaStatusOutput.GTT));
        s.GouseiDekinai = Panel(ui, canvas, "GouseiDekinai");
        ui.Button(s.GouseiDekinai, "GouseiD", "とじる", 200, 56, ScreenBuilder.Birch, 24).Bind(s, nameof(GachaStatusOutput.DeleteDelete));

        var nowLoad = ui.Text(canvas, "NOWLOAD", "Now Loading…", 44, 600, 80);
        nowLoad.GameObject.SetActive(false);
        s.NowLoad = nowLoad.GameObject;
        canvas.AddComponent(s);
    }

    /// <summary>A heading on a backing that reaches down behind its eight lines, and the lines.</summary>
    private static (GameObject Heading, GameObject[] Lines) Column(ScreenBuilder ui, GameObject canvas, string prefix, string heading, float width, float lineWidth, TextAlignment alignment)
    {
        var head = ui.Element<Panel>(canvas, prefix + "0", width, 36);
        head.Color = ScreenBuilder.Moss;
        var backing = head.GameObject.Context.Scenes.CreateObject("Backing", head.GameObject).AddComponent<Panel>();
        backing.Size = new Vector2(head.Width, head.Height * 9f);
        backing.Transform.LocalPosition = ScreenBuilder.Offset(0f, -36f * 4.5f);
        backing.Color = Socket;
        backing.RaycastTarget = false;
        ui.Label(head, heading, 21).Color = Gold;
        var lines = new GameObject[8];
        for (var line = 1; line <= 8; line++)
        {
            var text = ui.Text(canvas, prefix + line, "", 20, lineWidth, 34);
            text.Alignment = alignment;
            lines[line - 1] = text.GameObject;
        }
        return (head.GameObject, lines);
    }

    /// <summary>A currency counter: a gem of its colour and the amount, which the screen writes.</summary>
    private static GameObject Counter(ScreenBuilder ui, GameObject canvas, string name, Color colour)
    {
        var panel = ui.Element<Panel>(canvas, name, 150, 44);
        panel.Color = ScreenBuilder.Moss;
        var amount = ui.Label(panel, "", 24, TextAlignment.Right);
        amount.Transform.LocalPosition = ScreenBuilder.Offset(-6f, 0f);
        Gem(panel.GameObject, colour, 22f).Transform.LocalPosition = ScreenBuilder.Offset(-48f, 0f);
        return panel.GameObject;
    }

    /// <summary>
    /// Slot <paramref name="n"/> as a card over an empty socket: the card is what the screen
    /// tints, turns and pops in; its label rides above it on the dark background, where both
    /// the yellow and the red mark read well.
    /// </summary>
    private static GameObject Card(ClientContext context, ScreenBuilder ui, GameObject canvas, int n, GachaStatusOutput s)
    {
        var spot = SlotSpot(n);
        var socket = ui.MessagePanel(canvas, "socket" + n, 104, 96, 18, spot: spot);
        socket.Color = Socket;
        socket.RaycastTarget = false;
        SetText(socket.GameObject, "空き");
        socket.GetComponentInChildren<Text>()!.Color = ScreenBuilder.Birch.WithAlpha(0.5f);

        var card = ui.Element<Button>(canvas, "mate" + n, 104, 96);
        var label = context.Scenes.CreateObject("Text", card.GameObject).AddComponent<Text>();
        label.Size = new Vector2(card.Width, ScreenBuilder.Offset(0f, 26f).Y);
        label.FontSize = ScreenBuilder.Font(20);
        label.Transform.LocalPosition = ScreenBuilder.Offset(0f, 62f);
        var gem = Gem(card.GameObject, ScreenBuilder.Amethyst, 40f);
        var face = card.GameObject.AddComponent<SlotCardFace>();
        face.Gem = gem;
        face.Mark = label;
        // A tap loads and equips the slot (or picks it while a synthesis chooses) and lists what
        // is now equipped: one press, one commit.
        card.OnClick.AddListener(() => context.Profile.Batch(() =>
        {
            s.Call("ma" + n);
            s.gachapush();
        }));
        return card.GameObject;
    }

    /// <summary>Where the grid puts slot <paramref name="n"/>, as a spot for what sits under the card.</summary>
    private static Vector2 SlotSpot(int n)
    {
        var cell = Match.ButtonTransform.Cells.First(c => c.Name == "mate" + n);
        return new Vector2(cell.X / 20f, cell.Y / 20f);
    }

    /// <summary>A small turned square of colour: the look of a material, and of a currency.</summary>
    private static Panel Gem(GameObject on, Color colour, float size)
    {
        var gem = on.Context.Scenes.CreateObject("Gem", on).AddComponent<Panel>();
        gem.Size = new Vector2(ScreenBuilder.Offset(size, 0f).X, ScreenBuilder.Offset(0f, size).Y);
        gem.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        gem.Color = colour;
        gem.RaycastTarget = false;
        return gem;
    }

    private static GameObject MainButton(ScreenBuilder ui, GameObject canvas, string name, string caption, Color colour, GachaStatusOutput s, string operation, float width = 170) =>
        ui.Button(canvas, name, caption, width, 64, colour, 20).Bind(s, operation).GameObject;

    private static GameObject OrbButton(ScreenBuilder ui, GameObject canvas, string name, Color colour, GachaStatusOutput s, string operation) =>
        ui.Button(canvas, name, "", 210, 90, colour, 24).Bind(s, operation).GameObject;

    /// <summary>A panel of the lower middle with its text in the upper half, over the buttons of its lower half.</summary>
    private static GameObject Panel(ScreenBuilder ui, GameObject canvas, string name)
    {
        var panel = ui.MessagePanel(canvas, name, 680, 200, 22);
        panel.Color = ScreenBuilder.Moss with { A = 0.97f };
        var text = panel.GetComponentInChildren<Text>()!;
        text.Size = new Vector2(text.Width, ScreenBuilder.Offset(0f, 90f).Y);
        text.Transform.LocalPosition = ScreenBuilder.Offset(0f, 52f);
        return panel.GameObject;
    }

    /// <summary>A panel with "yes" (when it has one) and a close button that shuts every panel.</summary>
    private static GameObject Confirmation(ScreenBuilder ui, GameObject canvas, string name, GachaStatusOutput s, string? yes, string close = "いいえ")
    {
        var panel = Panel(ui, canvas, name);
        if (yes is not null)
        {
            ui.Button(panel, name + "Yes", "はい", 200, 56, ScreenBuilder.Amethyst, 24, ConfirmSpot).Bind(s, yes);
        }

        ui.Button(panel, name + "No", close, 200, 56, ScreenBuilder.Birch, 24, yes is null ? LoneCloseSpot : CloseSpot).Bind(s, nameof(GachaStatusOutput.DeleteDelete));
        return panel;
    }

    /// <summary>The way home, and to the skill screen and the shop once those scenes are part of the game.</summary>
    private static void SceneButtons(ClientContext context, ScreenBuilder ui, GameObject canvas, GachaStatusOutput s)
    {
        ui.Button(canvas, "StageSelect", "ホーム", 170, 56, ScreenBuilder.Birch, 24).Bind(s, nameof(GachaStatusOutput.StartScene));
        if (context.Scenes.HasScene(SceneNames.Status))
        {
            ui.Button(canvas, "Skill", "スキル", 170, 56, ScreenBuilder.Birch, 24).Bind(s, nameof(GachaStatusOutput.SkillScene));
        }
        // The tab of this screen: a mark of where the player is, not a control.
        var here = ui.MessagePanel(canvas, "ItemScene", 170, 56, 24);
        here.Color = ScreenBuilder.Amethyst;
        SetText(here.GameObject, "マテリアル");
        if (context.Scenes.HasScene(SceneNames.Shop))
        {
            ui.Button(canvas, "Shop", "ショップ", 170, 56, ScreenBuilder.Birch, 24).Bind(s, nameof(GachaStatusOutput.ShopScene));
        }
    }

    /// <summary>
    /// The two characters at the same spot left of the cards, clear of the synthesis panel
    /// that opens beside the stat list; the screen shows the chosen one.
    /// </summary>
    private static (GameObject Taichi, GameObject Sibu) Portraits(ClientContext context)
    {
        var scenes = context.Scenes;
        var camera = scenes.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = new Vector3(0f, 1.4f, -8.4f);
        camera.Transform.LookAt(new Vector3(0f, 0.35f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 40f;
        view.Background = ScreenBuilder.Night;
        ScreenScenery.Build(context, new Vector3(-3.2f, 0f, 3.8f), new Vector3(8f, 0f, 12f));
        return (Portrait(scenes, "Taichi", new Color(0.85f, 0.45f, 0.2f)), Portrait(scenes, "Sibu", new Color(0.2f, 0.55f, 0.6f)));
    }

    /// <summary>The launcher's figure of the character, a little nearer the middle and turned to face the player.</summary>
    private static GameObject Portrait(SceneSystem scenes, string name, Color colour)
    {
        var o = LauncherScene.Character(scenes, name, colour);
        o.Transform.Position = new Vector3(0.5f, 0f, 0f);
        o.Transform.LocalRotation = Rotations.Euler(0f, 190f, 0f);
        return o;
    }

    private static void SetText(GameObject o, string text) => o.GetComponentInChildren<Text>(includeInactive: true)!.Content = text;
}
