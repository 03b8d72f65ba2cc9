/*
 * Drives a character's attack, sit and jump actions in a simulated match and reads the outcome
 * from its public state. Most tests take a world with one character from Things.Alone, set the
 * fields an action depends on, call the action and check its flags, running the world only where
 * time has to pass. The last one uses two clients to see an action arrive on the other side. Where
 * the world comes out of a tuple, a second variable holds it for disposal, since a using
 * declaration cannot take a tuple apart.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform.Physics;

namespace Brackenfold.Game.Tests.Actions;

public class ActionTests
{
    [Fact]
    public void APunchSwingsTheFistOnlyStandingStillAndAnAxeInHandSwingsTheAxe()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        // Even a slight push of the stick, 0.1, counts as moving and refuses the punch.
        me.Context.Input.SetAxis("Horizontal", 0.1f);
        me.Attack();
        Assert.False(me.at);
        me.Context.Input.SetAxis("Horizontal", 0);
        world.Run(0.2);
        me.Attack();
        Assert.True(me.at);
        Assert.True(me.anim!.GetBool("attack"));
        // The swing ends by itself within the second; at has to be down again before the axe is
        // tried.
        world.Run(1);
        Assert.False(me.at);
        (me.axeI, me.axeTaiQ) = (1, 50);
        // Setting the fields alone does not put the axe in hand; this call makes the change, and
        // the short run after it lets it take effect.
        me.axesoubichange();
        world.Run(0.2);
        me.Attack();
        Assert.True(me.axeanim);
    }

    [Fact]
    public void AttackWhileRidingDoesNothingNotEvenEndingStealth()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.Ride, me.Stelth, me.StelthTime) = (true, true, 5f);
        // The riding check has to come before stealth is ended, or a rider would lose it for an
        // attack that never happens.
        me.Attack();
        Assert.True(me.Stelth);
        Assert.False(me.at);
        me.Ride = false;
        me.Attack();
        Assert.False(me.Stelth);
    }

    [Fact]
    public void TheFirstAttackOfTheFirstMatchEndsItsHints()
    {
        var (world, me) = Things.Alone(p => p.Set(ProfileKeys.RunCount, 0));
        using var w = world;
        // Walking and then stopping brings up the attack hint, so both halves are needed before it
        // can be checked.
        me.Context.Input.SetAxis("Vertical", 1);
        world.Run(0.3);
        me.Context.Input.SetAxis("Vertical", 0);
        world.Run(0.3);
        Assert.True(me.Shown("attacksousa"));
        me.Attack();
        Assert.False(me.Shown("attacksousa"));
        Assert.False(me.Shown("gamensousa"));
        Assert.Equal(2, me.Context.Profile.Get(ProfileKeys.RunCount));
    }

    [Fact]
    public void ACrouchingRescuerTakesTheRescuePose()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.sit, me.Kaihuku) = (true, 2);
        me.Attack();
        Assert.True(me.res);
        Assert.False(me.sit);
    }

    /// <summary>
    /// The roll costs less hunger at higher levels: 6 at level 2 (300 to 294) and 2 at level 6 (300
    /// to 298). Level 1 has no roll and crouches for free. With the roll but only 5 hunger, neither
    /// happens and nothing is spent; exactly 6 is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1, 300, true, false, 300)]
    [InlineData(2, 300, false, true, 294)]
    [InlineData(6, 300, false, true, 298)]
    [InlineData(2, 5, false, false, 5)]
    [InlineData(2, 6, false, true, 0)]
    public void SitWhileRunningCrouchesWithoutTheRollAndRollsForItsHungerWithIt(int tobikomi, int hungry, bool crouches, bool rolls, int after)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.Tobikomi, me.hungry, me.run) = (tobikomi, hungry, true);
        me.Sit();
        Assert.Equal(crouches, me.sit);
        Assert.Equal(rolls, me.roll);
        Assert.Equal(after, me.hungry);
    }

    [Fact]
    public void ASecondRollComesSevenSecondsAfterTheFirstAndNotBefore()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        me.Tobikomi = 3;
        me.run = true;
        me.Sit();
        Assert.True(me.roll);
        world.Run(6.8);
        // Run is set anew before each try, so that a refusal can come only from the waiting time:
        // 6.8 seconds are too few, 7.2 enough.
        me.run = true;
        me.Sit();
        Assert.False(me.roll);
        world.Run(0.4);
        me.run = true;
        me.Sit();
        Assert.True(me.roll);
    }

    [Fact]
    public void ASecondJumpWaitsForTheLandingAndTheLock()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        var ground = me.Transform.Position.Y;
        me.Jump();
        Assert.True(me.jump);
        world.Run(0.15);
        Assert.True(me.Transform.Position.Y > ground + 0.3f, $"only rose to {me.Transform.Position.Y - ground}");
        // With the lock cleared in mid-air, only the missing landing can refuse this jump;
        // jumpEnab staying 0 shows that nothing started.
        me.jumpEnab = 0;
        me.Jump();
        Assert.Equal(0f, me.jumpEnab);
        world.RunUntil(() => !me.jump, 5);
        Assert.True(me.jumpEnab >= 0.04f || me.jumpEnab <= 0);
        // Now on the ground, only the lock is left to refuse: 0.05 still holds the jump back, 0.03
        // no longer does.
        me.jumpEnab = 0.05f;
        me.Jump();
        Assert.False(me.jump);
        me.jumpEnab = 0.03f;
        me.Jump();
        Assert.True(me.jump);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void JumpByAFreeDeerMountsItAndByARiddenOneJumps(bool ridden, bool mounts, bool jumps)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        var deer = me.Context.Scenes.CreateObject("Deer");
        (deer.Tag, deer.Layer) = ("Deer", 10);
        deer.Transform.Position = me.Transform.Position + new Vector3(1.2f, 0, 0);
        var d = deer.AddComponent<Game.World.Deer>();
        d.ride = ridden;
        me.Jump();
        Assert.Equal(mounts, me.Ride);
        // Mounting must flip the deer's ride flag: a free deer goes from false to true, while a
        // ridden one stays true and the player jumps instead.
        Assert.Equal(mounts, d.ride != ridden);
        Assert.Equal(jumps, me.jump);
        if (mounts)
        {
            Assert.Equal(me.Context.Net.Session.LocalPlayer!.Id, d.targetID);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void JumpByAZombieThrowsItOnlyWithTheFrankensteiner(int flank, bool throws)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        var zombie = me.Context.Scenes.CreateObject("zombi");
        (zombie.Tag, zombie.Layer) = ("Zombi", 10);
        zombie.Transform.Position = me.Transform.Position + new Vector3(0, 0, 1.5f);
        zombie.AddComponent<Game.World.zombi>();
        (me.Flank, me.hungry) = (flank, 300);
        // The zombie stands 1.5 in front, within reach in both rows; Flank alone decides between
        // throw and jump, and exactly one of the two flags may be set.
        me.Jump();
        Assert.Equal(throws, me.nage);
        Assert.Equal(!throws, me.jump);
        world.Run(0.2);
        if (throws)
        {
            // The throw costs 5 hunger, looked at after a short run and not straight after the
            // call.
            Assert.Equal(295, me.hungry);
        }
    }

    [Fact]
    public void EnteringWaterWithTheRifleOutPutsItAwayAndShowsTheName()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.gun, me.sit) = (true, true);
        me.NameText!.SetActive(false);
        var water = Things.Make(me.Context, 4, "water");
        var sensor = me.GameObject.FindChild("Swim")!.GetComponent<Game.World.Swim>()!;
        // The sensor is called directly, so the changes must all be made inside the enter call; no
        // frame runs before the checks.
        sensor.OnZoneEnter(water.GetComponent<Collider>()!);
        Assert.True(me.swim);
        Assert.False(me.gun);
        Assert.False(me.sit);
        Assert.True(me.NameText.ActiveSelf);
        sensor.OnZoneExit(water.GetComponent<Collider>()!);
        Assert.False(me.swim);
        // Leaving the water does not bring the rifle back out.
        Assert.False(me.gun);
    }

    [Fact]
    public void WalkingIntoTheRiverSwimsOnBothClients()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var pond = a.Scenes.CreateObject("pond");
        pond.Layer = 4;
        pond.Tag = "water";
        // The pond's near edge lies 2.5 ahead (4 less half its depth of 3), so Alice starts dry
        // and has to walk in.
        pond.Transform.Position = alice.Transform.Position + new Vector3(0, 0.5f, 4);
        pond.AddComponent(new BoxCollider { Size = new Vector3(6, 2, 3), IsTrigger = true });
        a.Input.SetAxis("Vertical", 1);
        world.RunUntil(() => alice.swim, 5);
        world.Run(0.6);
        // The pond exists only in Alice's scene, so Bob's client can know of the swimming only
        // from what hers sends; the 0.6 seconds give that time to arrive.
        Assert.True(MatchWorld.CopyOf(b, a).anim!.GetBool("swim"));
    }
}
