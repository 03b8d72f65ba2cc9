namespace Brackenfold.Platform.Physics;

/// <summary>The physics of one client.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(ClientContext context) => Context = context;

    public ClientContext Context { get; }

    /// <summary>Advances the world by one fixed step.</summary>
    internal void Step(float seconds) { _ = seconds; }

    /// <summary>Delivers the zone and bump events of the last step.</summary>
    internal void DispatchEvents() { }
}
