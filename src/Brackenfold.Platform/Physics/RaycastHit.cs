using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Physics;

/// <summary>The first thing a cast met: where, facing which way, how far along, and which collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at the contact, pointing back towards the caster.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>How far the ray or sphere travelled from its origin.</summary>
    public float Distance { get; } = distance;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
