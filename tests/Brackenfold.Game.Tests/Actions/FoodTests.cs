/*
 * Checks eating, fishing, the campfire and the dropped crate. The simple rules are tested on a
 * lone player by setting fields and calling the method or Touch directly, with no time passing.
 * Where movement, falling or the network matters, the world is run for a while and the result is
 * read from the scene, on two clients if both must agree. Fishing depends on chance, so its test
 * counts over a hundred ticks instead of expecting one outcome.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Tests.Actions;

public class FoodTests
{
    /// <summary>
    /// The limit is strict: at 199 one fruit is eaten and adds 12, giving 211, while at 200 nothing
    /// is eaten and all 5 remain.
    /// </summary>
    [Theory]
    [InlineData(199, 211, 4)]
    [InlineData(200, 200, 5)]
    public void FruitIsEatenBelowTwoHundredHunger(int hungry, int after, int left)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.mi, me.hungry) = (5, hungry);
        me.mieating();
        Assert.Equal((after, left), (me.hungry, me.mi));
    }

    [Fact]
    public void ACookedFishFeedsAndWarms()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.foodfishNo, me.hungry, me.hot) = (1, 100, 100);
        me.fisheating();
        // One fish adds 80 to hunger and 55 to warmth.
        Assert.Equal((0, 180, 155), (me.foodfishNo, me.hungry, me.hot));
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TouchingWaterFishesOnlyWithARodAndStandingStill(bool rod, bool waiting, bool fishes)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.saoE, me.wait) = (rod, waiting);
        // Water is known by layer 4 and the tag together with the player's state; wait stands for
        // not moving.
        me.Touch(Things.Make(me.Context, 4, "water"));
        Assert.Equal(fishes, me.fishanim);
        Assert.Equal(fishes, me.FishingRod!.ActiveSelf);
    }

    [Fact]
    public void WalkingToTheWatersEdgeWithARodAndStoppingThereStartsFishing()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        me.saoE = true;
        var shallows = me.Context.Scenes.CreateObject("shallows");
        (shallows.Layer, shallows.Tag) = (4, "water");
        // The box is 0.6 high and centred 0.2 below the ground, so its top is 0.1 above it: enough
        // to touch the feet, too shallow to swim in. Along Z it reaches from 2.5 to 5.5 ahead of
        // the player.
        shallows.Transform.Position = me.Transform.Position with { Y = MatchFixture.GroundHeight - 0.2f, Z = me.Transform.Position.Z + 4 };
        shallows.AddComponent(new Platform.Physics.BoxCollider { Size = new Vector3(6, 0.6f, 3), IsTrigger = true });
        me.Context.Input.SetAxis("Vertical", 1);
        // Stops 3 ahead of the start, half a metre inside the water, with the stick still pushed,
        // so fishing must not have begun yet.
        world.RunUntil(() => me.Transform.Position.Z > shallows.Transform.Position.Z - 1, 5);
        Assert.False(me.fishanim);
        me.Context.Input.SetAxis("Vertical", 0);
        world.Run(0.3);
        Assert.False(me.swim);
        Assert.True(me.fishanim);
        Assert.True(me.FishingRod!.ActiveSelf);
    }

    /// <summary>
    /// Without the mask the catch is random, so 35 to 65 out of 100 is accepted; with it every tick
    /// must land one.
    /// </summary>
    [Theory]
    [InlineData(0, 35, 65)]
    [InlineData(1, 100, 100)]
    public void AboutHalfTheTicksLandAFishAndEveryTickWithTheHorseMask(int mask, int least, int most)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        me.UmaMaskEnable = mask;
        // A caught fish lands on the fisher and is gone once taken, so every fish is counted as it appears.
        var fish = new HashSet<GameObject>();
        for (var tick = 0; tick < 100; tick++)
        {
            me.fishanim = true;
            // Fed and warm, so a hundred ticks in a row do not bring the fisher down.
            (me.hot, me.hungry, me.thistime) = (300, 300, 6.1f);
            // thistime at 6.1 makes the tick fall due, so this single frame plays one whole tick.
            world.Frame();
            // The set keeps each fish once, even if it lies in the scene for several frames.
            fish.UnionWith(me.Context.Scenes.Roots.Where(o => o.Name == "NageFish(Clone)"));
        }
        Assert.InRange(fish.Count, least, most);
        Assert.All(fish, f => Assert.Equal(200, f.GetComponent<Ball>()!.ItemNo));
    }

    [Fact]
    public void ACaughtFishFallsThreeMetresAboveTheFisherAndIsPickedUpAsRawFish()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        // Called directly, so neither the water nor the chance of a catch plays a part.
        me.FishingTrue(me.Transform.Position, me.Context.Net.Session.LocalPlayer!);
        var fish = me.Context.Scenes.Roots.Single(o => o.Name == "NageFish(Clone)");
        Assert.Equal(me.Transform.Position.Y + 3, fish.Transform.Position.Y, 2);
        // The fish names the fisher as its attacker, and he can still pick it up, unlike the
        // dropper of a crate.
        Assert.Equal(me.Context.Net.Session.LocalPlayer!.Id, fish.GetComponent<Ball>()!.Attacker!.Id);
        world.Run(2);
        Assert.Equal(1, me.namafishNo);
    }

    [Fact]
    public void ACampfireBurnsSixtySecondsOnEveryClient()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        alice.hi = 1;
        alice.takibiDasu();
        world.Run(0.3);
        Assert.Equal(0, alice.hi);
        Assert.Single(b.Scenes.FindAllWithTag("Fire"));
        // With the 0.3 s above this makes 60.3 s, just past the fire's life.
        world.Run(60);
        Assert.Empty(b.Scenes.FindAllWithTag("Fire"));
        Assert.Empty(a.Scenes.FindAllWithTag("Fire"));
    }

    [Fact]
    public void ACrateShowsItsExperienceAndStaysForThePlayerWhoDroppedIt()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var bob = MatchWorld.Local(b);
        alice.GetAmeValue = 0;
        // Gives the value time to reach Bob's client, whose crate label is read below.
        world.Run(1);
        var at = bob.Transform.Position + new Vector3(0, 0, 3);
        alice.myPV!.RPC("DeathItem", Platform.Net.RpcTarget.All, at, Quaternion.Identity);
        world.Run(0.3);
        var crate = b.Scenes.Roots.Single(o => o.Name == "Box(Clone)");
        Assert.Equal("経験値＋0", crate.GetComponentInChildren<Text>(true)!.Content);
        var mine = a.Scenes.Roots.Single(o => o.Name == "Box(Clone)");
        // Puts Alice's body right on her own crate; half a second of contact must not take it.
        alice.rb!.Position = mine.Transform.Position;
        world.Run(0.5);
        Assert.False(mine.IsDestroyed);
    }
}
