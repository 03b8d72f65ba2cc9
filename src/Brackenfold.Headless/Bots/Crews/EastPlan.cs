using System.Numerics;
using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Crews;

/// <summary>
/// Going east for the iron age: one member, the one who brought ropes into the match (ropes cannot
/// be handed on), makes every axe, the bag and the grenades; the others carry to him, wood first
/// and, once they have a wood axe of their own, rock and iron (their own ropes they spend by their
/// own rule, on a rod, a campfire or armour), and the team's kills go to their
/// wood axes and then to him. The team gathers by the camp until his stone axe is made, then
/// makes for the iron of the east, the amethyst ore once the iron axe is made, the trader and the exit.
/// </summary>
internal sealed class EastPlan : TeamPlan
{
    private const int Smith = 0;

    /// <summary>Where the team makes for with the stone axe: the east, where the iron lies, level with its camp.</summary>
    private static readonly Vector3 RedWay = new(-900f, 0f, 1150f), BlueWay = new(-900f, 0f, 700f);

    public override IEnumerable<c4> RopeOrder(IReadOnlyList<c4> team, Func<c4, int> axe)
    {
        for (var i = Smith + 1; i < team.Count; i++)
        {
            if (axe(team[i]) == 0)
            {
                yield return team[i];
            }
        }

        yield return team[Smith];
    }

    public override c4? Receiver(IReadOnlyList<c4> team, int rank) => rank == Smith ? null : Of(team, Smith);

    /// <summary>The smith keeps all; a carrier keeps the wood of its own wood axe once it has the rope for it.</summary>
    public override int Keeps(c4 me, int rank, int item) => rank == Smith ? int.MaxValue : item == 2 && me.axeI == 0 && me.rope >= 1 ? 10 : 0;

    public override bool? Takes(IReadOnlyList<c4> team, int rank, string offer, c4 me) => rank switch
    {
        Smith => offer switch
        {
            "axeD" or "GunSpeedD" => true,
            // The iron axe's thirty wood and thirty rock do not fit in the pockets.
            "kabanD" => me.axeI >= 2,
            "bombD" => me.axeI >= 3,
            _ => false,
        },
        // A carrier's ropes are of use to nobody else: beyond its wood axe it crafts by its own rule.
        _ => offer == "axeD" ? me.axeI == 0 : null,
    };

    /// <summary>Nowhere before the stone axe; then the east; then the amethyst ore, the trader in the town, the exit.</summary>
    public override Vector3? Goal(IReadOnlyList<c4> team, c4 me, Sight sight)
    {
        var smith = team[Smith];
        if (smith.axeI < 2)
        {
            return null;
        }

        if (smith.axeI >= 3)
        {
            if (smith.ame < 5 && sight.Ore() is { } ore)
            {
                return ore.Transform.Position;
            }

            if (sight.Trader() is { ActiveInHierarchy: true } trader)
            {
                return trader.Transform.Position;
            }

            return sight.Exit()?.Transform.Position;
        }
        var way = me.Team == 0 ? RedWay : BlueWay;
        return way with { Y = smith.Transform.Position.Y };
    }
}
