/*
 * Wires the skill and quest screen together and leaves its running to an AquaNav component on the
 * canvas. Build first has Preview make the camera, the clearing, both characters and the hidden
 * effects, then makes the UI elements through ScreenBuilder. The resulting objects are handed to
 * AquaNav's fields, and the buttons are bound last to its methods by name, because binding needs
 * both the button and the component. The class keeps no state between calls: its static fields are
 * colours and a table of names.
 */
using System.Numerics;
using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The skill screen: on the left the purchase list with each entry's level (or, on the quest
/// tab, the four quests with their progress), replaced by the description and the confirm and
/// cancel buttons while an entry is selected; on the right the chosen character previewing the
/// selected skill, with the HUD button that uses it; the counters at the top, the tabs and the
/// ways to the other screens along the bottom.
/// </summary>
public static class StatusScene
{
    /// <summary>Scene name of the skill and quest screen.</summary>
    public const string Name = SceneNames.Status;

    /// <summary>
    /// Bright enough that ScreenBuilder.Button gives captions on it black text: 0.299 × 0.86 +
    /// 0.587 × 0.88 + 0.114 × 0.8 is about 0.87, over its limit of 0.6.
    /// </summary>
    private static readonly Color Entry = new(0.86f, 0.88f, 0.8f);
    private static readonly Color Skill = new(0.35f, 0.5f, 0.95f);

