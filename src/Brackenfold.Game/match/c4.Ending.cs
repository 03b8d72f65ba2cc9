using System.Globalization;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Game.Match;

public sealed partial class c4
{
    private const int FailedHp = CharacterEnding.FailedHp;

    /// <summary>Experience plus 50 per amethyst carried: what returning home pays.</summary>
    private int FullReward => GetAmeValue + 50 * ame;

    /// <summary>What a failed survival, a departure or a lost connection pays.</summary>
    private int HalfReward => (int)(FullReward * 0.5f);

    private void WorldClock()
    {
        Ending.CountDown(Context.Net.Session.Time);
        if (LocalTime < 1)
        {
            hp -= 100;
            Ending.harm = "world time";
            ShowInfo("この世界の時間がオーバーしました\n一度このサーバーは閉じます", Color.Red, seconds: null);
        }
        else if (LocalTime <= 60)
        {
            ShowInfo("約 " + Number(LocalTime) + " 秒後にこの世界が消滅します", Color.Red, 2f);
        }
    }

    /// <summary>Going down and getting up again; true when the player has just gone down (the frame ends).</summary>
    private bool DownTransitions()
    {
        if (hp > 0 && down)
        {
            RefleshAnim();
            down = false;
            anim?.SetBool("down", false);
            DamageDiray = 20;
            return false;
        }
        if (hp > 0 || down || Require("GameMaster")?.GetComponent<c1>() is not { } master)
        {
            return false;
        }

        if (Team == 0)
        {
            master.TargetPlayerRed = null;
        }
        else if (Team == 1)
        {
            master.TargetPlayerBlue = null;
        }

        Context.Coverage.Count(Played.Ending, "down");
        Context.Coverage.Count(Played.Down, Ending.harm);
        RefleshAnim();
        if (gun)
        {
            myPV!.RPC(nameof(Norifle), RpcTarget.All);
        }

        EndRifleStance();
        sit = false;
        anim?.SetBool("sit", false);
        down = true;
        anim?.SetBool("down", true);
        Ride = false;
        anim?.SetBool("ride", false);
        return true;
    }

    private void DownedCountdown()
    {
        if (hp >= FailedHp)
        {
            hp -= 10;
            var price = Ending.RevivalPrice;
            ShowInfo("ダイヤを " + Number(price) + " 個使って復活しますか？\n持っているダイヤの数 " + Number(Diamonds) + " 個", null, seconds: null);
            Show(ExitButton, true);
            SetChildText(ExitButton, "復活する");
            if (hp >= FailedHp)
            {
                return;
            }
        }
        if (endswitch)
        {
            return;
        }

        endswitch = true;
        Context.Coverage.Count(Played.Ending, "failed");
        Show(Info, false);
        myPV!.RPC(nameof(DeathItem), RpcTarget.All, Transform.Position, Transform.Rotation);
        ShowHints(false);
        var reward = HalfReward;
        Context.Profile.Set(ProfileKeys.Exp, reward);
        ShowInfo("サバイバル失敗！\n経験値の半分" + Number(reward) + "アメシスト獲得\nホームに帰還します", null, seconds: null);
        Show(ExitButton, true);
        SetChildText(ExitButton, "ホームに帰る");
    }

    private int Diamonds => Context.Profile.Get(ProfileKeys.DAI);

    /// <summary>Death button "EXIT" (relay endgame): revive for diamonds, or take the reward and go home.</summary>
    public void EndGame()
    {
        if (!IsLocal)
        {
            return;
        }

        var profile = Context.Profile;
        if (hp < FailedHp)
        {
            // One payout per match however often the button is pressed before the launcher loads.
            if (IsCallLaterPending(nameof(e)))
            {
                return;
            }

            if (GetAmeValue > 4)
            {
                profile.Set(ProfileKeys.LookAdd, 0);
            }

            Context.Coverage.Count(Played.Reward, "failed");
            Pay(HalfReward, MatchEnd.Failed);
            CallLater(nameof(e), 1f);
            return;
        }
        var price = Ending.RevivalPrice;
        var diamonds = Diamonds;
        if (diamonds < price)
        {
            if (Info?.GetComponent<Text>() is { } text)
            {
                text.Content = "ダイヤが足りません";
            }

            Show(ExitButton, false);
            return;
        }
        profile.Set(ProfileKeys.DAI, diamonds - price);
        Context.Coverage.Count(Played.Ending, "revived");
        ShowInfo("戦闘に復帰しました", null, 5f);
        hp = 100;
        RefleshAnim();
        apper = true;
        anim?.SetBool("apper", true);
        CallLater(nameof(RefleshAnim), 1f);
        Show(ExitButton, false);
        hukkatu += 1;
    }

