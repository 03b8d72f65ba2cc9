using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.World;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>A part of a thing's look: a mesh placed in the thing's own space, in its own colour and glow.</summary>
internal readonly record struct LookPart(Primitive Shape, Matrix4x4 Local, Color Colour, Color Glow);

/// <summary>
/// A thing drawn in the desktop's own model: near, or plainer from <see cref="FarFrom"/> metres
/// off. A whole thing (a node, a campfire) stands at its object's origin in its parts and casts
/// one shadow of <see cref="Shadow"/> metres; a visual's look fills that visual's box and, when
/// tinted, takes its colour (a team's tent, an armour's tier).
/// </summary>
internal readonly record struct Look(Primitive Near, Primitive Far, float FarFrom, bool Tinted, float Shadow, LookPart[] Parts, bool Spins = false)
{
    public static Look Of(Primitive shape, bool tinted = true) => new(shape, shape, float.MaxValue, tinted, 0f, []);

    public static Look Whole(Primitive near, Primitive far, float farFrom, float shadow, params LookPart[] parts) => new(near, far, farFrom, false, shadow, parts);

    public Primitive At(float distance) => distance >= FarFrom ? Far : Near;
}

/// <summary>
/// Which of the game's things the desktop draws in a model of its own, by the names the game
/// gives them (templates, and the parts its templates hang on characters and scenery). What is
/// not named here is drawn from its Visuals as they stand, so every new thing still shows.
/// </summary>
internal static class Looks
{
    private static readonly Dictionary<string, Look> Wholes = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, Look> Nodes = [];
    private static readonly Dictionary<(string, VisualKind), Look?> Visuals = [];

    /// <summary>The names the game's shapes helper gives its parts: a visual's kind, as a string made once.</summary>
    private static readonly string[] KindNames = Enum.GetNames<VisualKind>();

    static Looks()
    {
        Node(Layers.Tree, Look.Whole(Primitive.BroadTree, Primitive.BroadTreeFar, 70f, 1.7f));
        Node(Layers.Bush, Look.Whole(Primitive.BerryBush, Primitive.BerryBushFar, 25f, 0.8f));
        Node(Layers.Rock, Look.Whole(Primitive.RockNode, Primitive.RockNodeFar, 35f, 0.9f));
        Node(Layers.Iron, Look.Whole(Primitive.IronNode, Primitive.IronNodeFar, 35f, 0.9f));
        Whole(ActionTemplates.Campfire, Look.Whole(Primitive.Campfire, Primitive.Campfire, float.MaxValue, 0f,
            new LookPart(Primitive.SphereMid, Matrix4x4.CreateScale(0.55f, 0.1f, 0.55f) * Matrix4x4.CreateTranslation(0f, 0.1f, 0f), new Color(1f, 0.45f, 0.1f), new Color(1f, 0.5f, 0.15f))));
        Whole(ActionTemplates.Crate + Clone, Look.Whole(Primitive.Crate, Primitive.Crate, float.MaxValue, 0.5f,
            new LookPart(Primitive.Crate, Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateTranslation(0f, 0.35f, 0f), Color.White, Color.Clear),
            new LookPart(Primitive.Box, Matrix4x4.CreateScale(0.3f, 0.06f, 0.3f) * Matrix4x4.CreateTranslation(0f, 0.72f, 0f), new Color(1f, 0.85f, 0.3f), new Color(1f, 0.85f, 0.3f))));
        Whole(ActionTemplates.CaughtFish, Thrown(Primitive.Fish, new Vector3(0.24f, 0.28f, 0.55f), new Color(0.5f, 0.66f, 0.8f)));
        Whole(ThrownTemplates.Fruit, Thrown(Primitive.Fruit, new Vector3(0.24f), Color.White));
        Whole(ThrownTemplates.Wood, Thrown(Primitive.LogPiece, new Vector3(0.18f, 0.62f, 0.18f), Color.White));
        Whole(ThrownTemplates.Rock, Thrown(Primitive.StoneChunk, new Vector3(0.34f, 0.28f, 0.3f), Color.White));
        Whole(ThrownTemplates.Iron, Thrown(Primitive.OreChunk, new Vector3(0.3f, 0.24f, 0.26f), Color.White));

        Part("tent", VisualKind.Cone, Look.Of(Primitive.Tent));
        Part("flag", VisualKind.Box, Look.Of(Primitive.Flag));
        Part("walls", VisualKind.Box, Look.Of(Primitive.HouseWalls, tinted: false));
        Part("roof", VisualKind.Cone, Look.Of(Primitive.Roof));
        Part("well", VisualKind.Cylinder, Look.Of(Primitive.Well, tinted: false));
        Part("boulder", VisualKind.Sphere, Look.Of(Primitive.Boulder, tinted: false));
        // The wall of rocks round the map's edge: its slabs, boulders and crags as boulders filling their boxes.
        foreach (var kind in (ReadOnlySpan<VisualKind>)[VisualKind.Box, VisualKind.Sphere, VisualKind.Crystal])
        {
            Part("edgerock", kind, Look.Of(Primitive.Boulder, tinted: false));
        }

        Part(amecs.Red, VisualKind.Cylinder, Look.Of(Primitive.Plinth, tinted: false));
        Part(amecs.Blue, VisualKind.Cylinder, Look.Of(Primitive.Plinth, tinted: false));
        Part("Hair", VisualKind.Sphere, Look.Of(Primitive.Hair));
        Part("Pack", VisualKind.Box, Look.Of(Primitive.Backpack, tinted: false));
        Part("Face", VisualKind.Sphere, null);
        Part("Armour", VisualKind.Box, Look.Of(Primitive.Breastplate));
        Part("UmaMask", VisualKind.Box, Look.Of(Primitive.HorseHead));
        Part("mane", VisualKind.Box, null);
        Part("CubeRed", VisualKind.Box, Look.Of(Primitive.Marker) with { Spins = true });
        Part("CubeBlue", VisualKind.Box, Look.Of(Primitive.Marker) with { Spins = true });
        Part("rifle", VisualKind.Box, Look.Of(Primitive.Rifle, tinted: false));
        Part("FishingRod", VisualKind.Box, Look.Of(Primitive.Rod, tinted: false));
        foreach (var axe in (ReadOnlySpan<string>)["axeEq1", "axeEq2", "axeEq3"])
        {
            Part(axe, VisualKind.Box, Look.Of(Primitive.AxeHandle, tinted: false));
        }

        Part("head", VisualKind.Box, Look.Of(Primitive.AxeHead));
        Part("MiNa", VisualKind.Box, Look.Of(Primitive.Fruit, tinted: false));
        Part("KiNa", VisualKind.Box, Look.Of(Primitive.LogPiece, tinted: false));
        Part("TetuNa", VisualKind.Box, Look.Of(Primitive.OreChunk, tinted: false));
        Part("RockNa", VisualKind.Box, Look.Of(Primitive.StoneChunk, tinted: false));
        Part("FishNa", VisualKind.Box, Look.Of(Primitive.Fish));
    }

