namespace Brackenfold.Game.Match;

/// <summary>
/// How the match ends for this player: the world's clock, the revivals bought, the end issued once, the
/// records kept in the profile and the version check. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterEnding
{
    /// <summary>Revivals bought this match; the next costs hukkatu² + 1 diamonds.</summary>
    public int hukkatu;

    /// <summary>The end-of-match message has been issued (death, return home, lost connection); issued once.</summary>
    public bool endswitch;

    /// <summary>Seconds left before the world ends: 10800 − seconds since it started.</summary>
    public int LocalTime;

    /// <summary>Network time at which the world started (room property "time").</summary>
    public double StartTiem;

    /// <summary>The world start has been taken this match (once).</summary>
    public bool teamswicth;

    /// <summary>The version comparison has been made (cleared 30 s after each join).</summary>
    public bool tsi;

    /// <summary>Bears defeated, all time; loaded from and saved to profile "BearDone".</summary>
    public int BearKill;

    /// <summary>Agents defeated, all time; loaded from and saved to profile "AgentDone".</summary>
    public int AgentKill;

    /// <summary>Zombies defeated, all time; loaded from and saved to profile "ZombiDone".</summary>
    public int ZombiKill;

    /// <summary>Application version of the player's build, read as a number; streamed for the version comparison.</summary>
    public float ApliVer;

    /// <summary>How long a world lasts, in seconds from its start.</summary>
    private const int WorldSeconds = 10800;

    /// <summary>Hit points below this end the match for this player: a failed survival.</summary>
    public const int FailedHp = -49;

    /// <summary>Whether this copy is the local player's; the view no longer says so once the line is gone.</summary>
    public bool playsHere;

    /// <summary>What took hit points last, for the play coverage's count of the ways down.</summary>
    public string harm = "unknown";

    /// <summary>The diamonds the next revival costs.</summary>
    public int RevivalPrice => hukkatu * hukkatu + 1;

    /// <summary>The seconds left of the world at this network time.</summary>
    public void CountDown(double now) => LocalTime = WorldSeconds - (int)(now - StartTiem);
}
