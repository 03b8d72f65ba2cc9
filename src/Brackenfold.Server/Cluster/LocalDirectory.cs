/*
 * Matches players to rooms using two tables, rooms and player load per server, both guarded by one
 * lock. Renew lists a server, which Create needs before it can place anything. JoinRandom and
 * Create take a place: on the caller's own server it counts as a player at once, elsewhere it
 * becomes a timed hold that Redeem turns into a player. Leave gives places back, and Withdraw
 * removes a server with its rooms.
 */
using Brackenfold.Server.Hosting;

namespace Brackenfold.Server.Cluster;

/// <summary>
/// The directory in the server's own memory: a server alone (the embedded one, the tests'),
/// or several servers of one process sharing it. Same answers as the shared store, given at once.
/// </summary>
public sealed class LocalDirectory(Func<double>? clock = null, double holdSeconds = 10) : IRoomDirectory
{
    private readonly Func<double> clock = clock ?? MonotonicClock.StartNew();
    private readonly Lock gate = new();
    private readonly Dictionary<(string Version, string Name), Entry> rooms = [];
    /// <summary>
    /// Having a key here is what makes a server listed: Renew adds it, Withdraw removes it, and
    /// Create picks only among these keys.
    /// </summary>
    private readonly Dictionary<string, int> serverLoads = new(StringComparer.Ordinal);
    private long sequence;

    public bool Available => true;

    public Task Renew(string self, IReadOnlyList<DirectoryRoom> rooms, bool exact)
    {
        lock (gate)
        {
            // While an admission is under way the caller's count may lag behind places already
            // taken here, so an inexact count is used only for a server not yet listed.
            if (exact || !serverLoads.ContainsKey(self))
            {
                // By index, without a query: a lone server renews every second for as long as it runs.
                var players = 0;
                for (var i = 0; i < rooms.Count; i++)
                {
                    players += rooms[i].Players;
                }
                serverLoads[self] = players;
            }
            for (var i = 0; i < rooms.Count; i++)
            {
                var room = rooms[i];
                if (this.rooms.TryGetValue((room.GameVersion, room.Name), out var entry) && entry.Room.Server == self && exact)
                {
                    if (entry.Room.Players != room.Players)
                    {
                        entry.Room = entry.Room with { Players = room.Players };
                    }
                }
                else if (entry is null && !this.rooms.ContainsKey((room.GameVersion, room.Name)))
                {
                    // Puts back a room the directory does not know; it is ready at once but gets a
                    // new sequence, so it ranks as the newest.
                    this.rooms[(room.GameVersion, room.Name)] = new Entry(room, ++sequence, ready: true);
                }
            }
        }
        return Task.CompletedTask;
    }

    public Task<Placement> JoinRandom(string self, string gameVersion, string hold)
    {
        lock (gate)
        {
            var now = clock();
            // One pass: this server's rooms in the order they were made, then the fullest elsewhere.
            Entry? best = null;
            var bestOwn = false;
            long bestRank = 0;
            foreach (var e in rooms.Values)
            {
                // The "is var" pattern always matches and only names the count. It comes last, so
                // lapsed holds are cleared only in rooms that pass the other tests.
                if (e.Room.GameVersion != gameVersion || !e.Ready || !e.Room.Open || !e.Room.Visible || e.Taken(now) is var taken && taken >= e.Room.MaxPlayers)
                {
                    continue;
                }
                var own = e.Room.Server == self;
                // The lowest rank wins: the oldest room here, the fullest elsewhere. With 3 and 1
                // places taken, the ranks are -3 and -1, so the room with 3 is chosen.
                var rank = own ? e.Sequence : -taken;
                // Ranks compare only within the same kind, since a sequence and a negated count
                // share no scale; a room of this server beats one elsewhere whatever the ranks.
                if (best is null || (own && !bestOwn) || (own == bestOwn && rank < bestRank))
                {
                    (best, bestOwn, bestRank) = (e, own, rank);
                }
            }
            if (best is null)
            {
                return Task.FromResult(new Placement(PlaceOutcome.None));
            }
            if (best.Room.Server == self)
            {
                best.Room = best.Room with { Players = best.Room.Players + 1 };
                CountLoad(self, 1);
                return Task.FromResult(new Placement(PlaceOutcome.Here, self, best.Room.Name));
            }
            best.Holds[hold] = now + holdSeconds;
            return Task.FromResult(new Placement(PlaceOutcome.There, best.Room.Server, best.Room.Name));
        }
    }

