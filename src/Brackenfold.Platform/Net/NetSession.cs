using System.Buffers;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The client's side of the room service, driven by the client's frame: <see cref="Receive"/>
/// dispatches what arrived (callbacks, creations, calls, stream reads) and <see cref="Send"/>
/// writes state streams and pushes messages out at their rates. Every event is raised on the
/// caller's thread, inside one of its calls.
/// </summary>
public sealed partial class NetSession : IClientTransportEvents, IDisposable
{
    private readonly Func<IClientTransport> transportFactory;
    private readonly Func<double> clock;
    private readonly WireWriter outValue = new(512);
    private readonly Queue<Pending> pending = new();
    private readonly Queue<(byte[] Buffer, int Length, Delivery Delivery)> outgoing = new();
    private readonly NetClock netClock = new();
    private IClientTransport? transport;
    private string nickname = string.Empty;
    private double nextSend;
    private double nextSync;
    private double nextClockProbe;
    private int clockProbesLeft;
    private bool everConnected;
    private bool disconnectRequested;

    /// <param name="transportFactory">Makes the connection for each <see cref="Connect"/>: UDP to a server, or in memory.</param>
    /// <param name="clock">Monotonic local seconds, from the client context.</param>
    /// <param name="redirectFactory">Makes the connection to HOST:PORT when a server of a cluster sends the client on; UDP when null.</param>
    public NetSession(Func<IClientTransport> transportFactory, Func<double> clock, Func<string, int, IClientTransport>? redirectFactory = null)
    {
        this.transportFactory = transportFactory;
        this.redirectFactory = redirectFactory ?? UdpClientTransport.To;
        this.clock = clock;
    }

    public NetState State { get; private set; }

    public bool IsConnected => State >= NetState.InLobby;

    public bool InRoom => State == NetState.InRoom;

    public string GameVersion { get; private set; } = string.Empty;

    /// <summary>Shown to the room; sent with the connection, and to the server when changed while connected.</summary>
    public string Nickname
    {
        get => nickname;
        set
        {
            nickname = Truncate(value ?? string.Empty, ProtocolLimits.MaxNicknameBytes);
            if (IsConnected)
            {
                outValue.Reset();
                new SetNickname(nickname).Write(outValue);
                SendOut(Delivery.Reliable);
            }
        }
    }

    /// <summary>Times per second queued messages are pushed to the network.</summary>
    public int SendRate { get; set; } = 20;

    /// <summary>Times per second the state streams of this client's views are written.</summary>
    public int SyncRate { get; set; } = 10;

    /// <summary>The shared network clock in seconds: the server's, corrected by half the probe round trip.</summary>
    public double Time => clock() + netClock.Offset;

    /// <summary>Round trip of the best recent clock probe, in seconds (NaN before the first).</summary>
    public double RoundTripTime => netClock.RoundTrip;

    /// <summary>
    /// While true, <see cref="Receive"/> keeps what arrives queued instead of dispatching it, so
    /// nothing reaches a scene that is being replaced and nothing is lost. Set by
    /// <see cref="LoadScene"/>, cleared by <see cref="SceneLoaded"/>.
    /// </summary>
    public bool IsDispatchPaused { get; set; }

    /// <summary>Called for each view this client controls when its state is due; write nothing to send nothing.</summary>
    public Action<int, SyncStream>? WriteState { get; set; }

    public event Action? OnConnectFailed;

    public event Action? OnJoinedLobby;

    public event Action? OnJoinedRoom;

    public event Action? OnRandomJoinFailed;

    /// <summary>Creating a room failed (name taken, server full, ...).</summary>
    public event Action<Refusal>? OnCreateRoomFailed;

    /// <summary>An established connection ended without this client asking.</summary>
    public event Action<DisconnectCause>? OnConnectionLost;

    /// <summary>Every end of a connection, the requested one included (cause <see cref="DisconnectCause.Requested"/>).</summary>
    public event Action<DisconnectCause>? OnDisconnected;

    public event Action<NetPlayer>? OnPeerJoined;

    public event Action<NetPlayer>? OnPeerLeft;

    /// <summary>This client left its room: on request, or closed by the master.</summary>
    public event Action<LeaveCause>? OnLeftRoom;

