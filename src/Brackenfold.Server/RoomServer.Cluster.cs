using System.Collections.Concurrent;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Server.Cluster;
using Brackenfold.Server.Hosting;
using Brackenfold.Server.Peers;
using Brackenfold.Server.Rooms;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server;

/// <summary>
/// Matchmaking through the directory: a random join or a new room may land on another server of
/// the cluster, which the player then reaches with a ticket. The directory answers off this
/// thread; its answers wait in a queue that every poll applies, so the rooms never wait for it.
/// </summary>
public sealed partial class RoomServer
{
    private readonly ClusterOptions cluster;
    private readonly ConcurrentQueue<Action> directoryReplies = new();
    // Peers with a lobby request at the directory: one at a time each.
    private readonly HashSet<Peer> matching = [];
    // Refilled at each renewal: the listing of an unchanged room is the same object every second.
    private readonly List<DirectoryRoom> listed = [];
    private int directoryRequests;
    private double nextRenewal;
    private bool directoryUp = true;

    /// <summary>This server's name in the directory: the HOST:PORT its players reach it at.</summary>
    public string ServerName => cluster.Self;

    public IRoomDirectory Directory => cluster.Directory;

    /// <summary>Applies what the directory answered, renews the lease when due, and tells when the directory comes or goes.</summary>
    private void ServeDirectory()
    {
        while (directoryReplies.TryDequeue(out var apply))
        {
            directoryRequests--;
            apply();
        }
        // A draining server is out of the directory: a renewal would put it back.
        if (!draining && now >= nextRenewal)
        {
            nextRenewal = now + ClusterOptions.RenewSeconds;
            _ = Directory.Renew(ServerName, ListedRooms(), exact: directoryRequests == 0);
        }
        if (Directory.Available != directoryUp)
        {
            directoryUp = Directory.Available;
            if (directoryUp)
            {
                ServerLog.DirectoryBack(log, ServerName);
            }
            else
            {
                ServerLog.DirectoryGone(log, ServerName);
            }
        }
    }

    /// <summary>
    /// This server's rooms as the directory lists them. While a request is out, an admission it
    /// made may not be a member here yet, so the renewal then counts them as not exact.
    /// </summary>
    private List<DirectoryRoom> ListedRooms()
    {
        listed.Clear();
        foreach (var room in roomOrder)
        {
            listed.Add(room.Listing(ServerName));
        }
        return listed;
    }