    public Task<Placement> Create(string self, DirectoryRoom room, string hold)
    {
        lock (gate)
        {
            var now = clock();
            var key = (room.GameVersion, room.Name);
            // A room still waiting for its creator blocks the name only while its hold lasts;
            // after that the new entry below replaces it.
            if (rooms.TryGetValue(key, out var existing) && (existing.Ready || existing.Taken(now) > 0))
            {
                return Task.FromResult(new Placement(PlaceOutcome.None));
            }
            // Only listed servers take rooms: one that withdrew to drain is no candidate, not even for its own players.
            if (serverLoads.Count == 0)
            {
                return Task.FromResult(Placement.Unreachable);
            }
            // With loads of 2 here, 2 on another server and 3 on a third, the tie goes to this
            // one.
            var target = serverLoads.OrderBy(s => s.Value).ThenBy(s => s.Key == self ? 0 : 1).First().Key;
            CountLoad(target, 1);
            var here = target == self;
            // Placed elsewhere, the room starts unready with no players: the hold keeps its name,
            // while JoinRandom and Rooms pass over it until the creator redeems.
            var entry = new Entry(room with { Server = target, Players = here ? 1 : 0 }, ++sequence, ready: here);
            if (!here)
            {
                entry.Holds[hold] = now + holdSeconds;
            }
            rooms[key] = entry;
            return Task.FromResult(new Placement(here ? PlaceOutcome.Here : PlaceOutcome.There, target, room.Name));
        }
    }

    public Task<bool> Redeem(string self, string gameVersion, string name, string hold, bool creates)
    {
        lock (gate)
        {
            var now = clock();
            // A creator must find the room unready and a joiner must find it ready, so equal flags
            // mean a mismatch and are refused.
            if (!rooms.TryGetValue((gameVersion, name), out var entry) || entry.Room.Server != self || creates == entry.Ready)
            {
                return Task.FromResult(false);
            }
            // Taking the hold out first means the same place is not counted both as a hold and as
            // a player.
            var held = entry.Holds.Remove(hold, out var until) && until > now;
            // A joiner whose hold lapsed still gets in if a place is free: with 4 places, 3 taken
            // admits and 4 refuses. A creator without a live hold is refused.
            if (!held && (creates || entry.Taken(now) >= entry.Room.MaxPlayers))
            {
                return Task.FromResult(false);
            }
            entry.Ready = true;
            entry.Room = entry.Room with { Players = entry.Room.Players + 1 };
            CountLoad(self, 1);
            return Task.FromResult(true);
        }
    }

    public Task Leave(string gameVersion, string name, bool closed)
    {
        lock (gate)
        {
            if (rooms.TryGetValue((gameVersion, name), out var entry))
            {
                // Must run before the player count drops below, because it reads that count to
                // decide whether there is a player to subtract.
                CountLoad(entry.Room.Server, entry.Room.Players > 0 ? -1 : 0);
                entry.Room = entry.Room with { Players = Math.Max(0, entry.Room.Players - 1) };
            }
            if (closed)
            {
                // Outstanding holds go with the entry, so a later Redeem for this room returns
                // false.
                rooms.Remove((gameVersion, name));
            }
        }
        return Task.CompletedTask;
    }

    public Task Withdraw(string self, IReadOnlyList<DirectoryRoom> rooms)
    {
        lock (gate)
        {
            serverLoads.Remove(self);
            // Goes by the server recorded in each entry, not by the list passed in, so rooms still
            // waiting for their creator are removed too.
            foreach (var key in this.rooms.Where(kv => kv.Value.Room.Server == self).Select(kv => kv.Key).ToList())
            {
                this.rooms.Remove(key);
            }
        }
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<DirectoryRoom>> Rooms()
    {
        lock (gate)
        {
            return Task.FromResult<IReadOnlyList<DirectoryRoom>>(rooms.Values.Where(e => e.Ready).Select(e => e.Room).ToList());
        }
    }

    public void Dispose()
    {
    }

    private void CountLoad(string server, int change)
    {
        // An unlisted server is skipped, not added: adding it would make a withdrawn server a
        // candidate for new rooms again.
        if (serverLoads.TryGetValue(server, out var load))
        {
            serverLoads[server] = Math.Max(0, load + change);
        }
    }

    private sealed class Entry(DirectoryRoom room, long sequence, bool ready)
    {
        public DirectoryRoom Room { get; set; } = room;

        public long Sequence { get; } = sequence;

        public bool Ready { get; set; } = ready;

        /// <summary>Hold ids and the moment each lapses.</summary>
        public Dictionary<string, double> Holds { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Players plus live holds. It also deletes lapsed holds, so call it only under the gate. A
        /// hold until 10.0 has lapsed at 10.0, which agrees with the test in Redeem.
        /// </summary>
        public int Taken(double now)
        {
            if (Holds.Count > 0)
            {
                foreach (var lapsed in Holds.Where(h => h.Value <= now).Select(h => h.Key).ToList())
                {
                    Holds.Remove(lapsed);
                }
            }
            return Room.Players + Holds.Count;
        }
    }
}
