namespace Brackenfold.Game.Match;

/// <summary>How a match ended for the player, as the launcher tells it afterwards (profile "LastMatchEnd").</summary>
public enum MatchEnd
{
    /// <summary>Nothing to tell: no match yet, or the player has moved on.</summary>
    None = 0,
    /// <summary>The player went home through the exit.</summary>
    Home = 1,
    /// <summary>The player fell for good or left the world.</summary>
    Failed = 2,
    /// <summary>The connection to the room was lost.</summary>
    LostConnection = 3,
}
