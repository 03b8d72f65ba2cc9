/*
 * Puts two clients and a server behind simulated delay, jitter and loss, and checks that remote
 * calls keep their count and order, that streamed state moves forward, and that a walker is drawn
 * smoothly. The first two tests share a path: register the Tally template on the clients,
 * instantiate it on the sender, wait until the receiver has its copy, then let frames carry calls
 * or states into that copy's lists. The third leaves the run to SmoothnessRun and judges its
 * report. RealTime, at the end, is the xUnit collection that keeps the timing undisturbed.
 */
using System.Numerics;
using Brackenfold.Headless.NetSim;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Tests.NetSim;

/// <summary>
/// Real clients and a real UDP server with the network simulator between them, on real time (a
/// few seconds each). They run alone: timing is what they measure.
/// </summary>
[Collection(RealTime.Name)]
[Live]
public sealed class PoorNetworkTests
{
    [Fact]
    public void CallsArriveExactlyOnceAndInOrderUnderTenPercentLoss()
    {
        using var room = new ProxiedRoom(new NetConditions(DelayMs: 40, JitterMs: 30, Loss: 0.10, Seed: 11), 2, Tally.Register);
        var (sender, receiver) = (room.Clients[0], room.Clients[1]);
        var mine = sender.Net.Instantiate(Tally.Template, Vector3.Zero, Quaternion.Identity)!.GetComponent<SyncView>()!;
        room.Until(() => receiver.Scenes.FindBehaviour<Tally>() is not null, "the object seen");

        // A frame runs after calls 0, 3, 6 and so on up to 147, so 150 calls are spread over 50
        // frames, and calls 148 and 149 wait for the frames of the Until below.
        for (var n = 0; n < 150; n++)
        {
            mine.RPC(nameof(Tally.Count), RpcTarget.All, n);
            if (n % 3 == 0)
            {
                room.Frame();
            }
        }
        var theirs = receiver.Scenes.FindBehaviour<Tally>()!;
        room.Until(() => theirs.Calls.Count >= 150, "every call arrived");
        // Half a second more gives a late duplicate time to show up as a 151st entry; without it
        // the comparison could run too early to see one.
        room.Run(0.5);

        Assert.Equal(Enumerable.Range(0, 150), theirs.Calls);
        // Guards against an empty success: if the simulator dropped next to nothing, the order
        // check above would prove little.
        Assert.True(room.Proxy.Counts.Dropped > 10, $"10 % loss should drop more than 10 datagrams on the way; the simulator dropped {room.Proxy.Counts.Dropped}");
    }

    [Fact]
    public void AStateStreamNeverGoesBackWhenDatagramsOvertakeEachOther()
    {
        using var room = new ProxiedRoom(new NetConditions(DelayMs: 60, JitterMs: 50, Loss: 0.05, Seed: 12), 2, c =>
        {
            Tally.Register(c);
            // 30 states a second over the 4 s run below make the 120 states the assertion message
            // speaks of.
            c.Net.Session.SyncRate = 30;
        });
        var (sender, receiver) = (room.Clients[0], room.Clients[1]);
        sender.Net.Instantiate(Tally.Template, Vector3.Zero, Quaternion.Identity);
        room.Until(() => receiver.Scenes.FindBehaviour<Tally>() is not null, "the object seen");

        room.Run(4);

        var seen = receiver.Scenes.FindBehaviour<Tally>()!.Seen;
        Assert.True(seen.Count > 40, $"more than 40 of the 120 states streamed in 4 s should arrive; {seen.Count} did");
        // Sorting and removing duplicates leaves just a strictly rising list unchanged: 1, 2, 4
        // passes, while 1, 3, 2 and 1, 2, 2 fail. Gaps are allowed, since a lost state need not be
        // sent again.
        Assert.Equal(seen.Order().Distinct(), seen);
    }

    [Fact]
    public void AWalkingPlayerIsDrawnWithinHalfAMetreAt150MsAnd5PercentLossNearTheFloorAndNeverJumps()
    {
        var report = SmoothnessRun.Measure(new NetConditions(DelayMs: 75, JitterMs: 20, Loss: 0.05, Seed: 13), seconds: 10, settleSeconds: 2);

        Assert.True(report.P95 < 0.5, $"the remote copy should be drawn within 0.5 m of the walker 95 % of the time; {report}");
        Assert.Equal(0, report.Snaps);
        // Loss does not hold the copy back: it is drawn near what transit and spacing allow.
        Assert.True(report.DelaySeconds <= 1.25 * report.FloorSeconds, report.ToString());
    }

    /// <summary>A networked object that counts: calls it received, and the states its owner streamed.</summary>
    private sealed class Tally : Behaviour
    {
        public const string Template = "tally";
        private int written;

        public List<int> Calls { get; } = [];

        public List<int> Seen { get; } = [];

        /// <summary>
        /// Has to run on both clients, because the receiver builds its own copy from the template
        /// name.
        /// </summary>
        public static void Register(ClientContext context) => context.Scenes.RegisterTemplate(Template, c =>
        {
            var o = c.Scenes.CreateObject(Template);
            o.AddComponent<SyncView>();
            o.AddComponent<Tally>();
            return o;
        });

        [RemoteCall]
        public void Count(int n) => Calls.Add(n);

        public override void OnSyncState(SyncStream stream)
        {
            if (stream.IsWriting)
            {
                // Incremented before writing, so the stream starts at 1 and each state is higher
                // than the last, which is what lets the receiver's list reveal a step back.
                stream.Write(++written);
            }
            else
            {
                Seen.Add(stream.ReadInt());
            }
        }
    }
}

/// <summary>
/// The test class names its collection through the same constant, which ties it to this definition;
/// xUnit then does not run it in parallel with other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTime
{
    public const string Name = "real time";
}
