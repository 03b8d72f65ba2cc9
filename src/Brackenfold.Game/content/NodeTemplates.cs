using System.Numerics;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The resource nodes: tree, bush, rock and iron ore, spawned by each character on its own
/// client, and the amethyst ore the match master creates for the whole room. A node stands
/// where its origin is, on the ground; its collider starts switched off until it has landed.
/// </summary>
public static class NodeTemplates
{
    /// <summary>Template name of a tree (wood).</summary>
    public const string Tree = "ki";
    /// <summary>Template name of a fruit bush.</summary>
    public const string Bush = "mi";
    /// <summary>Template name of a rock.</summary>
    public const string Rock = "rock";
    /// <summary>Template name of an iron ore.</summary>
    public const string Iron = "tetu";
    /// <summary>Template name of the amethyst ore, one per room.</summary>
    public const string Amethyst = "ame";

    private static readonly Color Bark = new(0.42f, 0.3f, 0.18f);
    private static readonly Color Leaves = new(0.18f, 0.45f, 0.2f);
    private static readonly Color BushGreen = new(0.22f, 0.52f, 0.24f);
    private static readonly Color Berry = new(0.85f, 0.15f, 0.25f);
    private static readonly Color Stone = new(0.52f, 0.51f, 0.5f);
    private static readonly Color IronStone = new(0.36f, 0.32f, 0.3f);
    private static readonly Color Rust = new(0.75f, 0.4f, 0.18f);
    private static readonly Color AmethystColor = new(0.62f, 0.35f, 0.9f);
    private static readonly Color Spark = new(1f, 0.85f, 0.35f);

    /// <summary>Registers the five node templates by name.</summary>
    public static void Register(ClientContext context)
    {
        var scenes = context.Scenes;
        scenes.RegisterTemplate(Tree, BuildTree);
        scenes.RegisterTemplate(Bush, BuildBush);
        scenes.RegisterTemplate(Rock, BuildRock);
        scenes.RegisterTemplate(Iron, BuildIron);
        scenes.RegisterTemplate(Amethyst, BuildAmethyst);
    }

    private static GameObject BuildTree(ClientContext context)
    {
        var root = Node(context, Tree, Layers.Tree, new CapsuleCollider { Radius = 0.45f, Height = 3f, Center = new Vector3(0f, 1.5f, 0f) });
        Part(context, root, VisualKind.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.45f, 2.6f, 0.45f), Bark);
        Part(context, root, VisualKind.Cone, new Vector3(0f, 4f, 0f), new Vector3(2.8f, 3.8f, 2.8f), Leaves);
        return Finish(context, root, 1.5f);
    }

    private static GameObject BuildBush(ClientContext context)
    {
        var root = Node(context, Bush, Layers.Bush, new SphereCollider { Radius = 0.7f, Center = new Vector3(0f, 0.6f, 0f) });
        Part(context, root, VisualKind.Sphere, new Vector3(0f, 0.6f, 0f), new Vector3(1.5f), BushGreen);
        Part(context, root, VisualKind.Sphere, new Vector3(0.45f, 0.95f, -0.4f), new Vector3(0.22f), Berry);
        Part(context, root, VisualKind.Sphere, new Vector3(-0.5f, 0.8f, -0.3f), new Vector3(0.22f), Berry);
        Part(context, root, VisualKind.Sphere, new Vector3(0.1f, 1.2f, 0.45f), new Vector3(0.22f), Berry);
        return Finish(context, root, 0.8f);
    }

    private static GameObject BuildRock(ClientContext context)
    {
        var root = Node(context, Rock, Layers.Rock, new BoxCollider { Size = new Vector3(1.6f, 1.1f, 1.4f), Center = new Vector3(0f, 0.5f, 0f) });
        Part(context, root, VisualKind.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(1.7f, 1.2f, 1.5f), Stone);
        return Finish(context, root, 0.8f);
    }

    private static GameObject BuildIron(ClientContext context)
    {
        var root = Node(context, Iron, Layers.Iron, new BoxCollider { Size = new Vector3(1.6f, 1.2f, 1.6f), Center = new Vector3(0f, 0.55f, 0f) });
        Part(context, root, VisualKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1.1f, 1.5f), IronStone);
        Part(context, root, VisualKind.Box, new Vector3(0.3f, 0.9f, -0.55f), new Vector3(0.5f, 0.3f, 0.5f), Rust);
        Part(context, root, VisualKind.Box, new Vector3(-0.45f, 0.6f, 0.5f), new Vector3(0.4f, 0.35f, 0.4f), Rust);
        return Finish(context, root, 0.9f);
    }

    /// <summary>Created by the master for the whole room, so it carries a network identity.</summary>
    private static GameObject BuildAmethyst(ClientContext context)
    {
        var root = Node(context, Amethyst, Layers.Amethyst, new BoxCollider { Size = new Vector3(1.4f, 2f, 1.4f), Center = new Vector3(0f, 1f, 0f) });
        root.AddComponent<SyncView>();
        var crystal = Part(context, root, VisualKind.Crystal, new Vector3(0f, 1f, 0f), new Vector3(1.1f, 2f, 1.1f), AmethystColor);
        crystal.GetComponent<Visual>()!.Emission = new Color(0.3f, 0.1f, 0.45f);
        Part(context, root, VisualKind.Crystal, new Vector3(0.6f, 0.5f, 0.2f), new Vector3(0.5f, 1f, 0.5f), AmethystColor);
        return Finish(context, root, 1.2f);
    }

    private static GameObject Node(ClientContext context, string name, int layer, Collider collider)
    {
        var root = context.Scenes.CreateObject(name);
        root.Layer = layer;
        collider.Enabled = false;
        root.AddComponent(collider);
        return root;
    }

    /// <summary>The spark shown for a moment after each hit, and the node's behaviour.</summary>
    private static GameObject Finish(ClientContext context, GameObject root, float sparkHeight)
    {
        var spark = context.Scenes.CreateObject("hibana", root);
        spark.Transform.LocalPosition = new Vector3(0f, sparkHeight, 0f);
        spark.AddComponent(new Effect { Kind = EffectKind.Sparks, Color = Spark, Radius = 0.6f, Lifetime = 0.3f });
        var node = root.AddComponent<enemy>();
        node.hibana = spark;
        return root;
    }

    private static GameObject Part(ClientContext context, GameObject root, VisualKind kind, Vector3 at, Vector3 size, Color colour) =>
        Shapes.Part(context.Scenes, root, kind, at, size, colour);
}
