/*
 * Checks who may change a room's properties and when each member sees the change. Each test builds
 * its own in-memory NetRig whose first client to join acts as master. A set is readable in the
 * setter's session at once, while the other sessions change only as the rig is pumped. The refusal
 * tests pump after the refused call as well, so a change that had gone out would have time to show
 * in either session.
 */
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;

namespace Brackenfold.Platform.Tests.Net;

public sealed class RoomPropertyTests
{
    [Fact]
    public void TheSetterReadsAtOnceOthersOnChangeAndALateJoinerOnJoining()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        var other = rig.Join("o");

        Assert.True(master.Session.SetRoomProperties(
            new RoomProperty("teamB", 1), new RoomProperty("teamR", 0), new RoomProperty("time", 12.5d), new RoomProperty("room", 0),
            new RoomProperty("name", "世界"), new RoomProperty("f", 0.25f), new RoomProperty("b", true)));
        Assert.True(master.Session.TryGetRoomProperty("time", out var time));
        Assert.Equal(12.5d, time.AsDouble);
        // Nothing has been pumped since the set, so this check must stay ahead of PumpUntil, which
        // delivers the change.
        Assert.False(other.Session.TryGetRoomProperty("teamB", out _));

        rig.PumpUntil(() => other.Session.RoomProperties.Count == 7);
        Assert.Equal(NetValue.Of(1), other.Session.RoomProperties["teamB"]);
        Assert.Equal(NetValue.Of("世界"), other.Session.RoomProperties["name"]);

        // Overwrites one key right before the third client joins, so the joiner must receive the
        // current value 1 and not the first value 0.
        master.Session.SetRoomProperties(new RoomProperty("room", 1));
        var late = rig.Join("late");
        Assert.Equal(master.Session.RoomProperties, late.Session.RoomProperties);
        Assert.Equal(1, late.Session.RoomProperties["room"].AsInt);
        // The kind has to survive the trip too: 12.5 was set as a double and may not arrive as a
        // float.
        Assert.Equal(NetValueKind.Double, late.Session.RoomProperties["time"].Kind);
    }

    [Fact]
    public void ANonMasterCannotSetRoomProperties()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        var other = rig.Join("o");

        Assert.False(other.Session.SetRoomProperties(new RoomProperty("room", 1)));
        rig.PumpFor(0.2);
        Assert.Empty(master.Session.RoomProperties);
        Assert.Empty(other.Session.RoomProperties);
    }

    /// <summary>A change the server would drop with a strike never changes the master's own copy either.</summary>
    [Fact]
    public void AChangeTheServerWouldDropIsRefusedLocally()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        var other = rig.Join("o");
        var half = new string('x', 500);

        Assert.False(master.Session.SetRoomProperties(new RoomProperty("name", new string('x', 513))), "a string over 512 bytes");
        Assert.False(master.Session.SetRoomProperties(new RoomProperty("time", double.NaN)), "a number that is not finite");
        // Each string has 500 bytes and passes the limit for one string; only their sum, 1,500,
        // breaks the limit for a change.
        Assert.False(master.Session.SetRoomProperties(new RoomProperty("a", half), new RoomProperty("b", half), new RoomProperty("c", half)), "a change over 1,200 bytes");
        rig.PumpFor(0.2);

        Assert.Empty(master.Session.RoomProperties);
        Assert.Empty(other.Session.RoomProperties);
        // No drops on the server shows that the session itself refused the three changes before
        // sending them.
        Assert.Equal(0, rig.Server.Stats.TotalDropped);
    }
}
