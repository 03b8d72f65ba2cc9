using Brackenfold.Protocol.Messages;

namespace Brackenfold.Protocol.Transport;

/// <summary>
/// A client's connection to one room server. Nothing happens behind the owner's back: events
/// are handed over only inside <see cref="Poll"/>, on the owner's thread.
/// </summary>
public interface IClientTransport : IDisposable
{
    void Connect();

    void Send(ReadOnlySpan<byte> message, Delivery delivery);

    /// <summary>Hands every event that arrived to <paramref name="events"/>.</summary>
    void Poll(IClientTransportEvents events);

    /// <summary>Pushes out what was sent since the last flush (and runs the transport's timers).</summary>
    void Flush();

    /// <summary>Closes the connection; no events follow for it.</summary>
    void Disconnect();
}

public interface IClientTransportEvents
{
    void OnConnected();

    /// <summary>The span is valid only during the call.</summary>
    void OnMessage(ReadOnlySpan<byte> message);

    void OnDisconnected(DisconnectCause cause);
}
