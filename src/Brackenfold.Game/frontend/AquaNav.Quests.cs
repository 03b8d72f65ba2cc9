using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;
using static Brackenfold.Game.Frontend.ScreenObjects;

namespace Brackenfold.Game.Frontend;

public sealed partial class AquaNav
{
    /// <summary>The stage of a quest whose five stages are all claimed.</summary>
    public const int Done = 5;
    /// <summary>The target a finished quest's button shows.</summary>
    public const int DoneTarget = 99999;

    /// <summary>Colour of a quest button whose stage can be claimed now.</summary>
    public static readonly Color Claimable = new(0.98f, 0.8f, 0.3f);
    /// <summary>Colour of a quest button still short of its target.</summary>
    public static readonly Color Open = new(0.86f, 0.88f, 0.8f);

    /// <summary>A quest: the lifetime counter it counts, and per stage the target and the reward.</summary>
    private sealed record Quest(
        Func<AquaNav, GameObject> Button, IntKey Counter, Func<AquaNav, int> Stage, Action<AquaNav, int> SetStage,
        string Lead, bool Diamonds, int[] Targets, int[] Rewards);

    private static readonly Quest[] Quests =
    [
        new(n => n.q1, ProfileKeys.AgentDone, n => n.al, (n, v) => n.al = v, "エージェントを", true, [3, 50, 200, 500, 1000], [1, 3, 5, 30, 100]),
        new(n => n.q2, ProfileKeys.BearDone, n => n.bl, (n, v) => n.bl = v, "クマを", true, [2, 15, 70, 200, 500], [1, 3, 8, 30, 100]),
        new(n => n.q3, ProfileKeys.PlayerDone, n => n.pl, (n, v) => n.pl = v, "敵プレイヤーを", true, [5, 30, 100, 300, 700], [1, 3, 5, 50, 200]),
        new(n => n.q4, ProfileKeys.ZombiDone, n => n.zl, (n, v) => n.zl = v, "ゾンビを", false, [10, 100, 500, 2000, 5000], [50, 300, 800, 2000, 10000]),
    ];

    /// <summary>Opens the quest tab: the skill entries hide, the four quest buttons show their stages.</summary>
    public void questpush()
    {
        TextOf(SKBT).Color = Color.White;
        TextOf(QUBT).Color = new Color(0f, 1f, 0f);
        DRefresh();
        refre();
        RefleshAnim();
        Hide(stel, vmax, toroi, kaihuku, tobikomi, flank, baria, stan, apper, Hp, At, hanblo, umask, ItemWaku);
        SetText(setu, "左の達成したクエストをタッチすると報酬がもらえます");
        Show(q1, q2, q3, q4);
        questinfo();
    }

    /// <summary>Opens the skill tab: the quest buttons hide, the skill entries show.</summary>
    public void skillpush()
    {
        TextOf(SKBT).Color = new Color(0f, 1f, 0f);
        TextOf(QUBT).Color = Color.White;
        DRefresh();
        refre();
        RefleshAnim();
        SetText(setu, "左のボタンから習得したい技のボタンをタッチしてください");
        Hide(q1, q2, q3, q4);
    }

    /// <summary>Claims the agent quest's stage.</summary>
    public void Q1() => Claim(Quests[0]);

    /// <summary>Claims the bear quest's stage.</summary>
    public void Q2() => Claim(Quests[1]);

    /// <summary>Claims the enemy-player quest's stage.</summary>
    public void Q3() => Claim(Quests[2]);

    /// <summary>Claims the zombie quest's stage.</summary>
    public void Q4() => Claim(Quests[3]);

    /// <summary>One stage per touch however far the counter is; the currency is written either way.</summary>
    private void Claim(Quest quest)
    {
        var count = Context.Profile.Get(quest.Counter);
        var stage = Math.Max(0, quest.Stage(this));
        if (stage < Done && count >= quest.Targets[stage])
        {
            var reward = quest.Rewards[stage];
            if (quest.Diamonds)
            {
                dai += reward;
            }
            else
            {
                ame += reward;
            }

            quest.SetStage(this, stage + 1);
            SetText(setu, (quest.Diamonds ? "ダイヤを" : "アメシストを") + Number(reward) + "個\n手に入れた");
            sake.Play();
        }
        var profile = Context.Profile;
        // The reward and the stage it used up are one commit: a kill in between must not pay it twice.
        profile.Batch(() =>
        {
            if (quest.Diamonds)
            {
                profile.Set(ProfileKeys.DAI, dai);
            }
            else
            {
                profile.Set(ProfileKeys.AME, ame);
            }

            amesisto();
            questinfo();
        });
    }

    /// <summary>Saves the stages and writes each quest's progress on its button.</summary>
    public void questinfo()
    {
        var profile = Context.Profile;
        profile.Batch(() =>
        {
            profile.Set(ProfileKeys.zLv, zl);
            profile.Set(ProfileKeys.PlayerLv, pl);
            profile.Set(ProfileKeys.BearLv, bl);
            profile.Set(ProfileKeys.AgentLv, al);
        });
        foreach (var quest in Quests)
        {
            var stage = Math.Max(0, quest.Stage(this));
            var (target, reward) = stage >= Done ? (DoneTarget, 0) : (quest.Targets[stage], quest.Rewards[stage]);
            var count = profile.Get(quest.Counter);
            var button = quest.Button(this);
            SetText(button, quest.Lead + Number(count) + "/" + Number(target) + (quest.Diamonds ? "体倒す　 ダイヤ" : "体倒す　 アメシスト") + Number(reward) + "個");
            ShowProgress(button, stage < Done ? Math.Clamp((float)count / target, 0f, 1f) : 1f, stage < Done && count >= target);
        }
    }

    /// <summary>The bar under the quest's text and a glow on a quest whose reward waits.</summary>
    private static void ShowProgress(GameObject button, float done, bool claimable)
    {
        if (button.GetComponentInChildren<Slider>(includeInactive: true) is { } bar)
        {
            bar.Value = done;
        }

        if (button.GetComponent<Button>() is { } press)
        {
            press.Color = claimable ? Claimable : Open;
        }
    }
}
