/*
 * Runs a real UDP server and its clients in one process and checks what their recorders log. A
 * test calls Start first, then Connect for each client, which returns only when both ends have
 * logged the connection, unless a refusal is expected. Nothing reaches the recorders on its own:
 * PumpUntil polls and flushes the server and the clients until a condition holds or five seconds
 * pass. Dispose closes whatever the test opened.
 */
using System.Diagnostics;
using System.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Udp;

namespace Brackenfold.Protocol.Tests;

/// <summary>Both UDP ends over loopback, pumped by the test: what they carry, how connections end, whom they admit.</summary>
[Live]
public sealed class UdpTransportTests : IDisposable
{
    /// <summary>
    /// Every client here comes from the loopback address, so the limits per address count them all
    /// together. These are high enough to stay out of the way; the test of the waiting bound lowers
    /// just that one.
    /// </summary>
    private static readonly UdpAdmission Roomy = new(MaxPeers: 64, MaxPending: 64, MaxPendingPerAddress: 64, RequestsPerSecondPerAddress: 100, RequestBurstPerAddress: 100);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Connect adds each client here, which gets it pumped by PumpUntil and closed by Dispose.
    /// </summary>
    private readonly List<(UdpClientTransport Transport, ClientRecorder Seen)> clients = [];
    private readonly ServerRecorder serverSeen = new();
    private UdpServerTransport? server;

    private UdpServerTransport Server => server ?? throw new InvalidOperationException("start the server first");

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, also when the test
    /// fails, so the server may still be null here.
    /// </summary>
    public void Dispose()
    {
        clients.ForEach(c => c.Transport.Dispose());
        server?.Dispose();
    }

    [Fact]
    public void ReliableMessagesCrossInOrderAndASequencedOneTooBigForADatagramArrivesWhole()
    {
        Start(Roomy);
        var (client, seen, peer) = Connect();
        // 1500 bytes of payload exceed what one Ethernet-sized datagram carries once headers are
        // added. The values repeat every 256 bytes.
        var big = Enumerable.Range(0, 1500).Select(i => (byte)i).ToArray();

        for (var i = 0; i < 100; i++)
        {
            client.Send([(byte)i], Delivery.Reliable);
            Server.Send(peer, [(byte)i], Delivery.Reliable);
        }
        client.Send(big, Delivery.Sequenced);
        Server.Send(peer, big, Delivery.Sequenced);
        // 102 lines at each end: "connected", 100 small messages and the big one.
        var arrived = PumpUntil(() => serverSeen.Log.Count == 102 && seen.Log.Count == 102);

        Assert.True(arrived, $"100 reliable and 1 sequenced message should cross each way within 5 s; the server got {serverSeen.Log.Count - 1}, the client {seen.Log.Count - 1}");
        // The big message comes last in the expected list, so it must not overtake the reliable
        // ones sent before it.
        string[] sent = [.. Enumerable.Range(0, 100).Select(i => $"{i:X2}"), Convert.ToHexString(big)];
        Assert.Equal(sent.Select(hex => $"message {peer} {hex}"), serverSeen.Log.Skip(1));
        Assert.Equal(sent.Select(hex => $"message {hex}"), seen.Log.Skip(1));
        Assert.Equal("127.0.0.1", Server.AddressOf(peer));
    }

    [Fact]
    public void AServerDisconnectCarriesItsCauseAndAClientsLeavingIsHeard()
    {
        Start(Roomy);
        var dropped = Connect();
        var leaving = Connect();

        // The server's recorder hears of the client that leaves, but not of a disconnect the
        // server asked for itself; the last assertion holds it to that.
        Server.Disconnect(dropped.Peer, DisconnectCause.Misbehaving);
        leaving.Transport.Disconnect();
        var ended = PumpUntil(() => dropped.Seen.Log.Count == 2 && serverSeen.Log.Contains($"disconnected {leaving.Peer}"));

        Assert.True(ended, $"both connections should end within 5 s; the server heard {string.Join(", ", serverSeen.Log)}, the dropped client {string.Join(", ", dropped.Seen.Log)}");
        Assert.Equal(["connected", "disconnected Misbehaving"], dropped.Seen.Log);
        Assert.DoesNotContain($"disconnected {dropped.Peer}", serverSeen.Log);
    }

    /// <summary>
    /// Connections that have not said hello yet are held to their bound per address, so a flood
    /// cannot take players' places; one admitted as a player leaves room for the next.
    /// </summary>
    [Fact]
    public void ConnectionsWaitingForTheirHelloAreHeldToTheBoundOfTheirAddress()
    {
        Start(Roomy with { MaxPendingPerAddress = 2 });
        var admitted = Connect();
        // This second connection fills the bound of 2, as neither has been admitted yet.
        Connect();

        var refused = Connect(expectConnected: false);
        // The refusal has to arrive before Admit runs; otherwise the third client could get the
        // place that Admit frees.
        var turnedAway = PumpUntil(() => refused.Seen.Log.Count > 0);
        Server.Admit(admitted.Peer);
        // Connect asserts that the client gets in, which is the check that admitting one made
        // room.
        Connect();

        Assert.True(turnedAway, "the third waiting connection from one address should be turned away within 5 s");
        Assert.Equal(["disconnected ServerFull"], refused.Seen.Log);
        Assert.True(Server.RefusedConnections >= 1, $"the refusal should be counted; {Server.RefusedConnections} were");
    }

