/*
 * Names the world axes a body is barred from and converts them to the engine's opposite form, the
 * axes still allowed. Rigidbody runs the conversion when its constraints are set and again when it
 * creates its engine body.
 */
using Jitter2.Dynamics;

namespace Brackenfold.Platform.Physics;

/// <summary>World axes along which a body may not move or about which it may not turn.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    /// <summary>
    /// Rigidbody tests this mask for any overlap, so a single frozen position axis makes a
    /// kinematic body jump to its target instead of sweeping.
    /// </summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

internal static class RigidbodyConstraintsExtensions
{
    public static MotionAxes ToAllowedMotion(this RigidbodyConstraints frozen)
    {
        // Starts with every axis free and clears one per flag: FreezePositionY | FreezeRotationX
        // leaves linear X and Z and angular Y and Z.
        var allowed = MotionAxes.All;
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionX))
        {
            allowed &= ~MotionAxes.LinearX;
        }

        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionY))
        {
            allowed &= ~MotionAxes.LinearY;
        }

        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionZ))
        {
            allowed &= ~MotionAxes.LinearZ;
        }

        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationX))
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationY))
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationZ))
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        return allowed;
    }
}
