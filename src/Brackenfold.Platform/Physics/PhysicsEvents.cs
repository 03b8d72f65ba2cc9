/*
 * Collects zone and bump events until the world dispatches them, then hands them to behaviours in
 * the order they were queued. Each pair is sent from both sides, and each side walks the
 * components of the collider's own object and, where that is a different one, of the object whose
 * body it is attached to. An exception from a handler is reported to the client context, and
 * delivery goes on with the next behaviour.
 */
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Physics;

internal enum PhysicsEventKind { ZoneEnter, ZoneExit, Bump }

internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B);

/// <summary>
/// Zone and bump events waiting for delivery. Each goes to the behaviours of both objects and, for
/// a collider that rides on a body from another object, to that body's object as well: a
/// character hears about what its blow volume touched.
/// </summary>
internal sealed class PhysicsEvents(ClientContext context)
{
    private readonly List<PhysicsEvent> pending = [];

    public void Add(PhysicsEventKind kind, Collider a, Collider b) => pending.Add(new PhysicsEvent(kind, a, b));

    public void Dispatch()
    {
        if (pending.Count == 0)
        {
            return;
        }

        // Comes before any delivery because the send methods skip a behaviour whose Created is
        // still false.
        context.Scenes.FlushCreates();
        try
        {
            // Handlers may disable or destroy colliders; the exits that queues are delivered in this same pass.
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (e.Kind == PhysicsEventKind.Bump)
                {
                    Bump(e.A, e.B);
                    Bump(e.B, e.A);
                }
                else
                {
                    var enter = e.Kind == PhysicsEventKind.ZoneEnter;
                    Zone(e.A, e.B, enter);
                    Zone(e.B, e.A, enter);
                }
            }
        }
        finally
        {
            // The finally also covers an exception from outside the handlers, such as one from
            // FlushCreates: events still waiting are then dropped, not delivered again on the next
            // dispatch.
            pending.Clear();
        }
    }

    private void Zone(Collider self, Collider other, bool enter)
    {
        var own = self.GameObject;
        SendZone(own, other, enter);
        // Attached is read only after the object's own handlers have run. Comparing root with own
        // keeps a collider on the body's own object from hearing the event twice.
        if (self.Attached?.GameObject is { } root && root != own)
        {
            SendZone(root, other, enter);
        }
    }

    private void Bump(Collider self, Collider other)
    {
        // One Collision, seen from self's side, serves both objects; Dispatch makes the second
        // call with the colliders swapped.
        var collision = new Collision(self, other);
        var own = self.GameObject;
        SendBump(own, collision);
        if (self.Attached?.GameObject is { } root && root != own)
        {
            SendBump(root, collision);
        }
    }

    private void SendZone(GameObject target, Collider other, bool enter)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Tested right before each call, so a behaviour that an earlier handler disabled in
            // this pass is skipped.
            if (components[i] is not Behaviour { Created: true, IsActiveAndEnabled: true } b)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.OnZoneEnter(other);
                }
                else
                {
                    b.OnZoneExit(other);
                }
            }
            catch (Exception error)
            {
                context.Report(error, $"{b.GetType().Name}.{(enter ? nameof(b.OnZoneEnter) : nameof(b.OnZoneExit))}");
            }
        }
    }

    private void SendBump(GameObject target, Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Created: true, IsActiveAndEnabled: true } b)
            {
                continue;
            }

            try { b.OnBump(collision); }
            catch (Exception error) { context.Report(error, $"{b.GetType().Name}.{nameof(b.OnBump)}"); }
        }
    }
}
