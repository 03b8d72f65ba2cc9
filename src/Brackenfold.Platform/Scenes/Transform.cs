/*
 * Keeps a game object's placement in a tree and converts between local and world space. The local
 * position, rotation and scale are the stored truth; world values are worked out from them through
 * Parent, and writes to world properties are turned into local ones first. Property setters end in
 * Changed, which marks the cached matrix of this transform and its descendants stale and raises
 * Version; LocalToWorld rebuilds the matrix on the next read. SetParent and DetachFromParent keep
 * the Parent link and the parent's child list in step.
 */
using System.Numerics;

namespace Brackenfold.Platform.Scenes;

/// <summary>Position, rotation and scale of a game object, local to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Cache behind LocalToWorld, good only while worldDirty is false; a write to a local field has
    /// to be followed by Changed or readers get the old matrix.
    /// </summary>
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Grows whenever the world placement of this transform changes; physics uses it to see moved colliders.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // A zero or broken rotation points nowhere; normalised it would be NaN and stall the
            // physics step for seconds, so the transform keeps the rotation it had.
            var lengthSquared = value.LengthSquared();
            // Negated so that NaN, which fails the comparison, lands here too. The limit is on the
            // squared length, so rotations up to about 1e-6 long are refused; Changed is not
            // called and Version stays put.
            if (!(lengthSquared > 1e-12f && float.IsFinite(lengthSquared)))
            {
                return;
            }

            localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        // An unscaled, unrotated parent at (10, 0, 0) turns a world value of (12, 0, 0) into a
        // local (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Parent on the left: in System.Numerics the right-hand quaternion acts first, so the
        // local turn is applied before the parent's.
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Row vectors: the leftmost matrix acts first, so scale, then rotation, then
                // translation, then the parent's placement. Reading the parent's property
                // refreshes stale ancestors on the way.
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// A scale of zero on any axis leaves no inverse; identity is then returned, and points pass
    /// through unconverted.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about a world axis through a world point, as a camera orbits its target.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        // Half a turn about Y through (1, 0, 0) takes (3, 0, 0) to (-1, 0, 0): the offset (2, 0,
        // 0) flips and the point is added back.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.Euler(eulerDegrees);

    public Transform? Find(string name)
    {
        // Direct children, active or not; the first in list order wins when names repeat.
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>A descendant by a slash-separated path of child names, e.g. "Panel/Text".</summary>
    public Transform? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>
    /// Counts a transform as a child of itself, which lets SetParent refuse a transform as its own
    /// parent with the same test.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
        }

        // Both are read through the old Parent, so they must be taken before the link changes.
        var position = Position;
        var rotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            // Fields are written directly so that Changed runs once for the whole move. The local
            // scale is left alone, so the world size can change under a scaled parent.
            localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocal);
            localRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        }
        Changed();
        GameObject.ParentChanged();
    }

    /// <summary>Leaves the parent without the placement and shown-state updates of a move (the object is going away).</summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void Changed()
    {
        worldDirty = true;
        Version++;
        // Descendants' world placement depends on this one, so the walk covers the whole subtree,
        // even below a child already stale, since Version must rise there too.
        foreach (var child in children)
        {
            child.Changed();
        }
    }
}
