using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Crews;

/// <summary>
/// A team that lives off the land: each makes what the bears' ropes and fish call for, a
/// campfire for the fish, a rod, a wood axe for the rock of a potion, potions, armour, and the bag
/// once the rod and the axe are made.
/// </summary>
internal sealed class HuntPlan : TeamPlan
{
    public override bool? Takes(IReadOnlyList<c4> team, int rank, string offer, c4 me) => offer switch
    {
        "hiD" => me.namafishNo >= 1 && me.hi == 0,
        "saoD" or "potionD" => true,
        "axeD" => me.axeI == 0 && (me.saoE || me.rope >= 2),
        "yoroiD" => me.axeI >= 1 && me.saoE,
        "kabanD" => me.axeI >= 1 && me.saoE && me.rope >= 4,
        _ => false,
    };
}
