using System.Globalization;
using System.Numerics;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

public sealed partial class c4
{
    /// <summary>Team bases; the match master creates each character at its own one too.</summary>
    public static readonly Vector3 RedBase = new(-1477, 1558, 1233);
    /// <summary>The blue team's base; RedBase is the red team's.</summary>
    public static readonly Vector3 BlueBase = new(-1398, 1558, 546);

    private bool IsLocal => myPV is { IsMine: true };

    /// <summary>Start-up: HUD look-ups, profile reads (skills, material stats, counters), resource nodes, team base, name plate.</summary>
    public override void OnCreate()
    {
        eventSystem = Context.UI;
        myPV ??= GetComponent<SyncView>();
        myPTV ??= GetComponent<TransformView>();

        HanBlockSwitch = false;
        SetumeiLV = -1;
        BgmVol = Require("BgmVolume");
        hpslii = Require("HPSlider");
        hotsli = Require("HotSlider");
        hungrysli = Require("HungrySlider");
        Expsli = Require("ExpText");
        gggg = Require("gun");
        came = Require(Camera.MainCameraName);
        SikikanriGm = Require("GameMaster");
        var sources = GameObject.GetComponents<AudioSource>();
        se00 = sources.Count > 0 ? sources[0] : null;
        se01 = sources.Count > 1 ? sources[1] : null;
        Show(CubeBlue, false);
        Show(CubeRed, false);
        Show(HanBlock, false);
        Show(BlueBlock, false);
        Show(RedBlock, false);
        cam = came?.GetComponent<Camera>();
        camtrans = came?.Transform;
        anim ??= GetComponent<Animator>();
        UpperBodyWeight = anim?.GetLayerIndex("UpperBody") ?? -1;

        Ending.playsHere = IsLocal;
        if (Ending.playsHere)
        {
            LocalStartUp();
        }
        // Another player's copy shows the name the room service gave with the player list.
        else
        {
            nam("");
        }

        ShowTeam();
        slidernow();
    }