    /// <summary>The server turned a request down (request kind, reason, view or actor concerned).</summary>
    public event Action<MessageKind, Refusal, int>? OperationRefused;

    /// <summary>
    /// Starts connecting with the game's version string; clients of other versions are never
    /// met. <see cref="OnJoinedLobby"/> or <see cref="OnConnectFailed"/> follows.
    /// </summary>
    public bool Connect(string gameVersion)
    {
        if (State != NetState.Disconnected)
        {
            return false;
        }
        GameVersion = Truncate(gameVersion ?? string.Empty, ProtocolLimits.MaxVersionBytes);
        everConnected = false;
        disconnectRequested = false;
        ClearPending();
        State = NetState.Connecting;
        transport = transportFactory();
        transport.Connect();
        return true;
    }

    /// <summary>Closes the connection. <see cref="OnDisconnected"/> (Requested) follows at the next <see cref="Receive"/>.</summary>
    public void Disconnect()
    {
        if (!HangUp())
        {
            return;
        }
        transport!.Dispose();
        transport = null;
        disconnectRequested = true;
        ResetRoom();
        State = NetState.Disconnected;
        ClearPending();
        pending.Enqueue(new Pending(PendingKind.Disconnected, null, 0, DisconnectCause.Requested));
    }

    /// <summary>
    /// Ends the connection as a lost line would (a closed window): the server lets the room know
    /// at once, and this client's handlers hear <see cref="DisconnectCause.ConnectionLost"/> at
    /// the next <see cref="Receive"/>.
    /// </summary>
    public void Drop()
    {
        if (HangUp())
        {
            ((IClientTransportEvents)this).OnDisconnected(DisconnectCause.ConnectionLost);
        }
    }

    /// <summary>Sends what is queued and closes the line; false when there is none.</summary>
    private bool HangUp()
    {
        if (transport is null)
        {
            return false;
        }
        PushOutgoing();
        transport.Flush();
        transport.Disconnect();
        return true;
    }

    /// <summary>Takes in what arrived and dispatches it, unless dispatch is paused.</summary>
    public void Receive()
    {
        transport?.Poll(this);
        while (!IsDispatchPaused && pending.TryDequeue(out var item))
        {
            try
            {
                Dispatch(item);
            }
            finally
            {
                if (item.Buffer is not null)
                {
                    ArrayPool<byte>.Shared.Return(item.Buffer);
                }
            }
        }
    }

    /// <summary>Writes due state streams and pushes queued messages out, at the sync and send rates.</summary>
    public void Send(double now)
    {
        if (transport is null)
        {
            return;
        }
        if (IsConnected && now >= nextClockProbe)
        {
            ProbeClock(now);
        }
        // States are written in send slots, so an update leaves the moment it is written.
        if (now >= nextSend)
        {
            nextSend = NextSlot(nextSend, SendRate, now);
            // Half a send period of slack keeps equal rates in step instead of skipping a slot on jitter.
            if (InRoom && now >= nextSync - (0.5 / Math.Max(1, SendRate)))
            {
                nextSync = NextSlot(nextSync, SyncRate, now);
                WriteStates();
            }
            PushOutgoing();
        }
        // The transport runs every frame whatever the send rate, so acknowledgements and
        // keep-alives are never held back and the server does not resend for nothing.
        transport?.Flush();
    }

    public void Dispose()
    {
        transport?.Dispose();
        transport = null;
        ClearPending();
    }

    void IClientTransportEvents.OnConnected()
    {
        everConnected = true;
        outValue.Reset();
        new Hello(ProtocolLimits.ProtocolVersion, GameVersion, nickname).Write(outValue);
        SendNow();
    }

    void IClientTransportEvents.OnMessage(ReadOnlySpan<byte> message)
    {
        if (message.IsEmpty || message.Length > ProtocolLimits.MaxServerMessageBytes)
        {
            return;
        }
        // Clock replies are taken at once: holding them while a scene loads would spoil the round trip.
        if ((MessageKind)message[0] == MessageKind.TimeReply)
        {
            var r = new WireReader(message[1..]);
            var reply = TimeReply.Read(ref r);
            if (r.IsCompleteMessage)
            {
                netClock.AddSample(reply.ClientTime, reply.ServerTime, clock());
            }
            return;
        }
        var buffer = ArrayPool<byte>.Shared.Rent(message.Length);
        message.CopyTo(buffer);
        pending.Enqueue(new Pending(PendingKind.Message, buffer, message.Length, default));
    }

