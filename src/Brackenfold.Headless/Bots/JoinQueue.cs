namespace Brackenfold.Headless.Bots;

/// <summary>
/// Lets the bots into matchmaking one after another. Random joins then fill one room to eight
/// before the next one opens, and nobody knocks before the room's first player has opened its
/// world (until then the master turns joiners away).
/// </summary>
internal sealed class JoinQueue
{
    private int next;

    /// <summary>A bot whose turn has passed may try again later at once.</summary>
    public bool IsTurnOf(int bot) => Volatile.Read(ref next) >= bot;

    /// <summary>The bot is in, or gave up: the next one may go.</summary>
    public void Done(int bot) => Interlocked.CompareExchange(ref next, bot + 1, bot);
}