    private void LocalStartUp()
    {
        var profile = Context.Profile;
        tsi = false;
        StartTiem = RoomTime();

        WorldTime = Require("worldtime");
        Show(WorldTime, false);
        BearKill = profile.Get(ProfileKeys.BearDone);
        AgentKill = profile.Get(ProfileKeys.AgentDone);
        ZombiKill = profile.Get(ProfileKeys.ZombiDone);
        if (BgmVol?.GetComponent<Slider>() is { } volume)
        {
            volume.Value = profile.Get(ProfileKeys.volume, 0.2f);
        }

        misetu = Require("misetu");
        kisetu = Require("kisetu");
        zombisetu = Require("zombisetu");
        saosetu = Require("saosetu");
        hisetu = Require("hisetu");
        sibusetu = Require("sibusetu");
        ShowHints(false);

        SitBt = Require("sit");
        namafish = Require("namaf");
        Show(ToroiKI, false);
        kiI = Require("ki");
        BearBT = Require("BearBT");
        yoroiIobj = Require("yoroiI");
        Show(yoroiIobj, false);
        ropeI = Require("rope");
        saoE = false;
        tetuI = Require("tetu");
        rockI = Require("rock");
        exitinfo = Require("ExitInfo");
        Show(exitinfo, false);
        UmaMaskEnable = profile.Get(ProfileKeys.UmaEnable);
        inputField = Require("Chat");
        Show(UmaMask, false);
        Show(BearBT, false);
        ca = came?.GetComponent<c3>();
        catrans = came?.Transform;
        Exitbtm = Require("ExitButton");
        ExitButton = Require("EXIT");
        Show(ExitButton, false);

        // What the player has bought and crafted between matches: each concern reads its own keys.
        Meters.Load(profile);
        Movement.Load(profile);
        Actions.Load(profile);
        Pack.Load(profile);
        Rifle.Load(profile);
        Skills.Load(profile);

        Show(GreenGrow, false);
        GunIcon = Require("gun");
        GunSpeedUpD = Require("GunSpeedD");
        Info = Require("Info");
        Show(Info, false);
        minimap = Require("minimap");
        Show(minimap, false);
        minimapcounter = false;

        UmaBtn = Require("UmaMaskButton");
        ameI = Require("ame");
        axeDgmobj = Require("axeD");
        axeIgmobj = Require("axeI");
        foodfish = Require("foodf");
        hiI = Require("hif");
        hiDI = Require("hiD");
        saoDobj = Require("saoD");
        kabanI = Require("kabanD");
        yoroiDobj = Require("yoroiD");
        miI = Require("mi");
        StelBt = Require("StelBt");
        VmaxBt = Require("VmaxBt");
        BariaBt = Require("BariaBt");
        StanBt = Require("StanBt");
        ToroiBt = Require("ToroiBt");
        ApperBt = Require("ApperBt");
        Show(BariaBt, Baria > 1);
        Show(VmaxBt, Vmax > 1);
        Show(ToroiBt, Toroi > 1);
        Show(StanBt, Stan > 1);
        Show(ApperBt, Apper > 1);
        Show(StelBt, Stel > 1);
        bombI = Require("bombI");
        potionI = Require("potionI");
        bombD = Require("bombD");
        potionD = Require("potionD");

        SetChildText(gggg, ItemBullet);
        SetChildText(kiI, ki);
        Show(rifle, false);
        rb ??= GetComponent<Rigidbody>();

        hot = 300;
        hungry = 300;
        thistime = 0;
        hi = StartTakibi;
        ItemBomb = StartBakudan;
        ItemBullet = (int)StartBullet;
        rope = (int)StartRope;

        SpawnResourceNodes();

        RefleshAnim();
        wait = true;
        gun = false;
        anim?.SetBool("Wait", true);
        anim?.SetBool("gun", false);

        if (rb is not null)
        {
            if (Team == 0)
            {
                rb.Position = RedBase;
            }
            else if (Team == 1)
            {
                rb.Position = BlueBase;
            }
        }

        var hudHp = HudHpBar;
        SliderMaxValue = 100 + 2 * Hpplus;
        hpsli?.MaxValue = SliderMaxValue;

        hudHp?.MaxValue = SliderMaxValue;

        switch (profile.Get(ProfileKeys.PlayerSelectNo))
        {
            case 1:
                Sigen2Bai += 15;
                MainmoveSpeed += 0.2f;
                JumpPower += 30;
                break;
            case 0:
                Atplus += 5;
                hpsli?.MaxValue += 50;

                hudHp?.MaxValue += 50;

                SliderMaxValue += 50;
                break;
        }

        AtPow = GachaAtPow + Atplus + 10;
        hp = (int)(hudHp?.MaxValue ?? SliderMaxValue);

        CallLater(nameof(upnam), 4f);

        Show(namafish, false);
        namechange();

        AtSpeed = StartKi + 1;
        RunSpeed = MainmoveSpeed - 4.9f;

        KeySousa = Require("keysousa");
        GamenSousa = Require("gamensousa");
        AttackSousa = Require("attacksousa");
        Show(KeySousa, false);
        Show(GamenSousa, false);
        Show(AttackSousa, false);

        var count = profile.Get(ProfileKeys.RunCount);
        sd = count;
        if (count == 0)
        {
            Show(KeySousa, true);
            HanBlockSwitch = true;
            CallLater(nameof(chuto), 120f);
        }
        if (count <= 4)
        {
            HpUp = 2;
            HungryUp = 2;
            CoolUp = 2;
        }
        else if (count >= 11)
        {
            SetumeiLV = 10;
        }
        sd = count + 1;
        profile.Set(ProfileKeys.RunCount, count + 1);
    }

    /// <summary>Every client grows its own forest: the nodes are plain local objects, not networked.</summary>
    private void SpawnResourceNodes()
    {
        var scenes = Context.Scenes;
        for (var i = 0; i < 100; i++)
        {
            if (tree is not null)
            {
                scenes.Instantiate(tree, getrand(GameObject), Quaternion.Identity);
            }

            if (bush is not null)
            {
                scenes.Instantiate(bush, getrand(GameObject), Quaternion.Identity);
            }
        }
        for (var i = 0; i < 50; i++)
        {
            if (rockO is not null)
            {
                scenes.Instantiate(rockO, getrand(GameObject), Quaternion.Identity);
            }
        }

        for (var i = 0; i < 20; i++)
        {
            if (tetuO is not null)
            {
                scenes.Instantiate(tetuO, getrandZV(GameObject), Quaternion.Identity);
            }
        }
    }

    /// <summary>A random point of the area where this client's trees, bushes and rocks are placed.</summary>
    public Vector3 getrand(GameObject pl)
    {
        float x = Context.Random.Range(0, 997) - 1653;
        float z = Context.Random.Range(0, 997) + 465;
        return new Vector3(x, 1579, z);
    }

