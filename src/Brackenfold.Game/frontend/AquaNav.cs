using System.Numerics;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Scenes;
using static Brackenfold.Game.Frontend.ScreenObjects;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// The skill screen: skills and upgrades bought with diamonds or amethyst, a preview of the
/// character using the selected skill, and the kill-count quests on a second tab. Every purchase
/// is written to the profile at once; the next match reads the levels. Split by concern over
/// the AquaNav.*.cs files.
/// </summary>
public sealed partial class AquaNav : Behaviour
{
    /// <summary>Where the chosen character stands for the preview, and where the other one waits out of sight.</summary>
    public static readonly Vector3 PreviewSpot = new(0.6f, 0.07f, -7.34f), AsideSpot = new(-3f, 0f, -3f);

    public GameObject stel = null!, vmax = null!, toroi = null!, kaihuku = null!, tobikomi = null!, flank = null!, baria = null!, stan = null!, apper = null!, Hp = null!, At = null!;
    public GameObject hanblo = null!;
    public GameObject textInfo = null!;
    public GameObject yes = null!, no = null!;
    public GameObject AME = null!, DAI = null!;
    public GameObject Sibu = null!, Taichi = null!;
    public GameObject umask = null!;
    public GameObject ItemWaku = null!;
    public GameObject UMASK = null!, VM = null!, TR = null!;
    public int Stel, Vmax, Toroi, Kaihuku, Tobikomi, Flank, Baria, Stan, Apper;
    public int Hpplus, AtUpPlus;
    public int Itemwaku;
    public int Umask;
    public int zl, al, pl, bl;
    public Animator anim = null!;
    public AudioSource sake = null!;
    public GameObject setu = null!;
    public GameObject sit = null!, jump = null!, barib = null!, stanb = null!, apperb = null!, vmaxb = null!, toroib = null!, camerab = null!, keyb = null!;
    public GameObject NowLoad = null!;
    public GameObject SKBT = null!, QUBT = null!;
    public GameObject q1 = null!, q2 = null!, q3 = null!, q4 = null!;
    public GameObject stelb = null!;
    public int ame, dai;

    /// <summary>The selected entry's code; 100 while a purchase's result is shown.</summary>
    public int ChoiceSkill;

    public const int ResultShown = 100;

    public override void OnCreate()
    {
        var profile = Context.Profile;
        sake.Volume = profile.Get(ProfileKeys.volume, 0.2f);
        zl = profile.Get(ProfileKeys.zLv);
        al = profile.Get(ProfileKeys.AgentLv);
        bl = profile.Get(ProfileKeys.BearLv);
        pl = profile.Get(ProfileKeys.PlayerLv);
        Hide(q1, q2, q3, q4);
        PlaceCharacters(profile.Get(ProfileKeys.PlayerSelectNo));
        refre();
        Stel = profile.Get(ProfileKeys.Stel, 1);
        Vmax = profile.Get(ProfileKeys.Vmax, 1);
        Toroi = profile.Get(ProfileKeys.Toroi, 1);
        Kaihuku = profile.Get(ProfileKeys.Kaihuku, 1);
        Tobikomi = profile.Get(ProfileKeys.Tobikomi, 1);
        Baria = profile.Get(ProfileKeys.Baria, 1);
        Stan = profile.Get(ProfileKeys.Stan, 1);
        Apper = profile.Get(ProfileKeys.Apper, 1);
        Flank = profile.Get(ProfileKeys.Flank);
        Hpplus = profile.Get(ProfileKeys.Hpplus);
        AtUpPlus = profile.Get(ProfileKeys.Atplus);
        Itemwaku = profile.Get(ProfileKeys.MaxValue, 4);
        Umask = profile.Get(ProfileKeys.UmaEnable);
        ame = profile.Get(ProfileKeys.AME, 10);
        dai = profile.Get(ProfileKeys.DAI);
        Hide(textInfo, hanblo, VM, TR);
        Refresh();
        DRefresh();
        amesisto();
        SetText(yes, "強化");
        SetText(no, "やめる");
        if (Context.Random.Range(0, 100) < 20) RewardADD.instance(Context)?.inste();
    }

    /// <summary>The chosen character in front; any other choice moves nobody.</summary>
    void PlaceCharacters(int choice)
    {
        var (front, aside) = choice switch
        {
            0 => (Taichi, Sibu),
            1 => (Sibu, Taichi),
            _ => (null, null),
        };
        if (front is null || aside is null) return;
        front.Transform.Position = PreviewSpot;
        aside.Transform.Position = AsideSpot;
    }

    /// <summary>The list is put away for a selection: the instruction shows, the confirm and cancel buttons come.</summary>
    public void Refresh()
    {
        Show(setu);
        Hide(UMASK, stel, vmax, toroi, kaihuku, tobikomi, flank, baria, stan, apper, Hp, At, ItemWaku, umask);
        Show(yes, no);
    }

    /// <summary>The purchase list, each entry with its level; bought-out entries stay away.</summary>
    public void DRefresh()
    {
        Entry(kaihuku, "味方救助LV ", Kaihuku);
        Entry(tobikomi, "飛び込み前転LV ", Tobikomi);
        Entry(baria, "クルーシブルLV ", Baria);
        Entry(stan, "スタンクラウドLV ", Stan);
        Entry(apper, "昇龍拳LV ", Apper);
        Entry(stel, "ステルス迷彩LV ", Stel);
        Entry(vmax, "Ｖ－ＭＡＸ LV ", Vmax);
        Entry(toroi, "トロイの木馬LV ", Toroi);
        flank.SetActive(Flank == 0);
        umask.SetActive(Umask == 0);
        Entry(Hp, "体力強化LV ", Hpplus, Hpplus < 20);
        Entry(At, "攻撃力強化LV ", AtUpPlus, AtUpPlus < 20);
        Entry(ItemWaku, "マテリアル数 ", Itemwaku, Itemwaku <= 7);
        Hide(yes, no, textInfo, UMASK);
    }

    static void Entry(GameObject entry, string label, int level, bool shown = true)
    {
        entry.SetActive(shown);
        if (shown) SetText(entry, label + Number(level));
    }

    /// <summary>The preview character back to waiting, its skill effects gone.</summary>
    public void RefleshAnim()
    {
        Hide(hanblo, VM, TR);
        foreach (var flag in PreviewFlags) anim.SetBool(flag, false);
        anim.SetBool("Wait", true);
    }

    /// <summary>The flags the preview character's poses answer to, besides "Wait".</summary>
    public static readonly string[] PreviewFlags = ["res", "nage", "run", "waza", "apper", "Roll"];

    /// <summary>Every picture of a HUD button.</summary>
    public void refre() => Hide(sit, jump, apperb, vmaxb, toroib, stelb, barib, stanb, camerab, keyb);

    public void amesisto()
    {
        SetText(AME, Number(ame));
        SetText(DAI, Number(dai));
    }

    public void StartScene() => LeaveFor(SceneNames.Launcher);

    public void ItemScene() => LeaveFor(SceneNames.ItemSelect);

    public void ShopScene() => LeaveFor(SceneNames.Shop);

    void LeaveFor(string scene) => ScreenObjects.LeaveFor(Context, NowLoad, scene);
}
