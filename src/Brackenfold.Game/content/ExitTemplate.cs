using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The way home: a glowing gate the match master creates for the room above the town square.
/// It falls straight down onto the square; walking into its zone (the home-return layer)
/// returns the player home.
/// </summary>
public static class ExitTemplate
{
    /// <summary>Template name of the exit the master creates over the town square.</summary>
    public const string Name = "exitcube";

    private static readonly Color Gate = new(0.95f, 0.85f, 0.4f);
    private static readonly Color Glow = new(0.6f, 0.5f, 0.15f);

    /// <summary>Registers the exit template by name.</summary>
    public static void Register(ClientContext context) => context.Scenes.RegisterTemplate(Name, Build);

    private static GameObject Build(ClientContext context)
    {
        var scenes = context.Scenes;
        var root = scenes.CreateObject(Name);
        root.Layer = Layers.HomeGate;
        root.AddComponent<SyncView>();
        root.AddComponent(new Rigidbody
        {
            Mass = 500f,
            Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ,
        });
        // A block thick enough not to drop through the ground in one physics step, hidden in the
        // pedestal; the zone around it is wider, so a player reaches the zone before the block.
        root.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f), Center = new Vector3(0f, 0.5f, 0f) });

        var zone = scenes.CreateObject("gate", root);
        zone.Layer = Layers.HomeGate;
        zone.AddComponent(new BoxCollider { Size = new Vector3(4f, 3.5f, 4f), Center = new Vector3(0f, 1.75f, 0f), IsTrigger = true });

        Shapes.Part(scenes, root, VisualKind.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Gate);
        Shapes.Part(scenes, root, VisualKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(3.6f, 0.1f, 3.6f), Gate);
        Shapes.Part(scenes, root, VisualKind.Box, new Vector3(-1.2f, 1.8f, 0f), new Vector3(0.3f, 3.2f, 0.3f), Gate, Glow);
        Shapes.Part(scenes, root, VisualKind.Box, new Vector3(1.2f, 1.8f, 0f), new Vector3(0.3f, 3.2f, 0.3f), Gate, Glow);
        Shapes.Part(scenes, root, VisualKind.Box, new Vector3(0f, 3.4f, 0f), new Vector3(2.8f, 0.3f, 0.3f), Gate, Glow);
        var aura = scenes.CreateObject("aura", root);
        aura.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        aura.AddComponent(new Effect { Kind = EffectKind.Aura, Color = Gate, Radius = 1.3f });
        return root;
    }
}
