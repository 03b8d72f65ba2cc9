using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Wire;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server.Tests;

public sealed class RightsTests
{
    /// <summary>
    /// View ids come in ranges, one per player: First(1) opens the range of the first to join, here
    /// the master, and First(2) that of the second.
    /// </summary>
    private static readonly int MasterView = ViewIds.First(1);
    private static readonly int OtherView = ViewIds.First(2);

    /// <summary>
    /// Each request is paired with the one reason it must be refused for. The names are matched by
    /// the switch in the test, whose default arm serves "to absent player".
    /// </summary>
    public static TheoryData<string, Refusal> NonMasterRequests => new()
    {
        { "properties", Refusal.NotMaster },
        { "close", Refusal.NotMaster },
        { "scene", Refusal.NotMaster },
        { "room object", Refusal.NotMaster },
        { "foreign id", Refusal.InvalidViewId },
        { "destroy other's", Refusal.NotAllowed },
        { "take other's", Refusal.NotAllowed },
        { "to absent player", Refusal.UnknownPlayer },
    };

    [Theory]
    [MemberData(nameof(NonMasterRequests))]
    public void TheServerRefusesWhatTheSenderHasNoRightToDo(string request, Refusal expected)
    {
        using var rig = new MemoryRig();
        var master = rig.InRoom();
        var other = rig.InRoom();
        master.LoadScene(10, 2, 3);
        master.Send(w => new ViewCreation(MessageKind.Create, MasterView, 0, "Player", Vector3.Zero, Quaternion.Identity, 0, false, false).Write(w));
        rig.Pump();
        // Counted after the setup has been pumped, so any later growth would mean that the refused
        // request leaked through to the master.
        var masterSeen = master.Received.Count;

        other.Send(w =>
        {
            switch (request)
            {
                case "properties": new RoomProperties([new RoomProperty("room", 1)], MessageKind.SetRoomProperties).Write(w); break;
                case "close": new ActorMessage(MessageKind.CloseConnection, 1).Write(w); break;
                case "scene": new SceneRegistration("Launcher", 0, []).Write(w); break;
                // The id lies in the sender's own range, so the refusal can only come from asking
                // for a room object.
                case "room object": new ViewCreation(MessageKind.Create, OtherView, 0, "Bear", Vector3.Zero, Quaternion.Identity, 0, true, false).Write(w); break;
                // MasterView + 1 is unused but lies in the master's range, so it is refused for
                // whose id it is, not for being taken.
                case "foreign id": new ViewCreation(MessageKind.Create, MasterView + 1, 0, "Player", Vector3.Zero, Quaternion.Identity, 0, false, false).Write(w); break;
                case "destroy other's": new ViewMessage(MessageKind.Destroy, MasterView).Write(w); break;
                case "take other's": new ViewMessage(MessageKind.TransferOwnership, MasterView, 2).Write(w); break;
                // The room has two members, so there is no player 9 to hand the view to.
                default: new ViewMessage(MessageKind.TransferOwnership, ViewIds.Scene(1), 9).Write(w); break;
            }
        });
        rig.Pump();

        Assert.Equal(expected, Assert.Single(other.Refusals).Reason);
        Assert.Equal(masterSeen, master.Received.Count);
        Assert.Null(other.Disconnected);
    }

    [Theory]
    [InlineData("SampleScene", true)]
    [InlineData("Nowhere", false)]
    [InlineData("Launcher", false)]
    public void AMasterLoadsOnlyAScenePlayersCanFollow(string scene, bool loaded)
    {
        using var rig = new MemoryRig();
        var master = rig.InRoom();
        var other = rig.InRoom();
        master.Send(w => new SceneRegistration(scene, 3, []).Write(w));
        rig.Pump();
        var late = rig.InRoom();

        Assert.Equal(loaded, other.Kinds.Contains(MessageKind.SceneLoad));
        Assert.Equal(loaded ? scene : "", late.Joined.Scene);
        Assert.Equal(loaded ? [] : [new Refused(MessageKind.LoadScene, Refusal.UnknownScene, 0)], master.Refusals);
        Assert.Equal(loaded ? 0 : 1, rig.Server.Stats.Dropped(DropReason.UnknownScene));
    }

    [Fact]
    public void StreamDataFromANonOwnerIsDroppedAndCountedWithoutDisconnecting()
    {
        using var rig = new MemoryRig();
        var master = rig.InRoom();
        master.LoadScene(1);
        var other = rig.InRoom();
        // Read after the second member has joined, so that the news of its arrival is not mistaken
        // for a relayed stream.
        var seen = master.Received.Count;

        for (var i = 0; i < 100; i++)
        {
            other.Send(w => StreamMessage.Write(w, MessageKind.Stream, ViewIds.Scene(0), [1, 2]), Delivery.Sequenced);
            // Pumping after each message spreads the 100 streams over the rig's clock. At this
            // pace they are all dropped, yet the sender stays connected.
            rig.Pump();
        }

        Assert.Equal(100, rig.Server.Stats.Dropped(DropReason.StaleStream));
        Assert.Equal(seen, master.Received.Count);
        Assert.Null(other.Disconnected);
    }

