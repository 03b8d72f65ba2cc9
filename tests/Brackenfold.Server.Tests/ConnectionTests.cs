using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Memory;
using Brackenfold.Protocol.Transport.Udp;
using LiteNetLib;

namespace Brackenfold.Server.Tests;

/// <summary>What one connection can do to the server over real UDP: long output, floods of connections and junk, dying.</summary>
public sealed class ConnectionTests
{
    [Fact, Live]
    public void AJoinerReplayingAFullBufferedLogGetsAllOfItAndTheServerServesOn()
    {
        using var rig = new UdpRig();
        var master = rig.InRoom("log");
        master.LoadScene(3);
        var text = new string('x', 480);
        for (var i = 0; i < 120; i++)
        {
            var n = i;
            master.Send(w => RpcMessage.WriteRequest(w, 3, true, "dead", [n, text]));
            if (i % 20 == 19)
            {
                rig.PumpUntil(() => false, 0.7);
            }
        }
        rig.PumpUntil(() => false, 0.3);

        var joiner = rig.InRoom("log");
        Assert.True(rig.PumpUntil(() => joiner.Kinds.Count(k => k == MessageKind.RpcRelay) == 120, 10),
            $"the joiner should get all 120 buffered calls within 10 s; it got {joiner.Seen}");
        var newcomer = rig.Connect();
        Assert.True(rig.PumpUntil(() => newcomer.Kinds.Contains(MessageKind.Welcome)), $"a newcomer should be welcomed within 5 s after the replay; it got {newcomer.Seen}");
        newcomer.Send(w => new CreateRoom("after", true, true, 8).Write(w));
        Assert.True(rig.PumpUntil(() => newcomer.Kinds.Contains(MessageKind.JoinedRoom)), $"the newcomer should be in its new room within 5 s; it got {newcomer.Seen}");
        Assert.Equal(0, rig.Host.Server.Stats.Faults);
    }

    [Fact]
    public void AConnectionWhoseSendsFailIsDroppedAndTheRoomGoesOn()
    {
        var network = new MemoryNetwork();
        var failing = new FailingTransport(network.CreateServer());
        var now = 0.0;
        // The server reads the captured variable on each call, so the 0.01 added in Pump moves its
        // time on.
        using var server = new RoomServer(failing, new ServerSettings(), () => now);
        var clients = new List<RawClient>();
        RawClient Join()
        {
            var c = new RawClient(network.CreateClient());
            // The client must be in the list before it connects, because Pump only turns listed
            // clients.
            clients.Add(c);
            c.Connect();
            Pump();
            c.Send(w => Signal.Write(w, MessageKind.JoinRandom));
            Pump();
            // No room exists for the first client, so its random join fails and it creates one.
            // Later clients land in that room.
            if (c.Kinds.Contains(MessageKind.RandomJoinFailed))
            {
                c.Send(w => new CreateRoom("r", true, true, 8).Write(w));
                Pump();
            }
            return c;
        }
        void Pump()
        {
            for (var i = 0; i < 3; i++)
            {
                server.Poll();
                clients.ForEach(c => c.Pump());
            }
            now += 0.01;
        }
        var a = Join();
        var broken = Join();
        var b = Join();
        a.Send(w => new ViewCreation(MessageKind.Create, ViewIds.First(1), 0, "Player", new Vector3(-1477, 1558, 1233), Quaternion.Identity, 0, false, false).Write(w));
        Pump();

        // Set only after all three have joined, so the break happens in the middle of play. Peer 1
        // is the second client to join.
        failing.FailingPeer = 1;
        a.Send(w => RpcMessage.WriteRequest(w, ViewIds.First(1), false, "cha", ["hello"]));
        Pump();
        a.Send(w => RpcMessage.WriteRequest(w, ViewIds.First(1), false, "cha", ["again"]));
        Pump();

        // b gets both calls: the failure towards one peer neither cuts short the first relay nor
        // blocks the second.
        Assert.Equal(2, b.Kinds.Count(k => k == MessageKind.RpcRelay));
        Assert.Contains(MessageKind.PlayerLeft, b.Kinds);
        Assert.Null(a.Disconnected);
        // One fault for two calls shows that the peer was dropped at the first failed send and was
        // not sent to again.
        Assert.Equal(1, server.Stats.Faults);
    }

    [Fact, Live]
    public void AFloodOfConnectionsThatNeverSayHelloKeepsNoPlayerOut()
    {
        using var rig = new UdpRig(new ServerSettings { MaxPeers = 8, MaxPendingPeers = 32, MaxPendingPerAddress = 16, HelloTimeoutSeconds = 1 });
        var flood = new List<LiteNetManager>();
        try
        {
            // From another loopback address, as a flooder elsewhere on the network would come.
            for (var i = 0; i < 200; i++)
            {
                var m = new LiteNetManager(new EventBasedLiteNetListener());
                m.StartInManualMode(IPAddress.Parse("127.0.0.2"), IPAddress.IPv6Any, 0);
                m.Connect(rig.Host.EndPoint, UdpConnection.ConnectionKey);
                m.ManualUpdate(1);
                flood.Add(m);
            }
            var players = Enumerable.Range(0, 8).Select(_ => rig.Connect()).ToList();
            Assert.True(rig.PumpUntil(() =>
            {
                flood.ForEach(m => { m.PollEvents(); m.ManualUpdate(1); });
                return players.All(p => p.Kinds.Contains(MessageKind.Welcome));
            }, 10), $"all 8 players should be welcomed within 10 s of the flood; {players.Count(p => p.Kinds.Contains(MessageKind.Welcome))} were");
            Assert.True(rig.PumpUntil(() => rig.Host.Server.Stats.Peers == 8, 5), $"the server should count the 8 players and none of the flood; it counts {rig.Host.Server.Stats.Peers} peers");
        }
        finally
        {
            flood.ForEach(m => m.Stop(false));
        }
        rig.Host.Stop();
        Assert.True(rig.Host.Server.Stats.RefusedConnections > 100, $"most of the 200 silent connections should be refused; {rig.Host.Server.Stats.RefusedConnections} were");
    }