    /// <summary>Credits amethyst and keeps the best award as the high score.</summary>
    private void Pay(int reward, MatchEnd end)
    {
        var profile = Context.Profile;
        profile.Batch(() =>
        {
            if (profile.Get(ProfileKeys.HighScore) < reward)
            {
                profile.Set(ProfileKeys.HighScore, reward);
            }

            Credit(reward, end);
        });
    }

    /// <summary>The amethyst, and what the launcher shows of the match until the player moves on, in one write.</summary>
    private void Credit(int reward, MatchEnd end)
    {
        var profile = Context.Profile;
        profile.Batch(() =>
        {
            profile.Set(ProfileKeys.AME, profile.Get(ProfileKeys.AME, 10) + reward);
            profile.Set(ProfileKeys.LastMatchEnd, (int)end);
            profile.Set(ProfileKeys.LastMatchExp, GetAmeValue);
            profile.Set(ProfileKeys.LastMatchAme, reward);
        });
    }

    /// <summary>Disconnects and loads "Launcher", 1 s after the death button in the failed state.</summary>
    public void e() => BackToLauncher();

    /// <summary>The exit gate was reached: the full reward F into "AME", home 4 s later.</summary>
    public void homereturn()
    {
        if (!IsLocal)
        {
            return;
        }

        if (GetAmeValue > 2)
        {
            Context.Profile.Set(ProfileKeys.LookAdd, 0);
        }

        InfoDelete();
        endswitch = true;
        Context.Coverage.Count(Played.Ending, "home");
        Context.Coverage.Count(Played.Reward, "home");
        var reward = FullReward;
        ShowInfo("帰還します！\nアメシスト獲得 " + Number(reward) + "個GET!!", null, 4f);
        DamageDiray = 90000;
        Pay(reward, MatchEnd.Home);
        CallLater(nameof(StartScene), 4f);
    }

    /// <summary>Disconnects and loads "Launcher" (4 s after a return home; lost connection).</summary>
    public void StartScene()
    {
        if (GetAmeValue > 4)
        {
            Context.Profile.Set(ProfileKeys.LookAdd, 0);
        }

        BackToLauncher();
    }

    private void BackToLauncher()
    {
        Context.Net.Session.Disconnect();
        Context.Scenes.Load(c1.LauncherScene);
    }

    /// <summary>Map button (relay Map): opens or closes the map menu.</summary>
    public void Map()
    {
        if (!IsLocal)
        {
            return;
        }

        if (minimapcounter)
        {
            Show(minimap, false);
            Show(exitinfo, false);
            minimapcounter = false;
            slidernow();
            return;
        }
        Show(StelBt, false);
        Show(BariaBt, false);
        Show(ApperBt, false);
        Show(StanBt, false);
        Show(VmaxBt, false);
        Show(ToroiBt, false);
        Show(minimap, true);
        minimapcounter = true;
        foreach (var item in (ReadOnlySpan<Platform.Scenes.GameObject?>)[foodfish, namafish, kiI, BearBT, saoDobj, miI, yoroiIobj, yoroiDobj, kabanI, ropeI, hiI, hiDI, potionI, potionD, bombD, bombI, rockI, tetuI, ameI, axeIgmobj, axeDgmobj])
        {
            Show(item, false);
        }

        ShowHints(false);
        Show(BgmVol, true);
        Show(WorldTime, true);
        // Counted now, not at the last tick: before the first tick it still read 0, "the world ends".
        Ending.CountDown(Context.Net.Session.Time);
        if (WorldTime?.GetComponentInChildren<Text>(true) is { } clock)
        {
            clock.Content = LocalTime > 0 ? "約 " + Number(LocalTime) + " 秒後に\nこの世界は消滅します" : "この世界は消滅します";
        }

        Show(Exitbtm, hp >= FailedHp);
        Show(UmaBtn, UmaMaskEnable == 1);
    }

    /// <summary>Leave button of the map menu (relay Exitbtm): opens the confirmation "ExitInfo".</summary>
    public void Exitbuttum() => Show(exitinfo, true);

    /// <summary>"no" of the leave dialog (relay exitno): closes it.</summary>
    public void ExitNo() => Show(exitinfo, false);

    /// <summary>"yes" of the leave dialog (relay exityes): closes the menu and ends the match as a failure.</summary>
    public void ExitYes()
    {
        minimapcounter = true;
        Map();
        hp = -50;
        Ending.harm = "left";
        thistime = 10;
    }

