/*
 * Keeps the client's picture of its room: who is in it, which actor is master, and the room's
 * properties. Public calls such as JoinRandomRoom check the state, build a message in the shared
 * outValue buffer and queue a copy with SendOut; their true means queued, not granted. Answers
 * arrive through Receive, which hands each message to HandleMessage, and the On... handlers there
 * change the state and then raise the event. A join goes from InLobby through Joining to InRoom,
 * and ResetRoom clears the room data on entering, leaving or losing a room.
 */
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;
using RoomPropertiesMessage = Brackenfold.Protocol.Messages.RoomProperties;

namespace Brackenfold.Platform.Net;

public sealed partial class NetSession
{
    /// <summary>
    /// Sorted by actor id, which gives Players its order. The local player's entry is the same
    /// object as LocalPlayer.
    /// </summary>
    private readonly SortedList<int, NetPlayer> players = [];
    /// <summary>
    /// Keys compare ordinally, so "map" and "Map" are two properties.
    /// </summary>
    private readonly OrderedDictionary<string, NetValue> roomProperties = new(StringComparer.Ordinal);
    /// <summary>
    /// 0 outside a room. It can name an actor who is no longer in players, because OnPlayerLeft
    /// does not touch it; MasterClient is then null until OnMasterChanged names another.
    /// </summary>
    private int masterActor;

    public string RoomName { get; private set; } = string.Empty;

    public bool RoomIsOpen { get; private set; }

    public bool RoomIsVisible { get; private set; }

    public int RoomMaxPlayers { get; private set; }

    public NetPlayer? LocalPlayer { get; private set; }

    /// <summary>Players of the room by id, the local one included.</summary>
    public IReadOnlyList<NetPlayer> Players => players.Values as IReadOnlyList<NetPlayer> ?? [.. players.Values];

    public NetPlayer? MasterClient => players.GetValueOrDefault(masterActor);

    public bool IsMasterClient => InRoom && LocalPlayer is not null && LocalPlayer.Id == masterActor;

    /// <summary>
    /// A live view, not a snapshot: later changes show through it, and ResetRoom empties it.
    /// </summary>
    public IReadOnlyDictionary<string, NetValue> RoomProperties => roomProperties;

    /// <summary>Room properties changed by another client (the setter sees its own change at once).</summary>
    public event Action<IReadOnlyList<RoomProperty>>? RoomPropertiesChanged;

    public event Action<NetPlayer>? MasterSwitched;

    public NetPlayer? Player(int id) => players.GetValueOrDefault(id);

    public bool JoinRandomRoom()
    {
        if (State != NetState.InLobby)
        {
            return false;
        }
        // Set before any answer arrives, so a second join or create returns false until this one
        // is settled.
        State = NetState.Joining;
        // Remembered because a redirect may replace the connection, and a refused ticket must then
        // be reported as a failure of this request.
        joinRequest = MessageKind.JoinRandom;
        outValue.Reset();
        Signal.Write(outValue, MessageKind.JoinRandom);
        SendOut(Delivery.Reliable);
        return true;
    }

    public bool CreateRoom(string name, RoomOptions? options = null)
    {
        // The name limit counts UTF-8 bytes, not characters: an "é" in composed form takes two.
        if (State != NetState.InLobby || string.IsNullOrEmpty(name) || System.Text.Encoding.UTF8.GetByteCount(name) > ProtocolLimits.MaxNameBytes)
        {
            return false;
        }
        options ??= new RoomOptions();
        State = NetState.Joining;
        joinRequest = MessageKind.CreateRoom;
        outValue.Reset();
        // A player limit out of range is clamped rather than refused, so 0 goes out as 1.
        new CreateRoom(name, options.IsVisible, options.IsOpen, Math.Clamp(options.MaxPlayers, 1, ProtocolLimits.MaxPlayersPerRoom)).Write(outValue);
        SendOut(Delivery.Reliable);
        return true;
    }

    /// <summary>
    /// Only asks. The room's data and the InRoom state stay until the server's LeftRoom message
    /// reaches OnLeft.
    /// </summary>
    public bool LeaveRoom()
    {
        if (!InRoom)
        {
            return false;
        }
        outValue.Reset();
        Signal.Write(outValue, MessageKind.LeaveRoom);
        SendOut(Delivery.Reliable);
        return true;
    }

    public bool TryGetRoomProperty(string key, out NetValue value) => roomProperties.TryGetValue(key, out value);

