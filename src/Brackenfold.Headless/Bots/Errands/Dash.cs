using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// The armour's dash, for a bot that wears armour: the armour button takes the rifle out in the
/// dash stance, an Attack press hooks it to what the view meets ahead (ground, a tree, rock) and
/// carries the body there; the armour button again puts the rifle away. Mostly once, to see it
/// fly; now and then again on a long way.
/// </summary>
internal sealed class Dash(BotBody body) : Errand(body)
{
    private double pressAt, endAt;
    private bool pressed;

    public override float Worth(c4 me, double now)
    {
        if (me.yoroiE < 1 || me.Ride || me.swim || me.sit || me.hp < 40 || !Finger.CanPress("yoroiI"))
        {
            return 0f;
        }

        return Body.Tally["armour dashes"] == 0 ? 35f : 1f;
    }

    public override bool Start(c4 me, double now)
    {
        pressed = false;
        pressAt = now + 0.5;
        endAt = now + 4;
        Allow(now, 6);
        Legs.Stand();
        if (me.gun)
        {
            Finger.Click("gun");
        }

        return true;
    }

    public override bool Step(c4 me, double now)
    {
        if (TimeUp(now))
        {
            return Done(me);
        }

        Legs.Stand();
        if (!me.gun)
        {
            if (pressed)
            {
                return Done(me);
            }

            Finger.Click("yoroiI");
            return true;
        }
        if (!pressed && now >= pressAt && me.GunKoukakuSwitch == 1)
        {
            pressed = Finger.Click("attackR");
            if (pressed)
            {
                Body.Tally.Add("armour dashes");
            }
        }
        return now < endAt || Done(me);
    }

    private bool Done(c4 me)
    {
        if (me.gun)
        {
            Finger.Click("yoroiI");
        }

        return false;
    }
}
