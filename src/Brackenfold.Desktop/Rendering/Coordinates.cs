using System.Numerics;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// The game is left-handed (x right, y up, z forward) and raylib right-handed. Mirroring z maps
/// one onto the other so the world is not drawn mirrored (left stays left).
/// </summary>
internal static class Coordinates
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A world matrix of the game as a raylib world matrix (row-vector convention, as System.Numerics).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 game) => FlipZ * game * FlipZ;
}
