using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// What the player's actions put into the world: the experience crate a fallen player leaves
/// ("Box"), the campfire ("takibi"), the fish a catch drops ("NageFish"), the flash where a blow
/// lands ("HitFlash"), the "+1" over what was gathered ("Gain"), and the amethyst trader of the town.
/// </summary>
public static class ActionTemplates
{
    /// <summary>Template of the experience crate a player leaves when he goes down for good.</summary>
    public const string Crate = "Box";
    /// <summary>Template of the campfire a player places: it warms and cooks for 60 s.</summary>
    public const string Campfire = "takibi";
    /// <summary>Template of the raw fish a catch drops by the fisher, or a thrown one.</summary>
    public const string CaughtFish = "NageFish";

    private static readonly Color Plank = new(0.62f, 0.45f, 0.25f);
    private static readonly Color Band = new(0.35f, 0.25f, 0.15f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color Log = new(0.4f, 0.26f, 0.14f);
    private static readonly Color Ember = new(1f, 0.45f, 0.1f);
    private static readonly Color Stone = new(0.5f, 0.5f, 0.48f);
    private static readonly Color FishScales = new(0.45f, 0.62f, 0.78f);
    private static readonly Color Fur = new(0.5f, 0.33f, 0.2f);

    /// <summary>Registers the crate, campfire, caught-fish, hit-flash and gain templates by name.</summary>
    public static void Register(ClientContext context)
    {
        var scenes = context.Scenes;
        scenes.RegisterTemplate(Crate, BuildCrate);
        scenes.RegisterTemplate(Campfire, BuildCampfire);
        scenes.RegisterTemplate(CaughtFish, BuildFish);
        scenes.RegisterTemplate(HitFlash.Template, BuildHitFlash);
        scenes.RegisterTemplate(GainText.Template, BuildGain);
    }

    /// <summary>A white-hot burst wider than the body it lands on, with sparks flying off it, and the thud of the blow.</summary>
    private static GameObject BuildHitFlash(ClientContext context)
    {
        var root = context.Scenes.CreateObject(HitFlash.Template);
        root.AddComponent(new Effect { Kind = EffectKind.MuzzleFlash, Color = new Color(1f, 0.95f, 0.75f, 0.8f), Radius = 0.55f, Lifetime = HitFlash.Seconds });
        root.AddComponent(new Effect { Kind = EffectKind.Sparks, Color = new Color(1f, 0.8f, 0.3f), Radius = 0.9f, Lifetime = HitFlash.Seconds });
        var thud = root.AddComponent(new AudioSource { Clip = SoundClips.Hit });
        root.AddComponent(new HitFlash { se00 = thud });
        return root;
    }

    private static GameObject BuildGain(ClientContext context)
    {
        var scenes = context.Scenes;
        var root = scenes.CreateObject(GainText.Template);
        root.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 8f });
        var text = scenes.CreateObject("Text", root).AddComponent(new Text { FontSize = 40, Width = 120, Height = 50 });
        text.Color = Gold;
        text.RaycastTarget = false;
        root.AddComponent(new GainText { tex = text });
        return root;
    }

    /// <summary>A wooden crate with its experience floating above it, on the crate layer for the collector's contacts.</summary>
    private static GameObject BuildCrate(ClientContext context)
    {
        var scenes = context.Scenes;
        var root = scenes.CreateObject(Crate);
        root.Tag = Tags.Ball;
        root.Layer = Layers.Crate;
        root.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 1.2f, 1.2f), Center = new Vector3(0f, 0.5f, 0f), IsTrigger = true });
        Shapes.Part(scenes, root, VisualKind.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f), Plank);
        Shapes.Part(scenes, root, VisualKind.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.74f, 0.12f, 0.74f), Band);
        Shapes.Part(scenes, root, VisualKind.Box, new Vector3(0f, 0.72f, 0f), new Vector3(0.3f, 0.06f, 0.3f), Gold, Gold);

        var plate = scenes.CreateObject("Label", root);
        plate.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        plate.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 8f });
        var text = scenes.CreateObject("Text", plate).AddComponent(new Text { FontSize = 30, Width = 220, Height = 40 });
        text.Color = Gold;
        text.RaycastTarget = false;
        root.AddComponent<BoxExp>();
        return root;
    }

    /// <summary>Crossed logs in a ring of stones, flames and the warm light they throw. Tagged for warming and cooking.</summary>
    private static GameObject BuildCampfire(ClientContext context)
    {
        var scenes = context.Scenes;
        var root = scenes.CreateObject(Campfire);
        root.Tag = Tags.Fire;
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6f;
            Shapes.Part(scenes, root, VisualKind.Sphere, new Vector3(MathF.Cos(a) * 0.55f, 0.08f, MathF.Sin(a) * 0.55f), new Vector3(0.22f), Stone);
        }
        for (var k = 0; k < 3; k++)
        {
            var log = Shapes.Part(scenes, root, VisualKind.Box, new Vector3(0f, 0.12f, 0f), new Vector3(0.14f, 0.14f, 0.9f), Log);
            log.Transform.LocalRotation = Rotations.Euler(0f, k * 60f, 0f);
        }
        Shapes.Part(scenes, root, VisualKind.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.35f, 0.12f, 0.35f), Ember, Ember);
        Glow(scenes, root, "flames", new Vector3(0f, 0.45f, 0f), EffectKind.Flames, new Color(1f, 0.6f, 0.15f), 0.45f);
        Glow(scenes, root, "light", new Vector3(0f, 0.6f, 0f), EffectKind.Aura, new Color(1f, 0.55f, 0.2f, 0.45f), 1.6f);
        return root;
    }

    private static void Glow(SceneSystem scenes, GameObject root, string name, Vector3 at, EffectKind kind, Color colour, float radius)
    {
        var o = scenes.CreateObject(name, root);
        o.Transform.LocalPosition = at;
        o.AddComponent(new Effect { Kind = kind, Color = colour, Radius = radius });
    }

    /// <summary>
    /// A raw fish, caught (it falls where it was caught) or thrown (it flies along the throw): solid
    /// to lie on the ground, with a zone a character picks it up by. Its thrown object switches both
    /// off at first, so a fish is not taken back by the hands that just let it go.
    /// </summary>
    private static GameObject BuildFish(ClientContext context)
    {
        var scenes = context.Scenes;
        var root = scenes.CreateObject(CaughtFish);
        root.Tag = Tags.Fish;
        root.Layer = Layers.Bush;
        var solid = root.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.25f, 0.5f) });
        // The thrown materials' weight, so a throw sends it as far; the drag keeps a caught fish,
        // untouchable for its first 0.8 s, from falling past its fisher's feet meanwhile.
        var body = root.AddComponent(new Rigidbody { Mass = ThrownTemplates.ThrownMass, UseGravity = true, Drag = FishDrag });
        var zone = scenes.CreateObject("grab", root);
        zone.Tag = Tags.Fish;
        zone.Layer = Layers.Bush;
        var grab = zone.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
        Shapes.Part(scenes, root, VisualKind.Sphere, Vector3.Zero, new Vector3(0.22f, 0.25f, 0.5f), FishScales);
        var tail = Shapes.Part(scenes, root, VisualKind.Cone, new Vector3(0f, 0f, -0.3f), new Vector3(0.2f, 0.18f, 0.2f), FishScales);
        tail.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        root.AddComponent(new Ball { rigid = body, col = grab, col2 = solid });
        return root;
    }

    private const float FishDrag = 0.5f;

    /// <summary>
    /// The bear of the town who trades carried amethyst for diamonds or orbs: a zone on the
    /// default layer tagged "Bear", round a sitting bear and its sign.
    /// </summary>
    public static GameObject Trader(ClientContext context, Vector3 at)
    {
        var scenes = context.Scenes;
        var root = scenes.CreateObject("AmeBear");
        root.Tag = Tags.Bear;
        root.Layer = Layers.Default;
        root.Transform.Position = at;
        root.AddComponent(new BoxCollider { Size = new Vector3(3f, 2.5f, 3f), Center = new Vector3(0f, 1.2f, 0f), IsTrigger = true });
        var body = scenes.CreateObject("body", root);
        body.AddComponent(new Figure { Kind = FigureKind.Bear, Color = Fur, SecondaryColor = new Color(0.85f, 0.7f, 0.5f), Height = 1.3f });
        var block = scenes.CreateObject("block", root);
        block.Layer = Layers.Field;
        block.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 1.4f, 1.8f), Center = new Vector3(0f, 0.7f, 0f) });
        Shapes.Part(scenes, root, VisualKind.Crystal, new Vector3(0.9f, 0.35f, 0.6f), new Vector3(0.3f, 0.6f, 0.3f), new Color(0.62f, 0.35f, 0.9f), new Color(0.3f, 0.1f, 0.45f));

        var sign = scenes.CreateObject("sign", root);
        sign.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        sign.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 12f, VisibleWithin = 60f, KeepsClear = true });
        var text = scenes.CreateObject("Text", sign).AddComponent(new Text { FontSize = 26, Width = 300, Height = 40 });
        text.Content = "アメシスト交換";
        text.Color = Gold;
        text.RaycastTarget = false;
        return root;
    }
}
