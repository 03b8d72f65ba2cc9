using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// The behaviour step zombies and agents share: chase the target, strike when close, go home when
/// it is lost, lie down and get up. Each kind fills in how it moves, its ranges and its delays.
/// </summary>
public abstract class Humanoid : Npc
{
    /// <summary>Zombie, agent: being thrown (flag "nagerare"); it neither chases nor returns.</summary>
    public bool nagerare;
    /// <summary>Zombie, agent: happy (flag "siawase"), 150 steps; nothing in the game sets it.</summary>
    public bool siawase;
    /// <summary>Zombie, agent: getting up (no flag); blocks targeting and throws.</summary>
    public bool haneoki;
    /// <summary>Zombie, agent: asleep (flag "sleep"); nothing in the game sets it.</summary>
    public bool sleep;
    /// <summary>Zombie, agent: stunned (flag "stan").</summary>
    public bool stan;
    /// <summary>Physics steps spent happy.</summary>
    public float siawasecount;
    /// <summary>Seconds left of a stun or knock-down.</summary>
    public float stancount;

    /// <summary>An attack starts below this distance and ends above it.</summary>
    protected abstract float AttackRange { get; }

    /// <summary>Seconds of the leash clock after which arrival at home is checked.</summary>
    protected abstract float ArrivalDelay { get; }

    /// <summary>Seconds after dying before the character comes back.</summary>
    protected abstract float DeathDelay { get; }

    /// <summary>Steps towards a point: the zombie turns and strides, the agent hands it to its path-follower.</summary>
    protected abstract void MoveTowards(Vector3 point);

    /// <summary>Stops walking now: the agent's path-follower stops, the zombie has nothing to stop.</summary>
    protected virtual void StopMoving() { }

    /// <summary>The kind's own check before the death test: the agent's crystal watch, the zombie's fall out of the world.</summary>
    protected virtual void Watch() { }

    /// <summary>The leash clock's other branch: the agent heals at home.</summary>
    protected virtual void AtHome() { }

    /// <summary>Standing at home with nothing to do.</summary>
    protected abstract void RestAtHome();

    /// <summary>Striking, being thrown, getting up or down: not free to chase.</summary>
    protected bool Busy => at || nagerare || haneoki || down;

