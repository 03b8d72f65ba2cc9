using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The transform synchroniser of a character: the owner sends position, rotation, the body
/// velocity it is given and its network time; other copies are drawn a little in the past,
/// between states they already have (see <see cref="TransformHistory"/>), and jump only when the
/// owner teleported.
/// </summary>
public sealed class TransformView : Behaviour
{
    private readonly TransformHistory history = new();

    /// <summary>The body velocity the owner reports with each update (a hint for the copies' path).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The copy's history of received states; how far behind it is drawn, for diagnostics and tests.</summary>
    public TransformHistory History => history;

    public void SetVelocity(Vector3 velocity) => Velocity = velocity;

    internal void Write(SyncStream stream) =>
        new TransformSync(Transform.Position, Transform.Rotation, Velocity, Context.Net.Session.Time).Write(stream);

    internal void Read(SyncStream stream)
    {
        var now = Context.Net.Session.Time;
        var state = TransformSync.Read(stream, now);
        if (!history.Add(state, now, out var snapped))
        {
            return;
        }

        Velocity = state.Velocity;
        if (snapped)
        {
            Transform.SetPositionAndRotation(state.Position, Quaternion.Normalize(state.Rotation));
        }
    }

    public override void OnFrame()
    {
        if (history.Count == 0 || GetComponent<SyncView>() is not { IsMine: false })
        {
            return;
        }

        var position = history.Draw(Context.Net.Session.Time, Context.Time.FrameTime, out var rotation);
        Transform.SetPositionAndRotation(position, Quaternion.Normalize(rotation));
    }
}
