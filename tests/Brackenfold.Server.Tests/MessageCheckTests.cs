/*
 * Sends messages with one thing wrong and checks two sides of the result: the other client in the
 * room hears nothing, and the server's statistics count one drop. Each test seats its clients
 * through MemoryRig, so a Pump is enough for a message to be judged and relayed. Bad numbers count
 * as BadValue and bad lengths as Malformed. The exception is a rotation that is merely not of unit
 * length, which is repaired and passed on.
 */
using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server.Tests;

/// <summary>Messages whose form or numbers are wrong never reach the room.</summary>
public sealed class MessageCheckTests
{
    private static readonly int View = ViewIds.First(1);
    private static readonly Vector3 Camp = new(-1477, 1558, 1233);

    /// <summary>
    /// Each name picks a branch of the switch below. "cut off" has no branch of its own and is
    /// handled by the default.
    /// </summary>
    public static TheoryData<string> BadCreations => new()
    {
        "zero rotation", "NaN rotation", "NaN position", "infinite position", "beyond the world", "trailing byte", "cut off",
    };

    [Theory]
    [MemberData(nameof(BadCreations))]
    public void ACreationThatCannotBeUsedIsNeverAnnounced(string fault)
    {
        using var rig = new MemoryRig();
        var sender = rig.InRoom();
        var other = rig.InRoom();
        ViewCreation Make(Vector3 position, Quaternion rotation) =>
            new(MessageKind.Create, View, 0, "Player", position, rotation, 0, false, false);
        var w = new WireWriter();
        switch (fault)
        {
            // A default Quaternion is all zeros, so it has no direction and cannot be scaled to
            // unit length.
            case "zero rotation": Make(Camp, default).Write(w); break;
            case "NaN rotation": Make(Camp, new Quaternion(float.NaN, 0, 0, 1)).Write(w); break;
            case "NaN position": Make(new Vector3(float.NaN, 0, 0), Quaternion.Identity).Write(w); break;
            case "infinite position": Make(new Vector3(0, float.PositiveInfinity, 0), Quaternion.Identity).Write(w); break;
            // Ten million is a finite number, so this case depends on a range check and not on the
            // tests for NaN and infinity.
            case "beyond the world": Make(new Vector3(1e7f, 1560, 0), Quaternion.Identity).Write(w); break;
            // The creation itself is valid here. Only the extra byte after its last field makes
            // the message wrong.
            case "trailing byte": Make(Camp, Quaternion.Identity).Write(w); w.WriteByte(0); break;
            default: Make(Camp, Quaternion.Identity).Write(w); w.Truncate(w.Length - 2); break;
        }

        // The bytes go out as they stand, since the spoiled forms cannot all be made by writing a
        // message object.
        sender.SendBytes(w.Written);
        rig.Pump();

        Assert.DoesNotContain(MessageKind.Created, other.Kinds);
        // Which of the two reasons applies depends on the fault, so their sum is checked: one
        // message, one drop.
        Assert.Equal(1, rig.Server.Stats.Dropped(DropReason.BadValue) + rig.Server.Stats.Dropped(DropReason.Malformed));
    }

    [Fact]
    public void ARotationThatIsNotUnitIsNormalisedBeforeOthersSeeIt()
    {
        using var rig = new MemoryRig();
        var sender = rig.InRoom();
        var other = rig.InRoom();
        // This has length 3. Dividing by it gives (0, 0, 0, 1), the identity expected below.
        sender.Send(w => new ViewCreation(MessageKind.Create, View, 0, "Player", Camp, new Quaternion(0, 0, 0, 3), 0, false, false).Write(w));
        rig.Pump();

        var created = other.Received.Single(m => m[0] == (byte)MessageKind.Created);
        // The first byte is the message kind, which Read takes as an argument, so the reader
        // starts after it.
        var r = new WireReader(created.AsSpan(1));
        Assert.Equal(Quaternion.Identity, ViewCreation.Read(ref r, MessageKind.Created).Rotation);
    }

    /// <summary>
    /// Two rows are finite and not zero: a height of -6000 is no use as a position, and a
    /// quaternion of length 0.00001 is too short to be normalised.
    /// </summary>
    public static TheoryData<string, NetValue> BadNumbers => new()
    {
        { "call", float.NaN },
        { "call", double.PositiveInfinity },
        { "call", new Vector3(0, float.NaN, 0) },
        { "call", new Vector3(0, 0, -6000) },
        { "call", new Quaternion(0, 0, 0, 0) },
        { "stream", float.NegativeInfinity },
        { "stream", new Quaternion(1e-5f, 0, 0, 0) },
        { "stream", new Vector3(float.PositiveInfinity, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void CallsAndStreamsWithANumberThatCannotBeUsedAreDroppedAndCounted(string kind, NetValue bad)
    {
        using var rig = new MemoryRig();
        var sender = rig.InRoom();
        var other = rig.InRoom();
        // The view has to exist first, so that the later message is dropped for its number and not
        // for naming an unknown view.
        sender.Send(w => new ViewCreation(MessageKind.Create, View, 0, "Player", Camp, Quaternion.Identity, 0, false, false).Write(w));
        rig.Pump();

        if (kind == "call")
        {
            // The bad value follows a good one, so the check must go through all the arguments,
            // and one bad value drops the whole call.
            sender.Send(w => RpcMessage.WriteRequest(w, View, true, "Bloods", [Camp, bad]));
        }
        else
        {
            sender.Send(w => StreamMessage.Write(w, MessageKind.Stream, View, [1, bad]), Delivery.Sequenced);
        }
        rig.Pump();

        Assert.DoesNotContain(MessageKind.RpcRelay, other.Kinds);
        Assert.DoesNotContain(MessageKind.StreamRelay, other.Kinds);
        Assert.Equal(1, rig.Server.Stats.Dropped(DropReason.BadValue));
    }

    public static TheoryData<string> Truncated => new() { "destroy", "transfer" };

    [Theory]
    [MemberData(nameof(Truncated))]
    public void ADestroyOrTransferWithATrailingByteIsNotCarriedOut(string request)
    {
        using var rig = new MemoryRig();
        var master = rig.InRoom();
        var other = rig.InRoom();
        master.Send(w => new ViewCreation(MessageKind.Create, View, 0, "Player", Camp, Quaternion.Identity, 0, false, false).Write(w));
        rig.Pump();
        // Comparing the count of messages catches an announcement of any kind, not just the one
        // expected for this request.
        var seen = other.Received.Count;

        master.Send(w =>
        {
            new ViewMessage(request == "destroy" ? MessageKind.Destroy : MessageKind.TransferOwnership, View, 2).Write(w);
            // The request before this byte is complete, so a reader that stopped at the last field
            // would carry it out.
            w.WriteByte(7);
        });
        rig.Pump();

        Assert.Equal(seen, other.Received.Count);
        Assert.Equal(1, rig.Server.Stats.Dropped(DropReason.Malformed));
    }

    [Fact]
    public void AMalformedSecondHelloIsOneStrike()
    {
        // With a limit of two, a single strike leaves the client connected. If the one message
        // were counted twice, the limit would be reached.
        using var rig = new MemoryRig(new ServerSettings { MaxStrikes = 2 });
        var client = rig.Connect();
        client.Send(w =>
        {
            // The client has already said hello in Connect, so this one is both a repeat and too
            // long by a byte.
            new Hello(ProtocolLimits.ProtocolVersion, "test", "again").Write(w);
            w.WriteByte(0);
        });
        rig.Pump();

        Assert.Equal(1, rig.Server.Stats.Dropped(DropReason.Malformed));
        Assert.Null(client.Disconnected);
    }
}
