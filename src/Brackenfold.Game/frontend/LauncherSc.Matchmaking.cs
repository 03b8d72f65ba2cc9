using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Game.Frontend;

public sealed partial class LauncherSc
{
    /// <summary>Names drawn for one room before the launcher gives up and says so.</summary>
    const int RoomNameDraws = 10;

    int roomNamesDrawn;

    public void Connect()
    {
        // "RoomUnJoin" stays as the last match left it until a room is entered: reset here, the
        // lobby could never see that the last room turned this player away.
        var profile = Context.Profile;
        var name = profile.Get(NameInputField.playerNamePrefKey);
        if (name is "" or " " or "  " or "   " or "    ")
        {
            SetText(StartButton, "名前を入力して\nください");
            Show(namef);
            return;
        }
        SetText(StartButton, StartCaption);
        var session = Context.Net.Session;
        if (!session.Connect(_gameVersion)) return;
        session.SendRate = 4;
        session.SyncRate = 4;
        Hide(StartButton, NamaButton, plgm, Priv, line, twitter, Best, StatusButton, shop, item, skill);
        Show(NowLoad);
    }

    public override void OnJoinedLobby()
    {
        Hide(NowLoad);
        Show(info);
        Hide(Priv, Best);
        roomNamesDrawn = 0;
        if (Context.Profile.Get(ProfileKeys.RoomUnJoin) == 1)
        {
            SetText(info, "Now Loading…\n\nSorry\n端末により30秒くらい開始に時間がかる事があります\n\n ルームの準備が出来ていませんでした。\n新しいルームに入ります。");
            CreateRoom();
            return;
        }
        Hide(StartButton, ste, Priv, Best, bgmvol, namef);
        var tip = Context.Random.Range(0, LoadingTips.Count);
        SetText(info, LoadingTips.Text(tip, Context.Profile.Get(ProfileKeys.RunCount)));
        Context.Net.Session.JoinRandomRoom();
    }

    public override void OnRandomJoinFailed() => CreateRoom();

    public override void OnJoinedRoom()
    {
        Context.Profile.Set(ProfileKeys.RoomUnJoin, 0);
        Context.Net.LoadScene(SceneNames.SampleScene);
    }

    public override void OnConnectFailed() => ConnectionFailed("ネットワークに接続してください");

    public override void OnConnectionLost() => ConnectionFailed("ネットワークが切断されました");

    void CreateRoom()
    {
        roomNamesDrawn++;
        var name = Context.Random.Range(0, 1000).ToString(CultureInfo.InvariantCulture);
        Context.Net.Session.CreateRoom(name, new RoomOptions { IsVisible = true, IsOpen = true, MaxPlayers = 8 });
    }

    /// <summary>
    /// Room names are drawn from a thousand, so one may be taken: draw again. A server that will
    /// not make a room at all must not leave the player looking at the loading tips for ever.
    /// </summary>
    void OnCreateRoomFailed(Refusal reason)
    {
        try
        {
            if (reason == Refusal.RoomNameTaken && roomNamesDrawn < RoomNameDraws)
            {
                CreateRoom();
                return;
            }
            Context.Net.Session.Disconnect();
            ConnectionFailed("ルームを作成できませんでした\nもう一度お試しください");
        }
        catch (Exception e)
        {
            Context.Report(e, "LauncherSc.OnCreateRoomFailed");
        }
    }

    /// <summary>Back to the main view with a message; the start button returns with <see cref="InfoDel"/> 5 s later.</summary>
    void ConnectionFailed(string text)
    {
        Message(text);
        Hide(NowLoad);
        CallLater(nameof(InfoDel), 5f);
        Hide(info);
        Show(Priv, Best);
        statusChangeSwitch = true;
        StatusSelect();
        Show(shop, item, skill);
        Hide(StartButton);
        Show(StatusButton, line, twitter);
    }
}
