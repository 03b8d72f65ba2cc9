using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server.Tests;

/// <summary>Peers that keep breaking rules without a strike are disconnected; rate limits hold from the first message.</summary>
public sealed class OffenderTests
{
    /// <summary>
    /// The owner joins first, so it creates its view under the first id of player 1's range.
    /// </summary>
    private static readonly int View = ViewIds.First(1);

    public static TheoryData<string> Offences => new() { "stale streams", "calls at the rate limit", "calls without the right", "joins and leaves" };

    [Theory]
    [MemberData(nameof(Offences))]
    public void APeerWhoseDropsStayAboveTheirRateIsDisconnectedWithinSeconds(string offence)
    {
        using var rig = new MemoryRig();
        var owner = rig.InRoom();
        var offender = rig.InRoom();
        var bystander = rig.InRoom();
        owner.Send(w => new ViewCreation(MessageKind.Create, View, 0, "Player", new Vector3(-1477, 1558, 1233), Quaternion.Identity, 0, false, false).Write(w));
        rig.Pump();

        var start = rig.Now;
        while (offender.Disconnected is null && rig.Now - start < 30)
        {
            // About 200 a second: each pump is 10 ms of the server's time.
            for (var i = 0; i < 2; i++)
            {
                switch (offence)
                {
                    case "stale streams":
                        offender.Send(w => StreamMessage.Write(w, MessageKind.Stream, View, [1]), Delivery.Sequenced);
                        break;
                    case "calls at the rate limit":
                        offender.Send(w => RpcMessage.WriteRequest(w, View, false, "nam", ["x"]));
                        break;
                    case "joins and leaves":
                        offender.Send(w => Signal.Write(w, i == 0 ? MessageKind.LeaveRoom : MessageKind.JoinRandom));
                        break;
                    default:
                        offender.Send(w => RpcMessage.WriteRequest(w, View, false, "ExitYes", []));
                        break;
                }
            }
            rig.Pump();
        }

        Assert.Equal(DisconnectCause.Misbehaving, offender.Disconnected);
        Assert.InRange(rig.Now - start, 0, 10);
        Assert.Null(bystander.Disconnected);
        Assert.Null(owner.Disconnected);
    }

    [Fact]
    public void AFloodOfCallsIsCutToTheCallBurstFromTheFirstMessage()
    {
        using var rig = new MemoryRig();
        var flooder = rig.InRoom();
        var other = rig.InRoom();
        flooder.Send(w => new ViewCreation(MessageKind.Create, ViewIds.First(1), 0, "Player", new Vector3(-1477, 1558, 1233), Quaternion.Identity, 0, false, false).Write(w));
        for (var i = 0; i < 400; i++)
        {
            var n = i;
            flooder.Send(w => RpcMessage.WriteRequest(w, ViewIds.First(1), false, "cha", [$"{n}"]));
        }
        rig.Pump();

        var relayed = other.Kinds.Count(k => k == MessageKind.RpcRelay);
        // The lower bound of 1 shows that the flood is thinned out, not blocked altogether.
        Assert.InRange(relayed, 1, (int)new ServerSettings().CallBurst);
        Assert.True(rig.Server.Stats.Dropped(DropReason.RateLimited) > 0);
    }
}
