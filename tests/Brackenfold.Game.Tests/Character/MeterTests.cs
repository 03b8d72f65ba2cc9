/*
 * Checks the character's survival meters (warmth, hunger and HP) and the HUD drawn from its
 * fields. The meter tests set fields on the owner's character, force a tick with Tick and read the
 * result; the HUD tests call slidernow directly after changing the counts. Most use one client,
 * and the healing test adds a second to see the floating number on a copy. An ordinary tick takes
 * 5 from both warmth and hunger, and the expected values build on that.
 */
using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Character;

public class MeterTests
{
    /// <summary>Character 1 with no upgrades and no material: 100 HP, no meter bonuses.</summary>
    private static c4 Start(MatchWorld world) => world.Enter(world.AddClient("alice", p => p.Set(ProfileKeys.PlayerSelectNo, 1)));

    /// <summary>
    /// Pushes the tick timer just past six seconds so that the next frame takes the tick. Sixty
    /// ticks then need sixty frames instead of six minutes of virtual time.
    /// </summary>
    private static void Tick(MatchWorld world, c4 c)
    {
        c.thistime = 6.01f;
        world.Frame();
    }

    /// <summary>
    /// The drain comes on top of the usual 5. At 400 experience it is 6, so both meters go from 300
    /// to 289. The rows sit on both sides of the steps: 100 still costs nothing and 101 costs 1,
    /// while 701 and 5000 both give 38, the highest value here.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    [InlineData(150, 1)]
    [InlineData(151, 2)]
    [InlineData(400, 6)]
    [InlineData(401, 8)]
    [InlineData(700, 18)]
    [InlineData(701, 38)]
    [InlineData(5000, 38)]
    public void ExperienceSetsTheDrainOfBothMeters(int experience, int drain)
    {
        Assert.Equal(drain, c4.Drain(experience));
        using var world = new MatchWorld();
        var c = Start(world);
        c.GetAmeValue = experience;
        Tick(world, c);
        Assert.Equal((295 - drain, 295 - drain), (c.hot, c.hungry));
    }

    /// <summary>
    /// 300 / 5 = 60 ticks empty both meters, and the tick that empties them costs no HP yet. The
    /// next one takes 4 for warmth and 4 for hunger: 100 - 8 = 92.
    /// </summary>
    [Fact]
    public void FullMetersLastSixtyTicksThenEachCostsFourHPATick()
    {
        using var world = new MatchWorld();
        var c = Start(world);
        for (var i = 0; i < 60; i++)
        {
            Tick(world, c);
        }

        Assert.Equal((0, 0, 100), (c.hot, c.hungry, c.hp));
        Tick(world, c);
        Assert.Equal((0, 0, 92), (c.hot, c.hungry, c.hp));
        var info = c.Info!.GetComponent<Text>()!;
        Assert.True(c.Info.ActiveSelf);
        Assert.Equal(("お腹が減った何か食べたい", Color.Red), (info.Content, info.Color));
        Assert.Equal("体力 92", c.hpslii!.GetComponentInChildren<Text>()!.Content);
        // The warning must be hidden again within 2.1 seconds and its text back to white, so that
        // the red does not carry over to later messages.
        world.Run(2.1);
        Assert.False(c.Info.ActiveSelf);
        Assert.Equal(Color.White, info.Color);
    }

    /// <summary>
    /// Starting at 305 leaves a full 300 after the tick's 5. Sitting heals 12 (50 to 62) and shows
    /// no floating number, unlike the waiting player's heal.
    /// </summary>
    [Fact]
    public void ASeatedPlayerRegeneratesTwelveAtFullWarmthAndSatiety()
    {
        using var world = new MatchWorld();
        var c = Start(world);
        c.hp = 50;
        c.sit = true;
        c.hot = c.hungry = 305;
        Tick(world, c);
        Assert.Equal(62, c.hp);
        Assert.False(c.Life!.ActiveSelf);
    }

    /// <summary>
    /// Standing heals 10, two less than sitting. The 0.3 seconds let the number reach Bob's client,
    /// and one second later it must be hidden again.
    /// </summary>
    [Fact]
    public void AWaitingPlayerIsHealedWithAFloatingNumberOnEveryClient()
    {
        using var world = new MatchWorld();
        var (a, c, b) = world.AliceAndBob(p => p.Set(ProfileKeys.PlayerSelectNo, 1));
        c.hp = 50;
        c.hot = c.hungry = 305;
        Tick(world, c);
        Assert.Equal(60, c.hp);
        world.Run(0.3);
        var copy = MatchWorld.CopyOf(b, a);
        Assert.True(copy.Life!.ActiveSelf);
        Assert.Equal("10", copy.Life.GetComponentInChildren<Text>(true)!.Content);
        world.Run(1);
        Assert.False(copy.Life.ActiveSelf);
    }

    /// <summary>
    /// Swimming adds 10 to the usual 5 for warmth (300 - 15 = 285); hunger loses just its 5.
    /// </summary>
    [Fact]
    public void SwimmingCostsFifteenWarmthATick()
    {
        using var world = new MatchWorld();
        var c = Start(world);
        c.swim = true;
        Tick(world, c);
        Assert.Equal((285, 295), (c.hot, c.hungry));
    }

