using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Crews;

/// <summary>
/// A team that keeps to its camp: a campfire kit and a rod before anything else, for the catch of
/// the pond near by, then the wood axe for a potion's rock, potions, armour, the bag.
/// </summary>
internal sealed class HomePlan : TeamPlan
{
    public override bool? Takes(IReadOnlyList<c4> team, int rank, string offer, c4 me) => offer switch
    {
        "saoD" or "potionD" => true,
        "hiD" => me.hi == 0,
        "axeD" => me.axeI == 0 && me.saoE,
        "yoroiD" => me.axeI >= 1 && me.saoE,
        "kabanD" => me.axeI >= 1 && me.saoE && me.rope >= 4,
        _ => false,
    };
}
