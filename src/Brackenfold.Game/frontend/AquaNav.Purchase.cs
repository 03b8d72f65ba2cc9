using Brackenfold.Game.Profile;
using static Brackenfold.Game.Frontend.ScreenObjects;

namespace Brackenfold.Game.Frontend;

public sealed partial class AquaNav
{
    /// <summary>
    /// Shows the entry's description, pictures and preview. The preview is reset before the
    /// entry's own pose and effect go on, or the reset would take them away again.
    /// </summary>
    private void Select(int code)
    {
        var item = Find(code)!;
        ChoiceSkill = code;
        Hide(setu);
        if (item.ClearsPictures)
        {
            refre();
        }

        RefleshAnim();
        Refresh();
        Show(item.Shows(this));
        if (item.Flag is { } flag)
        {
            anim.SetBool(flag, true);
        }

        var level = item.Level(this);
        Show(textInfo);
        SetText(textInfo, item.Describe(level));
        if (item.HasMaximum && SkillTexts.IsMaximum(level))
        {
            SetText(no, "Ｏ Ｋ");
            Hide(yes);
        }
    }

    /// <summary>Buys the selected entry, or after a result goes back to the list.</summary>
    public void Yes()
    {
        refre();
        if (ChoiceSkill == ResultShown)
        {
            ChoiceSkill = 0;
            DRefresh();
            RefleshAnim();
            SetText(yes, "はい");
            SetText(no, "いいえ");
            return;
        }
        if (Find(ChoiceSkill) is not { } item)
        {
            return;
        }

        ChoiceSkill = ResultShown;
        var level = item.Level(this);
        var price = item.Price(level);
        if ((item.Diamonds ? dai : ame) < price)
        {
            SetText(textInfo, item.Diamonds ? "ダイヤが足りません" : "アメシストが足りません");
        }
        else
        {
            Pay(item, price, level + 1);
            SetText(textInfo, item.Success);
            sake.Play();
            if (item.ListEntry?.Invoke(this) is { } entry)
            {
                Hide(entry);
            }
        }
        SetText(yes, "Ｏ Ｋ");
        Hide(no);
        amesisto();
    }

    /// <summary>The payment and what it bought reach the profile in one commit.</summary>
    private void Pay(Item item, int price, int level)
    {
        if (item.Diamonds)
        {
            dai -= price;
        }
        else
        {
            ame -= price;
        }

        item.SetLevel(this, level);
        var profile = Context.Profile;
        profile.Batch(() =>
        {
            if (item.Diamonds)
            {
                profile.Set(ProfileKeys.DAI, dai);
            }
            else
            {
                profile.Set(ProfileKeys.AME, ame);
            }

            profile.Set(item.Key, level);
        });
    }

    /// <summary>Back to the list without buying.</summary>
    public void No()
    {
        DRefresh();
        RefleshAnim();
        refre();
        SetText(yes, "強化");
        SetText(no, "やめる");
    }
}
