namespace Brackenfold.Game.Match;

/// <summary>How a match ended for the player, as the launcher tells it afterwards (profile "LastMatchEnd").</summary>
public enum MatchEnd
{
    None = 0,
    Home = 1,
    Failed = 2,
    LostConnection = 3,
}
