/*
 * Greets a connection, answers the small requests that need no room, and seats a peer in a room or
 * takes it out. Hello comes first: until it sets GameVersion, Take drops other kinds. Join records
 * the membership before it sends anything, then tells the others, then the joiner. Messages are
 * built in the shared outValue, so one must be sent before the next is begun.
 */
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Server.Peers;
using Brackenfold.Server.Rooms;
using Brackenfold.Server.Stats;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Server;

public sealed partial class RoomServer
{
    private void OnHello(Peer p, Hello hello)
    {
        if (p.GameVersion is not null)
        {
            Drop(p, DropReason.Malformed, strike: true);
            return;
        }
        // A mismatch leaves before GameVersion is set, so the peer is neither admitted nor
        // welcomed.
        if (hello.Protocol != ProtocolLimits.ProtocolVersion)
        {
            Stats.CountDisconnect(DisconnectRule.ProtocolMismatch);
            Kick(p, DisconnectCause.ProtocolMismatch);
            return;
        }
        // A non-null GameVersion lets the peer's other messages through Take and spares it the
        // sweep for silent peers.
        p.GameVersion = hello.GameVersion;
        p.Nickname = hello.Nickname;
        transport.Admit(p.Id);
        outValue.Reset();
        new Welcome(now).Write(outValue);
        Send(p, Delivery.Reliable);
    }

    private void OnTimeRequest(Peer p, TimeRequest request)
    {
        outValue.Reset();
        // The reply pairs the client's own time with the time read at the start of this poll, not
        // a fresh clock reading.
        new TimeReply(request.ClientTime, now).Write(outValue);
        Send(p, Delivery.Reliable);
    }

    private static void OnSetNickname(Peer p, SetNickname message) => p.Nickname = message.Nickname;

    private void OnLeaveRoom(Peer p)
    {
        if (p.Room is null)
        {
            Refuse(p, MessageKind.LeaveRoom, Refusal.NotInRoom, 0, DropReason.NotInRoom);
            return;
        }
        RemoveFromRoom(p, LeaveCause.Requested);
    }

    /// <summary>Puts the peer in the room and sends it, in order, everything a late joiner must replay.</summary>
    private void Join(Peer p, Room room)
    {
        p.Room = room;
        p.Actor = room.TakeActor();
        // Tested before the Add below, after which the count could not be zero: the first one in
        // becomes master.
        if (room.Members.Count == 0)
        {
            room.Master = p.Actor;
        }
        room.Members.Add(p.Actor, p);
        Stats.Players++;

        outValue.Reset();
        new ActorMessage(MessageKind.PlayerJoined, p.Actor, p.Nickname).Write(outValue);
        Broadcast(room, except: p);

        outValue.Reset();
        // The joiner is already in Members, so the player list includes its own entry.
        new JoinedRoom(
            room.Name, p.Actor, room.Master, room.Visible, room.Open, room.MaxPlayers, room.Scene,
            room.Properties.Select(kv => new RoomProperty(kv.Key, kv.Value)).ToList(),
            room.Members.Values.Select(m => new PlayerEntry(m.Actor, m.Nickname)).ToList()).Write(outValue);
        Send(p, Delivery.Reliable);

        // The snapshot can be long (a full buffered log is half a megabyte): it goes out as the
        // joiner's connection takes it, and live traffic for the joiner queues behind it.
        HoldBack(p);
        // Views go out before the buffered calls, so a replayed call finds its view announced.
        foreach (var view in room.Views.Values)
        {
            outValue.Reset();
            Announce(view);
            Send(p, Delivery.Reliable);
        }
        foreach (var (viewId, owner) in room.SceneOwners)
        {
            outValue.Reset();
            new ViewMessage(MessageKind.OwnerChanged, viewId, owner).Write(outValue);
            Send(p, Delivery.Reliable);
        }
        foreach (var viewId in room.DestroyedSceneViews)
        {
            outValue.Reset();
            new ViewMessage(MessageKind.Destroyed, viewId).Write(outValue);
            Send(p, Delivery.Reliable);
        }
        // These are finished relay bytes, header included, so they bypass outValue.
        foreach (var (_, _, relay) in room.BufferedCalls)
        {
            SendBytes(p, relay, Delivery.Reliable);
        }
    }
}
