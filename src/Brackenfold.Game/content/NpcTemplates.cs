using System.Numerics;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Navigation;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The non-player characters: zombie, bear, agent and deer. Each is a networked object (any room
/// member may take its view) with a body on layer 10 tagged with its kind, a detection volume, a
/// blow volume on layer 13 its attack clip shows mid-swing, and, for the bear, the pick-up collider
/// of a fallen bear on layer 18 (shown while it lies). Their bodies carry no rigid body: a body would gather the contacts
/// of the detection and blow volumes into the character's own contact table.
/// </summary>
public static class NpcTemplates
{
    /// <summary>Template name of the zombie.</summary>
    public const string Zombie = "zombi";
    /// <summary>Template name of the bear, wild or tamed.</summary>
    public const string Bear = "Bear";
    /// <summary>Template name of the agent, dressed for its kind by OfKind.</summary>
    public const string Agent = "BodyGuard";
    /// <summary>Template name of the deer.</summary>
    public const string Deer = "Deer";

    private static readonly Color Rags = new(0.33f, 0.5f, 0.28f);
    private static readonly Color RottenSkin = new(0.55f, 0.72f, 0.45f);
    private static readonly Color Fur = new(0.36f, 0.23f, 0.12f);
    private static readonly Color Hide = new(0.66f, 0.47f, 0.27f);
    private static readonly Color Skin = new(0.95f, 0.8f, 0.65f);
    private static readonly Color MaskBrown = new(0.5f, 0.32f, 0.18f);

    /// <summary>Uniforms and bars by kind: red guard, blue guard, town guard, boss.</summary>
    private static readonly Color[] Uniform = [new(0.8f, 0.16f, 0.16f), new(0.18f, 0.32f, 0.88f), new(0.45f, 0.45f, 0.48f), new(0.1f, 0.1f, 0.12f)];

    /// <summary>Registers the four non-player character templates by name.</summary>
    public static void Register(ClientContext context)
    {
        var scenes = context.Scenes;
        scenes.RegisterTemplate(Zombie, BuildZombie);
        scenes.RegisterTemplate(Bear, BuildBear);
        scenes.RegisterTemplate(Agent, BuildAgent);
        scenes.RegisterTemplate(Deer, BuildDeer);
    }

    private static GameObject BuildZombie(ClientContext context)
    {
        var root = Body(context, Zombie, Tags.Zombi, new CapsuleCollider { Radius = 0.4f, Height = 1.75f, Center = new Vector3(0, 0.875f, 0), IsTrigger = true });
        root.AddComponent(new Figure { Kind = FigureKind.Zombie, Color = Rags, SecondaryColor = RottenSkin, Height = 1.75f });
        var animator = Animate(root, NpcAnimation.Zombie);
        Search(context, root, Tags.Zombi, 10f);
        BlowVolume(context, root, Tags.Zombi, new Vector3(0, 1.1f, 0.7f), 0.5f);
        root.AddComponent(new zombi { anim = animator, myPV = root.GetComponent<SyncView>(), Blood = DamageNumber(context) });
        return root;
    }

    private static GameObject BuildBear(ClientContext context)
    {
        var body = new BoxCollider { Size = new Vector3(1.1f, 1.2f, 1.9f), Center = new Vector3(0, 0.6f, 0), IsTrigger = true };
        var root = Body(context, Bear, Tags.Bear, body);
        root.AddComponent(new Figure { Kind = FigureKind.Bear, Color = Fur, SecondaryColor = Fur * new Color(0.7f, 0.7f, 0.7f), Height = 1.2f });
        var animator = Animate(root, NpcAnimation.Bear);
        Search(context, root, Tags.Bear, 8f);
        BlowVolume(context, root, Tags.Bear, new Vector3(0, 0.8f, 1.2f), 0.6f);
        var pickUp = context.Scenes.CreateObject("PickUp", root);
        pickUp.Layer = Layers.PickUp;
        pickUp.Tag = Tags.Bear;
        pickUp.AddComponent(new SphereCollider { Radius = 1.3f, Center = new Vector3(0, 0.5f, 0), IsTrigger = true });
        var bear = root.AddComponent(new World.Bear { anim = animator, col = body, myPV = root.GetComponent<SyncView>(), Blood = DamageNumber(context), team = World.Bear.NoTeam, PickUp = pickUp });
        pickUp.AddComponent(new BearPickUp { bear = bear });
        return root;
    }

    /// <summary>A red guard until <see cref="OfKind"/> makes it another, before its start-up reads the kind.</summary>
    private static GameObject BuildAgent(ClientContext context)
    {
        var scenes = context.Scenes;
        var root = Body(context, Agent, Tags.BodyGuard, new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        root.AddComponent(new Figure { Kind = FigureKind.Agent, Color = Uniform[0], SecondaryColor = Skin, Height = 1.8f });
        var animator = Animate(root, NpcAnimation.Agent);
        Search(context, root, Tags.BodyGuard, 12f);
        BlowVolume(context, root, Tags.BodyGuard, new Vector3(0, 1.15f, 0.8f), 0.45f);
        var steps = root.AddComponent(new AudioSource { Clip = SoundClips.Footstep });
        var punch = root.AddComponent(new AudioSource { Clip = SoundClips.Punch });
        var walker = root.AddComponent(new NavAgent { Speed = 3.2f, AngularSpeed = 540f, StoppingDistance = 0.3f });
        walker.IsStopped = true;

        var mask = Shapes.Part(scenes, root, VisualKind.Box, new Vector3(0, 1.66f, 0.06f), new Vector3(0.32f, 0.44f, 0.52f), MaskBrown);
        mask.Name = "UmaMask";
        Shapes.Part(scenes, mask, VisualKind.Box, new Vector3(0, 0.28f, -0.12f), new Vector3(0.08f, 0.2f, 0.2f), new Color(0.2f, 0.12f, 0.08f)).Name = "mane";

        var bubble = scenes.CreateObject("serihu", root);
        bubble.Transform.LocalPosition = new Vector3(0, 2.75f, 0);
        // Read only from close by, and never one over another: a crowd of guards says one thing at a time.
        bubble.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 8f, VisibleWithin = 18f, KeepsClear = true });
        var line = scenes.CreateObject("Text", bubble).AddComponent(new Text { FontSize = 18, Width = 330, Height = 56, Content = "クリスタルには近づかないでください" });
        line.Color = new Color(0.1f, 0.1f, 0.1f);
        line.RaycastTarget = false;
        bubble.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.85f), Width = 336, Height = 60, RaycastTarget = false });

        root.AddComponent(new BodyGuardcs
        {
            anim = animator,
            myPV = root.GetComponent<SyncView>(),
            Blood = DamageNumber(context),
            UmaMask = mask,
            serihu = bubble,
            se00 = steps,
            se03 = punch,
            HP0 = Bar(context, root, "HP0", Uniform[0]),
            HP1 = Bar(context, root, "HP1", Uniform[1]),
            HP2 = Bar(context, root, "HP2", Uniform[2]),
            agent = walker,
        });
        return root;
    }

    /// <summary>Dresses a fresh agent for its kind: uniform in its team's colour, black for the boss.</summary>
    public static void OfKind(GameObject agent, int kind)
    {
        // The kind is also the index into Uniform, so it must be 0 to 3; 1, for example, gives
        // blue. Any other value throws on the next line, after BlueOrRed has been set.
        agent.GetComponent<BodyGuardcs>()!.BlueOrRed = kind;
        agent.GetComponent<Figure>()!.Color = Uniform[kind];
    }

    private static GameObject BuildDeer(ClientContext context)
    {
        var root = Body(context, Deer, Tags.Deer, new CapsuleCollider { Radius = 0.45f, Height = 1.6f, Center = new Vector3(0, 0.8f, 0), IsTrigger = true });
        root.AddComponent(new Figure { Kind = FigureKind.Deer, Color = Hide, SecondaryColor = new Color(0.92f, 0.86f, 0.74f), Height = 1.3f });
        var animator = Animate(root, NpcAnimation.Deer);
        animator.CullingMode = AnimatorCullingMode.SkipWhenUnseen;
        var marker = context.Scenes.CreateObject("ui", root);
        marker.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        marker.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 12f, VisibleWithin = 40f, KeepsClear = true });
        var label = context.Scenes.CreateObject("Text", marker).AddComponent(new Text { FontSize = 30, Width = 160, Height = 44, Content = "▼ シカ" });
        label.Color = new Color(1f, 0.9f, 0.3f);
        label.RaycastTarget = false;
        root.AddComponent(new World.Deer { anim = animator, ui = marker, uit = marker.Transform, myPV = root.GetComponent<SyncView>() });
        return root;
    }

    /// <summary>The living body: layer 10, the kind's tag, and a view any room member may take.</summary>
    private static GameObject Body(ClientContext context, string name, string tag, Collider body)
    {
        var root = context.Scenes.CreateObject(name);
        root.Tag = tag;
        root.Layer = Layers.Living;
        root.AddComponent(new SyncView { Claimable = true });
        root.AddComponent(body);
        return root;
    }

    private static Animator Animate(GameObject root, AnimatorController controller) =>
        root.AddComponent(new Animator { Controller = controller, CullingMode = AnimatorCullingMode.SkipWhenUnseen });

    private static void Search(ClientContext context, GameObject root, string tag, float radius)
    {
        var volume = context.Scenes.CreateObject("PlayerSearch", root);
        volume.Layer = Layers.Detection;
        volume.Tag = tag;
        volume.AddComponent(new SphereCollider { Radius = radius, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        volume.AddComponent(new PlayerSearch { thisEnemy = root });
    }

    private static void BlowVolume(ClientContext context, GameObject root, string tag, Vector3 at, float radius)
    {
        var blow = context.Scenes.CreateObject(NpcAnimation.Blow, root);
        blow.Layer = Layers.Blow;
        blow.Tag = tag;
        blow.Transform.LocalPosition = at;
        blow.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        blow.SetActive(false);
    }

    /// <summary>An agent's hit-point bar: a full bar is a metre long at the scale 0.5 the agent gives it.</summary>
    private static GameObject Bar(ClientContext context, GameObject root, string name, Color colour)
    {
        var bar = Shapes.Part(context.Scenes, root, VisualKind.Box, new Vector3(0, 2.25f, 0), new Vector3(2f, 0.2f, 0.06f), colour, colour * new Color(0.4f, 0.4f, 0.4f));
        bar.Name = name;
        bar.GetComponent<Visual>()!.CastsShadow = false;
        bar.Transform.LocalScale = new Vector3(0.5f);
        return bar;
    }

    private static Template? DamageNumber(ClientContext context) => context.Scenes.RequireTemplate(CharacterTemplates.DamageNumber, nameof(NpcTemplates));
}
