/*
 * Tests the state stream from the owner's WriteState callback to the StreamReceived records of the
 * other clients, and the typed reads of SyncStream on their own. The rig tests install WriteState
 * on the owner, pump for a set time and then inspect what the readers' TestClients collected. They
 * clear those lists before the measured stretch, so that earlier states do not count. One test
 * covers the normal rate and order, another a state that grows too large to send.
 */
using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Values;
using Brackenfold.Server.Stats;

namespace Brackenfold.Platform.Tests.Net;

public sealed class StreamTests
{
    [Theory]
    [InlineData(NetMode.Memory)]
    public void TheOwnersStateReachesEveryOtherClientAboutFourTimesASecondInOrder(NetMode mode)
    {
        using var rig = new NetRig(mode);
        var owner = rig.Join("owner");
        var readers = new[] { rig.Join("r1"), rig.Join("r2") };
        var view = owner.Session.Instantiate("Player", Vector3.Zero, Quaternion.Identity);
        var written = 0;
        owner.Session.WriteState = (id, stream) =>
        {
            // The callback is given a view id, so anything but the view created above is left
            // unwritten.
            if (id != view)
            {
                return;
            }
            written++;
            // TransformSync puts four values into the stream, which places 0.5f at index 4, the
            // counter at 5, the bool at 6 and the string at 7. The counter is also the X position.
            new TransformSync(new Vector3(written, 0, 0), Quaternion.Identity, Vector3.UnitX, written * 0.25).Write(stream);
            stream.Write(0.5f);
            stream.Write(written);
            stream.Write(true);
            stream.Write("s");
        };
        Assert.True(rig.PumpUntil(() => readers.All(r => r.Created.Count == 1)), $"both readers should see the creation within 5 s; they saw {string.Join(" and ", readers.Select(r => r.Created.Count))}");
        readers[0].Streams.Clear();
        readers[1].Streams.Clear();

        rig.PumpFor(3);

        foreach (var reader in readers)
        {
            // Four states a second over 3 s make 12; two either way are allowed for where the
            // window starts and ends.
            Assert.InRange(reader.Streams.Count, 10, 14);
            var counters = reader.Streams.Select(s => s.Values[5].AsInt).ToList();
            Assert.Equal(counters.Order(), counters);
            var last = reader.Streams[^1].Values;
            Assert.Equal([NetValueKind.Vector3, NetValueKind.Quaternion, NetValueKind.Vector3, NetValueKind.Int, NetValueKind.Float, NetValueKind.Int, NetValueKind.True, NetValueKind.String], last.Select(v => v.Kind));
            // Position and counter were written in the same call, so their equality shows that a
            // state arrives as one piece and is not mixed with another.
            Assert.Equal(last[5].AsInt, last[0].AsVector3.X);
        }
        Assert.Empty(owner.Streams);
    }

    /// <summary>
    /// A separate method, so that the Live attribute applies to the UDP run and not to the
    /// in-memory one.
    /// </summary>
    [Fact, Live]
    public void TheOwnersStateReachesEveryOtherClientAboutFourTimesASecondInOrderOverUdp() =>
        TheOwnersStateReachesEveryOtherClientAboutFourTimesASecondInOrder(NetMode.Udp);

    [Fact]
    public void AReadOfTheWrongTypeOrPastTheEndYieldsTheTypesDefault()
    {
        var stream = new SyncStream();
        stream.Write(3);
        stream.Write(1.5f);
        var values = stream.Values.ToArray();
        var reader = new SyncStream();
        reader.BeginRead().AddRange(values);

        Assert.Equal(3, reader.ReadInt());
        // The next value is 1.5f, a Float, so asking for an int yields 0 and does not convert it
        // to 1. The two reads after it find no value of their type either.
        Assert.Equal(0, reader.ReadInt());
        Assert.Equal(string.Empty, reader.ReadString());
        // The default for a rotation is Identity, not a quaternion of four zeros.
        Assert.Equal(Quaternion.Identity, reader.ReadQuaternion());
    }

    /// <summary>A state over the size the server takes is not sent: the server would count each one a strike and soon send the writer away.</summary>
    [Fact]
    public void AStateTooBigForTheServerIsNotSentAndItsWriterStaysInTheRoom()
    {
        using var rig = new NetRig(NetMode.Memory);
        var owner = rig.Join("owner");
        var reader = rig.Join("reader");
        var view = owner.Session.Instantiate("Player", Vector3.Zero, Quaternion.Identity);
        var half = new string('x', 500);
        var big = false;
        owner.Session.WriteState = (id, stream) =>
        {
            if (id != view)
            {
                return;
            }
            stream.Write(half);
            stream.Write(half);
            if (big)
            {
                // Two strings make 1,000 bytes, which the wait below proves can arrive; the third
                // brings the state to 1,500.
                stream.Write(half);
            }
        };
        Assert.True(rig.PumpUntil(() => reader.Streams.Count > 0), "a state of two strings of 500 bytes should arrive within 5 s");

        big = true;
        // Gives small states already on their way time to land before the list is cleared; without
        // it one could arrive late and fail the test.
        rig.PumpFor(0.5);
        reader.Streams.Clear();
        rig.PumpFor(3);

        Assert.Empty(reader.Streams);
        // An empty reader list alone could also mean that the server dropped the states; a zero
        // here shows they never left the owner.
        Assert.Equal(0, rig.Server.Stats.Dropped(DropReason.TooLarge));
        Assert.True(owner.Session.InRoom, "the writer should still be in the room");
    }
}
