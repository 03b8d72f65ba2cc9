using Brackenfold.Game.Match;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Cooking raw fish: at a campfire near by, or at one the bot lights where it stands, it waits by
/// the fire until the tick has cooked what it carries.
/// </summary>
internal sealed class Cook(BotBody body) : Errand(body)
{
    private const float Warm = 3.5f;

    private GameObject? fire;
    private int raw;

    public override float Worth(c4 me, double now) =>
        me.namafishNo >= 1 && !me.Ride && (me.hi >= 1 || Sight.Fire(me, 30f) is not null) ? 45f : 0f;

    public override bool Start(c4 me, double now)
    {
        fire = Sight.Fire(me, 30f);
        raw = me.namafishNo;
        Allow(now, 30);
        return true;
    }

    public override bool Step(c4 me, double now)
    {
        if (TimeUp(now) || me.namafishNo == 0)
        {
            if (me.namafishNo < raw)
            {
                Body.Tally.Add("fish cooked", raw - me.namafishNo);
            }

            return false;
        }
        if (fire is { IsDestroyed: false } lit)
        {
            Legs.Reach(me, lit.Transform.Position, Warm);
            return true;
        }
        Legs.Stand();
        if (!me.wait)
        {
            return true;
        }

        if (me.hi < 1 || !Finger.Click("hif"))
        {
            return false;
        }

        fire = Sight.Fire(me, 5f);
        return true;
    }
}
