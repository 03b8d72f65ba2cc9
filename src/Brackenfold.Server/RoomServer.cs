using System.Diagnostics;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;
using Brackenfold.Server.Cluster;
using Brackenfold.Server.Peers;
using Brackenfold.Server.Rooms;
using Brackenfold.Server.Stats;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Server;

/// <summary>
/// The room server: lobby, rooms, relay, late-joiner caches, clock and rights. It runs wherever
/// its owner polls it: its own process (<see cref="Run"/>), a thread of a client process, or a
/// test that pumps it together with in-memory clients. It knows nothing of the game's rules.
/// </summary>
public sealed partial class RoomServer : IServerTransportEvents, IDisposable
{
    private readonly IServerTransport transport;
    private readonly Func<double> clock;
    private readonly ILogger log;
    private readonly Dictionary<int, Peer> peers = [];
    private readonly Dictionary<(string Version, string Name), Room> rooms = [];
    private readonly List<Room> roomOrder = [];
    private readonly WireWriter outValue = new(1024);
    // Connections whose send failed, dropped once the message in hand is done.
    private readonly List<int> faulted = [];
    // Peers with reliable messages held back (see Peer.Backlog).
    private readonly List<Peer> backlogged = [];
    // Peers that never said hello, kept between the four sweeps a second so they cost no garbage.
    private readonly List<Peer> silent = [];
    private double now;
    private double nextHelloSweep;

    /// <param name="cluster">The directory and name this server matches players through; alone (in its own memory) when null.</param>
    public RoomServer(IServerTransport transport, ServerSettings settings, Func<double> clock, ILogger? logger = null, ClusterOptions? cluster = null)
    {
        this.cluster = cluster ?? ClusterOptions.Alone(clock);
        this.transport = transport;
        Settings = settings;
        this.clock = clock;
        log = logger ?? NullLogger.Instance;
        now = clock();
    }

    public ServerSettings Settings { get; }

    public ServerStats Stats { get; } = new();

    /// <summary>The UDP port the transport is bound to (0 in memory).</summary>
    public int Port => transport.Port;

    /// <summary>Handles everything that arrived since the last poll, then pushes the replies out.</summary>
    public int Poll()
    {
        var started = Stopwatch.GetTimestamp();
        now = clock();
        var handled = transport.Poll(this);
        StartDrainingWhenAsked();
        ServeDirectory();
        if (now >= nextHelloSweep)
        {
            DropSilentPeers();
            nextHelloSweep = now + 0.25;
        }
        DrainBacklogs();
        DropFaulted();
        transport.Flush();
        Stats.JunkDatagrams = transport.JunkDatagrams;
        Stats.RefusedConnections = transport.RefusedConnections;
        Stats.CountPass(started, handled);
        return handled;
    }

    /// <summary>Serves until cancelled or drained (see <see cref="Drain"/>), calling <paramref name="onTick"/> about every <paramref name="tick"/>.</summary>
    public void Run(TimeSpan tick, Action<RoomServer>? onTick, CancellationToken cancel)
    {
        var nextTick = clock() + tick.TotalSeconds;
        while (!cancel.IsCancellationRequested && !DrainedOut())
        {
            // A directory answer waits for the next poll: poll often while one is out.
            var wait = Math.Clamp(nextTick - clock(), 0, directoryRequests > 0 ? 0.001 : 0.05);
            try
            {
                transport.WaitForEvents(TimeSpan.FromSeconds(wait));
                Poll();
            }
            catch (Exception e)
            {
                // A fault below the messages (the transport's own pass): the rooms go on.
                ServerLog.Fault(log, e);
                Stats.CountFault();
            }
            if (clock() >= nextTick)
            {
                nextTick += tick.TotalSeconds;
                onTick?.Invoke(this);
            }
        }
    }

    /// <summary>Tells every peer the server is going away and closes the transport.</summary>
    public void Dispose()
    {
        WithdrawFromDirectory();
        foreach (var id in peers.Keys.ToList())
        {
            transport.Disconnect(id, DisconnectCause.ServerShutdown);
        }
        peers.Clear();
        transport.Flush();
        transport.Dispose();
    }

    void IServerTransportEvents.OnPeerConnected(int peer)
    {
        peers[peer] = new Peer(peer, transport.AddressOf(peer), now, Settings);
        Stats.Peers = peers.Count;
    }

    void IServerTransportEvents.OnPeerDisconnected(int peer)
    {
        if (peers.Remove(peer, out var p))
        {
            if (p.Room is not null)
            {
                RemoveFromRoom(p, cause: null);
            }
            ForgetBacklog(p);
            Stats.Peers = peers.Count;
        }
    }

    void IServerTransportEvents.OnPeerMessage(int peer, ReadOnlySpan<byte> message)
    {
        Stats.CountIn(message.Length);
        if (!peers.TryGetValue(peer, out var p))
        {
            return;
        }
        try
        {
            Take(p, message);
        }
        catch (Exception e)
        {
            // A fault in handling one message costs its sender the connection, not the server its rooms.
            ServerLog.PeerFault(log, p.Id, e);
            Stats.CountFault();
            Stats.CountDisconnect(DisconnectRule.Fault);
            Kick(p, DisconnectCause.ConnectionLost);
        }
        DropFaulted();
    }

