using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Profile;

namespace Brackenfold.Game.Tests.RealScene;

/// <summary>Fishing in the river of the match scene, cooking at a campfire, eating from the counters.</summary>
public sealed class FoodTests : IDisposable
{
    private readonly Tests.Character.MatchWorld world = Player.Scene();

    public void Dispose() => world.Dispose();

    [Fact]
    public void StandingAtTheRiversEdgeWithARodFishesAndTheCatchFallsToBePickedUp()
    {
        // The horse mask lands a fish at every tick.
        var alice = Player.Join(world, "alice", p => p.Set(ProfileKeys.UmaEnable, 1));
        var me = alice.Me;
        me.saoE = true;
        var river = MapTerrain.River[3];
        alice.Place(Player.Ground(river.X + MapTerrain.RiverHalfWidth + 20f, river.Y) + Vector3.UnitY);

        // Step by step down the bank, standing a moment after each step, as a player looking for the edge.
        for (var t = 0.0; t < 60 && !me.fishanim && !me.swim; t += 0.4)
        {
            alice.WalkTo(Player.Ground(river.X, river.Y), 0.5f, seconds: 0.1);
            world.Run(0.3);
        }
        Assert.True(me.fishanim, $"no fishing at {me.Transform.Position}, swimming {me.swim}");
        world.RunUntil(() => me.namafishNo == 1, 8);
    }

    [Fact]
    public void ACampfireLitWithItsButtonCooksTheRawFishAtTheTickAndTheCookedFishButtonEatsIt()
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        alice.Place(Player.Ground(-1200f, 800f) + Vector3.UnitY * 0.3f);
        (me.hi, me.namafishNo, me.hungry) = (1, 1, 150);
        world.Run(6.5);

        alice.Click("hif");
        Assert.Single(alice.Context.Scenes.FindAllNamed(ActionTemplates.Campfire + "(Clone)"));
        world.RunUntil(() => me.foodfishNo == 1, 7);
        Assert.Equal(0, me.namafishNo);
        var hungry = me.hungry;
        alice.Click("foodf");
        Assert.Equal(hungry + 80, me.hungry);
    }

    [Fact]
    public void AShortTapOnTheFruitCounterEatsOne()
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        (me.mi, me.hungry) = (3, 150);
        world.Run(6.5);
        var hungry = me.hungry;

        alice.Hold("mi", 2);

        Assert.Equal((2, hungry + 12), (me.mi, me.hungry));
        Assert.False(me.ballkamae);
    }
}
