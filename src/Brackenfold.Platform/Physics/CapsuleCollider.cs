/*
 * Keeps a capsule's radius and full height, rebuilds through Reshape when either changes, and
 * builds one engine capsule from the scaled values.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>An upright capsule: <see cref="Height"/> is the full height along the object's y axis, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { RequirePositive(value, nameof(Radius)); if (radius != value) { radius = value; Reshape(); } }
    }

    public float Height
    {
        get => height;
        set { RequirePositive(value, nameof(Height)); if (height != value) { height = value; Reshape(); } }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, JVector translation, JMatrix rotation)
    {
        var r = AtLeastTiny(radius * MaxAbs(scale.X, scale.Z));
        // The engine takes the length between the caps: height 2 and radius 0.5 at scale 1 leave
        // 1. A height under two radii leaves 0.0001, nearly a sphere.
        var straight = AtLeastTiny(height * MathF.Abs(scale.Y) - 2 * r);
        AddPrimitive(into, new CapsuleShape(r, straight), translation, rotation);
    }
}
