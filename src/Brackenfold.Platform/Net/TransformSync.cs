using System.Numerics;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The transform synchroniser's payload: position, rotation, the body's velocity as a hint, and
/// the owner's network time when it was written, so that every copy can place it on one timeline.
/// It goes into a view's state stream ahead of the view's own values.
/// </summary>
public readonly record struct TransformSync(Vector3 Position, Quaternion Rotation, Vector3 Velocity, double Time)
{
    public void Write(SyncStream stream)
    {
        stream.Write(Position);
        stream.Write(Rotation);
        stream.Write(Velocity);
        stream.Write(Time);
    }

    public static TransformSync Read(SyncStream stream) => new(stream.ReadVector3(), stream.ReadQuaternion(), stream.ReadVector3(), stream.ReadDouble());
}
