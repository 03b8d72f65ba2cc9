using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// The physics of one client on a Jitter2 world: bodies, colliders, the layer collision matrix,
/// zone (trigger) and bump (solid contact) events, casts and overlap tests.
/// </summary>
/// <remarks>
/// Moving bodies never fall asleep: an overlap or contact held by a sleeping body would drop out
/// of the engine's pair list and read as a false exit. Static colliders sleep, as the engine needs
/// for a large terrain to cost nothing per step.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(10000);

    /// <summary>How far a moved static zone may go before it is filed again: a few frames of a run.</summary>
    private const float ZoneSlack = 0.5f;

    private readonly World world = new();
    private readonly uint[] collidingLayers = new uint[32];
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<TerrainCollider> terrains = [];
    private readonly Dictionary<int, Collider> colliderById = [];
    private readonly PhysicsEvents events;
    private int nextColliderId;

    internal PhysicsWorld(ClientContext context)
    {
        Context = context;
        Array.Fill(collidingLayers, uint.MaxValue);
        events = new PhysicsEvents(context);
        Triggers = new TriggerTracker(this, events);
        Contacts = new ContactTracker(events);
        world.BroadPhaseFilter = new PairFilter(world, Triggers);
        // Pairs of layers that never meet are not even kept as candidates: with crowds of
        // characters carrying detection and blow volumes, keeping them cost most of a step.
        var engineFilter = world.DynamicTree.Filter;
        world.DynamicTree.Filter = (a, b) => engineFilter(a, b) && MayMeet(a, b);
        // The edge filter costs several times the rest of a step on terrain; capsules and spheres ride the seams well without it.
        world.NarrowPhaseFilter = null;
        world.Gravity = new JVector(0, -9.81f, 0);
        world.SolveMode = SolveMode.Deterministic;
        InitQueries();
    }

    public ClientContext Context { get; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set { RequireFinite(value, nameof(Gravity)); world.Gravity = value; }
    }

    /// <summary>Repeatable results for repeatable input (the default); off trades that for some speed.</summary>
    public bool Deterministic
    {
        get => world.SolveMode == SolveMode.Deterministic;
        set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    internal TriggerTracker Triggers { get; }
    internal ContactTracker Contacts { get; }

    /// <summary>Stops (or restores) solid contacts and zone overlaps between colliders on two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            collidingLayers[layerA] &= ~(1u << layerB);
            collidingLayers[layerB] &= ~(1u << layerA);
        }
        else if (!LayersCollide(layerA, layerB))
        {
            collidingLayers[layerA] |= 1u << layerB;
            collidingLayers[layerB] |= 1u << layerA;
            // Setting the filter again has the engine look for the pairs the matrix now allows.
            world.DynamicTree.Filter = world.DynamicTree.Filter;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return !LayersCollide(layerA, layerB);
    }

    internal bool LayersCollide(int layerA, int layerB) => (collidingLayers[layerA] & (1u << layerB)) != 0;

    // Two static colliders never interact, even when game code moves one (crowds of characters without
    // bodies move theirs every frame through the terrain's triangles); a body never changes between
    // static and moving once made, so such a pair can be refused for good.
    private bool MayMeet(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is not IColliderShape { Owner: var ownerA } || b is not IColliderShape { Owner: var ownerB }
        || (!IsStatic(a) || !IsStatic(b)) && LayersCollide(ownerA.GameObject.Layer, ownerB.GameObject.Layer);

    private static bool IsStatic(IDynamicTreeProxy proxy) => proxy is not RigidBodyShape shape || shape.RigidBody.MotionType == MotionType.Static;

    /// <summary>
    /// Gives back the engine's own memory (it keeps bodies and contacts outside the managed heap,
    /// and nothing else frees it). For a client that is thrown away; its scene is unusable after.
    /// </summary>
    public void Dispose() => world.Dispose();

    /// <summary>Advances the world by one fixed step.</summary>
    internal void Step(float seconds)
    {
        SyncScene(stepping: true, seconds);
        world.Step(seconds, multiThread: false);
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].WriteBack();
        }

        Triggers.CompleteStep();
        Contacts.CompleteStep();
    }

    /// <summary>Delivers the zone and bump events of the last step.</summary>
    internal void DispatchEvents() => events.Dispatch();

    /// <summary>Brings the world up to what game code did to transforms since the last step.</summary>
    private void SyncScene(bool stepping, float seconds)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].SyncFromScene(stepping, seconds);
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.InWorld)
            {
                collider.SyncPose();
            }
        }
    }

    internal void Register(Collider collider)
    {
        collider.Id = ++nextColliderId;
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        colliderById.Add(collider.Id, collider);
        if (collider is TerrainCollider terrain)
        {
            terrains.Add(terrain);
        }

        collider.Rebuild(keepPairs: false);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Slot < 0)
        {
            return;
        }

        collider.RemoveShapes(dropPairs: true);
        RemoveAt(colliders, collider.Slot, static (c, slot) => c.Slot = slot);
        collider.Slot = -1;
        colliderById.Remove(collider.Id);
        if (collider is TerrainCollider terrain)
        {
            terrains.Remove(terrain);
        }
    }

    internal void Register(Rigidbody body)
    {
        body.Slot = bodies.Count;
        bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Slot < 0)
        {
            return;
        }

        RemoveAt(bodies, body.Slot, static (b, slot) => b.Slot = slot);
        body.Slot = -1;
    }

    internal Collider? ColliderById(int id) => colliderById.GetValueOrDefault(id);

    internal List<Collider> Colliders => colliders;
    internal List<TerrainCollider> Terrains => terrains;

    /// <summary>Takes in transforms moved by game code now, without stepping.</summary>
    internal void SyncTransforms() => SyncScene(stepping: false, 0);

    internal RigidBody CreateStaticBody(Collider owner, Vector3 position, Quaternion rotation)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = owner;
        body.Position = position;
        body.Orientation = rotation;
        return body;
    }

    /// <summary>
    /// Puts a static zone where game code moved it. The engine files a moved body again in its tree
    /// at once, pairs and all, which for crowds of characters carrying zones was most of a frame; a
    /// zone is filed with some slack instead, and filed again only once it leaves that.
    /// </summary>
    /// <remarks>
    /// A zone has no contacts to forget and no bodies resting on it to wake, the rest of what a move
    /// does in the engine. Its bounds stay exact, so pairs and casts see it where it is.
    /// </remarks>
    internal void MoveStaticZone(RigidBody body, List<RigidBodyShape> shapes, JVector position, JQuaternion rotation)
    {
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = rotation;
        var tree = world.DynamicTree;
        foreach (var shape in shapes)
        {
            shape.UpdateWorldBoundingBox();
            if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
            {
                continue;
            }

            var filed = (ColliderShape)shape;
            filed.Slack = ZoneSlack;
            tree.Update(shape);
            filed.Slack = 0;
            shape.UpdateWorldBoundingBox();
        }
    }

    /// <summary>Files shapes that moved within their body again in the engine's tree, if they left their place there.</summary>
    internal void Refile(List<RigidBodyShape> shapes)
    {
        var tree = world.DynamicTree;
        foreach (var shape in shapes)
        {
            shape.UpdateWorldBoundingBox();
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
            {
                tree.Update(shape);
            }
        }
    }

    internal RigidBody CreateMovingBody(Rigidbody owner, bool kinematic)
    {
        var body = world.CreateRigidBody();
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Tag = owner;
        body.DeactivationTime = NeverSleep;
        Contacts.Watch(body);
        return body;
    }

    internal void RemoveBody(RigidBody body) => world.Remove(body);

    /// <summary>Puts a terrain's one entry in the engine's tree, as static as the ground is.</summary>
    internal void File(TerrainProxy proxy) => world.DynamicTree.AddProxy(proxy, active: false);

    internal void Unfile(TerrainProxy proxy) => world.DynamicTree.RemoveProxy(proxy);

    internal static void RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"{name} must be finite, got {value}", name);
        }
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
        }
    }

    /// <summary>Removes by swapping the last item in, so each item's slot stays its index.</summary>
    private static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }
}
