using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Actions.InTheMatch;

namespace Brackenfold.Game.Tests.Actions;

/// <summary>Two players in the match scene on the real UDP room server, playing through the HUD, the stick and the view.</summary>
public sealed class HandsOverUdpTests : IDisposable
{
    readonly UdpWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    void Frame() => world.Frame();

    /// <summary>Alice opens the world (her first tick) and Bob joins it.</summary>
    (ClientContext A, c4 Alice, ClientContext B, c4 Bob) AliceAndBob(Action<Platform.Profile.ProfileStore>? aliceProfile = null)
    {
        var a = world.Join("alice", aliceProfile);
        world.Run(6.5);
        var b = world.Join("bob");
        world.Run(1);
        return (a, MatchWorld.Local(a), b, MatchWorld.Local(b));
    }

    [Fact]
    public void A_roll_through_an_enemy_stuns_him_on_both_clients()
    {
        var (a, alice, b, bob) = AliceAndBob(p => p.Set(ProfileKeys.Tobikomi, 3));
        var spot = QuietSpot(world.Clients);
        Place(bob, spot, -Vector3.UnitX);
        Place(alice, spot - new Vector3(7f, 0f, 0f), Vector3.UnitX);
        Look(a, Vector3.UnitX);
        world.Run(1.5);
        var seen = MatchWorld.CopyOf(a, b);

        var (stunned, seenStunned) = (false, false);
        a.Input.SetAxis("Vertical", 1);
        world.Run(0.3);
        Tap(Frame, a, "sit");
        Assert.True(alice.roll);
        for (var t = 0.0; t < 2; t += UdpWorld.FrameSeconds)
        {
            Frame();
            stunned |= bob.stan;
            seenStunned |= seen.stan;
        }
        a.Input.SetAxis("Vertical", 0);
        Assert.True(stunned, "bob was not stunned on his client");
        Assert.True(seenStunned, "alice never saw bob stunned");
    }

    [Fact]
    public void A_raw_fish_thrown_at_a_guard_knocks_it_down_on_both_clients()
    {
        var (a, alice, b, _) = AliceAndBob();
        var guard = a.Scenes.FindBehaviours<BodyGuardcs>().First(g => g.BlueOrRed == BodyGuardcs.BlueGuard);
        var seen = b.Scenes.FindBehaviours<BodyGuardcs>().Single(g => g.myPV!.ViewId == guard.myPV!.ViewId);
        var target = guard.Transform.Position;
        Place(alice, target - new Vector3(7f, 0f, 0f), Vector3.UnitX);
        Look(a, target - alice.Transform.Position);
        alice.namafishNo = 1;
        alice.slidernow();
        world.Run(0.5);

        Press(Frame, a, "namaf", 25);
        world.Run(0.3);
        TapScreen(Frame, a, OnScreen(a, target + new Vector3(0f, 1.7f, 0f)));
        Assert.True(alice.ball, "no throw");
        var (down, seenDown) = (false, false);
        for (var t = 0.0; t < 2; t += UdpWorld.FrameSeconds)
        {
            Frame();
            down |= guard.down;
            seenDown |= seen.down;
        }
        Assert.Equal(0, alice.namafishNo);
        Assert.True(down, "the guard stood through the fish");
        Assert.True(seenDown, "bob never saw the guard fall");
    }

    [Fact]
    public void Walking_over_a_grenade_adds_a_grenade_and_takes_it_from_both_clients()
    {
        var (a, alice, b, _) = AliceAndBob();
        var grenade = a.Scenes.FindAllWithTag("ball").MinBy(g => Flat(g.Transform.Position - MapTerrain.BlueBase))!.Transform.Position;
        Place(alice, grenade - new Vector3(3f, 0f, 0f), Vector3.UnitX);
        Look(a, Vector3.UnitX);
        world.Run(0.5);
        var before = alice.ItemBomb;

        Walk(world.Run, a, 1.2);
        world.Run(1);
        Assert.Equal(before + 1, alice.ItemBomb);
        Assert.True(a.Scenes.Find("bombI")!.ActiveInHierarchy);
        Assert.All(world.Clients, c => Assert.DoesNotContain(c.Scenes.FindAllWithTag("ball"), g => Flat(g.Transform.Position - grenade) < 0.5f));
    }

    [Fact]
    public void A_player_swims_across_the_river_without_leaving_the_swimming_state()
    {
        var (a, alice, b, _) = AliceAndBob();
        var way = RiverCrossing();
        Place(alice, way[0]);
        world.Run(1.5);
        var seen = MatchWorld.CopyOf(b, a);
        var (swam, stoodInWater, seenSwimming) = (false, 0, false);
        var crossed = Follow(Frame, a, alice, way, 90, () =>
        {
            swam |= alice.swim;
            if (!alice.swim && SensorInWater(alice)) stoodInWater++;
            seenSwimming |= seen.swim;
        });

        Assert.True(crossed, $"stuck at {alice.Transform.Position}");
        Assert.True(swam);
        Assert.Equal(0, stoodInWater);
        Assert.True(seenSwimming);
    }
}
