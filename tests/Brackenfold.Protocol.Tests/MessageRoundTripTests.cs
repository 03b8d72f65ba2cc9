/*
 * Writes each sample, reads it back and writes it again, so that a field lost or swapped on one
 * side shows up as a difference in bytes. Two more tests pin the layouts that let a call or a
 * stream be relayed by copying its bytes.
 */
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

/// <summary>What a sender writes is what its receiver reads, for every kind of message.</summary>
public sealed class MessageRoundTripTests
{
    [Fact]
    public void EveryMessageKindHasACase()
    {
        // Compares sorted lists, not sets, so a kind with two cases fails as well as a kind with
        // none.
        Assert.Equal(Enum.GetValues<MessageKind>().Order(), Samples.All.Select(c => c.Kind).Order());
    }

    [Theory]
    [MemberData(nameof(Samples.Kinds), MemberType = typeof(Samples))]
    public void AMessageReadsWholeAndWritesBackToTheSameBytes(MessageKind kind)
    {
        var sample = Samples.Of(kind);
        var bytes = sample.Bytes();
        var r = new WireReader(bytes.AsSpan(1));
        var again = new WireWriter();

        sample.ReadAndWrite(ref r, again);

        Assert.Equal((byte)kind, bytes[0]);
        Assert.True(r.IsCompleteMessage, $"{kind} should read whole: ok {r.Ok}, {r.Position} of {bytes.Length - 1} bytes read");
        Assert.Equal(Convert.ToHexString(bytes), Convert.ToHexString(again.Written));
    }

    /// <summary>The server relays a call's operation and arguments byte for byte behind its own header.</summary>
    [Fact]
    public void ARequestsOperationAndArgumentsAreTheTailOfItsRelay()
    {
        NetValue[] args = [3, "x", new System.Numerics.Vector3(1, 2, 3)];
        var request = new WireWriter();
        RpcMessage.WriteRequest(request, 7, false, "Dpos", args);
        var r = new WireReader(request.Written[1..]);
        // Reads the view id and the flag only to move past the request's header. The reader began
        // behind the kind byte, so the operation starts at 1 + r.Position in the written bytes.
        r.ReadVarUInt();
        r.ReadBool();
        var relay = new WireWriter();
        RpcMessage.WriteRelayHeader(relay, 7, 5);
        relay.WriteBytes(request.Written[(1 + r.Position)..]);

        var back = new WireReader(relay.Written[1..]);
        var call = RpcMessage.ReadRelay(ref back);

        Assert.True(back.IsCompleteMessage, "the relay should read whole");
        // View 7 and sender 5 come from the relay's header, the operation and arguments from the
        // copied tail.
        Assert.Equal((7, 5, "Dpos"), (call.ViewId, call.Sender, call.Operation));
        Assert.Equal(args, call.Args);
    }

    /// <summary>A stream's relay is its request under another kind byte.</summary>
    [Fact]
    public void AStreamAndItsRelayDifferOnlyInTheirKind()
    {
        var stream = Samples.Of(MessageKind.Stream).Bytes();
        var relay = Samples.Of(MessageKind.StreamRelay).Bytes();

        Assert.Equal(stream[1..], relay[1..]);
    }
}
