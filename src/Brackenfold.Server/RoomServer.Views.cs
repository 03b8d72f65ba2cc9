using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Server.Peers;
using Brackenfold.Server.Rooms;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server;

public sealed partial class RoomServer
{
    private Room? InRoom(Peer p, MessageKind request)
    {
        if (p.Room is null)
        {
            Refuse(p, request, Refusal.NotInRoom, 0, DropReason.NotInRoom);
        }
        return p.Room;
    }

    private Room? RoomWithView(Peer p, MessageKind request, int viewId)
    {
        if (InRoom(p, request) is not { } room)
        {
            return null;
        }
        if (!room.Exists(viewId))
        {
            Refuse(p, request, Refusal.UnknownView, viewId, DropReason.UnknownView);
            return null;
        }
        return room;
    }

    private void OnCreate(Peer p, ViewCreation request)
    {
        if (InRoom(p, MessageKind.Create) is not { } room)
        {
            return;
        }
        if (request.Checked(Settings.WorldExtent) is not { } creation)
        {
            Refuse(p, MessageKind.Create, Refusal.InvalidValue, request.ViewId, DropReason.BadValue);
            return;
        }
        var refusal =
            !ViewIds.IsValid(creation.ViewId) || ViewIds.BlockOwner(creation.ViewId) != p.Actor ? Refusal.InvalidViewId
            : creation.Template.Length == 0 ? Refusal.InvalidName
            : room.Views.ContainsKey(creation.ViewId) ? Refusal.ViewIdTaken
            : creation.RoomOwned && room.Master != p.Actor ? Refusal.NotMaster
            : room.Views.Count >= Settings.MaxViewsPerRoom ? Refusal.RoomLimit
            : (Refusal)0;
        if (refusal != 0)
        {
            Refuse(p, MessageKind.Create, refusal, creation.ViewId, refusal == Refusal.RoomLimit ? DropReason.LimitReached : DropReason.NotAllowed);
            return;
        }
        var view = new RoomView(creation.ViewId, p.Actor, creation.RoomOwned, creation.Claimable, creation.Template, creation.Position, creation.Rotation, creation.Group);
        room.Views.Add(view.Id, view);
        outValue.Reset();
        Announce(view);
        Broadcast(room, except: p);
    }

    /// <summary>Writes the Created message of a live creation, with its current owner, into <see cref="outValue"/>.</summary>
    private void Announce(RoomView view) =>
        new ViewCreation(MessageKind.Created, view.Id, view.Owner, view.Template, view.Position, view.Rotation, view.Group, view.RoomOwned, view.Claimable).Write(outValue);

    /// <summary>A player's creation is destroyed by whoever controls it; the room's views (scene views, room-owned creations) by the master alone.</summary>
    private void OnDestroy(Peer p, ViewMessage request)
    {
        if (RoomWithView(p, MessageKind.Destroy, request.ViewId) is not { } room)
        {
            return;
        }
        var roomOwned = ViewIds.IsScene(request.ViewId) || room.Views[request.ViewId].RoomOwned;
        var allowed = roomOwned ? room.Master == p.Actor : room.Controller(request.ViewId) == p.Actor;
        if (!allowed)
        {
            Refuse(p, MessageKind.Destroy, Refusal.NotAllowed, request.ViewId, DropReason.NotAllowed);
            return;
        }
        if (ViewIds.IsScene(request.ViewId))
        {
            room.SceneOwners.Remove(request.ViewId);
            room.DestroyedSceneViews.Add(request.ViewId);
        }
        else
        {
            room.Views.Remove(request.ViewId);
            room.ForgetHandOver(request.ViewId);
        }
        room.PurgeBufferedCalls(id => id == request.ViewId);
        outValue.Reset();
        new ViewMessage(MessageKind.Destroyed, request.ViewId).Write(outValue);
        Broadcast(room, except: p);
    }

    /// <summary>
    /// A claimable view (a non-player character) may be moved by any member, since every client
    /// runs its simulation and asks for the move when it sees a chase begin. A player's own
    /// creation moves only when its current owner hands it over. Other room objects stay with the
    /// master. The new owner must be in the room. Everyone, the requester included, learns the
    /// move from the server, so all clients switch in the same order.
    /// </summary>
    private void OnTransfer(Peer p, ViewMessage request)
    {
        if (RoomWithView(p, MessageKind.TransferOwnership, request.ViewId) is not { } room)
        {
            return;
        }
        if (!room.Members.ContainsKey(request.Actor))
        {
            Refuse(p, MessageKind.TransferOwnership, Refusal.UnknownPlayer, request.ViewId, DropReason.NotAllowed);
            return;
        }
        var scene = ViewIds.IsScene(request.ViewId);
        var view = scene ? null : room.Views[request.ViewId];
        var allowed = room.Kind(request.ViewId) switch
        {
            ViewKind.Shared => true,
            ViewKind.Character => view!.Owner == p.Actor,
            _ => false,
        };
        if (!allowed)
        {
            Refuse(p, MessageKind.TransferOwnership, Refusal.NotAllowed, request.ViewId, DropReason.NotAllowed);
            return;
        }
        if (room.Controller(request.ViewId) == request.Actor && (scene ? room.SceneOwners.ContainsKey(request.ViewId) : view!.Owner != 0))
        {
            return;
        }
        room.HandOver(request.ViewId, room.Controller(request.ViewId), now);
        if (scene)
        {
            room.SceneOwners[request.ViewId] = request.Actor;
        }
        else
        {
            view!.Owner = request.Actor;
        }
        outValue.Reset();
        new ViewMessage(MessageKind.OwnerChanged, request.ViewId, request.Actor).Write(outValue);
        Broadcast(room, except: null);
    }
}
