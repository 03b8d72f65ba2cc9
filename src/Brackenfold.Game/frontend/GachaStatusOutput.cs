using System.Numerics;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// The material screen: six slots of materials, the equipped one's stats, the gacha, synthesis,
/// deletion and orb crafting. The sixteen stat fields are the working material, the one every
/// operation loads, draws or saves. Split by concern over the GachaStatusOutput.*.cs files.
/// Every operation that writes the profile commits all it writes at once, so a payment and
/// what it bought, or a slot and the equipped stats, never reach the file one without the other.
/// </summary>
public sealed partial class GachaStatusOutput : Behaviour
{
    /// <summary>Working material: movement speed.</summary>
    public float MainmoveSpeed;
    /// <summary>Working material: jump bonus.</summary>
    public float JumpPower;
    /// <summary>Working material: HP regeneration.</summary>
    public float HpUp;
    /// <summary>Working material: extra axe durability.</summary>
    public float HpUpKakuritu;
    /// <summary>Working material: hunger protection.</summary>
    public float HungryUp;
    /// <summary>Working material: grenades at start.</summary>
    public float HungryUpKakuritu;
    /// <summary>Working material: cold protection.</summary>
    public float CoolUp;
    /// <summary>Working material: campfire kits at start.</summary>
    public float CoolUpKakuritu;
    /// <summary>Working material: firing-speed level.</summary>
    public float GunSpeed;
    /// <summary>Working material: scope level.</summary>
    public float GunScope;
    /// <summary>Working material: double-yield chance.</summary>
    public float Sigen2Bai;
    /// <summary>Working material: attack bonus.</summary>
    public float FishGetKakuritu;
    /// <summary>Working material: cooldown reduction.</summary>
    public float StartMi;
    /// <summary>Working material: attack-speed bonus.</summary>
    public float StartKi;
    /// <summary>Working material: ropes at start.</summary>
    public float StartRope;
    /// <summary>Working material: bullets at start.</summary>
    public float StartBullet;

