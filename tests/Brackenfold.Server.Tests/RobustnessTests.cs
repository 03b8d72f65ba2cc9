using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Server.Tests;

public sealed class RobustnessTests
{
    [Fact]
    public void RandomDatagramsAndGarbledMessagesNeitherStopTheServerNorDisturbAnotherRoom()
    {
        using var host = new ServerThread();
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
        bool PumpUntil(Func<bool> done)
        {
            var until = clock.Elapsed + TimeSpan.FromSeconds(5);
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

        var a = Connect();
        var b = Connect();
        Assert.True(PumpUntil(() => a.Kinds.Contains(MessageKind.Welcome) && b.Kinds.Contains(MessageKind.Welcome)));
        a.Send(w => new CreateRoom("good", true, true, 2).Write(w));
        Assert.True(PumpUntil(() => a.Kinds.Contains(MessageKind.JoinedRoom)));
        b.Send(w => Signal.Write(w, MessageKind.JoinRandom));
        Assert.True(PumpUntil(() => b.Kinds.Contains(MessageKind.JoinedRoom)));
        var view = ViewIds.First(1);
        a.Send(w => new ViewCreation(MessageKind.Create, view, 0, "Player", Vector3.Zero, Quaternion.Identity, 0, false, false).Write(w));

        var samples = ValidMessages(view);
        using var udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // From another machine's address: its reconnections use up that address's allowance, not the players'.
        var fuzzer = Connect(Fuzzer);
        var garbled = 0;
        var calls = 0;
        for (var round = 0; round < 3000; round++)
        {
            var datagram = new byte[random.Next(0, 1300)];
            random.NextBytes(datagram);
            if (datagram.Length > 0 && round % 3 == 0)
            {
                datagram[0] = (byte)random.Next(0, 20); // LiteNetLib's own packet kinds
            }
            udp.SendTo(datagram, endPoint);

            if (fuzzer.Disconnected is not null)
            {
                fuzzer = Connect(Fuzzer);
            }
            fuzzer.SendBytes(Garble(samples[random.Next(samples.Length)], random), round % 2 == 0 ? Delivery.Reliable : Delivery.Sequenced);
            garbled++;

            // A player's pace: one call and one state for every hundred junk messages.
            if (round % 100 == 0)
            {
                a.Send(w => RpcMessage.WriteRequest(w, view, false, "nam", [$"call {calls}"]));
                a.Send(w => StreamMessage.Write(w, MessageKind.Stream, view, [1.5f, calls, true]), Delivery.Sequenced);
                calls++;
            }
            foreach (var c in clients)
            {
                c.Pump();
            }
        }

        Assert.True(PumpUntil(() => b.Kinds.Count(k => k == MessageKind.RpcRelay) == calls));
        Assert.Empty(a.Refusals);
        Assert.Empty(b.Refusals);
        Assert.Null(a.Disconnected);
        Assert.Null(b.Disconnected);
        Assert.True(b.Kinds.Count(k => k == MessageKind.StreamRelay) > calls / 2);

        var newcomer = Connect();
        Assert.True(PumpUntil(() => newcomer.Kinds.Contains(MessageKind.Welcome)));
        newcomer.Send(w => new CreateRoom("after", true, true, 8).Write(w));
        Assert.True(PumpUntil(() => newcomer.Kinds.Contains(MessageKind.JoinedRoom)));
        Assert.Equal("after", newcomer.Joined.Name);
        Assert.True(garbled >= 3000);

        host.Stop();
        Assert.True(host.Server.Stats.TotalDropped > 0);
        foreach (var c in clients)
        {
            c.Dispose();
        }
    }

    private static readonly IPAddress Fuzzer = IPAddress.Parse("127.0.0.3");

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
        var bytes = valid[..random.Next(0, valid.Length + 1)];
        if (bytes.Length > 0 && random.Next(2) == 0)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
        if (random.Next(8) == 0)
        {
            bytes = [.. bytes, .. Enumerable.Range(0, random.Next(1, 50)).Select(_ => (byte)random.Next(256))];
        }
        return bytes;
    }
}
