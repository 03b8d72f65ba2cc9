using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The match HUD: the always-on controls, meters, inventory and craft offers on one canvas
/// (relay <paramref name="Main"/>), and the map menu with its dialogs above it on another
/// (relay <paramref name="Menu"/>), with the morale bar "SikiSlider" (<paramref name="Morale"/>).
/// Elements the character shows only when they apply start hidden. Sizes are in pixels of a
/// 1540 × 870 screen; the grid layout scales them to the real one.
/// </summary>
public sealed record HudMatch(canvas2 Main, canvas2 Menu, Slider Morale)
{
    private static readonly Color Action = new(1f, 1f, 1f, 0.85f);
    private static readonly Color Item = Color.White;
    private static readonly Color Offer = new(1f, 0.9f, 0.55f);
    private static readonly Color Skill = new(0.6f, 0.85f, 1f);
    // See-through, so a hint never hides the world behind it.
    private static readonly Color Hint = new(0.1f, 0.22f, 0.16f, 0.6f);
    private static readonly Color MenuBack = new(0.08f, 0.12f, 0.1f, 0.9f);

    private static readonly Vector2 ActionSize = new(120f, 110f);
    private static readonly Vector2 ItemSize = new(100f, 88f);
    private static readonly Vector2 OfferSize = new(104f, 96f);
    private static readonly Vector2 SkillSize = new(112f, 96f);

    /// <summary>Builds both canvases of the match HUD and the morale bar, every element named for the grid and the character's start-up look-ups.</summary>
    public static HudMatch Build(ClientContext context)
    {
        var w = context.Screen.Width;
        var h = context.Screen.Height;
        var main = Canvas(context, "Canvas", 0);
        var hud = new HudElements(context, main.GameObject, main);
        Controls(hud, w, h);
        Inventory(hud);
        Offers(hud);
        Skills(hud);
        Hints(hud);
        var morale = Meters(hud);

        var menuCanvas = Canvas(context, "MapCanvas", 1);
        MapMenu(new HudElements(context, menuCanvas.GameObject, menuCanvas), w, h);
        return new HudMatch(main, menuCanvas, morale);
    }

    private static canvas2 Canvas(ClientContext context, string name, int order)
    {
        var o = context.Scenes.CreateObject(name);
        o.AddComponent(new Canvas { SortOrder = order });
        return o.AddComponent<canvas2>();
    }

    private static void Controls(HudElements hud, int w, int h)
    {
        var stick = hud.Element<Joystick>("MobileJoystick", default, new Vector2(200f, 200f));
        stick.Color = Color.White;
        hud.LabelledButton("attackR", "攻撃", default, ActionSize, Action, "Attack", 30);
        hud.LabelledButton("jump", "ジャンプ", default, ActionSize, Action, "Jump", 26);
        hud.LabelledButton("sit", "座る", default, ActionSize, Action, "Sit", 28);
        hud.Counter("gun", "ライフル", default, ActionSize, Action, "Gun");
        hud.Hide(hud.LabelledButton("target", "スコープ", default, ActionSize, Action, "guntage", 24));
        hud.LabelledButton("map", "メニュー", default, new Vector2(110f, 70f), Action, nameof(canvas2.Map), 22);

        var mark = hud.Element<Text>("GunTarget", new Vector2(w / 2f, h / 2f), new Vector2(160f, 160f));
        mark.Content = "＋";
        mark.FontSize = 120;
        mark.Color = new Color(1f, 0.25f, 0.2f, 0.9f);
        hud.Hide(mark.GameObject);

        var chat = hud.Element<InputField>("Chat", default, new Vector2(200f, 44f));
        chat.Placeholder = "チャット";
        chat.CharacterLimit = 30;
        chat.FontSize = 20;
        hud.LabelledButton("ChatSend", "送信", new Vector2(140f, 0f), new Vector2(70f, 44f), Action, nameof(canvas2.Chat), 20, chat.GameObject);

        // Low enough to clear the stick below the first one and the name plates above the second.
        var tutorial = new[] { ("keysousa", "左下のスティックで移動しよう"), ("gamensousa", "画面の右側をドラッグして視点を回そう\n（マウスは右ボタンでドラッグ）"), ("attacksousa", "攻撃ボタンで木や茂みを叩いて\n資源を集めよう") };
        foreach (var (name, text) in tutorial)
        {
            var panel = hud.Element<Panel>(name, default, new Vector2(380f, 60f));
            panel.Color = Hint;
            panel.RaycastTarget = false;
            hud.Label(panel.GameObject, text, 22, Color.White);
            hud.Hide(panel.GameObject);
        }

        // The message line comes after the hints and on a band of its own, so it reads over them.
        var info = hud.Element<Text>("Info", default, new Vector2(900f, 60f));
        info.FontSize = 34;
        info.Backdrop = new Color(0f, 0f, 0f, 0.6f);
        hud.Hide(info.GameObject);
    }