    /// <summary>Builds the skill and quest screen with its preview character.</summary>
    public static void Build(ClientContext context)
    {
        AdvertController.Create(context);
        StoreController.Create(context);
        var scenes = context.Scenes;
        var (taichi, sibu, anim, shows) = Preview(context);

        var ui = new ScreenBuilder(context);
        var canvas = ui.Canvas("Canvas");
        // The grid has no place for this name, so it needs a spot. Its centre lies at 288 of 1280
        // pixels, so the 580 pixels of width run from about the left edge to 578.
        var list = ui.Element<Panel>(canvas, "ListBack", 580, 560, new Vector2(0.225f, 0.545f));
        list.Color = ScreenBuilder.Moss.WithAlpha(0.75f);
        // Lets touches through, so the panel cannot take those meant for the entries in front of
        // it.
        list.RaycastTarget = false;

        // No spot is passed, so a name given here must be in ButtonTransform.Cells; otherwise
        // ScreenBuilder.Place throws an ArgumentException. The caption starts empty, but its text
        // object exists and can be filled later.
        GameObject E(string name) => ui.Button(canvas, name, "", 174, 80, Entry, 16).GameObject;
        var kaihuku = E("kaihuku");
        var tobikomi = E("tobikomi");
        var vmax = E("Vmax");
        var itemWaku = E("ItemWaku");
        var baria = E("baria");
        var toroi = E("Toroi");
        var stan = E("stan");
        var apper = E("apper");
        var stel = E("stelth");
        var hp = E("Hp");
        var at = E("AtUp");
        var umask = ui.Button(canvas, "Umask", "馬のマスク", 174, 80, Entry, 16).GameObject;
        var flank = ui.Button(canvas, "flank", "フランケンシュタイナ", 174, 80, Entry, 14).GameObject;
        var quests = new[] { Quest(context, ui, canvas, "Q1"), Quest(context, ui, canvas, "Q2"), Quest(context, ui, canvas, "Q3"), Quest(context, ui, canvas, "Q4") };

        var textInfo = ui.MessagePanel(canvas, "TextInfo", 570, 340, 19, TextAlignment.Left);
        textInfo.GetComponentInChildren<Text>()!.GameObject.AddComponent<FitLines>();
        var yes = ui.Button(canvas, "yes", "強化", 200, 60, ScreenBuilder.Amethyst, 24);
        var no = ui.Button(canvas, "no", "やめる", 200, 60, ScreenBuilder.Birch, 24);
        // Without a cell on the grid this line gets a spot, centred about 922 pixels from the left
        // and 144 from the bottom of the reference screen.
        var setu = ui.MessagePanel(canvas, "setu", 620, 56, 19, spot: new Vector2(0.72f, 0.2f));
        SetText(setu.GameObject, "左のボタンから習得したい技のボタンをタッチしてください");

        var pictures = new Dictionary<string, GameObject>();
        // Keyed by name because the lookups further down use the same strings. Renaming or
        // removing an entry of ButtonPictures without changing them makes the build fail with a
        // KeyNotFoundException.
        foreach (var (name, label) in ButtonPictures)
        {
            pictures[name] = Picture(ui, canvas, name, label);
        }

        var (ame, dai) = CurrencyCounters.Build(ui, canvas);
        var home = ui.Button(canvas, "StageSelect", "ホーム", 170, 56, ScreenBuilder.Birch, 24);
        var skbt = ui.Button(canvas, "Skill", "スキル", 170, 56, ScreenBuilder.Moss, 24);
        // Null when the scene is not registered, as is the shop button below, so later uses of
        // either must allow for a missing button.
        var item = ShopScene.SceneButton(context, ui, canvas, SceneNames.ItemSelect, "ItemScene", "マテリアル");
        var shopButton = ShopScene.SceneButton(context, ui, canvas, SceneNames.Shop, "Shop", "ショップ");
        var qubt = ui.Button(canvas, "quest", "クエスト", 170, 56, ScreenBuilder.Moss, 24);
        // Replaces the white that ScreenBuilder.Button picks for a caption on dark Moss, so at the
        // start the skill tab stands out from the quest tab.
        TextOf(skbt.GameObject).Color = new Color(0f, 1f, 0f);
        var nowLoad = ui.Text(canvas, "NOWLOAD", "Now Loading…", 44, 600, 80);
        nowLoad.GameObject.SetActive(false);

        var sake = canvas.AddComponent<AudioSource>();
        sake.Clip = SoundClips.Success;

        // The fields are filled only after the component is attached, so code that runs during
        // attaching cannot rely on them. A new element that AquaNav uses must be handed over here
        // as well as created above.
        var nav = canvas.AddComponent<AquaNav>();
        (nav.stel, nav.vmax, nav.toroi, nav.kaihuku, nav.tobikomi, nav.flank, nav.baria, nav.stan, nav.apper, nav.Hp, nav.At) =
            (stel, vmax, toroi, kaihuku, tobikomi, flank, baria, stan, apper, hp, at);
        nav.hanblo = shows.Barrier;
        nav.textInfo = textInfo.GameObject;
        nav.yes = yes.GameObject;
        nav.no = no.GameObject;
        nav.AME = ame;
        nav.DAI = dai;
        nav.Sibu = sibu;
        nav.Taichi = taichi;
        nav.umask = umask;
        nav.ItemWaku = itemWaku;
        (nav.UMASK, nav.VM, nav.TR) = (shows.Mask, shows.Vmax, shows.Toroi);
        nav.anim = anim;
        nav.sake = sake;
        nav.setu = setu.GameObject;
        (nav.sit, nav.jump, nav.barib, nav.stanb, nav.apperb, nav.vmaxb, nav.toroib, nav.camerab, nav.keyb, nav.stelb) =
            (pictures["sitb"], pictures["jumpb"], pictures["bariab"], pictures["stanb"], pictures["apperb"], pictures["vmaxb"],
             pictures["toroib"], pictures["camerab"], pictures["keyb"], pictures["stelb"]);
        nav.NowLoad = nowLoad.GameObject;
        nav.SKBT = skbt.GameObject;
        nav.QUBT = qubt.GameObject;
        (nav.q1, nav.q2, nav.q3, nav.q4) = (quests[0].GameObject, quests[1].GameObject, quests[2].GameObject, quests[3].GameObject);

        (GameObject Entry, string Operation)[] selections =
        [
            (stel, nameof(AquaNav.STEL)), (vmax, nameof(AquaNav.VMAX)), (toroi, nameof(AquaNav.TOROI)), (kaihuku, nameof(AquaNav.kai)),
            (tobikomi, nameof(AquaNav.tob)), (flank, nameof(AquaNav.fla)), (baria, nameof(AquaNav.bar)), (stan, nameof(AquaNav.sta)),
            (apper, nameof(AquaNav.app)), (hp, nameof(AquaNav.hp)), (at, nameof(AquaNav.at)), (itemWaku, nameof(AquaNav.Itemmwaku)),
            (umask, nameof(AquaNav.uma)),
        ];
        // Case matters in these names: AquaNav.Hp is the field that holds the entry, while
        // AquaNav.hp is the operation its button calls. With nameof, a renamed method breaks the
        // compile and not the button.
        foreach (var (entry, operation) in selections)
        {
            entry.GetComponent<Button>()!.Bind(nav, operation);
        }

        string[] claims = [nameof(AquaNav.Q1), nameof(AquaNav.Q2), nameof(AquaNav.Q3), nameof(AquaNav.Q4)];
        // Pairs by position, so claims must keep the order of quests and be no shorter: index 2
        // binds the "Q3" button to AquaNav.Q3.
        for (var i = 0; i < quests.Length; i++)
        {
            quests[i].Bind(nav, claims[i]);
        }

        yes.Bind(nav, nameof(AquaNav.Yes));
        no.Bind(nav, nameof(AquaNav.No));
        home.Bind(nav, nameof(AquaNav.StartScene));
        skbt.Bind(nav, nameof(AquaNav.skillpush));
        qubt.Bind(nav, nameof(AquaNav.questpush));
        // Does nothing when SceneButton returned null because the game has no such scene.
        item?.Bind(nav, nameof(AquaNav.ItemScene));
        shopButton?.Bind(nav, nameof(AquaNav.ShopScene));
    }

