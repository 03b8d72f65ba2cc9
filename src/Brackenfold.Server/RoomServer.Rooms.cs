/*
 * Carries out what a room's master may ask for (properties, scene, removing a player) and takes
 * peers out of rooms for whatever reason. The master's requests pass MasterRoom first, change the
 * room's state, and are then broadcast to the others. Leaving on request, removal by the master, a
 * lost connection and a kick all end in RemoveFromRoom, which updates the membership first and
 * then repairs what the leaver held: mastership, creations and ownership.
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
    /// <summary>The peer's room when it is in one and is its master; otherwise refuses and returns null.</summary>
    private Room? MasterRoom(Peer p, MessageKind request)
    {
        if (p.Room is null)
        {
            Refuse(p, request, Refusal.NotInRoom, 0, DropReason.NotInRoom);
            return null;
        }
        // Checked on every request, because mastership moves when the master leaves.
        if (p.Room.Master != p.Actor)
        {
            Refuse(p, request, Refusal.NotMaster, 0, DropReason.NotAllowed);
            return null;
        }
        return p.Room;
    }

    private void OnSetRoomProperties(Peer p, RoomProperties message)
    {
        if (MasterRoom(p, MessageKind.SetRoomProperties) is not { } room)
        {
            return;
        }
        if (message.Properties.Any(kv => kv.Key.Length == 0))
        {
            Drop(p, DropReason.Malformed, strike: true);
            return;
        }
        // Only new keys count towards the limit, and a repeated key counts once: with a and b
        // stored, a message setting b, c, c adds 1, making 3. The check precedes the writes, so a
        // refused message changes nothing.
        var added = message.Properties.Select(kv => kv.Key).Distinct().Count(k => !room.Properties.ContainsKey(k));
        if (room.Properties.Count + added > Settings.MaxRoomProperties)
        {
            Refuse(p, MessageKind.SetRoomProperties, Refusal.RoomLimit, 0, DropReason.LimitReached);
            return;
        }
        foreach (var (key, value) in message.Properties)
        {
            // Existing keys are overwritten, and of a key repeated in the message the last value
            // stays.
            room.Properties[key] = value;
        }
        outValue.Reset();
        new RoomProperties(message.Properties, MessageKind.RoomProperties).Write(outValue);
        Broadcast(room, except: p);
    }

    /// <summary>The master's scene load registers the scene's views: from now on only those exist as scene views.</summary>
    private void OnLoadScene(Peer p, SceneRegistration message)
    {
        if (MasterRoom(p, MessageKind.LoadScene) is not { } room)
        {
            return;
        }
        if (!Settings.RoomScenes.Contains(message.Scene))
        {
            Refuse(p, MessageKind.LoadScene, Refusal.UnknownScene, 0, DropReason.UnknownScene);
            return;
        }
        // The room is reset before the broadcast, so calls and streams handled after this one are
        // checked against the new scene's views.
        room.ResetScene(message.Scene, message.ViewCount, message.Claimable);
        outValue.Reset();
        new SceneMessage(MessageKind.SceneLoad, message.Scene).Write(outValue);
        Broadcast(room, except: p);
    }

    private void OnCloseConnection(Peer p, ActorMessage message)
    {
        if (MasterRoom(p, MessageKind.CloseConnection) is not { } room)
        {
            return;
        }
        // The master cannot name itself here; it goes through LeaveRoom instead.
        if (message.Actor == p.Actor || !room.Members.TryGetValue(message.Actor, out var victim))
        {
            Refuse(p, MessageKind.CloseConnection, Refusal.UnknownPlayer, message.Actor, DropReason.NotAllowed);
            return;
        }
        // Only the room is closed to the victim: it is sent LeftRoom and its connection stays up.
        RemoveFromRoom(victim, LeaveCause.ClosedByMaster);
    }

    /// <summary>
    /// Takes the peer out of its room. The others learn, in order: the player left, the new
    /// master (if it was the master), the leaver's own creations destroyed, and views it held
    /// handed back (to their creator if present, else to the room). <paramref name="cause"/> is
    /// null when the peer's connection is already gone.
    /// </summary>
    private void RemoveFromRoom(Peer p, LeaveCause? cause)
    {
        // The caller must have checked that the peer is in a room.
        var room = p.Room!;
        // Copied because p.Actor is zeroed below, while the rest of the method still matches on
        // the number.
        var actor = p.Actor;
        room.Members.Remove(actor);
        Stats.Players--;
        p.Room = null;
        p.Actor = 0;
        ListLeave(room);
        if (cause is { } c)
        {
            outValue.Reset();
            new LeftRoom(c).Write(outValue);
            Send(p, Delivery.Reliable);
        }
        // With nobody left to tell, the room leaves both collections and its views go with it.
        if (room.Members.Count == 0)
        {
            rooms.Remove((room.GameVersion, room.Name));
            roomOrder.Remove(room);
            Stats.Rooms = rooms.Count;
            ServerLog.RoomClosed(log, room.Name);
            return;
        }

        outValue.Reset();
        new ActorMessage(MessageKind.PlayerLeft, actor).Write(outValue);
        Broadcast(room, except: null);

        if (room.Master == actor)
        {
            // The leaver is already out of Members and the room is not empty, so this is a member
            // still present.
            room.Master = room.Members.Keys[0];
            outValue.Reset();
            new ActorMessage(MessageKind.MasterChanged, room.Master).Write(outValue);
            Broadcast(room, except: null);
        }

        // Listed first because the loop removes from Views. Room-owned creations outlive their
        // creator and are left to the next loop.
        foreach (var view in room.Views.Values.Where(v => v.Creator == actor && !v.RoomOwned).ToList())
        {
            room.Views.Remove(view.Id);
            room.ForgetHandOver(view.Id);
            // Otherwise a later joiner would be replayed calls on a view that is gone.
            room.PurgeBufferedCalls(id => id == view.Id);
            outValue.Reset();
            new ViewMessage(MessageKind.Destroyed, view.Id).Write(outValue);
            Broadcast(room, except: null);
        }
        foreach (var view in room.Views.Values.Where(v => v.Owner == actor))
        {
            // If actor 3 leaves holding a view that actor 2 created, it returns to 2 while 2 is a
            // member, else to 0, the room. A room-owned view goes to 0 either way.
            view.Owner = !view.RoomOwned && room.Members.ContainsKey(view.Creator) ? view.Creator : 0;
            outValue.Reset();
            new ViewMessage(MessageKind.OwnerChanged, view.Id, view.Owner).Write(outValue);
            Broadcast(room, except: null);
        }
        // Scene views have no creator to return to, so their entry is removed and owner 0
        // announced. The keys are listed first because the loop removes them.
        foreach (var viewId in room.SceneOwners.Where(kv => kv.Value == actor).Select(kv => kv.Key).ToList())
        {
            room.SceneOwners.Remove(viewId);
            outValue.Reset();
            new ViewMessage(MessageKind.OwnerChanged, viewId, 0).Write(outValue);
            Broadcast(room, except: null);
        }
    }
}