    void IClientTransportEvents.OnDisconnected(DisconnectCause cause)
    {
        pending.Enqueue(new Pending(PendingKind.Disconnected, null, 0, everConnected || cause != DisconnectCause.ConnectFailed ? cause : DisconnectCause.ConnectFailed));
        transport?.Dispose();
        transport = null;
    }

    private void Dispatch(Pending item)
    {
        if (item.Kind == PendingKind.Disconnected)
        {
            HandleDisconnected(item.Cause);
            return;
        }
        var message = item.Buffer.AsSpan(0, item.Length);
        var r = new WireReader(message[1..]);
        HandleMessage((MessageKind)message[0], ref r);
    }

    private void HandleDisconnected(DisconnectCause cause)
    {
        if (FallBackFromRedirect())
        {
            return;
        }
        var wasInLobby = State >= NetState.InLobby;
        var requested = disconnectRequested && cause == DisconnectCause.Requested;
        disconnectRequested = false;
        ResetRoom();
        State = NetState.Disconnected;
        if (!wasInLobby && !requested)
        {
            OnConnectFailed?.Invoke();
        }
        else if (!requested)
        {
            OnConnectionLost?.Invoke(cause);
        }
        OnDisconnected?.Invoke(cause);
    }

    /// <summary>The next slot of a fixed rate; a caller that fell behind skips the missed slots instead of bursting.</summary>
    private static double NextSlot(double slot, int rate, double now)
    {
        var next = slot + (1.0 / Math.Max(1, rate));
        return next > now ? next : now + (1.0 / Math.Max(1, rate));
    }

    private void ProbeClock(double now)
    {
        outValue.Reset();
        new TimeRequest(clock()).Write(outValue);
        // Out at once: time spent waiting for the next send slot would count as network delay.
        SendNow();
        // A quick burst right after connecting settles the clock; then one probe every few seconds keeps it.
        nextClockProbe = now + (clockProbesLeft-- > 0 ? 0.1 : 5);
    }

    /// <summary>
    /// What is in <see cref="outValue"/> is within the size the server takes. Every field can be
    /// within its own bound and the whole still over it (three long strings in one call); the
    /// server would drop it with a strike, and a call's own copy would already have run.
    /// </summary>
    private bool OutFits => outValue.Length <= ProtocolLimits.MaxClientMessageBytes;

    /// <summary>Queues what is in <see cref="outValue"/> for the next send slot.</summary>
    private void SendOut(Delivery delivery)
    {
        if (transport is null)
        {
            return;
        }
        var buffer = ArrayPool<byte>.Shared.Rent(outValue.Length);
        outValue.Written.CopyTo(buffer);
        outgoing.Enqueue((buffer, outValue.Length, delivery));
    }

    private void SendNow()
    {
        transport?.Send(outValue.Written, Delivery.Reliable);
        transport?.Flush();
    }

    private void PushOutgoing()
    {
        while (outgoing.TryDequeue(out var item))
        {
            transport?.Send(item.Buffer.AsSpan(0, item.Length), item.Delivery);
            ArrayPool<byte>.Shared.Return(item.Buffer);
        }
    }

    private void ClearPending()
    {
        while (outgoing.TryDequeue(out var queued))
        {
            ArrayPool<byte>.Shared.Return(queued.Buffer);
        }
        while (pending.TryDequeue(out var item))
        {
            if (item.Buffer is not null)
            {
                ArrayPool<byte>.Shared.Return(item.Buffer);
            }
        }
    }

    private static string Truncate(string value, int maxBytes)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(value) <= maxBytes)
        {
            return value;
        }
        var end = value.Length;
        while (end > 0 && System.Text.Encoding.UTF8.GetByteCount(value.AsSpan(0, end)) > maxBytes)
        {
            end--;
        }
        if (end > 0 && char.IsHighSurrogate(value[end - 1]))
        {
            end--;
        }
        return value[..end];
    }

    private enum PendingKind : byte
    {
        Message,
        Disconnected,
    }

    private readonly record struct Pending(PendingKind Kind, byte[]? Buffer, int Length, DisconnectCause Cause);
}
