/*
 * Checks how remote calls travel: who runs them, when, with which arguments, and which ones a late
 * joiner still gets. Each call starts in a session's Rpc, which returns whether it was accepted,
 * and the rig's frames carry it through the server to the other clients, whose Calls lists are
 * then compared. Calls to buffered targets are also replayed to players who join afterwards, so
 * those tests depend on the order of calling, joining and destroying.
 */
using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Values;
using Brackenfold.Server.Stats;

namespace Brackenfold.Platform.Tests.Net;

public sealed class RemoteCallTests
{
    [Theory]
    [InlineData(NetMode.Memory)]
    public void AllRunsTheSendersCopyBeforeReturningAndReachesEveryOtherCopyWithTheSender(NetMode mode)
    {
        using var rig = new NetRig(mode);
        var a = rig.Join("a");
        var b = rig.Join("b");
        var c = rig.Join("c");
        var view = a.Session.Instantiate("Player", Vector3.Zero, Quaternion.Identity);
        var ranBeforeReturn = false;
        a.Session.RpcReceived += call => ranBeforeReturn = call.Operation == "Bloods";

        // One argument of each of several value types, with text outside ASCII, so that the
        // comparison below covers how each is written and read back.
        NetValue[] args = [new Vector3(1, 2, 3), 7, 0.5f, true, "名前", new Quaternion(0, 0.7071f, 0, 0.7071f)];
        Assert.True(a.Session.Rpc(view, "Bloods", RpcTarget.All, args), "a call of the sender's own view should be sent");
        // No frame has been pumped since the call, so only Rpc itself can have run the handler.
        Assert.True(ranBeforeReturn, "the sender's own copy should run the call before Rpc returns");

        Assert.True(rig.PumpUntil(() => b.Calls.Count == 1 && c.Calls.Count == 1), $"b and c should each get the call once within 5 s; they got {b.Calls.Count} and {c.Calls.Count}");
        foreach (var call in new[] { a.Calls[0], b.Calls[0], c.Calls[0] })
        {
            Assert.Equal(view, call.ViewId);
            Assert.Equal("Bloods", call.Operation);
            Assert.Equal(args, call.Args);
            Assert.Equal(a.Id, call.Sender.Id);
        }
        Assert.Equal("a", b.Calls[0].Sender.Nickname);
    }

    [Fact, Live]
    public void AllRunsTheSendersCopyBeforeReturningAndReachesEveryOtherCopyWithTheSenderOverUdp() =>
        AllRunsTheSendersCopyBeforeReturningAndReachesEveryOtherCopyWithTheSender(NetMode.Udp);

    [Fact]
    public void BufferedCallsReplayInOrderToALateJoinerUntilTheirViewIsDestroyed()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        rig.LoadScene(master);
        var crystal = master.Session.SceneViewId(3);
        var bear = master.Session.InstantiateRoomObject("Bear", Vector3.One, Quaternion.Identity);
        master.Session.Rpc(crystal, "dead", RpcTarget.AllBuffered, 1);
        master.Session.Rpc(bear, "liv", RpcTarget.AllBuffered);
        // A plain All call reaches only those present, so it must be missing from the replay. The
        // late joiner gets "dead", then the bear's "liv", then the crystal's "liv": the order of
        // calling, across views.
        master.Session.Rpc(crystal, "Damage", RpcTarget.All, 5);
        master.Session.Rpc(crystal, "liv", RpcTarget.AllBuffered);

        var late = rig.Join("late");
        // Join waits for the room and its members, not for replayed calls, so a few more frames
        // are pumped before looking.
        rig.PumpFor(0.1);
        Assert.Equal(["dead", "liv", "liv"], late.Calls.Select(c => c.Operation));
        Assert.Equal([crystal, bear, crystal], late.Calls.Select(c => c.ViewId));
        Assert.Equal(1, late.Calls[0].Args[0].AsInt);
        // Only the bear counts as created; the crystal came with the scene.
        Assert.Single(late.Created);
        Assert.True(late.Created[0].RoomOwned);

        Assert.True(master.Session.Destroy(bear));
        rig.PumpFor(0.1);
        var later = rig.Join("later");
        rig.PumpFor(0.1);
        // Destroying the bear takes its buffered call along, so of the two "liv" calls only the
        // crystal's is left. A replay of the other would have named a view the new client never
        // gets.
        Assert.Equal(["dead", "liv"], later.Calls.Select(c => c.Operation));
        Assert.Empty(later.Created);
        Assert.Contains(bear, late.Destroyed);
    }

    [Fact]
    public void CallsAreRefusedLocallyForUnknownViewsAndOverlongArguments()
    {
        using var rig = new NetRig(NetMode.Memory);
        var a = rig.Join("a");
        var view = a.Session.Instantiate("Player", Vector3.Zero, Quaternion.Identity);

        Assert.False(a.Session.Rpc(999_999, "nam", RpcTarget.All, "x"));
        Assert.False(a.Session.Rpc(view, "cha", RpcTarget.All, new string('x', 600)));
        // Seventeen small arguments are refused for their number, not their size.
        Assert.False(a.Session.Rpc(view, "many", RpcTarget.All, [.. Enumerable.Range(0, 17).Select(i => (NetValue)i)]));
        var half = new string('x', 500);
        Assert.False(a.Session.Rpc(view, "big", RpcTarget.All, half, half, half), "three strings of 500 bytes make a call over the 1,200 bytes the server takes");
        // An All call normally runs on the sender first, so this shows that the refusal comes
        // before the local run: a call that isn't sent must not take effect on one client alone.
        Assert.Empty(a.Calls);

        // Two strings take 1,000 of the 1,200 bytes, which leaves room for the rest of the
        // message. The server's drop count below then shows that what the session lets through,
        // the server accepts too.
        Assert.True(a.Session.Rpc(view, "big", RpcTarget.All, half, half), "a call of two strings of 500 bytes fits");
        rig.PumpFor(0.1);
        Assert.Equal(0, rig.Server.Stats.Dropped(DropReason.TooLarge));
    }
}
