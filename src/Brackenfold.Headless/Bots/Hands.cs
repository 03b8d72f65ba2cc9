using Brackenfold.Game.Match;
using Brackenfold.Platform;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// A bot's use of its inventory, as a player would between strokes: crafting whatever the HUD
/// offers, taking the best axe in hand, and (for the mixed bot) eating and lighting campfires.
/// Counts what it gathered and what it crafted.
/// </summary>
internal sealed class Hands(Finger finger, GameRandom random, bool eats)
{
    /// <summary>Craft offers, best first: the axe opens the harder nodes.</summary>
    static readonly string[] Offers = ["axeD", "saoD", "kabanD", "yoroiD", "hiD", "potionD", "bombD"];

    int[] last = [];
    double nextUse;

    public int Gathered { get; private set; }

    public int Crafted { get; private set; }

    /// <summary>Counts new pieces of each gathered material since the last look.</summary>
    public void Watch(c4 me)
    {
        int[] now = [me.ki, me.mi, me.rock, me.tetu, me.ame, me.namafishNo];
        if (last.Length == now.Length)
            for (var i = 0; i < now.Length; i++)
                if (now[i] > last[i]) Gathered += now[i] - last[i];
        last = now;
    }

    public void Use(double now, c4 me)
    {
        if (now < nextUse) return;
        nextUse = now + random.Range(0.6f, 1.5f);
        foreach (var offer in Offers)
        {
            if (!finger.CanPress(offer)) continue;
            if (finger.Click(offer)) Crafted++;
            return;
        }
        // A new axe is not in hand until the player takes it.
        if (me.axeI > 0 && !me.axeE && finger.Click("axeI")) return;
        if (me.foodfishNo > 0 && me.hungry < 240 && finger.Click("foodf")) return;
        if (!eats) return;
        if (me.hungry < 200 && me.mi > 0 && finger.Click("mi")) return;
        if (me.hot < 270 && me.hi > 0) finger.Click("hif");
    }
}
