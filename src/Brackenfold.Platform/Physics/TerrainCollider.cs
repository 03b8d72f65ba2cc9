using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// Static ground from a <see cref="Heightfield"/>, placed at its object's position (rotation and
/// scale do not apply). It never moves with a body, even under one. It is filed in the engine's
/// tree as one entry whose triangles come from the heightfield where they are touched (<see cref="TerrainProxy"/>).
/// </summary>
public sealed class TerrainCollider : Collider
{
    private Heightfield? heightfield;
    private TerrainProxy? proxy;

    public Heightfield? Heightfield
    {
        get => heightfield;
        set { if (heightfield != value) { heightfield = value; Reshape(); } }
    }

    /// <summary>The ground height under a world position, or NaN off the map.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (heightfield is null)
        {
            return float.NaN;
        }

        var origin = Transform.Position;
        return heightfield.SampleHeight(worldPosition.X - origin.X, worldPosition.Z - origin.Z) + origin.Y;
    }

    /// <summary>The upward ground normal under a world position.</summary>
    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        if (heightfield is null)
        {
            return Vector3.UnitY;
        }

        var origin = Transform.Position;
        return heightfield.SampleNormal(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    internal override bool IsGround => true;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        if (heightfield is null)
        {
            return false;
        }

        return heightfield.Raycast(origin - Transform.Position, direction, maxDistance, out distance, out normal);
    }

    internal TerrainProxy? Proxy => proxy;

    // No engine shapes: the proxy stands for all of the ground.
    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, JVector translation, JMatrix rotation) { }

    internal override void Placed(RigidBody body)
    {
        if (heightfield is null)
        {
            return;
        }

        proxy = new TerrainProxy(this, heightfield, body, Transform.Position);
        Context.Physics.File(proxy);
    }

    internal override void Unplaced()
    {
        if (proxy is null)
        {
            return;
        }

        Context.Physics.Unfile(proxy);
        proxy = null;
    }
}
