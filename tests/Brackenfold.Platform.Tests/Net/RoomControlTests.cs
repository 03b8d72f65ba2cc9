/*
 * Checks what the master may do to a room, and that clients agree on its scene, its calls and its
 * clock. Sessions act at once on their own side, and the rig's frames carry the effect to the
 * others, so most checks follow a pump. A scene load pauses dispatch in the loading client until
 * SceneLoaded is called, which one test does by hand. Bodies that take a mode run again over UDP
 * through the Live tests.
 */
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Platform.Tests.Net;

public sealed class RoomControlTests
{
    [Theory]
    [InlineData(NetMode.Memory)]
    public void TheMasterClosesAnotherPlayersConnectionAndTheVictimLeavesTheRoom(NetMode mode)
    {
        using var rig = new NetRig(mode);
        var master = rig.Join("m");
        var early = rig.Join("early");
        var other = rig.Join("other");

        Assert.False(other.Session.CloseConnection(early.Session.LocalPlayer!), "only the master should be able to close a connection");
        Assert.True(master.Session.CloseConnection(master.Session.Player(early.Id)!), "the master should be able to close another player's connection");
        // Waits for both sides, since the victim's leaving and the news of it are separate
        // messages that can arrive in different frames.
        Assert.True(rig.PumpUntil(() => early.LeftRoom.Count == 1 && other.PeersLeft.Count == 1),
            $"within 5 s the victim should leave the room and the others hear of it; the victim left {early.LeftRoom.Count} times, the other heard {other.PeersLeft.Count} leaves");

        Assert.Equal([LeaveCause.ClosedByMaster], early.LeftRoom);
        Assert.False(early.Session.InRoom, $"the victim should be out of the room; it is {early.Session.State}");
        // Closing puts the victim out of the room but keeps its connection to the server.
        Assert.True(early.Session.IsConnected, $"the victim should stay connected to the lobby; it is {early.Session.State}");
        Assert.Equal(2, master.Session.Players.Count);
        Assert.Empty(other.LeftRoom);
    }

    [Fact, Live]
    public void TheMasterClosesAnotherPlayersConnectionAndTheVictimLeavesTheRoomOverUdp() =>
        TheMasterClosesAnotherPlayersConnectionAndTheVictimLeavesTheRoom(NetMode.Udp);

    [Fact]
    public void SceneViewIdsAgreeAndTheMastersSceneLoadReachesEveryoneAndLateJoiners()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        var other = rig.Join("o");
        master.Session.LoadScene("SampleScene");
        // No frame is pumped after LoadScene, so the master's own load has already finished inside
        // that call.
        Assert.True(master.Session.IsDispatchPaused == false);
        Assert.True(rig.PumpUntil(() => other.ScenesLoaded.Count == 1));

        // Tests here look an id up in one session and use it in another, which only works if every
        // client maps an index to the same id.
        Assert.Equal(Enumerable.Range(0, 50).Select(i => master.Session.SceneViewId(i)), Enumerable.Range(0, 50).Select(i => other.Session.SceneViewId(i)));
        var late = rig.Join("late");
        // Checked straight after Join with no further frames: a late joiner has loaded the room's
        // scene, and just once, by the time it counts as being in the room.
        Assert.Equal(["SampleScene"], late.ScenesLoaded);
        Assert.Equal("SampleScene", late.Session.CurrentScene);
    }

    [Fact]
    public void NothingIsDispatchedWhileASceneLoadsAndNothingIsLost()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        rig.LoadScene(master);
        var zombie = master.Session.SceneViewId(1);
        master.Session.Rpc(zombie, "dead", Platform.Net.RpcTarget.AllBuffered, 1);
        var late = rig.AddClient("late");
        // Leaves the load unfinished until SceneLoaded is called below. The handler starts that
        // load on entering the room, before the replayed call can be dispatched.
        late.AutoFinishSceneLoads = false;
        late.Session.OnJoinedRoom += () => late.Session.LoadScene("SampleScene");
        late.JoinRandomOrCreate("test");
        Assert.True(rig.PumpUntil(() => late.Session.InRoom));
        // Sent while the late client is paused, so it has both a replayed call and a live one
        // waiting.
        master.Session.Rpc(zombie, "Damage", Platform.Net.RpcTarget.All, 3);
        rig.PumpFor(0.5);
        Assert.Empty(late.Calls);

        late.Session.SceneLoaded();
        // One frame is enough to deliver both, the buffered call first and then the live one.
        rig.Frame();
        Assert.Equal(["dead", "Damage"], late.Calls.Select(c => c.Operation));
    }

    [Theory]
    [InlineData(NetMode.Memory, 0.000001)]
    public void NetworkClocksAgree(NetMode mode, double tolerance)
    {
        using var rig = new NetRig(mode);
        var a = rig.Join("a");
        // a runs for half a second before b exists. A clock counted from each client's own start
        // would differ by about that much, far beyond either tolerance.
        rig.PumpFor(0.5);
        var b = rig.Join("b");
        rig.PumpFor(1);

        Assert.InRange(a.Session.Time - b.Session.Time, -tolerance, tolerance);
        // Two clocks stuck at zero would also agree, so this makes sure that time moves.
        Assert.True(a.Session.Time > 0, $"the network clock should run; it reads {a.Session.Time}");
    }

    /// <summary>
    /// Over a real socket the delay varies, so 5 ms of difference is allowed instead of the
    /// microsecond used in virtual time.
    /// </summary>
    [Fact, Live]
    public void NetworkClocksAgreeOverUdp() => NetworkClocksAgree(NetMode.Udp, 0.005);
}