    private void Take(Peer p, ReadOnlySpan<byte> message)
    {
        if (!p.TakeMessage(now))
        {
            Drop(p, DropReason.RateLimited, strike: true);
            return;
        }
        if (message.Length > Settings.MaxMessageBytes)
        {
            Drop(p, DropReason.TooLarge, strike: true);
            return;
        }
        if (message.IsEmpty)
        {
            Drop(p, DropReason.Malformed, strike: true);
            return;
        }
        var kind = (MessageKind)message[0];
        if (p.GameVersion is null && kind != MessageKind.Hello)
        {
            Drop(p, DropReason.BeforeHello, strike: true);
            return;
        }
        var reader = new WireReader(message[1..]);
        Dispatch(p, kind, ref reader, message);
    }

    /// <summary>Reads the whole message and checks it before anything acts on it.</summary>
    private void Dispatch(Peer p, MessageKind kind, ref WireReader r, ReadOnlySpan<byte> message)
    {
        switch (kind)
        {
            case MessageKind.Hello:
                var hello = Hello.Read(ref r);
                if (Whole(p, ref r))
                {
                    OnHello(p, hello);
                }
                break;
            case MessageKind.TimeRequest:
                var time = TimeRequest.Read(ref r);
                if (Whole(p, ref r))
                {
                    OnTimeRequest(p, time);
                }
                break;
            case MessageKind.SetNickname:
                var nickname = SetNickname.Read(ref r);
                if (Whole(p, ref r))
                {
                    OnSetNickname(p, nickname);
                }
                break;
            case MessageKind.JoinRandom:
                if (Whole(p, ref r) && Paced(p, kind))
                {
                    OnJoinRandom(p);
                }
                break;
            case MessageKind.Redeem:
                var redeem = Redeem.Read(ref r);
                if (Whole(p, ref r) && Paced(p, kind))
                {
                    OnRedeem(p, redeem);
                }
                break;
            case MessageKind.CreateRoom:
                var room = CreateRoom.Read(ref r);
                if (Whole(p, ref r) && Paced(p, kind))
                {
                    OnCreateRoom(p, room);
                }
                break;
            case MessageKind.LeaveRoom:
                if (Whole(p, ref r) && Paced(p, kind))
                {
                    OnLeaveRoom(p);
                }
                break;
            case MessageKind.SetRoomProperties:
                var properties = RoomProperties.Read(ref r, kind, Settings.MaxRoomProperties, Settings.MaxStringBytes);
                if (Whole(p, ref r) && PropertiesFit(p, properties))
                {
                    OnSetRoomProperties(p, properties);
                }
                break;
            case MessageKind.Create:
                var creation = ViewCreation.Read(ref r, kind);
                if (Whole(p, ref r))
                {
                    OnCreate(p, creation);
                }
                break;
            case MessageKind.Destroy:
                var destroy = ViewMessage.Read(ref r, kind);
                if (Whole(p, ref r))
                {
                    OnDestroy(p, destroy);
                }
                break;
            case MessageKind.TransferOwnership:
                var transfer = ViewMessage.Read(ref r, kind);
                if (Whole(p, ref r))
                {
                    OnTransfer(p, transfer);
                }
                break;
            case MessageKind.LoadScene:
                var scene = SceneRegistration.Read(ref r, Settings.MaxSceneViews);
                if (Whole(p, ref r))
                {
                    OnLoadScene(p, scene);
                }
                break;
            case MessageKind.CloseConnection:
                var close = ActorMessage.Read(ref r, kind);
                if (Whole(p, ref r))
                {
                    OnCloseConnection(p, close);
                }
                break;
            case MessageKind.Rpc:
                OnRpc(p, ref r, message);
                break;
            case MessageKind.Stream:
                OnStream(p, ref r, message);
                break;
            default:
                Drop(p, DropReason.Malformed, strike: true);
                break;
        }
    }

    /// <summary>True when the message was read without a fault and nothing trails it; otherwise it is dropped with a strike.</summary>
    private bool Whole(Peer p, ref WireReader r)
    {
        if (r.IsCompleteMessage)
        {
            return true;
        }
        Drop(p, DropReason.Malformed, strike: true);
        return false;
    }

    /// <summary>
    /// A room change within the peer's rate. Each join makes every member of the room do some
    /// work, so a peer that joins and leaves faster than any player does is refused, with a
    /// strike, and is the one disconnected.
    /// </summary>
    private bool Paced(Peer p, MessageKind request)
    {
        if (p.TakeRoomChange(now))
        {
            return true;
        }
        outValue.Reset();
        new Refused(request, Refusal.TooFast, 0).Write(outValue);
        Send(p, Delivery.Reliable);
        Drop(p, DropReason.RateLimited, strike: true);
        return false;
    }

    /// <summary>Room properties carry numbers too: every one must be usable.</summary>
    private bool PropertiesFit(Peer p, RoomProperties message)
    {
        if (message.Properties.All(kv => ValueCheck.Acceptable(kv.Value, Settings.WorldExtent)))
        {
            return true;
        }
        Drop(p, DropReason.BadValue, strike: true);
        return false;
    }

