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

    /// <summary>Stealth entry of the list.</summary>
    public GameObject stel = null!;
    /// <summary>V-MAX entry of the list.</summary>
    public GameObject vmax = null!;
    /// <summary>Trojan-horse entry of the list.</summary>
    public GameObject toroi = null!;
    /// <summary>Rescue entry of the list.</summary>
    public GameObject kaihuku = null!;
    /// <summary>Dive-roll entry of the list.</summary>
    public GameObject tobikomi = null!;
    /// <summary>Frankensteiner entry of the list.</summary>
    public GameObject flank = null!;
    /// <summary>Barrier entry of the list.</summary>
    public GameObject baria = null!;
    /// <summary>Stun-cloud entry of the list.</summary>
    public GameObject stan = null!;
    /// <summary>Uppercut entry of the list.</summary>
    public GameObject apper = null!;
    /// <summary>HP upgrade entry.</summary>
    public GameObject Hp = null!;
    /// <summary>Attack upgrade entry.</summary>
    public GameObject At = null!;
    /// <summary>Barrier preview.</summary>
    public GameObject hanblo = null!;
    /// <summary>The description and result text.</summary>
    public GameObject textInfo = null!;
    /// <summary>Confirm button 「強化」.</summary>
    public GameObject yes = null!;
    /// <summary>Cancel button 「やめる」.</summary>
    public GameObject no = null!;
    /// <summary>Amethyst counter.</summary>
    public GameObject AME = null!;
    /// <summary>Diamond counter.</summary>
    public GameObject DAI = null!;
    /// <summary>Model of character 1.</summary>
    public GameObject Sibu = null!;
    /// <summary>Model of character 0.</summary>
    public GameObject Taichi = null!;
    /// <summary>Horse-mask entry of the list.</summary>
    public GameObject umask = null!;
    /// <summary>Material-ability entry ("waku", slot).</summary>
    public GameObject ItemWaku = null!;
    /// <summary>Horse-mask preview.</summary>
    public GameObject UMASK = null!;
    /// <summary>V-MAX aura preview.</summary>
    public GameObject VM = null!;
    /// <summary>Trojan-horse cloud preview.</summary>
    public GameObject TR = null!;
    /// <summary>Stealth level.</summary>
    public int Stel;
    /// <summary>V-MAX level.</summary>
    public int Vmax;
    /// <summary>Trojan-horse level.</summary>
    public int Toroi;
    /// <summary>Rescue level.</summary>
    public int Kaihuku;
    /// <summary>Dive-roll level.</summary>
    public int Tobikomi;
    /// <summary>Frankensteiner owned (1).</summary>
    public int Flank;
    /// <summary>Barrier level.</summary>
    public int Baria;
    /// <summary>Stun-cloud level.</summary>
    public int Stan;
    /// <summary>Uppercut level.</summary>
    public int Apper;
    /// <summary>HP upgrade level.</summary>
    public int Hpplus;
    /// <summary>Attack upgrade level (profile "Atplus").</summary>
    public int AtUpPlus;
    /// <summary>Most stats a material may have (profile "MaxValue").</summary>
    public int Itemwaku;
    /// <summary>Horse mask owned (profile "UmaEnable").</summary>
    public int Umask;
    /// <summary>Stage of the zombie quest (profile "zLv").</summary>
    public int zl;
    /// <summary>Stage of the agent quest (profile "AgentLv").</summary>
    public int al;
    /// <summary>Stage of the player quest (profile "PlayerLv").</summary>
    public int pl;
    /// <summary>Stage of the bear quest (profile "BearLv").</summary>
    public int bl;
    /// <summary>The preview character's animation flags.</summary>
    public Animator anim = null!;
    /// <summary>Success sound.</summary>
    public AudioSource sake = null!;
    /// <summary>The screen's instruction text.</summary>
    public GameObject setu = null!;
    /// <summary>Picture of the sit button (rescue, dive roll).</summary>
    public GameObject sit = null!;
    /// <summary>Picture of the jump button (the Frankensteiner).</summary>
    public GameObject jump = null!;
    /// <summary>Picture of the HUD button for the barrier.</summary>
    public GameObject barib = null!;
    /// <summary>Picture of the HUD button for the stun cloud.</summary>
    public GameObject stanb = null!;
    /// <summary>Picture of the HUD button for the uppercut.</summary>
    public GameObject apperb = null!;
    /// <summary>Picture of the HUD button for V-MAX.</summary>
    public GameObject vmaxb = null!;
    /// <summary>Picture of the HUD button for the trojan horse.</summary>
    public GameObject toroib = null!;
    /// <summary>Picture of the HUD button for the horse mask.</summary>
    public GameObject camerab = null!;
    /// <summary>Picture of the movement keys (the dive roll).</summary>
    public GameObject keyb = null!;
    /// <summary>Loading overlay.</summary>
    public GameObject NowLoad = null!;
    /// <summary>Skill tab button.</summary>
    public GameObject SKBT = null!;
    /// <summary>Quest tab button.</summary>
    public GameObject QUBT = null!;
    /// <summary>Agent quest button.</summary>
    public GameObject q1 = null!;
    /// <summary>Bear quest button.</summary>
    public GameObject q2 = null!;
    /// <summary>Enemy-player quest button.</summary>
    public GameObject q3 = null!;
    /// <summary>Zombie quest button.</summary>
    public GameObject q4 = null!;
    /// <summary>Picture of the HUD button for stealth.</summary>
    public GameObject stelb = null!;
    /// <summary>Amethyst owned.</summary>
    public int ame;
    /// <summary>Diamonds owned.</summary>
    public int dai;

    /// <summary>The selected entry's code; 100 while a purchase's result is shown.</summary>
    public int ChoiceSkill;

    /// <summary>The ChoiceSkill code while a purchase's result is shown: the next confirm only closes it.</summary>
    public const int ResultShown = 100;

    /// <summary>Start-up: levels, stages, preview character, interstitial advert.</summary>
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
        if (Context.Random.Range(0, 100) < 20)
        {
            RewardADD.instance(Context)?.inste();
        }
    }

    /// <summary>The chosen character in front; any other choice moves nobody.</summary>
    private void PlaceCharacters(int choice)
    {
        var (front, aside) = choice switch
        {
            0 => (Taichi, Sibu),
            1 => (Sibu, Taichi),
            _ => (null, null),
        };
        if (front is null || aside is null)
        {
            return;
        }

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

    private static void Entry(GameObject entry, string label, int level, bool shown = true)
    {
        entry.SetActive(shown);
        if (shown)
        {
            SetText(entry, label + Number(level));
        }
    }

    /// <summary>The preview character back to waiting, its skill effects gone.</summary>
    public void RefleshAnim()
    {
        Hide(hanblo, VM, TR);
        foreach (var flag in PreviewFlags)
        {
            anim.SetBool(flag, false);
        }

        anim.SetBool("Wait", true);
    }

    /// <summary>The flags the preview character's poses answer to, besides "Wait".</summary>
    public static readonly string[] PreviewFlags = ["res", "nage", "run", "waza", "apper", "Roll"];

    /// <summary>Every picture of a HUD button.</summary>
    public void refre() => Hide(sit, jump, apperb, vmaxb, toroib, stelb, barib, stanb, camerab, keyb);

    /// <summary>Writes the currencies into their counters.</summary>
    public void amesisto()
    {
        SetText(AME, Number(ame));
        SetText(DAI, Number(dai));
    }

    /// <summary>Loads "Launcher".</summary>
    public void StartScene() => LeaveFor(SceneNames.Launcher);

    /// <summary>Loads "ItemSelect".</summary>
    public void ItemScene() => LeaveFor(SceneNames.ItemSelect);

    /// <summary>Loads "Shop".</summary>
    public void ShopScene() => LeaveFor(SceneNames.Shop);

    private void LeaveFor(string scene) => ScreenObjects.LeaveFor(Context, NowLoad, scene);
}
