namespace Brackenfold.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns its vector into a velocity change.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one physics step: Δv = F / m × step.</summary>
    Force,

    /// <summary>An impulse in newton-seconds: Δv = J / m.</summary>
    Impulse,

    /// <summary>A velocity change that ignores the mass.</summary>
    VelocityChange,
}
