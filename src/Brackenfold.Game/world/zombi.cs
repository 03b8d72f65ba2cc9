using System.Numerics;
using Brackenfold.Game.Actions;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;

namespace Brackenfold.Game.World;

// The game names its zombie class in lower case; scenes and the contact code reach it by that name.
#pragma warning disable CS8981

/// <summary>
/// A zombie of the wild area: chases the first visible player its detection volume finds and bites.
/// Every client simulates it; the owner of its view, the player it chases, turns hits into damage.
/// It comes back 10 s after dying at a random spot of the wild area.
/// </summary>
public sealed class zombi : Humanoid
{
    /// <summary>Hit points of a new or respawned zombie.</summary>
    public const int StartHp = 60;
    private const float StrideLength = 0.06f;

    /// <summary>A respawned zombie is back at 60.</summary>
    protected override int RespawnHp => StartHp;
    /// <summary>The zombie's coverage group.</summary>
    protected override string ContactTable => Played.ZombieContact;
    /// <summary>A zombie bites from 1 m.</summary>
    protected override float AttackRange => 1.0f;
    /// <summary>Seconds on the leash clock before the zombie checks it is home.</summary>
    protected override float ArrivalDelay => 1.95f;
    /// <summary>A zombie respawns 10 s after dying.</summary>
    protected override float DeathDelay => 10f;

    /// <summary>Creation: 60 hit points; home set by the owner, MasterPos taken by the others.</summary>
    public override void OnCreate()
    {
        anim ??= GetComponent<Platform.Animation.Animator>();
        KnowWhereItIs();
        hp = StartHp;
        anim?.Enabled = false;

        if (IsOwner)
        {
            CallLater(nameof(stpos), 1f);
        }
        else
        {
            CallLater(nameof(OtherCliantMasterPos), 0.1f);
        }

        returnpos = true;
        JoinCrowd();
    }

    /// <summary>Turns to the point and strides 0.06 m.</summary>
    protected override void MoveTowards(Vector3 point)
    {
        Face(point);
        Stride(StrideLength);
    }

    /// <summary>A zombie fallen out of the world dies.</summary>
    protected override void Watch()
    {
        if (Transform.Position.Y <= FallOutHeight)
        {
            dead();
        }
    }

    /// <summary>Idle at home, target dropped.</summary>
    protected override void RestAtHome()
    {
        if (wait)
        {
            return;
        }

        DropTarget();
        Idle();
    }

    /// <summary>The zombie's contact table: wake-up, stuns, thrown objects, explosions, bullets, blows, the throw grip.</summary>
    public override void OnZoneEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Layer == Layers.WakeUp)
        {
            Fired("1");
            Wake();
        }
        if (o.Layer == Layers.SpecialMove && Stunnable && SkillStun(other, out var seconds))
        {
            Fired(StunEntry("2", seconds));
            Stun(seconds);
        }
        if (IsThrownTouch(other))
        {
            Fired("3");
            DamageDiray = 10;
            HitBlood(10);
            KnockDown();
        }
        if (o.CompareTag(Tags.Ball) && o.Layer == Layers.Blast)
        {
            Fired("4");
            DamageDiray = 10;
            HitBlood(30);
            if (TryKill(KillFloor, 0))
            {
                if (Shooter(other) is { } killer)
                {
                    PayKill(killer, refresh: false);
                }
            }
            else
            {
                KnockDown();
            }
        }
        if (IsBulletHit(other) && DamageDiray == 0)
        {
            Fired("5");
            DamageDiray = 10;
            HitBlood(30);
            if (TryKill(KillFloor, 0) && Shooter(other) is { } killer)
            {
                PayKill(killer, refresh: false);
            }
        }
        if (!o.CompareTag(Tags.Player) || down || DamageDiray > 0)
        {
            return;
        }

        if (o.Layer is Layers.Blow or Layers.AxeBlow && Attacker(other) is { } attacker)
        {
            Fired("7");
            AxeWear(other, attacker);
            DamageDiray = 10;
            HitBlood(attacker.AtPow);
            if (TryKill(KillFloor, 0))
            {
                PayKill(attacker, refresh: true);
            }
        }
        if (DamageDiray == 0 && IsThrowGrip(other, out var thrower))
        {
            Fired("8");
            if (InKillWindow(KillFloor, 20))
            {
                Context.Coverage.Count(Played.Reward, "zombie throw");
                thrower.Earn(new Bounty(Rope: 1, Experience: 1));
                CallLater(nameof(dead), 8f);
                thrower.slidernow();
            }
            Throw(thrower);
        }
    }

    /// <summary>Pays its killer a rope, 1 experience and a zombie kill.</summary>
    protected override void Reward(c4 killer)
    {
        Context.Coverage.Count(Played.Reward, "zombie kill");
        killer.Earn(new Bounty(Rope: 1, Experience: 1, Defeated: Foe.Zombi));
    }

    /// <summary>The fall after a throw: 20 more, and a zombie left at 20 or less is dead, unpaid.</summary>
    public void Damages()
    {
        DamageDiray = 10;
        HitBlood(20);
        if (InKillWindow(KillFloor, 20))
        {
            hp = Paid;
        }
    }

    /// <summary>Respawn 10 s after dying: a random spot on the ground, 60 hit points, announced with "Dpos".</summary>
    public void dead()
    {
        if (hp <= 0)
        {
            Respawn();
        }
    }

    /// <summary>Remote call: puts the respawned zombie at the given spot.</summary>
    [RemoteCall]
    public void Dpos(Vector3 p) => StandAt(p);
}
