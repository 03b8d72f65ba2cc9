using System.Net;
using Brackenfold.Testing;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>Taking servers of a cluster out at SIGTERM without ending anyone's match, and restarting them all in turn.</summary>
[Live]
public sealed class DrainTests
{
    [Fact]
    public void ADrainedServersMatchesPlayOnUndisturbedNewJoinsGoToTheOthersAndItExitsOnceEmpty()
    {
        using var rig = new ClusterRig(servers: 3);
        rig.Seat(24);
        var victim = rig.NodeOf(rig.Players[0]);
        var theirs = rig.Players.Where(p => rig.NodeOf(p) == victim).ToList();
        Assert.Equal(8, theirs.Count);

        victim.Terminate();
        Assert.True(rig.PumpUntil(() => victim.Http.Get("/readyz").Status == HttpStatusCode.ServiceUnavailable, 5));
        Assert.True(rig.PumpUntil(() => rig.Rooms().All(r => r.Server != victim.Name), 5), "the draining server's room is still listed");

        // A newcomer who reaches the draining server, and one who reaches another, both play elsewhere.
        var reachedIt = rig.Add(victim, "reached-the-draining-one", createsFirst: true);
        var elsewhere = rig.Add(rig.Nodes.First(n => n != victim), "reached-another");
        Assert.True(rig.PumpUntil(() => reachedIt.Session.InRoom && elsewhere.Session.InRoom, 15));
        Assert.All(new[] { reachedIt, elsewhere }, p => Assert.NotEqual(victim.Name, rig.Rooms().Single(r => r.Name == p.Session.RoomName).Server));

        // Meanwhile its match went on: no one left, everyone kept hearing the seven others.
        var before = theirs.Select(p => p.StreamsReceived).ToList();
        rig.Pump(1);
        Assert.All(theirs, p => Assert.True(p.Session.InRoom && !p.Lost && p.Session.Players.Count == 8));
        Assert.All(theirs.Zip(before), pair => Assert.True(pair.First.StreamsReceived - pair.Second >= 7 * 5, $"{pair.First.Session.Nickname} heard too little"));
        Assert.Null(victim.ExitedWithin(TimeSpan.Zero));

        // The match ends; the empty server stops by itself.
        theirs.ForEach(p => p.Session.Disconnect());
        Assert.True(rig.PumpUntil(() => victim.ExitedWithin(TimeSpan.Zero) is not null, 10), "the drained server did not exit");
        Assert.Equal(0, victim.ExitedWithin(TimeSpan.Zero));
        Assert.True(victim.Logged("drained: its last room has emptied"), victim.Log);
    }

    /// <summary>
    /// The rolling restart of docs/operations.md: each server in turn gets SIGTERM, its matches end
    /// as matches do and their players start new ones on the others, it exits, and its successor
    /// comes up on the same address and is ready before the next. The other rooms never notice.
    /// </summary>
    [Fact]
    public void ARollingRestartOfThreeServersUnderLoadLosesNoMatch()
    {
        using var rig = new ClusterRig(servers: 3);
        rig.Seat(24);
        foreach (var old in rig.Nodes.ToList())
        {
            var ending = rig.Players.Where(p => p.Session.InRoom && rig.NodeOf(p) == old).ToList();
            var playing = rig.Players.Except(ending).Where(p => p.Session.InRoom).ToList();
            old.Terminate();
            Assert.True(rig.PumpUntil(() => rig.Rooms().All(r => r.Server != old.Name), 5));

            foreach (var p in ending)
            {
                p.Session.Disconnect();
                rig.Players.Remove(p);
                p.Dispose();
            }
            // The next match's players come through the servers that are ready, as a load balancer reading /readyz sends them.
            rig.Seat(ending.Count, through: [.. rig.Nodes.Where(n => n != old)]);
            Assert.True(rig.PumpUntil(() => old.ExitedWithin(TimeSpan.Zero) is not null, 10), "the drained server did not exit");
            Assert.Equal(0, old.ExitedWithin(TimeSpan.Zero));
            var successor = rig.Restart(old);
            Assert.True(rig.PumpUntil(() => successor.Http.Get("/readyz").Status == HttpStatusCode.OK, 10));

            var before = playing.Select(p => p.StreamsReceived).ToList();
            rig.Pump(0.5);
            Assert.All(playing, p => Assert.True(p.Session.InRoom && !p.Lost && p.Session.Players.Count == 8, $"{p.Session.Nickname} was disturbed"));
            Assert.All(playing.Zip(before), pair => Assert.True(pair.First.StreamsReceived > pair.Second));
        }
        Assert.All(rig.Players, p => Assert.False(p.Lost));
        Assert.Equal(24, rig.Players.Count(p => p.Session.InRoom));
    }
}
