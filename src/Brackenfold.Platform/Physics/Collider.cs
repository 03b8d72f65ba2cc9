using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Physics;

/// <summary>A shape attached to an object: solid, or a trigger zone that reports enter and exit.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
}
