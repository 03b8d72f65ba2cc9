using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Wire;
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
    private readonly IServerTransport _transport;
    private readonly Func<double> _clock;
    private readonly ILogger _log;
    private readonly Dictionary<int, Peer> _peers = [];
    private readonly Dictionary<(string Version, string Name), Room> _rooms = [];
    private readonly List<Room> _roomOrder = [];
    private readonly WireWriter _out = new(1024);
    private double _now;
    private double _nextHelloSweep;

    public RoomServer(IServerTransport transport, ServerSettings settings, Func<double> clock, ILogger? logger = null)
    {
        _transport = transport;
        Settings = settings;
        _clock = clock;
        _log = logger ?? NullLogger.Instance;
        _now = clock();
    }

    public ServerSettings Settings { get; }

    public ServerStats Stats { get; } = new();

    /// <summary>The UDP port the transport is bound to (0 in memory).</summary>
    public int Port => _transport.Port;

    /// <summary>Handles everything that arrived since the last poll, then pushes the replies out.</summary>
    public int Poll()
    {
        _now = _clock();
        var handled = _transport.Poll(this);
        if (_now >= _nextHelloSweep)
        {
            DropSilentPeers();
            _nextHelloSweep = _now + 1;
        }
        _transport.Flush();
        return handled;
    }

    /// <summary>Serves until cancelled, calling <paramref name="onTick"/> about every <paramref name="tick"/>.</summary>
    public void Run(TimeSpan tick, Action<RoomServer>? onTick, CancellationToken cancel)
    {
        var nextTick = _clock() + tick.TotalSeconds;
        while (!cancel.IsCancellationRequested)
        {
            var wait = Math.Clamp(nextTick - _clock(), 0, 0.05);
            _transport.WaitForEvents(TimeSpan.FromSeconds(wait));
            Poll();
            if (_clock() >= nextTick)
            {
                nextTick += tick.TotalSeconds;
                onTick?.Invoke(this);
            }
        }
    }

    /// <summary>Tells every peer the server is going away and closes the transport.</summary>
    public void Dispose()
    {
        foreach (var id in _peers.Keys.ToList())
        {
            _transport.Disconnect(id, DisconnectCause.ServerShutdown);
        }
        _peers.Clear();
        _transport.Flush();
        _transport.Dispose();
    }

    void IServerTransportEvents.OnPeerConnected(int peer)
    {
        _peers[peer] = new Peer(peer, _now, Settings.MessageBurst);
        Stats.Peers = _peers.Count;
    }

    void IServerTransportEvents.OnPeerDisconnected(int peer)
    {
        if (_peers.Remove(peer, out var p))
        {
            if (p.Room is not null)
            {
                RemoveFromRoom(p, cause: null);
            }
            Stats.Peers = _peers.Count;
        }
    }

    void IServerTransportEvents.OnPeerMessage(int peer, ReadOnlySpan<byte> message)
    {
        Stats.CountIn(message.Length);
        if (!_peers.TryGetValue(peer, out var p))
        {
            return;
        }
        if (!p.TakeToken(_now, Settings.MessagesPerSecond, Settings.MessageBurst))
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

    private void Dispatch(Peer p, MessageKind kind, ref WireReader r, ReadOnlySpan<byte> message)
    {
        switch (kind)
        {
            case MessageKind.Hello:
                OnHello(p, Complete(Hello.Read(ref r), ref r));
                break;
            case MessageKind.TimeRequest:
                OnTimeRequest(p, Complete(TimeRequest.Read(ref r), ref r));
                break;
            case MessageKind.SetNickname:
                OnSetNickname(p, Complete(SetNickname.Read(ref r), ref r));
                break;
            case MessageKind.JoinRandom when r.IsCompleteMessage:
                OnJoinRandom(p);
                break;
            case MessageKind.CreateRoom:
                OnCreateRoom(p, Complete(CreateRoom.Read(ref r), ref r));
                break;
            case MessageKind.LeaveRoom when r.IsCompleteMessage:
                OnLeaveRoom(p);
                break;
            case MessageKind.SetRoomProperties:
                OnSetRoomProperties(p, Complete(RoomProperties.Read(ref r, kind, Settings.MaxRoomProperties, Settings.MaxStringBytes), ref r));
                break;
            case MessageKind.Create:
                OnCreate(p, Complete(ViewCreation.Read(ref r, kind), ref r));
                break;
            case MessageKind.Destroy:
                OnDestroy(p, Complete(ViewMessage.Read(ref r, kind), ref r));
                break;
            case MessageKind.TransferOwnership:
                OnTransfer(p, Complete(ViewMessage.Read(ref r, kind), ref r));
                break;
            case MessageKind.LoadScene:
                OnLoadScene(p, Complete(SceneMessage.Read(ref r, kind), ref r));
                break;
            case MessageKind.CloseConnection:
                OnCloseConnection(p, Complete(ActorMessage.Read(ref r, kind), ref r));
                break;
            case MessageKind.Rpc:
                OnRpc(p, ref r, message);
                return;
            case MessageKind.Stream:
                OnStream(p, ref r, message);
                return;
            default:
                r.Fail();
                break;
        }
        if (!r.Ok)
        {
            Drop(p, DropReason.Malformed, strike: true);
        }
    }

    /// <summary>A message that does not end exactly where its last field does is malformed.</summary>
    private static T Complete<T>(T message, ref WireReader r)
    {
        if (!r.IsCompleteMessage)
        {
            r.Fail();
        }
        return message;
    }

    private void Drop(Peer p, DropReason reason, bool strike)
    {
        Stats.CountDrop(reason);
        if (strike && p.Strike(_now, Settings.MaxStrikes))
        {
            ServerLog.Misbehaving(_log, p.Id);
            Stats.CountKick();
            Kick(p, DisconnectCause.Misbehaving);
        }
    }

    private void Refuse(Peer p, MessageKind request, Refusal reason, int subject, DropReason counted)
    {
        Stats.CountDrop(counted);
        _out.Reset();
        new Refused(request, reason, subject).Write(_out);
        Send(p, Delivery.Reliable);
    }

    private void Kick(Peer p, DisconnectCause cause)
    {
        if (!_peers.Remove(p.Id))
        {
            return;
        }
        if (p.Room is not null)
        {
            RemoveFromRoom(p, cause: null);
        }
        _transport.Disconnect(p.Id, cause);
        Stats.Peers = _peers.Count;
    }

    private void DropSilentPeers()
    {
        foreach (var p in _peers.Values.Where(p => p.GameVersion is null && _now - p.ConnectedAt > Settings.HelloTimeoutSeconds).ToList())
        {
            Kick(p, DisconnectCause.ProtocolMismatch);
        }
    }

    /// <summary>Sends what is in <see cref="_out"/> to one peer.</summary>
    private void Send(Peer p, Delivery delivery) => SendBytes(p.Id, _out.Written, delivery);

    private void SendBytes(int peer, ReadOnlySpan<byte> bytes, Delivery delivery)
    {
        Stats.CountOut(bytes.Length);
        _transport.Send(peer, bytes, delivery);
    }

    /// <summary>Sends what is in <see cref="_out"/> to every member of the room but <paramref name="except"/>.</summary>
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
