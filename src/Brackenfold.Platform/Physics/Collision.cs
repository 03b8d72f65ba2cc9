using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Physics;

/// <summary>The start of a solid contact between two bodies, as one side sees it.</summary>
public readonly struct Collision(Collider collider, Collider other)
{
    /// <summary>The collider of the side receiving the event.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The collider it touched.</summary>
    public Collider Other { get; } = other;

    /// <summary>The object it touched.</summary>
    public GameObject GameObject => Other.GameObject;

    /// <summary>The body it touched, if that collider belongs to one.</summary>
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
}
