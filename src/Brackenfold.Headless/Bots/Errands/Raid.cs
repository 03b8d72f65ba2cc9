using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Headless.Bots.Crews;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Attacking the enemy team's crystal: with a stone or iron axe in hand, swinging at it from
/// beside it; without one, throwing grenades at it and shooting it from a distance, which a team
/// that set out to raid does from the start and others only when near.
/// </summary>
internal sealed class Raid(BotBody body, Rifleman rifleman, Crew crew) : Errand(body)
{
    /// <summary>From here the axe reaches the crystal's face.</summary>
    private const float Beside = 1.6f;

    private amecs? crystal;
    private double nextSwing;

    public override float Worth(c4 me, double now)
    {
        if (Sight.EnemyCrystal(me) is not { } target || !target.GameObject.ActiveInHierarchy || me.hp < 40)
        {
            return 0f;
        }

        if (me.axeI >= 2)
        {
            return 20f;
        }
        // Grenades and shots do little to a crystal: worth a detour, not a journey, unless the raid is what the team is out for.
        if (me.ItemBomb < 1 && me.ItemBullet < 10)
        {
            return 0f;
        }

        if (crew.CallingOf(me) == Calling.Raid)
        {
            return 60f;
        }

        return Sight.Distance(me, target.Transform.Position) < 150f ? 4f : 0f;
    }

    public override bool Start(c4 me, double now)
    {
        crystal = Sight.EnemyCrystal(me);
        Allow(now, me.axeI >= 2 ? 120 : 40);
        return crystal is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (crystal is null || !crystal.GameObject.ActiveInHierarchy || TimeUp(now) || me.hp < 30)
        {
            return false;
        }

        if (me.axeI < 2 && (me.ItemBomb >= 1 || me.ItemBullet >= 1))
        {
            // Grenades and shots from a distance, walking closer until they reach.
            if (!rifleman.Engage(now, me, crystal.Transform))
            {
                Legs.Reach(me, crystal.Transform.Position, 12f);
            }

            return true;
        }
        if (me.axeI < 2)
        {
            return false;
        }

        if (!Legs.Reach(me, crystal.Transform.Position, Beside))
        {
            return true;
        }

        if (AxeSwing(me, now, ref nextSwing))
        {
            Body.Tally.Add("crystal blows");
        }

        return true;
    }
}
