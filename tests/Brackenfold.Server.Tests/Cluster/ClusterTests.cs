/*
 * Checks matchmaking, failover and loss of the directory with real server processes, a real Redis
 * and players over UDP. Each test builds its own ClusterRig, seats players, disturbs the cluster
 * and then waits with PumpUntil. Players are pumped on the test's thread, so they receive and send
 * only while the rig pumps; a plain sleep would silence them. Claims that play goes on compare
 * StreamsReceived with a snapshot taken before a pumped interval.
 */
using System.Diagnostics;
using System.Net;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>Three room server processes sharing one Redis directory, and players who reach any of them.</summary>
[Live]
public sealed class ClusterTests
{
    [Fact]
    public void FortyEightPlayersFillSixRoomsSpreadOverTheServers()
    {
        using var rig = new ClusterRig(servers: 3);

        // Each player is in a room before the next connects, so the rooms fill one at a time: 48
        // players at 8 a room make 6. Connecting all at once could leave several with no open room
        // and each making one.
        rig.Seat(48);

        Assert.True(rig.PumpUntil(() => rig.Rooms() is { Count: 6 } rooms && rooms.All(r => r.Players == 8), 5),
            $"48 players should fill 6 rooms of 8 within 5 s; the directory lists {Describe(rig)}");
        // Six rooms over three servers must come to two each. Both sides are sorted because only
        // the counts matter, not the order in which the directory lists rooms.
        Assert.Equal(rig.Nodes.Select(n => (n.Name, 2)).Order(), rig.Rooms().CountBy(r => r.Server).Select(g => (g.Key, g.Value)).Order());
        // The directory counts a player once his server has him; his room-mates hear of him a moment later.
        Assert.True(rig.PumpUntil(() => rig.Players.All(p => p.Session.Players.Count == 8), 5),
            $"every player should see the 8 of his room within 5 s; they see {string.Join(", ", rig.Players.Select(p => p.Session.Players.Count).Distinct())}");
        // Everyone sees the seven others play, whichever server they first reached.
        var before = rig.Players.Select(p => p.StreamsReceived).ToList();
        rig.Pump(1);
        // The bar is 7 * 5 = 35 new states for each player, counted from the snapshot so that what
        // arrived during seating cannot help to pass it.
        Assert.All(rig.Players.Zip(before), pair => Assert.True(pair.First.StreamsReceived - pair.Second >= 7 * 5,
            $"{pair.First.Session.Nickname} should hear at least 5 states from each of the 7 others in a second; it heard {pair.First.StreamsReceived - pair.Second}"));
    }

    [Fact]
    public void ARandomJoinTakesAnOpenRoomOnAnotherServerAndANewRoomGoesToTheLeastLoaded()
    {
        using var rig = new ClusterRig(servers: 3);
        var host = rig.Add(rig.Nodes[0], "first");
        Assert.True(rig.PumpUntil(() => host.Session.InRoom, 10), $"the first player should be in a room within 10 s; it is {host.Session.State}");

        // The name "second" is used only if the random join fails, so ending up in "first" proves
        // that the player was sent across to the other server.
        var joiner = rig.Add(rig.Nodes[1], "second");
        Assert.True(rig.PumpUntil(() => joiner.Session.InRoom && host.Session.Players.Count == 2, 10),
            $"a player on another server should join the first one's room within 10 s; it is {joiner.Session.State} and the room holds {host.Session.Players.Count}: {Describe(rig)}");
        Assert.Equal("first", joiner.Session.RoomName);
        Assert.Equal([("first", rig.Nodes[0].Name)], rig.Rooms().Select(r => (r.Name, r.Server)));

        // The first server holds both players: a room asked of it opens elsewhere.
        var creator = rig.Add(rig.Nodes[0], "placed", createsFirst: true);
        Assert.True(rig.PumpUntil(() => creator.Session.InRoom, 10), $"a player who makes a room should be in it within 10 s; it is {creator.Session.State}, create failures {string.Join(", ", creator.CreateFailures)}");
        Assert.Equal("placed", creator.Session.RoomName);
        // NodeOf asks the directory which server lists the creator's room. Node 0 has two players
        // by now and the others none, so the room must not be on the node that was asked.
        Assert.NotEqual(rig.Nodes[0], rig.NodeOf(creator));
    }

