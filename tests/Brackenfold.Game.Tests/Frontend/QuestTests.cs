/*
 * Checks the quest tab of the skill screen: its texts, its payouts and the stage stored for a
 * quest. The tests seed counters and stages through OpenSkills, press the quest tab and then touch
 * an entry. The counter is compared with the target of the current stage, and a payout raises
 * currency and stage together. The sums start from a fresh profile's 10 amethyst and 2 diamonds.
 */
using Brackenfold.Game.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;
using static Brackenfold.Game.Tests.Frontend.SkillScreenTests;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class QuestTests
{
    [Fact]
    public void TheQuestTabShowsEachQuestsProgressInPlaceOfTheList()
    {
        // Bears stand at stage 1, so their target is 15, and the count of 40 is shown uncapped.
        var c = OpenSkills(p => { p.Set(ProfileKeys.AgentDone, 2); p.Set(ProfileKeys.BearDone, 40); p.Set(ProfileKeys.BearLv, 1); });
        Click(c, "quest");

        Assert.Equal(
            ["エージェントを2/3体倒す　 ダイヤ1個", "クマを40/15体倒す　 ダイヤ3個", "敵プレイヤーを0/5体倒す　 ダイヤ1個", "ゾンビを0/10体倒す　 アメシスト50個"],
            new[] { "Q1", "Q2", "Q3", "Q4" }.Select(q => TextOf(c, q)));
        Assert.Equal("左の達成したクエストをタッチすると報酬がもらえます", TextOf(c, "setu"));
        Assert.False(Shown(c, "kaihuku") || Shown(c, "Umask") || Shown(c, "ItemWaku"));
        // The stages read at opening are saved as they are.
        Assert.Equal((0, 1, 0, 0), (c.Profile.Get(ProfileKeys.AgentLv), c.Profile.Get(ProfileKeys.BearLv), c.Profile.Get(ProfileKeys.PlayerLv), c.Profile.Get(ProfileKeys.zLv)));

        Click(c, "Skill");
        Assert.False(Shown(c, "Q1"));
        Assert.True(Shown(c, "kaihuku"));
        Assert.Equal("左のボタンから習得したい技のボタンをタッチしてください", TextOf(c, "setu"));
    }

    [Fact]
    public void FarBeyondEveryTargetEachTouchPaysOneStage()
    {
        var c = OpenSkills(p => p.Set(ProfileKeys.ZombiDone, 5000));
        Click(c, "quest");
        var paid = new List<(int Amethyst, string Text)>();
        for (var touch = 0; touch < 6; touch++)
        {
            Click(c, "Q4");
            paid.Add((c.Profile.Get(ProfileKeys.AME), TextOf(c, "setu")));
        }

        // From 10 the rewards add up to 60, 360, 1160, 3160 and 13160; the sixth touch finds no
        // stage left, so the sum and the last message stay.
        Assert.Equal(
        [
            (60, "アメシストを50個\n手に入れた"), (360, "アメシストを300個\n手に入れた"), (1160, "アメシストを800個\n手に入れた"),
            (3160, "アメシストを2000個\n手に入れた"), (13160, "アメシストを10000個\n手に入れた"), (13160, "アメシストを10000個\n手に入れた"),
        ], paid);
        Assert.Equal(5, c.Profile.Get(ProfileKeys.zLv));
        Assert.Equal("ゾンビを5000/99999体倒す　 アメシスト0個", TextOf(c, "Q4"));
        Assert.Equal("13160", TextOf(c, "AME"));
    }

    [Fact]
    public void BelowItsTargetAQuestPaysNothingButTheCurrencyInHandIsWritten()
    {
        var c = OpenSkills(p => p.Set(ProfileKeys.PlayerDone, 4));
        Click(c, "quest");
        Click(c, "Q3");

        Assert.Equal(2, c.Profile.Get(ProfileKeys.DAI));
        // Has shows that the 2 is really stored, which the value alone could not tell from a
        // default.
        Assert.True(c.Profile.Has(ProfileKeys.DAI));
        Assert.Equal(0, c.Profile.Get(ProfileKeys.PlayerLv));
        Assert.Equal("左の達成したクエストをタッチすると報酬がもらえます", TextOf(c, "setu"));

        // Changed while the screen is open: the next touch reads the counter afresh, and 5 just
        // meets the target.
        c.Profile.Set(ProfileKeys.PlayerDone, 5);
        Click(c, "Q3");
        Assert.Equal((3, 1), (c.Profile.Get(ProfileKeys.DAI), c.Profile.Get(ProfileKeys.PlayerLv)));
        Assert.Equal("ダイヤを1個\n手に入れた", TextOf(c, "setu"));
        Assert.Equal("敵プレイヤーを5/30体倒す　 ダイヤ3個", TextOf(c, "Q3"));
    }

    [Fact]
    public void AFinishedQuestShowsItsEndAndNeverPays()
    {
        // The count lies above even the 99999 shown, so only the end stage can hold back a
        // payment.
        var c = OpenSkills(p => { p.Set(ProfileKeys.AgentLv, 5); p.Set(ProfileKeys.AgentDone, 200000); });
        Click(c, "quest");
        Assert.Equal("エージェントを200000/99999体倒す　 ダイヤ0個", TextOf(c, "Q1"));

        Click(c, "Q1");
        Assert.Equal((2, 5), (c.Profile.Get(ProfileKeys.DAI), c.Profile.Get(ProfileKeys.AgentLv)));
    }
}