    /// <summary>A thing thrown, dropped or caught, as one model in its box at the object's origin.</summary>
    private static Look Thrown(Primitive shape, Vector3 size, Color colour) =>
        Look.Whole(shape, shape, float.MaxValue, 0.5f * MathF.Max(size.X, size.Z), new LookPart(shape, Matrix4x4.CreateScale(size), colour, Color.Clear));

    private const string Clone = "(Clone)";

    /// <summary>A whole thing by its template's name, also as a copy ("name(Clone)").</summary>
    private static void Whole(string name, Look look)
    {
        look = WithParts(look);
        Wholes[name] = look;
        if (!name.EndsWith(Clone, StringComparison.Ordinal))
        {
            Wholes[name + Clone] = look;
        }
    }

    /// <summary>A resource node by the layer of its kind, whatever the game named it (the town's garden bushes have names of their own).</summary>
    private static void Node(int layer, Look look) => Nodes[layer] = WithParts(look);

    /// <summary>The thing's own model stands at its origin unless one of its parts already places it.</summary>
    private static Look WithParts(Look look) =>
        look.Parts.Any(p => p.Shape == look.Near) ? look : look with { Parts = [new LookPart(look.Near, Matrix4x4.Identity, Color.White, Color.Clear), .. look.Parts] };

    /// <summary>A visual by its own object's name, or (for the parts templates name by their kind) by its parent's; null leaves it out.</summary>
    private static void Part(string name, VisualKind kind, Look? look) => Visuals[(name, kind)] = look;

    public static bool TryWhole(GameObject o, out Look look) =>
        Nodes.TryGetValue(o.Layer, out look) && o.GetComponent<enemy>() is not null || Wholes.TryGetValue(o.Name, out look);

    /// <summary>The look of a visual: found, and then maybe null for one the look of another covers.</summary>
    public static bool TryPart(Visual v, out Look? look)
    {
        var o = v.GameObject;
        if (Visuals.TryGetValue((o.Name, v.Kind), out look))
        {
            return true;
        }

        return o.Transform.Parent is { } parent && Visuals.TryGetValue((parent.GameObject.Name, v.Kind), out look) && o.Name == KindNames[(int)v.Kind];
    }
}
