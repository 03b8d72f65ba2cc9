using Brackenfold.Protocol.Messages;

namespace Brackenfold.Protocol.Transport;

/// <summary>
/// The room server's side of all connections. Peers are small ints chosen by the transport.
/// Events are handed over only inside <see cref="Poll"/>, on the server's thread.
/// </summary>
public interface IServerTransport : IDisposable
{
    /// <summary>The bound UDP port, or 0 for transports without one.</summary>
    int Port { get; }

    /// <summary>Hands every queued event to <paramref name="events"/>; returns how many there were.</summary>
    int Poll(IServerTransportEvents events);

    void Send(int peer, ReadOnlySpan<byte> message, Delivery delivery);

    /// <summary>Ends a connection; the peer learns the cause. No further events for it are raised.</summary>
    void Disconnect(int peer, DisconnectCause cause);

    /// <summary>The peer said hello: from now on it counts as a player, not as a connection attempt.</summary>
    void Admit(int peer);

    /// <summary>Where the peer connects from (its IP address), for bounds shared by the connections of one address.</summary>
    string AddressOf(int peer);

    /// <summary>Reliable messages to the peer still waiting for room in its send window.</summary>
    int QueuedReliable(int peer);

    /// <summary>Datagrams thrown away below the message layer (not a message of any connection).</summary>
    long JunkDatagrams { get; }

    /// <summary>Connection attempts turned away: full, too many waiting, or the wrong key.</summary>
    long RefusedConnections { get; }

    /// <summary>Pushes out everything sent since the last flush.</summary>
    void Flush();

    /// <summary>Blocks until an event is queued or the timeout passes.</summary>
    void WaitForEvents(TimeSpan timeout);
}

public interface IServerTransportEvents
{
    void OnPeerConnected(int peer);

    /// <summary>The span is valid only during the call.</summary>
    void OnPeerMessage(int peer, ReadOnlySpan<byte> message);

    /// <summary>The connection ended without the server asking (the client left or timed out).</summary>
    void OnPeerDisconnected(int peer);
}
