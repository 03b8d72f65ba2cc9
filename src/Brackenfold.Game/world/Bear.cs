using System.Numerics;
using Brackenfold.Game.Actions;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// A bear with two lives: wild, it guards its spot and bites anyone who comes near; knocked down it
/// can be collected and thrown, and a thrown bear lands tamed, guarding the place where it landed,
/// sparing its master and his team, and carrying its master when he mounts it. A bear nobody
/// collects gets up 10 s after it fell, somewhere else in the wild.
/// </summary>
public sealed class Bear : Npc
{
    /// <summary>The bear's body collider, enabled on the master at creation.</summary>
    public Collider? col;
    /// <summary>Ridden by its tamer (streamed); it copies the rider.</summary>
    public bool ride;
    /// <summary>The rider has been looked up.</summary>
    public bool ridec;
    /// <summary>Hit points after a respawn (500).</summary>
    public int MaxHp;
    /// <summary>Player id of the tamer, 0 for a wild bear (streamed).</summary>
    public int MasterID;
    /// <summary>Team the bear sides with: its tamer's; wild bears keep the value they were placed with.</summary>
    public int team;

    /// <summary>The pick-up collider of a fallen bear (layer 18, tag "Bear"): shown only while it lies.</summary>
    public GameObject? PickUp;

    /// <summary>Hit points of a new bear.</summary>
    public const int StartHp = 500;

    /// <summary>The team of a wild bear: none, so it goes for players of both teams.</summary>
    public const int NoTeam = -1;

    private const float AttackRange = 1.55f, ChaseStride = 0.13f, HomeStride = 0.1f, ArrivalDelay = 1.8f;

    /// <summary>A respawned bear is back at MaxHp.</summary>
    protected override int RespawnHp => MaxHp;
    /// <summary>The bear's coverage group.</summary>
    protected override string ContactTable => Played.BearContact;

    /// <summary>Creation: 500 hit points; a tamed bear takes its tamer's team.</summary>
    public override void OnCreate()
    {
        anim ??= GetComponent<Platform.Animation.Animator>();
        KnowWhereItIs();
        hp = MaxHp = StartHp;
        if (Context.Net.Session.IsMasterClient)
        {
            col?.Enabled = true;

            CallLater(nameof(stpos), 1f);
        }
        else
        {
            CallLater(nameof(OtherCliantMasterPos), 1.1f);
        }

        returnpos = true;
        PickUp?.SetActive(false);
        LearnTeam();
        JoinCrowd();
    }

    // Whether the team of the master has been read from his character.
    private bool masterSeen;

    // Whether the master client has said whose bear this is.
    private bool told;

    /// <summary>
    /// The master client names the master of the tamed bear it has just made, as a buffered call
    /// sent with the creation: every copy, a later joiner's too, knows its master before its first
    /// step. Learnt from the state instead, the thrower's own copy had none when he stood by it,
    /// took him for its prey and, taking its view, told the room it had no master.
    /// </summary>
    public void Tame(int masID) => myPV?.RPC(nameof(Tamed), RpcTarget.AllBuffered, masID);

    /// <summary>
    /// Whose bear this is, in the master client's word (a departed master's word replayed to a
    /// later joiner has no sender); a copy once told keeps it, whatever anyone else says later.
    /// </summary>
    [RemoteCall]
    public void Tamed(int masID, NetPlayer? sender)
    {
        if (told || masID < 0 || sender is { IsMasterClient: false })
        {
            return;
        }

        told = true;
        MasterID = masID;
        masterSeen = false;
        LearnTeam();
    }

    /// <summary>A tamed bear belongs to its master's team, learnt once his character is there.</summary>
    private void LearnTeam()
    {
        if (MasterID == 0 || PlayerLookup.ById(Context, MasterID) is not { } master)
        {
            return;
        }

        team = master.Team;
        masterSeen = true;
    }

