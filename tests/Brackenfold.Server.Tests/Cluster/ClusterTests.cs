using System.Diagnostics;
using System.Net;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>Three room server processes sharing one Redis directory, and players who reach any of them.</summary>
public sealed class ClusterTests
{
    [Fact]
    public void FortyEightPlayersFillSixRoomsSpreadOverTheServers()
    {
        using var rig = new ClusterRig(servers: 3);

        rig.Seat(48);

        Assert.True(rig.PumpUntil(() => rig.Rooms() is { Count: 6 } rooms && rooms.All(r => r.Players == 8), 5), Describe(rig));
        Assert.Equal(rig.Nodes.Select(n => (n.Name, 2)).Order(), rig.Rooms().CountBy(r => r.Server).Select(g => (g.Key, g.Value)).Order());
        Assert.All(rig.Players, p => Assert.Equal(8, p.Session.Players.Count));
        // Everyone sees the seven others play, whichever server they first reached.
        var before = rig.Players.Select(p => p.StreamsReceived).ToList();
        rig.Pump(1);
        Assert.All(rig.Players.Zip(before), pair => Assert.True(pair.First.StreamsReceived - pair.Second >= 7 * 5, $"{pair.First.Session.Nickname} heard too little"));
    }

    [Fact]
    public void ARandomJoinTakesAnOpenRoomOnAnotherServerAndANewRoomGoesToTheLeastLoaded()
    {
        using var rig = new ClusterRig(servers: 3);
        var host = rig.Add(rig.Nodes[0], "first");
        Assert.True(rig.PumpUntil(() => host.Session.InRoom, 10));

        var joiner = rig.Add(rig.Nodes[1], "second");
        Assert.True(rig.PumpUntil(() => joiner.Session.InRoom && host.Session.Players.Count == 2, 10));
        Assert.Equal("first", joiner.Session.RoomName);
        Assert.Equal([("first", rig.Nodes[0].Name)], rig.Rooms().Select(r => (r.Name, r.Server)));

        // The first server holds both players: a room asked of it opens elsewhere.
        var creator = rig.Add(rig.Nodes[0], "placed", createsFirst: true);
        Assert.True(rig.PumpUntil(() => creator.Session.InRoom, 10));
        Assert.Equal("placed", creator.Session.RoomName);
        Assert.NotEqual(rig.Nodes[0], rig.NodeOf(creator));
    }

    [Fact]
    public void AKilledServerLeavesTheDirectoryWithinFiveSecondsAndTheOtherMatchesPlayOn()
    {
        using var rig = new ClusterRig(servers: 3);
        rig.Seat(20);
        // Two full rooms, and a third with places free on the server about to die.
        var victim = rig.NodeOf(rig.Players[^1]);
        var survivors = rig.Players.Where(p => rig.NodeOf(p) != victim).ToList();
        Assert.Equal(16, survivors.Count);

        victim.Kill();
        var since = Stopwatch.StartNew();
        // Joining while the dead server's open room is still listed: sent there, the player finds
        // no one, comes back, and gets a room on a live server without ever seeing its connection fail.
        var newcomer = rig.Add(rig.Nodes.First(n => n != victim), "after");
        Assert.True(rig.PumpUntil(() => rig.Rooms().All(r => r.Server != victim.Name), 5), Describe(rig));
        var gone = since.Elapsed;

        var before = survivors.Select(p => p.StreamsReceived).ToList();
        rig.Pump(1);
        Assert.All(survivors, p => Assert.True(p.Session.InRoom && !p.Lost));
        Assert.All(survivors.Zip(before), pair => Assert.True(pair.First.StreamsReceived > pair.Second));
        Assert.True(gone < TimeSpan.FromSeconds(5), $"took {gone}");

        Assert.True(rig.PumpUntil(() => newcomer.Session.InRoom, 15));
        Assert.False(newcomer.Lost);
        Assert.NotEqual(victim.Name, rig.Rooms().Single(r => r.Name == newcomer.Session.RoomName).Server);

        // The dead server's room had places; no one is sent there now.
        var later = rig.Add(rig.Nodes.First(n => n != victim), "later");
        Assert.True(rig.PumpUntil(() => later.Session.InRoom, 10));
        Assert.NotEqual(victim.Name, rig.Rooms().Single(r => r.Name == later.Session.RoomName).Server);
    }

    [Fact]
    public void WithRedisGoneTheMatchesPlayOnAndNewPlayersAreRefusedUntilItReturns()
    {
        using var rig = new ClusterRig(servers: 3);
        rig.Seat(16);

        rig.Redis.Stop();
        Assert.True(rig.PumpUntil(() => rig.Nodes.All(n => n.Logged("directory cannot be reached")), 5), string.Join('\n', rig.Nodes.Select(n => n.Log)));
        var before = rig.Players.Select(p => p.StreamsReceived).ToList();
        rig.Pump(1);
        Assert.All(rig.Players, p => Assert.True(p.Session.InRoom && !p.Lost));
        Assert.All(rig.Players.Zip(before), pair => Assert.True(pair.First.StreamsReceived > pair.Second));
        Assert.All(rig.Nodes, n => Assert.True(n.Logged("(directory UNREACHABLE)"), n.Log));
        Assert.All(rig.Nodes, n => Assert.Equal((HttpStatusCode.ServiceUnavailable, "the room directory cannot be reached\n"), n.Http.Get("/readyz")));

        var refused = rig.Add(rig.Nodes[1], "refused");
        Assert.True(rig.PumpUntil(() => refused.CreateFailures.Count > 0, 5));
        Assert.Equal([Refusal.DirectoryUnavailable], refused.CreateFailures);
        Assert.False(refused.Session.InRoom);

        rig.Redis.Start();
        Assert.True(rig.PumpUntil(() => rig.Nodes.All(n => n.Logged("directory is reachable again")), 10));
        // The servers put their rooms back into the empty Redis, and matchmaking goes on.
        Assert.True(rig.PumpUntil(() => rig.Rooms().Count == 2, 5));
        Assert.All(rig.Nodes, n => Assert.Equal(HttpStatusCode.OK, n.Http.Get("/readyz").Status));
        var welcome = rig.Add(rig.Nodes[2], "welcome");
        Assert.True(rig.PumpUntil(() => welcome.Session.InRoom, 10));
    }

    private static string Describe(ClusterRig rig) =>
        string.Join("; ", rig.Rooms().Select(r => $"{r.Name}@{r.Server} {r.Players}/{r.MaxPlayers}"));
}
