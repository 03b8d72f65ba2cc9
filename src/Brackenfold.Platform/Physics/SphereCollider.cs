/*
 * Gives the engine a single sphere sized from the radius and the largest scale component.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>A ball; an uneven scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        // The check runs before the comparison, and setting the same radius again skips the
        // reshape.
        set { RequirePositive(value, nameof(Radius)); if (radius != value) { radius = value; Reshape(); } }
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) gives 0.5 * 3 = 1.5.
    /// </summary>
    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, JVector translation, JMatrix rotation) =>
        AddPrimitive(into, new SphereShape(AtLeastTiny(radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z))), translation, rotation);
}
