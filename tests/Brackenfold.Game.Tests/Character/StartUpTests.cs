/*
 * Checks what a player has on entering a match and how chat shows over the sender. Each test
 * writes a profile before the client joins, enters the match, and then compares health, speed,
 * bonuses, hints or spawned resources with what that profile should give. The profile has to be
 * filled first, because the values are worked out from it on entry.
 */
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Character;

public class StartUpTests
{
    /// <summary>
    /// For tests with one client that need no client context of their own.
    /// </summary>
    private static c4 Start(MatchWorld world, Action<ProfileStore> profile) => world.Enter(world.AddClient("alice", profile));

    /// <summary>
    /// Each Hpplus level adds 2 to the character's base: 150 + 3 * 2 = 156 for character 0 and 100
    /// + 6 = 106 for character 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 156, 5f)]
    [InlineData(1, 3, 106, 5.2f)]
    [InlineData(1, 0, 100, 5.2f)]
    public void MaximumHPAndSpeedComeFromTheUpgradesAndTheCharacter(int character, int hpplus, int maxHp, float speed)
    {
        using var world = new MatchWorld();
        var c = Start(world, p =>
        {
            p.Set(ProfileKeys.PlayerSelectNo, character);
            p.Set(ProfileKeys.Hpplus, hpplus);
        });
        Assert.Equal(maxHp, c.SliderMaxValue);
        Assert.Equal(maxHp, c.hp);
        Assert.Equal(maxHp, c.hpsli!.MaxValue);
        Assert.Equal(speed, c.MainmoveSpeed, 4);
        // The run bonus is what the move speed has above 4.9, so 5 gives 0.1 and 5.2 gives 0.3.
        Assert.Equal(speed - 4.9f, c.RunSpeed, 4);
        Assert.Equal(character == 0 ? 15 : 10, c.AtPow);
    }

    /// <summary>
    /// By the firing rule tested in RifleTests, a speed of 8 already brings the wait down to (8 -
    /// 8) * 5 = 0 steps.
    /// </summary>
    [Fact]
    public void TheFiringSpeedOfAMaterialIsCappedAtEight()
    {
        using var world = new MatchWorld();
        var c = Start(world, p => p.Set(ProfileKeys.GunSpeed, 9.5f));
        Assert.Equal(8f, c.GunSpeed);
    }

    [Fact]
    public void TheFirstMatchOnADeviceTeachesTheControlsAndShieldsForTwoMinutes()
    {
        using var world = new MatchWorld();
        var context = world.AddClient("alice", p =>
        {
            p.Set(ProfileKeys.RunCount, 0);
            // Set to 7 to show that a first match ignores the profile's bonus and uses the fixed
            // 2.
            p.Set(ProfileKeys.HpUp, 7f);
        });
        var c = world.Enter(context);
        Assert.Equal(1, context.Profile.Get(ProfileKeys.RunCount));
        Assert.Equal(1, c.sd);
        Assert.True(c.KeySousa!.ActiveSelf);
        Assert.True(c.HanBlockSwitch);
        Assert.Equal((2f, 2f, 2f), (c.HpUp, c.HungryUp, c.CoolUp));
        // The checks fall at 119 and 120.5 seconds, on either side of the two minute shield.
        world.Run(119);
        Assert.True(c.HanBlockSwitch);
        world.Run(1.5);
        Assert.False(c.HanBlockSwitch);
    }

    /// <summary>
    /// The cases sit on the two borders: a count of 4 still gets the fixed bonus of 2 and 5 the
    /// profile's 7; 10 still gets the hints and 11 starts at step 10, past them.
    /// </summary>
    [Theory]
    [InlineData(4, 2f, -1)]
    [InlineData(5, 7f, -1)]
    [InlineData(10, 7f, -1)]
    [InlineData(11, 7f, 10)]
    public void EarlyMatchesFixTheMeterBonusesAndLateOnesSkipTheHints(int runCount, float bonus, int hintStep)
    {
        using var world = new MatchWorld();
        var c = Start(world, p =>
        {
            p.Set(ProfileKeys.RunCount, runCount);
            p.Set(ProfileKeys.HpUp, 7f);
            p.Set(ProfileKeys.HungryUp, 7f);
            p.Set(ProfileKeys.CoolUp, 7f);
        });
        Assert.Equal((bonus, bonus, bonus), (c.HpUp, c.HungryUp, c.CoolUp));
        Assert.Equal(hintStep, c.SetumeiLV);
        Assert.Equal(runCount + 1, c.sd);
    }

    /// <summary>
    /// The total is 100 ki, 100 mi, 50 rock and 20 tetu. Positions are checked against ranges, as
    /// they vary within a region; tetu has one fixed height.
    /// </summary>
    [Fact]
    public void EveryClientGrowsItsOwn270ResourceNodesInsideTheirRegions()
    {
        using var world = new MatchWorld();
        var c = Start(world, _ => { });
        var scenes = c.Context.Scenes;
        Assert.Equal(100, scenes.FindAllNamed("ki(Clone)").Count);
        Assert.Equal(100, scenes.FindAllNamed("mi(Clone)").Count);
        Assert.Equal(50, scenes.FindAllNamed("rock(Clone)").Count);
        var iron = scenes.FindAllNamed("tetu(Clone)");
        Assert.Equal(20, iron.Count);
        Assert.All(scenes.FindAllNamed("ki(Clone)"), o => Assert.InRange(o.Transform.Position.X, -1653, -657));
        Assert.All(iron, o =>
        {
            Assert.InRange(o.Transform.Position.X, -960, -661);
            Assert.InRange(o.Transform.Position.Z, 540, 1339);
            Assert.Equal(1579, o.Transform.Position.Y);
        });
    }

    [Fact]
    public void AChatMessageClearsTheFieldAndShowsInWhiteOverTheSenderOnEveryClientForTwelveSeconds()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();

        var field = alice.inputField!.GetComponent<Platform.UI.InputField>()!;
        field.Text = "こんにちは";
        alice.chat();
        // The field is emptied at once on the sender's client, while the message itself needs the
        // run below to reach the others.
        Assert.Equal("", field.Text);
        world.Run(0.5);
        foreach (var viewer in world.Clients)
        {
            var copy = MatchWorld.CopyOf(viewer, a);
            Assert.Equal(("こんにちは", Color.White), (copy.nametext!.Content, copy.nametext.Color));
            Assert.Equal("こんにちは", copy.CubeBlue!.GetComponentInChildren<Platform.UI.Text>(true)!.Content);
        }
        // Reaches 11.5 seconds, with the message still up; the next run goes to 12.5, when the
        // name and its team colour must be back.
        world.Run(11);
        Assert.All(world.Clients, viewer => Assert.Equal("こんにちは", MatchWorld.CopyOf(viewer, a).nametext!.Content));
        world.Run(1);
        foreach (var viewer in world.Clients)
        {
            var copy = MatchWorld.CopyOf(viewer, a);
            Assert.Equal(("alice", Color.Blue), (copy.nametext!.Content, copy.nametext.Color));
        }
    }
}
