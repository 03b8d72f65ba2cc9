/*
 * Stands the bot still, puts its gun away and presses the potion button until kaihuku goes up,
 * then waits for it to drop before counting the potion.
 */
using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>Drinking a potion when hurt: standing still through the draught, the hit points come at its end.</summary>
internal sealed class Drink(BotBody body) : Errand(body)
{
    private bool drinking;

    public override bool Quick => true;

    /// <summary>
    /// With a SliderMaxValue of 100, 79 hit points give 40 and 80 give 0.
    /// </summary>
    public override float Worth(c4 me, double now) =>
        me.ItemPotion >= 1 && me.hp > 0 && me.hp < me.SliderMaxValue - 20 && !me.Ride && !me.swim ? 40f : 0f;

    public override bool Start(c4 me, double now)
    {
        // Left true by a draught broken off early, this would count a potion before the next
        // press.
        drinking = false;
        Allow(now, 12);
        return true;
    }

    public override bool Step(c4 me, double now)
    {
        Legs.Stand();
        if (TimeUp(now))
        {
            return false;
        }

        if (drinking)
        {
            if (me.kaihuku)
            {
                return true;
            }

            Body.Tally.Add("potions drunk");
            return false;
        }
        if (me.gun)
        {
            Finger.Click("gun");
        }

        if (me.wait && Finger.Click("potionI"))
        {
            drinking = me.kaihuku;
        }

        return true;
    }
}