    /// <summary>Music slider of the map menu (relay bgmVol): sets the match music and profile "volume".</summary>
    public void BgmVolume()
    {
        if (BgmVol?.GetComponent<Slider>() is not { } slider)
        {
            return;
        }

        if (SikikanriGm?.GetComponent<c1>()?.Bgm is { } music)
        {
            music.Volume = slider.Value;
        }

        Context.Profile.Set(ProfileKeys.volume, slider.Value);
    }

    /// <summary>Animation or scene event: 50 more experience and the message line hidden.</summary>
    public void InfoDeletePlus()
    {
        GetAmeValue += 50;
        Show(Info, false);
    }

    private void VersionComparison()
    {
        if (tsi)
        {
            return;
        }

        tsi = true;
        ApliVer = Context.App.VersionNumber;
        foreach (var other in Context.Scenes.FindBehaviours<c4>())
        {
            if (other.GameObject.Layer != Layers.Living || !other.GameObject.CompareTag(Tags.Player) || other.ApliVer <= ApliVer)
            {
                continue;
            }

            Context.Profile.Set(ProfileKeys.APD, other.ApliVer);
            ShowInfo("ゲームの新しいバージョンがあります\nホームに戻ってアップデートしてください\nこのまま続けると動作が不安定になります", new Color(1, 1, 0), 20f);
        }
    }

    /// <summary>Lost connection: half the reward into "AME", message, back to the launcher.</summary>
    public override void OnDisconnected()
    {
        // Leaving on purpose (home, failure, departure) has paid already; only a lost line pays here.
        if (!Ending.playsHere || Context.Net.LastDisconnectCause == DisconnectCause.Requested || endswitch)
        {
            return;
        }

        Context.Coverage.Count(Played.Ending, "lost connection");
        Context.Coverage.Count(Played.Reward, "lost connection");
        Credit(HalfReward, MatchEnd.LostConnection);
        Info = Require("Info");
        Show(Info, true);
        endswitch = true;
        if (Info?.GetComponent<Text>() is { } text)
        {
            text.Content = "通信が切断されました\n経験値の半分" + Number(HalfReward) + "アメシスト獲得\nホームに戻ります";
        }

        StartScene();
    }

    /// <summary>The room was left: "RoomUnJoin" := 1, back to the launcher.</summary>
    public override void OnLeftRoom()
    {
        if (IsLocal)
        {
            Context.Coverage.Count(Played.Ending, "left room");
        }

        Context.Profile.Set(ProfileKeys.RoomUnJoin, 1);
        BackToLauncher();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A player joined: the master refuses joiners before the world opens and recounts the teams; the newcomer is announced.</summary>
    public override void OnPeerJoined(NetPlayer player)
    {
        var session = Context.Net.Session;
        if (session.IsMasterClient)
        {
            var open = session.TryGetRoomProperty("room", out var room) && room.AsInt == 1;
            if (!open)
            {
                session.CloseConnection(player);
                return;
            }
            SikikanriGm?.GetComponent<c1>()?.RecountTeams(player);
        }
        // The newcomer has every name from the room service with its join: nobody re-sends one,
        // so a join costs the room's clients no calls (a player who joins and leaves without end
        // would otherwise have them over their call limit).
        slidernow();
        if (!IsLocal || Info?.GetComponent<Text>() is not { } text)
        {
            return;
        }

        Show(Info, true);
        if (CharacterOf(player) is { } newcomer)
        {
            if (newcomer.Team == 0)
            {
                text.Color = Color.Red;
            }
            else if (newcomer.Team == 1)
            {
                text.Color = Color.Blue;
            }
        }
        CallLater(nameof(tsiinvoke), 30f);
        text.Content = player.Nickname + " が参戦します";
        CallLater(nameof(InfoDelete), 3f);
    }

    /// <summary>A player left: the master recounts the teams; "… が撃破されました".</summary>
    public override void OnPeerLeft(NetPlayer player)
    {
        if (!IsLocal || Info?.GetComponent<Text>() is not { } text)
        {
            return;
        }

        Show(Info, true);
        if (Context.Net.Session.IsMasterClient)
        {
            SikikanriGm?.GetComponent<c1>()?.RecountTeams(player);
            slidernow();
        }
        text.Content = player.Nickname + " が撃破されました";
        CallLater(nameof(InfoDelete), 3f);
    }

    /// <summary>Allows the version comparison again 30 s after a player joined.</summary>
    public void tsiinvoke() => tsi = false;

    private c4? CharacterOf(NetPlayer player)
    {
        foreach (var character in Context.Scenes.FindBehaviours<c4>())
        {
            if (character.myPV?.Owner?.Id == player.Id)
            {
                return character;
            }
        }

        return null;
    }
}
