using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

public sealed class WireFormatTests
{
    private static readonly NetValue[] AllKinds =
        [0, -1, int.MaxValue, int.MinValue, 1.5f, float.NaN, 2.25d, true, false, "", "ゾンビ", new Vector3(1, -2, 3), new Quaternion(0.1f, 0.2f, 0.3f, 0.9f)];

    [Fact]
    public void EveryValueKindSurvivesTheRoundTrip()
    {
        var w = new WireWriter();
        ValueList.Write(w, AllKinds);
        var r = new WireReader(w.Written);
        var back = new List<NetValue>();

        Assert.True(ValueList.Read(ref r, back, 64, 64));
        Assert.True(r.IsCompleteMessage);
        Assert.Equal(AllKinds.Length, back.Count);
        Assert.All(AllKinds.Zip(back), pair => Assert.Equal(pair.First.ToString(), pair.Second.ToString()));
        var v = new WireReader(w.Written);
        // Well formed; the NaN among them is what the relay refuses.
        Assert.Equal(ListCheck.BadValue, ValueList.Validate(ref v, 64, 64, ProtocolLimits.WorldExtent));
    }

    [Fact]
    public void EveryTruncationOfAValidMessageIsRejectedWithoutThrowing()
    {
        var w = new WireWriter();
        new JoinedRoom("room", 2, 1, true, true, 8, "SampleScene", [new RoomProperty("time", 3.5d), new RoomProperty("room", 1)],
            [new PlayerEntry(1, "a"), new PlayerEntry(2, "ｂ")]).Write(w);
        var bytes = w.Written.ToArray();
        for (var length = 1; length < bytes.Length; length++)
        {
            var r = new WireReader(bytes.AsSpan(1, length - 1));
            JoinedRoom.Read(ref r);
            Assert.False(r.IsCompleteMessage, $"prefix of {length} bytes read as complete");
        }
        var whole = new WireReader(bytes.AsSpan(1));
        Assert.Equal("ｂ", JoinedRoom.Read(ref whole).Players[1].Nickname);
        Assert.True(whole.IsCompleteMessage);
    }

    [Theory]
    [InlineData(false, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 })] // varint longer than 32 bits
    [InlineData(false, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x1F })] // varint over 32 bits in its last byte
    [InlineData(false, new byte[] { 0x80 })] // varint cut short
    [InlineData(true, new byte[] { 0x05, 0x68 })] // string longer than the message
    [InlineData(true, new byte[] { 0x02, 0xC3, 0x28 })] // invalid UTF-8
    [InlineData(true, new byte[] { 0x41 })] // string over its limit (65 > 64)
    public void MalformedFieldsFailTheReader(bool isString, byte[] bytes)
    {
        var r = new WireReader(bytes);
        if (isString)
        {
            r.ReadString(64);
        }
        else
        {
            r.ReadVarUInt();
        }
        Assert.False(r.Ok);
        Assert.Equal(0, r.Remaining);
    }

    [Theory]
    [InlineData(new byte[] { 0x01, 0x08 })] // unknown tag 8
    [InlineData(new byte[] { 0x01, 0x10 })] // odd count with a non-zero spare nibble
    [InlineData(new byte[] { 0x41 })] // over the count limit
    [InlineData(new byte[] { 0x02, 0x00, 0x01 })] // second int missing
    public void MalformedValueListsAreRejected(byte[] bytes)
    {
        var r = new WireReader(bytes);
        Assert.Equal(ListCheck.Malformed, ValueList.Validate(ref r, 64, 64, ProtocolLimits.WorldExtent));
        var r2 = new WireReader(bytes);
        Assert.False(ValueList.Read(ref r2, [], 64, 64));
    }

    [Fact]
    public void APlayerStateUpdateOnTheWireStaysWithinHalfAgainItsRawSize()
    {
        // The player character's 31 values in their order: 2 floats, 6 ints, 19 bools, 2 floats, 2 bools.
        NetValue[] state =
        [
            1.02f, 12.5f, 1, 100, 100, 12, 3, 250,
            true, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false,
            1.1f, 5.5f, false, false,
        ];
        var w = new WireWriter();
        StreamMessage.Write(w, MessageKind.StreamRelay, 3 * 100_000 + 1, state);
        const int liteNetLibSequencedHeader = 4;

        Assert.Equal(31, state.Length);
        Assert.Equal(61, ValueList.RawSize(state));
        Assert.True(w.Length + liteNetLibSequencedHeader <= 1.5 * ValueList.RawSize(state), $"{w.Length + liteNetLibSequencedHeader} bytes");
    }
}
