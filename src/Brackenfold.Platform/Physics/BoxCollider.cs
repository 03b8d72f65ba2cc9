/*
 * Keeps a box's edge lengths, rebuilds through Reshape when they change, and hands the base class
 * one engine box scaled to the object.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>A box given by its full edge lengths.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            RequirePositive(value.X, nameof(Size));
            RequirePositive(value.Y, nameof(Size));
            RequirePositive(value.Z, nameof(Size));
            if (size != value) { size = value; Reshape(); }
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, JVector translation, JMatrix rotation)
    {
        // Abs keeps a mirrored object's box full size: edge 1 at scale -2 gives 2, not a negative
        // clamped to 0.0001.
        var s = Vector3.Abs(size * scale);
        AddPrimitive(into, new BoxShape(AtLeastTiny(s.X), AtLeastTiny(s.Y), AtLeastTiny(s.Z)), translation, rotation);
    }
}
