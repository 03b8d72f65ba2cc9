/*
 * Takes the sample message of each kind, damages its bytes and gives the body, without the kind
 * byte, to that kind's reader. The verdict is read off the WireReader afterwards: Ok turns false
 * when a read fails, while IsCompleteMessage also requires that no bytes are left.
 */
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

/// <summary>
/// Whatever arrives, a reader answers by failing, never by throwing: cut short, with bytes
/// behind it, or garbled, every message of every kind.
/// </summary>
public sealed class MalformedInputTests
{
    [Theory]
    [MemberData(nameof(Samples.Kinds), MemberType = typeof(Samples))]
    public void EveryPrefixOfAMessageFailsTheReader(MessageKind kind)
    {
        var sample = Samples.Of(kind);
        var body = sample.Bytes().AsSpan(1);
        // Starts at an empty body and stops one byte short of the full one, which would read well.
        // A kind without a body passes with no round at all.
        for (var length = 0; length < body.Length; length++)
        {
            var r = new WireReader(body[..length]);
            sample.ReadAndWrite(ref r, new WireWriter());
            Assert.False(r.Ok, $"the first {length} of {body.Length} bytes of {kind} read without a fault");
        }
    }

    [Theory]
    [MemberData(nameof(Samples.Kinds), MemberType = typeof(Samples))]
    public void AMessageWithAByteBehindItIsNotWhole(MessageKind kind)
    {
        var sample = Samples.Of(kind);
        // The extra 0 lies past the last field, so Ok stays true and only IsCompleteMessage gives
        // it away.
        byte[] bytes = [.. sample.Bytes(), 0];
        var r = new WireReader(bytes.AsSpan(1));

        sample.ReadAndWrite(ref r, new WireWriter());

        Assert.True(r.Ok, $"{kind} should read up to the extra byte");
        Assert.False(r.IsCompleteMessage, $"{kind} with a byte behind it read as whole");
    }

    /// <summary>Each byte of a good message set to the values that end varints, tags and bools early or late; then random bodies.</summary>
    [Theory]
    [MemberData(nameof(Samples.Kinds), MemberType = typeof(Samples))]
    public void GarbledAndRandomBodiesNeverThrow(MessageKind kind)
    {
        var sample = Samples.Of(kind);
        var body = sample.Bytes()[1..];
        var bodies = new List<byte[]>();
        for (var i = 0; i < body.Length; i++)
        {
            // One byte is changed at a time, giving eight bodies per position. The last value
            // flips the lowest bit, so 0x04 becomes 0x05, a close neighbour of the good byte.
            foreach (var value in new[] { 0x00, 0x01, 0x0F, 0x10, 0x7F, 0x80, 0xFF, body[i] ^ 0x01 })
            {
                var garbled = body.ToArray();
                garbled[i] = (byte)value;
                bodies.Add(garbled);
            }
        }
        // Seeding with the kind repeats the same noise on every run, so a failure can be
        // reproduced. Lengths run from 0 to 47.
        var random = new Random((int)kind);
        for (var i = 0; i < 2000; i++)
        {
            var noise = new byte[random.Next(0, 48)];
            random.NextBytes(noise);
            bodies.Add(noise);
        }

        foreach (var garbled in bodies)
        {
            // Only an exception counts as a failure here, since a garbled body may still happen to
            // read as a valid message.
            var thrown = Record.Exception(() => Read(sample, garbled));
            Assert.True(thrown is null, $"{kind} from {Convert.ToHexString(garbled)} threw {thrown}");
        }
    }

    private static void Read(Samples.Case sample, byte[] body)
    {
        var r = new WireReader(body);
        sample.ReadAndWrite(ref r, new WireWriter());
    }
}
