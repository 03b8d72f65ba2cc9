/*
 * Checks how the launcher recovers when a connection cannot be made and when an established one is
 * lost. Both tests save a player name, press PlayButton, wait for ShowInfo and pass the expected
 * message to AssertBackInTheMainView. They then let the five seconds pass after which the start
 * button returns.
 */
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class ConnectionTests
{
    private static void Named(ClientContext c) => c.Profile.Set(ProfileKeys.PlayerName, "ミナト");

    /// <summary>The main view after a failure, the start button still away.</summary>
    private static void AssertBackInTheMainView(ClientContext c, string message)
    {
        // To be called soon after the message appears: the last assertion needs PlayButton to be
        // still hidden, which holds for about five seconds.
        Assert.True(Shown(c, "ShowInfo"));
        Assert.Equal(message, TextOf(c, "ShowInfo"));
        Assert.False(Shown(c, "NOWLOAD") || Shown(c, "info") || Shown(c, "Gamen") || Shown(c, "ste"));
        Assert.True(Shown(c, "PrivacyPolicy") && Shown(c, "BestT") && Shown(c, "PlayerStatus") && Shown(c, "line") && Shown(c, "twi"));
        Assert.Equal("ステータス", TextOf(c, "PlayerStatus"));
        Assert.False(Shown(c, "PlayButton"));
    }

    [Fact]
    public void AFailedConnectionSaysSoAndTheStartButtonComesBackAfterFiveSeconds()
    {
        var c = Unconnected(Named);
        OpenLauncher(c);
        Click(c, "PlayButton");
        Assert.True(Shown(c, "NOWLOAD"));
        Assert.False(Shown(c, "PlayButton") || Shown(c, "PlayerStatus") || Shown(c, "line"));

        // The result of RunUntil is not looked at; if the message never came, the first assertion
        // of the helper fails.
        HeadlessHost.RunUntil(c, () => Shown(c, "ShowInfo"), 5);
        AssertBackInTheMainView(c, "ネットワークに接続してください");
        var failedAt = c.Time.Time;

        HeadlessHost.RunUntil(c, () => Shown(c, "PlayButton"), 10);
        // The range leaves room for whole frames: both moments are seen only at the end of a
        // frame.
        Assert.InRange(c.Time.Time - failedAt, 4.99, 5.05);
        Assert.False(Shown(c, "ShowInfo"));

        // And the player can try again.
        Click(c, "PlayButton");
        Assert.Equal(NetState.Connecting, c.Net.Session.State);
    }

    [Fact]
    public void ALostConnectionSaysSoAndReturnsToTheMainView()
    {
        using var screens = new Screens();
        var c = screens.AddClient(setUp: Named);
        OpenLauncher(c);
        Click(c, "PlayButton");
        // Waits for the info display, so that the server stops after the client has got through
        // and not while it is still connecting.
        screens.RunUntil(() => Shown(c, "info"));

        screens.StopServer();
        screens.RunUntil(() => Shown(c, "ShowInfo"));

        AssertBackInTheMainView(c, "ネットワークが切断されました");
        screens.Run(5.1);
        Assert.True(Shown(c, "PlayButton"));
        Assert.Equal(Game.Frontend.SceneNames.Launcher, c.Scenes.ActiveScene);
    }
}
