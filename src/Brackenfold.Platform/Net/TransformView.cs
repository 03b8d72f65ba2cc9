using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The transform synchroniser of a character: the owner sends position, rotation and the body
/// velocity it is given; other copies glide to where that update says the object is now.
/// </summary>
public sealed class TransformView : Behaviour
{
    // Fraction of the remaining gap closed per second: fast enough to keep up at 4 updates a
    // second, slow enough that a late update does not snap.
    const float Smoothing = 12f;
    TransformSync last;
    double lastArrival;
    bool received;

    /// <summary>The body velocity the owner reports with each update (a hint for extrapolation).</summary>
    public Vector3 Velocity { get; private set; }

    public void SetVelocity(Vector3 velocity) => Velocity = velocity;

    internal void Write(SyncStream stream) => new TransformSync(Transform.Position, Transform.Rotation, Velocity).Write(stream);

    internal void Read(SyncStream stream)
    {
        last = TransformSync.Read(stream);
        lastArrival = Context.Time.Time;
        Velocity = last.Velocity;
        if (!received) Transform.SetPositionAndRotation(last.Position, last.Rotation);
        received = true;
    }

    public override void OnFrame()
    {
        if (!received || GetComponent<SyncView>() is not { IsMine: false }) return;
        var goal = last.Extrapolate(Context.Time.Time - lastArrival);
        var t = 1f - MathF.Exp(-Smoothing * Context.Time.FrameTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, last.Rotation, t);
    }
}