    [Fact]
    public void CallsAndStreamsNeverReachAnotherRoom()
    {
        using var rig = new MemoryRig();
        var a = rig.InRoom("a");
        a.Send(w => new ViewCreation(MessageKind.Create, MasterView, 0, "Player", Vector3.Zero, Quaternion.Identity, 0, false, false).Write(w));
        var b = rig.Connect();
        // b creates its room by name instead of asking for any open one, so it cannot end up in
        // room a.
        b.Send(w => new CreateRoom("b", true, true, 8).Write(w));
        rig.Pump();
        var seen = a.Received.Count;

        b.Send(w => RpcMessage.WriteRequest(w, MasterView, true, "Damage", [10]));
        b.Send(w => StreamMessage.Write(w, MessageKind.Stream, MasterView, [1]), Delivery.Sequenced);
        b.Send(w => new ViewMessage(MessageKind.Destroy, MasterView).Write(w));
        rig.Pump();

        Assert.Equal(seen, a.Received.Count);
        // One drop for each of the three requests: the id exists in room a, but b's room has no
        // such view, and the sender's own room is what counts.
        Assert.Equal(3, rig.Server.Stats.Dropped(DropReason.UnknownView));
    }

    [Fact]
    public void TheBufferedCallLogIsBoundedPerRoom()
    {
        // With room for 3 buffered calls, the 5 sent below split into 3 kept and 2 refused with
        // BufferFull. The late joiner is then sent just the 3 kept ones.
        using var rig = new MemoryRig(new ServerSettings { MaxBufferedCallsPerRoom = 3 });
        var master = rig.InRoom();
        master.LoadScene(1);
        for (var i = 0; i < 5; i++)
        {
            master.Send(w => RpcMessage.WriteRequest(w, ViewIds.Scene(0), true, "dead", [i]));
        }
        rig.Pump();
        var late = rig.InRoom();

        Assert.Equal(2, master.Refusals.Count(r => r.Reason == Refusal.BufferFull));
        Assert.Equal(3, late.Kinds.Count(k => k == MessageKind.RpcRelay));
    }

    [Fact]
    public void APeerThatKeepsSendingGarbageIsDisconnectedAndOneOverRateIsToo()
    {
        // A burst of 10 with 10 more a second is far below the 40 messages each offender sends
        // before the first pump, while the silent bystander uses none of its allowance for them.
        using var rig = new MemoryRig(new ServerSettings { MessagesPerSecond = 10, MessageBurst = 10 });
        var garbage = rig.InRoom();
        var flood = rig.InRoom();
        var bystander = rig.InRoom();

        for (var i = 0; i < 40; i++)
        {
            // The kind byte is valid but the body cannot be read as a call, so the message counts
            // as malformed.
            garbage.SendBytes([(byte)MessageKind.Rpc, 0xFF]);
            flood.Send(w => new TimeRequest(i).Write(w));
        }
        rig.Pump();
        rig.Pump();

        Assert.True(rig.Server.Stats.Dropped(DropReason.Malformed) > 0);
        Assert.True(rig.Server.Stats.Dropped(DropReason.RateLimited) > 0);
        Assert.Equal(DisconnectCause.Misbehaving, garbage.Disconnected);
        Assert.Equal(DisconnectCause.Misbehaving, flood.Disconnected);
        Assert.Null(bystander.Disconnected);
        Assert.Equal(2, rig.Server.Stats.PeersDisconnectedForMisbehaviour);
        // The bystander hears of one departure for each of the two peers removed.
        Assert.Equal(2, bystander.Kinds.Count(k => k == MessageKind.PlayerLeft));
    }

    [Fact]
    public void OversizeMessagesAreDroppedAndAStrangerMustSayHelloFirst()
    {
        using var rig = new MemoryRig();
        var client = rig.InRoom();
        // One byte over the limit is the smallest message that must be dropped for its size.
        client.SendBytes(new byte[ProtocolLimits.MaxClientMessageBytes + 1]);
        rig.Pump();
        Assert.Equal(1, rig.Server.Stats.Dropped(DropReason.TooLarge));

        var w = new WireWriter();
        Signal.Write(w, MessageKind.JoinRandom);
        var network = new Brackenfold.Protocol.Transport.Memory.MemoryNetwork();
        using var lone = new RoomServer(network.CreateServer(), new ServerSettings(), () => 0);
        // This client never calls Connect, so no hello goes out before its JoinRandom. The server
        // has a network of its own, which keeps its MessagesIn count free of other traffic.
        var stranger = new RawClient(network.CreateClient());
        stranger.SendBytes(w.Written);
        lone.Poll();
        Assert.Equal(0, lone.Stats.MessagesIn);
    }
}