    [Fact, Live]
    public void AThousandConnectionRequestsASecondFromSixteenAddressesKeepNoPlayerOut()
    {
        using var host = new ServerThread();
        var flood = new List<LiteNetManager>();
        var players = new List<RawClient>();
        var clock = Stopwatch.StartNew();
        try
        {
            // Four seconds of it, each request from a port of its own on one of 127.0.0.2 to .17;
            // the eight players come from 127.0.0.1 once it has raged for a second.
            while (clock.Elapsed.TotalSeconds < 4)
            {
                while (flood.Count < clock.Elapsed.TotalSeconds * 1000)
                {
                    var m = new LiteNetManager(new EventBasedLiteNetListener()) { IPv6Enabled = false };
                    m.StartInManualMode(IPAddress.Parse($"127.0.0.{2 + (flood.Count % 16)}"), IPAddress.IPv6Any, 0);
                    m.Connect(host.EndPoint, UdpConnection.ConnectionKey);
                    m.ManualUpdate(1);
                    flood.Add(m);
                }
                if (players.Count == 0 && clock.Elapsed.TotalSeconds >= 1)
                {
                    players.AddRange(Enumerable.Range(0, 8).Select(_ => new RawClient(new UdpClientTransport(host.EndPoint))));
                    players.ForEach(p => p.Connect());
                }
                players.ForEach(p => p.Pump());
                Thread.Sleep(1);
            }
            while (clock.Elapsed.TotalSeconds < 6 && !players.All(p => p.Kinds.Contains(MessageKind.Welcome)))
            {
                players.ForEach(p => p.Pump());
                Thread.Sleep(1);
            }

            Assert.Equal(8, players.Count(p => p.Kinds.Contains(MessageKind.Welcome)));
        }
        finally
        {
            flood.ForEach(m => m.Stop(false));
            players.ForEach(p => p.Dispose());
        }
        host.Stop();
        Assert.True(host.Server.Stats.RefusedConnections > 2000, $"most of the 4,000 flood requests should be refused; {host.Server.Stats.RefusedConnections} were");
    }

    [Fact, Live]
    public void JunkDatagramsAreCountedAndTheLibrarysComplaintsRateLimited()
    {
        var lines = new List<string>();
        var server = Hosting.UdpRoomServer.Start(IPAddress.Loopback, 0, new ServerSettings(), new ListLogger(lines));
        using var udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var random = new Random(11);
        var target = new IPEndPoint(IPAddress.Loopback, server.Port);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 5000; i++)
        {
            var datagram = new byte[random.Next(1, 64)];
            random.NextBytes(datagram);
            udp.SendTo(datagram, target);
            if (i % 100 == 0)
            {
                server.Poll();
            }
        }
        while (watch.Elapsed < TimeSpan.FromSeconds(1))
        {
            server.Poll();
        }
        var junk = server.Stats.JunkDatagrams;
        server.Dispose();

        Assert.True(junk > 100, $"most of 5,000 random datagrams should be counted as junk; {junk} were");
        Assert.InRange(lines.Count(l => l.StartsWith("LiteNetLib", StringComparison.Ordinal)), 1, UdpServerTransport.LogLinesPerWindow + 1);
    }

    [Fact, Live]
    public void APlayerWhoseServerDiedLearnsItWithinFiveSeconds()
    {
        using var rig = new UdpRig();
        var player = rig.InRoom("gone");
        var watch = Stopwatch.StartNew();
        rig.Host.Stop();

        Assert.True(rig.PumpUntil(() => player.Disconnected is not null, 8), $"the player should learn within 8 s that its server stopped; it got {player.Seen}");
        Assert.Equal(DisconnectCause.ConnectionLost, player.Disconnected);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 5);
    }

    /// <summary>A memory server end whose sends to one peer fail, as a broken connection's would.</summary>
    private sealed class FailingTransport(IServerTransport inner) : IServerTransport
    {
        public int FailingPeer { get; set; } = -1;

        public int Port => inner.Port;

        public long JunkDatagrams => inner.JunkDatagrams;

        public long RefusedConnections => inner.RefusedConnections;

        public int Poll(IServerTransportEvents events) => inner.Poll(events);

        public void Send(int peer, ReadOnlySpan<byte> message, Delivery delivery)
        {
            if (peer == FailingPeer)
            {
                throw new SocketException((int)SocketError.ConnectionReset);
            }
            inner.Send(peer, message, delivery);
        }

        public void Disconnect(int peer, DisconnectCause cause) => inner.Disconnect(peer, cause);

        public void Admit(int peer) => inner.Admit(peer);

        public int QueuedReliable(int peer) => inner.QueuedReliable(peer);

        public string AddressOf(int peer) => inner.AddressOf(peer);

        public void Flush() => inner.Flush();

        public void WaitForEvents(TimeSpan timeout) => inner.WaitForEvents(timeout);

        public void Dispose() => inner.Dispose();
    }

    private sealed class ListLogger(List<string> lines) : Microsoft.Extensions.Logging.ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => true;

        /// <summary>
        /// Stores the finished text, which lets the test count lines by how they begin.
        /// </summary>
        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, Microsoft.Extensions.Logging.EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Add(formatter(state, exception));
    }
}
