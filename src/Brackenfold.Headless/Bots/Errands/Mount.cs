using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Getting on a free deer in sight (always until the first ride, as a new player would, then now
/// and then) or on the bear the bot tamed, riding a few seconds about, and getting off again.
/// </summary>
internal sealed class Mount(BotBody body) : Errand(body)
{
    /// <summary>A deer this near catches a bot's eye; close enough to jump on, it mounts.</summary>
    private const float DeerSight = 30f, BearSight = 150f, MountDistance = 1.8f;

    private Transform? mount;
    private bool bear, on;
    private double offAt;
    private (float H, float V) tilt;

    public override float Worth(c4 me, double now)
    {
        if (me.Ride || me.swim || me.sit || !Finger.CanPress("jump"))
        {
            return 0f;
        }
        // A bear of its own not yet ridden cannot wait: it is what taming it was for.
        if (Sight.MyBear(me, BearSight) is not null)
        {
            return RodeBear ? 3f : 120f;
        }

        if (Sight.FreeDeer(me, DeerSight) is null)
        {
            return 0f;
        }

        return Body.Tally["rides"] == 0 ? 1000f : 3f;
    }

    private bool RodeBear { get; set; }

    public override bool Start(c4 me, double now)
    {
        var tamed = Sight.MyBear(me, BearSight);
        bear = tamed is not null;
        mount = tamed?.Transform ?? Sight.FreeDeer(me, DeerSight)?.Transform;
        on = false;
        Allow(now, 40);
        return mount is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (TimeUp(now))
        {
            return false;
        }

        if (on)
        {
            Legs.Tilt(tilt.H, tilt.V);
            if (!me.Ride)
            {
                return false;
            }

            if (now < offAt)
            {
                return true;
            }
            // Off again, standing: a jump without the stick is the dismount.
            Legs.Stand();
            Finger.Click("jump");
            return true;
        }
        if (mount is null || !mount.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (mount.GameObject.GetComponent<Deer>() is { ride: true } || mount.GameObject.GetComponent<Bear>() is { ride: true })
        {
            return false;
        }

        if (!Legs.Reach(me, mount.Position, MountDistance))
        {
            return true;
        }

        if (!Finger.Click("jump"))
        {
            return true;
        }

        if (!me.Ride)
        {
            return true;
        }

        on = true;
        Body.Tally.Add("rides");
        if (bear)
        {
            RodeBear = true;
        }
        // Mostly the ride goes on into whatever comes next, which gets off where it needs to.
        if (Body.Chance(0.7f))
        {
            return false;
        }

        offAt = now + Body.Random.Range(4f, 10f);
        tilt = (Body.Random.Range(-1f, 1f), Body.Random.Range(0.3f, 1f));
        return true;
    }
}
