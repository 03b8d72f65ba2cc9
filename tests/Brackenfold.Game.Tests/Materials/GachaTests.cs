/*
 * Tests the material draw at two levels. The odds and ranges are measured by calling
 * MaterialStat.Draw many times with a seeded GameRandom, so a run can be repeated. Payment, slot
 * choice and refusals are tested through the screen: Open prepares the profile before the scene
 * loads, Gacha or Tap presses the buttons, and the result is read from the profile and the texts.
 * A successful draw has to agree in three places: the slot's keys, the equipped keys and the mark
 * on the card.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Frontend.Screens;
using static Brackenfold.Game.Tests.Materials.MaterialScreen;

namespace Brackenfold.Game.Tests.Materials;

public sealed class GachaTests
{
    [Fact]
    public void AFreshProfileHasNothingEquippedAndTheFirstVisitWritesTheDefaults()
    {
        var c = Open();

        Assert.Equal([GachaStatusOutput.NothingEquipped, "", "", "", "", "", "", ""], StatList(c));
        Assert.Equal(DefaultStats, EquippedStats(c));
        Assert.Equal((10, 2), (c.Profile.Get(ProfileKeys.AME), c.Profile.Get(ProfileKeys.DAI)));
        Assert.Equal(("10", "2"), (TextOf(c, "AME"), TextOf(c, "DAI")));
        Assert.Empty(OccupiedSlots(c));
    }

    /// <summary>Per stat and draw: the high range 2 (ultra 15) in a hundred, the low range 5 (ultra 24).</summary>
    [Theory]
    [InlineData(2, 8, 0.07, 0.01)]
    [InlineData(15, 40, 0.39, 0.075)]
    public void EachStatGetsItsRangesAtTheGachasOdds(int high, int low, double anyShare, double aboveLowShare)
    {
        // The speed is drawn untruncated, 5 + [0, 1] high and 5 + [0, 0.5] low: anything above
        // 5 came from one of the ranges, anything above 5.5 only from the high one.
        var random = new GameRandom(7);
        var speed = MaterialStat.All[0];
        const int Draws = 40000;
        var values = Enumerable.Range(0, Draws).Select(_ => speed.Draw(random, high, low)).ToArray();

        // The second argument is a limit and not a share: 8 - 2 - 1 leaves 5 in a hundred for the
        // low range and 40 - 15 - 1 leaves 24, so the shares are 0.02 + 0.05 = 0.07 and 0.15 +
        // 0.24 = 0.39. At 0.07, 2800 of the 40000 draws are expected and 2604 to 2996 pass.
        Assert.InRange(values.Count(v => v > 5f) / (double)Draws, anyShare * 0.93, anyShare * 1.07);
        // Half of the high range lies above 5.5, hence 0.02 / 2 = 0.01 and 0.15 / 2 = 0.075. The
        // rarer event gets a wider margin: 340 to 460 draws around 400.
        Assert.InRange(values.Count(v => v > 5.5f) / (double)Draws, aboveLowShare * 0.85, aboveLowShare * 1.15);
        Assert.All(values, v => Assert.InRange(v, 5f, 6f));
    }

    [Fact]
    public void TruncatedStatsAreWholeNumbersWithinTheirHighRange()
    {
        var random = new GameRandom(3);
        foreach (var stat in MaterialStat.All)
        {
            // Taking the default away leaves the bonus alone, which is zero when neither range was
            // hit.
            var values = Enumerable.Range(0, 3000).Select(_ => stat.Draw(random, 15, 40) - stat.Default).ToArray();
            Assert.All(values, v => Assert.InRange(v, 0f, stat.HighRange));
            // This works both ways: a truncated stat may never show a fraction, and one that is
            // not truncated must show at least one in 3000 draws.
            Assert.Equal(stat.Truncated, values.All(v => v == MathF.Truncate(v)));
        }
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(2, 4)]
    public void AnUltraMaterialHasFourStatsUpToTheCap(int maxValue, int most)
    {
        var counts = new List<int>();
        for (var seed = 1; seed <= 4; seed++)
        {
            var c = Open(c =>
            {
                c.Profile.Set(ProfileKeys.MaxValue, maxValue);
                c.Profile.Set(ProfileKeys.DAI, 60);
            }, seed);
            // The slots start empty and fill in order, so draw n is read back from slot n. Six
            // draws use up the 60 diamonds, 10 apiece.
            for (var n = 1; n <= 6; n++)
            {
                Gacha(c, ultra: true);
                counts.Add(SlotStats(c, n).Count);
            }
            Assert.Equal(0, c.Profile.Get(ProfileKeys.DAI));
        }
        // Four is the floor even when the profile's cap is lower: a cap of 2 still gives exactly
        // 4.
        Assert.All(counts, count => Assert.InRange(count, 4, most));
        if (most > 4)
        {
            // Without this, a draw that stopped at four stats every time would pass for a cap of
            // 6.
            Assert.Contains(counts, count => count > 4);
        }
    }

    [Fact]
    public void ADrawIsPaidOnlyOnceDrawnAndGoesIntoTheOnlyEmptySlotAsTheEquippedOne()
    {
        var c = Open(c =>
        {
            foreach (var n in new[] { 1, 2, 4, 5, 6 })
            {
                Put(c, n, (ProfileKeys.JumpPower, 10f));
            }

            Equip(c, 2);
            c.Profile.Set(ProfileKeys.AME, 120);
        });

        Gacha(c);

        // One draw costs 50: 120 - 50 = 70.
        Assert.Equal(70, c.Profile.Get(ProfileKeys.AME));
        Assert.Equal("70", TextOf(c, "AME"));
        Assert.Equal([1, 2, 3, 4, 5, 6], OccupiedSlots(c));
        Assert.Equal(3, c.Profile.Get(ProfileKeys.soubimate));
        var drawn = SlotStats(c, 3);
        Assert.NotEmpty(drawn);
        Assert.Equal(drawn.Count, c.Profile.Get(ProfileKeys.MaxValueOfSlot(3)));
        // What the list shows is what the next match gets.
        foreach (var (key, value) in drawn.Take(8))
        {
            Assert.Equal(value, EquippedStats(c)[key]);
        }

        Assert.Equal(GachaStatusOutput.EquippedMark, TextOf(c, "mate3"));
        Assert.Equal("", TextOf(c, "mate2"));
        Assert.False(Shown(c, "GachaSelect"));
    }

    [Theory]
    [InlineData(false, 49, 10, 5, "アメシストが足りません。")]
    [InlineData(true, 500, 9, 5, "ダイヤが足りません。")]
    [InlineData(false, 500, 10, 6, GachaStatusOutput.SlotsFull)]
    [InlineData(true, 500, 10, 6, GachaStatusOutput.SlotsFull)]
    public void ARefusedDrawSaysWhyAndChangesNothing(bool ultra, int ame, int dai, int occupied, string refusal)
    {
        var c = Open(c =>
        {
            for (var n = 1; n <= occupied; n++)
            {
                Put(c, n, (ProfileKeys.GunScope, n));
            }

            Equip(c, 1);
            c.Profile.Set(ProfileKeys.AME, ame);
            c.Profile.Set(ProfileKeys.DAI, dai);
        });
        // The copy is taken after Open because the screen's first visit may write to the profile.
        var before = c.Profile.Values.ToDictionary();
        var panel = ultra ? "UltraGachaSelect" : "GachaSelect";

        Tap(c, ultra ? "Ult" : "Gacha");
        // Full slots are announced as soon as the panel opens, while a lack of currency is
        // reported only after Yes is pressed.
        if (occupied == 6)
        {
            Assert.Equal(refusal, TextOf(c, panel));
        }

        Tap(c, panel + "Yes");

        Assert.Equal(refusal, TextOf(c, panel));
        // A refusal leaves the panel open with its reason; it takes No to return to the buttons.
        Assert.True(Shown(c, panel));
        Assert.Equal(before, c.Profile.Values.ToDictionary());
        Tap(c, panel + "No");
        Assert.False(Shown(c, panel));
        Assert.True(Shown(c, "Gacha"));
    }

    [Fact]
    public void TheStandAloneStatButtonRollsFourEquippedStatsAndLeavesTheRest()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.GunScope, 7f));
            Equip(c, 1);
        });
        var button = c.Scenes.CreateObject("stat button").AddComponent<GachaButton>();
        // The button was added after the screen had loaded, so it gets a frame of its own before
        // it is pressed.
        c.RunFrame(FrameSeconds);

        button.gachapush();

        var equipped = EquippedStats(c);
        Assert.InRange(equipped["MainmoveSpeed"], 5f, 6.5f);
        Assert.InRange(equipped["JumpPower"], 0f, 199f);
        Assert.InRange(equipped["HpUp"], 0f, 2f);
        Assert.InRange(equipped["HpUpKakuritu"], 0f, 49f);
        Assert.All(new[] { equipped["JumpPower"], equipped["HpUp"], equipped["HpUpKakuritu"] }, v => Assert.Equal(MathF.Truncate(v), v));
        // Put wrote 7 to slot 1 alone, so it was opening the screen that copied it to the equipped
        // stats; the roll must leave it there.
        Assert.Equal(7f, equipped["GunScope"]);
        Assert.Equal(button.JumpPower, equipped["JumpPower"]);
    }
}
