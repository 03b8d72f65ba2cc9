namespace Brackenfold.Platform.Audio;

/// <summary>The clips every front end can play, by the names scenes give their audio sources.</summary>
public static class SoundClips
{
    public const string Footstep = "se00";
    public const string Shot = "se01";
    public const string RifleHandling = "se02";
    public const string Punch = "se03";
    public const string ButtonTouch = "se04";
    public const string Explosion = "explosion";

    /// <summary>A blow landing on a body or a node.</summary>
    public const string Hit = "hit";
    public const string Success = "success";
    public const string LauncherMusic = "bgm_launcher";
    public const string MatchMusic = "bgm_match";
}
