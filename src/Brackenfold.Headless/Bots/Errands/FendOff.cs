using Brackenfold.Game.Match;
using Brackenfold.Game.World;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Turning on a zombie, bear or agent that has come for the bot, as a player does when bitten:
/// whatever it was doing waits until the character is down or left behind.
/// </summary>
internal sealed class FendOff(BotBody body, Fight fight) : Errand(body)
{
    /// <summary>A character after the bot this near is fought; farther, the bot goes on with its errand.</summary>
    private const float Near = 10f;

    public override float Worth(c4 me, double now) => !me.Ride && Attacker(me) is not null ? 110f : 0f;

    private Npc? Attacker(c4 me) => Sight.Foe(me, Near, n => n.targetID == Sight.MyId && Sight.MyId != 0);

    public override bool Start(c4 me, double now)
    {
        fight.Against = Attacker(me)?.Transform;
        return fight.Against is not null && fight.Start(me, now);
    }

    public override bool Step(c4 me, double now) => fight.Step(me, now);

    public override void Stop() => fight.Stop();
}
