using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>A physics shape that knows which collider it belongs to, so filters and casts need no lookup.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>A primitive placed at its collider's offset within the body that carries it.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>Widens the bounds while the shape is being filed in the engine's tree, so small moves need no filing.</summary>
    internal float Slack { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (Slack == 0)
        {
            return;
        }

        var slack = new JVector(Slack);
        box.Min -= slack;
        box.Max += slack;
    }
}
