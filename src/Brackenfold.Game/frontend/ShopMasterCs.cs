using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Scenes;
using static Brackenfold.Game.Frontend.ScreenObjects;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// The shop: diamonds into amethyst or orbs, diamond packs from the store, one advert reward.
/// One message line carries every prompt and result; every change goes straight to the profile.
/// Split by concern over the ShopMasterCs.*.cs files.
/// </summary>
public sealed partial class ShopMasterCs : Behaviour
{
    /// <summary>The shop's message when nothing else is said.</summary>
    public const string Welcome = "ダイヤを購入したり、アメシストと交換します";

    /// <summary>Fire orbs owned.</summary>
    public int REDT;
    /// <summary>Water orbs owned.</summary>
    public int BLUET;
    /// <summary>Wind orbs owned.</summary>
    public int GREENT;
    /// <summary>Light orbs owned.</summary>
    public int YELLOWT;
    /// <summary>Diamonds owned.</summary>
    public int dai;
    /// <summary>Amethyst owned.</summary>
    public int ame;
    /// <summary>Fire-orb counter.</summary>
    public GameObject RED = null!;
    /// <summary>Water-orb counter.</summary>
    public GameObject BLU = null!;
    /// <summary>Wind-orb counter.</summary>
    public GameObject GRE = null!;
    /// <summary>Light-orb counter.</summary>
    public GameObject YEL = null!;
    /// <summary>Diamond counter.</summary>
    public GameObject DAI = null!;
    /// <summary>Amethyst counter.</summary>
    public GameObject AME = null!;
    /// <summary>The message line ("message").</summary>
    public GameObject Messe = null!;
    /// <summary>"yes" of the 300-amethyst offer.</summary>
    public GameObject yes100 = null!;
    /// <summary>"yes" of the 2000-amethyst offer.</summary>
    public GameObject yes1000 = null!;
    /// <summary>The shared "no" button.</summary>
    public GameObject no100 = null!;
    /// <summary>The advert reward button, shown while "LookAdd" is 0.</summary>
    public GameObject add = null!;
    /// <summary>Loading indicator.</summary>
    public GameObject NowLoad = null!;
    /// <summary>"yes" of the orb offer.</summary>
    public GameObject yesoobu = null!;

    /// <summary>Start-up: counters, advert button, interstitial advert.</summary>
    public override void OnCreate()
    {
        var profile = Context.Profile;
        Hide(yes100, yes1000, yesoobu, no100);
        SetText(Messe, Welcome + "\n購入したいボタンをタッチしてください");
        ame = profile.Get(ProfileKeys.AME, 10);
        dai = profile.Get(ProfileKeys.DAI);
        add.SetActive(profile.Get(ProfileKeys.LookAdd) != 1);
        REDT = profile.Get(ProfileKeys.REDT);
        BLUET = profile.Get(ProfileKeys.BLUET);
        GREENT = profile.Get(ProfileKeys.GREENT);
        YELLOWT = profile.Get(ProfileKeys.YELLOWT);
        amesisto();
        if (Context.Random.Range(0, 100) < 20)
        {
            RewardADD.instance(Context)?.inste();
        }
    }

    /// <summary>Shows every counter and saves them, in one commit so a payment never lands without what it bought.</summary>
    public void amesisto()
    {
        SetText(AME, Number(ame));
        SetText(DAI, Number(dai));
        SetText(BLU, "水のオーブ " + Number(BLUET));
        SetText(RED, "火のオーブ " + Number(REDT));
        SetText(GRE, "風のオーブ " + Number(GREENT));
        SetText(YEL, "光のオーブ " + Number(YELLOWT));
        var profile = Context.Profile;
        profile.Batch(() =>
        {
            profile.Set(ProfileKeys.AME, ame);
            profile.Set(ProfileKeys.DAI, dai);
            profile.Set(ProfileKeys.BLUET, BLUET);
            profile.Set(ProfileKeys.YELLOWT, YELLOWT);
            profile.Set(ProfileKeys.GREENT, GREENT);
            profile.Set(ProfileKeys.REDT, REDT);
        });
    }

    /// <summary>Loads "Launcher".</summary>
    public void StartScene() => LeaveFor(SceneNames.Launcher);

    /// <summary>Loads "Status".</summary>
    public void SkillScene() => LeaveFor(SceneNames.Status);

    /// <summary>Loads "ItemSelect".</summary>
    public void ItemScene() => LeaveFor(SceneNames.ItemSelect);

    private void LeaveFor(string scene) => ScreenObjects.LeaveFor(Context, NowLoad, scene);
}
