using System.Globalization;
using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;

namespace Brackenfold.Headless.Bots.Crews;

/// <summary>
/// A bot's team in its room as the bot sees it: who its teammates are (by the numbers in their
/// names, as players read name plates), its place among them, and what the team has set out to
/// do, which the room's number and the team's colour decide; the team's plan for that says who
/// carries for whom, whose the rewards of a common fight are, and what each crafts. Teammates
/// join in the order of their numbers, so a bot's place among those present does not change
/// while it plays.
/// </summary>
internal sealed class Crew(Sight sight, int room, bool mixedHistories)
{
    /// <summary>What each team (red, blue) of a room sets out to do, by the room's number.</summary>
    private static readonly Calling[][] Callings =
    [
        [Calling.East, Calling.Hunt],
        [Calling.Home, Calling.Raid],
        [Calling.Raid, Calling.Home],
        [Calling.None, Calling.None],
    ];

    private static readonly Dictionary<Calling, TeamPlan> Plans = new()
    {
        [Calling.None] = new TeamPlan(),
        [Calling.Hunt] = new HuntPlan(),
        [Calling.East] = new EastPlan(),
        [Calling.Raid] = new RaidPlan(),
        [Calling.Home] = new HomePlan(),
    };

    /// <summary>What a copy may still not have heard of the last blows, in hit points.</summary>
    private const int SpareMargin = 10;

    /// <summary>How near a character the teammate its reward is meant for must be to count.</summary>
    private const float InTheFight = 25f;

    private readonly List<c4> members = [];

    /// <summary>The best axe seen in each teammate's hand.</summary>
    private readonly Dictionary<c4, int> axesSeen = [];

    public Sight Sight => sight;

    public Calling CallingOf(c4 me) => me.Team is 0 or 1 ? Callings[room % Callings.Length][me.Team] : Calling.None;

    private TeamPlan Plan(c4 me) => Plans[CallingOf(me)];

    /// <summary>The bot's team, itself included, by number.</summary>
    public IReadOnlyList<c4> Members(c4 me)
    {
        members.Clear();
        members.Add(me);
        foreach (var other in sight.Others())
        {
            if (other.Team == me.Team)
            {
                members.Add(other);
            }
        }

        members.Sort((a, b) => Number(a).CompareTo(Number(b)));
        // An east team's smith is one who brought ropes: friends know what each brings.
        if (CallingOf(me) == Calling.East && mixedHistories)
        {
            members.Sort((a, b) => BringsRopes(b).CompareTo(BringsRopes(a)) is var c && c != 0 ? c : Number(a).CompareTo(Number(b)));
        }

        return members;
    }

    /// <summary>The bot's place in its team: 0 for the lowest number.</summary>
    public int Rank(c4 me)
    {
        var team = Members(me);
        for (var i = 0; i < team.Count; i++)
        {
            if (team[i] == me)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The teammate of the given place, standing or not; null when the team has fewer.</summary>
    public c4? At(c4 me, int rank) => Members(me) is var all && rank < all.Count ? all[rank] : null;

    /// <summary>The teammate this bot carries materials for, by its team's plan; null when none.</summary>
    public c4? Receiver(c4 me) => Plan(me).Receiver(Members(me), Rank(me)) is { } to && to != me ? to : null;

    /// <summary>How much of a material (by item number) the bot keeps for its own crafts rather than hand on.</summary>
    public int Keeps(c4 me, int item) => Plan(me).Keeps(me, Rank(me), item);

    /// <summary>Whether the bot takes a craft offer now; null when its team's plan leaves that to the bot's own rule.</summary>
    public bool? Takes(c4 me, string offer) => Plan(me).Takes(Members(me), Rank(me), offer, me);

    /// <summary>Where the team is making for, if anywhere.</summary>
    public Vector3? Goal(c4 me) => Plan(me).Goal(Members(me), me, sight);

    /// <summary>
    /// Who of the team should strike the last blow at a character the team fights together, so
    /// its reward (rope, and a bear's fish) goes where the team's plan needs it: the teammate the
    /// plan names when he is in the fight, otherwise the one there with the fewest ropes, the
    /// lower number first.
    /// </summary>
    public c4? Beneficiary(c4 me, Vector3 at, float within = InTheFight)
    {
        bool Near(c4 m) => m.hp > 0 && Steering.FlatDistance(m.Transform.Position, at) <= within;
        var team = Members(me);
        foreach (var wanted in Plan(me).RopeOrder(team, m => m == me ? me.axeI : AxeOf(m)))
        {
            if (Near(wanted))
            {
                return wanted;
            }
        }

        c4? best = null;
        foreach (var m in team)
        {
            if (Near(m) && (best is null || m.rope < best.rope))
            {
                best = m;
            }
        }

        return best;
    }

    /// <summary>
    /// The best axe a teammate has been seen holding: his copy keeps the counts he began with, so
    /// what he made shows only in his hand, as it does to players.
    /// </summary>
    public int AxeOf(c4 mate)
    {
        var inHand = mate.axeEq3 is { ActiveInHierarchy: true } ? 3 : mate.axeEq2 is { ActiveInHierarchy: true } ? 2 : mate.axeEq1 is { ActiveInHierarchy: true } ? 1 : 0;
        var best = Math.Max(inHand, axesSeen.GetValueOrDefault(mate));
        axesSeen[mate] = best;
        return best;
    }

    /// <summary>
    /// Whether the bot holds back now: a blow of <paramref name="damage"/> could be the last one at
    /// <paramref name="prey"/>, and a teammate near by is the one to strike it.
    /// </summary>
    public bool Spares(c4 me, Npc prey, int damage) =>
        prey.hp <= damage + SpareMargin && Beneficiary(me, prey.Transform.Position) is { } other && other != me;

    private static bool BringsRopes(c4 player) => Number(player) is var n && n != int.MaxValue && BotProfile.For(n).Veteran;

    /// <summary>The bot number in a player's name ("bot05" is 4); players of other names come last.</summary>
    public static int Number(c4 player) =>
        player.myPV?.Owner is { Nickname: { Length: > 3 } name } && name.StartsWith("bot", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n - 1 : int.MaxValue;
}
