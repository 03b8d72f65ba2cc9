using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Game.Frontend;

public sealed partial class GachaStatusOutput
{
    /// <summary>Diamonds a synthesis costs.</summary>
    public const int SynthesisPrice = 2;
    /// <summary>Explanation shown when synthesis starts: one random stat of the ingredient joins the equipped material.</summary>
    public const string ChooseIngredientText = "現在装備中のマテリアルに他のマテリアルの能力を\n１つだけランダムで加算します。\n素材となるマテリアルを選んでください。";
    /// <summary>Refusal of synthesis while no material is equipped to receive the stat.</summary>
    public const string EquipTargetFirst = "まず合成先となるマテリアルを装備してください。";

    /// <summary>An ingredient without a single stat has nothing to give; the synthesis is refused and costs nothing.</summary>
    public const string IngredientHasNoStat = "素材のマテリアルに能力がありません。\n能力のあるマテリアルを選んでください。";

    /// <summary>Opens the delete confirmation.</summary>
    public void PushDelete()
    {
        Hide(setu);
        Show(DeleteSelect);
        Hide(haki, gach, ulga, Gousei, Token);
    }

    /// <summary>
    /// Empties slot <see cref="choice"/>: the slot last tapped, or last saved. The emptied slot
    /// stays named as the equipped one, so nothing is equipped afterwards. Costs nothing.
    /// </summary>
    public void MateDelete() => Commit(() =>
    {
        var n = choice;
        // Nothing was tapped or saved since the screen opened and nothing is equipped: nothing to delete.
        if (!IsSlot(n))
        {
            DeleteDelete();
            return;
        }
        foreach (var stat in MaterialStat.All)
        {
            Stat(stat.Number) = stat.Default;
        }

        materialSave();
        Mate(n) = 0;
        Context.Profile.Set(ProfileKeys.mate(n), 0);
        gachapush();
        Hide(DeleteSelect);
        Show(haki, gach);
        ShowSlotsByFlag();
        clear();
        gachapush();
    });

    /// <summary>Starts choosing an ingredient for the equipped material, unless it is full or nothing is equipped.</summary>
    public void GouseiSelectVisible()
    {
        Hide(setu);
        maxval();
        if (max >= MaxValue)
        {
            Gbool = false;
            Show(GouseiDekinai);
            SetText(GouseiDekinai, "現在装備中のマテリアルは能力数が最大の" + MaxValue.ToString(CultureInfo.InvariantCulture) + "です\nこれ以上は合成できません。");
            return;
        }
        SetText(GouseiSelect, ChooseIngredientText);
        Hide(GouseiYes);
        Show(g0);
        Gbool = true;
        Show(GouseiSelect);
        Hide(haki, gach, ulga, Gousei, Token);
        var equipped = Context.Profile.Get(ProfileKeys.soubimate);
        if (!IsSlot(equipped) || Mate(equipped) == 0)
        {
            SetText(GouseiSelect, EquipTargetFirst);
            Gbool = false;
        }
    }

    /// <summary>A slot tap while choosing: slot <paramref name="n"/> becomes the ingredient and its stats are listed.</summary>
    private void ChooseIngredient(int n)
    {
        Show(GouseiYes);
        SetLabel(n, "");
        LoadSlot(n);
        choice = n;
        Gchoice = n;
        GouseiSelectKetteiVisible();
        Gchoi();
        SetLabel(n, IngredientMark, Ingredient);
    }

    /// <summary>Opens the ingredient panel with every present stat of the working material.</summary>
    public void GouseiSelectKetteiVisible()
    {
        Hide(GouseiSelect);
        Show(GouseiSelectKettei);
        Hide(haki, gach, ulga, Gousei, Token);
        for (var line = 1; line <= 8; line++)
        {
            SetText(PanelLine(line), "");
            item[line] = "";
        }
        var next = 1;
        foreach (var stat in MaterialStat.All)
        {
            var value = Stat(stat.Number);
            if (stat.IsPresent(value))
            {
                item[next++] = stat.PanelLine(value);
            }
        }
        for (var line = 1; line <= 8; line++)
        {
            SetText(PanelLine(line), item[line]);
        }
    }

    /// <summary>Only the equipped slot and the ingredient keep their labels.</summary>
    public void Gchoi()
    {
        foreach (var n in MaterialSlots.All)
        {
            if (n != soubi && n != Gchoice)
            {
                SetLabel(n, "");
            }
        }
    }

    /// <summary>
    /// Moves one randomly chosen stat of the ingredient into the equipped material, replacing
    /// its value for that stat even when higher, and uses the ingredient up, for two diamonds.
    /// </summary>
    public void GOUSEI() => Commit(() =>
    {
        var target = soubi;
        var ingredient = Gchoice;
        if (dai < SynthesisPrice)
        {
            DeleteDelete();
            Refuse(NotEnoughDiamonds);
            return;
        }
        if (ingredient == target && IsSlot(target))
        {
            clear();
            ma(target);
            gachapush();
            return;
        }
        var present = MaterialStat.All.Where(stat => stat.IsPresent(Stat(stat.Number))).ToArray();
        if (!IsSlot(ingredient) || Mate(ingredient) == 0 || present.Length == 0)
        {
            DeleteDelete();
            Refuse(IngredientHasNoStat);
            return;
        }
        if (!IsSlot(target) || Mate(target) == 0)
        {
            DeleteDelete();
            Refuse(EquipTargetFirst);
            return;
        }

        // Every present stat of the ingredient equally likely, in one draw.
        var picked = present[Context.Random.Range(0, present.Length)];
        SynthesisStat(Context.Log, picked.Number);
        var profile = Context.Profile;
        foreach (var stat in MaterialStat.All)
        {
            profile.Set(stat.Key.Scratch, stat.Default);
        }

        profile.Set(picked.Key.Scratch, Stat(picked.Number));

        Show(Slot(target));
        PopIn(target);
        ma(target);
        choice = target;
        foreach (var stat in MaterialStat.All)
        {
            var moved = profile.Get(stat.Key.Scratch);
            if (stat.IsPresent(moved))
            {
                Stat(stat.Number) = moved;
            }
        }
        materialSave();
        choice = ingredient;
        MateDelete();
        ma(target);
        gachapush();
        Gbool = false;
        dai -= SynthesisPrice;
        amesisto();
    });

    private void Refuse(string text)
    {
        Show(GouseiDekinai);
        SetText(GouseiDekinai, text);
    }

    [LoggerMessage(LogLevel.Debug, "Synthesis stat: {Number}")]
    static partial void SynthesisStat(ILogger log, int number);
}
