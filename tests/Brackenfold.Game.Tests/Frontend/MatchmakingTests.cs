using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Server;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class MatchmakingTests
{
    static void Named(ClientContext c) => c.Profile.Set(ProfileKeys.PlayerName, "ミナト");

    static ClientContext StartMatchmaking(Screens screens, int seed)
    {
        var c = screens.AddClient(seed, Named);
        OpenLauncher(c);
        Click(c, "PlayButton");
        return c;
    }

    static bool InMatch(ClientContext c) => c.Scenes.ActiveScene == SceneNames.SampleScene && c.Scenes.Find(MatchObject) is not null;

    [Fact]
    public void TwoPlayersMeetInOneRoomAndBothLoadTheMatch()
    {
        using var screens = new Screens();
        var first = StartMatchmaking(screens, seed: 1);
        screens.RunUntil(() => InMatch(first));
        var second = StartMatchmaking(screens, seed: 2);
        screens.RunUntil(() => InMatch(second));

        var a = first.Net.Session;
        var b = second.Net.Session;
        Assert.Equal(a.RoomName, b.RoomName);
        Assert.InRange(int.Parse(a.RoomName, System.Globalization.CultureInfo.InvariantCulture), 0, 999);
        Assert.Equal((8, true, true), (a.RoomMaxPlayers, a.RoomIsOpen, a.RoomIsVisible));
        Assert.Equal(2, b.Players.Count);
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
        screens.RunUntil(() => squatter.IsConnected);
        squatter.CreateRoom(firstDraw, new RoomOptions { IsOpen = false });
        screens.RunUntil(() => squatter.InRoom);

        var launcher = StartMatchmaking(screens, seed: 7);
        screens.RunUntil(() => InMatch(launcher));

        Assert.NotEqual(firstDraw, launcher.Net.Session.RoomName);
        Assert.Single(launcher.Net.Session.Players);
    }

    [Fact]
    public void AServerThatMakesNoRoomSendsThePlayerBackToTheMainView()
    {
        using var screens = new Screens(new ServerSettings { MaxRooms = 0 });
        var c = StartMatchmaking(screens, seed: 3);
        screens.RunUntil(() => Shown(c, "ShowInfo"));

        Assert.Equal("ルームを作成できませんでした\nもう一度お試しください", TextOf(c, "ShowInfo"));
        Assert.False(Shown(c, "info") || Shown(c, "NOWLOAD"));
        Assert.Equal(NetState.Disconnected, c.Net.Session.State);
        screens.Run(5.1);
        Assert.True(Shown(c, "PlayButton"));
    }

    [Fact]
    public void AfterLeavingARoomTheNextMatchmakingMakesAFreshRoom()
    {
        using var screens = new Screens();
        var host = StartMatchmaking(screens, seed: 1);
        screens.RunUntil(() => InMatch(host));

        var returning = screens.AddClient(seed: 2, setUp: Named);
        // The last match of this player ended by being turned out of its room.
        returning.Profile.Set(ProfileKeys.RoomUnJoin, 1);
        OpenLauncher(returning);
        Click(returning, "PlayButton");
        screens.RunUntil(() => Shown(returning, "info"));

        Assert.Equal("Now Loading…\n\nSorry\n端末により30秒くらい開始に時間がかる事があります\n\n ルームの準備が出来ていませんでした。\n新しいルームに入ります。", TextOf(returning, "info"));
        screens.RunUntil(() => InMatch(returning));
        Assert.NotEqual(host.Net.Session.RoomName, returning.Net.Session.RoomName);
        Assert.Equal(0, returning.Profile.Get(ProfileKeys.RoomUnJoin));
    }
}
