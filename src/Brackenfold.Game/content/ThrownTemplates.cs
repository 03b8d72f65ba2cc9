using System.Numerics;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// What a throw or a shot leaves in the world, made locally on every client: the grenade and its
/// explosion, the thrown materials and bear, and the markers where a bullet struck. Their layers
/// and tags are what the characters, creatures and crystals they touch read them by.
/// </summary>
public static class ThrownTemplates
{
    /// <summary>Template name of a thrown grenade.</summary>
    public const string Grenade = "BALL";
    /// <summary>Template name of a thrown fruit.</summary>
    public const string Fruit = "NageMi";
    /// <summary>Template name of a thrown piece of wood.</summary>
    public const string Wood = "NageKi";
    /// <summary>Template name of a thrown rock.</summary>
    public const string Rock = "NageRock";
    /// <summary>Template name of a thrown piece of iron.</summary>
    public const string Iron = "NageTetu";
    /// <summary>Template name of a thrown piece of amethyst.</summary>
    public const string Amethyst = "NageAme";
    /// <summary>Template name of a thrown bear, which lands as a tamed bear.</summary>
    public const string Bear = "NageBear";
    /// <summary>Template name of a grenade's explosion.</summary>
    public const string Explosion = "Bakuhatu";
    /// <summary>Template name of the marker where a shot struck scenery; it hurts nobody.</summary>
    public const string BulletMark = "bullet";
    /// <summary>Template name of the marker where a shot struck a living target; the only bullet that hurts.</summary>
    public const string BloodMark = "bloodhit";

    /// <summary>The push of a throw is 50; this mass makes it a throw of 20 m/s.</summary>
    public const float ThrownMass = 2.5f;

    private const float ExplosionRadius = 3f;

    /// <summary>Registers the thrown objects, the explosion and the bullet markers by name.</summary>
    public static void Register(ClientContext context)
    {
        var scenes = context.Scenes;
        // The grenade names its explosion, so the explosion comes first.
        scenes.RegisterTemplate(Explosion, BuildExplosion);
        scenes.RegisterTemplate(BulletMark, c => BuildMark(c, BulletMark, new Color(1f, 0.85f, 0.35f), null));
        scenes.RegisterTemplate(BloodMark, c => BuildMark(c, BloodMark, new Color(0.8f, 0.05f, 0.05f), "30"));
        scenes.RegisterTemplate(Grenade, BuildGrenade);
        scenes.RegisterTemplate(Fruit, c => BuildMaterial(c, Fruit, Layers.Bush, VisualKind.Sphere, new Vector3(0.22f), new Color(0.85f, 0.15f, 0.25f)));
        scenes.RegisterTemplate(Wood, c => BuildMaterial(c, Wood, Layers.Tree, VisualKind.Cylinder, new Vector3(0.16f, 0.6f, 0.16f), new Color(0.55f, 0.38f, 0.2f)));
        scenes.RegisterTemplate(Rock, c => BuildMaterial(c, Rock, Layers.Rock, VisualKind.Sphere, new Vector3(0.3f), new Color(0.5f, 0.5f, 0.48f)));
        scenes.RegisterTemplate(Iron, c => BuildMaterial(c, Iron, Layers.Iron, VisualKind.Box, new Vector3(0.26f, 0.2f, 0.22f), new Color(0.42f, 0.4f, 0.42f)));
        scenes.RegisterTemplate(Amethyst, c => BuildMaterial(c, Amethyst, Layers.Amethyst, VisualKind.Crystal, new Vector3(0.22f, 0.36f, 0.22f), new Color(0.62f, 0.35f, 0.9f)));
        scenes.RegisterTemplate(Bear, BuildBear);
    }

    private static GameObject BuildGrenade(ClientContext context)
    {
        var root = Thrown(context, Grenade, Layers.Thrown, 0.16f, 0.35f, out var ball);
        ball.baku = context.Scenes.Template(Explosion);
        GrenadeLook(context.Scenes, root);
        return root;
    }

    /// <summary>A round olive grenade with its cap and a glowing fuse: thrown, or lying to be picked up.</summary>
    public static void GrenadeLook(SceneSystem scenes, GameObject root)
    {
        Shapes.Part(scenes, root, VisualKind.Sphere, Vector3.Zero, new Vector3(0.3f), new Color(0.22f, 0.32f, 0.18f));
        Shapes.Part(scenes, root, VisualKind.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(0.08f, 0.08f, 0.08f), new Color(0.6f, 0.6f, 0.55f));
        Shapes.Part(scenes, root, VisualKind.Sphere, new Vector3(0f, 0.23f, 0f), new Vector3(0.05f), new Color(1f, 0.6f, 0.1f), new Color(1f, 0.5f, 0.1f));
    }

