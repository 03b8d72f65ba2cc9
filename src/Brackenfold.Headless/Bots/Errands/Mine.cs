using Brackenfold.Game.Match;
using Brackenfold.Game.World;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>Mining the amethyst ore with the iron axe in hand, up to the five pieces a player can carry from it.</summary>
internal sealed class Mine(BotBody body) : Errand(body)
{
    private const float StrikeDistance = 1.3f;

    private enemy? ore;
    private double nextSwing;

    public override float Worth(c4 me, double now) => me.axeI == 3 && me.ame < 5 && Sight.Ore() is not null ? 25f : 0f;

    public override bool Start(c4 me, double now)
    {
        ore = Sight.Ore();
        Allow(now, 150);
        return ore is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (ore is null || ore.IsDestroyed || TimeUp(now) || me.ame >= 5 || me.axeI < 3)
        {
            return false;
        }

        if (!Legs.Reach(me, ore.Transform.Position, StrikeDistance))
        {
            return true;
        }

        AxeSwing(me, now, ref nextSwing);
        return true;
    }
}
