/*
 * Covers synthesis, where an ingredient slot gives a stat to the equipped material and is used up.
 * The path is a tap on "Gousei", a tap on the ingredient's slot, then "GouseiYes" or "GouseiNo";
 * Gbool is true while the choice is open. Refusals are checked by copying the profile's values
 * beforehand and comparing the whole copy afterwards, so a charge, a lost slot or a changed stat
 * would show.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;
using static Brackenfold.Game.Tests.Materials.MaterialScreen;

namespace Brackenfold.Game.Tests.Materials;

public sealed class SynthesisTests
{
    /// <summary>
    /// Opens the selection before tapping the slot. The order matters: with no selection open, a
    /// tap on a slot is a change of its own and not the choice of an ingredient.
    /// </summary>
    private static void Choose(Brackenfold.Platform.ClientContext c, int ingredient)
    {
        Tap(c, "Gousei");
        Tap(c, "mate" + ingredient);
    }

    /// <summary>
    /// Slot 2 holds a single stat, so the stat that moves is certain. JumpPower goes from 140 to
    /// 20, neither added nor kept at the higher value, while GunScope stays 4. DAI falls from 7 to
    /// 5, a price of 2. Slot 2 is emptied without slot 3 moving up, and the equipped stats change
    /// along with slot 1.
    /// </summary>
    [Fact]
    public void TheIngredientsStatReplacesTheTargetsEvenWhenLowerAndTheIngredientIsUsedUp()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 140f), (ProfileKeys.GunScope, 4f));
            Put(c, 2, (ProfileKeys.JumpPower, 20f));
            Put(c, 3, (ProfileKeys.StartRope, 5f));
            Equip(c, 1);
            c.Profile.Set(ProfileKeys.DAI, 7);
        });

        Choose(c, 2);
        Assert.Equal(["ジャンプ力 20", "", "", "", "", "", "", ""], PanelList(c));
        Assert.Equal(GachaStatusOutput.IngredientMark, TextOf(c, "mate2"));
        Tap(c, "GouseiYes");

        Assert.Equal(new Dictionary<string, float> { ["JumpPower"] = 20f, ["GunScope"] = 4f }, SlotStats(c, 1));
        Assert.Equal([1, 3], OccupiedSlots(c));
        Assert.Empty(SlotStats(c, 2));
        Assert.Equal(1, c.Profile.Get(ProfileKeys.soubimate));
        Assert.Equal(5, c.Profile.Get(ProfileKeys.DAI));
        Assert.Equal(20f, EquippedStats(c)["JumpPower"]);
        Assert.Equal(["ジャンプ力 20", "スコープLV 4", "", "", "", "", "", ""], StatList(c));
        Assert.False(Screen(c).Gbool);
    }

    /// <summary>
    /// Only the panel is read and nothing is confirmed, so both of the ingredient's stats are
    /// listed, from the top, with the unused lines of the eight left blank.
    /// </summary>
    [Fact]
    public void TheSynthesisPanelNamesCampfiresAndAttackPowerItsOwnWay()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 10f));
            Put(c, 5, (ProfileKeys.CoolUpKakuritu, 2f), (ProfileKeys.FishGetKakuritu, 3f));
            Equip(c, 1);
        });

        Choose(c, 5);

        Assert.Equal(["初期焚き火 2", "物理攻撃力 3", "", "", "", "", "", ""], PanelList(c));
    }

    [Fact]
    public void TheEquippedMaterialAsItsOwnIngredientChargesAndChangesNothing()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 10f));
            Put(c, 2, (ProfileKeys.GunScope, 3f));
            Equip(c, 1);
        });
        // ToDictionary takes a copy, so later writes to the profile can't alter what it is
        // compared with.
        var before = c.Profile.Values.ToDictionary();

        Choose(c, 1);
        Tap(c, "GouseiYes");

        Assert.Equal(before, c.Profile.Values.ToDictionary());
        Assert.False(Screen(c).Gbool);
        Assert.False(Shown(c, "GouseiSelectKettei"));
        Assert.Equal("ジャンプ力 10", StatList(c)[0]);
    }

    /// <summary>An empty slot can be tapped as ingredient; with nothing to move, the synthesis is refused, not drawn for ever.</summary>
    [Fact]
    public void AnIngredientWithoutAStatIsRefusedAndCostsNothing()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 10f));
            Equip(c, 1);
        });
        var before = c.Profile.Values.ToDictionary();

        Choose(c, 3);
        Assert.Equal(["", "", "", "", "", "", "", ""], PanelList(c));
        Tap(c, "GouseiYes");

        Assert.True(Shown(c, "GouseiDekinai"));
        Assert.Equal(GachaStatusOutput.IngredientHasNoStat, TextOf(c, "GouseiDekinai"));
        Assert.Equal(before, c.Profile.Values.ToDictionary());
        // Closing the refusal must bring the synthesis button back, or the player could not try
        // another ingredient.
        Tap(c, "GouseiD");
        Assert.True(Shown(c, "Gousei"));
    }

    /// <summary>
    /// The rows give the equipped slot, the cap on stats, the number of stats on slot 1, and the
    /// expected text and panel. The first is under the cap but short of diamonds, the next two sit
    /// exactly at caps of 4 and 6, and the last has nothing equipped.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1, "ダイヤが足りません。", "GouseiDekinai")]
    [InlineData(1, 4, 4, "現在装備中のマテリアルは能力数が最大の4です\nこれ以上は合成できません。", "GouseiDekinai")]
    [InlineData(1, 6, 6, "現在装備中のマテリアルは能力数が最大の6です\nこれ以上は合成できません。", "GouseiDekinai")]
    [InlineData(0, 4, 1, GachaStatusOutput.EquipTargetFirst, "GouseiSelect")]
    public void ARefusedSynthesisSaysWhyAndChargesNothing(int equipped, int maxValue, int targetStats, string refusal, string panel)
    {
        // Six stats are enough to fill the highest cap tested. Sigen2Bai is not among them, so the
        // ingredient always offers a stat that the target lacks.
        var stats = new[] { ProfileKeys.JumpPower, ProfileKeys.GunScope, ProfileKeys.StartRope, ProfileKeys.HpUpKakuritu, ProfileKeys.CoolUp, ProfileKeys.StartBullet };
        var c = Open(c =>
        {
            Put(c, 1, stats.Take(targetStats).Select(s => (s, 2f)).ToArray());
            Put(c, 2, (ProfileKeys.Sigen2Bai, 30f));
            Equip(c, equipped);
            c.Profile.Set(ProfileKeys.MaxValue, maxValue);
            // One diamond is one short of the price of 2; nine leave the balance out of question
            // in the other rows.
            c.Profile.Set(ProfileKeys.DAI, refusal == GachaStatusOutput.NotEnoughDiamonds ? 1 : 9);
        });
        var before = c.Profile.Values.ToDictionary();

        Tap(c, "Gousei");
        // Some refusals come at the first tap and leave Gbool false. Tapping "mate2" then would be
        // an ordinary slot change, which would alter the profile and spoil the comparison.
        if (Screen(c).Gbool)
        {
            Tap(c, "mate2");
            Tap(c, "GouseiYes");
        }

        Assert.True(Shown(c, panel));
        Assert.Equal(refusal, TextOf(c, panel));
        Assert.Equal(before, c.Profile.Values.ToDictionary());
        Assert.False(Screen(c).Gbool);
    }

    /// <summary>
    /// The stat counts tell the two materials apart: slot 1 has one stat and would pass the cap of
    /// four, so the refusal can come only from the four stats of slot 2.
    /// </summary>
    [Fact]
    public void AClosedSelectionLeavesTheIngredientAsTheWorkingMaterial()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 10f));
            Put(c, 2, (ProfileKeys.GunScope, 3f), (ProfileKeys.StartRope, 2f), (ProfileKeys.HpUp, 1f), (ProfileKeys.CoolUp, 1f));
            Put(c, 3, (ProfileKeys.StartBullet, 9f));
            Equip(c, 1);
        });

        Choose(c, 2);
        Tap(c, "GouseiNo");

        // The ingredient's four stats count against the cap of four, though the equipped one has one.
        Tap(c, "Gousei");
        Assert.Equal("現在装備中のマテリアルは能力数が最大の4です\nこれ以上は合成できません。", TextOf(c, "GouseiDekinai"));
        Tap(c, "GouseiD");

        // And a delete removes the ingredient, not the equipped material.
        Tap(c, "MateDelete");
        Tap(c, "DeleteSelectYes");
        Assert.Equal([1, 3], OccupiedSlots(c));
        Assert.Equal(10f, c.Profile.Get(ProfileKeys.JumpPower.InSlot(1)));
    }

    [Fact]
    public void WhileChoosingTheCandidatesWobbleAndTheChosenIngredientPulsesRed()
    {
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 10f));
            Put(c, 2, (ProfileKeys.GunScope, 3f));
            Put(c, 3, (ProfileKeys.StartBullet, 9f));
            Equip(c, 1);
        });
        // Euler angles may come back as 0 to 360 degrees; anything above 180 is folded to its
        // negative, so 350 reads as -10 and a swing to either side can be compared around zero.
        float Turn(string slot) => Object(c, slot).Transform.EulerAngles.Z is var z && z > 180f ? z - 360f : z;

        Tap(c, "Gousei");
        var turns = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            c.RunFrame(FrameSeconds);
            turns.Add(Turn("mate2"));
            Assert.Equal(0f, Turn("mate1"), 3);
            Assert.Equal(Turn("mate2"), Turn("mate3"), 3);
        }
        // The swing must stay within 18 degrees, with a hundredth for rounding, and must pass 14
        // on both sides, so a card that barely moves or leans one way fails.
        Assert.InRange(turns.Min(), -18.01f, -14f);
        Assert.InRange(turns.Max(), 14f, 18.01f);

        // Choosing ends the wobble on all three cards. The colours are read one frame later, when
        // red is full on the ingredient with green dimmed, and blue is full on the equipped card
        // with red dimmed.
        Tap(c, "mate3");
        c.RunFrame(FrameSeconds);
        Assert.All(new[] { "mate1", "mate2", "mate3" }, slot => Assert.Equal(0f, Turn(slot), 3));
        var ingredient = Object(c, "mate3").GetComponent<Brackenfold.Platform.UI.Button>()!.Color;
        var equipped = Object(c, "mate1").GetComponent<Brackenfold.Platform.UI.Button>()!.Color;
        Assert.True(ingredient.R == 1f && ingredient.G < 0.7f, $"the ingredient is {ingredient}");
        Assert.True(equipped.B == 1f && equipped.R < 0.7f, $"the equipped slot is {equipped}");
    }
}