    /// <summary>Runs <paramref name="apply"/> on this thread with the answer: now if it is in, else at a poll after it comes.</summary>
    private void WhenAnswered<T>(Task<T> answer, T failed, Action<T> apply)
    {
        if (answer.IsCompleted)
        {
            apply(answer.IsCompletedSuccessfully ? answer.Result : failed);
            return;
        }
        directoryRequests++;
        answer.ContinueWith(
            t => directoryReplies.Enqueue(() => apply(t.IsCompletedSuccessfully ? t.Result : failed)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>True when the peer that asked is still connected and still waiting for its answer.</summary>
    private bool StillWaiting(Peer p) => matching.Remove(p) && peers.TryGetValue(p.Id, out var now) && now == p && p.Room is null;

    private bool StartMatching(Peer p)
    {
        if (matching.Add(p))
        {
            return true;
        }
        Drop(p, DropReason.NotAllowed, strike: false);
        return false;
    }

    private void OnJoinRandom(Peer p)
    {
        if (p.Room is not null)
        {
            Refuse(p, MessageKind.JoinRandom, Refusal.AlreadyInRoom, 0, DropReason.NotAllowed);
            return;
        }
        if (!StartMatching(p))
        {
            return;
        }
        var version = p.GameVersion!;
        var hold = Tickets.NewHold();
        WhenAnswered(Directory.JoinRandom(ServerName, version, hold), Placement.Unreachable, placed =>
        {
            var waiting = StillWaiting(p);
            var here = placed.Outcome == PlaceOutcome.Here ? rooms.GetValueOrDefault((version, placed.Room)) : null;
            if (placed.Outcome == PlaceOutcome.Here && (!waiting || here is not { IsFull: false, CanTakeActor: true }))
            {
                // The place goes back; a room listed here that is not here is stale.
                _ = Directory.Leave(version, placed.Room, closed: here is null);
                if (waiting)
                {
                    RandomJoinFailed(p);
                }
                return;
            }
            if (!waiting)
            {
                return;
            }
            switch (placed.Outcome)
            {
                case PlaceOutcome.Here:
                    Join(p, here!);
                    break;
                case PlaceOutcome.There when cluster.Tickets is { } tickets:
                    SendRedirect(p, placed.Server, tickets.Issue(false, version, placed.Room, placed.Server, hold, true, true, 0));
                    break;
                case PlaceOutcome.Unavailable:
                    Refuse(p, MessageKind.JoinRandom, Refusal.DirectoryUnavailable, 0, DropReason.NotAllowed);
                    break;
                default:
                    RandomJoinFailed(p);
                    break;
            }
        });
    }

    private void RandomJoinFailed(Peer p)
    {
        outValue.Reset();
        Signal.Write(outValue, MessageKind.RandomJoinFailed);
        Send(p, Delivery.Reliable);
    }

    private void OnCreateRoom(Peer p, CreateRoom request)
    {
        var refusal =
            p.Room is not null ? Refusal.AlreadyInRoom
            : request.Name.Length == 0 ? Refusal.InvalidName
            : rooms.ContainsKey((p.GameVersion!, request.Name)) ? Refusal.RoomNameTaken
            : rooms.Count >= Settings.MaxRooms ? Refusal.TooManyRooms
            : (Refusal)0;
        if (refusal != 0)
        {
            Refuse(p, MessageKind.CreateRoom, refusal, 0, DropReason.NotAllowed);
            return;
        }
        if (!StartMatching(p))
        {
            return;
        }
        var maxPlayers = request.MaxPlayers is > 0 ? Math.Min(request.MaxPlayers, Settings.MaxPlayersPerRoom) : Settings.MaxPlayersPerRoom;
        var listed = new DirectoryRoom(p.GameVersion!, request.Name, ServerName, 1, maxPlayers, request.Open, request.Visible);
        var hold = Tickets.NewHold();
        WhenAnswered(Directory.Create(ServerName, listed, hold), Placement.Unreachable, placed =>
        {
            var waiting = StillWaiting(p);
            if (placed.Outcome == PlaceOutcome.Here && (!waiting || rooms.Count >= Settings.MaxRooms))
            {
                // The name was claimed for a room that will not open.
                _ = Directory.Leave(listed.GameVersion, listed.Name, closed: true);
                if (waiting)
                {
                    Refuse(p, MessageKind.CreateRoom, Refusal.TooManyRooms, 0, DropReason.NotAllowed);
                }
                return;
            }
            if (!waiting)
            {
                return;
            }
            switch (placed.Outcome)
            {
                case PlaceOutcome.Here:
                    Join(p, OpenRoom(listed));
                    break;
                case PlaceOutcome.There when cluster.Tickets is { } tickets:
                    SendRedirect(p, placed.Server, tickets.Issue(true, listed.GameVersion, listed.Name, placed.Server, hold, listed.Visible, listed.Open, maxPlayers));
                    break;
                case PlaceOutcome.Unavailable:
                    Refuse(p, MessageKind.CreateRoom, Refusal.DirectoryUnavailable, 0, DropReason.NotAllowed);
                    break;
                default:
                    Refuse(p, MessageKind.CreateRoom, Refusal.RoomNameTaken, 0, DropReason.NotAllowed);
                    break;
            }
        });
    }

    private Room OpenRoom(DirectoryRoom listed)
    {
        var room = new Room(listed.Name, listed.GameVersion, listed.Visible, listed.Open, listed.MaxPlayers);
        rooms[(room.GameVersion, room.Name)] = room;
        roomOrder.Add(room);
        Stats.Rooms = rooms.Count;
        ServerLog.RoomCreated(log, room.Name);
        return room;
    }

    private void SendRedirect(Peer p, string server, string ticket)
    {
        if (!ServerAddress.TryParse(server, out var address, out _))
        {
            // The directory only lists what servers wrote there, each a HOST:PORT it checked at start.
            RandomJoinFailed(p);
            return;
        }
        outValue.Reset();
        new Redirect(address.Host, address.Port, ticket).Write(outValue);
        Send(p, Delivery.Reliable);
    }

    /// <summary>A redirected player arrived: its ticket must be good here, now, once, and its place still held.</summary>
    private void OnRedeem(Peer p, Redeem message)
    {
        Ticket? ticket = null;
        var check = p.Room is not null || cluster.Tickets is null ? TicketCheck.Forged : cluster.Tickets.Check(message.Ticket, ServerName, p.GameVersion!, out ticket);
        if (check != TicketCheck.Good)
        {
            ServerLog.TicketRefused(log, p.Id, check);
            Refuse(p, MessageKind.Redeem, Refusal.TicketRefused, 0, DropReason.NotAllowed);
            return;
        }
        if (!StartMatching(p))
        {
            return;
        }
        var key = (ticket!.GameVersion, ticket.Room);
        WhenAnswered(Directory.Redeem(ServerName, ticket.GameVersion, ticket.Room, ticket.Hold, ticket.Creates), false, admitted =>
        {
            var room = rooms.GetValueOrDefault(key);
            var usable = admitted && (ticket.Creates ? room is null && rooms.Count < Settings.MaxRooms : room is { IsFull: false, CanTakeActor: true });
            var waiting = StillWaiting(p);
            if (!waiting || !usable)
            {
                if (admitted)
                {
                    _ = Directory.Leave(ticket.GameVersion, ticket.Room, closed: room is null);
                }
                if (waiting)
                {
                    Refuse(p, MessageKind.Redeem, Refusal.TicketRefused, 0, DropReason.NotAllowed);
                }
                return;
            }
            Join(p, room ?? OpenRoom(new DirectoryRoom(ticket.GameVersion, ticket.Room, ServerName, 1, ticket.MaxPlayers, ticket.Open, ticket.Visible)));
        });
    }

    /// <summary>
    /// A member left one of this server's rooms (the room is gone when it was the last). A
    /// draining server's rooms are no longer listed, and their names may since be another
    /// server's rooms: it tells the directory nothing.
    /// </summary>
    private void ListLeave(Room room)
    {
        if (!draining)
        {
            _ = Directory.Leave(room.GameVersion, room.Name, closed: room.Members.Count == 0);
        }
    }

    /// <summary>An orderly stop takes this server and its rooms out of the directory at once, rather than when the lease runs out.</summary>
    private void WithdrawFromDirectory()
    {
        try
        {
            Directory.Withdraw(ServerName, ListedRooms()).Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
            // The lease runs out by itself.
        }
    }
}
