using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Frontend;

public sealed partial class GachaStatusOutput
{
    /// <summary>Explanation of orb crafting: ten orbs of a colour make a material with one stat at its maximum.</summary>
    public const string OrbOffer = "オーブ10個を使って\n1つだけ能力値ＭＡＸのマテリアルを作ります\n４色のオーブから選んでください";

    /// <summary>Opens the orb choice with the four colours and their counts; with every slot occupied, only the refusal.</summary>
    public void TokenSelect()
    {
        Hide(setu, i1, i2, i3, i4, i5, i6, i7, i8, i0);
        Show(Tokenselect);
        Hide(haki, gach, ulga, Gousei, Token);
        SetText(Tokenselect, OrbOffer);
        Show(RedToken, BlueToken, YellowToken, GreenToken);
        SetText(RedToken, Orb.Red.Name + REDT.ToString(CultureInfo.InvariantCulture));
        SetText(BlueToken, Orb.Blue.Name + BLUET.ToString(CultureInfo.InvariantCulture));
        SetText(YellowToken, Orb.Yellow.Name + YELLOWT.ToString(CultureInfo.InvariantCulture));
        SetText(GreenToken, Orb.Green.Name + GREENT.ToString(CultureInfo.InvariantCulture));
        if (AllSlotsOccupied)
        {
            HideOrbButtons();
            SetText(Tokenselect, SlotsFull);
        }
    }

    /// <summary>Opens the fire-orb confirmation.</summary>
    public void RT() => OfferOrb(RTS, Orb.Red);

    /// <summary>Opens the water-orb confirmation.</summary>
    public void BT() => OfferOrb(BTS, Orb.Blue);

    /// <summary>Opens the light-orb confirmation.</summary>
    public void YT() => OfferOrb(YTS, Orb.Yellow);

    /// <summary>Opens the wind-orb confirmation.</summary>
    public void GT() => OfferOrb(GTS, Orb.Green);

    /// <summary>Crafts a material from 10 fire orbs.</summary>
    public void RTT() => Craft(Orb.Red);

    /// <summary>Crafts a material from 10 water orbs.</summary>
    public void BTT() => Craft(Orb.Blue);

    /// <summary>Crafts a material from 10 light orbs.</summary>
    public void YTT() => Craft(Orb.Yellow);

    /// <summary>Crafts a material from 10 wind orbs.</summary>
    public void GTT() => Craft(Orb.Green);

    private static void OfferOrb(GameObject confirmation, Orb orb)
    {
        SetText(confirmation, orb.Offer);
        Show(confirmation);
    }

    /// <summary>Ten orbs of the colour make a new material, equipped, with one of the colour's stats at its maximum.</summary>
    private void Craft(Orb orb) => Commit(() =>
    {
        ref var owned = ref Orbs(orb);
        // With every slot occupied the orb buttons are not offered; a craft that comes anyway has nowhere to go.
        var refusal = owned < Orb.Cost ? orb.Shortage : AllSlotsOccupied ? SlotsFull : null;
        if (refusal is not null)
        {
            DeleteDelete();
            Show(GouseiDekinai);
            Hide(setu);
            SetText(GouseiDekinai, refusal);
            return;
        }
        clear();
        choice = FirstEmptySlot;
        var stat = orb.StatFor(Context.Random.Range(0, 100));
        Stat(stat.Number) = stat.OrbMaximum;
        owned -= Orb.Cost;
        Context.Profile.Set(orb.Key, owned);
        gachapush();
        materialSave();
        DeleteDelete();
    });

    private ref int Orbs(Orb orb)
    {
        if (orb == Orb.Red)
        {
            return ref REDT;
        }

        if (orb == Orb.Blue)
        {
            return ref BLUET;
        }

        if (orb == Orb.Yellow)
        {
            return ref YELLOWT;
        }

        return ref GREENT;
    }
}
