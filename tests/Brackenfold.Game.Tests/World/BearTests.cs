/*
 * Follows one tamed bear across three clients: whom it chases, what hurts it, what its death pays,
 * and how riding and collecting it work. Tamed has the master's GameMaster make the bear, then
 * finds the same bear on each client by its network view id, so the list index is the client's
 * index: 0 Alice, 1 Bob, 2 Carol. The tests move players with Put, let the world run, and compare
 * the copies. A targetID of 0 means no target. Whichever client owns the bear matters too, since
 * ownership passes to a chased player's client.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.World;

/// <summary>Wild and tamed bears: whom they go for, what killing one pays, and collecting a fallen one.</summary>
public sealed class BearTests : IDisposable
{
    // Alice (blue, the master), Bob (red) and Carol (blue).
    private readonly NpcWorld world = new(3);
    private readonly Vector3 at = NpcWorld.Spot + new Vector3(0f, 0f, -80f);

    public void Dispose() => world.Dispose();

    /// <summary>A bear Alice threw and tamed, landed at <see cref="at"/>, as every client sees it.</summary>
    private List<Bear> Tamed()
    {
        // The GameMaster needs the bear's template before bearC1 is called to make one.
        world.Master.Scenes.Find("GameMaster")!.GetComponent<c1>()!.Bear = world.Master.Scenes.Template(NpcTemplates.Bear);
        // The count before the call is the index of the new bear after it, since a newly made one
        // is listed last. This steps over bears already in the scene.
        var before = world.Master.Scenes.FindBehaviours<Bear>().Count;
        world.Master.Scenes.Find("GameMaster")!.GetComponent<c1>()!.bearC1(at, world.Id(0));
        var made = world.Master.Scenes.FindBehaviours<Bear>()[before];
        var id = made.myPV!.ViewId;
        // Gives the throw time to land and the other clients time to make their copies; looking
        // the view up on them sooner could find nothing.
        world.World.Run(1.5);
        return [.. world.World.Clients.Select(c => c.Net.View(id)!.GetComponent<Bear>()!)];
    }

    [Fact]
    public void ATamedBearSparesItsMasterAndHisTeamOnEveryClientButGoesForTheOtherTeam()
    {
        var bear = Tamed();
        Assert.All(bear, copy => Assert.Equal((world.Id(0), 1, "Bear(Clone)"), (copy.MasterID, copy.team, copy.GameObject.Name)));

        // Master and teammate stand three metres off on either side, nearer than Bob will be, so
        // distance cannot be what makes the bear choose him.
        world.Put(0, at + new Vector3(3f, 0f, 0f));
        world.Put(2, at + new Vector3(-3f, 0f, 0f));
        world.World.Run(1);
        Assert.All(bear, copy => Assert.Equal(0, copy.targetID));

        world.Put(1, at + new Vector3(0f, 0f, 4f));
        world.World.Run(1);
        Assert.All(bear, copy => Assert.Equal(world.Id(1), copy.targetID));
        Assert.True(bear[1].myPV!.IsMine, "the chased player's client takes the bear");
    }

    [Fact]
    public void ATeammatesBulletMakesAnIdleTamedBearGoForHim()
    {
        var bear = Tamed();
        world.Put(2, at + new Vector3(0f, 0f, 5f));
        world.World.Run(0.5);
        // Makes sure that Carol's mere nearness has not drawn the bear, so the target found later
        // is owed to the bullet.
        Assert.Equal(0, bear[2].targetID);

        var hit = bear[2].Transform.Position + Vector3.UnitY;
        // The mark is made on Carol's client only, and its attacker is filled in before the world
        // runs, so the bear never meets a bullet without an owner.
        var shot = world.Players[2].Client.Scenes.Instantiate(ThrownTemplates.BloodMark, hit, Quaternion.Identity).GetComponent<Bullet>()!;
        (shot.Attackerr, shot.RayDirection) = (world.Player(2), hit);
        world.World.Run(2);
        Assert.All(bear, copy => Assert.Equal(world.Id(2), copy.targetID));
        Assert.True(bear[2].at, "it strikes at its own master's teammate");
    }

    /// <summary>Killing a tamed bear pays fish, rope and experience; only a killer other than its master counts it.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void AKilledBearPaysItsKillerAndCountsUnlessHeIsItsMaster(int killer, int counted)
    {
        var bear = Tamed();
        world.Put(killer, at + new Vector3(0f, 0f, 1.2f));
        world.World.Run(0.5);
        // The bear is the killer's: chasing him (Bob), or room-owned on the master (Alice).
        Assert.True(bear[killer].myPV!.IsMine);
        // Five points on each copy against a power of ten, so one blow kills whichever client's
        // copy is struck.
        foreach (var copy in bear)
        {
            copy.hp = 5;
        }

        var player = world.Players[killer].Character;
        player.AtPow = 10;
        world.Touch(killer, CharacterAnimation.Fist, bear[killer].Transform.Position + Vector3.UnitY);

        // Checked with no run in between: the killer is paid as the fist touches. Bob's kill
        // counts as one, Alice's as none because she is the bear's master, yet both get the same
        // goods.
        Assert.Equal((2, 3, 5, counted), (player.namafishNo, player.rope, player.GetAmeValue, player.BearKill));
        world.World.Run(0.5);
        // Fallen at the killer's feet, it is his to collect at once.
        Assert.All(bear, copy => Assert.True(copy.down || copy.IsDestroyed));
    }

    [Fact]
    public void ExplosionsAndBulletsHurtABearButThrownObjectsDoNot()
    {
        var bear = Tamed();
        // The rock is laid right on the bear, so the unchanged hit points show that it was ignored
        // and not that it missed.
        NpcWorld.Thing(world.Master, "NageRock(Clone)", "Ball", Layers.Thrown, at + Vector3.UnitY);
        world.World.Run(0.5);
        Assert.Equal(Bear.StartHp, bear[0].hp);

        // Made three metres away and moved onto the bear only after its attacker is attached, so
        // that the touch already knows whom to blame.
        var blast = NpcWorld.Thing(world.Master, "explosion", "Ball", Layers.Blast, at + new Vector3(0f, 1f, 3f));
        blast.AddComponent(new BakuhatuCs { Attackerr = world.Player(1) });
        world.World.Run(0.2);
        blast.Transform.Position = at + Vector3.UnitY;
        world.World.Run(0.5);
        // The blast stays on the bear for half a second but costs thirty only once, on all three
        // copies.
        Assert.All(bear, copy => Assert.Equal(Bear.StartHp - 30, copy.hp));
        Assert.Equal(world.Id(1), bear[0].targetID);
    }

    [Fact]
    public void AFallenTamedBearTouchedByAPickUpLeavesTheWholeRoom()
    {
        var bear = Tamed();
        foreach (var copy in bear)
        {
            copy.hp = -1100;
        }

        world.World.Run(0.3);
        Assert.All(bear, copy => Assert.True(copy.down));

        // Carol is not the bear's master, so a teammate's touch is enough to collect it.
        world.Put(2, at);
        world.World.Run(1.5);
        Assert.All(bear, copy => Assert.True(copy.IsDestroyed));
    }

    [Fact]
    public void AFallenBearNobodyCollectsGetsUpElsewhereAfterTenSeconds()
    {
        var bear = Tamed();
        foreach (var copy in bear)
        {
            copy.hp = 0;
        }

        // Half a second past the ten, for the getting up to reach the other clients.
        world.World.Run(10.5);
        Assert.All(bear, copy => Assert.Equal((Bear.StartHp, false), (copy.hp, copy.down)));
        // The copies must match exactly: the new place has to be one shared choice, not one made
        // by each client for itself.
        Assert.All(bear, copy => Assert.Equal(bear[0].Transform.Position, copy.Transform.Position));
        Assert.NotEqual(at, bear[0].Transform.Position);
    }

    [Fact]
    public void ARiddenBearGoesWhereItsRiderGoesAndStaysHomeWhereHeGetsOff()
    {
        var bear = Tamed();
        var alice = world.Players[0].Character;
        world.Put(0, at + new Vector3(0f, 0f, 1f));
        world.World.Run(0.3);
        alice.Ride = true;
        // Riding is set on both sides, the rider's flag and the bear's target and flag. Only
        // Alice's copy is written, so Bob's showing her as target proves that it travelled.
        bear[0].targetID = world.Id(0);
        bear[0].ride = true;
        world.World.Run(0.5);
        Assert.Equal(world.Id(0), bear[1].targetID);
        var off = at + new Vector3(12f, 0f, 6f);
        world.Put(0, off);
        alice.run = true;
        world.World.Run(0.5);
        Assert.All(bear, copy => Assert.True(Vector3.Distance(off, copy.Transform.Position) < 0.5f, $"bear at {copy.Transform.Position}"));

        alice.Ride = false;
        alice.run = false;
        world.World.Run(1);
        Assert.All(bear, copy => Assert.False(copy.ride));
        // Getting off moves the bear's home to this spot, about 13 metres from where it landed.
        Assert.True(Vector3.Distance(off, bear[0].StartPosition) < 0.5f);
        // With Alice far away the bear has nobody to follow. Had its home not moved, it would set
        // off for the old one during these three seconds.
        world.Put(0, off + new Vector3(50f, 0f, 0f));
        world.World.Run(3);
        Assert.True(Vector3.Distance(off, bear[0].Transform.Position) < 0.5f);
    }

    [Fact]
    public void ARiderWhoLeavesTheRoomLeavesTheBearStandingWhereHeGotTo()
    {
        var bear = Tamed();
        var carol = world.Players[2];
        world.Put(2, at + new Vector3(0f, 0f, 1f));
        world.World.Run(0.3);
        // The bear is handed to Carol's client first, so that the copy she rides is the one that
        // leads the others.
        bear[2].myPV!.TransferOwnership(world.Player(2));
        world.World.Run(0.3);
        carol.Character.Ride = true;
        bear[2].targetID = world.Id(2);
        bear[2].ride = true;
        world.World.Run(0.5);
        var last = at + new Vector3(5f, 0f, 5f);
        world.Put(2, last);
        world.World.Run(0.5);
        // She leaves with the ride still on, so her client never tells the bear that she got off.
        carol.Client.Net.Session.LeaveRoom();
        world.World.Run(2);

        // Read from Alice's copy, on the master that stays: the ride and target are cleared, and
        // the bear stands at Carol's last place, not at its landing place some seven metres away.
        Assert.False(bear[0].ride);
        Assert.Equal(0, bear[0].targetID);
        Assert.True(Vector3.Distance(last, bear[0].Transform.Position) < 0.5f);
    }
}
