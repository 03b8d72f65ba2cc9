using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Match;

/// <summary>
/// The character's meters: hit points and their ceiling, warmth, satiety, the experience of the match
/// and the six-second tick that moves them. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterMeters
{
    /// <summary>Hit points, at most SliderMaxValue; 0 or below is down, −50 or below is the end.</summary>
    public int hp;

    /// <summary>HP last written to the overhead HP bar.</summary>
    public int bhp;

    /// <summary>Warmth, 0 to 300; below 0 costs 4 HP per tick.</summary>
    public int hot;

    /// <summary>Satiety, 0 to 300; below 0 costs 4 HP per tick.</summary>
    public int hungry;

    /// <summary>Maximum HP: 100 + 2 × Hpplus, +50 for character 0, + armour.</summary>
    public int SliderMaxValue;

    /// <summary>HP upgrade level (profile "Hpplus"): maximum HP 100 + 2 × Hpplus.</summary>
    public int Hpplus;

    /// <summary>HP regeneration per tick (profile "HpUp"); 2 in the first five matches.</summary>
    public float HpUp;

    /// <summary>Hunger protection per tick (profile "HungryUp"); 2 in the first five matches.</summary>
    public float HungryUp;

    /// <summary>Cold protection per tick (profile "CoolUp"); 2 in the first five matches.</summary>
    public float CoolUp;

    /// <summary>Seconds since the last six-second tick.</summary>
    public float thistime;

    /// <summary>Experience earned this match ("経験値 "); becomes amethyst at the end and fills the death crate.</summary>
    public int GetAmeValue;

    /// <summary>The most warmth and satiety there can be.</summary>
    public const int MeterMax = 300;

    /// <summary>Drain per tick for experience held: upper bound of each band and its drain. Above the last band, 38.</summary>
    private static readonly (int UpTo, int Drain)[] DrainBands =
    [
        (100, 0), (150, 1), (200, 2), (250, 3), (300, 4), (350, 5), (400, 6),
        (450, 8), (500, 10), (550, 12), (600, 14), (650, 16), (700, 18),
    ];

    /// <summary>What a tick takes from warmth and satiety for the experience held.</summary>
    public static int Drain(int experience)
    {
        foreach (var (upTo, drain) in DrainBands)
        {
            if (experience <= upTo)
            {
                return drain;
            }
        }

        return 38;
    }

    /// <summary>A tick's loss of warmth (three times faster in water) and satiety, less the protections.</summary>
    public void Drift(bool swimming)
    {
        var k = Drain(GetAmeValue);
        hot = hot - k - (swimming ? 15 : 5) + (int)CoolUp;
        hungry = hungry - k - 5 + (int)HungryUp;
    }

    /// <summary>
    /// A tick's healing: the regeneration, two more sitting, and while resting a share of the
    /// maximum on the HUD bar beyond 100 and of the warmth and satiety left.
    /// </summary>
    public int Regeneration(bool sitting, bool resting, int barMax)
    {
        var r = (int)HpUp;
        if (sitting)
        {
            r += 2;
        }

        if (resting)
        {
            r += (int)(0.05f * (barMax - 100)) + (int)(0.017f * hot) + (int)(0.017f * hungry);
        }

        return r;
    }

    /// <summary>No meter above its ceiling.</summary>
    public void Clamp()
    {
        hp = Math.Min(hp, SliderMaxValue);
        hot = Math.Min(hot, MeterMax);
        hungry = Math.Min(hungry, MeterMax);
    }

    /// <summary>Warmth below zero stops at zero and costs 4 HP; true when it did.</summary>
    public bool Freeze() => Exhausted(ref hot);

    /// <summary>Satiety below zero stops at zero and costs 4 HP; true when it did.</summary>
    public bool Starve() => Exhausted(ref hungry);

    private bool Exhausted(ref int meter)
    {
        if (meter >= 0)
        {
            return false;
        }

        meter = 0;
        hp -= 4;
        return true;
    }

    /// <summary>The HP upgrade and the meters' rates the player's materials give.</summary>
    public void Load(ProfileStore profile)
    {
        Hpplus = profile.Get(ProfileKeys.Hpplus);
        HpUp = profile.Get(ProfileKeys.HpUp);
        HungryUp = profile.Get(ProfileKeys.HungryUp);
        CoolUp = profile.Get(ProfileKeys.CoolUp);
    }
}
