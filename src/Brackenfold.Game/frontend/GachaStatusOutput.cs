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
    public float MainmoveSpeed, JumpPower, HpUp, HpUpKakuritu, HungryUp, HungryUpKakuritu, CoolUp, CoolUpKakuritu;
    public float GunSpeed, GunScope, Sigen2Bai, FishGetKakuritu, StartMi, StartKi, StartRope, StartBullet;

    public GameObject NowLoad = null!;
    public GameObject Sibu = null!, Taichi = null!;
    public GameObject i1 = null!, i2 = null!, i3 = null!, i4 = null!, i5 = null!, i6 = null!, i7 = null!, i8 = null!, i0 = null!;
    public GameObject DeleteSelect = null!;
    public GameObject GachaSelect = null!, UltraGachaSelect = null!;
    public GameObject m1 = null!, m2 = null!, m3 = null!, m4 = null!, m5 = null!, m6 = null!;
    public GameObject haki = null!, gach = null!, ulga = null!;
    public GameObject AME = null!, DAI = null!;
    public GameObject g1 = null!, g2 = null!, g3 = null!, g4 = null!, g5 = null!, g6 = null!, g7 = null!, g8 = null!, g0 = null!;
    public GameObject setu = null!;
    public GameObject GouseiSelect = null!, GouseiSelectKettei = null!;
    public GameObject Gousei = null!;
    public GameObject GouseiYes = null!;
    public GameObject GouseiDekinai = null!;
    public GameObject Token = null!;
    public GameObject RedToken = null!, BlueToken = null!, YellowToken = null!, GreenToken = null!;
    public GameObject Tokenselect = null!;
    public GameObject GTS = null!, RTS = null!, YTS = null!, BTS = null!;
    public int mate1, mate2, mate3, mate4, mate5, mate6;

    /// <summary>0 for the normal gacha, 10 for the ultra one; any value but 0 is ultra.</summary>
    public int GachaUltraOrNormal;

    /// <summary>One more than the lines the last stat-list refresh wrote.</summary>
    public int casol;

    public int choice;
    public int soubi;
    public int ame, dai;

    /// <summary>The slot chosen as synthesis ingredient; 0 for none.</summary>
    public int Gchoice;

    public int REDT, BLUET, GREENT, YELLOWT;
    public int MaxValue;
    public int gr;
    public int max;
    public float green;
    public float Mrot;

    /// <summary>True while a synthesis is choosing its ingredient: slot taps pick, they do not equip.</summary>
    public bool Gbool;

    public bool mrot;
    public string[] item = EmptyLines();
    public float sx, sy;

    public const string NothingEquipped = "なにも装備していません";
    public const string SlotsFull = "マテリアルがいっぱいです、破棄してください。";
    public const string EquippedMark = "装備";
    public const string IngredientMark = "素材";

    static readonly Color Equipped = new(1f, 1f, 0f);
    static readonly Color Ingredient = new(1f, 0f, 0f);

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
        if (character == 1) Hide(Taichi);
        if (character == 0) Hide(Sibu);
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
        foreach (var n in MaterialSlots.All) Mate(n) = profile.Get(ProfileKeys.mate(n));
        soubi = profile.Get(ProfileKeys.soubimate);
        if (IsSlot(soubi)) ma(soubi);
        foreach (var n in MaterialSlots.All)
        {
            Show(Slot(n));
            if (Mate(n) == 0) SetImage(n, Color.Clear);
        }
        gachapush();
        Hide(GachaSelect, Tokenselect);
        PopIn(1);
        PopIn(4);
        if (Context.Random.Range(0, 100) < 20) RewardADD.instance(Context)?.inste();
    });

    public void ma1() => ma(1);

    public void ma2() => ma(2);

    public void ma3() => ma(3);

    public void ma4() => ma(4);

    public void ma5() => ma(5);

    public void ma6() => ma(6);

    /// <summary>A slot tap: equips slot <paramref name="n"/>, or while a synthesis chooses, picks it as ingredient.</summary>
    void ma(int n) => Commit(() =>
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
        if (Gbool) return;
        Commit(() =>
        {
            var profile = Context.Profile;
            item[1] = NothingEquipped;
            foreach (var stat in MaterialStat.All) profile.Set(stat.Key, stat.Default);
            casol = 1;
            foreach (var stat in MaterialStat.All)
            {
                var value = Stat(stat.Number);
                if (!stat.IsPresent(value) || casol > 8) continue;
                item[casol] = stat.Line(value);
                profile.Set(stat.Key, value);
                casol++;
            }
            for (var line = 1; line <= 8; line++) SetText(StatLine(line), item[line]);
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
        foreach (var stat in MaterialStat.All) profile.Set(stat.Key.InSlot(n), Stat(stat.Number));
        Mate(n) = 1;
        profile.Set(ProfileKeys.mate(n), 1);
        profile.Set(ProfileKeys.soubimate, n);
        if (!Gbool) soubi = n;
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
        foreach (var stat in MaterialStat.All) Stat(stat.Number) = stat.Default;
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
            if (n != soubi) SetLabel(n, "");
    }

    /// <summary>Shows the amethyst and diamonds owned, and stores them.</summary>
    public void amesisto() => Commit(() =>
    {
        SetText(AME, ame.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(DAI, dai.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Context.Profile.Set(ProfileKeys.AME, ame);
        Context.Profile.Set(ProfileKeys.DAI, dai);
    });

    public void StartScene() => LeaveFor(SceneNames.Launcher);

    public void SkillScene() => LeaveFor(SceneNames.Status);

    public void ShopScene() => LeaveFor(SceneNames.Shop);

    void LeaveFor(string scene)
    {
        Show(NowLoad);
        Context.Scenes.Load(scene);
    }

    void Commit(Action writes) => Context.Profile.Batch(writes);

    void LoadSlot(int n)
    {
        foreach (var stat in MaterialStat.All) Stat(stat.Number) = Context.Profile.Get(stat.Key.InSlot(n), stat.Default);
    }

    void ShowSlotsByFlag()
    {
        foreach (var n in MaterialSlots.All) Slot(n).SetActive(Mate(n) == 1);
    }

    void HideOrbButtons() => Hide(RedToken, BlueToken, YellowToken, GreenToken);

    bool AllSlotsOccupied => MaterialSlots.All.All(n => Mate(n) == 1);

    /// <summary>The lowest-numbered empty slot; 0 when all six are occupied.</summary>
    int FirstEmptySlot => MaterialSlots.All.FirstOrDefault(n => Mate(n) == 0);

    static string[] EmptyLines() => Enumerable.Repeat("", 20).ToArray();

    static bool IsSlot(int n) => n is >= MaterialSlots.First and <= MaterialSlots.Last;

    /// <summary>
    /// A slot five times its resting size, from which the per-frame update shrinks it back. Depth
    /// means nothing on the flat screen and stays 1, which keeps the slot's transform invertible
    /// for the touches that hit it.
    /// </summary>
    void PopIn(int n) => Slot(n).Transform.LocalScale = new Vector3(sx * 0.065f, sy * 0.115f, 1f);

    void SetLabel(int n, string text, Color? colour = null)
    {
        var label = Slot(n).GetComponentInChildren<Text>(includeInactive: true)!;
        label.Content = text;
        if (colour is { } c) label.Color = c;
    }

    void SetImage(int n, Color colour) => Slot(n).GetComponent<UIElement>()!.Color = colour;

    GameObject Slot(int n) => n switch { 1 => m1, 2 => m2, 3 => m3, 4 => m4, 5 => m5, 6 => m6, _ => throw new ArgumentOutOfRangeException(nameof(n)) };

    ref int Mate(int n)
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

    GameObject StatLine(int line) => line switch { 1 => i1, 2 => i2, 3 => i3, 4 => i4, 5 => i5, 6 => i6, 7 => i7, 8 => i8, _ => throw new ArgumentOutOfRangeException(nameof(line)) };

    GameObject PanelLine(int line) => line switch { 1 => g1, 2 => g2, 3 => g3, 4 => g4, 5 => g5, 6 => g6, 7 => g7, 8 => g8, _ => throw new ArgumentOutOfRangeException(nameof(line)) };

    /// <summary>Stat <paramref name="number"/> (1..16, in table order) of the working material.</summary>
    ref float Stat(int number)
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

    static void SetText(GameObject o, string text) => o.GetComponentInChildren<Text>(includeInactive: true)!.Content = text;

    static void Show(params GameObject[] objects)
    {
        foreach (var o in objects) o.SetActive(true);
    }

    static void Hide(params GameObject[] objects)
    {
        foreach (var o in objects) o.SetActive(false);
    }
}
