using System.Numerics;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// The meshes shapes are drawn with: unit solids (round ones in levels of detail, finer near the
/// eye), the soft shadow and the ripple ring, and the models of the world's things.
/// </summary>
public enum Primitive
{
    Box, Sphere, SphereMid, SphereFar, Cylinder, CylinderFar, Cone, ConeFar, Plane, Crystal, Shadow, Ring, Limb, LimbFar,
    Grass, FlowersYellow, FlowersWhite, FlowersPink, Reeds, Fern, Shrub, ShrubFar, Pebbles, Stone,
    Pine, PineMid, PineFar, Birch, BirchFar, BroadTree, BroadTreeFar, BerryBush, BerryBushFar, RockNode, RockNodeFar, IronNode, IronNodeFar, Boulder, StoneChunk, OreChunk,
    Tent, Flag, HouseWalls, Roof, Well, Plinth, Campfire, LogPiece, Crate, Fish, Fruit,
    Hair, Backpack, Breastplate, HorseHead, Marker, Rifle, Rod, AxeHandle, AxeHead, Torso, TorsoFar,
}

/// <summary>One mesh to draw: a unit primitive placed by a raylib world matrix.</summary>
public readonly record struct ShapeItem(Primitive Shape, Matrix4x4 World, Color Color, Color Emission);

/// <summary>A ground drawn from its height grid.</summary>
public readonly record struct GroundItem(HeightGrid Grid, Matrix4x4 World, Color Color);

/// <summary>A world-space UI element at the screen point (origin top left) where the camera sees it.</summary>
public readonly record struct OverlayItem(UIElement Element, Vector2 Center, float Scale);

/// <summary>Where the camera is, in raylib coordinates.</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, float Near, float Far, Color Background);