    /// <summary>The HUD buttons a skill is used with, by the picture's name and the button's label.</summary>
    private static readonly (string Name, string Label)[] ButtonPictures =
    [
        ("sitb", "しゃがむ"), ("keyb", "移動\n（走る）"), ("jumpb", "ジャンプ"), ("camerab", "馬マスク"), ("apperb", "アッパー"),
        ("bariab", "バリア"), ("stanb", "スタン"), ("vmaxb", "V-MAX"), ("stelb", "ステルス"), ("toroib", "トロイ"),
    ];

    /// <summary>
    /// Makes one hidden picture of a HUD button, with the label on it and a second text above it.
    /// The name needs a cell on the grid, since no spot is given.
    /// </summary>
    private static GameObject Picture(ScreenBuilder ui, GameObject canvas, string name, string label)
    {
        var picture = ui.Element<Image>(canvas, name, 118, 118);
        picture.Color = Skill;
        ui.Label(picture, label, 20).Color = Color.White;
        var caption = ui.Label(picture, "使うボタン", 15);
        // Children are placed in the element's own units, so pixels are divided by the reference
        // scale: 80 / 0.828 is about 96.6. That puts the caption's centre 21 pixels above the
        // picture's top edge, which is 59 from its centre.
        caption.Transform.LocalPosition = new Vector3(0f, 80f / ScreenBuilder.ReferenceScale.Y, 0f);
        picture.GameObject.SetActive(false);
        return picture.GameObject;
    }

    /// <summary>A quest button: its first text is the progress the screen writes, over a bar of the same.</summary>
    private static Button Quest(ClientContext context, ScreenBuilder ui, GameObject canvas, string name)
    {
        var button = ui.Button(canvas, name, "", 540, 76, Entry, 19);
        // Moves the text 9 pixels up to make room for the bar, whose centre is 24 pixels below the
        // middle. The bar then covers 19 to 29 pixels below it, inside the button's half height of
        // 38.
        TextOf(button.GameObject).Transform.LocalPosition = new Vector3(0f, 9f / ScreenBuilder.ReferenceScale.Y, 0f);
        var bar = context.Scenes.CreateObject("Progress", button.GameObject).AddComponent<Slider>();
        bar.Size = new Vector2(480f, 10f) / ScreenBuilder.ReferenceScale;
        bar.Transform.LocalPosition = new Vector3(0f, -24f / ScreenBuilder.ReferenceScale.Y, 0f);
        bar.FillColor = new Color(0.2f, 0.7f, 0.35f);
        // The bar only displays. With this and the raycast target off, a touch on it is left for
        // the quest button underneath.
        bar.Interactable = false;
        bar.RaycastTarget = false;
        return button;
    }

    /// <summary>What the preview character shows of a skill just bought: the aura, the cloud, the barrier, the horse mask.</summary>
    private readonly record struct SkillShows(GameObject Vmax, GameObject Toroi, GameObject Barrier, GameObject Mask);

