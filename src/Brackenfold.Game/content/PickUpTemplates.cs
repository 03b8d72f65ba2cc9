using System.Numerics;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// What lies about the match map to be picked up by walking over it: a grenade (tag "ball"), a box
/// of bullets and a potion (tag "rifle"; the potion is told apart by its name "Potion"). Each is a
/// zone on the pick-up layer with its look turning above a soft glow of its own colour.
/// </summary>
public static class PickUpTemplates
{
    /// <summary>Template name of a grenade lying to be picked up (tag "ball").</summary>
    public const string Grenade = "BombItem";
    /// <summary>Template name of a box of bullets (tag "rifle").</summary>
    public const string Bullets = "BulletItem";
    /// <summary>Template name of a potion (tag "rifle", told apart by this name).</summary>
    public const string Potion = "Potion";

    /// <summary>The child of each pick-up that turns.</summary>
    public const string Look = "look";

    /// <summary>Registers the three pick-up templates by name.</summary>
    public static void Register(ClientContext context)
    {
        var scenes = context.Scenes;
        scenes.RegisterTemplate(Grenade, BuildGrenade);
        scenes.RegisterTemplate(Bullets, BuildBullets);
        scenes.RegisterTemplate(Potion, BuildPotion);
    }

    private static GameObject BuildGrenade(ClientContext context)
    {
        var (root, look) = Item(context, Grenade, Tags.GrenadePickUp, new Color(1f, 0.55f, 0.15f, 0.35f));
        ThrownTemplates.GrenadeLook(context.Scenes, look);
        return root;
    }

    /// <summary>An olive ammunition box with brass rounds standing in it.</summary>
    private static GameObject BuildBullets(ClientContext context)
    {
        var (root, look) = Item(context, Bullets, Tags.SupplyPickUp, new Color(1f, 0.9f, 0.35f, 0.35f));
        var scenes = context.Scenes;
        Shapes.Part(scenes, look, VisualKind.Box, Vector3.Zero, new Vector3(0.46f, 0.22f, 0.3f), new Color(0.33f, 0.38f, 0.2f));
        Shapes.Part(scenes, look, VisualKind.Box, new Vector3(0f, 0.115f, 0f), new Vector3(0.48f, 0.03f, 0.32f), new Color(0.24f, 0.28f, 0.14f));
        for (var k = 0; k < 3; k++)
        {
            Shapes.Part(scenes, look, VisualKind.Cylinder, new Vector3(-0.12f + 0.12f * k, 0.2f, 0f), new Vector3(0.06f, 0.16f, 0.06f), Brass, BrassGlint);
        }

        return root;
    }

    private static readonly Color Brass = new(0.85f, 0.68f, 0.3f), BrassGlint = new(0.34f, 0.27f, 0.12f);

    /// <summary>A round flask of red medicine with a cork, glowing faintly.</summary>
    private static GameObject BuildPotion(ClientContext context)
    {
        var medicine = new Color(0.9f, 0.2f, 0.4f);
        var (root, look) = Item(context, Potion, Tags.SupplyPickUp, medicine.WithAlpha(0.35f));
        var scenes = context.Scenes;
        Shapes.Part(scenes, look, VisualKind.Sphere, Vector3.Zero, new Vector3(0.3f), medicine, new Color(0.32f, 0.07f, 0.14f));
        Shapes.Part(scenes, look, VisualKind.Cylinder, new Vector3(0f, 0.19f, 0f), new Vector3(0.09f, 0.12f, 0.09f), new Color(0.8f, 0.9f, 0.95f));
        Shapes.Part(scenes, look, VisualKind.Cylinder, new Vector3(0f, 0.27f, 0f), new Vector3(0.1f, 0.06f, 0.1f), new Color(0.55f, 0.38f, 0.2f));
        return root;
    }

    /// <summary>The zone a character walks into, and the look that turns above the ground in its glow.</summary>
    private static (GameObject Root, GameObject Look) Item(ClientContext context, string name, string tag, Color glow)
    {
        var scenes = context.Scenes;
        var root = scenes.CreateObject(name);
        root.Tag = tag;
        root.Layer = Layers.PickUpItem;
        root.AddComponent(new SphereCollider { Radius = 0.7f, Center = new Vector3(0f, 0.6f, 0f), IsTrigger = true });
        var look = scenes.CreateObject(Look, root);
        look.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // Larger than life, so it is seen from across a camp.
        look.Transform.LocalScale = new Vector3(1.4f);
        var halo = scenes.CreateObject("glow", root);
        halo.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        halo.AddComponent(new Effect { Kind = EffectKind.Aura, Color = glow, Radius = 0.6f });
        return (root, look);
    }
}
