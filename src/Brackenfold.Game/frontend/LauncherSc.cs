using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// The launcher between matches: the name, matchmaking, the bonus of the last match for a
/// watched video, the status view and the links. Split by concern over the LauncherSc.*.cs files.
/// </summary>
public sealed partial class LauncherSc : Behaviour
{
    public const string StartCaption = "スタート";

    public int playeSelect;
    public bool statusChangeSwitch;
    public GameObject UpData = null!;
    public GameObject line = null!, twitter = null!;
    public GameObject plgm = null!;
    public GameObject Sibu = null!, Taichi = null!;
    public GameObject NamaButton = null!;
    public GameObject StartButton = null!;
    public GameObject StatusButton = null!;
    public GameObject Gamen = null!;
    public GameObject info = null!;
    public GameObject NowLoad = null!;
    public GameObject Priv = null!;
    public GameObject Best = null!;
    public GameObject ShowInfo = null!;
    public GameObject ADDyes = null!, ADDno = null!;
    public GameObject bgmvol = null!;
    public GameObject namef = null!;
    public GameObject ste = null!;

    /// <summary>Made only once the scene they lead to exists.</summary>
    public GameObject? shop, item, skill;

    public AudioSource BGM = null!;
    public int hp, at, jumppower, gunspeed, gunscoope, sigen2bai;
    public int exp;
    public float movespeed, cooldwon, atspeed;
    readonly string _gameVersion = "test";

    public override void OnCreate()
    {
        var profile = Context.Profile;
        var music = profile.Get(ProfileKeys.BGM);
        Show(shop, item, skill);
        StartMusic(music);
        Hide(ADDyes, ADDno, UpData, info, ShowInfo, Sibu, Taichi, Gamen, ste);
        playeSelect = profile.Get(ProfileKeys.PlayerSelectNo);
        ShowCharacter();
        if (VersionGateClosed)
        {
            Hide(StartButton, NamaButton, namef);
            Message("ゲームの新しいバージョンにアップデートしてください");
            Show(UpData);
        }
        else
        {
            OfferBonus();
            RetryAfterTurnedAway();
            ExplainRefusedWorld();
        }
        if (Context.Random.Range(0, 100) < 20 && profile.Get(ProfileKeys.RunCount) > 2) RewardADD.instance(Context)?.inste();
        Context.Net.Session.OnCreateRoomFailed += OnCreateRoomFailed;
    }

    protected override void OnDetached()
    {
        Context.Net.Session.OnCreateRoomFailed -= OnCreateRoomFailed;
        if (paidVideo is not null) paidVideo.Closed -= PaidVideoClosed;
    }

    /// <summary>A music player from an earlier visit plays on; otherwise this scene's becomes the one that lives across scenes.</summary>
    void StartMusic(int flag)
    {
        var profile = Context.Profile;
        // The oldest of the name: a player kept from an earlier visit if there is one, else this scene's own.
        if (flag == 1 && Context.Scenes.Find(BGM.GameObject.Name) is { } earlier && earlier != BGM.GameObject)
        {
            BGM.Enabled = false;
            BGM = earlier.GetComponent<AudioSource>()!;
        }
        else
        {
            Context.Scenes.KeepAcrossLoads(BGM.GameObject);
            profile.Set(ProfileKeys.BGM, 1);
            BGM.Play();
        }
        var volume = profile.Get(ProfileKeys.volume, 0.2f);
        BGM.Volume = volume;
        bgmvol.GetComponent<Slider>()!.Value = volume;
    }

    void ShowCharacter()
    {
        Sibu.SetActive(playeSelect == 1);
        Taichi.SetActive(playeSelect == 0);
    }

    /// <summary>Closes the message panel and brings the start button back.</summary>
    public void InfoDel()
    {
        Hide(ShowInfo, UpData);
        Show(StartButton);
    }

    public void ItemScene() => LeaveFor(SceneNames.ItemSelect);

    public void SkillScene() => LeaveFor(SceneNames.Status);

    public void ShopScene() => LeaveFor(SceneNames.Shop);

    void LeaveFor(string scene)
    {
        InfoDel();
        Show(NowLoad);
        Context.Net.LoadScene(scene);
    }

    void Message(string text)
    {
        Show(ShowInfo);
        SetText(ShowInfo, text);
    }

    static void SetText(GameObject o, string text) => o.GetComponentInChildren<Text>(includeInactive: true)!.Content = text;

    static string TextOf(GameObject o) => o.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    static void Show(params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(true);
    }

    static void Hide(params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(false);
    }
}
