using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Server;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class MatchmakingTests
{
    private static void Named(ClientContext c) => c.Profile.Set(ProfileKeys.PlayerName, "ミナト");

    /// <summary>
    /// Returns straight after the press; the caller has to step the screens before anything that
    /// needs the server can finish.
    /// </summary>
    private static ClientContext StartMatchmaking(Screens screens, int seed)
    {
        var c = screens.AddClient(seed, Named);
        OpenLauncher(c);
        Click(c, "PlayButton");
        return c;
    }

    private static bool InMatch(ClientContext c) => c.Scenes.ActiveScene == SceneNames.SampleScene && c.Scenes.Find(MatchObject) is not null;

    [Fact]
    public void TwoPlayersMeetInOneRoomAndBothLoadTheMatch()
    {
        using var screens = new Screens();
        var first = StartMatchmaking(screens, seed: 1);
        screens.RunUntil(() => InMatch(first));
        // The second player starts only once the first is in its match, so there is already an
        // open room to find.
        var second = StartMatchmaking(screens, seed: 2);
        screens.RunUntil(() => InMatch(second));

        var a = first.Net.Session;
        var b = second.Net.Session;
        Assert.Equal(a.RoomName, b.RoomName);
        Assert.InRange(int.Parse(a.RoomName, System.Globalization.CultureInfo.InvariantCulture), 0, 999);
        Assert.Equal((8, true, true), (a.RoomMaxPlayers, a.RoomIsOpen, a.RoomIsVisible));
        Assert.Equal(2, b.Players.Count);
        // Both players carry the same name, so a nickname does not tell players of a room apart.
        Assert.Equal(["ミナト", "ミナト"], b.Players.Select(p => p.Nickname));
        Assert.True(a.IsMasterClient);
        Assert.Equal("test", b.GameVersion);
        Assert.Equal((4, 4), (b.SendRate, b.SyncRate));
        Assert.Equal(0, second.Profile.Get(ProfileKeys.RoomUnJoin));
    }

    [Fact]
    public void ATakenRoomNameIsDrawnAgain()
    {
        // The name this launcher draws first, found on a server of its own.
        string firstDraw;
        // The seed fixes the launcher's random draws, so seed 7 draws the same first name here and
        // in the second world below. This world has its own server, so its room does not occupy
        // the name there.
        using (var alone = new Screens())
        {
            var c = StartMatchmaking(alone, seed: 7);
            alone.RunUntil(() => InMatch(c));
            firstDraw = c.Net.Session.RoomName;
        }

        using var screens = new Screens();
        // A closed room under that name: no one can join it, and no one else may take the name.
        var squatter = screens.AddClient(seed: 99).Net.Session;
        squatter.Connect("test");
        // The connection completes only as the world is stepped, and the room can be created only
        // after that.
        screens.RunUntil(() => squatter.IsConnected);
        squatter.CreateRoom(firstDraw, new RoomOptions { IsOpen = false });
        screens.RunUntil(() => squatter.InRoom);

        var launcher = StartMatchmaking(screens, seed: 7);
        screens.RunUntil(() => InMatch(launcher));

        // With seed 7 the first draw is the taken name, so a different name shows that the
        // launcher drew again after the refusal.
        Assert.NotEqual(firstDraw, launcher.Net.Session.RoomName);
        Assert.Single(launcher.Net.Session.Players);
    }

    [Fact]
    public void AServerThatMakesNoRoomSendsThePlayerBackToTheMainView()
    {
        // With a limit of zero rooms the server refuses every creation, whatever name is drawn.
        using var screens = new Screens(new ServerSettings { MaxRooms = 0 });
        var c = StartMatchmaking(screens, seed: 3);
        screens.RunUntil(() => Shown(c, "ShowInfo"));

        Assert.Equal("ルームを作成できませんでした\nもう一度お試しください", TextOf(c, "ShowInfo"));
        Assert.False(Shown(c, "info") || Shown(c, "NOWLOAD"));
        Assert.Equal(NetState.Disconnected, c.Net.Session.State);
        // The failure message gives way to the main view by itself; 5.1 seconds is just past the
        // wait this allows.
        screens.Run(5.1);
        Assert.True(Shown(c, "PlayButton"));
    }

    [Fact]
    public void FriendsWhoStartThreeSecondsApartMeetInOneRoom()
    {
        using var screens = new Screens(realMatch: true);
        var first = StartMatchmaking(screens, seed: 1);
        screens.Run(3);
        var second = StartMatchmaking(screens, seed: 2);

        // The first world is not open yet: the second player is told so and comes back by itself.
        var told = false;
        screens.RunUntil(() =>
        {
            // The message is gone again by the time both have met, so it is sampled on each check
            // and remembered.
            told |= Shown(second, "ShowInfo") && TextOf(second, "ShowInfo") == LauncherSc.WorldPreparing;
            return WorldOpen(first) && InRealMatch(second) && second.Net.Session.Players.Count == 2;
        }, timeout: 30);

        Assert.True(told);
        Assert.Equal(first.Net.Session.RoomName, second.Net.Session.RoomName);
        Assert.Equal(0, second.Profile.Get(ProfileKeys.RoomUnJoin));
    }

    [Fact]
    public void AnAdvertThatComesUpWhileATurnedAwayPlayerWaitsNeverStaysOverTheMatch()
    {
        using var screens = new Screens(realMatch: true);
        var first = StartMatchmaking(screens, seed: 1);
        screens.Run(3);
        var second = screens.AddClient(2, c => { Named(c); c.Profile.Set(ProfileKeys.RunCount, 5); });
        OpenLauncher(second);
        // The advert has to be loaded before the player leaves, so that there is one to bring up
        // below.
        screens.RunUntil(() => Progression.Adverts.Controller(second)._interstitial!.IsLoaded);
        Click(second, "PlayButton");

        // Turned away, back in the launcher: its advert comes up (as it does on a fifth of its openings).
        screens.RunUntil(() => second.Scenes.ActiveScene == SceneNames.Launcher && second.Profile.Get(ProfileKeys.RoomUnJoin) == 1, timeout: 30);
        // Called directly, so the test does not hang on the chance mentioned above.
        Progression.Adverts.Controller(second).inste();
        // Three retry periods are enough for the automatic restart to have happened if the open
        // advert did not hold it back.
        screens.Run(3 * LauncherSc.RetrySeconds);
        Assert.True(Shown(second, Progression.Adverts.Overlay));
        Assert.Equal(SceneNames.Launcher, second.Scenes.ActiveScene);
        Assert.False(second.Net.Session.IsConnected);

        Progression.Adverts.Close(second);
        // No further press follows: closing the advert alone must let the waiting retry go on into
        // the first player's room.
        screens.RunUntil(() => WorldOpen(first) && InRealMatch(second) && second.Net.Session.Players.Count == 2, timeout: 30);
        Assert.False(Shown(second, Progression.Adverts.Overlay));
    }

    private static bool InRealMatch(ClientContext c) => c.Scenes.ActiveScene == SceneNames.SampleScene && c.Net.Session.InRoom;

    /// <summary>
    /// The room's "room" property is 1 once the world is open; a room that lacks the property
    /// counts as not open.
    /// </summary>
    private static bool WorldOpen(ClientContext c) => InRealMatch(c) && c.Net.Session.TryGetRoomProperty("room", out var open) && open.AsInt == 1;

    [Fact]
    public void ATurnedAwayPlayerJoinsAnOpenRoomAndMakesOneOnlyWhenThereIsNone()
    {
        using var screens = new Screens();
        var returning = screens.AddClient(seed: 2, setUp: Named);
        // AddClient loads no scene, so the value is in place before the launcher opens and reads
        // it.
        returning.Profile.Set(ProfileKeys.RoomUnJoin, 1);
        OpenLauncher(returning);
        // Turned away last time: the launcher says so and starts again by itself.
        Assert.Equal(LauncherSc.WorldPreparing, TextOf(returning, "ShowInfo"));
        Assert.False(Shown(returning, "PlayButton"));
        screens.RunUntil(() => InMatch(returning));
        // No other client exists yet, so being alone shows that this player made the room, which
        // the next one must then find.
        Assert.Single(returning.Net.Session.Players);

        var turnedAway = screens.AddClient(seed: 3, setUp: Named);
        turnedAway.Profile.Set(ProfileKeys.RoomUnJoin, 1);
        OpenLauncher(turnedAway);
        screens.RunUntil(() => Shown(turnedAway, "info"));
        Assert.Equal("Now Loading…\n\n" + LauncherSc.WorldPreparing, TextOf(turnedAway, "info"));
        screens.RunUntil(() => InMatch(turnedAway));
        Assert.Equal(returning.Net.Session.RoomName, turnedAway.Net.Session.RoomName);
        Assert.Equal(0, turnedAway.Profile.Get(ProfileKeys.RoomUnJoin));
    }
}
