using System.Numerics;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

/// <summary>The encoding of values and value lists, and the reader's faults.</summary>
public sealed class WireFormatTests
{
    /// <summary>Each kind of value at the edges of its encoding (varint lengths, signs, special numbers, multi-byte text).</summary>
    public static TheoryData<NetValueKind, NetValue[]> ValuesOfEachKind => new()
    {
        { NetValueKind.Int, [0, 1, -1, 63, -64, 64, -65, 8191, int.MaxValue, int.MinValue] },
        { NetValueKind.Float, [0f, -0f, 1.5f, float.Epsilon, float.MaxValue, -float.MaxValue, float.NaN, float.PositiveInfinity] },
        { NetValueKind.Double, [0d, -0d, 2.25d, double.Epsilon, double.MaxValue, double.NaN, double.NegativeInfinity] },
        { NetValueKind.False, [false] },
        { NetValueKind.True, [true] },
        { NetValueKind.String, ["", "a", "ゾンビ", "🐻", "a\0b", new string('ゾ', ProtocolLimits.MaxStringBytes / 3)] },
        { NetValueKind.Vector3, [Vector3.Zero, new Vector3(1, -2, 3), new Vector3(-0f, float.NaN, float.NegativeInfinity)] },
        { NetValueKind.Quaternion, [Quaternion.Identity, new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), default(Quaternion)] },
    };

    [Fact]
    public void EveryValueKindHasCases()
    {
        Assert.Equal(Enum.GetValues<NetValueKind>().Order(), ValuesOfEachKind.Select(row => (NetValueKind)row[0]).Order());
    }

    /// <summary>Read back with its tag and bit for bit (a negative zero, a NaN): the reader checks layout, not meaning.</summary>
    [Theory]
    [MemberData(nameof(ValuesOfEachKind))]
    public void EveryValueSurvivesTheRoundTripWithItsKind(NetValueKind kind, NetValue[] values)
    {
        var back = RoundTrip(values);

        Assert.All(back, v => Assert.Equal(kind, v.Kind));
        Assert.Equal(Encoded(values), Encoded([.. back]));
    }

    /// <summary>All kinds in one list of odd length: the tags share bytes with their neighbours of other kinds.</summary>
    [Fact]
    public void AListOfEveryKindSurvivesTheRoundTrip()
    {
        NetValue[] values = [.. ValuesOfEachKind.SelectMany(row => (NetValue[])row[1])];

        var back = RoundTrip(values);

        Assert.Equal(1, values.Length % 2);
        Assert.Equal(values.Select(v => v.Kind), back.Select(v => v.Kind));
        Assert.Equal(Encoded(values), Encoded([.. back]));
    }

    private static List<NetValue> RoundTrip(NetValue[] values)
    {
        var w = new WireWriter();
        ValueList.Write(w, values);
        var r = new WireReader(w.Written);
        var back = new List<NetValue>();
        Assert.True(ValueList.Read(ref r, back, values.Length, ProtocolLimits.MaxStringBytes), "the list should read");
        Assert.True(r.IsCompleteMessage, $"the list should read whole: {r.Position} of {w.Length} bytes read");
        return back;
    }

    private static string Encoded(NetValue[] values)
    {
        var w = new WireWriter();
        ValueList.Write(w, values);
        return Convert.ToHexString(w.Written);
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
    [InlineData(new byte[] { 0x01, 0x10, 0x00 })] // odd count with a non-zero spare nibble
    [InlineData(new byte[] { 0x41 })] // over the count limit
    [InlineData(new byte[] { 0x02, 0x00, 0x01 })] // second int missing
    public void MalformedValueListsAreRejectedAndFailTheirReader(byte[] bytes)
    {
        var r = new WireReader(bytes);
        Assert.Equal(ListCheck.Malformed, ValueList.Validate(ref r, 64, 64, ProtocolLimits.WorldExtent));
        Assert.False(r.Ok, "the check should fail its reader too");
        var r2 = new WireReader(bytes);
        Assert.False(ValueList.Read(ref r2, [], 64, 64));
        Assert.False(r2.Ok, "the read should fail its reader too");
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
        const int LiteNetLibSequencedHeader = 4;

        Assert.Equal(31, state.Length);
        Assert.Equal(61, ValueList.RawSize(state));
        Assert.True(w.Length + LiteNetLibSequencedHeader <= 1.5 * ValueList.RawSize(state), $"{w.Length + LiteNetLibSequencedHeader} bytes");
    }
}
