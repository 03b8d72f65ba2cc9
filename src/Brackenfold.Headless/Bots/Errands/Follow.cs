using Brackenfold.Game.Match;
using Brackenfold.Headless.Bots.Crews;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>Keeping up with the teammate a carrier works for: back within a throw of him with something to hand on, and never far behind.</summary>
internal sealed class Follow(BotBody body, Crew crew, Supply supply) : Errand(body)
{
    /// <summary>A carrier goes back this near with something to hand on, and at any rate when this far off.</summary>
    private const float Far = 12f, Away = 60f, Close = 8f;

    public override float Worth(c4 me, double now)
    {
        if (crew.Receiver(me) is not { hp: > 0 } to)
        {
            return 0f;
        }

        var far = Sight.Distance(me, to.Transform.Position);
        return far > Away || (far > Far && supply.For(me, to) > 0) ? 40f : 0f;
    }

    public override bool Start(c4 me, double now)
    {
        Allow(now, 30);
        return crew.Receiver(me) is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (TimeUp(now) || crew.Receiver(me) is not { } to || to.hp <= 0)
        {
            return false;
        }

        return !Legs.Reach(me, to.Transform.Position, Close);
    }
}
