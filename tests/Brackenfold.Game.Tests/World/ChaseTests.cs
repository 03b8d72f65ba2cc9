/*
 * Checks whom a zombie, bear or agent takes as its target and how a zombie closes in, follows and
 * goes home. Each test builds its own NpcWorld, spawns a character and moves players around it,
 * with Put to set them down at a point and Walk to take them along a stretch. Spawn returns one
 * copy per client in client order, so the index tells whose copy is read. A character without a
 * target has targetID 0 and a null targetobj.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.World;

/// <summary>Who a zombie, bear or agent takes as its target, and how it closes in.</summary>
public sealed class ChaseTests
{
    /// <summary>Alice (blue team) walks up to a fresh character of the kind.</summary>
    [Theory]
    [InlineData(NpcTemplates.Zombie, -1, false, true)]
    [InlineData(NpcTemplates.Zombie, -1, true, false)]
    [InlineData(NpcTemplates.Bear, -1, true, true)]
    [InlineData(NpcTemplates.Agent, BodyGuardcs.BlueGuard, false, false)]
    [InlineData(NpcTemplates.Agent, BodyGuardcs.RedGuard, false, true)]
    [InlineData(NpcTemplates.Agent, BodyGuardcs.RedGuard, true, false)]
    [InlineData(NpcTemplates.Agent, BodyGuardcs.TownGuard, false, true)]
    [InlineData(NpcTemplates.Agent, BodyGuardcs.Boss, false, true)]
    public void APlayerComingNearBecomesTheTargetUnlessHiddenOrOfTheGuardsTeam(string kind, int agentKind, bool stealthed, bool taken)
    {
        using var world = new NpcWorld(1);
        // The agent kind is used only for a BodyGuardcs; the -1 in the zombie and bear rows is
        // ignored.
        var npc = world.Spawn<Npc>(kind, NpcWorld.Spot, n => { if (n is BodyGuardcs guard) { guard.BlueOrRed = agentKind; } })[0];
        var alice = world.Players[0].Character;
        // The table takes Alice to be blue: on the other team the BlueGuard and RedGuard rows
        // would turn round.
        Assert.Equal(1, alice.Team);
        alice.Stelth = stealthed;

        world.Put(0, NpcWorld.Spot + new Vector3(4f, 0f, 0f));
        world.World.Run(0.5);

        Assert.Equal(taken ? world.Id(0) : 0, npc.targetID);
        Assert.Equal(taken ? alice.GameObject : null, npc.targetobj);
    }

    [Fact]
    public void ASecondPlayerChangesNothingAndOnlyTheTargetsLeavingLetsGo()
    {
        using var world = new NpcWorld(2);
        var zombie = world.Spawn<zombi>(NpcTemplates.Zombie, NpcWorld.Spot);
        world.Put(0, NpcWorld.Spot + new Vector3(6f, 0f, 0f));
        world.World.Run(0.3);
        // Bob stands as near as Alice, on the other side, so only having come first keeps her the
        // target.
        world.Put(1, NpcWorld.Spot + new Vector3(-6f, 0f, 0f));
        world.World.Run(1);
        Assert.All(zombie, copy => Assert.Equal(world.Id(0), copy.targetID));

        world.Put(1, NpcWorld.Spot + new Vector3(-60f, 0f, 0f));
        world.World.Run(1);
        Assert.All(zombie, copy => Assert.Equal(world.Id(0), copy.targetID));

        // Bob is already out of reach, so the zombie has nobody to turn to and must let go on both
        // clients.
        world.Put(0, NpcWorld.Spot + new Vector3(60f, 0f, 0f));
        world.World.Run(1);
        Assert.All(zombie, copy => Assert.Equal(0, copy.targetID));
        Assert.All(zombie, copy => Assert.Null(copy.targetobj));
    }

    /// <summary>It bites below a metre and walks above one (and bites once it is close); at exactly a metre it does neither.</summary>
    [Theory]
    [InlineData(0.99f, true, false)]
    [InlineData(1.0f, false, false)]
    [InlineData(1.01f, null, true)]
    public void AZombieBitesOnlyWithinAMetreAndWalksOnlyBeyondOne(float distance, bool? bites, bool walks)
    {
        using var world = new NpcWorld(1);
        var near = new Vector3(-1390f, 1556f, 540f);
        // One metre added to -1390 is exact in a float, so the middle row really tests the limit
        // itself and not a value just beside it.
        var zombie = world.Spawn<zombi>(NpcTemplates.Zombie, near + new Vector3(distance, 0f, 0f))[0];
        var start = zombie.Transform.Position;
        world.Put(0, near);
        world.World.Run(0.5);

        Assert.Equal(world.Id(0), zombie.targetID);
        // Left open for 1.01: the zombie walks in that case and may be within a metre, and biting,
        // before the half second is over.
        if (bites is { } biting)
        {
            Assert.Equal(biting, zombie.at);
        }

        // Compared exactly, so the smallest step counts as walking.
        Assert.Equal(walks, zombie.Transform.Position != start);
    }

    [Fact]
    public void TheChasedPlayersClientTakesTheZombieAndTheOthersSeeItFollow()
    {
        using var world = new NpcWorld(2);
        var zombie = world.Spawn<zombi>(NpcTemplates.Zombie, NpcWorld.Spot);
        world.Put(1, NpcWorld.Spot + new Vector3(7f, 0f, 0f));
        world.World.Run(1);

        Assert.True(zombie[1].myPV!.IsMine);
        Assert.False(zombie[0].myPV!.IsMine);
        world.Walk(1, 7f, 20f, 0.4f);
        // Both copies must have passed ten metres, so the one that Alice's client does not own has
        // moved as well.
        Assert.All(zombie, copy => Assert.True(copy.Transform.Position.X > NpcWorld.Spot.X + 10f, $"zombie at {copy.Transform.Position}"));
        // The copy that follows over the network may trail the owner's, hence the 1.5 metres
        // allowed.
        Assert.True(Vector3.Distance(zombie[0].Transform.Position, zombie[1].Transform.Position) < 1.5f);
    }

    [Fact]
    public void AZombieThatLosesItsTargetWalksHomeAndRestsThere()
    {
        using var world = new NpcWorld(1);
        var zombie = world.Spawn<zombi>(NpcTemplates.Zombie, NpcWorld.Spot)[0];
        world.Put(0, NpcWorld.Spot + new Vector3(8f, 0f, 0f));
        world.World.Run(0.5);
        // Alice runs off faster than it walks, out of its detection volume.
        world.Walk(0, 8f, 44f, 0.2f);
        world.World.Run(3);
        Assert.Equal(0, zombie.targetID);
        // Alice is taken far away so that the zombie cannot find her again on its way home.
        world.Put(0, NpcWorld.Spot + new Vector3(200f, 0f, 0f));
        world.World.Run(20);
        // Exact equality: it must end on its home point itself, not merely near it.
        Assert.Equal(NpcWorld.Spot, zombie.Transform.Position);
        Assert.True(zombie.returnpos && zombie.wait);
    }
}
