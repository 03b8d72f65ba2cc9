/*
 * Checks how materials turn into axes, armour, a bag, potions, grenades, campfires and a rod, and
 * what each costs. Most tests take a lone player from Things.Alone, write his counts directly,
 * call one crafting method and read the counts back. Tests about what others see run several
 * clients in a MatchWorld and look at their copies of the player. Counts written by hand do not
 * reach the HUD by themselves, so slidernow is called before Shown is asked about them.
 */
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;

namespace Brackenfold.Game.Tests.Actions;

public class CraftingTests
{
    /// <summary>
    /// The rows walk the price ladder. 30 ki with 5 rope, 30 rock and 20 tetu goes straight from no
    /// axe to level 3, while 9 ki is one short of level 1 and buys nothing. In the second row the
    /// player owns level 1 and can afford only level 1 again, so the press keeps his 25 ki.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 30, 20, 0, 3, 0)]
    [InlineData(25, 1, 0, 0, 1, 1, 25)]
    [InlineData(25, 2, 20, 0, 1, 2, 5)]
    [InlineData(10, 1, 0, 0, 0, 1, 0)]
    [InlineData(9, 1, 0, 0, 0, 0, 9)]
    public void TheAxePressCraftsTheBestAxeAffordable(int ki, int rope, int rock, int tetu, int axe, int made, int kiLeft)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.ki, me.rope, me.rock, me.tetu, me.axeI, me.axeTaiQ) = (ki, rope, rock, tetu, axe, axe > 0 ? 10 : 0);
        me.slidernow();
        // The button is offered only when a press would give a better axe than the one owned.
        Assert.Equal(made != axe, me.Shown("axeD"));
        me.onotukureru();
        Assert.Equal(made, me.axeI);
        Assert.Equal(kiLeft, me.ki);
        if (made != axe)
        {
            // A new axe starts at full durability: the 10 left on the old level 1 axe is not
            // added.
            Assert.Equal(me.Onotaikyu + 50, me.axeTaiQ);
        }

        // Crafting does not put the axe in the hand; axesoubichange does that.
        Assert.False(me.axeE);
    }

    [Fact]
    public void OneArmourPressMakesEveryTierTheMaterialsCover()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.ki, me.rope, me.rock, me.tetu) = (60, 17, 50, 20);
        // Both maxima are read before the press, because the test checks a rise of 150 and not a
        // fixed total.
        var max = me.SliderMaxValue;
        var bar = me.Context.Scenes.Find("HPSlider")!.GetComponent<Platform.UI.Slider>()!.MaxValue;
        me.yoroisoubi();
        Assert.Equal(3, me.yoroiE);
        Assert.Equal(max + 150, me.SliderMaxValue);
        Assert.Equal(bar + 150, me.Context.Scenes.Find("HPSlider")!.GetComponent<Platform.UI.Slider>()!.MaxValue);
        Assert.Equal(3, me.GetAmeValue);
        // The starting counts are the exact sum of the three tiers, so a changed price leaves a
        // remainder or stops a tier.
        Assert.Equal((0, 0, 0, 0), (me.ki, me.rope, me.rock, me.tetu));
    }

    [Fact]
    public void ArmourIsWornInItsBestTiersColourOnEveryCopyAlsoForALaterJoiner()
    {
        using var world = new MatchWorld();
        var (_, alice, b) = world.AliceAndBob();
        Assert.False(MatchWorld.CopyOf(b, world.Clients[0]).YoroiModel!.ActiveSelf);

        (alice.ki, alice.rope, alice.rock) = (30, 7, 20);
        alice.yoroisoubi();
        // Carol joins after the press, so her copy can only get the armour from state that reaches
        // late joiners.
        var carol = world.AddClient("carol");
        world.Enter(carol);
        world.Run(1);

        foreach (var viewer in world.Clients)
        {
            var armour = MatchWorld.CopyOf(viewer, world.Clients[0]).YoroiModel!;
            Assert.True(armour.ActiveSelf);
            Assert.Equal(new Platform.Visuals.Color(0.55f, 0.55f, 0.52f), armour.GetComponent<Platform.Visuals.Visual>()!.Color);
        }
    }

    [Fact]
    public void TheBagRaisesTheCapsToThirtyAndThePotionsOfferedToFour()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.ki, me.rope, me.mi, me.hi, me.rock, me.ItemPotion) = (40, 10, 10, 1, 5, 2);
        me.slidernow();
        // Two potions are the limit without the bag, so the button stays hidden although the
        // materials are there.
        Assert.False(me.Shown("potionD"));
        me.kabansoubi();
        Assert.True(me.kabanE);
        Assert.True(me.Shown("potionD"));
        // 29 is already above the cap of 20 that holds without a bag, so a further gain shows the
        // raised cap.
        me.ki = 29;
        me.at = true;
        me.Touch(Things.Make(me.Context, 14));
        Assert.Equal(30, me.ki);
    }

    [Fact]
    public void APotionHealsAHundredSixPointFourSecondsAfterThePressAndNeverWhileMoving()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        me.ItemPotion = 1;
        me.SliderMaxValue = 500;
        me.hp = 50;
        // wait is true while the player stands still; a press while it is false must not start the
        // healing.
        me.wait = false;
        me.PotionUsed();
        Assert.False(me.kaihuku);
        me.wait = true;
        me.PotionUsed();
        Assert.True(me.kaihuku);
        // 6.3 s and then 0.2 s more bracket the 6.4 s delay: the potion is still held at the first
        // check and spent at the second.
        world.Run(6.3);
        Assert.Equal(1, me.ItemPotion);
        world.Run(0.2);
        Assert.Equal(0, me.ItemPotion);
        Assert.InRange(me.hp, 150, 170);
    }

    [Fact]
    public void GrenadesPotionsCampfiresAndTheRodCostWhatTheySay()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.ki, me.rope, me.rock, me.tetu, me.mi, me.ItemBullet, me.hi) = (33, 4, 5, 1, 10, 3, 0);
        var bombs = me.ItemBomb;
        // The campfire has to come first: hi starts and ends at 0, so the one made here is used up
        // by a later craft.
        me.takibisoubi();
        me.PotionGet();
        me.BombGet();
        me.saosoubi();
        Assert.Equal((0, 0, 0, 0, 0, 0), (me.ki, me.rope, me.rock, me.tetu, me.mi, me.ItemBullet));
        Assert.Equal((0, 1, bombs + 1, true), (me.hi, me.ItemPotion, me.ItemBomb, me.saoE));
        Assert.Equal(2, me.GetAmeValue);
    }

    [Fact]
    public void AnAxeTakenInHandShowsOnEveryCopyAndPutsTheRodAway()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        (alice.axeI, alice.axeTaiQ) = (3, 50);
        alice.FishingRod!.SetActive(true);
        // The call toggles: the first takes the axe in hand, the second below puts it away.
        alice.axesoubichange();
        world.Run(0.3);
        var copy = MatchWorld.CopyOf(b, a);
        Assert.True(copy.axeEq3!.ActiveSelf);
        Assert.False(alice.FishingRod.ActiveSelf);
        // Level 3 adds 35 to the blow, where bare hands add 10.
        Assert.Equal(alice.GachaAtPow + alice.Atplus + 35, alice.AtPow);
        alice.axesoubichange();
        world.Run(0.3);
        Assert.False(copy.axeEq3.ActiveSelf);
    }

    [Fact]
    public void EveryButtonOfTheHudHasItsActionSoNoneIsHeldOffTheScreen()
    {
        // Opens SampleScene itself, so the names asked for below are looked up in the match's own
        // HUD.
        using var world = new MatchWorld(c => { Character.MatchFixture.Register(c); Content.GameContent.Register(c); }, Content.SampleScene.Name);
        var me = world.Enter(world.AddClient("alice"));
        me.ItemBomb = 3;
        (me.ki, me.rope) = (12, 1);
        me.slidernow();

        Assert.True(me.Shown("bombI"));
        Assert.True(me.Shown("ki"));
        Assert.True(me.Shown("hiD"));
    }
}
