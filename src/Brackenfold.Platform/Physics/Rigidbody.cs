using System.Numerics;
using Brackenfold.Platform.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// A moving body: dynamic (gravity, forces, contacts) or kinematic (moved by game code, pushes
/// dynamic bodies, feels nothing). Its colliders are those on its object and on children that have
/// no body of their own. The body takes its pose from the transform whenever game code sets it and
/// a dynamic body writes its pose back after every physics step. A hidden body leaves the world
/// and comes back at rest.
/// </summary>
public sealed class Rigidbody : Component
{
    // A kinematic body told to move further than this in one step jumps instead of sweeping there.
    private const float SweepLimit = 5f;

    private readonly List<Collider> colliders = [];
    private RigidBody? body;
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private float friction = DefaultFriction;
    private RigidbodyConstraints constraints;
    private Vector3 pendingVelocityChange;
    private Vector3? moveTarget;
    private Quaternion? turnTarget;
    private bool writeBack;
    private int syncedVersion = -1;
    private Vector3 lastVelocity;

    internal int Slot { get; set; } = -1;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Mass), value, "mass must be positive");
            }

            mass = value;
            UpdateMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value; body?.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body moves only where game code puts it; switching it on stops the body.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (body is null)
            {
                return;
            }

            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            pendingVelocityChange = Vector3.Zero;
            UpdateMass();
        }
    }

    /// <summary>Linear drag per second (0 keeps velocities as they are set).</summary>
    public float Drag
    {
        get => drag;
        set { drag = RequireNonNegative(value, nameof(Drag)); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = RequireNonNegative(value, nameof(AngularDrag)); ApplyDamping(); }
    }

    /// <summary>The engine's own friction, which a body has until told otherwise.</summary>
    public const float DefaultFriction = 0.2f;

    /// <summary>
    /// How much the body resists sliding along what it touches (0 slides freely); a pair in
    /// contact slides by the greater of its two. A change holds at once, on the contacts the body
    /// is in too: the engine fixes a contact's friction when the contact begins.
    /// </summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (friction == RequireNonNegative(value, nameof(Friction)))
            {
                return;
            }

            friction = value;
            if (body is null)
            {
                return;
            }

            body.Friction = value;
            foreach (var contact in body.Contacts)
            {
                contact.Handle.Data.Friction = MathF.Max(contact.Body1.Friction, contact.Body2.Friction);
            }
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value; body?.AllowedMotion = value.ToAllowedMotion();
        }
    }

    public Vector3 Position
    {
        get => body is null || Transform.Version != syncedVersion ? Transform.Position : (Vector3)body.Position;
        set
        {
            PhysicsWorld.RequireFinite(value, nameof(Position));
            Transform.Position = value;
            if (body is not null)
            {
                body.Position = value;
                syncedVersion = Transform.Version;
            }
        }
    }

    public Quaternion Rotation
    {
        get => body is null || Transform.Version != syncedVersion ? Transform.Rotation : (Quaternion)body.Orientation;
        set
        {
            Transform.Rotation = value;
            if (body is not null)
            {
                Turn(body, Transform.Rotation);
                syncedVersion = Transform.Version;
            }
        }
    }

    /// <summary>Metres per second. Setting it has no effect on a kinematic body, which reports how it last moved.</summary>
    public Vector3 Velocity
    {
        get => body is null ? Vector3.Zero : isKinematic ? lastVelocity : body.Velocity;
        set
        {
            PhysicsWorld.RequireFinite(value, nameof(Velocity));
            if (body is not null && !isKinematic)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null || isKinematic ? Vector3.Zero : body.AngularVelocity;
        set
        {
            PhysicsWorld.RequireFinite(value, nameof(AngularVelocity));
            if (body is not null && !isKinematic)
            {
                body.AngularVelocity = value;
            }
        }
    }

    /// <summary>Pushes a dynamic body; the velocity changes at the next physics step. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsWorld.RequireFinite(force, nameof(force));
        if (isKinematic)
        {
            return;
        }

        pendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (GameTime.PhysicsStep / mass),
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    /// <summary>A kinematic body sweeps to the position over the next step, pushing what is in the way; a dynamic body jumps there.</summary>
    public void MovePosition(Vector3 position)
    {
        PhysicsWorld.RequireFinite(position, nameof(position));
        if (isKinematic)
        {
            moveTarget = position;
        }
        else
        {
            Position = position;
        }
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic)
        {
            turnTarget = Quaternion.Normalize(rotation);
        }
        else
        {
            Rotation = rotation;
        }
    }

    protected internal override void OnAttached()
    {
        Context.Physics.Register(this);
        if (EnsureBody() is not null)
        {
            AdoptColliders();
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active)
        {
            DropBody();
        }
        else if (EnsureBody() is not null)
        {
            AdoptColliders();
        }
    }

    protected internal override void OnDetached()
    {
        DropBody();
        Context.Physics.Unregister(this);
    }

    internal RigidBody? EnsureBody()
    {
        if (body is not null || Slot < 0 || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return body;
        }

        body = Context.Physics.CreateMovingBody(this, isKinematic);
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = constraints.ToAllowedMotion();
        body.Friction = friction;
        syncedVersion = Transform.Version;
        ApplyDamping();
        UpdateMass();
        return body;
    }

    /// <summary>Colliders placed before the body existed, or static until now, move onto it.</summary>
    private void AdoptColliders()
    {
        foreach (var collider in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.Slot >= 0 && !(collider.InWorld && collider.Attached == this))
            {
                collider.Rebuild(keepPairs: true);
            }
        }
    }

    private void DropBody()
    {
        if (body is null)
        {
            return;
        }

        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            colliders[i].RemoveShapes(dropPairs: true);
        }

        Context.Physics.RemoveBody(body);
        body = null;
        lastVelocity = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        moveTarget = null;
        turnTarget = null;
    }

    internal void ColliderAdded(Collider collider)
    {
        colliders.Add(collider);
        UpdateMass();
    }

    internal void ColliderRemoved(Collider collider)
    {
        colliders.Remove(collider);
        UpdateMass();
    }

    /// <summary>The collider of this body that owns the physics shape with the given id, if any.</summary>
    internal Collider? ColliderOfShape(ulong shapeId)
    {
        foreach (var collider in colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                if (shape.ShapeId == shapeId)
                {
                    return collider;
                }
            }
        }

        return null;
    }

    /// <summary>Takes moves made by game code and applies pending forces and kinematic moves for the coming step.</summary>
    internal void SyncFromScene(bool stepping, float step)
    {
        if (body is null)
        {
            return;
        }

        var transform = Transform;
        Vector3? sweep = null;
        if (transform.Version != syncedVersion)
        {
            syncedVersion = transform.Version;
            JQuaternion rotation = transform.Rotation;
            if (body.Orientation != rotation)
            {
                Turn(body, rotation);
            }
            // Game code walks kinematic bodies by setting the transform; sweeping there keeps pushes and contacts.
            if (stepping && isKinematic)
            {
                sweep = transform.Position;
            }
            else
            {
                body.Position = transform.Position;
            }
        }
        if (!stepping)
        {
            return;
        }

        if (isKinematic)
        {
            if (turnTarget is { } turn)
            {
                Turn(body, turn);
                writeBack = true;
            }
            if (moveTarget is { } target)
            {
                sweep = target;
                writeBack = true;
            }
            if (sweep is { } to)
            {
                var delta = to - (Vector3)body.Position;
                if (delta.Length() <= SweepLimit && (constraints & RigidbodyConstraints.FreezePosition) == 0)
                {
                    body.Velocity = delta / step;
                }
                else
                {
                    body.Position = to;
                }
            }
            moveTarget = null;
            turnTarget = null;
        }
        else if (pendingVelocityChange != Vector3.Zero)
        {
            body.Velocity = (Vector3)body.Velocity + pendingVelocityChange;
            pendingVelocityChange = Vector3.Zero;
        }
    }

    /// <summary>After a step: a dynamic body's pose goes to the transform; a kinematic body stops until moved again.</summary>
    internal void WriteBack()
    {
        if (body is null)
        {
            return;
        }

        if (isKinematic)
        {
            lastVelocity = body.Velocity;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            if (!writeBack)
            {
                return;
            }

            writeBack = false;
        }
        var transform = Transform;
        Vector3 position = body.Position;
        Quaternion rotation = body.Orientation;
        if (transform.Position != position || transform.Rotation != rotation)
        {
            transform.SetPositionAndRotation(position, rotation);
        }

        syncedVersion = transform.Version;
    }

    /// <summary>
    /// Characters are turned every step. The engine's orientation setter re-files every shape in
    /// the broad phase at once; a moving body's bounds are refreshed during the step anyway, so
    /// turning it in place is enough.
    /// </summary>
    private static void Turn(RigidBody body, JQuaternion rotation) => body.Data.Orientation = rotation;

    private void UpdateMass()
    {
        if (body is null)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }

            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var m);
                inertia += shapeInertia;
                shapeMass += m;
            }
        }
        // Zone volumes ride along without weighing anything; only solid shapes shape the inertia.
        if (!(shapeMass > 0) || !JSymmetricMatrix.Inverse(inertia, out _))
        {
            inertia = JSymmetricMatrix.Identity * mass;
        }
        else
        {
            inertia *= mass / shapeMass;
        }

        body.SetMassInertia(inertia, mass, setAsInverse: false);
    }

    private void ApplyDamping()
    {
        if (body is null)
        {
            return;
        }

        var step = GameTime.PhysicsStep;
        body.Damping = (Math.Clamp(drag * step, 0f, 1f), Math.Clamp(angularDrag * step, 0f, 1f));
    }

    private static float RequireNonNegative(float value, string name)
    {
        if (!(value >= 0) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or more");
        }

        return value;
    }
}
