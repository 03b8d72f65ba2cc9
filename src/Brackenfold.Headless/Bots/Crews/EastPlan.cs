using System.Numerics;
using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Crews;

/// <summary>
/// Going east for the iron age: the first member builds the bag and the iron axe from what the
/// others carry to him, and with it mines the amethyst ore; the second makes a wood axe and
/// carries rock, the third makes a wood and a stone axe and carries iron (the others bring him
/// rock and wood for his axes first), the fourth carries wood. The team's kills go first to the
/// carriers' axes, then to the first member's bag and iron axe. In a team of two or three the
/// first makes every axe himself.
/// </summary>
internal sealed class EastPlan : TeamPlan
{
    const int Smith = 0, Rocks = 1, Iron = 2, Wood = 3;

    /// <summary>Where a team makes for before its iron axe: the east, where the iron lies, level with its camp.</summary>
    static readonly Vector3 RedWay = new(-900f, 0f, 1150f), BlueWay = new(-900f, 0f, 700f);

    public override IEnumerable<c4> RopeOrder(IReadOnlyList<c4> team)
    {
        if (Of(team, Rocks) is { axeI: 0, rope: < 1 } rocks) yield return rocks;
        if (Of(team, Iron) is { axeI: < 2 } iron && iron.rope < (iron.axeI == 0 ? 3 : 2)) yield return iron;
        if (Of(team, Smith) is { } smith)
        {
            if (smith.axeI < 3 && smith.rope < (smith.kabanE ? 5 : 8)) yield return smith;
            yield return smith;
        }
    }

    public override c4? Receiver(IReadOnlyList<c4> team, int rank)
    {
        var iron = Of(team, Iron);
        var forIron = iron is { axeI: < 2 };
        return rank switch
        {
            Rocks => forIron && iron!.rock < 20 ? iron : Of(team, Smith),
            Wood => forIron && iron!.ki < 30 ? iron : Of(team, Smith),
            Iron => Of(team, Smith),
            _ => null,
        };
    }

    public override int Keeps(c4 me, int rank, int item) => (rank, item) switch
    {
        (Smith, _) => int.MaxValue,
        (Rocks, 2) => me.axeI == 0 ? 10 : 0,
        (Iron, 2) => me.axeI switch { 0 => 30, 1 => 20, _ => 0 },
        (Iron, 4) => me.axeI < 2 ? 20 : 0,
        _ => 0,
    };

    public override bool? Takes(IReadOnlyList<c4> team, int rank, string offer, c4 me) => rank switch
    {
        // A team too small for carriers of each material: the first makes every axe himself.
        Smith when team.Count <= Iron => offer is "axeD" or "kabanD" or "GunSpeedD" || (offer == "bombD" && me.axeI >= 2),
        // Only the iron axe: the lesser ones are the carriers'.
        Smith => offer switch
        {
            "axeD" => me.ki >= 30 && me.rock >= 30 && me.tetu >= 20 && me.rope >= 5,
            "kabanD" or "GunSpeedD" => true,
            "bombD" => me.axeI >= 3,
            _ => false,
        },
        Rocks => offer == "axeD" && me.axeI == 0,
        Iron => offer == "axeD" && me.axeI < 2,
        _ => false,
    };

    /// <summary>The east; then, the iron axe made, the amethyst ore; then the trader in the town.</summary>
    public override Vector3? Goal(IReadOnlyList<c4> team, c4 me, Sight sight)
    {
        var smith = team[0];
        if (smith.axeI >= 3)
        {
            if (smith.ame < 5 && sight.Ore() is { } ore) return ore.Transform.Position;
            if (sight.Trader() is { ActiveInHierarchy: true } trader) return trader.Transform.Position;
            return sight.Exit()?.Transform.Position;
        }
        var way = me.Team == 0 ? RedWay : BlueWay;
        return way with { Y = smith.Transform.Position.Y };
    }
}
