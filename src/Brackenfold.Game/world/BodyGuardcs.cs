using System.Numerics;
using Brackenfold.Game.Actions;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Navigation;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.World;

/// <summary>
/// An armed agent: a team's guard (kinds 0 and 1), a neutral town guard (2) or the masked boss (3).
/// It walks the walkable grid, heals at home, shows its hit points on a bar, and the team guards
/// defend their crystal and move the match's morale when they fall. Team guards strike harder or
/// softer with that morale. A fallen agent gets up at home 40 s later.
/// </summary>
public sealed class BodyGuardcs : Humanoid
{
    /// <summary>Kind: 0 red-team guard, 1 blue-team guard, 2 neutral guard, 3 masked boss.</summary>
    public int BlueOrRed;
    /// <summary>Hit points after a respawn: 1000 for the boss, else 300.</summary>
    public int MaxHp;
    /// <summary>The boss's horse mask, shown for kind 3 only.</summary>
    public GameObject? UmaMask;
    /// <summary>Crystal-defence timer.</summary>
    public float time;
    /// <summary>The scene object "GameMaster" with the match master c1.</summary>
    public GameObject? SikikanriGm;
    /// <summary>Speech bubble of the team guards ("serifu", a line).</summary>
    public GameObject? serihu;
    /// <summary>Footstep sound.</summary>
    public AudioSource? se00;
    /// <summary>Punch sound.</summary>
    public AudioSource? se03;
    /// <summary>HP bar scale: hp / MaxHp × 0.5.</summary>
    public float HpSLi;
    /// <summary>HP bar of a red guard.</summary>
    public GameObject? HP0;
    /// <summary>HP bar of a blue guard.</summary>
    public GameObject? HP1;
    /// <summary>HP bar of a neutral guard and of the boss.</summary>
    public GameObject? HP2;
    /// <summary>The path-following agent the guard walks with.</summary>
    public NavAgent? agent;

    /// <summary>Kind of a red-team guard.</summary>
    public const int RedGuard = 0;
    /// <summary>Kind of a blue-team guard.</summary>
    public const int BlueGuard = 1;
    /// <summary>Kind of a neutral town guard.</summary>
    public const int TownGuard = 2;
    /// <summary>Kind of the masked boss.</summary>
    public const int Boss = 3;

    /// <summary>How long a crystal's attacker stays the defenders' target.</summary>
    public const float DefenceSeconds = 60f;

    /// <summary>1000 for the boss, 300 for a guard.</summary>
    protected override int RespawnHp => BlueOrRed == Boss ? 1000 : 300;
    /// <summary>The agent's coverage group.</summary>
    protected override string ContactTable => Played.AgentContact;
    /// <summary>An agent punches from 1.55 m.</summary>
    protected override float AttackRange => 1.55f;
    /// <summary>Seconds on the leash clock before the agent checks it is home.</summary>
    protected override float ArrivalDelay => 1.9f;
    /// <summary>An agent gets up 40 s after dying.</summary>
    protected override float DeathDelay => 40f;

    private bool TeamGuard => BlueOrRed is RedGuard or BlueGuard;