    /// <summary>
    /// Master only. The new values are readable here at once and reach the others on their next
    /// receive. False, and nothing changes, for a change the server would drop.
    /// </summary>
    public bool SetRoomProperties(params IReadOnlyList<RoomProperty> properties)
    {
        var values = properties.Select(p => p.Value).ToArray();
        if (!IsMasterClient || properties.Count == 0 || properties.Count > ProtocolLimits.MaxRoomProperties
            || properties.Any(p => p.Key.Length == 0 || System.Text.Encoding.UTF8.GetByteCount(p.Key) > ProtocolLimits.MaxNameBytes)
            || !StringsFit(values) || !NumbersFit(values))
        {
            return false;
        }
        outValue.Reset();
        new RoomPropertiesMessage(properties, MessageKind.SetRoomProperties).Write(outValue);
        // The total size is known only once the message is written. Returning here leaves
        // roomProperties as it was, since the local copy is changed only after this check.
        if (!OutFits)
        {
            return false;
        }
        foreach (var (key, value) in properties)
        {
            roomProperties[key] = value;
        }
        SendOut(Delivery.Reliable);
        return true;
    }

    /// <summary>Master only: takes another player out of the room; that client gets <see cref="OnLeftRoom"/>.</summary>
    public bool CloseConnection(NetPlayer player)
    {
        // The target stays in players until the server's PlayerLeft message removes it.
        if (!IsMasterClient || player.IsLocal || !players.ContainsKey(player.Id))
        {
            return false;
        }
        outValue.Reset();
        new ActorMessage(MessageKind.CloseConnection, player.Id).Write(outValue);
        SendOut(Delivery.Reliable);
        return true;
    }

    /// <summary>Every message is read whole before it is acted on: a fault or a byte behind its last field drops it.</summary>
    private void HandleMessage(MessageKind kind, ref WireReader r)
    {
        switch (kind)
        {
            case MessageKind.Welcome:
                var welcome = Welcome.Read(ref r);
                if (r.IsCompleteMessage)
                {
                    OnWelcome(welcome);
                }
                break;
            case MessageKind.JoinedRoom:
                // Arguments are evaluated left to right, so Read has moved the reader before
                // IsCompleteMessage looks at it. Swapping the two would test an unread message.
                OnJoined(JoinedRoom.Read(ref r), r.IsCompleteMessage);
                break;
            case MessageKind.RandomJoinFailed:
                if (r.IsCompleteMessage)
                {
                    State = NetState.InLobby;
                    OnRandomJoinFailed?.Invoke();
                }
                break;
            case MessageKind.PlayerJoined:
                var joiner = ActorMessage.Read(ref r, kind);
                if (r.IsCompleteMessage)
                {
                    OnPlayerJoined(joiner);
                }
                break;
            case MessageKind.PlayerLeft:
                var leaver = ActorMessage.Read(ref r, kind).Actor;
                if (r.IsCompleteMessage)
                {
                    OnPlayerLeft(leaver);
                }
                break;
            case MessageKind.MasterChanged:
                var master = ActorMessage.Read(ref r, kind).Actor;
                if (r.IsCompleteMessage)
                {
                    OnMasterChanged(master);
                }
                break;
            case MessageKind.RoomProperties:
                OnRoomProperties(RoomPropertiesMessage.Read(ref r, kind, ProtocolLimits.MaxRoomProperties, ProtocolLimits.MaxStringBytes), r.IsCompleteMessage);
                break;
            case MessageKind.LeftRoom:
                var cause = LeftRoom.Read(ref r).Cause;
                if (r.IsCompleteMessage)
                {
                    OnLeft(cause);
                }
                break;
            case MessageKind.Refused:
                var refused = Refused.Read(ref r);
                if (r.IsCompleteMessage)
                {
                    OnRefused(refused);
                }
                break;
            case MessageKind.Redirect:
                OnRedirect(Redirect.Read(ref r), r.IsCompleteMessage);
                break;
            case MessageKind.SceneLoad:
                OnSceneLoad(SceneMessage.Read(ref r, kind).Scene, r.IsCompleteMessage);
                break;
            default:
                HandleViewMessage(kind, ref r);
                break;
        }
    }

    /// <summary>
    /// RedeemOnWelcome goes first because a redirected or fallen-back connection is welcomed while
    /// the state is still Joining; it handles that case and the lobby event is not raised again.
    /// </summary>
    private void OnWelcome(Welcome welcome)
    {
        if (RedeemOnWelcome(welcome) || State != NetState.Connecting)
        {
            return;
        }
        var now = clock();
        // With a server time of 100 and a local clock of 40, the network clock starts from a
        // difference of 60.
        netClock.Reset(welcome.ServerTime - now);
        // With the next probe due at 0, the next Send probes at once. The first five probes are
        // each followed by a wait of 0.1 seconds, later ones by 5.
        clockProbesLeft = 5;
        nextClockProbe = 0;
        State = NetState.InLobby;
        OnJoinedLobby?.Invoke();
    }

