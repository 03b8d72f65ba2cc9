/*
 * Checks the zombie's rules on a small world of two clients, where the list zombie holds one copy
 * per client and index 0 is the copy on Alice's. A test usually brings Alice close so that her
 * client owns the zombie, sets hit points directly, causes a contact with Touch or Thing, runs the
 * world's clock and then compares copies and rewards. Rewards are read from Alice's character:
 * rope, GetAmeValue and ZombiKill. The respawn tests skip the fighting and call dead() themselves.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.World;
using Brackenfold.Platform.Net;

namespace Brackenfold.Game.Tests.World;

/// <summary>What blows, thrown objects and throws do to a zombie, what they pay, and how it comes back.</summary>
public sealed class ZombieTests : IDisposable
{
    private readonly NpcWorld world = new(2);
    private readonly List<zombi> zombie;
    /// <summary>
    /// The spawn point, 80 m from the usual spot along Z; the respawn tests also use it as the
    /// zombie's home.
    /// </summary>
    private readonly Vector3 at = NpcWorld.Spot + new Vector3(0f, 0f, -80f);

    public ZombieTests() => zombie = world.Spawn<zombi>(NpcTemplates.Zombie, at);

    public void Dispose() => world.Dispose();

    private Game.Match.c4 Alice => world.Players[0].Character;

    /// <summary>Alice stands by the zombie and it is hers: chasing her, its hits are counted on her client.</summary>
    private void AliceCloseBy()
    {
        // Three metres is near enough to be chased, and the half second lets ownership pass to
        // her. The assertion guards the tests that follow: without ownership their hits would not
        // be counted here.
        world.Put(0, at + new Vector3(0f, 0f, 3f));
        world.World.Run(0.5);
        Assert.True(zombie[0].myPV!.IsMine);
    }

    [Fact]
    public void ABlowThatKillsPaysOnceAndTheZombieComesBackElsewhereOnEveryCopy()
    {
        AliceCloseBy();
        zombie[0].hp = 5;
        Alice.AtPow = 10;
        world.Touch(0, CharacterAnimation.Fist, zombie[0].Transform.Position + Vector3.UnitY);
        world.World.Run(0.5);
        // A second blow on the fallen zombie: the totals below would read 2 if it were paid as
        // well.
        world.Touch(0, CharacterAnimation.Fist, zombie[0].Transform.Position + Vector3.UnitY);
        world.World.Run(0.5);

        Assert.Equal((1, 1, 1), (Alice.rope, Alice.GetAmeValue, Alice.ZombiKill));
        Assert.All(zombie, copy => Assert.True(copy.down && copy.hp <= 0));

        // With the half second run after each blow, 11.5 s have passed since the first, enough for
        // the return.
        world.World.Run(10.5);
        Assert.All(zombie, copy => Assert.Equal(zombi.StartHp, copy.hp));
        Assert.All(zombie, copy => Assert.False(copy.down));
        Assert.NotEqual(at, zombie[0].Transform.Position);
        Assert.Equal(zombie[0].Transform.Position, zombie[1].Transform.Position);
        // The other copy's StartPosition moves along too, so the new place replaces the old home
        // there.
        Assert.Equal(zombie[0].Transform.Position, zombie[1].StartPosition);
        Assert.Equal(1, Alice.ZombiKill);
    }

    [Fact]
    public void AThrownObjectKnocksDownAndNeverPaysAndABlowOnALyingZombieIsIgnored()
    {
        AliceCloseBy();
        zombie[0].hp = 10;
        // The object hits for at least the 10 hit points left, and hp ends at exactly 0. Unlike a
        // fist's kill it leaves all three rewards at zero.
        NpcWorld.Thing(world.Master, "NageRock(Clone)", "Ball", Layers.Thrown, zombie[0].Transform.Position + Vector3.UnitY);
        world.World.Run(0.3);
        Assert.True(zombie[0].down);
        Assert.Equal(0, zombie[0].hp);
        Assert.Equal((0, 0, 0), (Alice.rope, Alice.GetAmeValue, Alice.ZombiKill));

        world.Touch(0, CharacterAnimation.Fist, zombie[0].Transform.Position + Vector3.UnitY);
        Assert.Equal(0, zombie[0].hp);
        Assert.Equal(0, Alice.ZombiKill);
    }

    /// <summary>A throw: the grip pays at 20 or less, the fall costs 20 more and kills at 20 or less (unpaid).</summary>
    [Theory]
    [InlineData(41, 21, false)]
    [InlineData(40, -1100, false)]
    [InlineData(25, -1100, false)]
    [InlineData(20, -1100, true)]
    public void AThrownZombieFallsFor20AndTheGripPaysOnlyAt20OrLess(int before, int after, bool paid)
    {
        // Worked through: 41 less 20 leaves 21, which is above 20, so it lives. 40 less 20 leaves
        // 20, which kills and sets -1100. Starting at 20 the grip already pays, and the fall then
        // kills.
        AliceCloseBy();
        zombie[0].hp = before;
        world.World.Run(0.3);
        // The grip needs Alice in her throw with this zombie as target at the moment of contact,
        // so both are set before Touch and the stance is dropped right after.
        Alice.nage = true;
        Alice.target = zombie[0].GameObject;
        world.Touch(0, CharacterAnimation.ThrowGrip, zombie[0].Transform.Position + Vector3.UnitY);
        Alice.nage = false;
        Assert.All(zombie, copy => Assert.True(copy.nagerare || copy.down, "thrown on every copy"));
        world.World.Run(1.4);

        Assert.Equal(after, zombie[0].hp);
        Assert.Equal(paid ? (1, 1) : (0, 0), (Alice.rope, Alice.GetAmeValue));
        // Even the paid throw gives only rope and amethyst; it does not count as a zombie kill.
        Assert.Equal(0, Alice.ZombiKill);
    }

    [Fact]
    public void ARespawnStandsItUpWithFullHitPointsAndDeadOnTheLivingDoesNothing()
    {
        // At full hit points the call must leave the zombie where it stands.
        zombie[0].dead();
        world.World.Run(0.3);
        Assert.Equal(at, zombie[0].Transform.Position);

        foreach (var copy in zombie)
        {
            // The same value a deadly throw leaves behind, set on both copies so that they agree
            // the zombie is dead.
            copy.hp = -1100;
        }

        zombie[0].dead();
        world.World.Run(0.3);
        Assert.All(zombie, copy => Assert.Equal(zombi.StartHp, copy.hp));
        Assert.All(zombie, copy => Assert.Equal(zombie[0].Transform.Position, copy.Transform.Position));
        Assert.True(zombie[0].returnpos && zombie[0].wait);
    }

    [Fact]
    public void WithNoGroundAnywhereARespawnGivesUpSearchingAndStandsItUpAtHome()
    {
        foreach (var client in world.World.Clients)
        {
            // Taken from both clients' scenes, so the search for a new place finds no ground
            // whichever client runs it.
            client.Scenes.Destroy(client.Scenes.Find("Ground")!);
        }

        world.World.Run(0.1);
        foreach (var copy in zombie)
        {
            copy.hp = 0;
        }

        zombie[0].dead();
        world.World.Run(0.3);
        // Full hit points at the spawn point show that the search ended and fell back to home,
        // rather than leaving the zombie dead.
        Assert.All(zombie, copy => Assert.Equal((zombi.StartHp, at), (copy.hp, copy.Transform.Position)));
    }

    [Fact]
    public void ANegativeDamageCallHealsNothing()
    {
        // Plain subtraction of -50 would raise hp by 50, so an unchanged StartHp on both copies
        // shows that the call was ignored.
        zombie[0].myPV!.RPC(nameof(zombi.Damage), RpcTarget.All, -50);
        world.World.Run(0.3);
        Assert.All(zombie, copy => Assert.Equal(zombi.StartHp, copy.hp));
    }
}
