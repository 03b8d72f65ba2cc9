/*
 * Sends the bot at an enemy player near its own crystal by handing the fight that player as its
 * foe, then passes each frame and any early stop on to it.
 */
using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>Defending the team's crystal: an enemy player at it is the foe a bot near by goes for.</summary>
internal sealed class Defend(BotBody body, Fight fight) : Errand(body)
{
    private const float AtCrystal = 25f, Near = 150f;

    public override float Worth(c4 me, double now) => Intruder(me) is not null ? 50f : 0f;

    private c4? Intruder(c4 me)
    {
        if (Sight.OwnCrystal(me) is not { } crystal || !crystal.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var at = crystal.Transform.Position;
        if (Sight.Distance(me, at) > Near)
        {
            return null;
        }

        return Sight.EnemyPlayer(me, AtCrystal, near: at);
    }

    public override bool Start(c4 me, double now)
    {
        fight.Against = Intruder(me)?.Transform;
        // The null check comes first because Fight.Start, given no foe, would choose one of its
        // own and lead the bot elsewhere.
        return fight.Against is not null && fight.Start(me, now);
    }

    public override bool Step(c4 me, double now) => fight.Step(me, now);

    public override void Stop() => fight.Stop();
}