    /// <summary>
    /// The chosen character in a clearing, facing the camera from the right half of the screen,
    /// with the skill effects the preview shows around it, hidden until a skill asks for them.
    /// </summary>
    private static (GameObject Taichi, GameObject Sibu, Animator Anim, SkillShows Shows) Preview(ClientContext context)
    {
        var scenes = context.Scenes;
        var camera = scenes.CreateObject(Camera.MainCameraName);
        // Close enough that the other character, waiting behind the camera, stays out of sight.
        camera.Transform.Position = new Vector3(1.85f, 1.2f, -3.1f);
        // Eye and target share the same x, so the view runs straight along negative z, dropping
        // 0.15 over 4.24 units. The fire and tent have z values beyond the target to lie in the
        // background.
        camera.Transform.LookAt(new Vector3(1.85f, 1.05f, -7.34f));
        var view = camera.AddComponent<Camera>();
        // Wider than the 45 degrees of ScreenScenery.View. This method makes the main camera
        // itself, so calling View too would add a second object of that name.
        view.FieldOfView = 55f;
        view.Background = ScreenBuilder.Night;
        ScreenScenery.Build(context, new Vector3(-2.4f, 0f, -11f), new Vector3(6f, 0f, -16f));

        // One shared animator sits on an object of its own, apart from both models, so setting a
        // flag on it serves whichever character is being previewed.
        var chara = scenes.CreateObject("Chara");
        var anim = chara.AddComponent<Animator>();
        var controller = new AnimatorController("preview").Bool("Wait", true);
        // Declares each flag in AquaNav.PreviewFlags on the controller before the animator
        // receives it; a new preview flag belongs in that list.
        foreach (var flag in AquaNav.PreviewFlags)
        {
            controller.Bool(flag);
        }

        anim.Controller = controller;
        var pose = chara.AddComponent<PreviewPose>();
        GameObject Model(string name, Color colour, Vector3 at)
        {
            var model = LauncherScene.Character(scenes, name, colour);
            model.Transform.Position = at;
            model.Transform.LocalRotation = Rotations.Euler(0f, 35f, 0f);
            // Both figures take the same pose component. LauncherScene.Character must put a Figure
            // on the root object, or this line fails on null.
            model.GetComponent<Figure>()!.Animation = pose;
            return model;
        }
        var taichi = Model("Taichi", LauncherScene.TaichiColour, AquaNav.PreviewSpot);
        var sibu = Model("Sibu", LauncherScene.SibuColour, AquaNav.AsideSpot);

        // The effects have no parent and stand at world positions worked out from this spot, so
        // they do not follow a character that is moved elsewhere. The mask, for example, sits 2.05
        // above it, at head height.
        var at = AquaNav.PreviewSpot;
        var vmax = Hidden(scenes, "VM", at + new Vector3(0f, 1.1f, 0f));
        vmax.AddComponent(new Effect { Kind = EffectKind.Aura, Color = new Color(0.3f, 0.6f, 1f), Radius = 0.9f });
        var toroi = Hidden(scenes, "TR", at + new Vector3(-0.9f, 1.2f, 0.6f));
        toroi.AddComponent(new Effect { Kind = EffectKind.Cloud, Color = new Color(0.8f, 0.55f, 0.95f), Radius = 0.6f });
        var barrier = Hidden(scenes, "hanblo", at + new Vector3(0f, 1.1f, 0f));
        barrier.AddComponent(new Effect { Kind = EffectKind.BarrierShell, Color = new Color(1f, 0.85f, 0.35f, 0.5f), Radius = 1.3f });
        var mask = Hidden(scenes, "UMASK", at + new Vector3(0f, 2.05f, 0.08f));
        mask.AddComponent(new Visual { Kind = VisualKind.Box, Size = new Vector3(0.38f, 0.52f, 0.62f), Color = new Color(0.55f, 0.35f, 0.2f) });
        return (taichi, sibu, anim, new SkillShows(vmax, toroi, barrier, mask));
    }

    /// <summary>
    /// Hides the object before the caller adds its effect or visual, so that component is attached
    /// to an inactive object.
    /// </summary>
    private static GameObject Hidden(SceneSystem scenes, string name, Vector3 at)
    {
        var o = scenes.CreateObject(name);
        o.Transform.Position = at;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Includes inactive objects so that a text is found on a hidden element too. It returns the
    /// first text, and the caller must pass an object that has one, since a missing text only fails
    /// when the result is used.
    /// </summary>
    private static Text TextOf(GameObject o) => o.GetComponentInChildren<Text>(includeInactive: true)!;

    private static void SetText(GameObject o, string text) => TextOf(o).Content = text;
}