    /// <summary>The bear's step: carry its rider, chase, bite, lie down when killed, go home.</summary>
    protected override void Step()
    {
        if (!masterSeen)
        {
            LearnTeam();
        }

        if (ride)
        {
            Carry();
        }
        else
        {
            ridec = false;
        }

        if (targetID == 0 && targetobj is not null && !ride)
        {
            targetobj = null;
        }

        FindTarget();
        if (DamageDiray > 0)
        {
            DamageDiray -= 1;
        }

        if (Transform.Position.Y <= FallOutHeight)
        {
            dead();
        }

        if (hp <= 0)
        {
            if (down)
            {
                return;
            }

            refreshanim();
            Flag("down", true);
            down = true;
            if (targetobj?.GetComponent<c4>() is { } rider)
            {
                rider.ThrownOff();
            }

            CallLater(nameof(dead), 10f);
            // Shown only now, it meets the pick-ups already beside it (its killer's, after a blow) afresh.
            PickUp?.SetActive(true);
            return;
        }
        if (down || ride)
        {
            return;
        }

        LeveralCount += Dt;
        if (LeveralCount > 2f && !returnpos)
        {
            if (DistanceTo(StartPosition) > 30f)
            {
                DropTarget();
            }

            LeveralCount = 0f;
        }

        if (at && targetobj is null)
        {
            EndStrike();
        }

        var spared = targetID == MasterID;
        if (targetobj is not null && at && !spared)
        {
            HoldAttack(AttackRange);
        }

        if (targetobj is not null && !at && !spared)
        {
            refreshanim();
            Flag("attack", false);
            if (!MeasureChase())
            {
                return;
            }

            if (InStrikingRange(AttackRange))
            {
                Strike();
            }
            else if (nearobj > 1.0f)
            {
                Face(targetobj.Transform.Position);
                Stride(ChaseStride);
                RaiseWalk();
            }
        }

        if (targetobj is null && !at && !returnpos && targetID == 0)
        {
            Face(StartPosition);
            Stride(HomeStride);
            RaiseWalk();
            if (LeveralCount > ArrivalDelay && DistanceTo(StartPosition) < 1f)
            {
                returnpos = true;
                Transform.Position = StartPosition;
            }
        }

        if (targetobj is null && !at && returnpos)
        {
            Idle();
            DropTarget();
        }
    }

    /// <summary>
    /// While ridden the bear is wherever its rider is. A rider who has left the room ends the ride:
    /// the bear stays where it was last carried, and that spot is its home.
    /// </summary>
    private void Carry()
    {
        if (!ridec)
        {
            targetobj = PlayerLookup.ById(Context, targetID)?.GameObject;
            ridec = targetobj is not null;
        }
        if (targetobj?.GetComponent<c4>() is not { } rider)
        {
            if (Context.Net.Session.Player(targetID) is null)
            {
                Dismount();
            }

            return;
        }
        Transform.SetPositionAndRotation(rider.Transform.Position, rider.Transform.Rotation);
        refreshanim();
        if (rider.run)
        {
            Flag("walk", true);
            walk = true;
        }
        else
        {
            Idle();
        }

        if (!rider.Ride)
        {
            Dismount();
        }
    }

    private void Dismount()
    {
        ride = false;
        stpos();
        DropTarget();
        ridec = false;
    }

    /// <summary>Clears the wait, walk, attack and down flags.</summary>
    public override void refreshanim()
    {
        WalkCounter = false;
        Flag("wait", false);
        Flag("walk", false);
        Flag("attack", false);
        Flag("down", false);
        wait = walk = at = down = false;
    }