    /// <summary>The shared step of zombie and agent: target, stun, leash, chase, strike, death and return home.</summary>
    protected override void Step()
    {
        if (targetID == 0 && targetobj is not null)
        {
            targetobj = null;
        }

        FindTarget();
        if (DamageDiray > 0)
        {
            DamageDiray -= 1;
        }

        Watch();

        if (hp <= 0)
        {
            if (siawase && !down)
            {
                Flag("siawase", true);
                GoDown();
                return;
            }
            if (!siawase && !down && !sleep)
            {
                refreshanim();
                Flag("down", true);
                GoDown();
                return;
            }
        }

        if (stancount > 0.1f)
        {
            stancount -= Dt;
            if (stancount > 0.2f)
            {
                return;
            }

            stancount = 0f;
            Flag("sleep", false);
            sleep = false;
            Flag("stan", false);
            stan = false;
            Idle();
            return;
        }

        if (hp <= 0 || stan || down)
        {
            return;
        }

        if (siawase)
        {
            siawasecount += 1;
            refreshanim();
            Flag("siawase", true);
            siawase = true;
            if (siawasecount > 150)
            {
                siawasecount = 0;
                refreshanim();
                siawase = false;
                Idle();
            }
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
        else
        {
            AtHome();
        }

        if (at && targetobj is null)
        {
            EndStrike();
        }

        if (targetobj is not null && at)
        {
            HoldAttack(AttackRange);
        }

        if (targetobj is not null && !Busy)
        {
            if (!MeasureChase())
            {
                return;
            }

            if (InStrikingRange(AttackRange))
            {
                StopMoving();
                Strike();
            }
            else if (nearobj > 1.0f)
            {
                MoveTowards(targetobj.Transform.Position);
                RaiseWalk();
            }
        }

        if (targetobj is null && !Busy && !returnpos)
        {
            Face(StartPosition);
            MoveTowards(StartPosition);
            RaiseWalk();
            if (LeveralCount > ArrivalDelay && DistanceTo(StartPosition) < 1f)
            {
                StopMoving();
                Transform.Position = StartPosition;
                returnpos = true;
            }
        }

        if (targetobj is null && !Busy && returnpos)
        {
            RestAtHome();
        }
    }

    private void GoDown()
    {
        down = true;
        StopMoving();
        CallLater("dead", DeathDelay);
    }

    /// <summary>Clears the walk, wait, attack and down flags (and for zombie and agent the thrown, happy, sleep and stun flags).</summary>
    public override void refreshanim()
    {
        WalkCounter = false;
        Flag("wait", false);
        Flag("walk", false);
        Flag("attack", false);
        Flag("down", false);
        Flag("nagerare", false);
        Flag("siawase", false);
        Flag("sleep", false);
        Flag("stan", false);
        wait = walk = at = down = nagerare = siawase = sleep = stan = false;
    }

    /// <summary>Lying down for a while: a thrown object, an explosion that does not kill, a raw fish.</summary>
    protected void KnockDown()
    {
        refreshanim();
        Flag("down", true);
        down = true;
        stancount = 2f;
        StopMoving();
    }

    /// <summary>Stunned for the given seconds (flag "stan").</summary>
    protected void Stun(float seconds)
    {
        Flag("stan", true);
        stan = true;
        stancount = seconds;
        StopMoving();
    }

    /// <summary>Whether a special move may stun it now.</summary>
    protected bool Stunnable => hp > 0 && !down && !haneoki && !nagerare && !siawase && !sleep;

    /// <summary>Whether this contact is the throw grip of the player who chose this character, on that player's own client.</summary>
    protected bool IsThrowGrip(Collider other, out c4 thrower)
    {
        thrower = null!;
        if (other.GameObject.Layer != Layers.Thrown || Attacker(other) is not { nage: true } player || player.target != GameObject)
        {
            return false;
        }

        thrower = player;
        return player.myPV is { IsMine: true };
    }

    /// <summary>The thrower's client sends the throw once; every copy flies from the thrower's facing.</summary>
    protected void Throw(c4 thrower)
    {
        var yaw = Rotations.ToEuler(thrower.Transform.Rotation).Y;
        myPV!.RPC(nameof(kunni), RpcTarget.All, Rotations.Euler(0f, yaw, 0f));
        DamageDiray = 100;
    }

    /// <summary>Zombies and agents share one state layout: hit points, target, and the two homes.</summary>
    private readonly QuietState<(int, int, Vector3, Vector3)> state = new();

    /// <summary>The next state write goes out in full.</summary>
    protected override void ResendState() => state.Resend();

    /// <summary>Zombie, agent stream: hp, targetID, MasterPos, StartPosition.</summary>
    public override void OnSyncState(SyncStream stream)
    {
        if (stream.IsWriting)
        {
            if (!state.Due(Context, (hp, targetID, MasterPos, StartPosition)))
            {
                return;
            }

            stream.Write(hp);
            stream.Write(targetID);
            stream.Write(MasterPos);
            stream.Write(StartPosition);
            return;
        }
        hp = stream.ReadInt();
        targetID = stream.ReadInt();
        MasterPos = Checked(stream.ReadVector3(), MasterPos);
        StartPosition = Checked(stream.ReadVector3(), StartPosition);
    }

    /// <summary>Remote call: thrown by a player's Frankensteiner; 20 damage follows 1.3 s later.</summary>
    [RemoteCall]
    public void kunni(Quaternion q)
    {
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W) || q.LengthSquared() < 1e-6f)
        {
            return;
        }

        Transform.Rotation = Quaternion.Normalize(q);
        refreshanim();
        nagerare = true;
        Flag("nagerare", true);
        CallLater("Damages", 1.3f);
    }
}
