/*
 * Drives the material screen by its buttons and reads the outcome back from the profile and the
 * shown texts. The setup passed to Open runs before the screen loads, so materials and orbs are
 * there when it first reads the profile. Slot values and equipped values are stored under separate
 * keys, which is why the tests check both after a deletion or an orb exchange.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using static Brackenfold.Game.Tests.Frontend.Screens;
using static Brackenfold.Game.Tests.Materials.MaterialScreen;

namespace Brackenfold.Game.Tests.Materials;

public sealed class DeletionAndOrbTests
{
    [Fact]
    public void DeletingTheEquippedMaterialLeavesNothingEquippedAndTheSlotAtItsDefaults()
    {
        var c = Open(c =>
        {
            Put(c, 3, (ProfileKeys.MainmoveSpeed, 5.6f), (ProfileKeys.GunSpeed, 3f), (ProfileKeys.HungryUpKakuritu, 4f));
            Put(c, 4, (ProfileKeys.JumpPower, 10f));
            Equip(c, 3);
        });

        Tap(c, "MateDelete");
        Tap(c, "DeleteSelectYes");

        Assert.Equal([4], OccupiedSlots(c));
        Assert.Equal(3, c.Profile.Get(ProfileKeys.soubimate));
        // With NaN as the fallback, a missing key cannot pass for a default: the slot's values
        // must have been written back, not removed.
        Assert.All(MaterialStat.All, s => Assert.Equal(s.Default, c.Profile.Get(s.Key.InSlot(3), float.NaN)));
        // The leading space is part of the stored key, so the literal must keep it.
        Assert.Equal(0f, c.Profile.GetFloat(" HungryUpKakuritu3", float.NaN));
        Assert.Equal(0, c.Profile.Get(ProfileKeys.MaxValueOfSlot(3)));
        Assert.Equal(DefaultStats, EquippedStats(c));

        // Loading the screen again must not bring the deleted stats back, although slot 3 is still
        // the number stored as equipped.
        Reopen(c);
        Assert.Equal(GachaStatusOutput.NothingEquipped, StatList(c)[0]);
        Assert.Equal(DefaultStats, EquippedStats(c));
        Assert.Equal("", TextOf(c, "mate4"));
        // The emptied slot is still the one named equipped, but an empty card shows no mark.
        Assert.False(Object(c, "mate3").GetComponentInChildren<Brackenfold.Platform.UI.Text>()!.IsShown);
    }

    [Theory]
    [InlineData("RedToken", "RTS", "REDT", 1)]
    [InlineData("BlueToken", "BTS", "BLUET", 5)]
    [InlineData("YellowToken", "YTS", "YELLOWT", 9)]
    [InlineData("GreenToken", "GTS", "GREENT", 13)]
    public void TenOrbsMakeAnEquippedMaterialWithOneStatOfTheColourAtItsMaximum(string button, string confirmation, string key, int firstStat)
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 10f));
            Equip(c, 1);
            c.Profile.SetInt(key, 10);
        });

        Tap(c, "Token");
        Assert.Equal(GachaStatusOutput.OrbOffer, TextOf(c, "TokenSelect"));
        Assert.EndsWith("10", TextOf(c, button));
        Tap(c, button);
        Assert.True(Shown(c, confirmation));
        Tap(c, confirmation + "Yes");

        // The fallback of -1 tells a stored zero, 10 - 10, from a missing key.
        Assert.Equal(0, c.Profile.GetInt(key, -1));
        Assert.Equal([1, 2], OccupiedSlots(c));
        Assert.Equal(2, c.Profile.Get(ProfileKeys.soubimate));
        var made = Assert.Single(SlotStats(c, 2));
        var stat = MaterialStat.All.Single(s => s.Key.Name == made.Key);
        // The sixteen stats are split into four per colour: red covers numbers 1 to 4, blue 5 to
        // 8, yellow 9 to 12 and green 13 to 16.
        Assert.InRange(stat.Number, firstStat, firstStat + 3);
        Assert.Equal(stat.OrbMaximum, made.Value);
        Assert.Equal(stat.OrbMaximum, EquippedStats(c)[made.Key]);
        Assert.False(Shown(c, "TokenSelect"));
    }

    [Fact]
    public void NineOrbsAreRefusedByColour()
    {
        var c = Open(c => c.Profile.Set(ProfileKeys.YELLOWT, 9));
        // Copied after Open, because the first visit itself writes defaults into the profile; what
        // is compared later is the effect of the taps alone.
        var before = c.Profile.Values.ToDictionary();

        Tap(c, "Token");
        Tap(c, "YellowToken");
        Tap(c, "YTSYes");

        Assert.Equal("光のオーブが足りません。", TextOf(c, "GouseiDekinai"));
        Assert.Equal(before, c.Profile.Values.ToDictionary());
    }

    [Fact]
    public void WithEverySlotOccupiedNoOrbIsOffered()
    {
        var c = Open(c =>
        {
            foreach (var n in MaterialSlots.All)
            {
                Put(c, n, (ProfileKeys.StartRope, n));
            }

            // Fifty orbs are well over the ten needed, so the full slots are the one reason left
            // to refuse.
            c.Profile.Set(ProfileKeys.REDT, 50);
        });

        Tap(c, "Token");

        Assert.Equal(GachaStatusOutput.SlotsFull, TextOf(c, "TokenSelect"));
        Assert.All(new[] { "RedToken", "BlueToken", "YellowToken", "GreenToken" }, b => Assert.False(Shown(c, b)));
        Tap(c, "TokenSelectNo");
        Assert.True(Shown(c, "item0"));
    }
}
