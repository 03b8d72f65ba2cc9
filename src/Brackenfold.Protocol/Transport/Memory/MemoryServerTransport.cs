/*
 * Serves the server's end of the in-process network from one queue of connects, messages and
 * leavings, kept in the order they happened. Accept, Enqueue and ClientLeft fill it; Poll drains
 * it and raises the events. The client table says who can be sent to and changes at once, while
 * the live set gains a peer only when Poll reaches its connect. So a client that connects, sends
 * and leaves between two polls is still heard in full, though replies to it go nowhere.
 */
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Protocol.Transport.Memory;

public sealed class MemoryServerTransport : IServerTransport
{
    private readonly Queue<(int Peer, MemoryEventKind Kind, MemoryMessage Message)> inbox = new();
    private readonly Dictionary<int, MemoryClientTransport> clients = [];
    // Peers the server has heard connect and has neither dropped nor heard leave: what the
    // server hears of a peer is what these say, whether or not its client is still attached.
    private readonly HashSet<int> live = [];
    /// <summary>
    /// Counts up from 0 and is not reused after a peer leaves, so events still queued for an old
    /// peer do not reach a newer one.
    /// </summary>
    private int nextPeer;

    public int Port => 0;

    // In one process nothing arrives that is not a message, and nothing waits for a send window.
    public long JunkDatagrams => 0;

    public long RefusedConnections => 0;

    public void Admit(int peer)
    {
    }

    public int QueuedReliable(int peer) => 0;

    /// <summary>
    /// Peer 3 without an address of its own gives "memory:3", and so does one whose client is no
    /// longer attached.
    /// </summary>
    public string AddressOf(int peer) =>
        clients.TryGetValue(peer, out var client) && client.Address is { } address ? address : $"memory:{peer}";

    internal bool IsDisposed { get; private set; }

    public int Poll(IServerTransportEvents events)
    {
        var count = 0;
        while (inbox.TryDequeue(out var e))
        {
            count++;
            switch (e.Kind)
            {
                case MemoryEventKind.Connected:
                    // A client that already left is still announced, as over UDP: its leaving follows.
                    live.Add(e.Peer);
                    if (clients.TryGetValue(e.Peer, out var client))
                    {
                        // Delivered before the callback, so anything the handler sends lands
                        // behind Connected in the client's inbox.
                        client.Deliver(new MemoryEvent(MemoryEventKind.Connected));
                    }
                    events.OnPeerConnected(e.Peer);
                    break;
                case MemoryEventKind.Message:
                    try
                    {
                        // Messages queued before the server dropped the peer are skipped, though
                        // still counted and released.
                        if (live.Contains(e.Peer))
                        {
                            events.OnPeerMessage(e.Peer, e.Message.Span);
                        }
                    }
                    finally
                    {
                        e.Message.Release();
                    }
                    break;
                default:
                    // False when the server dropped the peer after this leave was queued, so it
                    // hears no second ending.
                    if (live.Remove(e.Peer))
                    {
                        events.OnPeerDisconnected(e.Peer);
                    }
                    break;
            }
        }
        return count;
    }

    /// <summary>
    /// Copies straight into the client's inbox, so order holds for either delivery and Flush has
    /// nothing to push.
    /// </summary>
    public void Send(int peer, ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (clients.TryGetValue(peer, out var client))
        {
            client.Deliver(new MemoryEvent(MemoryEventKind.Message, MemoryMessage.Copy(message)));
        }
    }

    public void Disconnect(int peer, DisconnectCause cause)
    {
        live.Remove(peer);
        if (clients.Remove(peer, out var client))
        {
            client.Deliver(new MemoryEvent(MemoryEventKind.Disconnected, Cause: cause));
        }
    }

    public void Flush()
    {
    }

    public void WaitForEvents(TimeSpan timeout)
    {
    }

    public void Dispose()
    {
        foreach (var client in clients.Values)
        {
            client.Deliver(new MemoryEvent(MemoryEventKind.Disconnected, Cause: DisconnectCause.ConnectionLost));
        }
        clients.Clear();
        live.Clear();
        IsDisposed = true;
    }

    internal int Accept(MemoryClientTransport client)
    {
        var peer = nextPeer++;
        clients[peer] = client;
        inbox.Enqueue((peer, MemoryEventKind.Connected, default));
        return peer;
    }

    internal void Enqueue(int peer, MemoryMessage message) => inbox.Enqueue((peer, MemoryEventKind.Message, message));

    internal void ClientLeft(int peer)
    {
        if (clients.Remove(peer))
        {
            inbox.Enqueue((peer, MemoryEventKind.Disconnected, default));
        }
    }
}
