/*
 * Checks how the launcher treats the player's name: which names let play begin, how the input
 * field feeds the profile and the session, and how the field is opened. Each test stores a name
 * before the launcher loads, then presses a button or edits the field and reads the result at
 * once, without running another frame. The client has no room server, so an accepted name shows
 * only as a connection attempt under way.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.UI;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class NameTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData("  ", false)]
    [InlineData("   ", false)]
    [InlineData("    ", false)]
    [InlineData("     ", true)]
    [InlineData(" a ", true)]
    [InlineData("ミナト", true)]
    public void OnlyAnEmptyNameOrUpToFourSpacesIsRefused(string name, bool accepted)
    {
        var c = Unconnected(c => c.Profile.Set(ProfileKeys.PlayerName, name));
        OpenLauncher(c);
        // Hidden first, so that seeing it after the click proves the refusal brought it up.
        Object(c, "namef").SetActive(false);

        Click(c, "PlayButton");

        Assert.Equal(accepted, c.Net.Session.State != NetState.Disconnected);
        Assert.Equal(accepted ? LauncherSc.StartCaption : "名前を入力して\nください", TextOf(c, "PlayButton"));
        Assert.Equal(!accepted, Shown(c, "namef"));
        Assert.Equal(accepted, Shown(c, "NOWLOAD"));
    }

    [Fact]
    public void TheFieldShowsTheStoredNameAndEveryChangeBecomesNameAndNickname()
    {
        var c = Unconnected(c => c.Profile.Set(ProfileKeys.PlayerName, "ミナト"));
        OpenLauncher(c);
        var field = Object(c, "namef").GetComponent<InputField>()!;

        Assert.Equal("ミナト", field.Text);
        Assert.Equal("ミナト", c.Net.Session.Nickname);

        // Takes off the last character, ミナト to ミナ, and the typing then makes it ミナミ.
        field.Backspace();
        field.Type("ミ");

        Assert.Equal("ミナミ", c.Profile.Get(ProfileKeys.PlayerName));
        Assert.Equal("ミナミ", c.Net.Session.Nickname);
    }

    [Fact]
    public void TheNameButtonOpensTheField()
    {
        var c = Unconnected(c => c.Profile.Set(ProfileKeys.PlayerName, "ミナト"));
        OpenLauncher(c);
        Object(c, "namef").SetActive(false);

        Click(c, "NamaButton");

        Assert.True(Shown(c, "namef"));
        Assert.True(Object(c, "namef").GetComponent<InputField>()!.IsFocused);
    }
}
