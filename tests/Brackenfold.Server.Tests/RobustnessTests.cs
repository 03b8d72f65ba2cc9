using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Protocol.Wire;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server.Tests;

[Live]
public sealed class RobustnessTests
{
    private const int GarbledMessages = 3000;

    [Fact]
    public void RandomDatagramsAndGarbledMessagesNeitherStopTheServerNorDisturbAnotherRoom()
    {
        // The server throws the fuzzer out every few dozen messages and it comes straight back:
        // here its address may reconnect as often as it likes (pacing connections is
        // ConnectionTests' concern), so its garbage reaches the message layer instead of being
        // turned away at the door.
        using var host = new ServerThread(new ServerSettings { ConnectionsPerSecondPerAddress = 100_000, ConnectionBurstPerAddress = 100_000 });
        var endPoint = host.EndPoint;
        var random = new Random(20261223);
        var clock = Stopwatch.StartNew();
        var clients = new List<RawClient>();
        RawClient Connect(IPAddress? from = null)
        {
            var c = new RawClient(new UdpClientTransport(endPoint, from));
            clients.Add(c);
            c.Connect();
            return c;
        }
        bool PumpUntil(Func<bool> done, double seconds = 5)
        {
            var until = clock.Elapsed + TimeSpan.FromSeconds(seconds);
            while (!done() && clock.Elapsed < until)
            {
                foreach (var c in clients)
                {
                    c.Pump();
                }
                Thread.Sleep(1);
            }
            return done();
        }
        int Count(RawClient c, MessageKind kind) => c.Kinds.Count(k => k == kind);

        var a = Connect();
        var b = Connect();
        Assert.True(PumpUntil(() => a.Kinds.Contains(MessageKind.Welcome) && b.Kinds.Contains(MessageKind.Welcome)),
            $"both players should be welcomed within 5 s; a got {a.Seen}, b got {b.Seen}");
        a.Send(w => new CreateRoom("good", true, true, 2).Write(w));
        Assert.True(PumpUntil(() => a.Kinds.Contains(MessageKind.JoinedRoom)), $"a should be in its new room within 5 s; it got {a.Seen}");
        b.Send(w => Signal.Write(w, MessageKind.JoinRandom));
        Assert.True(PumpUntil(() => b.Kinds.Contains(MessageKind.JoinedRoom)), $"b should join a's room at random within 5 s; it got {b.Seen}");
        var view = ViewIds.First(1);
        a.Send(w => new ViewCreation(MessageKind.Create, view, 0, "Player", Vector3.Zero, Quaternion.Identity, 0, false, false).Write(w));

        var samples = ValidMessages(view);
        using var udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // From another machine's address, as an attacker elsewhere would come.
        var fuzzer = Connect(Fuzzer);
        var fuzzerConnections = 1;
        var garbled = 0;
        var calls = 0;
        for (var round = 0; garbled < GarbledMessages && clock.Elapsed < TimeSpan.FromSeconds(60); round++)
        {
            var datagram = new byte[random.Next(0, 1300)];
            random.NextBytes(datagram);
            if (datagram.Length > 0 && round % 3 == 0)
            {
                datagram[0] = (byte)random.Next(0, 20); // LiteNetLib's own packet kinds
            }
            udp.SendTo(datagram, endPoint);

            // One fuzzer connection at a time; its garbage counts once the connection stands.
            if (fuzzer.Disconnected is not null)
            {
                clients.Remove(fuzzer);
                fuzzer.Dispose();
                fuzzer = Connect(Fuzzer);
                fuzzerConnections++;
            }
            if (fuzzer.Connected)
            {
                fuzzer.SendBytes(Garble(samples[random.Next(samples.Length)], random), round % 2 == 0 ? Delivery.Reliable : Delivery.Sequenced);
                garbled++;
            }

            // A player's pace: one call and one state for every hundred junk datagrams. Once b
            // has the call, the server has read everything sent before it, so the junk never
            // piles up in its socket, where the kernel would drop the players' states with it.
            if (round % 100 == 0)
            {
                a.Send(w => RpcMessage.WriteRequest(w, view, false, "nam", [$"call {calls}"]));
                a.Send(w => StreamMessage.Write(w, MessageKind.Stream, view, [1.5f, calls, true]), Delivery.Sequenced);
                calls++;
                Assert.True(PumpUntil(() => Count(b, MessageKind.RpcRelay) == calls),
                    $"b should get a's call {calls} within 5 s amid the junk (round {round}, {garbled} garbled messages sent); b got {b.Seen}; a got {a.Seen}");
            }
            foreach (var c in clients)
            {
                c.Pump();
            }
        }

        Assert.True(garbled == GarbledMessages,
            $"the fuzzer should send {GarbledMessages} garbled messages over its connections within 60 s; it sent {garbled} over {fuzzerConnections} connections");
        Assert.True(fuzzerConnections > 1, $"the server should throw out a connection that sends garbage; the fuzzer kept its first connection for {garbled} garbled messages");
        Assert.Empty(a.Refusals);
        Assert.Empty(b.Refusals);
        Assert.Null(a.Disconnected);
        Assert.Null(b.Disconnected);
        Assert.True(PumpUntil(() => Count(b, MessageKind.StreamRelay) > calls / 2, 1),
            $"most of a's {calls} states should reach b (they are sequenced, so a few may go); b got {Count(b, MessageKind.StreamRelay)}");

        var newcomer = Connect();
        Assert.True(PumpUntil(() => newcomer.Kinds.Contains(MessageKind.Welcome)), $"a newcomer should be welcomed within 5 s after the fuzzing; it got {newcomer.Seen}");
        newcomer.Send(w => new CreateRoom("after", true, true, 8).Write(w));
        Assert.True(PumpUntil(() => newcomer.Kinds.Contains(MessageKind.JoinedRoom)), $"the newcomer should be in its new room within 5 s; it got {newcomer.Seen}");
        Assert.Equal("after", newcomer.Joined.Name);

        host.Stop();
        var stats = host.Server.Stats;
        Assert.True(stats.Faults == 0, $"no message should make the server fault; it caught {stats.Faults} faults");
        Assert.True(stats.Dropped(DropReason.Malformed) > 0 && stats.JunkDatagrams > 0,
            $"the server should have dropped garbled messages as malformed and counted junk datagrams; it dropped {stats.Dropped(DropReason.Malformed)} malformed and counted {stats.JunkDatagrams} junk");
        foreach (var c in clients)
        {
            c.Dispose();
        }
    }

