using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// A moment standing still to use a counter with a short tap: a fruit eaten when hungry, or a
/// piece of amethyst spent for speed when the bot carries as much as it can mine.
/// </summary>
internal sealed class Eat(BotBody body) : Errand(body)
{
    private string counter = "";
    private int before;
    private int frames;

    public override bool Quick => true;

    public override float Worth(c4 me, double now) => Counter(me) is null || me.Ride || me.swim ? 0f : 45f;

    private static string? Counter(c4 me) => me.hungry < 200 && me.mi > 0 ? "mi" : me.ame >= 5 ? "ame" : null;

    public override bool Start(c4 me, double now)
    {
        counter = Counter(me) ?? "";
        before = counter == "mi" ? me.mi : me.ame;
        frames = 0;
        Allow(now, 3);
        return counter != "";
    }

    public override bool Step(c4 me, double now)
    {
        Legs.Stand();
        if (TimeUp(now))
        {
            return false;
        }

        var left = counter == "mi" ? me.mi : me.ame;
        if (left < before)
        {
            if (counter == "mi")
            {
                Body.Tally.Add("ate");
            }

            return false;
        }
        // The tap is read as short only by a player standing idle; a long rest on the counter would ready a throw.
        if (++frames < 3 || !me.wait || Body.Thumb.Busy || Finger.Button(counter) is not { } button)
        {
            return true;
        }

        Body.Thumb.Tap(button.ScreenCenter);
        Finger.Pressed();
        frames = -30;
        return true;
    }
}
