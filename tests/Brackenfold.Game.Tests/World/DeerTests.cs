/*
 * Checks that a ridden deer's state and place reach every client of an in-memory room.
 * NpcWorld.Spawn returns one copy per client in client order, so index 0 is the master's copy and
 * index 1 is Bob's. The tests write the riding fields straight onto a copy instead of playing a
 * mount, then run the world so that the other copies catch up before they are compared.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.World;

/// <summary>A deer follows its rider, is seen ridden by everyone, and stays where it was left, also for newcomers.</summary>
public sealed class DeerTests
{
    [Fact]
    public void ARiddenDeerFollowsItsRiderOnEveryClientAndALateJoinerSeesItWhereItWasLeft()
    {
        using var world = new NpcWorld(2);
        var deer = world.Spawn<Deer>(NpcTemplates.Deer, NpcWorld.Spot);
        var alice = world.Players[0].Character;
        world.Put(0, NpcWorld.Spot + new Vector3(1f, 0f, 0f));
        world.World.Run(0.3);

        alice.Ride = true;
        deer[0].targetID = world.Id(0);
        deer[0].ride = true;
        world.World.Run(0.5);
        // Bob's client sees it taken, so his own mount finds it ridden.
        Assert.Equal((true, world.Id(0)), (deer[1].ride, deer[1].targetID));
        Assert.False(deer[1].ui!.ActiveSelf);

        // About 17.5 m from where the deer was made, so a copy that failed to follow cannot pass
        // the 0.5 m check.
        var left = NpcWorld.Spot + new Vector3(15f, 0f, -9f);
        world.Put(0, left);
        world.World.Run(1.5);
        alice.Ride = false;
        world.World.Run(0.5);
        Assert.All(deer, copy => Assert.False(copy.ride));
        Assert.All(deer, copy => Assert.True(copy.ui!.ActiveSelf));
        Assert.All(deer, copy => Assert.True(Vector3.Distance(left, copy.Transform.Position) < 0.5f, $"deer at {copy.Transform.Position}, ride {copy.ride} ridec {copy.ridec} target {copy.targetID} rider {MatchWorld.CopyOf(world.Players[1].Client, world.Players[0].Client).Transform.Position}"));

        // Carol enters after the ride has ended and so saw none of it. The deer list predates her,
        // hence the lookup by view id.
        var carol = world.World.AddClient("carol");
        world.World.Enter(carol);
        world.World.Run(2);
        var seen = carol.Net.View(deer[0].myPV!.ViewId)!.GetComponent<Deer>()!;
        Assert.True(Vector3.Distance(left, seen.Transform.Position) < 0.5f, $"the newcomer sees the deer at {seen.Transform.Position}");
    }

    [Fact]
    public void ARiderLeavingTheRoomFreesTheDeerWhereItStands()
    {
        using var world = new NpcWorld(2);
        var deer = world.Spawn<Deer>(NpcTemplates.Deer, NpcWorld.Spot);
        var (bobClient, bob) = world.Players[1];
        world.Put(1, NpcWorld.Spot + new Vector3(1f, 0f, 0f));
        world.World.Run(0.3);
        // Bob's client takes ownership before writing the riding fields, and the short run lets
        // the transfer arrive.
        deer[1].myPV!.TransferOwnership(world.Player(1));
        world.World.Run(0.3);
        bob.Ride = true;
        deer[1].targetID = world.Id(1);
        deer[1].ride = true;
        world.World.Run(0.5);
        bobClient.Net.Session.LeaveRoom();
        world.World.Run(1.5);

        Assert.False(deer[0].ride);
        Assert.Equal(0, deer[0].targetID);
        Assert.True(deer[0].ui!.ActiveSelf);
        Assert.True(deer[0].myPV!.IsMine, "the master holds it again");
    }
}
