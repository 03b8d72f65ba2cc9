/*
 * Feeds UdpSequence hand-made datagrams, a little-endian 16-bit number and then the message, and
 * checks that only numbers ahead of the last one taken pass, counting round from 65535 to 0.
 */
using System.Buffers.Binary;
using Brackenfold.Protocol.Transport.Udp;

namespace Brackenfold.Protocol.Tests;

/// <summary>The UDP transport's own numbering of sequenced messages.</summary>
public sealed class UdpSequenceTests
{
    /// <summary>Numbers taken in turn by one receiver, and whether each got through.</summary>
    [Theory]
    [InlineData(new[] { 7, 8, 10 }, new[] { true, true, true })]
    [InlineData(new[] { 8, 7, 8, 9 }, new[] { true, false, false, true })]
    [InlineData(new[] { 65534, 65535, 0, 1 }, new[] { true, true, true, true })]
    [InlineData(new[] { 1, 65535, 2 }, new[] { true, false, true })]
    [InlineData(new[] { 100, 100 + 32768, 100 + 32767 }, new[] { true, false, true })]
    public void OnlyNewerNumbersGetThroughAcrossTheWrap(int[] numbers, bool[] taken)
    {
        // One receiver serves the whole row, as each verdict depends on the numbers before. After
        // 100, 32868 is half the circle ahead and refused; 32867 is one less and passes.
        var sequence = new UdpSequence();
        for (var i = 0; i < numbers.Length; i++)
        {
            var datagram = new byte[UdpSequence.HeaderBytes + 1];
            BinaryPrimitives.WriteUInt16LittleEndian(datagram, (ushort)numbers[i]);
            // The index as payload shows which datagram came out.
            datagram[^1] = (byte)i;
            Assert.Equal(taken[i], sequence.Take(datagram, out var message));
            if (taken[i])
            {
                Assert.Equal([(byte)i], message.ToArray());
            }
        }
    }

    [Fact]
    public void ADatagramTooShortForItsNumberIsDropped()
    {
        // One byte cannot hold a 16-bit number.
        var sequence = new UdpSequence();
        Assert.False(sequence.Take([1], out _));
    }
}
