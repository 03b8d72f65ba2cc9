using System.Globalization;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// What the last match paid, on the launcher's main view until the player moves on: how it
/// ended, its experience and the amethyst it brought. Starting the next match or going to
/// another screen forgets it; the status view and the loading panel cover it for a while.
/// </summary>
public sealed class LastMatch : Behaviour
{
    /// <summary>The launcher whose status view and loading panel cover the summary.</summary>
    public LauncherSc? launcher;
    /// <summary>The summary panel of the launcher's main view.</summary>
    public GameObject? panel;
    /// <summary>The summary's text.</summary>
    public Text? text;

    private MatchEnd end;

    /// <summary>The summary: how the match ended, its experience and the amethyst it brought.</summary>
    public static string Describe(MatchEnd end, int experience, int amethyst) =>
        (end switch
        {
            MatchEnd.Home => "前回のサバイバル：帰還成功",
            MatchEnd.LostConnection => "前回のサバイバル：通信切断",
            _ => "前回のサバイバル：失敗",
        })
        + "\n経験値 " + experience.ToString(CultureInfo.InvariantCulture)
        + "    獲得アメシスト +" + amethyst.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the last match from the profile ("LastMatchEnd", "LastMatchExp", "LastMatchAme").</summary>
    public override void OnCreate()
    {
        var profile = Context.Profile;
        end = (MatchEnd)profile.Get(ProfileKeys.LastMatchEnd);
        if (end != MatchEnd.None && text is not null)
        {
            text.Content = Describe(end, profile.Get(ProfileKeys.LastMatchExp), profile.Get(ProfileKeys.LastMatchAme));
        }

        OnFrame();
    }

    /// <summary>Shows the summary only on the uncovered main view.</summary>
    public override void OnFrame()
    {
        var shown = end != MatchEnd.None && launcher is { statusChangeSwitch: false } l && !l.info.ActiveSelf && !l.NowLoad.ActiveSelf;
        if (panel is not null && panel.ActiveSelf != shown)
        {
            panel.SetActive(shown);
        }
    }

    /// <summary>The launcher goes: to a match or another screen, the player has moved on.</summary>
    protected override void OnDetached()
    {
        if (end != MatchEnd.None)
        {
            Context.Profile.Set(ProfileKeys.LastMatchEnd, (int)MatchEnd.None);
        }
    }
}