    /// <summary>
    /// Counts a dropped message. A strike is for what no honest client sends; the other drops are
    /// races an honest client meets now and then, and only a peer that keeps causing them above
    /// <see cref="ServerSettings.DropsPerSecond"/> is disconnected.
    /// </summary>
    private void Drop(Peer p, DropReason reason, bool strike)
    {
        Stats.CountDrop(reason, strike);
        if (strike ? p.Strike(now, Settings.MaxStrikes) : p.Dropped(now))
        {
            ServerLog.Misbehaving(log, p.Id, reason);
            Stats.CountDisconnect(strike ? DisconnectRule.Strikes : DisconnectRule.Drops);
            Kick(p, DisconnectCause.Misbehaving);
        }
    }

    private void Refuse(Peer p, MessageKind request, Refusal reason, int subject, DropReason counted)
    {
        outValue.Reset();
        new Refused(request, reason, subject).Write(outValue);
        Send(p, Delivery.Reliable);
        Drop(p, counted, strike: false);
    }

    private void Kick(Peer p, DisconnectCause cause)
    {
        if (!peers.Remove(p.Id))
        {
            return;
        }
        if (p.Room is not null)
        {
            RemoveFromRoom(p, cause: null);
        }
        ForgetBacklog(p);
        transport.Disconnect(p.Id, cause);
        Stats.Peers = peers.Count;
    }

    private void DropSilentPeers()
    {
        foreach (var p in peers.Values)
        {
            if (p.GameVersion is null && now - p.ConnectedAt > Settings.HelloTimeoutSeconds)
            {
                silent.Add(p);
            }
        }
        foreach (var p in silent)
        {
            Stats.CountDisconnect(DisconnectRule.HelloTimeout);
            Kick(p, DisconnectCause.ProtocolMismatch);
        }
        silent.Clear();
    }

    /// <summary>Sends what is in <see cref="outValue"/> to one peer.</summary>
    private void Send(Peer p, Delivery delivery) => SendBytes(p, outValue.Written, delivery);

    /// <summary>
    /// Sends to one peer; a reliable message waits behind the peer's backlog, if it has one, so
    /// the order of reliable messages holds. A failing send drops that connection, not the server.
    /// </summary>
    private void SendBytes(Peer p, ReadOnlySpan<byte> bytes, Delivery delivery)
    {
        if (p.Backlog is { } backlog && delivery == Delivery.Reliable)
        {
            backlog.Enqueue(bytes.ToArray());
            return;
        }
        TransportSend(p, bytes, delivery);
    }

    private void TransportSend(Peer p, ReadOnlySpan<byte> bytes, Delivery delivery)
    {
        Stats.CountOut(bytes.Length);
        try
        {
            transport.Send(p.Id, bytes, delivery);
        }
        catch (Exception e)
        {
            ServerLog.PeerFault(log, p.Id, e);
            Stats.CountFault();
            faulted.Add(p.Id);
        }
    }

    /// <summary>From now until its backlog drains, reliable messages to the peer go out at the pace its connection takes.</summary>
    private void HoldBack(Peer p)
    {
        if (p.Backlog is null)
        {
            p.Backlog = new Queue<byte[]>();
            backlogged.Add(p);
        }
    }

    /// <summary>Lets each backlog out as far as its connection's send window has room.</summary>
    private void DrainBacklogs()
    {
        for (var i = backlogged.Count - 1; i >= 0; i--)
        {
            var p = backlogged[i];
            var backlog = p.Backlog!;
            var room = ReplayWindow - transport.QueuedReliable(p.Id);
            while (room-- > 0 && backlog.TryDequeue(out var bytes))
            {
                TransportSend(p, bytes, Delivery.Reliable);
            }
            if (backlog.Count == 0)
            {
                p.Backlog = null;
                backlogged.RemoveAt(i);
            }
        }
    }

    /// <summary>Reliable messages a backlog keeps waiting in a connection's send queue, about one send window.</summary>
    private const int ReplayWindow = 64;

    private void ForgetBacklog(Peer p)
    {
        if (p.Backlog is not null)
        {
            p.Backlog = null;
            backlogged.Remove(p);
        }
    }

    private void DropFaulted()
    {
        if (faulted.Count == 0)
        {
            return;
        }
        foreach (var id in faulted.ToArray())
        {
            if (peers.TryGetValue(id, out var p))
            {
                Stats.CountDisconnect(DisconnectRule.Fault);
                Kick(p, DisconnectCause.ConnectionLost);
            }
        }
        faulted.Clear();
    }

    /// <summary>Sends what is in <see cref="outValue"/> to every member of the room but <paramref name="except"/>.</summary>
    private void Broadcast(Room room, Peer? except, Delivery delivery = Delivery.Reliable)
    {
        // Indexed: every relay broadcasts, and an enumerator over the values would be garbage each time.
        var members = room.Members.Values;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] != except)
            {
                Send(members[i], delivery);
            }
        }
    }
}
