using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Bots;

/// <summary>The bot's thumb on the joystick: steering towards a place relative to the camera, or standing still.</summary>
internal sealed class Legs(Func<ClientContext> context)
{
    /// <summary>Whether the stick was left centred for the coming frame.</summary>
    public bool Still { get; private set; } = true;

    public void Tilt(float h, float v)
    {
        var input = context().Input;
        input.SetAxis(Joystick.HorizontalAxis, h);
        input.SetAxis(Joystick.VerticalAxis, v);
        Still = h == 0f && v == 0f;
    }

    public void Stand() => Tilt(0f, 0f);

    /// <summary>Steers towards the goal until it is this near, then stands: true once there.</summary>
    public bool Reach(c4 me, Vector3 goal, float near)
    {
        if (Steering.FlatDistance(me.Transform.Position, goal) <= near)
        {
            Stand();
            return true;
        }
        var camera = context().Scenes.Find(Camera.MainCameraName)?.Transform;
        if (camera is null)
        {
            Stand();
            return false;
        }
        var (h, v) = Steering.Toward(camera, me.Transform.Position, goal);
        Tilt(h, v);
        return false;
    }
}
