using System.Buffers;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Memory;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

/// <summary>
/// The in-process transport's contract, on virtual time: nothing moves but at a poll or a flush,
/// so every step below is exact. What it promises is what the UDP transport promises, without
/// the losses.
/// </summary>
public sealed class MemoryTransportTests : IDisposable
{
    private readonly MemoryNetwork network = new();
    private readonly MemoryServerTransport server;
    private readonly ServerRecorder serverSeen = new();

    public MemoryTransportTests() => server = network.CreateServer();

    public void Dispose() => server.Dispose();

    [Fact]
    public void EachSideSeesTheOthersOutputAtItsOwnNextStepAndInOrder()
    {
        using var client = network.CreateClient("10.0.0.7");
        var clientSeen = new ClientRecorder();

        client.Connect();
        client.Poll(clientSeen);
        Assert.Empty(clientSeen.Log);
        Assert.Equal(1, server.Poll(serverSeen));
        client.Poll(clientSeen);
        client.Send([1, 2], Delivery.Reliable);
        client.Send([3], Delivery.Sequenced);
        var beforeFlush = server.Poll(serverSeen);
        client.Flush();
        var afterFlush = server.Poll(serverSeen);
        server.Send(0, [4], Delivery.Sequenced);
        server.Send(0, [5, 6], Delivery.Reliable);
        client.Poll(clientSeen);

        Assert.Equal((0, 2), (beforeFlush, afterFlush));
        Assert.Equal(["connected 0", "message 0 0102", "message 0 03"], serverSeen.Log);
        Assert.Equal(["connected", "message 04", "message 0506"], clientSeen.Log);
        Assert.Equal("10.0.0.7", server.AddressOf(0));
    }

    /// <summary>A sender's writer is reused for its next message at once: what left is a copy. Empty and largest messages included.</summary>
    [Fact]
    public void ASenderMayReuseItsBufferTheMomentSendReturns()
    {
        var (client, clientSeen) = Connected();
        var w = new WireWriter();
        var largest = Enumerable.Range(0, ProtocolLimits.MaxServerMessageBytes).Select(i => (byte)i).ToArray();
        byte[][] messages = [[7, 7, 7], [], largest];
        foreach (var message in messages)
        {
            w.Reset();
            w.WriteBytes(message);
            client.Send(w.Written, Delivery.Reliable);
            server.Send(0, w.Written, Delivery.Reliable);
            w.Reset();
            w.WriteBytes([0xEE, 0xEE, 0xEE, 0xEE]);
        }
        client.Flush();
        server.Poll(serverSeen);
        client.Poll(clientSeen);

        string[] sent = ["070707", "", Convert.ToHexString(largest)];
        Assert.Equal(sent.Select(hex => $"message 0 {hex}"), serverSeen.Log.Skip(1));
        Assert.Equal(sent.Select(hex => $"message {hex}"), clientSeen.Log.Skip(1));
    }

    /// <summary>
    /// A received span is lent for its call only: its bytes go back to the shared pool when the
    /// call returns (the next buffer of that size this thread rents is the same one, still holding
    /// them), even when the call throws; what was queued behind it comes at the next poll.
    /// </summary>
    [Fact]
    public void AReceivedSpanIsLentForItsCallOnlyEvenWhenTheCallThrows()
    {
        var (client, _) = Connected();
        byte[] first = [.. Enumerable.Range(1, 37).Select(i => (byte)i)];
        client.Send(first, Delivery.Reliable);
        client.Send([2], Delivery.Reliable);
        client.Flush();
        serverSeen.OnMessage = (_, m) =>
        {
            if (m.Length == first.Length)
            {
                throw new InvalidOperationException("a receiver's fault");
            }
        };

        Assert.Throws<InvalidOperationException>(() => server.Poll(serverSeen));
        var reused = ArrayPool<byte>.Shared.Rent(first.Length);
        var returned = reused.AsSpan(0, first.Length).SequenceEqual(first);
        ArrayPool<byte>.Shared.Return(reused);
        server.Poll(serverSeen);

        Assert.True(returned, "the message's buffer should be back in the pool once its call ended");
        Assert.Equal(["connected 0", $"message 0 {Convert.ToHexString(first)}", "message 0 02"], serverSeen.Log);
    }

    /// <summary>The server ends a connection: the client hears the cause; nothing of the peer's reaches the server after.</summary>
    [Fact]
    public void AServerDisconnectReachesTheClientWithItsCauseAndEndsThePeerAtOnce()
    {
        var (client, clientSeen) = Connected();
        client.Send([1], Delivery.Reliable);
        client.Flush();

        server.Disconnect(0, DisconnectCause.Misbehaving);
        client.Send([2], Delivery.Reliable);
        client.Flush();
        server.Send(0, [3], Delivery.Reliable);
        server.Poll(serverSeen);
        client.Poll(clientSeen);
        client.Send([4], Delivery.Reliable);
        client.Flush();
        server.Poll(serverSeen);

        Assert.Equal(["connected 0"], serverSeen.Log);
        Assert.Equal(["connected", "disconnected Misbehaving"], clientSeen.Log);
    }

    /// <summary>A client hangs up: what it sent goes first, then the server hears it left; the client hears nothing more.</summary>
    [Fact]
    public void AClientDisconnectDeliversWhatItSentThenEndsAndTheClientHearsNoMore()
    {
        var (client, clientSeen) = Connected();
        server.Send(0, [9], Delivery.Reliable);
        client.Send([1], Delivery.Reliable);

        client.Disconnect();
        server.Send(0, [8], Delivery.Reliable);
        server.Poll(serverSeen);
        client.Poll(clientSeen);

        Assert.Equal(["connected 0", "message 0 01", "disconnected 0"], serverSeen.Log);
        Assert.Equal(["connected"], clientSeen.Log);
    }

    /// <summary>Every peer the server hears leave it heard arrive, as over UDP, even one that left before the server's first poll.</summary>
    [Fact]
    public void AClientThatLeavesBeforeTheServerPollsIsSeenArrivingThenLeaving()
    {
        using var client = network.CreateClient();
        var clientSeen = new ClientRecorder();

        client.Connect();
        client.Disconnect();
        server.Poll(serverSeen);
        client.Poll(clientSeen);

        Assert.Equal(["connected 0", "disconnected 0"], serverSeen.Log);
        Assert.Empty(clientSeen.Log);
        Assert.Equal("memory:0", server.AddressOf(0));
    }

    [Fact]
    public void WithoutAServerAConnectFailsAndAServerThatStopsLosesItsClients()
    {
        var (client, clientSeen) = Connected();

        server.Dispose();
        client.Poll(clientSeen);
        using var late = network.CreateClient();
        var lateSeen = new ClientRecorder();
        late.Connect();
        late.Poll(lateSeen);

        Assert.Equal(["connected", "disconnected ConnectionLost"], clientSeen.Log);
        Assert.Equal(["disconnected ConnectFailed"], lateSeen.Log);
    }

    private (IClientTransport Client, ClientRecorder Seen) Connected()
    {
        var client = network.CreateClient();
        var seen = new ClientRecorder();
        client.Connect();
        server.Poll(serverSeen);
        client.Poll(seen);
        Assert.Equal(["connected"], seen.Log);
        return (client, seen);
    }
}
