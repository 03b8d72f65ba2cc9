/*
 * Holds the in-memory directory and the Redis one to the same rules for placing players, holding
 * places and redeeming them. Each theory runs once per store, and Stores hands it two views, a and
 * b, of one directory with both servers already listed. Tests set the scene with Renew, ask with
 * JoinRandom or Create, and settle a held place with Redeem. The server that acts is named by an
 * argument, so one view can speak for another server.
 */
using System.Diagnostics;
using Brackenfold.Server.Cluster;
using Brackenfold.Testing;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>The same rules of the directory, in memory and in Redis, with servers asking at the same moment.</summary>
[Live]
public sealed class DirectoryTests
{
    /// <summary>
    /// How long an unredeemed place stays held, in both stores. It is short so that a test can wait
    /// for a hold to lapse.
    /// </summary>
    private const double HoldSeconds = 0.3;

    [Theory]
    [InlineData("memory")]
    [InlineData("redis")]
    public void TwoServersRacingForTheLastPlaceOfARoomGetItOnce(string store)
    {
        using var stores = new Stores(store);
        var (a, b) = stores.TwoServers();
        for (var trial = 0; trial < 30; trial++)
        {
            // Random joins match on version, so a fresh one for each trial keeps the rooms of
            // earlier trials out of the race.
            var version = $"v{trial}";
            // The room has 7 of 8 places taken and is on a third server, "c", so the winner's
            // outcome is There whichever of the two it is.
            Await(a.Renew("c", [new DirectoryRoom(version, "last", "c", 7, 8, true, true)], exact: true));
            var both = Race(() => a.JoinRandom("a", version, $"a{trial}"), () => b.JoinRandom("b", version, $"b{trial}"));
            Assert.True(both.Count(p => p.Outcome == PlaceOutcome.There) == 1 && both.Count(p => p.Outcome == PlaceOutcome.None) == 1,
                $"trial {trial}: of two servers racing for the last place one should get it and one nothing; they got {string.Join(" and ", both.Select(p => p.Outcome))}");
            // The winner has not redeemed its place, yet a third request finds nothing: a hold
            // alone takes the place.
            Assert.Equal(PlaceOutcome.None, Await(a.JoinRandom("c", version, "c")).Outcome);
        }
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("redis")]
    public void TwoServersMakingRoomsOfOneNameAtOnceMakeOne(string store)
    {
        using var stores = new Stores(store);
        var (a, b) = stores.TwoServers();
        for (var trial = 0; trial < 30; trial++)
        {
            // A new name each trial, as the name made in the trial before may still be taken.
            var name = $"name{trial}";
            var both = Race(
                () => a.Create("a", new DirectoryRoom("v", name, "a", 1, 8, true, true), $"a{trial}"),
                () => b.Create("b", new DirectoryRoom("v", name, "b", 1, 8, true, true), $"b{trial}"));
            // The directory chooses the server for the new room, so the winner may see Here or
            // There; the loser sees None because the name is taken.
            Assert.True(both.Count(p => p.Outcome is PlaceOutcome.Here or PlaceOutcome.There) == 1 && both.Count(p => p.Outcome == PlaceOutcome.None) == 1,
                $"trial {trial}: of two servers making room '{name}' at once one should make it and one nothing; they got {string.Join(" and ", both.Select(p => p.Outcome))}");
        }
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("redis")]
    public void AHeldPlaceIsRedeemedOnceOnItsServerOrLapses(string store)
    {
        using var stores = new Stores(store);
        var (a, b) = stores.TwoServers();
        // Six of 8 leaves two places: "kept" and "lapsing" take them, and the third request finds
        // none.
        Await(b.Renew("b", [new DirectoryRoom("v", "r", "b", 6, 8, true, true)], exact: true));

        Assert.Equal(new Placement(PlaceOutcome.There, "b", "r"), Await(a.JoinRandom("a", "v", "kept")));
        Assert.Equal(PlaceOutcome.There, Await(a.JoinRandom("a", "v", "lapsing")).Outcome);
        Assert.Equal(PlaceOutcome.None, Await(a.JoinRandom("a", "v", "one too many")).Outcome);
        // The refused attempt must not spend the hold, since the same ticket is redeemed on the
        // right server next.
        Assert.False(Await(a.Redeem("a", "v", "r", "kept", creates: false)), "redeemed on a server the room is not on");
        Assert.True(Await(b.Redeem("b", "v", "r", "kept", creates: false)), "a held place should be redeemed on the room's own server");

        // Waits 0.6 s against a hold of 0.3 s. "kept" was redeemed before this, so only "lapsing"
        // gives its place back.
        Thread.Sleep(TimeSpan.FromSeconds(HoldSeconds * 2));
        // The lapsed hold's place is free again, and that ticket's holder finds the room full.
        Assert.Equal(PlaceOutcome.There, Await(a.JoinRandom("a", "v", "late")).Outcome);
        Assert.True(Await(b.Redeem("b", "v", "r", "late", creates: false)), "the place given back by the lapsed hold should be held and redeemed again");
        Assert.False(Await(b.Redeem("b", "v", "r", "lapsing", creates: false)), "a hold that lapsed should no longer be redeemed: the room is full");
        // The 6 players renewed above plus "kept" and "late" make 8; the lapsed hold leaves no
        // trace in the count.
        Assert.Equal(8, Await(a.Rooms()).Single().Players);
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("redis")]
    public void ANewRoomGoesToTheLeastLoadedServerAndOpensWhenItsCreatorArrives(string store)
    {
        using var stores = new Stores(store);
        var (a, b) = stores.TwoServers();
        Await(a.Renew("a", [new DirectoryRoom("v", "busy", "a", 5, 8, true, true)], exact: true));
        Await(b.Renew("b", [], exact: true));

        // The request comes from "a" and names "a" as the room's server, but "a" has 5 players and
        // "b" none, so the directory places the room on "b".
        var placed = Await(a.Create("a", new DirectoryRoom("v", "new", "a", 1, 4, true, true), "creator"));
        Assert.Equal(new Placement(PlaceOutcome.There, "b", "new"), placed);
        // Not open to random joins until it runs.
        Assert.Equal("busy", Await(b.JoinRandom("b", "v", "early")).Room);
        Assert.DoesNotContain(Await(a.Rooms()), r => r.Name == "new");

        Assert.True(Await(b.Redeem("b", "v", "new", "creator", creates: true)), "the creator should redeem the place of the new room on the server it was given");
        Assert.False(Await(b.Redeem("b", "v", "new", "creator", creates: true)), "the creator's place should be redeemed only once");
        Assert.Contains(new DirectoryRoom("v", "new", "b", 1, 4, true, true), Await(a.Rooms()));
        // Both "busy" and "new" have places now, and the asker gets the room on its own server,
        // hence Here.
        Assert.Equal(new Placement(PlaceOutcome.Here, "b", "new"), Await(b.JoinRandom("b", "v", "own first")));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("redis")]
    public void AWithdrawnServerGetsNoNewRoomsAndNoRandomJoinsAndWithNoServerListedNoRoomIsPlaced(string store)
    {
        using var stores = new Stores(store);
        var (a, b) = stores.TwoServers();
        Await(a.Renew("a", [new DirectoryRoom("v", "playing", "a", 3, 8, true, true)], exact: true));

        Await(a.Withdraw("a", [new DirectoryRoom("v", "playing", "a", 3, 8, true, true)]));
        // Its own players' rooms open elsewhere, even though the other server is the busier one.
        Await(b.Renew("b", [new DirectoryRoom("v", "busy", "b", 7, 8, true, true)], exact: true));
        Assert.Equal(new Placement(PlaceOutcome.There, "b", "next"), Await(a.Create("a", new DirectoryRoom("v", "next", "a", 1, 8, true, true), "h1")));
        // Only "busy" can be offered, with its one free place: "playing" has more room but its
        // server is withdrawn, and "next" is not open until its creator arrives.
        Assert.Equal(new Placement(PlaceOutcome.There, "b", "busy"), Await(b.JoinRandom("a", "v", "h2")));
        Assert.DoesNotContain(Await(b.Rooms()), r => r.Server == "a");

        Await(b.Withdraw("b", [new DirectoryRoom("v", "busy", "b", 7, 8, true, true)]));
        // With no server left to take a room the answer is Unavailable, which is distinct from the
        // None of a taken name.
        Assert.Equal(PlaceOutcome.Unavailable, Await(a.Create("a", new DirectoryRoom("v", "last", "a", 1, 8, true, true), "h3")).Outcome);
    }