    /// <summary>
    /// A fire gives 33: 200 - 5 + 33 = 228, and two give 261. From 290 two fires would make 351,
    /// which is cut to 300.
    /// </summary>
    [Theory]
    [InlineData(200, 1, 228)]
    [InlineData(200, 2, 261)]
    [InlineData(290, 2, 300)]
    public void EachCampfireInReachWarmsAtTheTick(int warmth, int fires, int expected)
    {
        using var world = new MatchWorld();
        var c = Start(world);
        var at = c.Transform.Position;
        for (var i = 0; i < fires; i++)
        {
            MatchFixture.Fire(c.Context, at + new Vector3(1 + i, 0, 0));
        }

        // This extra fire, 6 units away, is out of reach; if it counted, the first row would give
        // 261 instead of 228.
        MatchFixture.Fire(c.Context, at + new Vector3(6, 0, 0));
        c.hot = warmth;
        Tick(world, c);
        Assert.Equal(expected, c.hot);
    }

    /// <summary>
    /// The tick moves one from the raw count to the cooked count, and the HUD objects follow: the
    /// raw one goes at zero and the cooked one appears.
    /// </summary>
    [Fact]
    public void AFireCooksOneRawFishPerTick()
    {
        using var world = new MatchWorld();
        var c = Start(world);
        MatchFixture.Fire(c.Context, c.Transform.Position + Vector3.UnitX);
        c.namafishNo = 1;
        Tick(world, c);
        Assert.Equal((0, 1), (c.namafishNo, c.foodfishNo));
        Assert.False(c.namafish!.ActiveSelf);
        Assert.True(c.foodfish!.ActiveSelf);
    }

    /// <summary>
    /// slidernow decides from the material counts what can be made. With tetu at 0 the bomb and
    /// armour buttons stay hidden however much wood and rock there is.
    /// </summary>
    [Fact]
    public void WoodAndRockWithoutIronOfferOnlyTheWoodenAxe()
    {
        using var world = new MatchWorld();
        var c = Start(world);
        (c.rope, c.ki, c.rock, c.tetu) = (1, 40, 40, 0);
        c.slidernow();
        Assert.True(c.axeDgmobj!.ActiveSelf);
        Assert.Equal("木の斧", c.axeDgmobj.GetComponentInChildren<Text>()!.Content);
        Assert.False(c.bombD!.ActiveSelf);
        Assert.False(c.yoroiDobj!.ActiveSelf);
        Assert.Equal("40", c.kiI!.GetComponentInChildren<Text>()!.Content);
    }

    [Theory]
    [InlineData(2f, 0.5f, 1f, 0f)]
    [InlineData(4.5f, 0.3f, 0.3f, 0.3f)]
    [InlineData(8f, 0f, 1f, 1f)]
    public void TheRifleButtonIsTintedByFiringSpeed(float gunSpeed, float r, float g, float b)
    {
        using var world = new MatchWorld();
        var c = Start(world);
        // The icon may have no Image, so one is added. The grey start colour belongs to no tint,
        // so the 4.5 row, which expects it unchanged, proves that middle speeds leave the image
        // alone.
        var image = c.GunIcon!.GetComponent<Image>() ?? c.GunIcon.AddComponent<Image>();
        image.Color = new Color(0.3f, 0.3f, 0.3f);
        c.GunSpeed = gunSpeed;
        c.slidernow();
        Assert.Equal(new Color(r, g, b), image.Color);
    }

    /// <summary>
    /// While minimapcounter is set, slidernow leaves the HUD as it was. The count itself is kept,
    /// so the first call after closing the menu shows 3.
    /// </summary>
    [Fact]
    public void TheOpenMapMenuFreezesTheHUDRefresh()
    {
        using var world = new MatchWorld();
        var c = Start(world);
        c.minimapcounter = true;
        c.ki = 3;
        c.slidernow();
        Assert.False(c.kiI!.ActiveSelf);
        c.minimapcounter = false;
        c.slidernow();
        Assert.True(c.kiI.ActiveSelf);
        Assert.Equal("3", c.kiI.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void TutorialHintsFollowTheGatheringChain()
    {
        using var world = new MatchWorld();
        // The profile callback runs after Prepare has stored a RunCount of 12, so this 2 replaces
        // it and the hints are on.
        var c = world.Enter(world.AddClient("alice", p => p.Set(ProfileKeys.RunCount, 2)));
        Assert.True(c.misetu!.ActiveSelf);
        (c.mi, c.ki, c.rope) = (5, 10, 1);
        c.slidernow();
        Assert.Equal(2, c.SetumeiLV);
        Assert.True(c.hisetu!.ActiveSelf);
        Assert.False(c.misetu.ActiveSelf);
        c.SetumeiSkip();
        Assert.True(c.saosetu!.ActiveSelf);
        Assert.False(c.hisetu.ActiveSelf);
    }
}