    private void OnJoined(JoinedRoom joined, bool complete)
    {
        // KnowsRoomScene must come last: for an unknown scene it leaves and hangs up, which should
        // happen only for a complete answer to a pending join.
        if (!complete || State != NetState.Joining || !KnowsRoomScene(joined.Scene))
        {
            return;
        }
        ResetRoom();
        RoomName = joined.Name;
        RoomIsOpen = joined.Open;
        RoomIsVisible = joined.Visible;
        RoomMaxPlayers = joined.MaxPlayers;
        masterActor = joined.Master;
        foreach (var p in joined.Players)
        {
            players[p.Actor] = new NetPlayer(p.Actor, p.Nickname, p.Actor == joined.Actor) { IsMasterClient = p.Actor == joined.Master };
        }
        // If the list omits this client, an entry is made from its own nickname, so LocalPlayer is
        // set whenever the state is InRoom; IsMine and Create rely on that.
        LocalPlayer = players.GetValueOrDefault(joined.Actor) ?? new NetPlayer(joined.Actor, nickname, true);
        players[joined.Actor] = LocalPlayer;
        foreach (var (key, value) in joined.Properties)
        {
            // A foreach variable cannot be passed by ref, hence the copy. A value that fails the
            // check is skipped alone and the join goes on.
            var v = value;
            if (ValueCheck.Accept(ref v, ProtocolLimits.WorldExtent))
            {
                roomProperties[key] = v;
            }
        }
        // Must follow ResetRoom, which sets this to 0, a value at which Create refuses to make
        // views.
        nextViewId = ViewIds.First(joined.Actor);
        roomScene = joined.Scene;
        State = NetState.InRoom;
        OnJoinedRoom?.Invoke();
        // Tested after the event because a handler may have called LoadScene, which pauses
        // dispatch; a second load must not start on top of it.
        if (roomScene.Length > 0 && roomScene != CurrentScene && !IsDispatchPaused)
        {
            BeginSceneLoad(roomScene);
        }
    }

    private void OnPlayerJoined(ActorMessage message)
    {
        // A repeated join keeps the existing NetPlayer, so references the game holds stay current.
        if (!InRoom || players.ContainsKey(message.Actor))
        {
            return;
        }
        var player = new NetPlayer(message.Actor, message.Nickname, false);
        players[message.Actor] = player;
        OnPeerJoined?.Invoke(player);
    }

    private void OnPlayerLeft(int actor)
    {
        if (InRoom && players.Remove(actor, out var player))
        {
            OnPeerLeft?.Invoke(player);
        }
    }

    private void OnMasterChanged(int actor)
    {
        if (!InRoom || !players.TryGetValue(actor, out var master))
        {
            return;
        }
        // The old flag is cleared before the new one is set, so a message naming the current
        // master again still leaves it flagged.
        if (players.TryGetValue(masterActor, out var old))
        {
            old.IsMasterClient = false;
        }
        masterActor = actor;
        master.IsMasterClient = true;
        MasterSwitched?.Invoke(master);
    }

    private void OnRoomProperties(RoomPropertiesMessage message, bool complete)
    {
        if (!complete || !InRoom)
        {
            return;
        }
        // All values are checked before any is stored: one bad value drops the whole message and
        // counts it as rejected, unlike the join, which skips just that value.
        if (!message.Properties.All(p => ValueCheck.Acceptable(p.Value, ProtocolLimits.WorldExtent)))
        {
            RejectedMessages++;
            return;
        }
        foreach (var (key, value) in message.Properties)
        {
            roomProperties[key] = value;
        }
        RoomPropertiesChanged?.Invoke(message.Properties);
    }

    private void OnLeft(LeaveCause cause)
    {
        if (!InRoom)
        {
            return;
        }
        // Room and state are settled before the event, so a handler can already call CreateRoom or
        // JoinRandomRoom.
        ResetRoom();
        State = NetState.InLobby;
        OnLeftRoom?.Invoke(cause);
    }

    private void OnRefused(Refused refused)
    {
        // A refused Redeem does not say what the game asked for, so MatchRefused picks the event
        // from joinRequest. After CreateRoom, a redirect and a refused ticket, the game gets
        // OnCreateRoomFailed with the reason.
        if (State == NetState.Joining && (refused.Request == MessageKind.Redeem || refused.Reason == Refusal.DirectoryUnavailable))
        {
            MatchRefused(refused.Reason);
        }
        else if (refused.Request == MessageKind.CreateRoom && State == NetState.Joining)
        {
            State = NetState.InLobby;
            OnCreateRoomFailed?.Invoke(refused.Reason);
        }
        else if (refused.Request == MessageKind.JoinRandom && State == NetState.Joining)
        {
            State = InRoom ? State : NetState.InLobby;
        }
        // Raised for every refusal, after any more specific event above.
        OperationRefused?.Invoke(refused.Request, refused.Reason, refused.Subject);
    }

    /// <summary>
    /// Raises no events and leaves State alone; callers set the state themselves. Views vanish
    /// without ViewDestroyed, so the game must clean up on the leave or disconnect event.
    /// </summary>
    private void ResetRoom()
    {
        players.Clear();
        roomProperties.Clear();
        masterActor = 0;
        LocalPlayer = null;
        RoomName = string.Empty;
        roomScene = string.Empty;
        ResetViews();
    }
}
