using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brackenfold.Protocol.Messages;
using LiteNetLib;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// A client end over LiteNetLib in manual mode: no threads of its own, the socket is read and
/// LiteNetLib's timers run only inside <see cref="Poll"/>, so one process can host thousands
/// of clients pumped by a few threads. LiteNetLib's resend and keep-alive timers need real
/// elapsed time, which is why this end measures it itself.
/// </summary>
public sealed class UdpClientTransport : IClientTransport, ILiteNetEventListener
{
    private readonly IPEndPoint server;
    private readonly WaitableNetManager manager;
    private readonly Stopwatch elapsed = new();
    private IClientTransportEvents? events;
    private LiteNetPeer? peer;
    // Events LiteNetLib raises outside PollEvents (a timeout found during a flush) wait here for the next poll.
    private readonly Queue<(byte[]? Message, DisconnectCause? Cause)> deferred = new();
    private UdpSequence outgoing;
    private UdpSequence incoming;
    private bool connected;
    private bool pendingFailure;
    private readonly IPAddress? local;

    /// <param name="local">The local address to send from (tests play clients of other machines on 127.0.0.x); any when null.</param>
    public UdpClientTransport(IPEndPoint server, IPAddress? local = null)
    {
        this.server = server;
        this.local = local;
        manager = new WaitableNetManager(this)
        {
            AutoRecycle = true,
            EnableStatistics = true,
            DisconnectTimeout = UdpConnection.DisconnectTimeoutMs,
            PingInterval = UdpConnection.PingIntervalMs,
            IPv6Enabled = server.AddressFamily == AddressFamily.InterNetworkV6,
        };
    }

    /// <summary>
    /// A connection to HOST:PORT as a server names itself in a redirect: an address as it
    /// stands, a name looked up (an IPv4 address first). Throws <see cref="SocketException"/> when the name has none.
    /// </summary>
    public static UdpClientTransport To(string host, int port)
    {
        var address = IPAddress.TryParse(host, out var numeric) ? numeric
            : Dns.GetHostAddresses(host).OrderBy(a => a.AddressFamily == AddressFamily.InterNetwork ? 0 : 1).FirstOrDefault()
              ?? throw new SocketException((int)SocketError.HostNotFound);
        return new UdpClientTransport(new IPEndPoint(address, port));
    }

    /// <summary>What a sequenced message takes on the wire beyond its own bytes: LiteNetLib's unreliable header and the sequence number.</summary>
    public const int SequencedOverheadBytes = 1 + UdpSequence.HeaderBytes;

    /// <summary>UDP payload bytes sent and received, LiteNetLib's headers included.</summary>
    public long BytesSent => manager.Statistics.BytesSent;

    public long BytesReceived => manager.Statistics.BytesReceived;

    /// <summary>The socket the server's datagrams arrive on, for <see cref="UdpClientPoller"/>; null when not running or over IPv6.</summary>
    internal Socket? Socket => manager.IsRunning && server.AddressFamily == AddressFamily.InterNetwork ? manager.Socket : null;

    public void Connect()
    {
        if (!manager.IsRunning && !(local is null ? manager.StartInManualMode(0) : manager.StartInManualMode(local, IPAddress.IPv6Any, 0)))
        {
            pendingFailure = true;
            return;
        }
        elapsed.Restart();
        outgoing = default;
        incoming = default;
        peer = manager.Connect(server, UdpConnection.ConnectionKey);
        Flush();
    }

    public void Send(ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (connected && this.peer is { } peer)
        {
            UdpConnection.Send(peer, ref outgoing, message, delivery);
        }
    }

    public void Poll(IClientTransportEvents events)
    {
        if (pendingFailure)
        {
            pendingFailure = false;
            events.OnDisconnected(DisconnectCause.ConnectFailed);
            return;
        }
        if (!manager.IsRunning)
        {
            return;
        }
        this.events = events;
        try
        {
            while (deferred.TryDequeue(out var e))
            {
                if (e.Cause is { } cause)
                {
                    events.OnDisconnected(cause);
                }
                else if (e.Message is null)
                {
                    events.OnConnected();
                }
                else
                {
                    events.OnMessage(e.Message);
                }
            }
            manager.PollEvents();
        }
        finally
        {
            this.events = null;
        }
    }

    public void Flush()
    {
        if (!manager.IsRunning)
        {
            return;
        }
        var ms = elapsed.Elapsed.TotalMilliseconds;
        elapsed.Restart();
        manager.ManualUpdate((float)ms);
    }

    public void Disconnect()
    {
        connected = false;
        peer = null;
        if (manager.IsRunning)
        {
            manager.Stop(sendDisconnectMessages: true);
        }
    }

    public void Dispose() => Disconnect();

    void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request) => request.RejectForce();

    void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer)
    {
        connected = true;
        if (events is null)
        {
            deferred.Enqueue((null, null));
            return;
        }
        events.OnConnected();
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
        var cause = UdpConnection.Cause(disconnectInfo, connected);
        connected = false;
        this.peer = null;
        if (events is null)
        {
            deferred.Enqueue((null, cause));
            return;
        }
        events.OnDisconnected(cause);
    }

    void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        if (!UdpConnection.Receive(ref incoming, reader, deliveryMethod, out var message))
        {
            return;
        }
        if (events is null)
        {
            deferred.Enqueue((message.ToArray(), null));
            return;
        }
        events.OnMessage(message);
    }

    void ILiteNetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void ILiteNetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void ILiteNetEventListener.OnNetworkLatencyUpdate(LiteNetPeer peer, int latency)
    {
    }

    void ILiteNetEventListener.OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress)
    {
    }
}
