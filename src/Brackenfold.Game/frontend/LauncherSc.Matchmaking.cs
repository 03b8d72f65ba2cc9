using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Game.Frontend;

public sealed partial class LauncherSc
{
    /// <summary>Names drawn for one room before the launcher gives up and says so.</summary>
    private const int RoomNameDraws = 10;

    /// <summary>What a player turned away by a room whose world is not open yet reads while the launcher waits to try again.</summary>
    public const string WorldPreparing = "ワールドを準備中です…\nもう一度ルームを探します";

    /// <summary>What a player reads back from a room whose master loaded a scene this game does not have.</summary>
    public const string WorldRefused = "ワールドに参加できませんでした\nもう一度お試しください";

    /// <summary>The pause before a turned-away player's matchmaking starts again by itself.</summary>
    public const float RetrySeconds = 2f;

    private int roomNamesDrawn;

    /// <summary>The start button: checks the name, connects with version "test".</summary>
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
        if (!session.Connect(_gameVersion))
        {
            return;
        }

        session.SendRate = 4;
        session.SyncRate = 4;
        Hide(StartButton, NamaButton, plgm, Priv, line, twitter, Best, StatusButton, shop, item, skill);
        Show(NowLoad);
    }

    /// <summary>A loading tip, then a random join (or a new room after "RoomUnJoin").</summary>
    public override void OnJoinedLobby()
    {
        Hide(NowLoad);
        Show(info);
        Hide(Priv, Best);
        roomNamesDrawn = 0;
        Hide(StartButton, ste, Priv, Best, bgmvol, namef);
        // A turned-away player looks for the room it was turned away from again: friends who
        // started a few seconds apart meet there once its world is open. A fresh room is made
        // only when no open room has space (a failed random join).
        if (Context.Profile.Get(ProfileKeys.RoomUnJoin) == 1)
        {
            SetText(info, "Now Loading…\n\n" + WorldPreparing);
        }
        else
        {
            var tip = Context.Random.Range(0, LoadingTips.Count);
            SetText(info, LoadingTips.Text(tip, Context.Profile.Get(ProfileKeys.RunCount)));
        }
        Context.Net.Session.JoinRandomRoom();
    }

    /// <summary>
    /// Back from a room that turned this player away (its world was not open yet): say so and
    /// start matchmaking again a moment later, unless something else (the version gate, a bonus
    /// offer) holds the start button.
    /// </summary>
    private void RetryAfterTurnedAway()
    {
        if (Context.Profile.Get(ProfileKeys.RoomUnJoin) != 1 || !StartButton.ActiveSelf)
        {
            return;
        }

        Message(WorldPreparing);
        Hide(StartButton);
        CallLater(nameof(RetryMatchmaking), RetrySeconds);
    }

    /// <summary>Another attempt to join or create a room once the world is ready, waiting for the advert to close.</summary>
    public void RetryMatchmaking()
    {
        // The launcher's advert may have come up on the way back: the match waits until the
        // player has closed it, or it would start under the advert.
        if (RewardADD.instance(Context) is { AdvertOnScreen: true })
        {
            CallLater(nameof(RetryMatchmaking), RetrySeconds / 4f);
            return;
        }
        Hide(ShowInfo);
        Show(StartButton);
        Connect();
    }

    /// <summary>Creates a room named by a random number.</summary>
    public override void OnRandomJoinFailed() => CreateRoom();

    /// <summary>Loads "SampleScene" for the room.</summary>
    public override void OnJoinedRoom()
    {
        Context.Profile.Set(ProfileKeys.RoomUnJoin, 0);
        Context.Net.LoadScene(SceneNames.SampleScene);
    }

    /// <summary>"ネットワークに接続してください", back to the main view.</summary>
    public override void OnConnectFailed() => ConnectionFailed("ネットワークに接続してください");

    /// <summary>"ネットワークが切断されました", back to the main view.</summary>
    public override void OnConnectionLost() => ConnectionFailed(Context.Net.TakeSceneRefusal() ? WorldRefused : "ネットワークが切断されました");

    /// <summary>Back from a match whose master moved the room to a scene this game does not have: say why.</summary>
    private void ExplainRefusedWorld()
    {
        if (!Context.Net.TakeSceneRefusal())
        {
            return;
        }

        Message(WorldRefused);
        CallLater(nameof(InfoDel), 5f);
    }

    private void CreateRoom()
    {
        roomNamesDrawn++;
        var name = Context.Random.Range(0, 1000).ToString(CultureInfo.InvariantCulture);
        Context.Net.Session.CreateRoom(name, new RoomOptions { IsVisible = true, IsOpen = true, MaxPlayers = 8 });
    }

    /// <summary>
    /// Room names are drawn from a thousand, so one may be taken: draw again. A server that will
    /// not make a room at all must not leave the player looking at the loading tips for ever.
    /// </summary>
    private void OnCreateRoomFailed(Refusal reason)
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
    private void ConnectionFailed(string text)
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