    /// <summary>Loading indicator.</summary>
    public GameObject NowLoad = null!;
    /// <summary>Portrait of character 1.</summary>
    public GameObject Sibu = null!;
    /// <summary>Portrait of character 0.</summary>
    public GameObject Taichi = null!;
    /// <summary>Line 1 of the equipped stat list.</summary>
    public GameObject i1 = null!;
    /// <summary>Line 2 of the equipped stat list.</summary>
    public GameObject i2 = null!;
    /// <summary>Line 3 of the equipped stat list.</summary>
    public GameObject i3 = null!;
    /// <summary>Line 4 of the equipped stat list.</summary>
    public GameObject i4 = null!;
    /// <summary>Line 5 of the equipped stat list.</summary>
    public GameObject i5 = null!;
    /// <summary>Line 6 of the equipped stat list.</summary>
    public GameObject i6 = null!;
    /// <summary>Line 7 of the equipped stat list.</summary>
    public GameObject i7 = null!;
    /// <summary>Line 8 of the equipped stat list.</summary>
    public GameObject i8 = null!;
    /// <summary>Heading of the equipped stat list.</summary>
    public GameObject i0 = null!;
    /// <summary>Delete confirmation.</summary>
    public GameObject DeleteSelect = null!;
    /// <summary>Normal gacha confirmation.</summary>
    public GameObject GachaSelect = null!;
    /// <summary>Ultra gacha confirmation.</summary>
    public GameObject UltraGachaSelect = null!;
    /// <summary>Slot button 1.</summary>
    public GameObject m1 = null!;
    /// <summary>Slot button 2.</summary>
    public GameObject m2 = null!;
    /// <summary>Slot button 3.</summary>
    public GameObject m3 = null!;
    /// <summary>Slot button 4.</summary>
    public GameObject m4 = null!;
    /// <summary>Slot button 5.</summary>
    public GameObject m5 = null!;
    /// <summary>Slot button 6.</summary>
    public GameObject m6 = null!;
    /// <summary>Main button: delete ("haki", discard).</summary>
    public GameObject haki = null!;
    /// <summary>Main button: normal gacha.</summary>
    public GameObject gach = null!;
    /// <summary>Main button: ultra gacha.</summary>
    public GameObject ulga = null!;
    /// <summary>Amethyst counter.</summary>
    public GameObject AME = null!;
    /// <summary>Diamond counter.</summary>
    public GameObject DAI = null!;
    /// <summary>Line 1 of the synthesis panel.</summary>
    public GameObject g1 = null!;
    /// <summary>Line 2 of the synthesis panel.</summary>
    public GameObject g2 = null!;
    /// <summary>Line 3 of the synthesis panel.</summary>
    public GameObject g3 = null!;
    /// <summary>Line 4 of the synthesis panel.</summary>
    public GameObject g4 = null!;
    /// <summary>Line 5 of the synthesis panel.</summary>
    public GameObject g5 = null!;
    /// <summary>Line 6 of the synthesis panel.</summary>
    public GameObject g6 = null!;
    /// <summary>Line 7 of the synthesis panel.</summary>
    public GameObject g7 = null!;
    /// <summary>Line 8 of the synthesis panel.</summary>
    public GameObject g8 = null!;
    /// <summary>Heading of the synthesis panel.</summary>
    public GameObject g0 = null!;
    /// <summary>Explanation panel.</summary>
    public GameObject setu = null!;
    /// <summary>Synthesis selection panel.</summary>
    public GameObject GouseiSelect = null!;
    /// <summary>Ingredient panel ("kettei", decision).</summary>
    public GameObject GouseiSelectKettei = null!;
    /// <summary>Main button: synthesis.</summary>
    public GameObject Gousei = null!;
    /// <summary>Synthesis confirm button.</summary>
    public GameObject GouseiYes = null!;
    /// <summary>Refusal panel of synthesis and orb crafting ("cannot synthesise").</summary>
    public GameObject GouseiDekinai = null!;
    /// <summary>Main button: orb crafting.</summary>
    public GameObject Token = null!;
    /// <summary>Fire-orb button.</summary>
    public GameObject RedToken = null!;
    /// <summary>Water-orb button.</summary>
    public GameObject BlueToken = null!;
    /// <summary>Light-orb button.</summary>
    public GameObject YellowToken = null!;
    /// <summary>Wind-orb button.</summary>
    public GameObject GreenToken = null!;
    /// <summary>Orb choice panel.</summary>
    public GameObject Tokenselect = null!;
    /// <summary>Wind-orb confirmation.</summary>
    public GameObject GTS = null!;
    /// <summary>Fire-orb confirmation.</summary>
    public GameObject RTS = null!;
    /// <summary>Light-orb confirmation.</summary>
    public GameObject YTS = null!;
    /// <summary>Water-orb confirmation.</summary>
    public GameObject BTS = null!;
    /// <summary>Slot 1 occupied (profile "mate1").</summary>
    public int mate1;
    /// <summary>Slot 2 occupied (profile "mate2").</summary>
    public int mate2;
    /// <summary>Slot 3 occupied (profile "mate3").</summary>
    public int mate3;
    /// <summary>Slot 4 occupied (profile "mate4").</summary>
    public int mate4;
    /// <summary>Slot 5 occupied (profile "mate5").</summary>
    public int mate5;
    /// <summary>Slot 6 occupied (profile "mate6").</summary>
    public int mate6;

    /// <summary>0 for the normal gacha, 10 for the ultra one; any value but 0 is ultra.</summary>
    public int GachaUltraOrNormal;

    /// <summary>One more than the lines the last stat-list refresh wrote.</summary>
    public int casol;

    /// <summary>Slot last tapped or chosen for saving, 1 to 6.</summary>
    public int choice;
    /// <summary>Equipped slot (profile "soubimate"; "soubi", equipment).</summary>
    public int soubi;
    /// <summary>Amethyst owned ("AME").</summary>
    public int ame;
    /// <summary>Diamonds owned ("DAI").</summary>
    public int dai;

    /// <summary>The slot chosen as synthesis ingredient; 0 for none.</summary>
    public int Gchoice;

    /// <summary>Fire orbs owned.</summary>
    public int REDT;
    /// <summary>Water orbs owned.</summary>
    public int BLUET;
    /// <summary>Wind orbs owned.</summary>
    public int GREENT;
    /// <summary>Light orbs owned.</summary>
    public int YELLOWT;
    /// <summary>Most stats a material may have (profile "MaxValue").</summary>
    public int MaxValue;
    /// <summary>Direction of the highlight pulse: 0 rising, 1 falling.</summary>
    public int gr;
    /// <summary>Stat count of the working material (maxval).</summary>
    public int max;
    /// <summary>Highlight pulse value.</summary>
    public float green;
    /// <summary>Wobble angle of the slots during synthesis selection.</summary>
    public float Mrot;

