using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Headless.Bots.Crews;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// A carrier's throw to the teammate the team works for: wood, fruit, rock or iron it gathered
/// beyond what it keeps for its own tool, thrown at him from a few metres (he catches it, or picks
/// it up where it fell).
/// </summary>
internal sealed class Supply(BotBody body, Thrower thrower, Crew crew) : Errand(body)
{
    /// <summary>Closer than this a throw is not caught (its touch is off for its first fifth of a second); farther it misses.</summary>
    private const float Nearest = 5f, Farthest = 12f;

    private static readonly int[] Materials = [2, 4, 5, 1];

    private int item;

    public override bool Quick => true;

    public override float Worth(c4 me, double now) => Choice(me) > 0 ? 50f : 0f;

    private int Choice(c4 me)
    {
        if (me.Ride || me.swim || me.hp <= 0 || crew.Receiver(me) is not { } to || to == me || to.hp <= 0)
        {
            return 0;
        }

        var far = Sight.Distance(me, to.Transform.Position);
        if (far is < Nearest or > Farthest)
        {
            return 0;
        }

        return For(me, to);
    }

    /// <summary>A material the carrier can spare that the receiver can take, or 0.</summary>
    public int For(c4 me, c4 to)
    {
        foreach (var m in Materials)
        {
            if (Spare(me, m) > 0 && Wanted(to, crew.AxeOf(to), m))
            {
                return m;
            }
        }

        return 0;
    }

    /// <summary>What the carrier has of a material beyond what its team's plan has it keep for its own crafts.</summary>
    private int Spare(c4 me, int item) => Thrower.Carried(me, item) - crew.Keeps(me, item);

    /// <summary>Whether the receiver can still carry more of it (and has the axe it takes); fruit only when it has little.</summary>
    private static bool Wanted(c4 to, int axe, int item)
    {
        var cap = to.kabanE ? 30 : 20;
        return item switch
        {
            2 => to.ki < cap,
            1 => to.mi < 10,
            4 => axe >= 1 && to.rock < cap,
            5 => axe >= 2 && to.tetu < cap,
            _ => false,
        };
    }

    public override bool Start(c4 me, double now)
    {
        item = Choice(me);
        if (item == 0 || crew.Receiver(me) is not { } to)
        {
            return false;
        }

        thrower.Begin(item, to.Transform.Position + Vector3.UnitY, now);
        Allow(now, 6);
        return true;
    }

    public override bool Step(c4 me, double now) => !TimeUp(now) && thrower.Step(me, now);

    public override void Stop() => thrower.Stop();
}
