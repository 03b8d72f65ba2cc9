using System.Numerics;
using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Crews;

/// <summary>
/// A raid on the enemy crystal: the first two members make stone axes on the way (only those
/// break a crystal by blow), the other two carry wood and, with a wood axe of their own, rock to
/// them, the first one's axe first; the team's kills go to the axes in the same order.
/// </summary>
internal sealed class RaidPlan : TeamPlan
{
    private const int First = 0, Second = 1, Carrier = 2;

    public override IEnumerable<c4> RopeOrder(IReadOnlyList<c4> team, Func<c4, int> axe)
    {
        foreach (var axeman in new[] { Of(team, First), Of(team, Second) })
        {
            if (axeman is { } a && axe(a) < 2 && a.rope < (axe(a) == 0 ? 3 : 2))
            {
                yield return a;
            }
        }

        if (Of(team, Carrier) is { rope: < 1 } carrier && axe(carrier) == 0)
        {
            yield return carrier;
        }

        foreach (var axeman in new[] { Of(team, First), Of(team, Second) })
        {
            if (axeman is { yoroiE: 0, rope: < 2 } a)
            {
                yield return a;
            }
        }
    }

    public override c4? Receiver(IReadOnlyList<c4> team, int rank) =>
        rank < Carrier ? null : Of(team, First) is { axeI: < 2 } first ? first : Of(team, Second) is { axeI: < 2 } second ? second : null;

    public override int Keeps(c4 me, int rank, int item) => rank < Carrier ? int.MaxValue : item == 2 && me.axeI == 0 ? 10 : 0;

    public override bool? Takes(IReadOnlyList<c4> team, int rank, string offer, c4 me) => offer switch
    {
        "axeD" => rank < Carrier ? me.axeI < 2 : me.axeI == 0,
        "yoroiD" => rank < Carrier && me.axeI >= 2,
        _ => false,
    };

    public override Vector3? Goal(IReadOnlyList<c4> team, c4 me, Sight sight) =>
        sight.EnemyCrystal(me) is { } crystal && crystal.GameObject.ActiveInHierarchy ? crystal.Transform.Position : null;
}
