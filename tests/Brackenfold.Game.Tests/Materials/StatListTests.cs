/*
 * Checks how the equipped slot turns into the eight lines on show and the stats the next match
 * reads. Materials are put into slots before the screen opens, and opening it or tapping another
 * slot copies the present stats over. Slot values themselves stay as they were.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using static Brackenfold.Game.Tests.Materials.MaterialScreen;

namespace Brackenfold.Game.Tests.Materials;

public sealed class StatListTests
{
    [Fact]
    public void TheFirstEightPresentStatsAreListedAndAppliedAndAllAreKeptInTheSlot()
    {
        (MaterialStatKey, float)[] material =
        [
            (ProfileKeys.MainmoveSpeed, 5.26f), (ProfileKeys.JumpPower, 140f), (ProfileKeys.HpUp, 2f),
            (ProfileKeys.GunSpeed, 2f), (ProfileKeys.Sigen2Bai, 45f), (ProfileKeys.FishGetKakuritu, 7f),
            (ProfileKeys.StartMi, 0.237f), (ProfileKeys.StartKi, 0.237f), (ProfileKeys.StartRope, 3f), (ProfileKeys.StartBullet, 10f),
        ];
        var c = Open(c =>
        {
            Put(c, 2, material);
            Equip(c, 2);
        });

        // Rounding happens in the text alone: 5.26 reads 5.3, and the same 0.237 reads 24％ as a
        // cooldown and 1.24倍 as an attack speed, while the equipped value below is still 0.237.
        Assert.Equal(["移動速度 5.3", "ジャンプ力 140", "ＨＰ増加量 2", "射撃速度LV 2", "資源２倍率 45％", "物理攻撃力7", "ｸｰﾙﾀﾞｳﾝ 24％", "攻撃速度 1.24倍"], StatList(c));
        var equipped = EquippedStats(c);
        Assert.Equal(140f, equipped["JumpPower"]);
        Assert.Equal(0.237f, equipped["StartKi"]);
        // The ninth and tenth present stats are neither listed nor applied, but stay in the slot.
        Assert.Equal((0f, 0f), (equipped["StartRope"], equipped["StartBullet"]));
        Assert.Equal(10, SlotStats(c, 2).Count);
        Assert.Equal(GachaStatusOutput.EquippedMark, Frontend.Screens.TextOf(c, "mate2"));
    }

    [Fact]
    public void ASpeedBelowItsThresholdIsAbsent()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.MainmoveSpeed, 5.08f), (ProfileKeys.CoolUpKakuritu, 3f));
            Equip(c, 1);
        });

        Assert.Equal(["焚き火 3", "", "", "", "", "", "", ""], StatList(c));
        // An absent stat is not applied either: the slot holds 5.08, but the match gets the
        // default 5.
        Assert.Equal(5f, EquippedStats(c)["MainmoveSpeed"]);
    }

    [Fact]
    public void TappingASlotEquipsItAndTheListAndTheMatchStatsFollow()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 40f));
            Put(c, 4, (ProfileKeys.GunScope, 6f));
            Equip(c, 1);
        });

        Tap(c, "mate4");

        Assert.Equal(4, c.Profile.Get(ProfileKeys.soubimate));
        Assert.Equal("スコープLV 6", StatList(c)[0]);
        // The old material's JumpPower has to fall back from 40 to 0, or stats of both materials
        // would add up in the match.
        Assert.Equal((0f, 6f), (EquippedStats(c)["JumpPower"], EquippedStats(c)["GunScope"]));
        Assert.Equal(("", GachaStatusOutput.EquippedMark), (Frontend.Screens.TextOf(c, "mate1"), Frontend.Screens.TextOf(c, "mate4")));
    }
}
