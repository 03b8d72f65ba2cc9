/*
 * Turns a Primitive into what is needed to draw it, through two switches that hold no state and do
 * not call each other. One picks the method that makes the geometry, and the plant makers fill a
 * fresh MeshBuilder and return its finished MeshData, so asking twice for a plant does the work
 * twice. The other gives the shape's ShapeStyle. A new shape needs an arm in the first, while in
 * the second it needs one only if the default style does not suit it.
 */
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Meshes;

/// <summary>The models of the world's things: plants, stones, buildings and what the characters carry.</summary>
internal static class ModelMeshes
{
    /// <summary>
    /// Levels of detail are separate shapes that share one maker: PineMid calls Pine(1), for two
    /// tiers of five sides on a trunk, and PineFar calls Pine(2), for one tier of four sides and no
    /// trunk. The colour given to Flowers also seeds its random layout, so changing a bloom here
    /// can move the flowers too. A value with no arm throws when it is asked for.
    /// </summary>
    public static MeshData Build(Primitive shape) => shape switch
    {
        Primitive.Grass => PlantMeshes.Grass(),
        Primitive.FlowersYellow => PlantMeshes.Flowers(new Color(0.98f, 0.82f, 0.2f)),
        Primitive.FlowersWhite => PlantMeshes.Flowers(new Color(0.96f, 0.95f, 0.9f)),
        Primitive.FlowersPink => PlantMeshes.Flowers(new Color(0.88f, 0.42f, 0.72f)),
        Primitive.Reeds => PlantMeshes.Reeds(),
        Primitive.Fern => PlantMeshes.Fern(),
        Primitive.Shrub => PlantMeshes.Shrub(far: false),
        Primitive.ShrubFar => PlantMeshes.Shrub(far: true),
        Primitive.Pebbles => RockMeshes.Pebbles(),
        Primitive.Stone => RockMeshes.Stone(),
        Primitive.Pine => PlantMeshes.Pine(0),
        Primitive.PineMid => PlantMeshes.Pine(1),
        Primitive.PineFar => PlantMeshes.Pine(2),
        Primitive.Birch => PlantMeshes.Birch(far: false),
        Primitive.BirchFar => PlantMeshes.Birch(far: true),
        Primitive.BroadTree => PlantMeshes.BroadTree(far: false),
        Primitive.BroadTreeFar => PlantMeshes.BroadTree(far: true),
        Primitive.BerryBush => PlantMeshes.BerryBush(far: false),
        Primitive.BerryBushFar => PlantMeshes.BerryBush(far: true),
        Primitive.RockNode => RockMeshes.RockNode(far: false),
        Primitive.RockNodeFar => RockMeshes.RockNode(far: true),
        Primitive.IronNode => RockMeshes.IronNode(far: false),
        Primitive.IronNodeFar => RockMeshes.IronNode(far: true),
        Primitive.Boulder => RockMeshes.Boulder(),
        Primitive.StoneChunk => RockMeshes.Chunk(ore: false),
        Primitive.OreChunk => RockMeshes.Chunk(ore: true),
        Primitive.Tent => ThingMeshes.Tent(),
        Primitive.Flag => ThingMeshes.Flag(),
        Primitive.HouseWalls => ThingMeshes.HouseWalls(),
        Primitive.Roof => ThingMeshes.Roof(),
        Primitive.Well => ThingMeshes.Well(),
        Primitive.Plinth => ThingMeshes.Plinth(),
        Primitive.Campfire => ThingMeshes.Campfire(),
        Primitive.LogPiece => ThingMeshes.LogPiece(),
        Primitive.Crate => ThingMeshes.Crate(),
        Primitive.Fish => ThingMeshes.Fish(),
        Primitive.Fruit => ThingMeshes.Fruit(),
        Primitive.Hair => ThingMeshes.Hair(),
        Primitive.Backpack => ThingMeshes.Backpack(),
        Primitive.Breastplate => ThingMeshes.Breastplate(),
        Primitive.HorseHead => ThingMeshes.HorseHead(),
        Primitive.Marker => ThingMeshes.Marker(),
        Primitive.Rifle => ThingMeshes.Rifle(),
        Primitive.Rod => ThingMeshes.Rod(),
        Primitive.AxeHandle => ThingMeshes.AxeHandle(),
        Primitive.AxeHead => ThingMeshes.AxeHead(),
        Primitive.Torso => ShapeMeshes.Body(10, 3),
        Primitive.TorsoFar => ShapeMeshes.Body(6, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no mesh is made for this shape"),
    };

    /// <summary>
    /// Shapes not named here get (0, false) without an error, unlike in Build. That takes in
    /// PineFar, BirchFar and BroadTreeFar, so a tree's 0.006 drops to 0 at its farthest level. The
    /// plants with true are those built from Blade, whose leaves are single triangles with one
    /// front.
    /// </summary>
    public static ShapeStyle Style(Primitive shape) => shape switch
    {
        Primitive.Grass or Primitive.FlowersYellow or Primitive.FlowersWhite or Primitive.FlowersPink => new(0.12f, true),
        Primitive.Reeds => new(0.08f, true),
        Primitive.Fern => new(0.06f, true),
        Primitive.AxeHead => new(0f, true),
        Primitive.Pine or Primitive.PineMid or Primitive.Birch or Primitive.BroadTree => new(0.006f, false),
        _ => new(0f, false),
    };
}
