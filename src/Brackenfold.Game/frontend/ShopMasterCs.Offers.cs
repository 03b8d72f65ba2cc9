using Brackenfold.Platform.Scenes;
using static Brackenfold.Game.Frontend.ScreenObjects;

namespace Brackenfold.Game.Frontend;

public sealed partial class ShopMasterCs
{
    /// <summary>Asks to confirm 6 diamonds for 300 amethyst.</summary>
    public void yesno100() => Ask("ダイヤ6個を使ってアメシストを300個手に入れます\nよろしいですか？", yes100);

    /// <summary>Asks to confirm 30 diamonds for 2000 amethyst.</summary>
    public void yesno1000() => Ask("ダイヤ30個を使ってアメシストを2000個手に入れます\nよろしいですか？", yes1000);

    /// <summary>Asks to confirm 30 diamonds for 10 orbs.</summary>
    public void yesnooobu() => Ask("ダイヤ30個を使って4つのオーブのどれかを10個手に入れます\nよろしいですか？", yesoobu);

    /// <summary>One offer waits at a time: opening another takes the first one's "yes" away.</summary>
    private void Ask(string question, GameObject yes)
    {
        SetText(Messe, question);
        Hide(yes100, yes1000, yesoobu);
        Show(yes, no100);
    }

    /// <summary>6 diamonds for 300 amethyst.</summary>
    public void ame100() => Exchange(6, () => ame += 300, "アメシストを300個受け取りました！");

    /// <summary>30 diamonds for 2000 amethyst.</summary>
    public void ame1000() => Exchange(30, () => ame += 2000, "アメシストを2000個受け取りました！");

    /// <summary>Ten orbs of one of the four colours, each a quarter of the time.</summary>
    public void Oobu() => Exchange(30, () =>
    {
        var r = Context.Random.Range(0, 100);
        if (r <= 24)
        {
            REDT += 10;
            return "火のオーブを10個受け取りました！";
        }
        if (r <= 49)
        {
            BLUET += 10;
            return "水のオーブを10個受け取りました！";
        }
        if (r <= 74)
        {
            GREENT += 10;
            return "風のオーブを10個受け取りました！";
        }
        YELLOWT += 10;
        return "光のオーブを10個受け取りました！";
    });

    private void Exchange(int cost, Action gain, string success) => Exchange(cost, () =>
    {
        gain();
        return success;
    });

    /// <summary>Too few diamonds spend nothing; either way the offer closes.</summary>
    private void Exchange(int cost, Func<string> gain)
    {
        if (dai < cost)
        {
            SetText(Messe, "ダイヤが足りません。");
        }
        else
        {
            dai -= cost;
            var success = gain();
            amesisto();
            SetText(Messe, success);
        }
        CloseOffers();
    }

    /// <summary>Back to the first line of the greeting.</summary>
    public void no()
    {
        SetText(Messe, Welcome);
        CloseOffers();
    }

    private void CloseOffers() => Hide(yes100, yes1000, yesoobu, no100);
}
