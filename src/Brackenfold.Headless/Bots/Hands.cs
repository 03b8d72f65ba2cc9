using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// A bot's use of its inventory between strokes, as a player would: crafting what the HUD offers,
/// taking the best axe in hand, eating cooked fish when hungry and, for the mixed bot, lighting a
/// campfire when cold. Counts what it gathered and what it crafted.
/// </summary>
internal sealed class Hands(BotBody body, bool eats, Crews.Crew? crew = null)
{
    /// <summary>Craft offers, best first: the axe opens the harder nodes.</summary>
    private static readonly string[] Offers = ["axeD", "saoD", "kabanD", "yoroiD", "hiD", "potionD", "bombD", "GunSpeedD"];

    private readonly HashSet<string> made = [];
    private int[] last = [];
    private double nextUse;

    /// <summary>
    /// The axe always; the bag once the stone axe is there; anything else the first time while the
    /// next axe's ropes stay (the tutorial's order: the rod right after the first axe), and again
    /// only while the ropes of the whole axe ladder stay.
    /// </summary>
    private bool Affordable(string offer, c4 me) => crew?.Takes(me, offer) ?? offer switch
    {
        "axeD" => true,
        "kabanD" => me.axeI >= 2,
        _ => me.rope > Errands.Needs.Reserve(me, first: !made.Contains(offer)),
    };

    /// <summary>Counts new pieces of each gathered material since the last look.</summary>
    public void Watch(c4 me)
    {
        int[] now = [me.ki, me.mi, me.rock, me.tetu, me.ame];
        if (last.Length == now.Length)
        {
            for (var i = 0; i < now.Length; i++)
            {
                if (now[i] > last[i])
                {
                    body.Tally.Add("gathered", now[i] - last[i]);
                }
            }
        }

        last = now;
    }

    public void Use(double now, c4 me)
    {
        if (now < nextUse || me.hp <= 0)
        {
            return;
        }

        nextUse = now + body.Random.Range(0.6f, 1.5f);
        var finger = body.Finger;
        foreach (var offer in Offers)
        {
            if (!finger.CanPress(offer) || !Affordable(offer, me))
            {
                continue;
            }

            if (!finger.Click(offer))
            {
                continue;
            }

            made.Add(offer);
            body.Tally.Add("crafted");
            return;
        }
        // A new axe is not in hand until the player takes it.
        if (me.axeI > 0 && !me.axeE && !me.gun && finger.Click("axeI"))
        {
            return;
        }

        if (me.foodfishNo > 0 && me.hungry < 270 && finger.Click("foodf"))
        {
            body.Tally.Add("ate");
            return;
        }
        // The last campfire kit waits for a catch to cook, unless the cold is biting.
        if (eats && me.hot < 270 && me.hi > 0 && !me.Ride && (me.hi > 1 || me.namafishNo > 0 || me.hot < 100))
        {
            finger.Click("hif");
        }
    }
}