    [Fact]
    public void AKilledServerLeavesTheDirectoryWithinFiveSecondsAndTheOtherMatchesPlayOn()
    {
        using var rig = new ClusterRig(servers: 3);
        rig.Seat(20);
        // Two full rooms, and a third with places free on the server about to die.
        var victim = rig.NodeOf(rig.Players[^1]);
        // The list is made before the kill because NodeOf needs the player's room to be listed;
        // run later, it would throw for players of the victim's room.
        var survivors = rig.Players.Where(p => rig.NodeOf(p) != victim).ToList();
        // Twenty players sit as 8, 8 and 4. The last one is in the room of 4, so its server is the
        // victim and the 16 in the full rooms survive.
        Assert.Equal(16, survivors.Count);

        victim.Kill();
        var since = Stopwatch.StartNew();
        // Joining while the dead server's open room is still listed: sent there, the player finds
        // no one, comes back, and gets a room on a live server without ever seeing its connection fail.
        var newcomer = rig.Add(rig.Nodes.First(n => n != victim), "after");
        Assert.True(rig.PumpUntil(() => rig.Rooms().All(r => r.Server != victim.Name), 5),
            $"the rooms of the killed server {victim.Name} should leave the directory within 5 s; it lists {Describe(rig)}");
        // Read as soon as the rooms are gone, so the second of play pumped below does not count
        // towards the limit.
        var gone = since.Elapsed;

        var before = survivors.Select(p => p.StreamsReceived).ToList();
        rig.Pump(1);
        Assert.All(survivors, p => Assert.True(p.Session.InRoom && !p.Lost, $"{p.Session.Nickname} on a live server should play on; it is {p.Session.State}, lost: {p.Lost}"));
        Assert.All(survivors.Zip(before), pair => Assert.True(pair.First.StreamsReceived > pair.Second, $"{pair.First.Session.Nickname} on a live server should still hear its room; it heard nothing in a second"));
        // PumpUntil starts its own five seconds only after the newcomer was added, and it tests
        // the condition before the time, so it can succeed a little late. The stopwatch started
        // right after the kill holds the limit exactly.
        Assert.True(gone < TimeSpan.FromSeconds(5), $"the killed server's rooms should leave the directory within 5 s; they took {gone}");

        Assert.True(rig.PumpUntil(() => newcomer.Session.InRoom, 15), $"a player who joined while the dead server's room was listed should get a room within 15 s; it is {newcomer.Session.State}: {Describe(rig)}");
        Assert.False(newcomer.Lost, "that player should never see its connection fail");
        Assert.NotEqual(victim.Name, rig.Rooms().Single(r => r.Name == newcomer.Session.RoomName).Server);

        // The dead server's room had places; no one is sent there now.
        var later = rig.Add(rig.Nodes.First(n => n != victim), "later");
        Assert.True(rig.PumpUntil(() => later.Session.InRoom, 10), $"a later player should get a room within 10 s; it is {later.Session.State}: {Describe(rig)}");
        Assert.NotEqual(victim.Name, rig.Rooms().Single(r => r.Name == later.Session.RoomName).Server);
    }

    [Fact]
    public void WithRedisGoneTheMatchesPlayOnAndNewPlayersAreRefusedUntilItReturns()
    {
        using var rig = new ClusterRig(servers: 3);
        // Sixteen players make two full rooms, which leaves no open place. The same two rooms are
        // what the servers must list again after the outage.
        rig.Seat(16);

        rig.Redis.Stop();
        Assert.True(rig.PumpUntil(() => rig.Nodes.All(n => n.Logged("directory cannot be reached")), 5),
            $"every server should log within 5 s that Redis cannot be reached:\n{string.Join('\n', rig.Nodes.Select(n => n.Log))}");
        // The snapshot waits until every server has noticed the outage, so the states counted
        // after it were all relayed without the directory.
        var before = rig.Players.Select(p => p.StreamsReceived).ToList();
        rig.Pump(1);
        Assert.All(rig.Players, p => Assert.True(p.Session.InRoom && !p.Lost, $"{p.Session.Nickname} should play on without Redis; it is {p.Session.State}, lost: {p.Lost}"));
        Assert.All(rig.Players.Zip(before), pair => Assert.True(pair.First.StreamsReceived > pair.Second, $"{pair.First.Session.Nickname} should still hear its room without Redis; it heard nothing in a second"));
        Assert.All(rig.Nodes, n => Assert.True(n.Logged("(directory UNREACHABLE)"), $"{n.Name}'s stats line should say the directory is UNREACHABLE:\n{n.Log}"));
        Assert.All(rig.Nodes, n => Assert.Equal((HttpStatusCode.ServiceUnavailable, "the room directory cannot be reached\n"), n.Http.Get("/readyz")));

        var refused = rig.Add(rig.Nodes[1], "refused");
        // This player asks for a random room first and makes one only when that fails, so an entry
        // in CreateFailures means that both ways into a room were closed.
        Assert.True(rig.PumpUntil(() => refused.CreateFailures.Count > 0, 5), $"a new player should be refused a room within 5 s while Redis is gone; it is {refused.Session.State}");
        Assert.Equal([Refusal.DirectoryUnavailable], refused.CreateFailures);
        Assert.False(refused.Session.InRoom, "the refused player should not be in a room");

        rig.Redis.Start();
        Assert.True(rig.PumpUntil(() => rig.Nodes.All(n => n.Logged("directory is reachable again")), 10),
            $"every server should log within 10 s that Redis is back:\n{string.Join('\n', rig.Nodes.Select(n => n.Log))}");
        // The servers put their rooms back into the empty Redis, and matchmaking goes on.
        Assert.True(rig.PumpUntil(() => rig.Rooms().Count == 2, 5), $"the servers should list their 2 rooms again within 5 s; Redis lists {Describe(rig)}");
        Assert.All(rig.Nodes, n => Assert.Equal(HttpStatusCode.OK, n.Http.Get("/readyz").Status));
        var welcome = rig.Add(rig.Nodes[2], "welcome");
        // The two restored rooms are full, so this player gets in only if a new room can be placed
        // and listed again.
        Assert.True(rig.PumpUntil(() => welcome.Session.InRoom, 10), $"a new player should get a room within 10 s once Redis is back; it is {welcome.Session.State}, create failures {string.Join(", ", welcome.CreateFailures)}");
    }

    /// <summary>
    /// Gives one entry a room, such as "room-0@server 8/8". It reads the directory anew on each
    /// call, and as a message argument it runs after the wait beside it, even when the assertion
    /// passes.
    /// </summary>
    private static string Describe(ClusterRig rig) =>
        string.Join("; ", rig.Rooms().Select(r => $"{r.Name}@{r.Server} {r.Players}/{r.MaxPlayers}"));
}
