using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.RealScene;

/// <summary>Gathering at the map's own nodes and crafting with the HUD's offers, in the match scene.</summary>
public sealed class GatheringAndCraftingTests : IDisposable
{
    private readonly Tests.Character.MatchWorld world = Player.Scene();

    public void Dispose() => world.Dispose();

    /// <summary>Walks up to the nearest node of the layer and strikes it with the attack button, node after node, until the condition holds.</summary>
    private bool StrikeNearest(Player p, int layer, Func<c4, bool> until, double seconds = 30)
    {
        var me = p.Me;
        for (var t = 0.0; t < seconds && !until(me);)
        {
            var node = p.Context.Scenes.FindBehaviours<enemy>()
                .Where(n => n.GameObject.Layer == layer)
                .OrderBy(n => Vector3.DistanceSquared(n.Transform.Position, me.Transform.Position))
                .First();
            var at = node.Transform.Position;
            p.Place(at + new Vector3(4f, 0.5f, 0f));
            Assert.True(p.WalkTo(at, 1.15f), "never got to the node");
            // A node hit down moves away to another spot of its area.
            for (; t < seconds && !until(me) && node.Transform.Position == at; t += 0.1)
            {
                if (me.wait && !me.at && !me.axeanim)
                {
                    p.Click("attackR");
                }

                world.Run(0.1);
            }
        }
        return until(me);
    }

    private Player Alice(Action<Platform.Profile.ProfileStore>? profile = null) => Player.Join(world, "alice", profile);

    [Fact]
    public void FistsGatherWoodAtATreeOfTheMapAndTheAxeTheHUDThenOffersGathersRock()
    {
        var alice = Alice();
        var me = alice.Me;
        me.rope = 1;

        // Fists on rock only say what to craft.
        Assert.False(StrikeNearest(alice, Layers.Rock, c => c.rock > 0, seconds: 3));
        Assert.StartsWith("斧が必要です！", alice.Info, StringComparison.Ordinal);

        Assert.True(StrikeNearest(alice, Layers.Tree, c => c.ki >= 10, seconds: 60), $"wood {me.ki}");
        alice.Click("axeD");
        Assert.Equal((1, 0), (me.axeI, me.rope));
        // The last punch over, the new axe goes into the hand.
        world.Run(1);
        alice.Click("axeI");
        Assert.True(me.axeE);

        Assert.True(StrikeNearest(alice, Layers.Rock, c => c.rock > 0), "the wood axe took no rock");
    }

    [Fact]
    public void EveryCraftTheHUDOffersIsMadeByItsButtonAndAPotionDrunkStandingHeals()
    {
        var alice = Alice();
        var me = alice.Me;
        (me.ki, me.rope, me.rock, me.tetu, me.mi, me.ItemBullet) = (150, 30, 120, 60, 10, 20);
        // What the pack holds shows at the next refresh, as after any stroke.
        world.Run(6.5);

        alice.Click("axeD");
        Assert.Equal(3, me.axeI);
        alice.Click("yoroiD");
        Assert.Equal(3, me.yoroiE);
        alice.Click("kabanD");
        Assert.True(me.kabanE);
        alice.Click("saoD");
        Assert.True(me.saoE);
        alice.Click("hiD");
        Assert.Equal(1, me.hi);
        alice.Click("bombD");
        Assert.Equal(1, me.ItemBomb);
        alice.Click("GunSpeedD");
        Assert.Equal(1, me.GunSpeed);
        alice.Click("potionD");
        Assert.Equal(1, me.ItemPotion);

        me.hp = 60;
        alice.Click("potionI");
        Assert.True(me.kaihuku);
        world.Run(6.6);
        Assert.Equal((0, false), (me.ItemPotion, me.kaihuku));
        Assert.True(me.hp >= 160, $"hp {me.hp}");
    }
}
