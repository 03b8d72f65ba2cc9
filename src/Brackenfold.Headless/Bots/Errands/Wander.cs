using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Walking in a direction for a few seconds, or standing a moment; now and then a jump or a
/// crouch, and for a bot that owns it a dive roll on every run-up (a wander is a rare errand, and
/// a roll a chance of it would seldom come in a match).
/// </summary>
internal sealed class Wander(BotBody body, float worth) : Errand(body)
{
    private static readonly string[] Moves = ["jump", "sit"];

    private (float H, float V) tilt;
    private double stuntAt;

    public override float Worth(c4 me, double now) => worth;

    public override bool Start(c4 me, double now)
    {
        Allow(now, Body.Random.Range(2f, 6f));
        tilt = Body.Chance(0.2f) ? (0f, 0f) : (Body.Random.Range(-1f, 1f), Body.Random.Range(-1f, 1f));
        stuntAt = double.MaxValue;
        if (Body.Chance(0.33f))
        {
            Finger.Click(Moves[Body.Random.Range(0, Moves.Length)]);
        }
        // Rolling takes a run-up.
        if (tilt != (0f, 0f) && me.Tobikomi >= 2)
        {
            stuntAt = now + 1.2;
        }

        return true;
    }

    public override bool Step(c4 me, double now)
    {
        Legs.Tilt(tilt.H, tilt.V);
        if (now >= stuntAt && me.run)
        {
            stuntAt = double.MaxValue;
            if (Finger.Click("sit") && me.roll)
            {
                Body.Tally.Add("skills used");
            }
        }
        return !TimeUp(now);
    }
}