    private static void Inventory(HudElements hud)
    {
        hud.Counter("ki", "木材", default, ItemSize, Item, null, "pointerupKI");
        hud.Counter("mi", "木の実", default, ItemSize, Item, null, "pointerupMI");
        hud.Counter("rock", "石", default, ItemSize, Item, null, "pointerupRock");
        hud.Counter("tetu", "鉄", default, ItemSize, Item, null, "pointerupTetu");
        hud.Counter("ame", "アメジスト", default, ItemSize, Item, null, "pointerupAme");
        hud.Counter("namaf", "生魚", default, ItemSize, Item, null, "pointerupFish");
        hud.Counter("BearBT", "クマ", default, ItemSize, Item, null, "pointerupBear");
        hud.Counter("foodf", "焼き魚", default, ItemSize, Item, "foodf");
        hud.Counter("hif", "焚き火", default, ItemSize, Item, "hif");
        hud.Counter("rope", "ロープ", default, ItemSize, Item, null);
        hud.Counter("bombI", "爆弾", default, ItemSize, Item, "BallNageru");
        hud.Counter("potionI", "ポーション", default, ItemSize, Item, "PotionUse");
        hud.Hide(hud.LabelledButton("axeI", "斧", default, ItemSize, Item, "axeI", 20));
        hud.Hide(hud.LabelledButton("yoroiI", "鎧", default, ItemSize, Item, "koukaku", 20));
    }

    /// <summary>Craft offers, shown by the character exactly when the recipe is affordable.</summary>
    private static void Offers(HudElements hud)
    {
        (string Name, string Label, string Relay)[] offers =
        [
            ("yoroiD", "鎧", "yoroiD"), ("kabanD", "カバンを\n作る", "kabanD"),
            ("saoD", "釣り竿を\n作る", "saoD"), ("axeD", "斧", "axeD"),
            ("bombD", "爆弾を\n作る", "bombGet"), ("potionD", "ポーション\nを作る", "potionGet"),
            ("hiD", "焚き火を\n作る", "hiD"), ("GunSpeedD", "連射強化", "gunspeed"),
        ];
        foreach (var (name, label, relay) in offers)
        {
            var offer = hud.LabelledButton(name, label, default, OfferSize, Offer, relay, 20);
            // The character rewrites the armour and axe offers with the tier a press makes; this says it makes it.
            if (name is "yoroiD" or "axeD")
            {
                hud.Label(offer, "を作る", 16, HudElements.Ink, new Vector2(0f, -OfferSize.Y * 0.32f), new Vector2(OfferSize.X, 24f));
            }

            hud.Hide(offer);
        }
    }

    /// <summary>Skill buttons: the first text is the cooldown the character writes, the second the skill's name.</summary>
    private static void Skills(HudElements hud)
    {
        (string Name, string Label, string Relay)[] skills =
        [
            ("ApperBt", "アッパー", "apper"), ("VmaxBt", "V-MAX", "vmax"),
            ("BariaBt", "バリア", "baria"), ("ToroiBt", "トロイ", "toroi"),
            ("StanBt", "スタン", "stan"), ("StelBt", "ステルス", "stel"),
        ];
        foreach (var (name, label, relay) in skills)
        {
            var b = hud.Counter(name, label, default, SkillSize, Skill, relay);
            b.GetComponentInChildren<Text>(includeInactive: true)!.Content = "";
            hud.Hide(b);
        }
    }

