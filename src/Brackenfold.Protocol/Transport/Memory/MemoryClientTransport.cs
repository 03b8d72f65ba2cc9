/*
 * Plays a client's end of an in-process connection, with queues in place of a socket. Sent
 * messages are copied into an outbox, and Flush moves them to the server's queue; what the server
 * delivers collects in an inbox until Poll raises it. Connect sets the server reference and peer
 * number, and both are reset when the connection ends.
 */
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Protocol.Transport.Memory;

internal sealed class MemoryClientTransport(MemoryNetwork network, string? address) : IClientTransport
{
    public string? Address { get; } = address;

    private readonly Queue<MemoryEvent> inbox = new();
    private readonly Queue<MemoryMessage> outbox = new();
    private MemoryServerTransport? server;
    private int peer = -1;

    public void Connect()
    {
        server = network.Server;
        if (server is null)
        {
            inbox.Enqueue(new MemoryEvent(MemoryEventKind.Disconnected, Cause: DisconnectCause.ConnectFailed));
            return;
        }
        peer = server.Accept(this);
    }

    public void Send(ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (server is not null && peer >= 0)
        {
            outbox.Enqueue(MemoryMessage.Copy(message));
        }
    }

    public void Flush()
    {
        while (outbox.TryDequeue(out var message))
        {
            // The connection may have ended since the send; no server takes over the pooled array
            // then, so it goes back here.
            if (server is not null && peer >= 0)
            {
                server.Enqueue(peer, message);
            }
            else
            {
                message.Release();
            }
        }
    }

    public void Poll(IClientTransportEvents events)
    {
        while (inbox.TryDequeue(out var e))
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
                    // Reset before the callback, so a handler that calls Connect again keeps its
                    // new connection.
                    server = null;
                    peer = -1;
                    events.OnDisconnected(e.Cause);
                    break;
            }
        }
    }

    public void Disconnect()
    {
        // Flushing first queues the last messages ahead of the leave notice, so the server still
        // hears them.
        Flush();
        server?.ClientLeft(peer);
        server = null;
        peer = -1;
        inbox.Clear();
    }

    public void Dispose() => Disconnect();

    internal void Deliver(MemoryEvent e) => inbox.Enqueue(e);
}