    /// <summary>True while a synthesis is choosing its ingredient: slot taps pick, they do not equip.</summary>
    public bool Gbool;

    /// <summary>Wobble direction.</summary>
    public bool mrot;
    /// <summary>Line texts of the stat list, entries 1 to 8.</summary>
    public string[] item = EmptyLines();
    /// <summary>Screen width div 20.</summary>
    public float sx;
    /// <summary>Screen height div 20.</summary>
    public float sy;

    /// <summary>Heading of the equipped stat list when no slot is equipped.</summary>
    public const string NothingEquipped = "なにも装備していません";
    /// <summary>Refusal of a gacha or orb craft while all six slots hold a material.</summary>
    public const string SlotsFull = "マテリアルがいっぱいです、破棄してください。";
    /// <summary>Mark on the equipped slot's button.</summary>
    public const string EquippedMark = "装備";
    /// <summary>Mark on the slot picked as synthesis ingredient.</summary>
    public const string IngredientMark = "素材";

    private static readonly Color Equipped = new(1f, 1f, 0f);
    private static readonly Color Ingredient = new(1f, 0f, 0f);

    /// <summary>Start-up: counters, slots, the saved equipped slot, interstitial advert.</summary>
    public override void OnCreate() => Commit(() =>
    {
        var profile = Context.Profile;
        MaxValue = profile.Get(ProfileKeys.MaxValue, 4);
        REDT = profile.Get(ProfileKeys.REDT);
        BLUET = profile.Get(ProfileKeys.BLUET);
        GREENT = profile.Get(ProfileKeys.GREENT);
        YELLOWT = profile.Get(ProfileKeys.YELLOWT);
        Hide(GTS, BTS, RTS, YTS);
        HideOrbButtons();
        var character = profile.Get(ProfileKeys.PlayerSelectNo);
        if (character == 1)
        {
            Hide(Taichi);
        }

        if (character == 0)
        {
            Hide(Sibu);
        }

        sx = Context.Screen.Width / 20;
        sy = Context.Screen.Height / 20;
        Hide(GouseiYes);
        Gbool = false;
        Hide(g0);
        ame = profile.Get(ProfileKeys.AME, 10);
        dai = profile.Get(ProfileKeys.DAI);
        amesisto();
        HideOrbButtons();
        Hide(DeleteSelect, GachaSelect, UltraGachaSelect, GouseiSelect, GouseiSelectKettei, GouseiDekinai);
        item = EmptyLines();
        foreach (var n in MaterialSlots.All)
        {
            Mate(n) = profile.Get(ProfileKeys.mate(n));
        }

        soubi = profile.Get(ProfileKeys.soubimate);
        if (IsSlot(soubi))
        {
            ma(soubi);
        }

        foreach (var n in MaterialSlots.All)
        {
            Show(Slot(n));
            if (Mate(n) == 0)
            {
                SetImage(n, Color.Clear);
            }
        }
        gachapush();
        Hide(GachaSelect, Tokenselect);
        PopIn(1);
        PopIn(4);
        if (Context.Random.Range(0, 100) < 20)
        {
            RewardADD.instance(Context)?.inste();
        }
    });

    /// <summary>Tap on slot 1: equips it, or picks it as ingredient.</summary>
    public void ma1() => ma(1);

    /// <summary>Tap on slot 2: equips it, or picks it as ingredient.</summary>
    public void ma2() => ma(2);

    /// <summary>Tap on slot 3: equips it, or picks it as ingredient.</summary>
    public void ma3() => ma(3);

    /// <summary>Tap on slot 4: equips it, or picks it as ingredient.</summary>
    public void ma4() => ma(4);

    /// <summary>Tap on slot 5: equips it, or picks it as ingredient.</summary>
    public void ma5() => ma(5);

    /// <summary>Tap on slot 6: equips it, or picks it as ingredient.</summary>
    public void ma6() => ma(6);

