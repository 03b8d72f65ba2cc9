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
        var refusal =
            !ViewIds.IsValid(request.ViewId) || ViewIds.BlockOwner(request.ViewId) != p.Actor ? Refusal.InvalidViewId
            : request.Template.Length == 0 ? Refusal.InvalidName
            : room.Views.ContainsKey(request.ViewId) ? Refusal.ViewIdTaken
            : request.RoomOwned && room.Master != p.Actor ? Refusal.NotMaster
            : room.TrackedViewCount >= Settings.MaxViewsPerRoom ? Refusal.RoomLimit
            : (Refusal)0;
        if (refusal != 0)
        {
            Refuse(p, MessageKind.Create, refusal, request.ViewId, refusal == Refusal.RoomLimit ? DropReason.LimitReached : DropReason.NotAllowed);
            return;
        }
        var view = new RoomView(request.ViewId, p.Actor, request.RoomOwned, request.Template, request.Position, request.Rotation, request.Group);
        room.Views.Add(view.Id, view);
        _out.Reset();
        new ViewCreation(MessageKind.Created, view.Id, view.Owner, view.Template, view.Position, view.Rotation, view.Group, view.RoomOwned).Write(_out);
        Broadcast(room, except: p);
    }

    private void OnDestroy(Peer p, ViewMessage request)
    {
        if (RoomWithView(p, MessageKind.Destroy, request.ViewId) is not { } room)
        {
            return;
        }
        var scene = ViewIds.IsScene(request.ViewId);
        var roomOwned = scene || room.Views[request.ViewId].RoomOwned;
        var allowed = room.Controller(request.ViewId) == p.Actor || (roomOwned && room.Master == p.Actor);
        if (!allowed || (scene && room.TrackedViewCount >= Settings.MaxViewsPerRoom))
        {
            Refuse(p, MessageKind.Destroy, allowed ? Refusal.RoomLimit : Refusal.NotAllowed, request.ViewId, allowed ? DropReason.LimitReached : DropReason.NotAllowed);
            return;
        }
        if (scene)
        {
            room.SceneOwners.Remove(request.ViewId);
            room.DestroyedSceneViews.Add(request.ViewId);
        }
        else
        {
            room.Views.Remove(request.ViewId);
        }
        room.PurgeBufferedCalls(id => id == request.ViewId);
        _out.Reset();
        new ViewMessage(MessageKind.Destroyed, request.ViewId).Write(_out);
        Broadcast(room, except: p);
    }

    /// <summary>
    /// A player's own creation moves only when its current owner hands it over. Room-owned
    /// creations and scene views (the non-player characters) may be moved by any member, since
    /// every client runs their simulation and asks for the move when it sees a chase begin.
    /// The new owner must be in the room. Everyone, the requester included, learns the move
    /// from the server, so all clients switch in the same order.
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
        if (view is { RoomOwned: false } && view.Owner != p.Actor)
        {
            Refuse(p, MessageKind.TransferOwnership, Refusal.NotAllowed, request.ViewId, DropReason.NotAllowed);
            return;
        }
        if (room.Controller(request.ViewId) == request.Actor && (scene ? room.SceneOwners.ContainsKey(request.ViewId) : view!.Owner != 0))
        {
            return;
        }
        if (scene)
        {
            if (!room.SceneOwners.ContainsKey(request.ViewId) && room.TrackedViewCount >= Settings.MaxViewsPerRoom)
            {
                Refuse(p, MessageKind.TransferOwnership, Refusal.RoomLimit, request.ViewId, DropReason.LimitReached);
                return;
            }
            room.SceneOwners[request.ViewId] = request.Actor;
        }
        else
        {
            view!.Owner = request.Actor;
        }
        _out.Reset();
        new ViewMessage(MessageKind.OwnerChanged, request.ViewId, request.Actor).Write(_out);
        Broadcast(room, except: null);
    }
}