    [Fact]
    public void AFlushLeavingReliableMessagesQueuedBeyondTheWindowDoesNotThrow()
    {
        Start(Roomy);
        var peer = Connect().Peer;

        for (var i = 0; i < 300; i++)
        {
            Server.Send(peer, new byte[500], Delivery.Reliable);
        }
        // Flushing directly instead of through PumpUntil means that neither end is polled between
        // the two flushes.
        Server.Flush();
        Server.Flush();

        Assert.True(Server.QueuedReliable(peer) > 0, "300 reliable messages of 500 bytes should leave some queued beyond LiteNetLib's window after two flushes; none were");
    }

    /// <summary>A thread pumping many clients serves those with a datagram waiting; empty places and unconnected transports never are.</summary>
    [Fact]
    public void ThePollerNamesTheTransportWithADatagramWaiting()
    {
        Start(Roomy);
        var first = Connect();
        var second = Connect();
        // Not in the clients list, so it is never pumped and needs its own disposal.
        using var unconnected = new UdpClientTransport(new IPEndPoint(IPAddress.Loopback, Server.Port));
        // The poller answers with indexes into this array: 2 is the client with a message waiting,
        // 1 the empty place, 3 the unconnected transport.
        UdpClientTransport?[] transports = [first.Transport, null, second.Transport, unconnected];
        using var poller = new UdpClientPoller();
        var ready = new List<int>();

        Server.Send(second.Peer, [1], Delivery.Reliable);
        Server.Flush();
        // The clients are not pumped, because polling the second one would take the datagram
        // before the poller could see it waiting.
        var named = PumpUntil(() =>
        {
            poller.Ready(transports, ready);
            return ready.Contains(2);
        }, pumpClients: false);

        Assert.True(named, $"the second client should be ready within 5 s; the poller named [{string.Join(", ", ready)}]");
        Assert.DoesNotContain(1, ready);
        Assert.DoesNotContain(3, ready);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, which the clients then read from Server.Port.
    /// </summary>
    private void Start(UdpAdmission admission) => server = new UdpServerTransport(IPAddress.Loopback, 0, admission);

    /// <summary>A new client, connected and seen by the server (its peer), unless it should be turned away (peer −1).</summary>
    private Client Connect(bool expectConnected = true)
    {
        var transport = new UdpClientTransport(new IPEndPoint(IPAddress.Loopback, Server.Port));
        var seen = new ClientRecorder();
        clients.Add((transport, seen));
        // Counted before connecting, so that the new client's line can be found by position: with
        // two "connected" lines already logged, known is 2 and ElementAt(2) is the third. This
        // relies on clients connecting one at a time.
        var known = serverSeen.Log.Count(line => line.StartsWith("connected ", StringComparison.Ordinal));
        transport.Connect();
        if (!expectConnected)
        {
            // Returns without pumping, so the caller has to pump until the refusal arrives.
            return new Client(transport, seen, -1);
        }
        Assert.True(PumpUntil(() => seen.Log.Contains("connected") && serverSeen.Log.Count(line => line.StartsWith("connected ", StringComparison.Ordinal)) > known),
            $"client {clients.Count} should connect within 5 s; it heard {string.Join(", ", seen.Log)}, the server {string.Join(", ", serverSeen.Log)}");
        var peer = int.Parse(serverSeen.Log.Where(line => line.StartsWith("connected ", StringComparison.Ordinal)).ElementAt(known)["connected ".Length..],
            System.Globalization.CultureInfo.InvariantCulture);
        return new Client(transport, seen, peer);
    }

    private sealed record Client(UdpClientTransport Transport, ClientRecorder Seen, int Peer);

    /// <summary>
    /// The condition may run many times and may do work of its own, as the poller's does. It is
    /// tested before the first round and once more after the last, so a result that arrives just at
    /// the deadline still counts.
    /// </summary>
    private bool PumpUntil(Func<bool> done, bool pumpClients = true)
    {
        var until = clock.Elapsed + TimeSpan.FromSeconds(5);
        while (!done() && clock.Elapsed < until)
        {
            Server.Poll(serverSeen);
            Server.Flush();
            // The filter ignores the client: it lets through all of them or none.
            foreach (var (transport, seen) in clients.Where(_ => pumpClients))
            {
                transport.Poll(seen);
                transport.Flush();
            }
            Thread.Sleep(1);
        }
        return done();
    }
}
