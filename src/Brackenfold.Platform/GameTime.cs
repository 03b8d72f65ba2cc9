namespace Brackenfold.Platform;

/// <summary>The clocks of one client: frame time and the fixed physics step, both advanced by the host.</summary>
public sealed class GameTime
{
    public const float PhysicsStep = 0.02f;

    /// <summary>Seconds since the client started, advanced once per frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Seconds the current frame covers.</summary>
    public float FrameTime { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>Physics steps taken since the client started.</summary>
    public long StepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>The time the running hook covers: the physics step inside <c>OnPhysicsStep</c>, else the frame time.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameTime;
}
