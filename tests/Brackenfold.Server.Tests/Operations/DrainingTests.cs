using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Server.Operations;

namespace Brackenfold.Server.Tests.Operations;

/// <summary>A server alone that drains: its rooms play on, and it makes no new ones (there is no other server to send anyone to).</summary>
public sealed class DrainingTests
{
    [Fact]
    public void ALoneDrainingServerRelaysItsRoomButRefusesNewRoomsAndRandomJoins()
    {
        using var rig = new MemoryRig();
        var host = rig.InRoom("playing");
        var guest = rig.InRoom();
        host.Send(w => new ViewCreation(MessageKind.Create, ViewIds.First(1), 0, "Player", new Vector3(-1477, 1558, 1233), Quaternion.Identity, 0, false, false).Write(w));
        rig.Pump();
        Assert.Equal((true, "ok"), Health.Ready(rig.Server));

        rig.Server.Drain();
        rig.Pump();
        Assert.Equal((false, "draining"), Health.Ready(rig.Server));

        var late = rig.Connect();
        late.Send(w => Signal.Write(w, MessageKind.JoinRandom));
        late.Send(w => new CreateRoom("new", true, true, 8).Write(w));
        rig.Pump();
        Assert.Contains(MessageKind.RandomJoinFailed, late.Kinds);
        Assert.Equal([Refusal.DirectoryUnavailable], late.Refusals.Where(r => r.Request == MessageKind.CreateRoom).Select(r => r.Reason));

        var heard = guest.Received.Count;
        host.Send(w => StreamMessage.Write(w, MessageKind.Stream, ViewIds.First(1), [1]), Delivery.Sequenced);
        rig.Pump();
        Assert.Contains(guest.Received.Skip(heard), m => m[0] == (byte)MessageKind.StreamRelay);
        Assert.Equal(2, rig.Server.Stats.Players);
    }
}
