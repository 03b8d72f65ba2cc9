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
    public const string Welcome = "ダイヤを購入したり、アメシストと交換します";

    public int REDT, BLUET, GREENT, YELLOWT;
    public int dai, ame;
    public GameObject RED = null!, BLU = null!, GRE = null!, YEL = null!;
    public GameObject DAI = null!, AME = null!;
    public GameObject Messe = null!;
    public GameObject yes100 = null!, yes1000 = null!;
    public GameObject no100 = null!;
    public GameObject add = null!;
    public GameObject NowLoad = null!;
    public GameObject yesoobu = null!;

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
        if (Context.Random.Range(0, 100) < 20) RewardADD.instance(Context)?.inste();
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

    public void StartScene() => LeaveFor(SceneNames.Launcher);

    public void SkillScene() => LeaveFor(SceneNames.Status);

    public void ItemScene() => LeaveFor(SceneNames.ItemSelect);

    void LeaveFor(string scene) => ScreenObjects.LeaveFor(Context, NowLoad, scene);
}