    private static readonly IPAddress Fuzzer = IPAddress.Parse("127.0.0.3");

    /// <summary>
    /// One well-formed message for each of many request kinds, as raw bytes. Damage done to these
    /// reaches deeper into the server's parsing than pure noise, which seldom gets past the
    /// transport.
    /// </summary>
    private static byte[][] ValidMessages(int view)
    {
        var list = new List<byte[]>();
        void Add(Action<WireWriter> write)
        {
            var w = new WireWriter();
            write(w);
            list.Add(w.Written.ToArray());
        }
        Add(w => new Hello(ProtocolLimits.ProtocolVersion, "test", "x").Write(w));
        Add(w => new CreateRoom("fuzz", true, true, 8).Write(w));
        Add(w => Signal.Write(w, MessageKind.JoinRandom));
        Add(w => Signal.Write(w, MessageKind.LeaveRoom));
        Add(w => new RoomProperties([new RoomProperty("time", 1.0d)], MessageKind.SetRoomProperties).Write(w));
        Add(w => new ViewCreation(MessageKind.Create, ViewIds.First(1) + 5, 0, "Bear", Vector3.One, Quaternion.Identity, 0, true, true).Write(w));
        Add(w => new ViewMessage(MessageKind.Destroy, view).Write(w));
        Add(w => new ViewMessage(MessageKind.TransferOwnership, view, 2).Write(w));
        Add(w => RpcMessage.WriteRequest(w, view, true, "Damage", [5, "s", Vector3.One]));
        Add(w => StreamMessage.Write(w, MessageKind.Stream, view, [1, 2.5f, false]));
        Add(w => new SceneRegistration("SampleScene", 20, [3, 4, 19]).Write(w));
        Add(w => new ActorMessage(MessageKind.CloseConnection, 1).Write(w));
        Add(w => new TimeRequest(1).Write(w));
        return [.. list];
    }

    private static byte[] Garble(byte[] valid, Random random)
    {
        // The range makes a copy, so the sample itself is never altered. It keeps anything from no
        // bytes to the whole message, and with no flip or tail added a message can go out intact.
        var bytes = valid[..random.Next(0, valid.Length + 1)];
        if (bytes.Length > 0 && random.Next(2) == 0)
        {
            // Flips a single bit of a single byte, which may hit the kind, a length or a value.
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
        if (random.Next(8) == 0)
        {
            // One time in eight, 1 to 49 random bytes are added, so that messages with trailing
            // data are tried as well.
            bytes = [.. bytes, .. Enumerable.Range(0, random.Next(1, 50)).Select(_ => (byte)random.Next(256))];
        }
        return bytes;
    }
}
