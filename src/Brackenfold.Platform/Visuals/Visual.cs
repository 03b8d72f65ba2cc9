using System.Numerics;

namespace Brackenfold.Platform.Visuals;

public enum VisualKind { Box, Sphere, Capsule, Cylinder, Cone, Plane, Ground, Water, Crystal }

/// <summary>
/// A shape drawn at the object's transform. <see cref="Size"/> is in metres before the object's
/// scale: a box's edges; a sphere's diameter (x); a capsule's, cylinder's or cone's diameter (x)
/// and height (y); a plane's or water surface's x and z extent; a crystal's width, height and depth.
/// </summary>
public sealed class Visual : Renderer
{
    public VisualKind Kind { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Light the shape gives off itself, drawn even in shade; null for none.</summary>
    public Color? Emission { get; set; }

    /// <summary>A ground visual's heights, in the object's local space.</summary>
    public HeightGrid? Ground { get; set; }

    /// <summary>Whether the shape darkens the ground beneath it.</summary>
    public bool CastsShadow { get; set; } = true;
}
