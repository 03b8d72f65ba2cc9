using Brackenfold.Protocol.Messages;

namespace Brackenfold.Protocol.Transport.Memory;

internal sealed class MemoryClientTransport(MemoryNetwork network, string? address) : IClientTransport
{
    public string? Address { get; } = address;

    private readonly Queue<MemoryEvent> _inbox = new();
    private readonly Queue<MemoryMessage> _outbox = new();
    private MemoryServerTransport? _server;
    private int _peer = -1;

    public void Connect()
    {
        _server = network.Server;
        if (_server is null)
        {
            _inbox.Enqueue(new MemoryEvent(MemoryEventKind.Disconnected, Cause: DisconnectCause.ConnectFailed));
            return;
        }
        _peer = _server.Accept(this);
    }

    public void Send(ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (_server is not null && _peer >= 0)
        {
            _outbox.Enqueue(MemoryMessage.Copy(message));
        }
    }

    public void Flush()
    {
        while (_outbox.TryDequeue(out var message))
        {
            if (_server is not null && _peer >= 0)
            {
                _server.Enqueue(_peer, message);
            }
            else
            {
                message.Release();
            }
        }
    }

    public void Poll(IClientTransportEvents events)
    {
        while (_inbox.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case MemoryEventKind.Connected:
                    events.OnConnected();
                    break;
                case MemoryEventKind.Message:
                    try
                    {
                        events.OnMessage(e.Message.Span);
                    }
                    finally
                    {
                        e.Message.Release();
                    }
                    break;
                default:
                    _server = null;
                    _peer = -1;
                    events.OnDisconnected(e.Cause);
                    break;
            }
        }
    }

    public void Disconnect()
    {
        Flush();
        _server?.ClientLeft(_peer);
        _server = null;
        _peer = -1;
        _inbox.Clear();
    }

    public void Dispose() => Disconnect();

    internal void Deliver(MemoryEvent e) => _inbox.Enqueue(e);
}
