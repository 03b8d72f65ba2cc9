using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// The engine asks, for each pair of shapes whose bounds touch, whether to make contacts; pairs of
/// layers that ignore each other, and of two static colliders, never get this far (the tree's
/// filter refuses them). A pair with a trigger is tested for overlap and recorded, never pushed
/// apart. The engine has no trigger flag of its own, and this is the one place where it reports
/// pairs of a moving shape and a static one reliably. The ground's own proxy makes its contacts
/// here, triangle by triangle.
/// </summary>
internal sealed class PairFilter(World world, TriggerTracker triggers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is TerrainProxy groundA)
        {
            return Ground(groundA, proxyB);
        }

        if (proxyB is TerrainProxy groundB)
        {
            return Ground(groundB, proxyA);
        }

        if (proxyA is not IColliderShape { Owner: var a } || proxyB is not IColliderShape { Owner: var b })
        {
            return false;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }

        triggers.Test(a, (RigidBodyShape)proxyA, b, (RigidBodyShape)proxyB);
        return false;
    }

    private bool Ground(TerrainProxy ground, IDynamicTreeProxy other)
    {
        if (other is not RigidBodyShape shape || other is not IColliderShape { Owner: var collider })
        {
            return false;
        }

        if (collider.IsTrigger)
        {
            triggers.TestGround(ground, collider, shape);
        }
        else
        {
            ground.Collide(world, shape);
        }

        return false;
    }
}
