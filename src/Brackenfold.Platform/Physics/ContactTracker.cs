using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// Turns the engine's contacts, which come and go per pair of shapes, into one bump per pair of
/// bodies when they start touching: a body resting on many terrain triangles bumps the ground once.
/// </summary>
/// <remarks>
/// Sliding from one triangle to the next can leave a body without any contact for a step or two.
/// Touching again that soon continues the old contact instead of starting a new one.
/// </remarks>
internal sealed class ContactTracker
{
    private const int RejoinSteps = 5;

    private readonly PhysicsEvents events;
    private readonly Dictionary<(ulong, ulong), long> partedAt = [];
    private readonly List<(ulong, ulong)> expired = [];
    private long step;
    private readonly Dictionary<ArbiterKey, Touch> touches = [];
    private readonly Dictionary<(ulong, ulong), int> touchesPerBodyPair = [];
    private readonly List<(Collider A, Collider B)> begun = [];
    private readonly List<ArbiterKey> forgotten = [];
    private readonly Action<Arbiter> onBegin;
    private readonly Action<Arbiter> onEnd;

    public ContactTracker(PhysicsEvents events)
    {
        this.events = events;
        onBegin = Begin;
        onEnd = End;
    }

    public void Watch(RigidBody body)
    {
        body.BeginCollide += onBegin;
        body.EndCollide += onEnd;
    }

    public void CompleteStep()
    {
        step++;
        if (partedAt.Count > 0)
        {
            ForgetPartings();
        }

        if (begun.Count == 0)
        {
            return;
        }

        begun.Sort(static (x, y) => Order(x).CompareTo(Order(y)));
        foreach (var (a, b) in begun)
        {
            events.Add(PhysicsEventKind.Bump, a, b);
        }

        begun.Clear();
    }

    /// <summary>The engine drops the contacts of removed shapes silently, so their owner forgets them here.</summary>
    public void Forget(Collider collider)
    {
        forgotten.Clear();
        foreach (var (key, touch) in touches)
        {
            if (touch.A == collider || touch.B == collider)
            {
                forgotten.Add(key);
            }
        }

        foreach (var key in forgotten)
        {
            if (touches.Remove(key, out var touch))
            {
                Release(touch.BodyPair);
            }
        }
    }

    private void Begin(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        // Both bodies raise the event for the same pair.
        if (touches.ContainsKey(key))
        {
            return;
        }

        if (ColliderOf(arbiter.Body1, key) is not { } a || ColliderOf(arbiter.Body2, key) is not { } b)
        {
            return;
        }

        var pair = BodyPair(arbiter.Body1, arbiter.Body2);
        touches.Add(key, new Touch(pair, a, b));
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touchesPerBodyPair, pair, out _);
        if (count++ > 0)
        {
            return;
        }

        if (partedAt.Remove(pair, out var parted) && step - parted <= RejoinSteps)
        {
            return;
        }

        begun.Add((a, b));
    }

    private void End(Arbiter arbiter)
    {
        if (touches.Remove(arbiter.Handle.Data.Key, out var touch))
        {
            Release(touch.BodyPair);
        }
    }

    private void Release((ulong, ulong) pair)
    {
        ref var count = ref CollectionsMarshal.GetValueRefOrNullRef(touchesPerBodyPair, pair);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref count))
        {
            return;
        }

        if (--count > 0)
        {
            return;
        }

        touchesPerBodyPair.Remove(pair);
        partedAt[pair] = step;
    }

    private void ForgetPartings()
    {
        expired.Clear();
        foreach (var (pair, parted) in partedAt)
        {
            if (step - parted > RejoinSteps)
            {
                expired.Add(pair);
            }
        }

        foreach (var pair in expired)
        {
            partedAt.Remove(pair);
        }
    }

    private static Collider? ColliderOf(RigidBody body, ArbiterKey key) => body.Tag switch
    {
        Collider own => own,
        Rigidbody moving => moving.ColliderOfShape(key.Key1) ?? moving.ColliderOfShape(key.Key2),
        _ => null,
    };

    private static (ulong, ulong) BodyPair(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private static ulong Order((Collider A, Collider B) pair) =>
        pair.A.Id < pair.B.Id ? ((ulong)(uint)pair.A.Id << 32) | (uint)pair.B.Id : ((ulong)(uint)pair.B.Id << 32) | (uint)pair.A.Id;

    private readonly record struct Touch((ulong, ulong) BodyPair, Collider A, Collider B);
}
