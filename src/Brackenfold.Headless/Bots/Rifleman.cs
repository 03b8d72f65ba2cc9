using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// A fighting bot's reach beyond its fists: from a distance it throws a grenade when it has one,
/// else it draws the rifle, turns its camera onto the target with a drag and fires while it has
/// bullets. Close by it puts the rifle away again for the blows.
/// </summary>
internal sealed class Rifleman(GameClient client, Finger finger, CameraDrag drag, GameRandom random)
{
    const float Near = 3f, RifleRange = 45f, ThrowMin = 6f, ThrowMax = 22f;

    /// <summary>Degrees off the target at which a shot or a throw is worth it.</summary>
    const float AimedWithin = 4f;

    double nextShot, throwAt;
    Vector2? tap;

    ClientContext Context => client.Context;

    /// <summary>Whether the bot stood to shoot or throw this frame (instead of walking up to the target).</summary>
    public bool Engage(double now, c4 me, Transform target)
    {
        if (tap is { } lift)
        {
            Context.Input.AddTouch(new Touch(0, TouchPhase.Ended, lift));
            tap = null;
        }
        // The rifle does not come out in the saddle: a rider gets off first, as for a blow.
        if (me.Ride) return false;
        var distance = Steering.FlatDistance(me.Transform.Position, target.Position);
        if (distance < Near)
        {
            if (me.gun) finger.Click("gun");
            return false;
        }
        if (me.ballkamae) return Throw(now, target);
        var grenade = me.ItemBomb > 0 && !me.ball && distance is >= ThrowMin and <= ThrowMax && finger.CanPress("bombI");
        if (!grenade && (me.ItemBullet < 1 || distance > RifleRange)) return false;
        if (Context.Scenes.Find(Camera.MainCameraName)?.Transform is not { } camera) return false;

        Stand();
        var off = Bearing(camera.Forward, target.Position - me.Transform.Position);
        if (MathF.Abs(off) > AimedWithin)
        {
            Turn(off, me.ca?.kando ?? 0.3f);
            return true;
        }
        if (grenade)
        {
            if (finger.Click("bombI")) throwAt = now + random.Range(0.3f, 0.6f);
            return true;
        }
        if (!me.gun) finger.Click("gun");
        else if (now >= nextShot && finger.Click("attackR")) nextShot = now + random.Range(0.9f, 1.6f);
        return true;
    }

    /// <summary>In the stance a tap on the target's spot on the screen throws; one off the screen aims at its middle.</summary>
    bool Throw(double now, Transform target)
    {
        Stand();
        if (now < throwAt || Camera.FindMain(Context) is not { } camera) return true;
        var screen = Context.Screen;
        var seen = camera.WorldToScreenPoint(target.Position + Vector3.UnitY);
        var at = seen.Z > 0 && seen.Y > screen.Height / 3f && seen.Y < screen.Height && seen.X > 0 && seen.X < screen.Width
            ? new Vector2(seen.X, seen.Y)
            : new Vector2(screen.Width / 2f, screen.Height * 0.55f);
        Context.Input.AddTouch(new Touch(0, TouchPhase.Began, at));
        tap = at;
        throwAt = double.MaxValue;
        return true;
    }

    /// <summary>A short drag on the right of the screen; a purely sideways one would not turn the camera.</summary>
    void Turn(float degrees, float kando)
    {
        if (drag.Active || kando <= 0) return;
        var screen = Context.Screen;
        var from = new Vector2(screen.Width * 0.7f, screen.Height * 0.6f);
        drag.Start(from, new Vector2(Math.Clamp(degrees, -60f, 60f) / kando, 2f), 8);
    }

    void Stand()
    {
        Context.Input.SetAxis("Horizontal", 0f);
        Context.Input.SetAxis("Vertical", 0f);
    }

    /// <summary>Degrees from the camera's heading to the target, positive to the right.</summary>
    static float Bearing(Vector3 forward, Vector3 to)
    {
        forward.Y = 0;
        to.Y = 0;
        if (forward.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0f;
        var cross = Vector3.Cross(forward, to).Y;
        return MathF.Atan2(cross, Vector3.Dot(forward, to)) * Rotations.Rad2Deg;
    }
}
