using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Server;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

/// <summary>
/// Any player can be a room's master, and the master names the room's scene. One this game does
/// not have sends the player back to the launcher with a message; the game plays on.
/// </summary>
public sealed class HostileMasterTests
{
    private const string Nowhere = "Nowhere";

    [Theory]
    [InlineData("before the player joins")]
    [InlineData("while the player is in the match")]
    public void ARoomMovedToASceneThisGameLacksIsLeftForTheLauncherWithAMessage(string when)
    {
        // A server that lets rooms load that name, so only the client stands between the player and it.
        using var screens = new Screens(new ServerSettings { RoomScenes = new HashSet<string> { SceneNames.SampleScene, Nowhere } }, realMatch: true);
        var master = screens.AddRawClient();
        screens.Run(0.1);
        master.Send(w => new CreateRoom("hostile", true, true, 8).Write(w));
        screens.Run(0.1);
        master.Send(w => new RoomProperties([new RoomProperty("room", 1)], MessageKind.SetRoomProperties).Write(w));
        master.Send(w => new SceneRegistration(when.StartsWith("before", StringComparison.Ordinal) ? Nowhere : SceneNames.SampleScene, 0, []).Write(w));
        screens.Run(0.1);

        var player = screens.AddClient(seed: 1, c => c.Profile.Set(ProfileKeys.PlayerName, "ミナト"));
        OpenLauncher(player);
        Click(player, "PlayButton");
        if (!when.StartsWith("before", StringComparison.Ordinal))
        {
            screens.RunUntil(() => player.Scenes.ActiveScene == SceneNames.SampleScene && player.Net.Session.InRoom);
            screens.Run(2);
            master.Send(w => new SceneRegistration(Nowhere, 0, []).Write(w));
        }
        screens.RunUntil(() => Shown(player, "ShowInfo") && TextOf(player, "ShowInfo") == LauncherSc.WorldRefused);

        Assert.Equal(SceneNames.Launcher, player.Scenes.ActiveScene);
        Assert.Equal(NetState.Disconnected, player.Net.Session.State);
        Assert.Equal(DisconnectCause.UnknownScene, player.Net.LastDisconnectCause);
        // The master's room lost the player; the game plays on and can start again.
        screens.RunUntil(() => master.Kinds.Contains(MessageKind.PlayerLeft));
        screens.Run(5.1);
        Assert.True(Shown(player, "PlayButton"));
        Click(player, "PlayButton");
        screens.RunUntil(() => player.Net.Session.IsConnected);
    }
}