    /// <summary>
    /// Blocks for the result and rethrows a failure as it was, not wrapped in an
    /// AggregateException.
    /// </summary>
    private static T Await<T>(Task<T> task) => task.GetAwaiter().GetResult();

    private static void Await(Task task) => task.GetAwaiter().GetResult();

    /// <summary>
    /// Starts both requests as nearly together as two threads allow and returns their placements in
    /// argument order. Waiting for both tasks before returning also keeps the barrier alive until
    /// neither needs it.
    /// </summary>
    private static Placement[] Race(Func<Task<Placement>> first, Func<Task<Placement>> second)
    {
        using var start = new Barrier(2);
        var tasks = new[] { first, second }.Select(f => Task.Run(() =>
        {
            start.SignalAndWait();
            return f();
        })).ToArray();
        return Task.WhenAll(tasks).GetAwaiter().GetResult();
    }

    /// <summary>Two servers' views of one directory: one shared memory, or two connections to one Redis.</summary>
    private sealed class Stores(string kind) : IDisposable
    {
        private readonly RedisProcess? redis = kind == "redis" ? new RedisProcess() : null;
        private readonly List<IRoomDirectory> open = [];

        public (IRoomDirectory A, IRoomDirectory B) TwoServers()
        {
            IRoomDirectory a, b;
            if (redis is null)
            {
                var clock = Stopwatch.StartNew();
                // One object serves as both servers' view, so it goes into the list once and is
                // disposed once.
                a = b = new LocalDirectory(() => clock.Elapsed.TotalSeconds, HoldSeconds);
                open.Add(a);
            }
            else
            {
                // Two connections make the requests meet in Redis itself. The 60 s lease outlasts
                // the waits for holds of 0.3 s, so servers stay listed.
                a = RedisDirectory.Connect(redis.Url, 60, HoldSeconds, out _)!;
                b = RedisDirectory.Connect(redis.Url, 60, HoldSeconds, out _)!;
                open.AddRange([a, b]);
            }
            // The servers a test names are alive: their leases are renewed before anything else.
            foreach (var self in new[] { "a", "b" })
            {
                a.Renew(self, [], exact: true).GetAwaiter().GetResult();
            }
            return (a, b);
        }

        public void Dispose()
        {
            // The connections close before the Redis process they talk to is stopped.
            open.ForEach(d => d.Dispose());
            redis?.Dispose();
        }
    }
}
