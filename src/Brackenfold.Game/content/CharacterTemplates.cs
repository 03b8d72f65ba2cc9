using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>The two player characters, created by name through the room on every client.</summary>
public static class CharacterTemplates
{
    /// <summary>Template names by "PlayerSelectNo": character 0 and character 1.</summary>
    public const string Character0 = "Player0";
    /// <summary>Template name of character 1 ("PlayerSelectNo" 1).</summary>
    public const string Character1 = "Player1";

    /// <summary>The floating damage number shown over a hit character on every client.</summary>
    public const string DamageNumber = "Blood";

    // Templates of other parts of the match, taken by name when they are registered.
    private const string Tree = "ki", Bush = "mi", Rock = "rock", Iron = "tetu", Crate = "Box", Campfire = "takibi", CaughtFish = "NageFish";

    private static readonly AnimatorController Animation = CharacterAnimation.Build();

    /// <summary>Registers both player characters and the floating damage number by name.</summary>
    public static void Register(ClientContext context)
    {
        context.Scenes.RegisterTemplate(Character0, c => Build(c, Character0, new Color(0.85f, 0.45f, 0.2f)));
        context.Scenes.RegisterTemplate(Character1, c => Build(c, Character1, new Color(0.3f, 0.6f, 0.35f)));
        context.Scenes.RegisterTemplate(DamageNumber, BuildDamageNumber);
    }

    private static GameObject Build(ClientContext context, string name, Color clothes)
    {
        var scenes = context.Scenes;
        var root = scenes.CreateObject(name);
        root.Tag = Tags.Player;
        root.Layer = Layers.Living;
        root.AddComponent<SyncView>();
        var transformView = root.AddComponent<TransformView>();

        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.7f;
        body.Center = new Vector3(0, 0.85f, 0);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 60f;
        rb.UseGravity = true;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;

        string[] clips = [SoundClips.Footstep, SoundClips.Shot, SoundClips.RifleHandling, SoundClips.Punch, SoundClips.ButtonTouch];
        var sources = new AudioSource[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            sources[i] = root.AddComponent(new AudioSource { Clip = clips[i] });
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Animation;
        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;

        var figure = root.AddComponent(new Figure { Kind = FigureKind.PlayerCharacter, Color = clothes });
        var hair = Part(context, root, "Hair", VisualKind.Sphere, new Vector3(0, 1.62f, -0.02f), new Vector3(0.26f), new Color(0.2f, 0.15f, 0.1f));
        var pack = Part(context, root, "Pack", VisualKind.Box, new Vector3(0, 1.15f, -0.22f), new Vector3(0.34f, 0.4f, 0.16f), new Color(0.45f, 0.32f, 0.2f));

        var pickUp = scenes.CreateObject("PickUp", root);
        pickUp.Layer = Layers.PickUp;
        pickUp.Tag = Tags.Player;
        var pickUpZone = pickUp.AddComponent<SphereCollider>();
        pickUpZone.Radius = 0.8f;
        pickUpZone.Center = new Vector3(0, 0.8f, 0);
        pickUpZone.IsTrigger = true;

        Volume(context, root, CharacterAnimation.Fist, Layers.Blow, 0.3f);
        Volume(context, root, CharacterAnimation.AxeBlow, Layers.AxeBlow, 0.45f);
        Volume(context, root, CharacterAnimation.SpecialMove, Layers.SpecialMove, 0.6f);
        Volume(context, root, CharacterAnimation.Rescue, Layers.Rescue, 0.9f);
        Volume(context, root, CharacterAnimation.ThrowGrip, Layers.Thrown, 0.5f);
        WakeUp(context, root);

        var sensor = scenes.CreateObject("Swim", root);
        sensor.Layer = Layers.WaterSensor;
        sensor.AddComponent(new SphereCollider { Radius = 0.3f, Center = new Vector3(0, 1.0f, 0), IsTrigger = true });
        sensor.AddComponent<World.Swim>();

        var spine = scenes.CreateObject("Spine", root);
        spine.Transform.LocalPosition = new Vector3(0, 1.1f, 0);

        var (plate, plateText) = WorldText(context, root, "NameText", new Vector3(0, 2.3f, 0), 28);
        // In a crowd the nearest name reads; the others wait until they stand apart.
        plate.GetComponent<Canvas>()!.KeepsClear = true;
        var cubeRed = TeamMark(context, root, "CubeRed");
        var cubeBlue = TeamMark(context, root, "CubeBlue");

        var bar = scenes.CreateObject("HpBar", root);
        bar.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
        bar.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 8f, VisibleWithin = PlateReach });
        var hpBar = bar.AddComponent(new Slider { Width = 90, Height = 10, FillColor = new Color(0.85f, 0.15f, 0.15f), MaxValue = 100, Value = 100 });
        hpBar.RaycastTarget = false;

