using Brackenfold.Platform.Net;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

public sealed partial class c4
{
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
        slidernow();
        namechange();
        if (!IsLocal || Info?.GetComponent<Text>() is not { } text) return;
        Show(Info, true);
        if (CharacterOf(player) is { } newcomer)
        {
            if (newcomer.Team == 0) text.Color = Color.Red;
            else if (newcomer.Team == 1) text.Color = Color.Blue;
        }
        CallLater(nameof(tsiinvoke), 30f);
        text.Content = player.Nickname + " が参戦します";
        CallLater(nameof(InfoDelete), 3f);
    }

    public override void OnPeerLeft(NetPlayer player)
    {
        if (!IsLocal || Info?.GetComponent<Text>() is not { } text) return;
        Show(Info, true);
        if (Context.Net.Session.IsMasterClient)
        {
            SikikanriGm?.GetComponent<c1>()?.RecountTeams(player);
            slidernow();
        }
        text.Content = player.Nickname + " が撃破されました";
        CallLater(nameof(InfoDelete), 3f);
    }

    public void tsiinvoke() => tsi = false;

    c4? CharacterOf(NetPlayer player)
    {
        foreach (var character in Context.Scenes.FindBehaviours<c4>())
            if (character.myPV?.Owner?.Id == player.Id) return character;
        return null;
    }
}
