using Brackenfold.Game.Match;
using Brackenfold.Game.World;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Walking onto a thrown material lying near by that the bot can still carry (wood, fruit, rock,
/// iron below the cap; amethyst, raw and caught fish), as a teammate's throw that fell short is
/// picked up: the touch takes it.
/// </summary>
internal sealed class Loose(BotBody body) : Errand(body)
{
    private const float Within = 25f;

    private Ball? item;

    public override bool Quick => true;

    public override float Worth(c4 me, double now) => !me.Ride && Find(me) is not null ? 45f : 0f;

    private Ball? Find(c4 me) => Sight.Loose(me, Within, n => Takes(me, n));

    private static bool Takes(c4 me, int item)
    {
        var cap = me.kabanE ? 30 : 20;
        return item switch
        {
            1 => me.mi < cap,
            2 => me.ki < cap,
            4 => me.rock < cap,
            5 => me.tetu < cap,
            6 => true,
            3 or Ball.CaughtFish => me.namafishNo <= 9,
            _ => false,
        };
    }

    public override bool Start(c4 me, double now)
    {
        item = Find(me);
        Allow(now, 8);
        return item is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (item is null || item.IsDestroyed || TimeUp(now))
        {
            return false;
        }

        Legs.Reach(me, item.Transform.Position, 0.2f);
        return true;
    }
}
