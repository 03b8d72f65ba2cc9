using System.Numerics;
using Brackenfold.Game.Match;

namespace Brackenfold.Headless.Bots.Crews;

/// <summary>
/// How a team with a calling works together; the team comes in the order of its members'
/// numbers. The plain plan has nobody carry for anybody and leaves every choice to the bot.
/// </summary>
internal class TeamPlan
{
    /// <summary>
    /// The teammates who should have the rewards of the team's fights, in turn: the first still
    /// short of what the plan needs of him, by the axe each is known to have.
    /// </summary>
    public virtual IEnumerable<c4> RopeOrder(IReadOnlyList<c4> team, Func<c4, int> axe) => [];

    /// <summary>The teammate the member of the given place carries materials for.</summary>
    public virtual c4? Receiver(IReadOnlyList<c4> team, int rank) => null;

    /// <summary>How much of a material (by item number) a member keeps rather than hand on.</summary>
    public virtual int Keeps(c4 me, int rank, int item) => 0;

    /// <summary>Whether a member takes a craft offer; null leaves it to the bot's own rule.</summary>
    public virtual bool? Takes(IReadOnlyList<c4> team, int rank, string offer, c4 me) => null;

    /// <summary>Where the team is making for.</summary>
    public virtual Vector3? Goal(IReadOnlyList<c4> team, c4 me, Sight sight) => null;

    protected static c4? Of(IReadOnlyList<c4> team, int rank) => rank < team.Count ? team[rank] : null;
}
