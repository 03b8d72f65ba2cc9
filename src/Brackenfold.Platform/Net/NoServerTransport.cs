using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;

namespace Brackenfold.Platform.Net;

/// <summary>The connection of a client that was given no server: every attempt fails, as an unreachable one would.</summary>
internal sealed class NoServerTransport : IClientTransport
{
    private bool failed;
    private bool connecting;

    public void Connect() => connecting = true;

    public void Send(ReadOnlySpan<byte> message, Delivery delivery) { }

    public void Poll(IClientTransportEvents events)
    {
        if (!connecting || failed)
        {
            return;
        }

        failed = true;
        events.OnDisconnected(DisconnectCause.ConnectFailed);
    }

    public void Flush() { }

    public void Disconnect() => connecting = false;

    public void Dispose() { }
}