    /// <summary>A random point of the area where this client's iron is placed.</summary>
    public Vector3 getrandZV(GameObject pl)
    {
        float x = Context.Random.Range(0, 300) - 960;
        float z = Context.Random.Range(0, 800) + 540;
        return new Vector3(x, 1579, z);
    }

    /// <summary>Sends "nam" with the owner's nickname (start-up, 12 s after a chat).</summary>
    public void namechange()
    {
        if (myPV?.Owner is { } owner)
        {
            myPV.RPC(nameof(nam), RpcTarget.All, owner.Nickname);
        }
    }

    /// <summary>Sends "Name" 4 s after start-up.</summary>
    public void upnam() => myPV?.RPC(nameof(Name), RpcTarget.All);

    /// <summary>Chat button (relay Chat): sends the "Chat" field's text as "cha", the name comes back 12 s later.</summary>
    public void chat()
    {
        if (!IsLocal)
        {
            return;
        }

        var field = inputField?.GetComponent<InputField>();
        var said = field?.Text ?? "";
        myPV!.RPC(nameof(cha), RpcTarget.All, said);
        // Sent: the field is free for the next message.
        field?.Text = "";

        CallLater(nameof(namechange), 12f);
    }

    /// <summary>Remote call: name plate shows the given name in the team colour.</summary>
    [RemoteCall]
    public void nam(string st)
    {
        // Also undoes the white that cha gives to chat text.
        ColourNameByTeam();
        Show(NameText, true);
        // The plate shows the owner's name as the room service knows it, not whatever was written.
        WriteName(myPV?.Owner?.Nickname is { Length: > 0 } known ? known : st);
    }

    /// <summary>Remote call: name plate shows the owner's nickname, team cube refreshed.</summary>
    [RemoteCall]
    public void Name()
    {
        Show(BlueBlock, false);
        Show(RedBlock, false);
        Show(GreenGrow, false);
        nametext?.Content = myPV?.Owner?.Nickname ?? "";

        came = Require(Camera.MainCameraName);
        ShowTeamCube();
    }

    /// <summary>Remote call: shows a chat message over the character in white.</summary>
    [RemoteCall]
    public void cha(string st)
    {
        nametext?.Color = Color.White;

        WriteName(st);
    }

    /// <summary>Remote call: shows the name plate and the own team's cube again.</summary>
    [RemoteCall]
    public void UpNameV()
    {
        Show(NameText, true);
        ShowTeamCube();
        ColourNameByTeam();
    }

    /// <summary>Remote call: hides the name plate and both team cubes (stealth, crouching).</summary>
    [RemoteCall]
    public void UpNameD()
    {
        Show(NameText, false);
        Show(CubeBlue, false);
        Show(CubeRed, false);
    }

    /// <summary>Ends the first-match protection 120 s after start-up (HanBlockSwitch := false).</summary>
    public void chuto() => HanBlockSwitch = false;

    private void ShowTeam()
    {
        if (Team is not (0 or 1))
        {
            return;
        }

        ShowTeamCube();
        ColourNameByTeam();
    }

    private void ShowTeamCube()
    {
        if (Team is not (0 or 1))
        {
            return;
        }

        Show(CubeRed, Team == 0);
        Show(CubeBlue, Team == 1);
    }

    private void ColourNameByTeam()
    {
        if (nametext is null)
        {
            return;
        }

        if (Team == 0)
        {
            nametext.Color = Color.Red;
        }
        else if (Team == 1)
        {
            nametext.Color = Color.Blue;
        }
    }

    private void WriteName(string st)
    {
        nametext?.Content = st;

        if (CubeBlue?.GetComponentInChildren<Text>(true) is { } blue)
        {
            blue.Content = st;
        }

        if (CubeRed?.GetComponentInChildren<Text>(true) is { } red)
        {
            red.Content = st;
        }
    }

    private double RoomTime() =>
        Context.Net.Session.TryGetRoomProperty("time", out var time) ? time.AsDouble : 0d;

    private Slider? HudHpBar => hpslii?.GetComponent<Slider>();

    /// <summary>
    /// A scene object the character looks up by name: every one of them is part of the match
    /// scene, so a miss is a fault of the content (thrown in tests, logged once in play).
    /// </summary>
    private GameObject? Require(string name) => Context.Scenes.Require(name, nameof(c4));

    private static void Show(GameObject? o, bool shown) => o?.SetActive(shown);

    private static void SetChildText(GameObject? o, int value)
    {
        if (o?.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetChildText(GameObject? o, string value)
    {
        if (o?.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Content = value;
        }
    }
}
