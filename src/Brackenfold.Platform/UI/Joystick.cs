using System.Numerics;

namespace Brackenfold.Platform.UI;

/// <summary>
/// The on-screen stick: dragging from its centre tilts the "Horizontal" and "Vertical" axes,
/// full tilt at its rim; letting go centres it.
/// </summary>
public sealed class Joystick : Selectable
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// <summary>The tilt, each axis −1 to 1, at most 1 long.</summary>
    public Vector2 Value { get; private set; }

    internal override void TouchBegan(Vector2 position) => Tilt(position);
    internal override void TouchMoved(Vector2 position) => Tilt(position);
    internal override void TouchEnded(Vector2 position, bool overThis) => Centre();
    internal override void TouchCancelled() => Centre();

    private void Tilt(Vector2 position)
    {
        var radius = ScaledSize * 0.5f;
        if (radius.X <= 0 || radius.Y <= 0)
        {
            return;
        }

        var v = (position - ScreenCenter) / radius;
        if (v.LengthSquared() > 1f)
        {
            v = Vector2.Normalize(v);
        }

        Set(v);
    }

    private void Centre() => Set(Vector2.Zero);

    private void Set(Vector2 v)
    {
        Value = v;
        Context.Input.SetAxis(HorizontalAxis, v.X);
        Context.Input.SetAxis(VerticalAxis, v.Y);
    }
}
