using System.Numerics;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The transform synchroniser's payload: position, rotation and the body's velocity as a hint,
/// written into a view's state stream ahead of the view's own values. Remote copies place the
/// object at the last position plus the velocity times the time since it arrived.
/// </summary>
public readonly record struct TransformSync(Vector3 Position, Quaternion Rotation, Vector3 Velocity)
{
    public void Write(SyncStream stream)
    {
        stream.Write(Position);
        stream.Write(Rotation);
        stream.Write(Velocity);
    }

    public static TransformSync Read(SyncStream stream) => new(stream.ReadVector3(), stream.ReadQuaternion(), stream.ReadVector3());

    /// <summary>Where the object should be <paramref name="secondsSinceUpdate"/> after this update, capped so a lost update does not fling it.</summary>
    public Vector3 Extrapolate(double secondsSinceUpdate, double maxSeconds = 0.5) =>
        Position + (Velocity * (float)Math.Clamp(secondsSinceUpdate, 0, maxSeconds));
}
