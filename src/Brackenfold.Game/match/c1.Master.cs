using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;

namespace Brackenfold.Game.Match;

public sealed partial class c1
{
    /// <summary>The scene a player leaving the match goes to.</summary>
    public const string LauncherScene = "Launcher";
    private static readonly Vector3 ExitPosition = new(-840, 1579, 940);

    /// <summary>A released bear learns its master from the bear's own behaviour.</summary>
    partial void TameBear(GameObject bear, int masID);

    /// <summary>Start-up on every client: music, frame rate, the local character, its team; on the master the room properties, the ore and the exit.</summary>
    public override void OnCreate()
    {
        var profile = Context.Profile;
        var net = Context.Net;
        profile.Set(ProfileKeys.BGM, 0);
        // Only a match reached from the launcher finds its music still playing.
        var titleMusic = Context.Scenes.Find("BGM");
        Bgm?.Volume = profile.Get(ProfileKeys.volume, 0.2f);

        if (titleMusic is not null)
        {
            Context.Scenes.Destroy(titleMusic);
        }

        Context.App.VSyncCount = 0;
        Context.App.TargetFrameRate = 60;
        se00 = GetComponent<AudioSource>();

        if (!net.Session.IsConnected)
        {
            Context.Scenes.Load(LauncherScene);
            return;
        }
        Bgm?.Stop();

        var (prefab, spawn) = profile.Get(ProfileKeys.PlayerSelectNo) switch
        {
            0 => (playerPrefab, c4.RedBase),
            1 => (playerPrefab1, c4.BlueBase),
            _ => (null, Vector3.Zero),
        };
        if (prefab is not null)
        {
            Player = net.Instantiate(prefab.Name, spawn, Quaternion.Identity, 0);
        }

        ccc?.targetObj = Player;

        C2?.Target = Player;

        C3?.Target = Player;

        Bgm?.Play();

        var session = net.Session;
        int team;
        if (session.IsMasterClient)
        {
            session.SetRoomProperties(
                new RoomProperty("teamB", NetValue.Of(1)),
                new RoomProperty("teamR", NetValue.Of(0)),
                new RoomProperty("time", NetValue.Of(session.Time)),
                new RoomProperty("room", NetValue.Of(0)));
            team = 1;
        }
        else
        {
            var blue = session.TryGetRoomProperty("teamB", out var b) ? b.AsInt : 0;
            var red = session.TryGetRoomProperty("teamR", out var r) ? r.AsInt : 0;
            team = blue <= red ? 1 : 0;
        }
        if (prefab is not null && Player?.GetComponent<c4>() is { } character)
        {
            character.JoinTeam(team);
        }

        if (session.IsMasterClient)
        {
            if (ameO is not null)
            {
                var x = Context.Random.Range(0, 400) - 1060;
                var z = Context.Random.Range(0, 1000) + 460;
                net.InstantiateRoomObject(ameO.Name, new Vector3(x, 1579, z), Quaternion.Identity, 0);
            }
            if (exitcube is not null)
            {
                net.InstantiateRoomObject(exitcube.Name, ExitPosition, Quaternion.Identity, 0);
            }
        }
    }

    /// <summary>Writes the team counts to the room properties "teamB" and "teamR".</summary>
    public void TeamValue(int b, int r) =>
        Context.Net.Session.SetRoomProperties(new RoomProperty("teamB", NetValue.Of(b)), new RoomProperty("teamR", NetValue.Of(r)));

    /// <summary>Opens the world: room properties "time" := now and "room" := 1 (the master's first tick or move).</summary>
    public void roomenable()
    {
        var session = Context.Net.Session;
        session.SetRoomProperties(new RoomProperty("time", NetValue.Of(session.Time)), new RoomProperty("room", NetValue.Of(1)));
    }

    /// <summary>
    /// Counts the characters of both teams, leaving out one player's (who is joining or leaving),
    /// and writes the counts when they changed.
    /// </summary>
    internal void RecountTeams(NetPlayer? without)
    {
        int blue = 0, red = 0;
        foreach (var o in Context.Scenes.FindAllWithTag(Tags.Player))
        {
            if (o.Layer != Layers.Living || o.GetComponent<c4>() is not { } character)
            {
                continue;
            }
            // A leaver's character lingers until its view is removed, but its owner is gone already.
            if (o.GetComponent<SyncView>()?.Owner is not { } owner || owner.Id == without?.Id)
            {
                continue;
            }

            if (character.Team == 1)
            {
                blue++;
            }
            else if (character.Team == 0)
            {
                red++;
            }
        }
        var session = Context.Net.Session;
        if (session.TryGetRoomProperty("teamB", out var b) && b.AsInt == blue && session.TryGetRoomProperty("teamR", out var r) && r.AsInt == red)
        {
            return;
        }

        TeamValue(blue, red);
    }

    /// <summary>Adds to the morale gauge, clamps it and shows it on the morale bar.</summary>
    public void sikicontroll(int si)
    {
        siki += si;
        if (siki > 10)
        {
            siki = 10;
        }

        if (siki < -9)
        {
            siki = -10;
        }

        sl?.Value = siki;
    }

    /// <summary>Creates a tamed bear for the room at a spot with its tamer's id as MasterID (only the master's call creates one).</summary>
    public void bearC1(Vector3 pos, int masID)
    {
        if (Bear is null)
        {
            return;
        }

        if (Context.Net.InstantiateRoomObject(Bear.Name, pos, Quaternion.Identity, 0) is not { } bear)
        {
            return;
        }

        Context.Coverage.Count(Played.Thrown, "tamed bear");
        TameBear(bear, masID);
    }

    /// <summary>Plays the explosion sound (se00).</summary>
    public void bombse() => se00?.Play();

    /// <summary>The master's stream: PlayerCount, BlokenCR, siki.</summary>
    public override void OnSyncState(SyncStream stream)
    {
        if (stream.IsWriting)
        {
            stream.Write(PlayerCount);
            stream.Write(BlokenCR);
            stream.Write(siki);
            return;
        }
        // Must read in the order written above: all three are ints, so a swap would raise no error
        // and would mix the values up.
        PlayerCount = stream.ReadInt();
        BlokenCR = stream.ReadInt();
        siki = stream.ReadInt();
    }
}
