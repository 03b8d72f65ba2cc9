using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Frontend;

public sealed partial class GachaStatusOutput
{
    /// <summary>Amethyst a normal gacha costs.</summary>
    public const int GachaPrice = 50;
    /// <summary>Diamonds an ultra gacha costs.</summary>
    public const int UltraGachaPrice = 10;
    /// <summary>Refusal of a normal gacha the player cannot pay.</summary>
    public const string NotEnoughAmethyst = "アメシストが足りません。";
    /// <summary>Refusal of an ultra gacha the player cannot pay.</summary>
    public const string NotEnoughDiamonds = "ダイヤが足りません。";

    /// <summary>An ultra material has at least this many stats.</summary>
    private const int UltraLeast = 4;

    /// <summary>Opens the normal gacha confirmation (50 amethyst).</summary>
    public void GachaSelectDisavl() => OpenGacha(0, GachaSelect, "アメシスト50個でマテリアルをガチャします。\nよろしいですか？");

    /// <summary>Opens the ultra gacha confirmation (10 diamonds).</summary>
    public void SuperGachaSelectDisavl() => OpenGacha(10, UltraGachaSelect, "ダイヤ10個でウルトラマテリアルをガチャします。\nよろしいですか？");

    private void OpenGacha(int mode, GameObject confirmation, string offer)
    {
        Hide(setu);
        GachaUltraOrNormal = mode;
        Show(confirmation);
        Hide(haki, gach, ulga, Gousei, Token);
        SetText(confirmation, AllSlotsOccupied ? SlotsFull : offer);
    }

    /// <summary>
    /// Draws a material into the lowest empty slot and equips it; it is paid for only once drawn,
    /// and the payment, the slot and the equipped stats are committed together.
    /// </summary>
    public void Gacha() => Commit(() =>
    {
        var ultra = GachaUltraOrNormal != 0;
        var confirmation = ultra ? UltraGachaSelect : GachaSelect;
        var (high, low) = ultra ? (15, 40) : (2, 8);
        // A profile may hold a smaller cap than an ultra material's least; the cap never goes below it.
        var most = Math.Max(MaxValue, UltraLeast);
        int count;
        do
        {
            if (AllSlotsOccupied)
            {
                SetText(confirmation, SlotsFull);
                return;
            }
            if (!ultra && ame < GachaPrice)
            {
                SetText(confirmation, NotEnoughAmethyst);
                return;
            }
            if (ultra && dai < UltraGachaPrice)
            {
                SetText(confirmation, NotEnoughDiamonds);
                return;
            }
            choice = 0;
            clear();
            choice = FirstEmptySlot;
            foreach (var stat in MaterialStat.All)
            {
                Stat(stat.Number) = stat.Draw(Context.Random, high, low);
            }

            gachapush();
            count = casol - 1;
        }
        while (count == 0 || (ultra && (count < UltraLeast || count > most)));

        if (!ultra && ame >= GachaPrice)
        {
            ame -= GachaPrice;
            Context.Profile.Set(ProfileKeys.AME, ame);
            amesisto();
        }
        if (ultra && dai >= UltraGachaPrice)
        {
            dai -= UltraGachaPrice;
            Context.Profile.Set(ProfileKeys.DAI, dai);
            amesisto();
        }
        materialSave();
        DeleteDelete();
        Show(Slot(choice));
        ma(choice);
        PopIn(choice);
    });
}
