using System.Numerics;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The transform synchroniser's payload: position, rotation, the body's velocity as a hint, and
/// the owner's network time when it was written, so that every copy can place it on one timeline.
/// It goes into a view's state stream ahead of the view's own values.
/// </summary>
public readonly record struct TransformSync(Vector3 Position, Quaternion Rotation, Vector3 Velocity, double Time)
{
    // The time goes as milliseconds modulo 2^16 (three bytes on the wire instead of eight for a
    // double); the reader takes the moment nearest its own clock, which a state within half a
    // minute of it always is.
    private const int StampModulus = 1 << 16;

    public void Write(SyncStream stream)
    {
        stream.Write(Position);
        stream.Write(Rotation);
        stream.Write(Velocity);
        stream.Write((int)((long)Math.Round(Time * 1000) & (StampModulus - 1)));
    }

    /// <param name="now">The reader's network time, to place the owner's stamp.</param>
    public static TransformSync Read(SyncStream stream, double now)
    {
        var position = stream.ReadVector3();
        var rotation = stream.ReadQuaternion();
        var velocity = stream.ReadVector3();
        var stamp = stream.ReadInt() & (StampModulus - 1);
        var nowMs = (long)Math.Round(now * 1000);
        var behind = (int)((nowMs - stamp) & (StampModulus - 1));
        if (behind >= StampModulus / 2)
        {
            behind -= StampModulus;
        }

        return new TransformSync(position, rotation, velocity, now - (behind / 1000.0));
    }
}