    /// <summary>The bear's contact table: collected when down, wake-up, explosions, bullets, blows.</summary>
    public override void OnZoneEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Layer == Layers.PickUp)
        {
            TouchedBy(other);
            return;
        }
        if (o.Layer == Layers.WakeUp)
        {
            Fired("2");
            Wake();
        }
        if ((o.CompareTag(Tags.Ball) && o.Layer == Layers.Blast) || (IsBulletHit(other) && DamageDiray == 0))
        {
            // A bullet's mark lies on the explosions' layer too: the tag tells the two entries apart.
            Fired(o.CompareTag(Tags.Ball) ? "3" : "4");
            DamageDiray = 10;
            HitBlood(30);
            var shooter = Shooter(other);
            if (targetobj is null && shooter is not null)
            {
                targetID = PlayerLookup.IdOf(shooter);
            }

            if (TryKill(-1000, 0) && shooter is not null)
            {
                PayKill(shooter, refresh: false);
            }
        }
        if (!o.CompareTag(Tags.Player) || DamageDiray > 0 || o.Layer is not (Layers.Blow or Layers.AxeBlow) || Attacker(other) is not { } attacker)
        {
            return;
        }

        Fired("6");
        AxeWear(other, attacker);
        if (!down)
        {
            HitBlood(attacker.AtPow);
        }

        if (TryKill(KillFloor, 0))
        {
            PayKill(attacker, refresh: true);
        }

        DamageDiray = 10;
    }

    /// <summary>A player's pick-up collider (layer 18) touched the bear's body or its pick-up.</summary>
    public void TouchedBy(Collider pickUp)
    {
        if (pickUp.GameObject.Layer == Layers.PickUp)
        {
            PickedUpBy(pickUp.GameObject.GetComponentInParent<c4>());
        }
    }

    // Whether a player has taken the fallen bear on this client.
    private bool collected;

    /// <summary>
    /// A player picked the fallen bear up. The bear and the player's own contacts both hear of the
    /// touch, in either order, and both come here: the bear is his once, on his own client, and
    /// then it is gone. His client tells every copy ("Collected"): one that did not see the touch
    /// would keep the bear lying for good, to be taken again there.
    /// </summary>
    public void PickedUpBy(c4? player)
    {
        if (hp > 0 || collected || IsDestroyed)
        {
            return;
        }

        collected = true;
        Fired("1");
        if (player is { myPV.IsMine: true })
        {
            Context.Coverage.Count(Played.PlayerContact, "1");
            player.CarryBear();
            myPV?.RPC(nameof(Collected), RpcTarget.All);
        }
        Remove();
    }

    /// <summary>A player took the fallen bear on his own client (checked to stand by it where the call arrives).</summary>
    [RemoteCall]
    public void Collected()
    {
        if (hp > 0 || IsDestroyed)
        {
            return;
        }

        collected = true;
        Remove();
    }

    /// <summary>
    /// Gone from the whole room, for later joiners too; only the master may remove a character
    /// there, so every other client removes its own copy and the master the rest.
    /// </summary>
    private void Remove()
    {
        if (IsDestroyed || Context.Net.Destroy(GameObject))
        {
            return;
        }

        Context.Scenes.Destroy(GameObject);
    }

    /// <summary>Pays its killer 2 raw fish, 3 ropes and 5 experience; a tamer killing his own bear earns no bear kill.</summary>
    protected override void Reward(c4 killer)
    {
        Context.Coverage.Count(Played.Reward, "bear kill");
        // A tamed bear beaten by its own tamer pays him but is not a defeat of his records.
        killer.Earn(new Bounty(RawFish: 2, Rope: 3, Experience: 5, Defeated: PlayerLookup.IdOf(killer) != MasterID ? Foe.Bear : null));
    }

    /// <summary>Respawn 10 s after dying unless collected: a random spot, MaxHp, "Dpos".</summary>
    public void dead()
    {
        if (hp > 0)
        {
            return;
        }

        targetobj = null;
        Respawn();
    }

    /// <summary>Remote call: puts the respawned bear at the given spot.</summary>
    [RemoteCall]
    public void Dpos(Vector3 p)
    {
        StandAt(p);
        if (hp > 0)
        {
            PickUp?.SetActive(false);
        }
    }

    private readonly QuietState<(Vector3, Vector3, int, int, bool, int)> state = new();

    /// <summary>The bear's next state write goes out in full.</summary>
    protected override void ResendState() => state.Resend();

    /// <summary>Bear stream: MasterPos, StartPosition, hp, targetID, ride, MasterID.</summary>
    public override void OnSyncState(SyncStream stream)
    {
        if (stream.IsWriting)
        {
            if (!state.Due(Context, (MasterPos, StartPosition, hp, targetID, ride, MasterID)))
            {
                return;
            }

            stream.Write(MasterPos);
            stream.Write(StartPosition);
            stream.Write(hp);
            stream.Write(targetID);
            stream.Write(ride);
            stream.Write(MasterID);
            return;
        }
        MasterPos = Checked(stream.ReadVector3(), MasterPos);
        StartPosition = Checked(stream.ReadVector3(), StartPosition);
        hp = stream.ReadInt();
        var target = stream.ReadInt();
        var ridden = stream.ReadBool();
        if (!RiddenHere(Context, ride, targetID))
        {
            (targetID, ride) = (target, ridden);
        }
        // The state carries the master for a copy that missed the master client's word (a full call log).
        var master = stream.ReadInt();
        if (told || master == MasterID || master < 0)
        {
            return;
        }

        MasterID = master;
        masterSeen = false;
    }
}
