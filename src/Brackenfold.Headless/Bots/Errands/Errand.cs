using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// One thing a bot can set out to do in a match, as a player would: worth more or less in the
/// moment (what it carries and what it sees decide), then done frame by frame until it is done,
/// given up, or something more pressing comes up.
/// </summary>
internal abstract class Errand(BotBody body)
{
    private double giveUpAt;

    protected BotBody Body => body;

    protected Legs Legs => body.Legs;

    protected Finger Finger => body.Finger;

    protected Sight Sight => body.Sight;

    /// <summary>Done in a moment (eating, drinking, a throw): worth a pause in a longer errand.</summary>
    public virtual bool Quick => false;

    /// <summary>How much it is worth setting out on it now; 0 when it cannot be done.</summary>
    public abstract float Worth(c4 me, double now);

    /// <summary>Sets out; false when there is nothing to do after all.</summary>
    public abstract bool Start(c4 me, double now);

    /// <summary>One frame, before the game's; false once it is done or given up.</summary>
    public abstract bool Step(c4 me, double now);

    /// <summary>Left off early: nothing of it goes on into the next frame.</summary>
    public virtual void Stop() { }

    /// <summary>The errand is given up this long from now, however it stands.</summary>
    protected void Allow(double now, double seconds) => giveUpAt = now + seconds;

    protected bool TimeUp(double now) => now >= giveUpAt;

    /// <summary>Beside the target: off the saddle, the axe in hand, then a swing when the last has had time; true when it swung.</summary>
    protected bool AxeSwing(c4 me, double now, ref double next)
    {
        if (me.Ride)
        {
            Finger.Click("jump");
            return false;
        }
        if (me.gun)
        {
            Finger.Click("gun");
        }

        if (!me.axeE)
        {
            Finger.Click("axeI");
            return false;
        }
        if (now < next)
        {
            return false;
        }

        next = now + Body.Random.Range(0.4f, 0.7f);
        return Finger.Click("attackR");
    }
}
