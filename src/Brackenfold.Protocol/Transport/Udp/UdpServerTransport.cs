using System.Diagnostics;
using System.Globalization;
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
    private readonly UdpAdmission _admission;
    // Connections that have not been admitted yet (see Admit), per remote address.
    private readonly Dictionary<IPAddress, int> _pendingAt = [];
    // Each address's allowance of new connection requests: tokens left, and when last refilled.
    private readonly Dictionary<IPAddress, (double Tokens, double At)> _requestsFrom = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Stopwatch _sinceLogWindow = Stopwatch.StartNew();
    private int _admitted;
    private int _logLinesInWindow;
    private int _logLinesSuppressed;
    // With an IPv6 address LiteNetLib reads a second socket that cannot be waited on from here.
    private readonly bool _waitsOnEverySocket;
    private IServerTransportEvents? _events;
    private int _handled;
    private int _lastPollCount;

    /// <param name="libraryLog">Where LiteNetLib's own complaints go, a few per <see cref="LogWindowSeconds"/> at most.</param>
    public UdpServerTransport(IPAddress bind, int port, UdpAdmission admission, Action<string>? libraryLog = null)
    {
        _admission = admission;
        _libraryLog = libraryLog;
        LiteNetLog.Install();
        _waitsOnEverySocket = bind.AddressFamily != AddressFamily.InterNetworkV6;
        _manager = new WaitableNetManager(this)
        {
            AutoRecycle = true,
            DisconnectTimeout = UdpConnection.DisconnectTimeoutMs,
            PingInterval = UdpConnection.PingIntervalMs,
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

    /// <summary>LiteNetLib lines passed on per window; the rest are counted and summed up once.</summary>
    public const int LogLinesPerWindow = 5;

    public const double LogWindowSeconds = 10;

    private readonly Action<string>? _libraryLog;

    public int Port => _manager.LocalPort;

    public long JunkDatagrams { get; private set; }

    public long RefusedConnections { get; private set; }

    public int Poll(IServerTransportEvents events)
    {
        _events = events;
        _handled = 0;
        using var log = LiteNetLog.Enter(this);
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
        if (Forget(peer) is { } c)
        {
            _manager.DisconnectPeer(c.Peer, [(byte)cause]);
        }
    }

    public void Admit(int peer)
    {
        if (_peers.TryGetValue(peer, out var c) && !c.Admitted)
        {
            c.Admitted = true;
            _admitted++;
            LeavePending(c.Address);
        }
    }

    public string AddressOf(int peer) => _peers.TryGetValue(peer, out var c) ? c.Address.ToString() : string.Empty;

    public int QueuedReliable(int peer) =>
        _peers.TryGetValue(peer, out var c) ? c.Peer.GetPacketsCountInReliableQueue(ordered: true) : 0;

    /// <summary>
    /// Sends for every connection with output, so a relay leaves in the pass that read its
    /// message; every <see cref="TimerStepMs"/> all connections' timers run as well.
    /// </summary>
    public void Flush()
    {
        using var log = LiteNetLog.Enter(this);
        var timersDue = _sinceTimers.Elapsed.TotalMilliseconds >= TimerStepMs;
        if (timersDue)
        {
            var ms = _sinceTimers.Elapsed.TotalMilliseconds;
            _sinceTimers.Restart();
            _manager.ManualUpdate((float)ms);
        }
        // Indexed: the kept connections are moved down in place, which an enumerator would refuse.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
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

    /// <summary>
    /// Admitted players fill <see cref="UdpAdmission.MaxPeers"/>; connections that have not said
    /// hello yet are held to their own bounds, overall and per address, so a flood of
    /// connection requests cannot take the places of players.
    /// </summary>
    void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request)
    {
        var address = request.RemoteEndPoint.Address;
        var pending = _peers.Count - _admitted;
        if (!TakeRequest(address) || _admitted >= _admission.MaxPeers || pending >= _admission.MaxPending
            || _pendingAt.GetValueOrDefault(address) >= _admission.MaxPendingPerAddress)
        {
            RefusedConnections++;
            request.Reject([(byte)DisconnectCause.ServerFull]);
            return;
        }
        // An accepted peer is reported connected from inside the accept.
        if (request.AcceptIfKey(UdpConnection.ConnectionKey) is null)
        {
            RefusedConnections++;
        }
    }

    /// <summary>Addresses whose allowance is tracked before the full (idle) ones are forgotten.</summary>
    private const int TrackedAddresses = 4096;

    /// <summary>
    /// False when the address has asked for connections faster than its allowance: a flood from
    /// a few addresses then takes a few places a second, which the hello timeout gives back.
    /// </summary>
    private bool TakeRequest(IPAddress address)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (_requestsFrom.Count >= TrackedAddresses)
        {
            foreach (var (idle, _) in _requestsFrom.Where(kv => Refilled(kv.Value, now) >= _admission.RequestBurstPerAddress).ToList())
            {
                _requestsFrom.Remove(idle);
            }
        }
        var tokens = _requestsFrom.TryGetValue(address, out var bucket) ? Refilled(bucket, now) : _admission.RequestBurstPerAddress;
        var granted = tokens >= 1;
        _requestsFrom[address] = (granted ? tokens - 1 : tokens, now);
        return granted;
    }

    private double Refilled((double Tokens, double At) bucket, double now) =>
        Math.Min(_admission.RequestBurstPerAddress, bucket.Tokens + ((now - bucket.At) * _admission.RequestsPerSecondPerAddress));

    void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer)
    {
        _peers[peer.Id] = new Connection(peer, peer.Address);
        _pendingAt[peer.Address] = _pendingAt.GetValueOrDefault(peer.Address) + 1;
        Report(peer.Id, connected: true);
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
        // A peer the server dropped itself was already forgotten; only report the others.
        if (_peers.TryGetValue(peer.Id, out var known) && known.Peer == peer)
        {
            Forget(peer.Id);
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

    /// <summary>One line of LiteNetLib's, raised during this transport's pass: nearly always a datagram it threw away.</summary>
    internal void OnLibraryLine(NetLogLevel level, string text, object[] args)
    {
        if (level is not (NetLogLevel.Warning or NetLogLevel.Error))
        {
            return;
        }
        JunkDatagrams++;
        if (_libraryLog is null)
        {
            return;
        }
        if (_sinceLogWindow.Elapsed.TotalSeconds >= LogWindowSeconds)
        {
            if (_logLinesSuppressed > 0)
            {
                _libraryLog(string.Create(CultureInfo.InvariantCulture, $"LiteNetLib: {_logLinesSuppressed} more lines in {LogWindowSeconds:F0} s not shown"));
            }
            _sinceLogWindow.Restart();
            _logLinesInWindow = 0;
            _logLinesSuppressed = 0;
        }
        if (_logLinesInWindow++ < LogLinesPerWindow)
        {
            _libraryLog("LiteNetLib: " + (args.Length > 0 ? string.Format(CultureInfo.InvariantCulture, text, args) : text));
        }
        else
        {
            _logLinesSuppressed++;
        }
    }

    private Connection? Forget(int peer)
    {
        if (!_peers.Remove(peer, out var c))
        {
            return null;
        }
        if (c.Admitted)
        {
            _admitted--;
        }
        else
        {
            LeavePending(c.Address);
        }
        return c;
    }

    private void LeavePending(IPAddress address)
    {
        var left = _pendingAt.GetValueOrDefault(address) - 1;
        if (left > 0)
        {
            _pendingAt[address] = left;
        }
        else
        {
            _pendingAt.Remove(address);
        }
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

    private sealed class Connection(LiteNetPeer peer, IPAddress address)
    {
        // Fields, not properties: the sequence state is updated in place.
        public UdpSequence Outgoing;
        public UdpSequence Incoming;

        public LiteNetPeer Peer { get; } = peer;

        public IPAddress Address { get; } = address;

        public bool Pending { get; set; }

        /// <summary>Said hello: counts as a player, no longer as a connection attempt.</summary>
        public bool Admitted { get; set; }
    }
}
