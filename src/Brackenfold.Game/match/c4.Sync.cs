using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

public sealed partial class c4
{
    /// <summary>The crate's experience and owner come with the crate's own behaviour.</summary>
    partial void FillCrate(GameObject crate, NetPlayer sender);

    // Whether this copy has heard its owner's team (the field's default reads as the red team).
    private bool teamKnown;

    /// <summary>Both sides rely on this fixed order; there is no version field.</summary>
    public override void OnSyncState(SyncStream stream)
    {
        if (stream.IsWriting)
        {
            stream.Write(ApliVer);
            stream.Write(SpineRot);
            stream.Write(Team);
            stream.Write(hp);
            stream.Write(SliderMaxValue);
            stream.Write(AtPow);
            stream.Write(Kaihuku);
            stream.Write(GetAmeValue);
            stream.Write(wait);
            stream.Write(run);
            stream.Write(at);
            stream.Write(roll);
            stream.Write(sit);
            stream.Write(swim);
            stream.Write(nage);
            stream.Write(ball);
            stream.Write(ballkamae);
            stream.Write(gun);
            stream.Write(jump);
            stream.Write(kaihuku);
            stream.Write(res);
            stream.Write(down);
            stream.Write(stan);
            stream.Write(waza);
            stream.Write(axeanim);
            stream.Write(apper);
            stream.Write(fishanim);
            stream.Write(AtSpeed);
            stream.Write(RunSpeed);
            stream.Write(Ride);
            stream.Write(Stelth);
            return;
        }
        ApliVer = stream.ReadFloat();
        SpineRot = stream.ReadFloat();
        var team = stream.ReadInt();
        hp = stream.ReadInt();
        SliderMaxValue = stream.ReadInt();
        AtPow = stream.ReadInt();
        Kaihuku = stream.ReadInt();
        GetAmeValue = stream.ReadInt();
        wait = stream.ReadBool();
        run = stream.ReadBool();
        at = stream.ReadBool();
        roll = stream.ReadBool();
        sit = stream.ReadBool();
        swim = stream.ReadBool();
        nage = stream.ReadBool();
        ball = stream.ReadBool();
        ballkamae = stream.ReadBool();
        gun = stream.ReadBool();
        jump = stream.ReadBool();
        kaihuku = stream.ReadBool();
        res = stream.ReadBool();
        down = stream.ReadBool();
        stan = stream.ReadBool();
        waza = stream.ReadBool();
        axeanim = stream.ReadBool();
        apper = stream.ReadBool();
        fishanim = stream.ReadBool();
        AtSpeed = stream.ReadFloat();
        RunSpeed = stream.ReadFloat();
        Ride = stream.ReadBool();
        Stelth = stream.ReadBool();
        if (team != Team || !teamKnown)
        {
            TeamArrived(team);
        }
    }

    /// <summary>
    /// A copy learns its owner's team from the stream, often after the name calls came in, so the
    /// plate takes its team colour now. On the master the team counts catch up too: the count
    /// made when this player joined left them out, and the next joiner reads it.
    /// </summary>
    private void TeamArrived(int team)
    {
        Team = team;
        teamKnown = true;
        ColourNameByTeam();
        if (NameText is { ActiveSelf: true })
        {
            ShowTeamCube();
        }

        if (Context.Net.Session.IsMasterClient)
        {
            Require("GameMaster")?.GetComponent<c1>()?.RecountTeams(null);
        }
    }

    /// <summary>Where on a body a blow is seen to land: the chest, above the position at its feet.</summary>
    private const float BodyMiddle = 1.1f;

    /// <summary>
    /// A landed blow on every copy: the flash and thud on the body, and the number over it. Both
    /// show on this copy where this client draws it: another client shows a character a moment
    /// behind its owner, so the owner's position would put them ahead of a running character,
    /// beside nobody. The owner's own copy is where the owner said.
    /// </summary>
    [RemoteCall]
    public void Bloods(Vector3 intpos, int dam)
    {
        var at = IsLocal ? intpos : Transform.Position;
        World.HitFlash.At(Context, at + Vector3.UnitY * BodyMiddle);
        if (Blood is null)
        {
            return;
        }

        var number = Context.Scenes.Instantiate(Blood, at + Vector3.UnitY * 1.5f, Quaternion.Identity);
        number.SetActive(true);
        if (number.GetComponentInChildren<canvascameraLookat>(true) is { } billboard)
        {
            billboard.dam = dam;
        }

        SetChildText(number, dam);
        Context.Scenes.Destroy(number, 0.2f);
    }

    /// <summary>Remote call: drops the experience crate with this copy's GetAmeValue where the character fell.</summary>
    [RemoteCall]
    public void DeathItem(Vector3 intpos, Quaternion introt, NetPlayer sender)
    {
        if (Box is null)
        {
            return;
        }

        var crate = Context.Scenes.Instantiate(Box, intpos, introt);
        FillCrate(crate, sender);
    }

    /// <summary>Horse-mask button of the map menu (relay Umask): puts the mask on or takes it off.</summary>
    public void Umask()
    {
        if (!IsLocal)
        {
            return;
        }

        UmaOnOff = !UmaOnOff;
        myPV!.RPC(UmaOnOff ? nameof(UmaE) : nameof(UmaED), RpcTarget.All);
        if (UmaBtn?.GetComponentInChildren<Text>(true) is { } label)
        {
            label.Color = UmaOnOff ? Color.Green : Color.White;
        }
    }

    /// <summary>Remote call: shows the horse mask instead of the face.</summary>
    [RemoteCall]
    public void UmaE()
    {
        Show(UmaMask, true);
        Show(Face, false);
    }

    /// <summary>Remote call: shows the face instead of the horse mask.</summary>
    [RemoteCall]
    public void UmaED()
    {
        Show(UmaMask, false);
        Show(Face, true);
    }

    /// <summary>Every action's start ends fishing on all copies: the rod goes away.</summary>
    [RemoteCall]
    public void FISHEXIT() => Show(FishingRod, false);
}
