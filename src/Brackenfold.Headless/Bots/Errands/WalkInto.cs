using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Headless.Bots.Crews;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Walking into something that acts on touch: a crate another player left (its experience), a
/// bear lying where it fell (collected to throw), a grenade, bullets or a potion lying about, the
/// trader of the town (amethyst traded, or his invitation heard), or the exit (home, at the end of
/// the bot's time when it is one that goes home so).
/// </summary>
internal sealed class WalkInto(BotBody body, WalkInto.Place place, Func<double> timeLeft, Crew? crew = null) : Errand(body)
{
    public enum Place { Crate, FallenBear, Trader, Exit, PickUp }

    private Func<Vector3?>? where;
    private int before;
    private bool traded, invited;
    private double arrivedAt;

    public override float Worth(c4 me, double now) => place switch
    {
        Place.Crate => Sight.Crate(me, 80f) is not null ? 60f : 0f,
        Place.FallenBear => Sight.FallenBear(me, 40f) is not null ? 150f : 0f,
        Place.PickUp => Sight.PickUp(me, 60f) is not null ? 40f : 0f,
        // Carried amethyst is worth a walk to town; the trader trades once a match.
        // The trader stands in the town by the exit: one who goes home that way looks in first,
        // and of a team gone east the last one hears him out when near.
        Place.Trader => !traded && Sight.Trader() is { ActiveInHierarchy: true } t
            ? me.ame >= 1 ? 30f : invited ? 0f : GoingHome(me) ? 710f
            : Sight.Distance(me, t.Transform.Position) < 300f && LastEastward(me) ? 60f
            : Sight.Distance(me, t.Transform.Position) < 150f ? 2f : 0f
            : 0f,
        Place.Exit => Sight.Exit() is { } exit && (GoingHome(me)
            || (LastEastward(me) && (traded || invited || timeLeft() < 60) && Sight.Distance(me, exit.Transform.Position) < 300f)) ? 700f : 0f,
        _ => 0f,
    };

    /// <summary>One who goes home through the exit at the end of its time, now that the end is near (a walk of some minutes).</summary>
    private bool GoingHome(c4 me) => Body.Profile.GoesHome && timeLeft() < 240;

    /// <summary>The last member of a team gone east (not its first, who stays for the iron): he hears the trader out and goes home.</summary>
    private bool LastEastward(c4 me) =>
        crew is not null && crew.CallingOf(me) == Calling.East && crew.Rank(me) is > 0 and var rank && rank == crew.Members(me).Count - 1;

    public override bool Start(c4 me, double now)
    {
        where = place switch
        {
            Place.Crate => Sight.Crate(me, 80f) is { } crate ? () => crate.IsDestroyed ? null : crate.Transform.Position : null,
            Place.FallenBear => Sight.FallenBear(me, 40f) is { } bear ? () => bear.IsDestroyed || bear.hp > 0 ? null : bear.Transform.Position : null,
            Place.PickUp => Sight.PickUp(me, 60f) is { } item ? () => item.IsDestroyed || !item.ActiveInHierarchy ? null : item.Transform.Position : null,
            Place.Trader => Sight.Trader() is { } trader ? () => trader.ActiveInHierarchy ? trader.Transform.Position : null : null,
            Place.Exit => Sight.Exit() is { } exit ? () => exit.IsDestroyed ? null : exit.Transform.Position : null,
            _ => null,
        };
        before = Count(me);
        arrivedAt = double.MaxValue;
        Allow(now, place is Place.Trader or Place.Exit ? 240 : 20);
        return where is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (TimeUp(now) || where?.Invoke() is not { } at)
        {
            return Done(me);
        }

        if (Count(me) != before)
        {
            return Done(me);
        }
        // Into it: a touch is what it answers. There and nothing came of it, it was all there was.
        if (Legs.Reach(me, at, place switch { Place.Trader => 1.2f, Place.Exit => 0.8f, _ => 0.3f }))
        {
            arrivedAt = Math.Min(arrivedAt, now);
        }

        if (now - arrivedAt > 2)
        {
            if (place == Place.Trader)
            {
                invited = true;
            }

            return Done(me);
        }
        return true;
    }

    private bool Done(c4 me)
    {
        var now = Count(me);
        if (now != before)
        {
            switch (place)
            {
                case Place.Crate: Body.Tally.Add("crates"); break;
                case Place.FallenBear: Body.Tally.Add("bears collected"); break;
                case Place.PickUp: Body.Tally.Add("picked up"); break;
                case Place.Trader:
                    traded = true;
                    Body.Tally.Add("trades");
                    break;
            }
        }
        return false;
    }

    /// <summary>What changes on arrival: experience, carried bears, carried amethyst, the match's end.</summary>
    private int Count(c4 me) => place switch
    {
        Place.Crate => me.GetAmeValue,
        Place.FallenBear => me.BearValue,
        Place.PickUp => me.ItemBomb + me.ItemBullet + me.ItemPotion,
        Place.Trader => me.ame,
        _ => me.endswitch ? 1 : 0,
    };
}
