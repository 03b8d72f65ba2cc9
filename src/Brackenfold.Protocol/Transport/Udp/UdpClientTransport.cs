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
    private readonly IPEndPoint _server;
    private readonly WaitableNetManager _manager;
    private readonly Stopwatch _elapsed = new();
    private IClientTransportEvents? _events;
    private LiteNetPeer? _peer;
    // Events LiteNetLib raises outside PollEvents (a timeout found during a flush) wait here for the next poll.
    private readonly Queue<(byte[]? Message, DisconnectCause? Cause)> _deferred = new();
    private UdpSequence _outgoing;
    private UdpSequence _incoming;
    private bool _connected;
    private bool _pendingFailure;
    private readonly IPAddress? _local;

    /// <param name="local">The local address to send from (tests play clients of other machines on 127.0.0.x); any when null.</param>
    public UdpClientTransport(IPEndPoint server, IPAddress? local = null)
    {
        _server = server;
        _local = local;
        _manager = new WaitableNetManager(this)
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
    public long BytesSent => _manager.Statistics.BytesSent;

    public long BytesReceived => _manager.Statistics.BytesReceived;

    /// <summary>The socket the server's datagrams arrive on, for <see cref="UdpClientPoller"/>; null when not running or over IPv6.</summary>
    internal Socket? Socket => _manager.IsRunning && _server.AddressFamily == AddressFamily.InterNetwork ? _manager.Socket : null;

    public void Connect()
    {
        if (!_manager.IsRunning && !(_local is null ? _manager.StartInManualMode(0) : _manager.StartInManualMode(_local, IPAddress.IPv6Any, 0)))
        {
            _pendingFailure = true;
            return;
        }
        _elapsed.Restart();
        _outgoing = default;
        _incoming = default;
        _peer = _manager.Connect(_server, UdpConnection.ConnectionKey);
        Flush();
    }

    public void Send(ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (_connected && _peer is { } peer)
        {
            UdpConnection.Send(peer, ref _outgoing, message, delivery);
        }
    }

    public void Poll(IClientTransportEvents events)
    {
        if (_pendingFailure)
        {
            _pendingFailure = false;
            events.OnDisconnected(DisconnectCause.ConnectFailed);
            return;
        }
        if (!_manager.IsRunning)
        {
            return;
        }
        _events = events;
        try
        {
            while (_deferred.TryDequeue(out var e))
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
            _manager.PollEvents();
        }
        finally
        {
            _events = null;
        }
    }

    public void Flush()
    {
        if (!_manager.IsRunning)
        {
            return;
        }
        var ms = _elapsed.Elapsed.TotalMilliseconds;
        _elapsed.Restart();
        _manager.ManualUpdate((float)ms);
    }

    public void Disconnect()
    {
        _connected = false;
        _peer = null;
        if (_manager.IsRunning)
        {
            _manager.Stop(sendDisconnectMessages: true);
        }
    }

    public void Dispose() => Disconnect();

    void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request) => request.RejectForce();

    void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer)
    {
        _connected = true;
        if (_events is null)
        {
            _deferred.Enqueue((null, null));
            return;
        }
        _events.OnConnected();
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
        var cause = UdpConnection.Cause(disconnectInfo, _connected);
        _connected = false;
        _peer = null;
        if (_events is null)
        {
            _deferred.Enqueue((null, cause));
            return;
        }
        _events.OnDisconnected(cause);
    }

    void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        if (!UdpConnection.Receive(ref _incoming, reader, deliveryMethod, out var message))
        {
            return;
        }
        if (_events is null)
        {
            _deferred.Enqueue((message.ToArray(), null));
            return;
        }
        _events.OnMessage(message);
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
