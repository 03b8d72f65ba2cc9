/*
 * Checks the gate that keeps an outdated build from starting a match: the launcher compares the
 * app's version with the one stored under APD. Launcher sets version, APD and Exp before the scene
 * opens, and the tests then look at which buttons and texts are visible.
 */
using Brackenfold.Game.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class VersionGateTests
{
    private const string UpdateText = "ゲームの新しいバージョンにアップデートしてください";

    /// <summary>
    /// A null apd leaves the key unset, as on a client that has met no newer build.
    /// </summary>
    private static Platform.ClientContext Launcher(string version, float? apd, int exp = 0)
    {
        var c = Unconnected(c =>
        {
            c.App.Version = version;
            // What a match writes on meeting a newer build.
            if (apd is { } v)
            {
                c.Profile.Set(ProfileKeys.APD, v);
            }

            c.Profile.Set(ProfileKeys.Exp, exp);
        });
        OpenLauncher(c);
        return c;
    }

    /// <summary>
    /// Versions compare as numbers, not part by part: "1.10" is 1.1 and so older than 1.9. An equal
    /// version stays open, and with no APD even "0" may start.
    /// </summary>
    [Theory]
    [InlineData("1.10", 1.9f, true)]
    [InlineData("1.9", 1.9f, false)]
    [InlineData("2.0", 1.9f, false)]
    [InlineData("1.0", null, false)]
    [InlineData("0", null, false)]
    public void ABuildOlderThanOneMetInAMatchCannotStart(string version, float? apd, bool closed)
    {
        var c = Launcher(version, apd);

        Assert.Equal(!closed, Shown(c, "PlayButton"));
        Assert.Equal(!closed, Shown(c, "NamaButton"));
        Assert.Equal(!closed, Shown(c, "namef"));
        Assert.Equal(closed, Shown(c, "updata"));
        Assert.Equal(closed, Shown(c, "ShowInfo"));
        if (closed)
        {
            Assert.Equal(UpdateText, TextOf(c, "ShowInfo"));
        }
    }

    [Fact]
    public void AClosedGateMakesNoBonusOffer()
    {
        // Exp 12 must survive untouched while the gate is closed.
        var c = Launcher("1.10", 1.9f, exp: 12);

        Assert.False(Shown(c, "ADDyes"));
        Assert.False(Shown(c, "ADDno"));
        Assert.True(Shown(c, "PlayerStatus"));
        Assert.Equal(UpdateText, TextOf(c, "ShowInfo"));
        Assert.Equal(12, c.Profile.Get(ProfileKeys.Exp));
    }

    [Fact]
    public void TogglingTheStatusViewDoesNotOpenTheGate()
    {
        var c = Launcher("1.10", 1.9f);
        // Two clicks go into the status view and back, which shows the main view's buttons again;
        // PlayButton has to be left out of that.
        for (var i = 0; i < 3; i++)
        {
            Click(c, "PlayerStatus");
            Click(c, "PlayerStatus");
            Assert.False(Shown(c, "PlayButton"));
        }
        // NamaButton is hidden when the closed gate first opens the launcher, but the return from
        // the status view shows it.
        Assert.True(Shown(c, "NamaButton"));
    }

    [Fact]
    public void TheUpdateButtonOpensTheStorePage()
    {
        var c = Launcher("1.0", 1.2f);
        Click(c, "updata");
        Assert.Equal(Game.Content.BuildSettings.StorePageUrl, c.App.LastOpenedUrl);
    }
}