        var (life, lifeText) = WorldText(context, root, "Life", new Vector3(0, 2.6f, 0), 40);
        lifeText.Color = Color.Green;
        lifeText.GameObject.AddComponent(new canvascameraLookat { tex = lifeText, TxSp = NumberDrift });
        life.SetActive(false);

        var character = root.AddComponent(new c4
        {
            renderer = figure,
            renderer1 = hair,
            renderer2 = pack,
            myPTV = transformView,
            rb = rb,
            anim = animator,
            se02 = sources[2],
            se03 = sources[3],
            se04 = sources[4],
            // 0 holds the crystals: the enemy's must take a shot. The ground, the water and the
            // solid scenery stop a shot as a tree does, so nobody is shot through a hill or a house.
            layermask = LayerMask.Of(Layers.Default, Layers.Water, Layers.Ground, Layers.Living, Layers.Field, Layers.Tree, Layers.Bush, Layers.Rock, Layers.Iron, Layers.Amethyst),
            nametext = plateText,
            NameText = plate,
            NameTextRT = plate.Transform,
            CubeRed = cubeRed,
            CubeBlue = cubeBlue,
            hpsli = hpBar,
            spine = spine.Transform,
            Life = life,
            YoroiModel = Hidden(Part(context, root, "Armour", VisualKind.Box, new Vector3(0, 1.12f, 0.02f), new Vector3(0.46f, 0.52f, 0.34f), new Color(0.55f, 0.4f, 0.22f))),
            UmaMask = Hidden(Part(context, root, "UmaMask", VisualKind.Box, new Vector3(0, 1.65f, 0.05f), new Vector3(0.3f, 0.4f, 0.5f), new Color(0.55f, 0.35f, 0.2f))),
            Face = Part(context, root, "Face", VisualKind.Sphere, new Vector3(0, 1.6f, 0.08f), new Vector3(0.22f), new Color(0.95f, 0.8f, 0.65f)).GameObject,
            GreenGrow = Effect(context, root, "GreenGrow", new Color(0.3f, 1f, 0.3f, 0.5f)),
            rifle = Held(context, root, "rifle", new Vector3(0.08f, 0.08f, 0.9f), new Color(0.2f, 0.2f, 0.2f)),
            axeEq1 = Axe(context, root, "axeEq1", new Color(0.6f, 0.42f, 0.2f)),
            axeEq2 = Axe(context, root, "axeEq2", new Color(0.55f, 0.55f, 0.55f)),
            axeEq3 = Axe(context, root, "axeEq3", new Color(0.75f, 0.78f, 0.82f)),
            FishingRod = Held(context, root, "FishingRod", new Vector3(0.03f, 0.03f, 1.6f), new Color(0.5f, 0.35f, 0.15f)),
            MiNa = OverHead(context, root, "MiNa", new Vector3(0.15f), new Color(0.9f, 0.2f, 0.3f)),
            KiNa = OverHead(context, root, "KiNa", new Vector3(0.15f, 0.15f, 0.5f), new Color(0.55f, 0.38f, 0.2f)),
            TetuNa = OverHead(context, root, "TetuNa", new Vector3(0.2f), new Color(0.5f, 0.5f, 0.55f)),
            RockNa = OverHead(context, root, "RockNa", new Vector3(0.25f), new Color(0.45f, 0.45f, 0.42f)),
            FishNa = OverHead(context, root, "FishNa", new Vector3(0.1f, 0.12f, 0.35f), new Color(0.5f, 0.65f, 0.8f)),
            AmeNa = OverHead(context, root, "AmeNa", new Vector3(0.18f), new Color(0.62f, 0.42f, 0.86f)),
            BearNa = OverHead(context, root, "BearNa", new Vector3(0.4f), new Color(0.4f, 0.26f, 0.15f)),
            tree = Required(context, Tree),
            bush = Required(context, Bush),
            rockO = Required(context, Rock),
            tetuO = Required(context, Iron),
            Blood = Required(context, DamageNumber),
            Box = Required(context, Crate),
            takibiPrefab = Required(context, Campfire),
            NageFish = Required(context, CaughtFish),
            BALL = Required(context, ThrownTemplates.Grenade),
            NageMi = Required(context, ThrownTemplates.Fruit),
            NageKi = Required(context, ThrownTemplates.Wood),
            NageRock = Required(context, ThrownTemplates.Rock),
            NageTetu = Required(context, ThrownTemplates.Iron),
            NageAme = Required(context, ThrownTemplates.Amethyst),
            NageBear = Required(context, ThrownTemplates.Bear),
            bulletPrefab = Required(context, ThrownTemplates.BulletMark),
            bloodhit = Required(context, ThrownTemplates.BloodMark),
        });
        SkillTemplates.Attach(context, root, character);
        return root;
    }

    /// <summary>The templates a character makes things from; the game's content has every one.</summary>
    private static Template? Required(ClientContext context, string name) => context.Scenes.RequireTemplate(name, nameof(CharacterTemplates));

    private static GameObject BuildDamageNumber(ClientContext context)
    {
        var root = context.Scenes.CreateObject(DamageNumber);
        root.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 8f, VisibleWithin = PlateReach });
        var text = context.Scenes.CreateObject("Text", root).AddComponent(new Text { FontSize = 70, Width = 160, Height = 80 });
        text.Color = Color.Red;
        text.RaycastTarget = false;
        text.GameObject.AddComponent(new canvascameraLookat { tex = text, TxSp = NumberDrift });
        return root;
    }

    /// <summary>How far a floating number drifts toward the camera each frame.</summary>
    private const float NumberDrift = 0.01f;

    /// <summary>A hidden trigger that the clips show and move into what the blow should touch.</summary>
    private static void Volume(ClientContext context, GameObject root, string name, int layer, float radius)
    {
        var o = context.Scenes.CreateObject(name, root);
        o.Layer = layer;
        o.Tag = Tags.Player;
        o.Transform.LocalPosition = CharacterAnimation.VolumeRest;
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        o.SetActive(false);
    }

    /// <summary>
    /// The sphere on layer 8 that wakes the zombies and agents near a player: their animation, and
    /// with it their blows and sounds, stays off until one reaches them. It reaches a little past
    /// their detection volumes, so a character is awake before it goes for anyone. Every copy of
    /// every character carries it: the bitten player's client needs the bites, and every other
    /// client the clips and sounds of a fight it watches.
    /// </summary>
    private static void WakeUp(ClientContext context, GameObject root)
    {
        var o = context.Scenes.CreateObject("WakeUp", root);
        o.Layer = Layers.WakeUp;
        o.AddComponent(new SphereCollider { Radius = 14f, Center = new Vector3(0, 1f, 0), IsTrigger = true });
    }

    /// <summary>How far off a character's name, bar and numbers still show: past it they only clutter the view.</summary>
    private const float PlateReach = 60f;

    private static (GameObject Plate, Text Text) WorldText(ClientContext context, GameObject root, string name, Vector3 at, int fontSize)
    {
        var plate = context.Scenes.CreateObject(name, root);
        plate.Transform.LocalPosition = at;
        plate.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 8f, VisibleWithin = PlateReach });
        var text = context.Scenes.CreateObject("Text", plate).AddComponent(new Text { FontSize = fontSize, Width = 240, Height = 40 });
        text.RaycastTarget = false;
        return (plate, text);
    }

    /// <summary>
    /// The character's mark on the map, one per team: the map draws the shown one in its team's
    /// colour, and crouching or stealth hides it. It carries a copy of the name as the plate does;
    /// nothing of it hangs in the world, so the plate is the one name over the character.
    /// </summary>
    private static GameObject TeamMark(ClientContext context, GameObject root, string name)
    {
        var mark = context.Scenes.CreateObject(name, root);
        context.Scenes.CreateObject("Text", mark).AddComponent(new Text { RaycastTarget = false });
        mark.SetActive(false);
        return mark;
    }

    private static Visual Part(ClientContext context, GameObject root, string name, VisualKind kind, Vector3 at, Vector3 size, Color colour)
    {
        var o = context.Scenes.CreateObject(name, root);
        o.Transform.LocalPosition = at;
        return o.AddComponent(new Visual { Kind = kind, Size = size, Color = colour });
    }

    private static GameObject Held(ClientContext context, GameObject root, string name, Vector3 size, Color colour) =>
        Hidden(Part(context, root, name, VisualKind.Box, new Vector3(0.3f, 1.0f, 0.35f), size, colour));

    /// <summary>A handle with a head of the tier's material, held up in the right hand.</summary>
    private static GameObject Axe(ClientContext context, GameObject root, string name, Color head)
    {
        var axe = Held(context, root, name, new Vector3(0.06f, 0.85f, 0.06f), new Color(0.45f, 0.3f, 0.15f));
        Part(context, axe, "head", VisualKind.Box, new Vector3(0f, 0.34f, 0.13f), new Vector3(0.08f, 0.26f, 0.32f), head);
        return axe;
    }
    /// <summary>What the character is about to throw, held up over its head for everyone to see.</summary>
    private static GameObject OverHead(ClientContext context, GameObject root, string name, Vector3 size, Color colour) =>
        Hidden(Part(context, root, name, VisualKind.Box, new Vector3(0f, 2.05f + size.Y / 2f, 0.05f), size, colour));

    private static GameObject Effect(ClientContext context, GameObject root, string name, Color colour) =>
        Hidden(Part(context, root, name, VisualKind.Sphere, new Vector3(0, 0.9f, 0), new Vector3(2.2f), colour));

    private static GameObject Hidden(Visual part)
    {
        part.GameObject.SetActive(false);
        return part.GameObject;
    }
}