    /// <summary>Creation: hit points by kind, the boss's mask, the speech bubble.</summary>
    public override void OnCreate()
    {
        SikikanriGm = Context.Scenes.Require("GameMaster", nameof(BodyGuardcs));
        anim ??= GetComponent<Platform.Animation.Animator>();
        KnowWhereItIs();
        hp = MaxHp = RespawnHp;
        foreach (var o in (ReadOnlySpan<GameObject?>)[UmaMask, HP0, HP1, HP2])
        {
            o?.SetActive(false);
        }

        var bar = BlueOrRed switch { RedGuard => HP0, BlueGuard => HP1, _ => HP2 };
        bar?.SetActive(true);
        if (BlueOrRed == Boss)
        {
            UmaMask?.SetActive(true);
        }
        // The bubble asks players to keep off the crystal: the town's guards have none to keep.
        serihu?.SetActive(TeamGuard);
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

    /// <summary>The HP bar, then the shared stpos.</summary>
    public override void stpos()
    {
        SliderVar();
        base.stpos();
    }

    /// <summary>
    /// The path-follower walks on towards the point. Its way is planned again only once the point
    /// has moved half a metre from the planned goal: a chased player crosses a grid cell every few
    /// steps, and planning at every one of them is most of what agents cost.
    /// </summary>
    protected override void MoveTowards(Vector3 point)
    {
        if (agent is null)
        {
            return;
        }

        agent.IsStopped = false;
        if (!agent.HasPath || Vector3.DistanceSquared(agent.Destination, point) > 0.25f)
        {
            agent.SetDestination(point);
        }
    }

    /// <summary>Stops the path-follower.</summary>
    protected override void StopMoving()
    {
        agent?.IsStopped = true;
    }

    /// <summary>A team guard that sets off stops talking.</summary>
    protected override void OnWalkRaised()
    {
        if (TeamGuard)
        {
            serihu?.SetActive(false);
        }
    }

    /// <summary>
    /// Every seven seconds a team guard looks whether someone has been hitting its crystal, and if
    /// so goes after him through the usual target (his client takes the view) for a minute.
    /// </summary>
    protected override void Watch()
    {
        if (hp <= 0 || time >= 7f)
        {
            return;
        }

        time += Dt;
        if (time <= 6.9f)
        {
            return;
        }

        time = 0f;
        if (SikikanriGm?.GetComponent<c1>() is not { } master)
        {
            return;
        }

        var attacker = BlueOrRed switch { RedGuard => master.TargetPlayerBlue, BlueGuard => master.TargetPlayerRed, _ => null };
        if (targetID != 0 || Busy || attacker?.GetComponent<c4>() is not { } character)
        {
            return;
        }

        var id = PlayerLookup.IdOf(character);
        if (id == 0)
        {
            return;
        }

        targetID = id;
        Context.Coverage.Count(Played.World, "crystal defence");
        FindTarget();
        Alert();
        time = -DefenceSeconds;
        CallLater(nameof(targetNull), DefenceSeconds);
    }

    /// <summary>Ends the crystal defence: forgets the crystal's attacker.</summary>
    public void targetNull()
    {
        targetobj = null;
        if (SikikanriGm?.GetComponent<c1>() is not { } master)
        {
            return;
        }

        var marked = BlueOrRed == RedGuard ? master.TargetPlayerBlue : BlueOrRed == BlueGuard ? master.TargetPlayerRed : null;
        if (marked?.GetComponent<c4>() is { } character && PlayerLookup.IdOf(character) == targetID)
        {
            targetID = 0;
        }

        if (BlueOrRed == RedGuard)
        {
            master.TargetPlayerBlue = null;
        }
        else if (BlueOrRed == BlueGuard)
        {
            master.TargetPlayerRed = null;
        }
    }

    /// <summary>At home a wounded agent heals 5 % of MaxHp every 2 s.</summary>
    protected override void AtHome()
    {
        if (LeveralCount <= 1.95f || !returnpos || hp >= MaxHp)
        {
            return;
        }

        LeveralCount = 0f;
        hp = Math.Min(MaxHp, hp + (int)(MaxHp * 0.05f));
        SliderVar();
    }

    /// <summary>Idle at home, target dropped; a team guard talks again.</summary>
    protected override void RestAtHome()
    {
        Idle();
        StopMoving();
        targetID = 0;
        if (TeamGuard)
        {
            serihu?.SetActive(true);
        }
    }

    /// <summary>
    /// The bar's length from the hit points. Each copy works it out from its own hit points, so
    /// only the owner sends the call; the others redraw at once.
    /// </summary>
    public void SliderVar()
    {
        HpSLi = BarLength;
        if (IsOwner)
        {
            myPV!.RPC(nameof(hpslider), RpcTarget.All);
        }
        else
        {
            hpslider();
        }
    }

    private float BarLength => hp > 0 ? (float)hp / MaxHp * 0.5f : 0f;

    /// <summary>
    /// Redraws the bar from this copy's own hit points. The owner's call follows its "Damage" on
    /// the same line, so another copy has lost the same hit points by then; a length kept from the
    /// copy's last own measure would leave the bar whole on every screen but the owner's.
    /// </summary>
    [RemoteCall]
    public void hpslider()
    {
        HpSLi = BarLength;
        foreach (var bar in (ReadOnlySpan<GameObject?>)[HP0, HP1, HP2])
        {
            bar?.Transform.LocalScale = new Vector3(HpSLi);
        }
    }

    /// <summary>The shared hit feedback, then the HP bar update.</summary>
    public override void HitBlood(int dam)
    {
        base.HitBlood(dam);
        if (IsOwner)
        {
            SliderVar();
        }
    }

    /// <summary>Plays the footstep sound (se00), an animation event.</summary>
    public void runse() => se00?.Play();

    /// <summary>Plays the punch sound (se03), an animation event.</summary>
    public void punchse() => se03?.Play();

    /// <summary>The agent's contact table: wake-up, stuns, raw fish, thrown objects, explosions, bullets, blows, the throw grip.</summary>
    public override void OnZoneEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Layer == Layers.WakeUp)
        {
            Fired("1");
            Wake();
        }
        if (o.Layer == Layers.Amethyst && hp > 0 && BlueOrRed == Boss)
        {
            Fired("2");
            targetobj = null;
        }
        if (o.Layer == Layers.SpecialMove && Stunnable && SkillStun(other, out var seconds))
        {
            Fired(StunEntry("3", seconds));
            Stun(seconds);
        }
        if (o.CompareTag(Tags.Fish) && o.Layer == Layers.Bush)
        {
            Fired("4");
            DamageDiray = 10;
            HitBlood(0);
            KnockDown();
            if (TeamGuard)
            {
                Speak();
            }
        }
        if (IsThrownTouch(other) || (o.CompareTag(Tags.Ball) && o.Layer == Layers.Blast))
        {
            var blast = o.Layer == Layers.Blast;
            Fired(blast ? "5 blast" : "5 thrown");
            DamageDiray = 10;
            HitBlood(blast ? 30 : 10);
            var shooter = blast ? Shooter(other) : null;
            if (targetobj is null && shooter is not null)
            {
                targetID = PlayerLookup.IdOf(shooter);
            }

            if (blast && TryKill(-1000, 0))
            {
                if (shooter is not null)
                {
                    PayKill(shooter, refresh: false);
                }
            }
            else
            {
                KnockDown();
            }
        }
        if (IsBulletHit(other) && DamageDiray == 0)
        {
            Fired("6");
            DamageDiray = 10;
            HitBlood(30);
            SliderVar();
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
        if (!o.CompareTag(Tags.Player))
        {
            return;
        }

        if (DamageDiray == 0 && o.Layer is Layers.Blow or Layers.AxeBlow && Attacker(other) is { } attacker)
        {
            Fired("8");
            AxeWear(other, attacker);
            if (!siawase && !down && !haneoki)
            {
                HitBlood(attacker.AtPow);
                if (TryKill(KillFloor, 0))
                {
                    PayKill(attacker, refresh: true);
                }
            }
            DamageDiray = 10;
        }
        if (IsThrowGrip(other, out var thrower))
        {
            Fired("9");
            if (InKillWindow(KillFloor, 20))
            {
                Reward(thrower);
                thrower.slidernow();
            }
            Throw(thrower);
        }
    }

