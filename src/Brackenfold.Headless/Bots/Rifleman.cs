using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// A fighting bot's reach beyond its fists: from a distance it throws a grenade when it has one,
/// else it draws the rifle, turns its camera onto the target with a drag (now and then looking
/// through the scope) and fires while it has bullets. Close by it puts the rifle away again for
/// the blows.
/// </summary>
internal sealed class Rifleman(BotBody body)
{
    /// <summary>
    /// The view looks a little down, and the rifle shoots along it from the chest: much beyond ten
    /// metres a shot meets the ground before the target. A grenade flies on past its aim.
    /// </summary>
    private const float Near = 3f, RifleRange = 10f, ThrowMin = 6f, ThrowMax = 16f;

    /// <summary>Degrees off the target at which a shot or a throw is worth it.</summary>
    private const float AimedWithin = 2f;

    /// <summary>What a shot or a grenade's blast costs a character.</summary>
    public const int Damage = 30;

    private double nextShot, throwAt;

    private ClientContext Context => body.Context;

    /// <summary>Whether the bot stood to shoot or throw this frame (instead of walking up to the target).</summary>
    public bool Engage(double now, c4 me, Transform target)
    {
        // The rifle does not come out in the saddle: a rider gets off first, as for a blow.
        if (me.Ride)
        {
            return false;
        }

        var distance = Steering.FlatDistance(me.Transform.Position, target.Position);
        if (distance < Near)
        {
            if (me.gun)
            {
                body.Finger.Click("gun");
            }

            return false;
        }
        // At the ground short of the target: the grenade bursts there and the blast reaches it.
        if (me.ballkamae)
        {
            return Throw(now, target.Position - Vector3.Normalize(Flat(target.Position - me.Transform.Position)) * 2.5f);
        }

        var grenade = me.ItemBomb > 0 && !me.ball && distance is >= ThrowMin and <= ThrowMax && body.Finger.CanPress("bombI");
        if (!grenade && (me.ItemBullet < 1 || distance > RifleRange))
        {
            return false;
        }

        if (Context.Scenes.Find(Camera.MainCameraName)?.Transform is not { } camera)
        {
            return false;
        }

        body.Legs.Stand();
        var off = Bearing(camera.Forward, target.Position - me.Transform.Position);
        if (MathF.Abs(off) > AimedWithin)
        {
            Turn(off, me.ca?.kando ?? 0.3f);
            return true;
        }
        if (grenade)
        {
            if (body.Finger.Click("bombI"))
            {
                throwAt = now + body.Random.Range(0.3f, 0.6f);
            }

            return true;
        }
        if (!me.gun)
        {
            body.Finger.Click("gun");
        }
        else if (now >= nextShot)
        {
            // A look through the scope now and then, and back.
            if (body.Chance(0.1f))
            {
                body.Finger.Click("target");
            }

            if (body.Finger.Click("attackR"))
            {
                nextShot = now + body.Random.Range(0.9f, 1.6f);
                body.Tally.Add("shots");
            }
        }
        return true;
    }

    /// <summary>In the stance a tap on the spot on the screen throws; one off the screen aims at its middle.</summary>
    public bool Throw(double now, Vector3 at)
    {
        body.Legs.Stand();
        if (now < throwAt || body.Thumb.Busy || Camera.FindMain(Context) is not { } camera)
        {
            return true;
        }

        body.Thumb.Tap(ScreenSpot(camera, at));
        throwAt = now + 1.0;
        body.Tally.Add("grenades");
        return true;
    }

    /// <summary>Where a point of the world shows above the HUD row, or the middle of the upper screen when it does not.</summary>
    public Vector2 ScreenSpot(Camera camera, Vector3 at)
    {
        var screen = Context.Screen;
        var seen = camera.WorldToScreenPoint(at);
        return seen.Z > 0 && seen.Y > screen.Height / 3f + 10f && seen.Y < screen.Height && seen.X > 0 && seen.X < screen.Width
            ? new Vector2(seen.X, seen.Y)
            : new Vector2(screen.Width / 2f, screen.Height * 0.55f);
    }

    /// <summary>A short drag on the right of the screen; a purely sideways one would not turn the camera.</summary>
    public void Turn(float degrees, float kando)
    {
        if (body.Drag.Active || kando <= 0)
        {
            return;
        }

        var screen = Context.Screen;
        var from = new Vector2(screen.Width * 0.7f, screen.Height * 0.6f);
        body.Drag.Start(from, new Vector2(Math.Clamp(degrees, -60f, 60f) / kando, 2f), 8);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? v : Vector3.UnitZ;
    }

    /// <summary>Degrees from the camera's heading to the target, positive to the right.</summary>
    public static float Bearing(Vector3 forward, Vector3 to)
    {
        forward.Y = 0;
        to.Y = 0;
        if (forward.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        var cross = Vector3.Cross(forward, to).Y;
        return MathF.Atan2(cross, Vector3.Dot(forward, to)) * Rotations.Rad2Deg;
    }
}
