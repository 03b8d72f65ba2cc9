namespace Brackenfold.Game.Match;

/// <summary>
/// The character's meters: hit points and their ceiling, warmth, satiety, the experience of the match
/// and the six-second tick that moves them. The fields are the document's; c4 forwards each by name.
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
}
