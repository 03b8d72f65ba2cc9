using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// The bot's thumb on the joystick: steering towards a place relative to the camera, or standing
/// still. Held up on the way (a rock, a house, a steep bank), it goes sideways a while, one side
/// and then the other, as a player walks round what he ran into.
/// </summary>
internal sealed class Legs(Func<ClientContext> context)
{
    /// <summary>Less headway than this in that many seconds is being held up; the way round takes so long.</summary>
    private const float Headway = 1f;
    private const double HeldUp = 2, WayRound = 3;

    private Vector3 headwayFrom;
    private double headwaySince, lastSteered = double.MinValue, roundUntil;
    private float side = 1f;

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
        var (h, v) = Steering.Toward(camera, me.Transform.Position, Around(me.Transform.Position, goal));
        Tilt(h, v);
        return false;
    }

    /// <summary>
    /// Turns the body towards a point close by, as a thumb nudges the stick at it: the character
    /// faces where it walks. True once it faces the point.
    /// </summary>
    public bool Face(c4 me, Vector3 point)
    {
        var way = point - me.Transform.Position;
        way.Y = 0f;
        var forward = me.Transform.Forward;
        forward.Y = 0f;
        if (way.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f || Vector3.Dot(Vector3.Normalize(way), Vector3.Normalize(forward)) > Facing)
        {
            return true;
        }

        if (context().Scenes.Find(Camera.MainCameraName)?.Transform is not { } camera)
        {
            return true;
        }

        var (h, v) = Steering.Toward(camera, me.Transform.Position, point);
        Tilt(h, v);
        return false;
    }

    /// <summary>Within some 35 degrees of the point is facing it.</summary>
    private const float Facing = 0.8f;

    /// <summary>The goal, or while the bot goes round what held it up, a point to one side of the way.</summary>
    private Vector3 Around(Vector3 here, Vector3 goal)
    {
        var now = context().Time.Time;
        // A walk that starts afresh (the bot stood a while) starts its headway afresh.
        if (now - lastSteered > 0.5 || Steering.FlatDistance(here, headwayFrom) > Headway)
        {
            (headwayFrom, headwaySince) = (here, now);
        }

        lastSteered = now;
        if (now - headwaySince > HeldUp && now >= roundUntil)
        {
            roundUntil = now + WayRound;
            side = -side;
            headwaySince = now;
        }
        if (now >= roundUntil)
        {
            return goal;
        }

        var way = goal - here;
        way.Y = 0;
        if (way.LengthSquared() < 1e-6f)
        {
            return goal;
        }

        way = Vector3.Normalize(way);
        return here + (new Vector3(way.Z, 0f, -way.X) * side * 10f) + way;
    }
}
