namespace Brackenfold.Game.Actions;

/// <summary>A kind of non-player character whose defeats the profile counts, all time.</summary>
public enum Foe
{
    /// <summary>The bear, counted in profile "BearDone".</summary>
    Bear,

    /// <summary>The agent, counted in profile "AgentDone".</summary>
    Agent,

    /// <summary>The zombie, counted in profile "ZombiDone".</summary>
    Zombi,
}

/// <summary>
/// What a non-player character pays the player who beat or threw it: what goes into his pack, the
/// experience, and the defeat his records count (none for a throw, or a bear its own tamer beat).
/// </summary>
/// <param name="Rope">Ropes given.</param>
/// <param name="RawFish">Raw fish given.</param>
/// <param name="Bullets">Rifle bullets given.</param>
/// <param name="Bombs">Grenades given.</param>
/// <param name="Experience">Experience of the match given.</param>
/// <param name="Defeated">The defeat the winner's records count, if any.</param>
public readonly record struct Bounty(int Rope = 0, int RawFish = 0, int Bullets = 0, int Bombs = 0, int Experience = 0, Foe? Defeated = null);
