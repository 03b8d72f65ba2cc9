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
    /// <summary>Caption of the start button while no match is being found.</summary>
    public const string StartCaption = "スタート";

    /// <summary>Chosen character, 0 or 1 (profile "PlayerSelectNo").</summary>
    public int playeSelect;
    /// <summary>The status view is shown.</summary>
    public bool statusChangeSwitch;
    /// <summary>Button to the store page for an update.</summary>
    public GameObject UpData = null!;
    /// <summary>LINE share button.</summary>
    public GameObject line = null!;
    /// <summary>Twitter share button.</summary>
    public GameObject twitter = null!;
    /// <summary>The character toggle button 「キャラ切替」 ("PlayerSelect"): hidden while connecting, shown in the status view.</summary>
    public GameObject plgm = null!;
    /// <summary>Portrait of character 1.</summary>
    public GameObject Sibu = null!;
    /// <summary>Portrait of character 0.</summary>
    public GameObject Taichi = null!;
    /// <summary>The name button ("namae", name).</summary>
    public GameObject NamaButton = null!;
    /// <summary>The start (matchmaking) button 「スタート」.</summary>
    public GameObject StartButton = null!;
    /// <summary>The status toggle 「ステータス」 / 「戻る」.</summary>
    public GameObject StatusButton = null!;
    /// <summary>The character's stat panel of the status view ("gamen", screen).</summary>
    public GameObject Gamen = null!;
    /// <summary>The loading panel with the loading tip.</summary>
    public GameObject info = null!;
    /// <summary>Loading indicator.</summary>
    public GameObject NowLoad = null!;
    /// <summary>Privacy-policy button.</summary>
    public GameObject Priv = null!;
    /// <summary>Button to the other title's store page.</summary>
    public GameObject Best = null!;
    /// <summary>The message panel.</summary>
    public GameObject ShowInfo = null!;
    /// <summary>Accept button of the bonus offer.</summary>
    public GameObject ADDyes = null!;
    /// <summary>Decline button of the bonus offer.</summary>
    public GameObject ADDno = null!;
    /// <summary>The music-volume slider of the status view.</summary>
    public GameObject bgmvol = null!;
    /// <summary>The name input field.</summary>
    public GameObject namef = null!;
    /// <summary>The statistics panel of the status view.</summary>
    public GameObject ste = null!;

    // The three screen buttons are made only once the scene each leads to exists.

    /// <summary>Button to the shop ("Shop").</summary>
    public GameObject? shop;
    /// <summary>Button to the material screen ("ItemSelect").</summary>
    public GameObject? item;
    /// <summary>Button to the skill and quest screen ("Status").</summary>
    public GameObject? skill;

    /// <summary>The launcher's music, kept across the screens.</summary>
    public AudioSource BGM = null!;
    /// <summary>Status view: HP.</summary>
    public int hp;
    /// <summary>Status view: attack.</summary>
    public int at;
    /// <summary>Status view: jump.</summary>
    public int jumppower;
    /// <summary>Status view: firing speed.</summary>
    public int gunspeed;
    /// <summary>Status view: scope level.</summary>
    public int gunscoope;
    /// <summary>Status view: double-yield chance.</summary>
    public int sigen2bai;
    /// <summary>The pending amethyst bonus, profile "Exp".</summary>
    public int exp;
    /// <summary>Status view: movement speed.</summary>
    public float movespeed;
    /// <summary>Status view: cooldown reduction (profile "StartMi").</summary>
    public float cooldwon;
    /// <summary>Status view: attack-speed bonus (profile "StartKi").</summary>
    public float atspeed;
    private readonly string _gameVersion = "test";

    /// <summary>Start-up: music, view, version gate, bonus offer, interstitial advert.</summary>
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
        if (Context.Random.Range(0, 100) < 20 && profile.Get(ProfileKeys.RunCount) > 2)
        {
            RewardADD.instance(Context)?.inste();
        }

        Context.Net.Session.OnCreateRoomFailed += OnCreateRoomFailed;
    }

    /// <summary>Stops listening to the room service and the paid video.</summary>
    protected override void OnDetached()
    {
        Context.Net.Session.OnCreateRoomFailed -= OnCreateRoomFailed;
        paidVideo?.Closed -= PaidVideoClosed;
    }

    /// <summary>A music player from an earlier visit plays on; otherwise this scene's becomes the one that lives across scenes.</summary>
    private void StartMusic(int flag)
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

    private void ShowCharacter()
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

    /// <summary>Loads "ItemSelect".</summary>
    public void ItemScene() => LeaveFor(SceneNames.ItemSelect);

    /// <summary>Loads "Status".</summary>
    public void SkillScene() => LeaveFor(SceneNames.Status);

    /// <summary>Loads "Shop".</summary>
    public void ShopScene() => LeaveFor(SceneNames.Shop);

    private void LeaveFor(string scene)
    {
        InfoDel();
        Show(NowLoad);
        Context.Net.LoadScene(scene);
    }

    private void Message(string text)
    {
        Show(ShowInfo);
        SetText(ShowInfo, text);
    }

    private static void SetText(GameObject o, string text) => o.GetComponentInChildren<Text>(includeInactive: true)!.Content = text;

    private static string TextOf(GameObject o) => o.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    private static void Show(params GameObject?[] objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(true);
        }
    }

    private static void Hide(params GameObject?[] objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(false);
        }
    }
}
