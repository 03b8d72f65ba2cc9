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

    private readonly WaitableNetManager manager;
    private readonly Dictionary<int, Connection> peers = [];
    // Connections with output since the last flush, or reliable messages still waiting for room in the window.
    private readonly List<Connection> pending = [];
    // Connections and disconnections LiteNetLib finds during a flush wait here for the next poll.
    private readonly Queue<(int Peer, bool Connected)> deferred = new();
    private readonly Stopwatch sinceTimers = Stopwatch.StartNew();
    private readonly UdpAdmission admission;
    // Connections that have not been admitted yet (see Admit), per remote address.
    private readonly Dictionary<IPAddress, int> pendingAt = [];
    // Each address's allowance of new connection requests: tokens left, and when last refilled.
    private readonly Dictionary<IPAddress, (double Tokens, double At)> requestsFrom = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Stopwatch sinceLogWindow = Stopwatch.StartNew();
    private int admitted;
    private int logLinesInWindow;
    private int logLinesSuppressed;
    // With an IPv6 address LiteNetLib reads a second socket that cannot be waited on from here.
    private readonly bool waitsOnEverySocket;
    private IServerTransportEvents? events;
    private int handled;
    private int lastPollCount;

    /// <param name="libraryLog">Where LiteNetLib's own complaints go, a few per <see cref="LogWindowSeconds"/> at most.</param>
    public UdpServerTransport(IPAddress bind, int port, UdpAdmission admission, Action<string>? libraryLog = null)
    {
        this.admission = admission;
        this.libraryLog = libraryLog;
        LiteNetLog.Install();
        waitsOnEverySocket = bind.AddressFamily != AddressFamily.InterNetworkV6;
        manager = new WaitableNetManager(this)
        {
            AutoRecycle = true,
            DisconnectTimeout = UdpConnection.DisconnectTimeoutMs,
            PingInterval = UdpConnection.PingIntervalMs,
            IPv6Enabled = !waitsOnEverySocket,
        };
        var started = waitsOnEverySocket
            ? manager.StartInManualMode(bind, IPAddress.IPv6Any, port)
            : manager.StartInManualMode(IPAddress.Any, bind, port);
        if (!started)
        {
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
        }
    }

    /// <summary>LiteNetLib lines passed on per window; the rest are counted and summed up once.</summary>
    public const int LogLinesPerWindow = 5;

    public const double LogWindowSeconds = 10;

    private readonly Action<string>? libraryLog;

    public int Port => manager.LocalPort;

    public long JunkDatagrams { get; private set; }

    public long RefusedConnections { get; private set; }

    public int Poll(IServerTransportEvents events)
    {
        this.events = events;
        handled = 0;
        using var log = LiteNetLog.Enter(this);
        try
        {
            while (deferred.TryDequeue(out var e))
            {
                handled++;
                if (e.Connected)
                {
                    events.OnPeerConnected(e.Peer);
                }
                else
                {
                    events.OnPeerDisconnected(e.Peer);
                }
            }
            manager.PollEvents();
        }
        finally
        {
            this.events = null;
        }
        lastPollCount = handled;
        return handled;
    }

    public void Send(int peer, ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (peers.TryGetValue(peer, out var c))
        {
            UdpConnection.Send(c.Peer, ref c.Outgoing, message, delivery);
            MarkPending(c);
        }
    }

    public void Disconnect(int peer, DisconnectCause cause)
    {
        if (Forget(peer) is { } c)
        {
            manager.DisconnectPeer(c.Peer, [(byte)cause]);
        }
    }

    public void Admit(int peer)
    {
        if (peers.TryGetValue(peer, out var c) && !c.Admitted)
        {
            c.Admitted = true;
            admitted++;
            LeavePending(c.Address);
        }
    }

    public string AddressOf(int peer) => peers.TryGetValue(peer, out var c) ? c.Address.ToString() : string.Empty;

    public int QueuedReliable(int peer) =>
        peers.TryGetValue(peer, out var c) ? c.Peer.GetPacketsCountInReliableQueue(ordered: true) : 0;

    /// <summary>
    /// Sends for every connection with output, so a relay leaves in the pass that read its
    /// message; every <see cref="TimerStepMs"/> all connections' timers run as well.
    /// </summary>
    public void Flush()
    {
        using var log = LiteNetLog.Enter(this);
        var timersDue = sinceTimers.Elapsed.TotalMilliseconds >= TimerStepMs;
        if (timersDue)
        {
            var ms = sinceTimers.Elapsed.TotalMilliseconds;
            sinceTimers.Restart();
            manager.ManualUpdate((float)ms);
        }
        // Indexed: the kept connections are moved down in place, which an enumerator would refuse.
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!timersDue)
            {
                WaitableNetManager.SendQueued(c.Peer);
            }
            // A reliable message beyond the window goes out as acknowledgements make room.
            if (c.Peer.ConnectionState == ConnectionState.Connected && c.Peer.GetPacketsCountInReliableQueue(ordered: true) > 0)
            {
                pending[kept++] = c;
            }
            else
            {
                c.Pending = false;
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    /// <summary>
    /// Sleeps until a datagram arrives, the timers are due or the timeout passes; returns at once
    /// when a datagram is already waiting.
    /// </summary>
    public void WaitForEvents(TimeSpan timeout)
    {
        if (deferred.Count > 0)
        {
            return;
        }
        var untilTimers = TimeSpan.FromMilliseconds(TimerStepMs) - sinceTimers.Elapsed;
        var wait = timeout < untilTimers ? timeout : untilTimers;
        if (waitsOnEverySocket)
        {
            manager.WaitForDatagram(wait);
        }
        else if (lastPollCount == 0 && wait > TimeSpan.Zero)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Min(1, wait.TotalMilliseconds)));
        }
    }

    public void Dispose()
    {
        manager.DisconnectAll([(byte)DisconnectCause.ServerShutdown]);
        Flush();
        manager.Stop(sendDisconnectMessages: true);
    }

    /// <summary>
    /// Admitted players fill <see cref="UdpAdmission.MaxPeers"/>; connections that have not said
    /// hello yet are held to their own bounds, overall and per address, so a flood of
    /// connection requests cannot take the places of players.
    /// </summary>
    void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request)
    {
        var address = request.RemoteEndPoint.Address;
        var pending = peers.Count - admitted;
        if (!TakeRequest(address) || admitted >= admission.MaxPeers || pending >= admission.MaxPending
            || pendingAt.GetValueOrDefault(address) >= admission.MaxPendingPerAddress)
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
        var now = clock.Elapsed.TotalSeconds;
        if (requestsFrom.Count >= TrackedAddresses)
        {
            foreach (var (idle, _) in requestsFrom.Where(kv => Refilled(kv.Value, now) >= admission.RequestBurstPerAddress).ToList())
            {
                requestsFrom.Remove(idle);
            }
        }
        var tokens = requestsFrom.TryGetValue(address, out var bucket) ? Refilled(bucket, now) : admission.RequestBurstPerAddress;
        var granted = tokens >= 1;
        requestsFrom[address] = (granted ? tokens - 1 : tokens, now);
        return granted;
    }

    private double Refilled((double Tokens, double At) bucket, double now) =>
        Math.Min(admission.RequestBurstPerAddress, bucket.Tokens + ((now - bucket.At) * admission.RequestsPerSecondPerAddress));

    void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer)
    {
        peers[peer.Id] = new Connection(peer, peer.Address);
        pendingAt[peer.Address] = pendingAt.GetValueOrDefault(peer.Address) + 1;
        Report(peer.Id, connected: true);
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
        // A peer the server dropped itself was already forgotten; only report the others.
        if (peers.TryGetValue(peer.Id, out var known) && known.Peer == peer)
        {
            Forget(peer.Id);
            Report(peer.Id, connected: false);
        }
    }

    void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        if (events is null || !peers.TryGetValue(peer.Id, out var c))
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
        handled++;
        events.OnPeerMessage(peer.Id, message);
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
        if (libraryLog is null)
        {
            return;
        }
        if (sinceLogWindow.Elapsed.TotalSeconds >= LogWindowSeconds)
        {
            if (logLinesSuppressed > 0)
            {
                libraryLog(string.Create(CultureInfo.InvariantCulture, $"LiteNetLib: {logLinesSuppressed} more lines in {LogWindowSeconds:F0} s not shown"));
            }
            sinceLogWindow.Restart();
            logLinesInWindow = 0;
            logLinesSuppressed = 0;
        }
        if (logLinesInWindow++ < LogLinesPerWindow)
        {
            libraryLog("LiteNetLib: " + (args.Length > 0 ? string.Format(CultureInfo.InvariantCulture, text, args) : text));
        }
        else
        {
            logLinesSuppressed++;
        }
    }

    private Connection? Forget(int peer)
    {
        if (!peers.Remove(peer, out var c))
        {
            return null;
        }
        if (c.Admitted)
        {
            admitted--;
        }
        else
        {
            LeavePending(c.Address);
        }
        return c;
    }

    private void LeavePending(IPAddress address)
    {
        var left = pendingAt.GetValueOrDefault(address) - 1;
        if (left > 0)
        {
            pendingAt[address] = left;
        }
        else
        {
            pendingAt.Remove(address);
        }
    }

    private void MarkPending(Connection c)
    {
        if (!c.Pending)
        {
            c.Pending = true;
            pending.Add(c);
        }
    }

    private void Report(int peer, bool connected)
    {
        if (events is null)
        {
            deferred.Enqueue((peer, connected));
            return;
        }
        handled++;
        if (connected)
        {
            events.OnPeerConnected(peer);
        }
        else
        {
            events.OnPeerDisconnected(peer);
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