    private static GameObject BuildMaterial(ClientContext context, string name, int layer, VisualKind kind, Vector3 size, Color colour)
    {
        var radius = 0.5f * MathF.Max(size.X, size.Y);
        var root = Thrown(context, name, layer, radius, radius + 0.25f, out _);
        Shapes.Part(context.Scenes, root, kind, Vector3.Zero, size, colour);
        return root;
    }

    private static GameObject BuildBear(ClientContext context)
    {
        var root = Thrown(context, Bear, Layers.Thrown, 0.45f, 0.7f, out _);
        var fur = new Color(0.42f, 0.27f, 0.15f);
        var scenes = context.Scenes;
        Shapes.Part(scenes, root, VisualKind.Sphere, Vector3.Zero, new Vector3(0.9f), fur);
        Shapes.Part(scenes, root, VisualKind.Sphere, new Vector3(0f, 0.3f, 0.42f), new Vector3(0.5f), fur);
        Shapes.Part(scenes, root, VisualKind.Sphere, new Vector3(0.16f, 0.55f, 0.45f), new Vector3(0.16f), fur);
        Shapes.Part(scenes, root, VisualKind.Sphere, new Vector3(-0.16f, 0.55f, 0.45f), new Vector3(0.16f), fur);
        Shapes.Part(scenes, root, VisualKind.Sphere, new Vector3(0f, 0.25f, 0.66f), new Vector3(0.16f), new Color(0.75f, 0.6f, 0.45f));
        return root;
    }

    /// <summary>
    /// A body tagged "Ball" with its two colliders: <c>col</c> the touch that characters read,
    /// <c>col2</c> the solid shell that lands on things and sets off a grenade.
    /// </summary>
    private static GameObject Thrown(ClientContext context, string name, int layer, float shell, float touch, out Ball ball)
    {
        var root = context.Scenes.CreateObject(name);
        root.Tag = Tags.Ball;
        root.Layer = layer;
        var zone = root.AddComponent(new SphereCollider { Radius = touch, IsTrigger = true });
        var solid = root.AddComponent(new SphereCollider { Radius = shell });
        var body = root.AddComponent<Rigidbody>();
        body.Mass = ThrownMass;
        body.UseGravity = true;
        body.Drag = 0.05f;
        ball = root.AddComponent(new Ball { rigid = body, col = zone, col2 = solid });
        return root;
    }

    private static GameObject BuildExplosion(ClientContext context)
    {
        var root = context.Scenes.CreateObject(Explosion);
        root.Tag = Tags.Ball;
        root.Layer = Layers.Blast;
        root.AddComponent(new SphereCollider { Radius = ExplosionRadius, IsTrigger = true });
        Placed(root);
        var bang = root.AddComponent(new AudioSource { Clip = SoundClips.Explosion });
        root.AddComponent(new BakuhatuCs { se00 = bang });
        root.AddComponent(new Effect { Kind = EffectKind.Explosion, Color = new Color(1f, 0.55f, 0.15f), Radius = ExplosionRadius * 0.8f, Lifetime = 0.5f });
        var smoke = context.Scenes.CreateObject("smoke", root);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        smoke.AddComponent(new Effect { Kind = EffectKind.Cloud, Color = new Color(0.35f, 0.33f, 0.32f, 0.8f), Radius = ExplosionRadius * 0.7f, Lifetime = 0.5f });
        return root;
    }

    /// <summary>
    /// Blasts and bullet marks are put where they happen, yet must meet what stands there: the
    /// non-player characters and the crystals have no bodies, and two colliders without one never
    /// meet. A kinematic body makes them meet everything, as a thrown grenade does in flight.
    /// </summary>
    private static void Placed(GameObject root) => root.AddComponent(new Rigidbody { IsKinematic = true });

    /// <summary>Where a bullet struck: a spark on scenery, blood with the damage on a living target.</summary>
    private static GameObject BuildMark(ClientContext context, string name, Color colour, string? damage)
    {
        var root = context.Scenes.CreateObject(name);
        root.Tag = Tags.Bullet;
        root.Layer = Layers.Blast;
        root.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        Placed(root);
        var shot = root.AddComponent(new AudioSource { Clip = SoundClips.Shot });
        root.AddComponent(new Bullet { se00 = shot });
        root.AddComponent(new Effect { Kind = EffectKind.MuzzleFlash, Color = colour, Radius = 0.18f, Lifetime = 0.2f });
        root.AddComponent(new Effect { Kind = EffectKind.Sparks, Color = colour, Radius = 0.5f, Lifetime = 0.2f });
        if (damage is not null)
        {
            var plate = context.Scenes.CreateObject("Damage", root);
            plate.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            plate.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 8f });
            var text = context.Scenes.CreateObject("Text", plate).AddComponent(new Text { FontSize = 60, Width = 120, Height = 70 });
            text.Color = Color.Red;
            text.Content = damage;
            text.RaycastTarget = false;
        }
        return root;
    }
}
