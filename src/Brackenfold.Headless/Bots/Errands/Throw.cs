using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Throwing one of the things the bot carries: a raw fish at an agent (it knocks him down), a
/// carried bear a few metres ahead (it lands tamed), and wood, fruit, rock, iron or amethyst to a
/// teammate near by (who catches it), else at a zombie, agent or player, or just ahead. What it
/// has never thrown yet it throws sooner.
/// </summary>
internal sealed class Throw(BotBody body, Thrower thrower) : Errand(body)
{
    private const int Fish = 3, Bear = 7;

    private readonly int[] thrown = new int[8];
    private int item;
    private double bearLandsBy;

    public override bool Quick => true;

    public override float Worth(c4 me, double now)
    {
        if (me.Ride || me.swim || me.hp <= 0)
        {
            return 0f;
        }

        var best = 0f;
        for (var i = 1; i <= 7; i++)
        {
            best = MathF.Max(best, Worth(me, i));
        }

        return best;
    }

    private float Worth(c4 me, int what)
    {
        if (Thrower.Carried(me, what) < 1)
        {
            return 0f;
        }

        if (what == Bear)
        {
            return 100f;
        }

        if (what == Fish && Sight.Foe(me, 25f, n => n is BodyGuardcs) is not null)
        {
            return 40f;
        }
        // Amethyst is for the trader; one thrown shows it flies too.
        if (what == 6 && thrown[6] > 0)
        {
            return 0f;
        }

        return thrown[what] == 0 ? 30f : 0.4f;
    }

    public override bool Start(c4 me, double now)
    {
        var choices = Enumerable.Range(1, 7).Where(i => Worth(me, i) > 0).ToList();
        if (choices.Count == 0)
        {
            return false;
        }

        item = choices.OrderByDescending(i => Worth(me, i)).First();
        thrower.Begin(item, Aim(me), now);
        bearLandsBy = 0;
        Allow(now, 20);
        return true;
    }

    public override bool Step(c4 me, double now)
    {
        if (TimeUp(now))
        {
            return false;
        }

        if (thrower.Busy)
        {
            if (thrower.Step(me, now))
            {
                return true;
            }

            thrown[item]++;
            if (item != Bear || !me.ball)
            {
                return false;
            }

            bearLandsBy = now + 10;
        }
        // A thrown bear lands and gets up tamed some seven seconds later; its thrower waits to see it.
        Legs.Stand();
        if (Sight.MyBear(me, 150f) is not null)
        {
            Body.Tally.Add("bears tamed");
            return false;
        }
        return now < bearLandsBy;
    }

    public override void Stop() => thrower.Stop();

    private Vector3 Aim(c4 me)
    {
        var here = me.Transform.Position;
        var ahead = Ahead(me);
        if (item == Bear)
        {
            return here + ahead * 7f;
        }
        // Materials go to a teammate near by, who catches them; otherwise at a foe.
        Vector3? at = item == Fish
            ? Sight.Foe(me, 25f, n => n is BodyGuardcs)?.Transform.Position
            : Sight.Teammate(me, 15f)?.Transform.Position ?? Sight.Foe(me, 15f)?.Transform.Position ?? Sight.EnemyPlayer(me, 15f)?.Transform.Position;
        return (at ?? here + ahead * 8f) + Vector3.UnitY;
    }

    private Vector3 Ahead(c4 me)
    {
        var forward = Camera.FindMain(Body.Context)?.Transform.Forward ?? me.Transform.Forward;
        forward.Y = 0;
        return forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
    }
}
