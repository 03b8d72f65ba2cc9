/*
 * Checks which room a client lands in and what happens when it can't get into one. The rig-based
 * tests build a NetRig, connect clients and pump frames until a condition holds; in memory that
 * runs on the test's thread in virtual time, so the five-second limit is a count of frames, not a
 * real wait. Session handlers are attached before Connect, because the lobby event they answer can
 * only come once frames are pumped. The last test has no rig and drives one session against the
 * real clock, since nothing answers it.
 */
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Platform.Tests.Net;

public sealed class MatchmakingTests
{
    [Theory]
    [InlineData(NetMode.Memory)]
    public void NineClientsJoiningRandomOrCreatingFillOneRoomAndOpenASecond(NetMode mode)
    {
        using var rig = new NetRig(mode);
        // ToList runs the joins here, one after another. Join returns only once the client is in a
        // room and its room-mates know it, so player0 gets id 1, player7 gets id 8, and player8
        // finds the first room full.
        var clients = Enumerable.Range(0, 9).Select(i => rig.Join($"player{i}")).ToList();

        var first = clients[0].Session.RoomName;
        Assert.All(clients.Take(8), c => Assert.Equal(first, c.Session.RoomName));
        Assert.NotEqual(first, clients[8].Session.RoomName);
        Assert.Equal(Enumerable.Range(1, 8), clients[0].Session.Players.Select(p => p.Id));
        Assert.Equal(["player0", "player7"], new[] { clients[0].Session.Players[0].Nickname, clients[7].Session.Players[7].Nickname });
        Assert.True(clients[0].Session.IsMasterClient, "the first player should be the master of the first room");
        Assert.True(clients[8].Session.IsMasterClient, "the ninth player should be the master of the second room");
        // Range(2, 7) is the ids 2 to 8: the first client hears of each later room-mate once and
        // in order, but not of itself, nor of the ninth client in the other room.
        Assert.Equal(Enumerable.Range(2, 7), clients[0].PeersJoined);
    }

    [Fact, Live]
    public void NineClientsJoiningRandomOrCreatingFillOneRoomAndOpenASecondOverUdp() =>
        NineClientsJoiningRandomOrCreatingFillOneRoomAndOpenASecond(NetMode.Udp);

    [Fact]
    public void ClientsOfDifferentVersionsNeverMeet()
    {
        using var rig = new NetRig(NetMode.Memory);
        var a = rig.Join("a", version: "test");
        var b = rig.Join("b", version: "other");

        Assert.NotEqual(a.Session.RoomName, b.Session.RoomName);
        Assert.Single(b.Session.Players);
    }

    [Fact]
    public void AClosedOrHiddenRoomIsNotJoinedAtRandom()
    {
        using var rig = new NetRig(NetMode.Memory);
        // Each host must be in its room before the seeker connects, or the seeker would fail
        // merely because no room existed. The name is built when the lobby is reached, after
        // AddClient has grown the list, so the rooms are private1 and private2.
        foreach (var options in new[] { new RoomOptions { IsOpen = false }, new RoomOptions { IsVisible = false } })
        {
            var host = rig.AddClient();
            host.Session.OnJoinedLobby += () => host.Session.CreateRoom($"private{rig.Clients.Count}", options);
            host.Session.Connect("test");
            Assert.True(rig.PumpUntil(() => host.Session.InRoom));
        }

        var seeker = rig.AddClient();
        // The seeker asks for a random room without falling back to creating one, so a refusal
        // shows up as "random-failed" instead of as a new room.
        seeker.Session.OnJoinedLobby += () => seeker.Session.JoinRandomRoom();
        seeker.Session.Connect("test");
        Assert.True(rig.PumpUntil(() => seeker.Log.Contains("random-failed")));
        Assert.False(seeker.Session.InRoom);
    }

    [Fact]
    public void CreatingARoomUnderATakenNameFailsAndLeavesTheClientInTheLobby()
    {
        using var rig = new NetRig(NetMode.Memory);
        var host = rig.AddClient();
        host.Session.OnJoinedLobby += () => host.Session.CreateRoom("42");
        host.Session.Connect("test");
        // Both clients connect in the same frames. The test relies on the host's create being
        // handled first; the host comes first in rig.Clients, so Frame sends for it first.
        var second = rig.AddClient();
        var failures = new List<Refusal>();
        second.Session.OnCreateRoomFailed += failures.Add;
        second.Session.OnJoinedLobby += () => second.Session.CreateRoom("42");
        second.Session.Connect("test");

        Assert.True(rig.PumpUntil(() => failures.Count > 0));
        Assert.Equal([Refusal.RoomNameTaken], failures);
        Assert.Equal(NetState.InLobby, second.Session.State);
        // The refusal must leave the session usable: the random join is accepted from the lobby
        // and can only end in the host's room, the one room on this server.
        Assert.True(second.Session.JoinRandomRoom());
        Assert.True(rig.PumpUntil(() => second.Session.InRoom));
    }

    [Fact, Live]
    public void ConnectingWithoutAServerReportsAFailedConnection()
    {
        // A socket that holds a port and never answers: no server there, and no other test's server
        // can take the port meanwhile (a closed server's port was sometimes taken within the test).
        using var silent = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        // Port 0 in the bind asks the system for a free port, so the number actually given has to
        // be read back.
        var port = ((System.Net.IPEndPoint)silent.Client.LocalEndPoint!).Port;
        // The clock function stays at zero here; the moving time the test hands the session is the
        // argument to Send in the loop.
        var session = new NetSession(() => new Brackenfold.Protocol.Transport.Udp.UdpClientTransport(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, port)), () => 0);
        var client = new TestClient(session);
        session.Connect("test");
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        // The loop waits longer than the 12 seconds allowed below, so a report after 13 seconds
        // fails with the measured time, while no report at all fails on the missing log entry.
        while (!client.Log.Contains("connect-failed") && deadline.Elapsed < TimeSpan.FromSeconds(15))
        {
            session.Send(deadline.Elapsed.TotalSeconds);
            session.Receive();
            Thread.Sleep(5);
        }
        Assert.Contains("connect-failed", client.Log);
        Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(12), $"a connection to nobody should be reported failed within 12 s; it took {deadline.Elapsed}");
        Assert.DoesNotContain("lobby", client.Log);
        Assert.Equal(NetState.Disconnected, session.State);
    }
}
