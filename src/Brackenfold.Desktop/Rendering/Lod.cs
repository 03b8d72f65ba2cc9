namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Levels of detail of the round shapes: a software rasteriser shades every corner it is given,
/// so a sphere a few pixels across gets a handful of faces and one filling the view its full set.
/// </summary>
internal static class Lod
{
    /// <param name="shape">The shape at its finest.</param>
    /// <param name="screenSize">Its largest extent over its distance from the eye.</param>
    public static Primitive Of(Primitive shape, float screenSize) => shape switch
    {
        Primitive.Sphere => screenSize > 0.09f ? Primitive.Sphere : screenSize > 0.025f ? Primitive.SphereMid : Primitive.SphereFar,
        Primitive.Cylinder => screenSize > 0.05f ? Primitive.Cylinder : Primitive.CylinderFar,
        Primitive.Limb => screenSize > 0.04f ? Primitive.Limb : Primitive.LimbFar,
        Primitive.Cone => screenSize > 0.05f ? Primitive.Cone : Primitive.ConeFar,
        _ => shape,
    };
}
