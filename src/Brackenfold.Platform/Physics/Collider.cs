using System.Numerics;
using Brackenfold.Platform.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// A shape attached to an object: solid, or a trigger zone that reports enter and exit. Its pose
/// is its object's transform with <see cref="Center"/> offset and the object's scale applied. A
/// collider under a <see cref="Rigidbody"/> (on the same object or a child) moves with that body;
/// any other collider is static, though game code may still move its object.
/// </summary>
public abstract class Collider : Component
{
    private readonly List<RigidBodyShape> shapes = [];
    // The shapes of a collider switched off, kept for when it comes back with the same build.
    private readonly List<RigidBodyShape> spare = [];
    private int buildVersion;
    private int shapesVersion;
    private int spareVersion;
    private Vector3 spareScale;
    private bool isTrigger;
    private bool enabled = true;
    private Vector3 center;
    private RigidBody? host;
    private RigidBody? ownBody;
    private int syncedVersion;
    private Vector3 builtScale;
    private Vector3 builtOffset;
    private Quaternion builtTurn;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Reshape(); } }
    }

    /// <summary>A disabled collider touches nothing and is not seen by casts; disabling one ends its zone overlaps.</summary>
    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; Refresh(); } }
    }

    /// <summary>Offset of the shape from its object's origin, in the object's own axes and units.</summary>
    public Vector3 Center
    {
        get => center;
        set { PhysicsWorld.RequireFinite(value, nameof(Center)); if (center != value) { center = value; Reshape(); } }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => host is not null || IsDestroyed ? Attached : FindBody();

    /// <summary>The world-space bounds of the collider as placed at the last physics update, or null while it is not in the world.</summary>
    public (Vector3 Min, Vector3 Max)? Bounds
    {
        get
        {
            if (host is null || shapes.Count == 0)
            {
                return null;
            }

            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++)
            {
                JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox, out box);
            }

            return (box.Min, box.Max);
        }
    }

    internal int Id { get; set; }
    internal int Slot { get; set; } = -1;
    internal Rigidbody? Attached { get; private set; }
    internal bool InWorld => host is not null;
    internal List<RigidBodyShape> Shapes => shapes;
    internal bool ShouldExist => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Adds the physics shapes for this collider, sized by <paramref name="scale"/> and placed by the given offset within its body.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale, JVector translation, JMatrix rotation);

    /// <summary>Ground stands alone as a static, unrotated, unscaled collider, whatever body is above it.</summary>
    internal virtual bool IsGround => false;

    /// <summary>A static collider's own body was made and its shapes added.</summary>
    internal virtual void Placed(RigidBody body) { }

    /// <summary>A static collider's own body is about to go.</summary>
    internal virtual void Unplaced() { }

    /// <summary>Property setters of the shapes call this; overlaps carry over and are rechecked at the next step.</summary>
    protected void Reshape()
    {
        buildVersion++;
        if (Slot >= 0)
        {
            Rebuild(keepPairs: true);
        }
    }

    internal void LayerChanged() => Reshape();

    protected internal override void OnAttached() => Context.Physics.Register(this);

    protected internal override void OnActiveChanged(bool active) => Refresh();

    protected internal override void OnDetached() => Context.Physics.Unregister(this);

    private void Refresh()
    {
        if (Slot >= 0)
        {
            Rebuild(keepPairs: false);
        }
    }

    internal void Rebuild(bool keepPairs)
    {
        var exists = ShouldExist;
        RemoveShapes(dropPairs: !keepPairs || !exists);
        if (exists)
        {
            AddShapes();
        }
    }

    internal void RemoveShapes(bool dropPairs)
    {
        if (host is null)
        {
            return;
        }

        var physics = Context.Physics;
        physics.Contacts.Forget(this);
        if (dropPairs)
        {
            physics.Triggers.Drop(this);
        }

        if (ownBody is not null)
        {
            Unplaced();
            physics.RemoveBody(ownBody);
            ownBody = null;
        }
        else
        {
            foreach (var shape in shapes)
            {
                host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            Attached?.ColliderRemoved(this);
        }
        // A blow volume is switched on and off by its clip at every strike; its shapes come back as they were.
        spare.Clear();
        if (!IsDestroyed && shapes.TrueForAll(static s => s is ColliderShape))
        {
            spare.AddRange(shapes);
            spareVersion = shapesVersion;
            spareScale = builtScale;
        }
        shapes.Clear();
        host = null;
    }

    private void AddShapes()
    {
        var physics = Context.Physics;
        var scale = Transform.LossyScale;
        var body = IsGround ? null : FindBody();
        Attached = body;
        builtScale = scale;
        if (body?.EnsureBody() is { } carrier)
        {
            RelativePose(body, out builtOffset, out builtTurn);
            TakeShapes(scale, builtOffset, JMatrix.CreateFromQuaternion(builtTurn));
            foreach (var shape in shapes)
            {
                carrier.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }

            host = carrier;
            body.ColliderAdded(this);
        }
        else
        {
            Attached = null;
            ownBody = physics.CreateStaticBody(this, Transform.Position, OwnRotation);
            TakeShapes(scale, center * scale, JMatrix.Identity);
            ownBody.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            host = ownBody;
            Placed(ownBody);
        }
        syncedVersion = Transform.Version;
    }

    /// <summary>The spare shapes when they were built as this collider is now, else new ones.</summary>
    private void TakeShapes(Vector3 scale, JVector translation, JMatrix rotation)
    {
        if (spare.Count > 0 && spareVersion == buildVersion && spareScale == scale)
        {
            foreach (var shape in spare)
            {
                var placed = (ColliderShape)shape;
                placed.Translation = translation;
                placed.Transformation = rotation;
                shapes.Add(shape);
            }
            spare.Clear();
            return;
        }
        spare.Clear();
        shapesVersion = buildVersion;
        BuildShapes(shapes, scale, translation, rotation);
    }

    /// <summary>Follows moves of the collider's object made since the last sync.</summary>
    internal void SyncPose()
    {
        var version = Transform.Version;
        if (version == syncedVersion)
        {
            return;
        }

        syncedVersion = version;
        var body = IsGround ? null : FindBody();
        if (body != Attached || (!IsGround && Transform.LossyScale != builtScale))
        {
            Rebuild(keepPairs: true);
            return;
        }
        if (ownBody is not null)
        {
            JVector position = Transform.Position;
            JQuaternion rotation = OwnRotation;
            if (ownBody.Position == position && ownBody.Orientation == rotation)
            {
                return;
            }

            if (IsGround)
            {
                // The ground's proxy is filed where its object stood; a moved terrain is filed anew.
                Rebuild(keepPairs: true);
                return;
            }
            if (isTrigger)
            {
                Context.Physics.MoveStaticZone(ownBody, shapes, position, rotation);
                return;
            }
            // Each pose change files the shapes again in the engine's tree; a walk and a turn in one frame file them once.
            ownBody.Data.Orientation = rotation;
            ownBody.Position = position;
            return;
        }
        RelativePose(body!, out var offset, out var turn);
        if (Vector3.DistanceSquared(offset, builtOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(turn, builtTurn)) < 1f - 1e-7f)
        {
            MoveWithinBody(offset, turn);
        }
    }

    /// <summary>
    /// Animation moves child volumes (a blow, a wave) every frame: their shapes move within the
    /// body in place, filed again in the engine's tree where they now are, so they are found
    /// there at once; making them anew each frame was the only garbage of a fighting frame.
    /// </summary>
    private void MoveWithinBody(Vector3 offset, Quaternion turn)
    {
        builtOffset = offset;
        builtTurn = turn;
        JVector translation = offset;
        var rotation = JMatrix.CreateFromQuaternion(turn);
        foreach (var shape in shapes)
        {
            var placed = (ColliderShape)shape;
            placed.Translation = translation;
            placed.Transformation = rotation;
        }
        Context.Physics.Refile(shapes);
    }

    private Quaternion OwnRotation => IsGround ? Quaternion.Identity : Transform.Rotation;

    private void RelativePose(Rigidbody body, out Vector3 offset, out Quaternion turn)
    {
        var bodyTransform = body.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var rotation = Transform.Rotation;
        var world = Transform.Position + Vector3.Transform(center * Transform.LossyScale, rotation);
        offset = Vector3.Transform(world - bodyTransform.Position, inverse);
        turn = Quaternion.Normalize(inverse * rotation);
    }

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { IsDestroyed: false } body)
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>The largest absolute component of a scale, for shapes that cannot stretch unevenly.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>A length kept large enough for the physics engine to work with.</summary>
    protected static float AtLeastTiny(float value) => MathF.Max(value, 1e-4f);

    protected void AddPrimitive(List<RigidBodyShape> into, RigidBodyShape shape, JVector translation, JMatrix rotation) =>
        into.Add(new ColliderShape(this, shape, translation, rotation));

    protected static float RequirePositive(float value, string name)
    {
        if (!(value > 0) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be positive");
        }

        return value;
    }
}