    /// <summary>A slot tap: equips slot <paramref name="n"/>, or while a synthesis chooses, picks it as ingredient.</summary>
    private void ma(int n) => Commit(() =>
    {
        if (Gbool)
        {
            ChooseIngredient(n);
            return;
        }
        Show(GouseiYes);
        SetLabel(n, "");
        clear();
        SetLabel(n, EquippedMark, Equipped);
        LoadSlot(n);
        choice = n;
        Context.Profile.Set(ProfileKeys.soubimate, n);
        soubi = n;
    });

    /// <summary>
    /// Lists the working material as the equipped one and makes it the equipped stats of the
    /// next match: the first eight present stats, in table order; the rest stay at their defaults.
    /// </summary>
    public void gachapush()
    {
        if (Gbool)
        {
            return;
        }

        Commit(() =>
        {
            var profile = Context.Profile;
            item[1] = NothingEquipped;
            foreach (var stat in MaterialStat.All)
            {
                profile.Set(stat.Key, stat.Default);
            }

            casol = 1;
            foreach (var stat in MaterialStat.All)
            {
                var value = Stat(stat.Number);
                if (!stat.IsPresent(value) || casol > 8)
                {
                    continue;
                }

                item[casol] = stat.Line(value);
                profile.Set(stat.Key, value);
                casol++;
            }
            for (var line = 1; line <= 8; line++)
            {
                SetText(StatLine(line), item[line]);
            }
        });
    }

    /// <summary>Counts the present stats of the working material into <see cref="max"/>.</summary>
    public void maxval() => max = MaterialStat.All.Count(stat => stat.IsPresent(Stat(stat.Number)));

    /// <summary>Saves the working material into slot <see cref="choice"/>, which becomes the equipped slot.</summary>
    public void materialSave() => Commit(() =>
    {
        var n = choice;
        var profile = Context.Profile;
        PopIn(n);
        maxval();
        profile.Set(ProfileKeys.MaxValueOfSlot(n), max);
        SetLabel(n, EquippedMark, Equipped);
        foreach (var stat in MaterialStat.All)
        {
            profile.Set(stat.Key.InSlot(n), Stat(stat.Number));
        }

        Mate(n) = 1;
        profile.Set(ProfileKeys.mate(n), 1);
        profile.Set(ProfileKeys.soubimate, n);
        if (!Gbool)
        {
            soubi = n;
        }

        ShowSlotsByFlag();
        PopIn(n);
    });

    /// <summary>Back to the main view with an empty working material.</summary>
    public void clear()
    {
        foreach (var n in MaterialSlots.All)
        {
            SetImage(n, Color.White);
            SetLabel(n, "");
        }
        foreach (var stat in MaterialStat.All)
        {
            Stat(stat.Number) = stat.Default;
        }

        for (var line = 1; line <= 8; line++)
        {
            SetText(PanelLine(line), "");
            item[line] = "";
        }
        DeleteDelete();
    }

    /// <summary>Every close button: all panels shut, the main buttons back, synthesis selection over.</summary>
    public void DeleteDelete()
    {
        Hide(GTS, BTS, RTS, YTS);
        Show(i1, i2, i3, i4, i5, i6, i7, i8, i0);
        Show(Token, setu);
        Hide(Tokenselect);
        HideOrbButtons();
        Hide(DeleteSelect, GachaSelect, UltraGachaSelect, GouseiSelect, GouseiSelectKettei);
        Show(haki, gach, ulga, Gousei);
        Hide(GouseiDekinai);
        Gbool = false;
        Gchoice = 0;
        for (var line = 1; line <= 8; line++)
        {
            SetText(PanelLine(line), "");
            item[line] = "";
        }
        Hide(g0);
        foreach (var n in MaterialSlots.All)
        {
            if (n != soubi)
            {
                SetLabel(n, "");
            }
        }
    }

