using Brackenfold.Protocol.Messages;

namespace Brackenfold.Protocol.Transport.Memory;

public sealed class MemoryServerTransport : IServerTransport
{
    private readonly Queue<(int Peer, MemoryEventKind Kind, MemoryMessage Message)> _inbox = new();
    private readonly Dictionary<int, MemoryClientTransport> _clients = [];
    // Peers the server has heard connect and has neither dropped nor heard leave: what the
    // server hears of a peer is what these say, whether or not its client is still attached.
    private readonly HashSet<int> _live = [];
    private int _nextPeer;

    public int Port => 0;

    // In one process nothing arrives that is not a message, and nothing waits for a send window.
    public long JunkDatagrams => 0;

    public long RefusedConnections => 0;

    public void Admit(int peer)
    {
    }

    public int QueuedReliable(int peer) => 0;

    public string AddressOf(int peer) =>
        _clients.TryGetValue(peer, out var client) && client.Address is { } address ? address : $"memory:{peer}";

    internal bool IsDisposed { get; private set; }

    public int Poll(IServerTransportEvents events)
    {
        var count = 0;
        while (_inbox.TryDequeue(out var e))
        {
            count++;
            switch (e.Kind)
            {
                case MemoryEventKind.Connected:
                    // A client that already left is still announced, as over UDP: its leaving follows.
                    _live.Add(e.Peer);
                    if (_clients.TryGetValue(e.Peer, out var client))
                    {
                        client.Deliver(new MemoryEvent(MemoryEventKind.Connected));
                    }
                    events.OnPeerConnected(e.Peer);
                    break;
                case MemoryEventKind.Message:
                    try
                    {
                        if (_live.Contains(e.Peer))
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
                    if (_live.Remove(e.Peer))
                    {
                        events.OnPeerDisconnected(e.Peer);
                    }
                    break;
            }
        }
        return count;
    }

    public void Send(int peer, ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (_clients.TryGetValue(peer, out var client))
        {
            client.Deliver(new MemoryEvent(MemoryEventKind.Message, MemoryMessage.Copy(message)));
        }
    }

    public void Disconnect(int peer, DisconnectCause cause)
    {
        _live.Remove(peer);
        if (_clients.Remove(peer, out var client))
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
        foreach (var client in _clients.Values)
        {
            client.Deliver(new MemoryEvent(MemoryEventKind.Disconnected, Cause: DisconnectCause.ConnectionLost));
        }
        _clients.Clear();
        _live.Clear();
        IsDisposed = true;
    }

    internal int Accept(MemoryClientTransport client)
    {
        var peer = _nextPeer++;
        _clients[peer] = client;
        _inbox.Enqueue((peer, MemoryEventKind.Connected, default));
        return peer;
    }

    internal void Enqueue(int peer, MemoryMessage message) => _inbox.Enqueue((peer, MemoryEventKind.Message, message));

    internal void ClientLeft(int peer)
    {
        if (_clients.Remove(peer))
        {
            _inbox.Enqueue((peer, MemoryEventKind.Disconnected, default));
        }
    }
}
