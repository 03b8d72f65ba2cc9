using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Running to a teammate who is down, for a bot that owns the rescue: crouched beside him, each
/// attack press reaches out to him and gives him hit points, until he stands again.
/// </summary>
internal sealed class Rescue(BotBody body) : Errand(body)
{
    private const float Within = 150f, Beside = 0.9f;

    private c4? downed;
    private double nextReach;

    public override float Worth(c4 me, double now) =>
        me.Kaihuku >= 2 && me.hp > 0 && Sight.DownedTeammate(me, Within) is not null ? 200f : 0f;

    public override bool Start(c4 me, double now)
    {
        downed = Sight.DownedTeammate(me, Within);
        Allow(now, 60);
        return downed is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (downed is null || downed.IsDestroyed || TimeUp(now) || downed.hp < -49)
        {
            return false;
        }

        if (downed.hp > 0)
        {
            Body.Tally.Add("rescues");
            return false;
        }
        if (!Legs.Reach(me, downed.Transform.Position, Beside))
        {
            return true;
        }

        if (me.Ride)
        {
            Finger.Click("jump");
            return true;
        }
        // Crouching needs the run to have ended, or the press would roll.
        if (me.run || now < nextReach)
        {
            return true;
        }

        nextReach = now + 0.5;
        if (!me.sit)
        {
            Finger.Click("sit");
        }
        else
        {
            Finger.Click("attackR");
        }

        return true;
    }
}
