using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;

namespace Brackenfold.Headless.Scenarios.World;

/// <summary>
/// A client's connection whose network can be pulled: after <see cref="Drop"/> nothing more goes
/// out or comes in, the server sees the peer gone, and the client learns at its next poll that
/// the connection was lost, as when a phone loses its signal.
/// </summary>
internal sealed class DroppableTransport(IClientTransport inner) : IClientTransport
{
    private bool dropped;
    private bool lossReported;

    public void Drop()
    {
        if (dropped)
        {
            return;
        }

        dropped = true;
        inner.Disconnect();
    }

    public void Connect()
    {
        if (!dropped)
        {
            inner.Connect();
        }
    }

    public void Send(ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (!dropped)
        {
            inner.Send(message, delivery);
        }
    }

    public void Poll(IClientTransportEvents events)
    {
        if (!dropped)
        {
            inner.Poll(events);
            return;
        }
        if (lossReported)
        {
            return;
        }

        lossReported = true;
        events.OnDisconnected(DisconnectCause.ConnectionLost);
    }

    public void Flush()
    {
        if (!dropped)
        {
            inner.Flush();
        }
    }

    public void Disconnect()
    {
        dropped = true;
        lossReported = true;
        inner.Disconnect();
    }

    public void Dispose()
    {
        Disconnect();
        inner.Dispose();
    }
}
