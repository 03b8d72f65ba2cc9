using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// Which collider pairs overlap with a trigger among them. The broad phase reports candidate
/// pairs during a step; the set found is compared with the last step's, so every overlap starts
/// and ends exactly once, in a repeatable order (exits before enters).
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics, PhysicsEvents events)
{
    private HashSet<ulong> overlapping = [];
    private HashSet<ulong> found = [];
    private readonly List<ulong> changed = [];

    /// <summary>Called from the broad phase for a pair in which at least one side is a trigger.</summary>
    public void Test(Collider a, RigidBodyShape shapeA, Collider b, RigidBodyShape shapeB)
    {
        var key = Key(a.Id, b.Id);
        if (found.Contains(key))
        {
            return;
        }

        ref var bodyA = ref shapeA.RigidBody.Data;
        ref var bodyB = ref shapeB.RigidBody.Data;
        if (NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
        {
            found.Add(key);
        }
    }

    /// <summary>A zone near the ground: it overlaps the terrain when it overlaps one of the triangles under it.</summary>
    public void TestGround(TerrainProxy ground, Collider zone, RigidBodyShape shape)
    {
        var key = Key(ground.Owner.Id, zone.Id);
        if (found.Contains(key))
        {
            return;
        }

        ref var body = ref shape.RigidBody.Data;
        if (ground.Overlaps(shape, body.Orientation, body.Position, shape.WorldBoundingBox))
        {
            found.Add(key);
        }
    }

    public void CompleteStep()
    {
        Queue(overlapping, found, PhysicsEventKind.ZoneExit);
        Queue(found, overlapping, PhysicsEventKind.ZoneEnter);
        (overlapping, found) = (found, overlapping);
        found.Clear();
    }

    /// <summary>A collider leaving the world ends its overlaps now.</summary>
    public void Drop(Collider collider)
    {
        changed.Clear();
        foreach (var key in overlapping)
        {
            if (Involves(key, collider.Id))
            {
                changed.Add(key);
            }
        }

        if (changed.Count == 0)
        {
            return;
        }

        changed.Sort();
        foreach (var key in changed)
        {
            overlapping.Remove(key);
            var otherId = (int)(key >> 32) == collider.Id ? (int)(uint)key : (int)(key >> 32);
            if (physics.ColliderById(otherId) is { } other)
            {
                events.Add(PhysicsEventKind.ZoneExit, collider, other);
            }
        }
    }

    private void Queue(HashSet<ulong> now, HashSet<ulong> before, PhysicsEventKind kind)
    {
        changed.Clear();
        foreach (var key in now)
        {
            if (!before.Contains(key))
            {
                changed.Add(key);
            }
        }

        changed.Sort();
        foreach (var key in changed)
        {
            if (physics.ColliderById((int)(key >> 32)) is { } a && physics.ColliderById((int)(uint)key) is { } b)
            {
                events.Add(kind, a, b);
            }
        }
    }

    private static ulong Key(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    private static bool Involves(ulong key, int id) => (int)(key >> 32) == id || (int)(uint)key == id;
}
