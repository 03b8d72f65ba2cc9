using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brackenfold.Protocol.Messages;
using LiteNetLib;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// The server end over LiteNetLib in manual mode: no threads of its own. The socket is read
/// inside <see cref="Poll"/> and LiteNetLib's sends and timers run inside <see cref="Flush"/>,
/// both on the server's thread, so a whole server runs on one core without handing every
/// datagram across threads.
/// </summary>
public sealed class UdpServerTransport : IServerTransport, ILiteNetEventListener
{
    private readonly LiteNetManager _manager;
    private readonly Dictionary<int, LiteNetPeer> _peers = [];
    // Connections and disconnections LiteNetLib finds during a flush wait here for the next poll.
    private readonly Queue<(int Peer, bool Connected)> _deferred = new();
    private readonly Stopwatch _elapsed = Stopwatch.StartNew();
    private readonly int _maxPeers;
    private IServerTransportEvents? _events;
    private int _handled;
    private int _lastPollCount;

    public UdpServerTransport(IPAddress bind, int port, int maxPeers)
    {
        _maxPeers = maxPeers;
        _manager = new LiteNetManager(this)
        {
            AutoRecycle = true,
            DisconnectTimeout = UdpConnection.DisconnectTimeoutMs,
            IPv6Enabled = bind.AddressFamily == AddressFamily.InterNetworkV6,
        };
        var started = bind.AddressFamily == AddressFamily.InterNetworkV6
            ? _manager.StartInManualMode(IPAddress.Any, bind, port)
            : _manager.StartInManualMode(bind, IPAddress.IPv6Any, port);
        if (!started)
        {
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
        }
    }

    public int Port => _manager.LocalPort;

    public int Poll(IServerTransportEvents events)
    {
        _events = events;
        _handled = 0;
        try
        {
            while (_deferred.TryDequeue(out var e))
            {
                _handled++;
                if (e.Connected)
                {
                    events.OnPeerConnected(e.Peer);
                }
                else
                {
                    events.OnPeerDisconnected(e.Peer);
                }
            }
            _manager.PollEvents();
        }
        finally
        {
            _events = null;
        }
        _lastPollCount = _handled;
        return _handled;
    }

    public void Send(int peer, ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (_peers.TryGetValue(peer, out var p))
        {
            p.Send(message, UdpConnection.Method(delivery));
        }
    }

    public void Disconnect(int peer, DisconnectCause cause)
    {
        if (_peers.Remove(peer, out var p))
        {
            _manager.DisconnectPeer(p, [(byte)cause]);
        }
    }

    public void Flush()
    {
        var ms = _elapsed.Elapsed.TotalMilliseconds;
        _elapsed.Restart();
        _manager.ManualUpdate((float)ms);
    }

    /// <summary>Sleeps a millisecond when the last poll found nothing; under load the loop never waits.</summary>
    public void WaitForEvents(TimeSpan timeout)
    {
        if (_lastPollCount == 0 && _deferred.Count == 0 && timeout > TimeSpan.Zero)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Min(1, timeout.TotalMilliseconds)));
        }
    }

    public void Dispose()
    {
        _manager.DisconnectAll([(byte)DisconnectCause.ServerShutdown]);
        Flush();
        _manager.Stop(sendDisconnectMessages: true);
    }

    void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request)
    {
        if (_peers.Count >= _maxPeers)
        {
            request.Reject([(byte)DisconnectCause.ServerFull]);
            return;
        }
        request.AcceptIfKey(UdpConnection.ConnectionKey);
    }

    void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer)
    {
        _peers[peer.Id] = peer;
        Report(peer.Id, connected: true);
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
        // A peer the server dropped itself was already forgotten; only report the others.
        if (_peers.TryGetValue(peer.Id, out var known) && known == peer)
        {
            _peers.Remove(peer.Id);
            Report(peer.Id, connected: false);
        }
    }

    void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        if (_events is null || !_peers.ContainsKey(peer.Id))
        {
            return;
        }
        _handled++;
        _events.OnPeerMessage(peer.Id, reader.GetRemainingBytesSpan());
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

    private void Report(int peer, bool connected)
    {
        if (_events is null)
        {
            _deferred.Enqueue((peer, connected));
            return;
        }
        _handled++;
        if (connected)
        {
            _events.OnPeerConnected(peer);
        }
        else
        {
            _events.OnPeerDisconnected(peer);
        }
    }
}