    /// <summary>Shows the amethyst and diamonds owned, and stores them.</summary>
    public void amesisto() => Commit(() =>
    {
        SetText(AME, ame.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(DAI, dai.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Context.Profile.Set(ProfileKeys.AME, ame);
        Context.Profile.Set(ProfileKeys.DAI, dai);
    });

    /// <summary>Loads "Launcher".</summary>
    public void StartScene() => LeaveFor(SceneNames.Launcher);

    /// <summary>Loads "Status".</summary>
    public void SkillScene() => LeaveFor(SceneNames.Status);

    /// <summary>Loads "Shop".</summary>
    public void ShopScene() => LeaveFor(SceneNames.Shop);

    private void LeaveFor(string scene)
    {
        Show(NowLoad);
        Context.Scenes.Load(scene);
    }

    private void Commit(Action writes) => Context.Profile.Batch(writes);

    private void LoadSlot(int n)
    {
        foreach (var stat in MaterialStat.All)
        {
            Stat(stat.Number) = Context.Profile.Get(stat.Key.InSlot(n), stat.Default);
        }
    }

    private void ShowSlotsByFlag()
    {
        foreach (var n in MaterialSlots.All)
        {
            Slot(n).SetActive(Mate(n) == 1);
        }
    }

    private void HideOrbButtons() => Hide(RedToken, BlueToken, YellowToken, GreenToken);

    private bool AllSlotsOccupied => MaterialSlots.All.All(n => Mate(n) == 1);

    /// <summary>The lowest-numbered empty slot; 0 when all six are occupied.</summary>
    private int FirstEmptySlot => MaterialSlots.All.FirstOrDefault(n => Mate(n) == 0);

    private static string[] EmptyLines() => Enumerable.Repeat("", 20).ToArray();

    private static bool IsSlot(int n) => n is >= MaterialSlots.First and <= MaterialSlots.Last;

    /// <summary>
    /// A slot five times its resting size, from which the per-frame update shrinks it back. Depth
    /// means nothing on the flat screen and stays 1, which keeps the slot's transform invertible
    /// for the touches that hit it.
    /// </summary>
    private void PopIn(int n) => Slot(n).Transform.LocalScale = new Vector3(sx * 0.065f, sy * 0.115f, 1f);

    private void SetLabel(int n, string text, Color? colour = null)
    {
        var label = Slot(n).GetComponentInChildren<Text>(includeInactive: true)!;
        label.Content = text;
        if (colour is { } c)
        {
            label.Color = c;
        }
    }

    private void SetImage(int n, Color colour) => Slot(n).GetComponent<UIElement>()!.Color = colour;

    private GameObject Slot(int n) => n switch { 1 => m1, 2 => m2, 3 => m3, 4 => m4, 5 => m5, 6 => m6, _ => throw new ArgumentOutOfRangeException(nameof(n)) };

    private ref int Mate(int n)
    {
        switch (n)
        {
            case 1: return ref mate1;
            case 2: return ref mate2;
            case 3: return ref mate3;
            case 4: return ref mate4;
            case 5: return ref mate5;
            case 6: return ref mate6;
            default: throw new ArgumentOutOfRangeException(nameof(n));
        }
    }

    private GameObject StatLine(int line) => line switch { 1 => i1, 2 => i2, 3 => i3, 4 => i4, 5 => i5, 6 => i6, 7 => i7, 8 => i8, _ => throw new ArgumentOutOfRangeException(nameof(line)) };

    private GameObject PanelLine(int line) => line switch { 1 => g1, 2 => g2, 3 => g3, 4 => g4, 5 => g5, 6 => g6, 7 => g7, 8 => g8, _ => throw new ArgumentOutOfRangeException(nameof(line)) };

    /// <summary>Stat <paramref name="number"/> (1..16, in table order) of the working material.</summary>
    private ref float Stat(int number)
    {
        switch (number)
        {
            case 1: return ref MainmoveSpeed;
            case 2: return ref JumpPower;
            case 3: return ref HpUp;
            case 4: return ref HpUpKakuritu;
            case 5: return ref HungryUp;
            case 6: return ref HungryUpKakuritu;
            case 7: return ref CoolUp;
            case 8: return ref CoolUpKakuritu;
            case 9: return ref GunSpeed;
            case 10: return ref GunScope;
            case 11: return ref Sigen2Bai;
            case 12: return ref FishGetKakuritu;
            case 13: return ref StartMi;
            case 14: return ref StartKi;
            case 15: return ref StartRope;
            case 16: return ref StartBullet;
            default: throw new ArgumentOutOfRangeException(nameof(number));
        }
    }

    private static void SetText(GameObject o, string text) => o.GetComponentInChildren<Text>(includeInactive: true)!.Content = text;

    private static void Show(params GameObject[] objects)
    {
        foreach (var o in objects)
        {
            o.SetActive(true);
        }
    }

    private static void Hide(params GameObject[] objects)
    {
        foreach (var o in objects)
        {
            o.SetActive(false);
        }
    }
}
