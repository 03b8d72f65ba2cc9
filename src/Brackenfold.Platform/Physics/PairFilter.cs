using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// The engine asks, for each pair of shapes whose bounds touch, whether to make contacts. Layers
/// that ignore each other get none; a pair with a trigger is tested for overlap and recorded, never
/// pushed apart. The engine has no trigger flag of its own, and this is the one place where it
/// reports pairs of a moving shape and a static one reliably.
/// </summary>
sealed class PairFilter(PhysicsWorld physics, TriggerTracker triggers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape { Owner: var a } || proxyB is not IColliderShape { Owner: var b }) return false;
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        if (!physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        triggers.Test(a, shapeA, b, shapeB);
        return false;
    }
}