    /// <summary>The tutorial hints of the first matches, each with a skip button.</summary>
    private static void Hints(HudElements hud)
    {
        (string Name, string Text)[] hints =
        [
            ("misetu", "茂みを叩いて\n木の実を5個集めよう"), ("kisetu", "木を叩いて\n木材を10個集めよう"),
            ("zombisetu", "ゾンビを倒して\nロープを手に入れよう"), ("hisetu", "木材とロープで\n斧を作ろう"),
            ("saosetu", "ロープ1本と木材20個で\n釣り竿を作ろう"), ("sibusetu", "水辺で釣りをして\n魚を釣ろう"),
        ];
        foreach (var (name, text) in hints)
        {
            var panel = hud.Element<Panel>(name, default, new Vector2(300f, 150f));
            panel.Color = Hint;
            hud.Label(panel.GameObject, text, 22, Color.White, new Vector2(0f, 22f), new Vector2(290f, 90f));
            hud.LabelledButton("skip", "次へ", new Vector2(0f, -48f), new Vector2(110f, 40f), Action, nameof(canvas2.setumeiskip), 20, panel.GameObject);
            hud.Hide(panel.GameObject);
        }
    }

    private static Slider Meters(HudElements hud)
    {
        Meter<SliderControrll>(hud, "HPSlider", "体力 100", 100f, new Color(0.9f, 0.22f, 0.22f));
        Meter<HotSliderControll>(hud, "HotSlider", "寒さ 300", 300f, new Color(1f, 0.6f, 0.2f));
        Meter<HungrySliderControll>(hud, "HungrySlider", "空腹 300", 300f, new Color(0.35f, 0.8f, 0.3f));

        var exp = hud.Element<Text>("ExpText", default, new Vector2(260f, 34f));
        exp.Content = "経験値 0";
        exp.FontSize = 26;
        exp.Color = new Color(1f, 0.92f, 0.5f);

        return hud.Bar("SikiSlider", "士気", default, new Vector2(170f, 22f), -10f, 10f, 0f, new Color(0.95f, 0.8f, 0.25f));
    }

    /// <summary>
    /// The bar's own start-up puts it on its row first; the grid's layout, added after it, has the
    /// last word, so start-up and a resize agree on where the bar sits.
    /// </summary>
    private static void Meter<T>(HudElements hud, string name, string label, float full, Color fill) where T : MeterBar, new()
    {
        var bar = hud.Bar(name, label, default, new Vector2(260f, 26f), 0f, full, full, fill, layout: false);
        bar.GameObject.AddComponent(new T { slider = bar });
        bar.GameObject.AddComponent<ButtonTransform>();
    }

    private static void MapMenu(HudElements hud, int w, int h)
    {
        var map = hud.Element<Panel>("minimap", new Vector2(w / 2f, h / 2f), MapPicture.PanelSize);
        // Opaque: the world's labels must not show through the map.
        map.Color = MenuBack.WithAlpha(1f);
        MapPicture.Build(hud, map.GameObject);
        hud.Hide(map.GameObject);

        var time = hud.Element<Text>("worldtime", default, new Vector2(260f, 40f));
        time.FontSize = 24;
        hud.Hide(time.GameObject);
        hud.Hide(hud.LabelledButton("ExitButton", "ワールドを出る", default, new Vector2(200f, 60f), Action, nameof(canvas2.Exitbtm), 22));
        hud.Hide(hud.LabelledButton("UmaMaskButton", "馬マスク", default, new Vector2(200f, 60f), Action, nameof(canvas2.Umask), 22));
        var volume = hud.Element<Slider>("BgmVolume", default, new Vector2(220f, 26f));
        volume.FillColor = new Color(0.55f, 0.45f, 0.95f);
        volume.OnValueChanged.AddOperation(hud.Relay, nameof(canvas2.bgmVol));
        hud.Label(volume.GameObject, "BGM音量", 20, Color.White, new Vector2(0f, 30f));
        hud.Hide(volume.GameObject);

        var dialog = hud.Element<Panel>("ExitInfo", new Vector2(w / 2f, h / 2f), new Vector2(460f, 220f));
        dialog.Color = MenuBack;
        hud.Label(dialog.GameObject, "ワールドから出ますか？\n（経験値は半分になります）", 24, Color.White, new Vector2(0f, 40f), new Vector2(440f, 100f));
        hud.LabelledButton("exityes", "はい", new Vector2(-100f, -60f), new Vector2(140f, 56f), Action, nameof(canvas2.exityes), 24, dialog.GameObject);
        hud.LabelledButton("exitno", "いいえ", new Vector2(100f, -60f), new Vector2(140f, 56f), Action, nameof(canvas2.exitno), 24, dialog.GameObject);
        hud.Hide(dialog.GameObject);

        hud.Hide(hud.LabelledButton("EXIT", "復活する / 帰還する", default, new Vector2(320f, 80f), Offer, nameof(canvas2.endgame), 26));
    }
}
