/*
 * Plays one player, Alice, against the zombies, deer, bears, agents and crystals of the real match
 * scene, through the HUD buttons, stick and taps of Player. xUnit builds a new instance for each
 * test case, so the world field starts fresh and Dispose ends it. A test joins Alice, sets the
 * state it needs, brings her into reach, acts, lets the world run and compares. Where a change in
 * a number is tested, the number is read only after she is placed, because placing itself runs the
 * world for 0.3 seconds.
 */
using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.RealScene;

/// <summary>The match scene's own inhabitants and crystals, met as a player meets them.</summary>
public sealed class WorldTests : IDisposable
{
    private readonly Tests.Character.MatchWorld world = Player.Scene();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Team 0 is given the Blue crystal as its enemy, any other team the Red one. The lookup is in
    /// the player's own scene, so Ohp is read from that client's copy; Alice is alone in these
    /// tests, which makes it the master's.
    /// </summary>
    private static amecs EnemyCrystal(Player p) => p.Context.Scenes.Find(p.Me.Team == 0 ? amecs.Blue : amecs.Red)!.GetComponent<amecs>()!;

    [Fact]
    public void PunchingAZombieOfTheWildToDeathPaysARopeAndTheKill()
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        var zombie = alice.Context.Scenes.FindBehaviours<zombi>().OrderBy(z => Vector3.Distance(z.Transform.Position, me.Transform.Position)).First();
        alice.Place(zombie.Transform.Position + new Vector3(3f, 0.5f, 0f));
        var rope = me.rope;

        // The counter grows by 0.1 a pass, but walks and clicks take game time of their own, so 30
        // limits the passes to about 300 and not the game to thirty seconds.
        for (var t = 0.0; t < 30 && me.ZombiKill == 0; t += 0.1)
        {
            // This distance includes height, while WalkTo measures on the level. The gap between
            // 1.1 and 1.3 leaves room for that: 1.1 m away and 0.6 m higher is about 1.25 m, still
            // near enough to punch.
            if (Vector3.Distance(zombie.Transform.Position, me.Transform.Position) > 1.3f)
            {
                alice.WalkTo(() => zombie.Transform.Position, 1.1f, seconds: 0.5);
            }
            else if (me.wait && !me.at)
            {
                // Pressed only while she stands ready and no blow is under way; otherwise the pass
                // just lets time go by.
                alice.Click("attackR");
            }

            world.Run(0.1);
        }

        // The loop also ends when the passes run out, so this fails on a zombie still alive as
        // well as on a kill counted twice.
        Assert.Equal(1, me.ZombiKill);
        Assert.Equal(rope + 1, me.rope);
    }

    [Fact]
    public void TheJumpButtonByADeerOfTheCampMountsItTheDeerFollowsTheRideAndAJumpGetsOff()
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        var deer = alice.Context.Scenes.FindBehaviours<Deer>().OrderBy(d => Vector3.Distance(d.Transform.Position, me.Transform.Position)).First();
        // The deer's position is read once here, so she walks to where it stood at the start.
        // Failing to arrive ends the test before the jump is pressed.
        Assert.True(alice.WalkTo(deer.Transform.Position, 1.5f, seconds: 20));

        alice.Click("jump");
        Assert.True(me.Ride);
        alice.Stick(0f, 1f);
        world.Run(2);
        // The stick keeps its last value until it is set again; left pushed, the ride would go on
        // through the checks below.
        alice.Stick(0f, 0f);
        world.Run(0.2);
        Assert.True(Vector3.Distance(deer.Transform.Position, me.Transform.Position) < 0.5f);
        alice.Click("jump");
        Assert.False(me.Ride);
        // Her own flag falls with the click, but the deer's is given half a second to follow.
        world.Run(0.5);
        Assert.False(deer.ride);
    }

    [Fact]
    public void AStoneAxeSwungAtTheEnemyCrystalCostsItThreeOnTheMastersCopy()
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        var crystal = EnemyCrystal(alice);
        (me.axeI, me.axeTaiQ) = (2, 50);
        // The axe's button shows at the next refresh; then to the crystal, before its guards come.
        world.Run(6.5);
        alice.Click("axeI");
        Assert.True(me.axeE);
        alice.Place(crystal.Transform.Position + new Vector3(3f, 0.5f, 0f));
        // Walking the last stretch brings her within 1.4 m and turns her towards the crystal,
        // which placing alone would not do.
        alice.WalkTo(crystal.Transform.Position, 1.4f, seconds: 3);
        var before = crystal.Ohp;

        alice.Click("attackR");
        world.Run(1);

        Assert.Equal(before - 3, crystal.Ohp);
    }

    [Theory]
    [InlineData(nameof(zombi), "zombie contact", "5", "4")]
    [InlineData(nameof(Bear), "bear contact", "4", "3")]
    [InlineData(nameof(BodyGuardcs), "agent contact", "6", "5 blast")]
    public void ARifleShotAtACharacterOfTheMapBleedsItForThirty(string kind, string table, string shot, string blast)
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        alice.Context.Coverage.Start(Coverage.Played.Catalogue());
        me.ItemBullet = 5;
        // The double negative lets through whatever is not an agent, and of the agents only town
        // guards. A plain test for TownGuard would drop the zombies and bears that the other rows
        // need.
        var target = alice.Context.Scenes.FindBehaviours<Npc>()
            // Of the agents, a town guard: he stands for everybody's foe.
            .Where(n => n.GetType().Name == kind && n is not BodyGuardcs { BlueOrRed: not BodyGuardcs.TownGuard })
            .OrderBy(n => Vector3.Distance(n.Transform.Position, me.Transform.Position)).First();
        // She is set back from the target against the camera's level view, so the shot down that
        // view meets it.
        alice.PlaceFacing(target.Transform.Position, 5f);
        var before = target.hp;

        alice.Click("gun");
        Assert.True(me.gun);
        alice.Click("attackR");
        world.Run(0.3);

        Assert.Equal(4, me.ItemBullet);
        Assert.Equal(before - 30, target.hp);
        // The play coverage names the entry of the character's table that took the shot, not the
        // blast's (a bear's bullet was counted as a blast, both being marks on layer 24).
        var counts = alice.Context.Coverage.Counts;
        // For the bear, for example, entry "4" must stand at one and entry "3" at zero after the
        // single shot.
        Assert.Equal(1, counts[new(table, shot)]);
        Assert.Equal(0, counts[new(table, blast)]);
    }

    [Fact]
    public void AGrenadeThrownAtTheEnemyCrystalBurstsOnItAndTheBlastCostsItTwo()
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        me.ItemBomb = 1;
        // The grenade is given first, so that its button has shown by the time it is clicked.
        world.Run(6.5);
        var crystal = EnemyCrystal(alice);
        alice.PlaceFacing(crystal.Transform.Position, 10f);
        var before = crystal.Ohp;

        alice.Click("bombI");
        world.Run(0.25);
        // The screen point is worked out after the run, from where the camera is now, and aims two
        // metres above the crystal's origin.
        alice.Tap(alice.OnScreen(crystal.Transform.Position + Vector3.UnitY * 2f));
        world.Run(1.5);

        Assert.Equal(before - 2, crystal.Ohp);
    }

    [Fact]
    public void ARifleShotAtTheEnemyCrystalCostsItTwo()
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        me.ItemBullet = 5;
        var crystal = EnemyCrystal(alice);
        alice.PlaceFacing(crystal.Transform.Position, 5f);
        var before = crystal.Ohp;

        alice.Click("gun");
        alice.Click("attackR");
        world.Run(0.3);

        Assert.Equal(before - 2, crystal.Ohp);
    }
}