    /// <summary>Pays its killer 8 bullets, a grenade, 2 experience and an agent kill.</summary>
    protected override void Reward(c4 killer)
    {
        Context.Coverage.Count(Played.Reward, "agent kill");
        killer.Earn(new Bounty(Bullets: 8, Bombs: 1, Experience: 2, Defeated: Foe.Agent));
    }

    private static readonly string[] FishLines =
    [
        "ありがとう、おいしかったよ\n生(なま)だったけど",
        "倒れる一瞬で一口頂いたよ\n生（なま）だったね",
        "私を気遣ってくれたんだね\nけど魚は焼いて欲しいかな",
        "魚はたき火で焼いて食べてください\n生魚を私に投げつけないでください",
    ];

    /// <summary>A raw fish earns a word from a team guard: mostly one of four, one time in five the plain complaint.</summary>
    private void Speak()
    {
        if (serihu?.GetComponentInChildren<Text>(true) is not { } text)
        {
            return;
        }

        text.Content = "いっぱい釣れたんですね\nけど生魚を私に投げつけないでください";
        var r = Context.Random.Range(0, 100);
        if (r < 80 && (r == 0 || r % 20 != 0))
        {
            text.Content = FishLines[r / 20];
        }
    }

    /// <summary>The fall after a throw: 20 on every copy, and the owner's 20 more through the call.</summary>
    public void Damages()
    {
        DamageDiray = 10;
        hp -= 20;
        HitBlood(20);
        if (InKillWindow(KillFloor, 0))
        {
            hp = Paid;
        }
    }

    /// <summary>Getting up at home 40 s after falling; a team guard's fall moves the morale against its team.</summary>
    public void dead()
    {
        if (hp > 0)
        {
            return;
        }

        targetobj = null;
        var master = SikikanriGm?.GetComponent<c1>();
        if (BlueOrRed == RedGuard)
        {
            master?.sikicontroll(1);
        }
        else if (BlueOrRed == BlueGuard)
        {
            master?.sikicontroll(-1);
        }

        Transform.Position = StartPosition;
        hp = RespawnHp;
        refreshanim();
        returnpos = true;
        StartPosition = MasterPos = Transform.Position;
        SliderVar();
        Flag("sleep", false);
        sleep = false;
        Flag("down", false);
        down = false;
        wait = true;
        Flag("wait", true);
        Rest();
    }
}
