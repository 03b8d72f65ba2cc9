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
    /// <summary>
    /// How often every connection's timers run (keep-alives, timeouts, resends to quiet
    /// connections). LiteNetLib's own update walks all connections, about a microsecond each at
    /// 2,000, and walking them every pass cost more than the relaying; so a flush sends only for
    /// the connections with something to send (which also resends what is due on them), and the
    /// walk over all runs at this pace, near LiteNetLib's own 15 ms in threaded mode.
    /// </summary>
    private const double TimerStepMs = 25;

    private readonly WaitableNetManager _manager;
    private readonly Dictionary<int, Connection> _peers = [];
    // Connections with output since the last flush, or reliable messages still waiting for room in the window.
    private readonly List<Connection> _pending = [];
    // Connections and disconnections LiteNetLib finds during a flush wait here for the next poll.
    private readonly Queue<(int Peer, bool Connected)> _deferred = new();
    private readonly Stopwatch _sinceTimers = Stopwatch.StartNew();
    private readonly int _maxPeers;
    // With an IPv6 address LiteNetLib reads a second socket that cannot be waited on from here.
    private readonly bool _waitsOnEverySocket;
    private IServerTransportEvents? _events;
    private int _handled;
    private int _lastPollCount;

    public UdpServerTransport(IPAddress bind, int port, int maxPeers)
    {
        _maxPeers = maxPeers;
        _waitsOnEverySocket = bind.AddressFamily != AddressFamily.InterNetworkV6;
        _manager = new WaitableNetManager(this)
        {
            AutoRecycle = true,
            DisconnectTimeout = UdpConnection.DisconnectTimeoutMs,
            IPv6Enabled = !_waitsOnEverySocket,
        };
        var started = _waitsOnEverySocket
            ? _manager.StartInManualMode(bind, IPAddress.IPv6Any, port)
            : _manager.StartInManualMode(IPAddress.Any, bind, port);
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
        if (_peers.TryGetValue(peer, out var c))
        {
            UdpConnection.Send(c.Peer, ref c.Outgoing, message, delivery);
            MarkPending(c);
        }
    }

    public void Disconnect(int peer, DisconnectCause cause)
    {
        if (_peers.Remove(peer, out var c))
        {
            _manager.DisconnectPeer(c.Peer, [(byte)cause]);
        }
    }

    /// <summary>
    /// Sends for every connection with output, so a relay leaves in the pass that read its
    /// message; every <see cref="TimerStepMs"/> all connections' timers run as well.
    /// </summary>
    public void Flush()
    {
        var timersDue = _sinceTimers.Elapsed.TotalMilliseconds >= TimerStepMs;
        if (timersDue)
        {
            var ms = _sinceTimers.Elapsed.TotalMilliseconds;
            _sinceTimers.Restart();
            _manager.ManualUpdate((float)ms);
        }
        var kept = 0;
        foreach (var c in _pending)
        {
            if (!timersDue)
            {
                WaitableNetManager.SendQueued(c.Peer);
            }
            // A reliable message beyond the window goes out as acknowledgements make room.
            if (c.Peer.ConnectionState == ConnectionState.Connected && c.Peer.GetPacketsCountInReliableQueue(ordered: true) > 0)
            {
                _pending[kept++] = c;
            }
            else
            {
                c.Pending = false;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    /// <summary>
    /// Sleeps until a datagram arrives, the timers are due or the timeout passes; returns at once
    /// when a datagram is already waiting.
    /// </summary>
    public void WaitForEvents(TimeSpan timeout)
    {
        if (_deferred.Count > 0)
        {
            return;
        }
        var untilTimers = TimeSpan.FromMilliseconds(TimerStepMs) - _sinceTimers.Elapsed;
        var wait = timeout < untilTimers ? timeout : untilTimers;
        if (_waitsOnEverySocket)
        {
            _manager.WaitForDatagram(wait);
        }
        else if (_lastPollCount == 0 && wait > TimeSpan.Zero)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Min(1, wait.TotalMilliseconds)));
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
        _peers[peer.Id] = new Connection(peer);
        Report(peer.Id, connected: true);
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
        // A peer the server dropped itself was already forgotten; only report the others.
        if (_peers.TryGetValue(peer.Id, out var known) && known.Peer == peer)
        {
            _peers.Remove(peer.Id);
            Report(peer.Id, connected: false);
        }
    }

    void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        if (_events is null || !_peers.TryGetValue(peer.Id, out var c))
        {
            return;
        }
        if (deliveryMethod != DeliveryMethod.Unreliable)
        {
            // A reliable message wants acknowledging, in the same pass as the replies.
            MarkPending(c);
        }
        if (!UdpConnection.Receive(ref c.Incoming, reader, deliveryMethod, out var message))
        {
            return;
        }
        _handled++;
        _events.OnPeerMessage(peer.Id, message);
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

    private void MarkPending(Connection c)
    {
        if (!c.Pending)
        {
            c.Pending = true;
            _pending.Add(c);
        }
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

    private sealed class Connection(LiteNetPeer peer)
    {
        // Fields, not properties: the sequence state is updated in place.
        public UdpSequence Outgoing;
        public UdpSequence Incoming;

        public LiteNetPeer Peer { get; } = peer;

        public bool Pending { get; set; }
    }
}
