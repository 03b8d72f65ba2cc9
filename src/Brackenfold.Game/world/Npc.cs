using System.Globalization;
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.World;

/// <summary>
/// What zombies, bears and agents share: hit points, a home, the player they are after, flags that
/// mirror their animation, and the little they tell each other over the network. Every client runs
/// every copy; the owner of the view, normally the client of the player being chased, turns hits
/// into lost hit points and writes the state the others read.
/// </summary>
public abstract class Npc : Behaviour
{
    /// <summary>The player character chased or attacked, found from targetID.</summary>
    public GameObject? targetobj;
    /// <summary>Player id of the target, 0 = none (streamed); the target's client takes the view.</summary>
    public int targetID;
    /// <summary>The character's animation controller.</summary>
    public Animator? anim;
    /// <summary>Walking (flag "walk").</summary>
    public bool walk;
    /// <summary>Attacking (flag "attack"); a zombie's or agent's bite or punch counts only while it is set.</summary>
    public bool at;
    /// <summary>Idle (flag "wait").</summary>
    public bool wait;
    /// <summary>Lying down: dead, or knocked down for stancount seconds (flag "down").</summary>
    public bool down;
    /// <summary>At home with nothing to do.</summary>
    public bool returnpos;
    /// <summary>Last measured distance to the target (measured every fourth chasing step).</summary>
    public float nearobj;
    /// <summary>Step counter pacing the distance measurement.</summary>
    public float nearobjtime;
    /// <summary>Hit points (streamed).</summary>
    public int hp;
    /// <summary>The character's network identity; its owner follows the chased player.</summary>
    public SyncView? myPV;
    /// <summary>Template of the floating damage number.</summary>
    public Template? Blood;
    /// <summary>Home position (streamed).</summary>
    public Vector3 StartPosition;
    /// <summary>Position published for players who join later (streamed).</summary>
    public Vector3 MasterPos;
    /// <summary>The walk flag has been raised since the last refreshanim.</summary>
    public bool WalkCounter;
    /// <summary>Seconds counted for the 30 m leash and the arrival check.</summary>
    public float LeveralCount;
    /// <summary>Hit immunity in physics steps: 10 after a hit, 100 after a throw.</summary>
    public int DamageDiray;

    /// <summary>Below this height a character has fallen out of the world.</summary>
    protected const float FallOutHeight = -1450f;

    /// <summary>A hit that leaves hit points here (and the character standing) is a kill.</summary>
    protected const int KillFloor = -999;

    /// <summary>Where a dead character's hit points go once its killer is paid: outside every kill window.</summary>
    protected const int Paid = -1100;

    private static readonly int GroundMask = LayerMask.Of(Layers.Ground);

    /// <summary>Spots tried in one respawn before the character is sent home instead.</summary>
    private const int MaxRespawnSpots = 256;

    /// <summary>Seconds of one physics step.</summary>
    protected static float Dt => GameTime.PhysicsStep;

    /// <summary>This client controls the character.</summary>
    protected bool IsOwner => myPV is { IsMine: true };

    /// <summary>Hit points a respawn gives back.</summary>
    protected abstract int RespawnHp { get; }

    /// <summary>The play coverage's group of this kind's contact table.</summary>
    protected abstract string ContactTable { get; }

    /// <summary>The play coverage's count of a contact entry that took effect.</summary>
    protected void Fired(string entry) => Context.Coverage.Count(ContactTable, entry);

    /// <summary>A skill stun's entry: the stun cloud's four seconds, or the roll's one.</summary>
    protected static string StunEntry(string number, float seconds) => number + (seconds >= 4f ? Played.StunCloud : Played.Roll);

    /// <summary>On the owner: MasterPos := where the character stands, for the newcomer.</summary>
    public override void OnPeerJoined(NetPlayer player)
    {
        if (IsOwner && !returnpos)
        {
            MasterPos = Transform.Position;
        }

        ResendState();
    }

    /// <summary>The next state write goes out even if nothing changed.</summary>
    protected abstract void ResendState();

    /// <summary>
    /// Until the owner's first state arrives a copy's home is where it was made, which for the
    /// scene's characters and the room's creations is where the owner's copy stands too: a copy
    /// placed before that must not be sent to the world's origin.
    /// </summary>
    protected void KnowWhereItIs() => StartPosition = MasterPos = Transform.Position;

    /// <summary>Joins the scene's crowd (the match scene has one), which keeps it a body's width from others.</summary>
    protected void JoinCrowd() => Context.Scenes.FindBehaviour<Crowd>()?.Join(this);

    /// <summary>On the owner, 1 s after creation: home and MasterPos := where it stands.</summary>
    public virtual void stpos()
    {
        StartPosition = MasterPos = Transform.Position;
        returnpos = true;
    }

    /// <summary>On the other clients, shortly after creation: the copy goes to MasterPos.</summary>
    public void OtherCliantMasterPos() => Transform.Position = MasterPos;

    /// <summary>A hit turned into lost hit points, on the owner's copy only; the call carries the loss to every copy.</summary>
    public virtual void HitBlood(int dam)
    {
        if (IsOwner)
        {
            myPV!.RPC(nameof(Damage), RpcTarget.All, dam);
        }
    }

    /// <summary>
    /// A loss of hit points, with its floating number over the character on every copy: the
    /// player who struck sees what his blow did even when another player's client holds the
    /// character (it holds the one it chases), as he does on a player. A negative loss (a heal
    /// nobody may send) is refused.
    /// </summary>
    [RemoteCall]
    public void Damage(int damage)
    {
        if (damage < 0)
        {
            return;
        }

        HitFlash.At(Context, Transform.Position + Vector3.UnitY);
        hp = (int)Math.Max(-1_000_000L, (long)hp - damage);
        if (Blood is null)
        {
            return;
        }

        var number = Context.Scenes.Instantiate(Blood, Transform.Position + Vector3.UnitY * 1.5f, Rotations.Euler(-90f, 0f, 0f));
        number.SetActive(true);
        if (number.GetComponentInChildren<canvascameraLookat>(true) is { } billboard)
        {
            billboard.dam = damage;
        }

        if (number.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Content = damage.ToString(CultureInfo.InvariantCulture);
        }

        Context.Scenes.Destroy(number, 0.2f);
    }

    /// <summary>The behaviour step: target, leash, chase, attack, return home, idle.</summary>
    public override void OnPhysicsStep()
    {
        if (!IsOwner)
        {
            ResendState();
        }
        // A player who left takes his character with him; what chased or carried it holds nothing now.
        if (targetobj is { IsDestroyed: true })
        {
            targetobj = null;
        }
        // The owner's stream can carry what no copy should hold; a copy keeps its last sound values.
        if (!IsFinite(StartPosition))
        {
            StartPosition = Transform.Position;
        }

        if (!IsFinite(MasterPos))
        {
            MasterPos = Transform.Position;
        }

        Step();
    }

    /// <summary>The kind's own behaviour step, on every client.</summary>
    protected abstract void Step();

    // ---- the pieces of the behaviour step ----

    /// <summary>Looks up the target's character by its id; the target's own client takes the view, so its hits count at once.</summary>
    protected void FindTarget()
    {
        if (targetobj is not null || targetID == 0)
        {
            return;
        }

        if (PlayerLookup.ById(Context, targetID) is not { } character)
        {
            return;
        }

        targetobj = character.GameObject;
        returnpos = false;
        Claim(targetID);
    }

    /// <summary>The view moves to the client of player <paramref name="id"/>; only that client asks for it.</summary>
    public void Claim(int id)
    {
        if (myPV is null || myPV.ViewId == 0)
        {
            return;
        }

        var local = Context.Net.Session.LocalPlayer;
        if (local is null || local.Id != id || myPV.Owner?.Id == id)
        {
            return;
        }

        myPV.TransferOwnership(local);
    }

    /// <summary>Forgets the target and its id.</summary>
    protected void DropTarget()
    {
        targetobj = null;
        targetID = 0;
    }

    /// <summary>The target is a player whose character is down: it is let go.</summary>
    protected bool TargetIsDownPlayer() =>
        targetobj is { Layer: Layers.Living } o && o.CompareTag(Tags.Player) && o.GetComponent<c4>() is { hp: <= 0 };

    /// <summary>
    /// While striking, every fourth step measures the distance; a target out of reach ends the
    /// strike, and a fallen player is let go there as he is in a chase.
    /// </summary>
    protected void HoldAttack(float range)
    {
        nearobjtime += 1;
        if (nearobjtime <= 3)
        {
            return;
        }

        nearobjtime = 0;
        if (TargetIsDownPlayer())
        {
            DropTarget();
            EndStrike();
            return;
        }
        nearobj = DistanceTo(targetobj!.Transform.Position);
        if (nearobj > range)
        {
            EndStrike();
        }
    }

    /// <summary>
    /// A strike lasts only while there is someone to strike: a target let go mid-swing (the leash,
    /// the detection volume left, a departed player) ends it, or the character would stand in the
    /// swing for good, neither chasing nor going home.
    /// </summary>
    protected void EndStrike()
    {
        Flag("attack", false);
        at = false;
    }

    /// <summary>Every fourth step of a chase measures the distance again; false when the target was a fallen player, let go.</summary>
    protected bool MeasureChase()
    {
        nearobjtime += 1;
        if (nearobjtime <= 3)
        {
            return true;
        }

        if (TargetIsDownPlayer())
        {
            DropTarget();
            return false;
        }
        nearobjtime = 0;
        nearobj = DistanceTo(targetobj!.Transform.Position);
        return true;
    }

    /// <summary>A strike starts only below the range and on a step that has just measured it.</summary>
    protected bool InStrikingRange(float range) => nearobj < range && nearobjtime == 0;

    /// <summary>Starts a blow at the target, facing it (flag "attack").</summary>
    protected void Strike()
    {
        refreshanim();
        Flag("attack", true);
        at = true;
        Face(targetobj!.Transform.Position);
    }

    /// <summary>Metres from the character to a point.</summary>
    protected float DistanceTo(Vector3 point) => Vector3.Distance(Transform.Position, point);

    /// <summary>Turns to the point about the vertical axis only.</summary>
    protected void Face(Vector3 point)
    {
        var d = point - Transform.Position;
        if (d.X * d.X + d.Z * d.Z < 1e-8f)
        {
            return;
        }

        Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, 0f);
    }

    /// <summary>Walks a fixed stride along its facing and keeps its feet on the ground where the map has one.</summary>
    protected void Stride(float metres)
    {
        var p = Transform.Position + Transform.Forward * metres;
        var ground = Context.Navigation.Grid?.GroundHeight(p) ?? float.NaN;
        if (float.IsFinite(ground))
        {
            p.Y = ground;
        }

        Transform.Position = p;
    }

    /// <summary>Stands upright, keeping only the turn about the vertical axis.</summary>
    protected void KeepYaw() => Transform.Rotation = Rotations.Euler(0f, Rotations.ToEuler(Transform.Rotation).Y, 0f);

    /// <summary>Starts walking (flag "walk"), once until the flags are cleared.</summary>
    protected void RaiseWalk()
    {
        if (WalkCounter)
        {
            return;
        }

        refreshanim();
        Flag("walk", true);
        walk = true;
        WalkCounter = true;
        OnWalkRaised();
    }

    /// <summary>What the kind does as it sets off.</summary>
    protected virtual void OnWalkRaised() { }

    /// <summary>Clears the walk, wait, attack and down flags (and for zombie and agent the thrown, happy, sleep and stun flags).</summary>
    public abstract void refreshanim();

    /// <summary>Sets an animation flag.</summary>
    protected void Flag(string name, bool on) => anim?.SetBool(name, on);

    /// <summary>A character with something to do animates even where nobody looks.</summary>
    public void Alert()
    {
        anim?.CullingMode = AnimatorCullingMode.AlwaysAnimate;
    }

    /// <summary>A character with nothing to do stops animating where nobody looks.</summary>
    protected void Rest()
    {
        anim?.CullingMode = AnimatorCullingMode.SkipWhenUnseen;
    }

    /// <summary>The first layer-8 collider switches a resting character's animation on, for good.</summary>
    protected void Wake()
    {
        anim?.Enabled = true;
    }

    /// <summary>Stands idle (flag "wait") and rests.</summary>
    protected void Idle()
    {
        refreshanim();
        Flag("wait", true);
        wait = true;
        Rest();
    }

    // ---- kills ----

    /// <summary>Hit points in the window [<paramref name="floor"/>, <paramref name="ceiling"/>] of a standing character.</summary>
    protected bool InKillWindow(int floor, int ceiling) => !down && hp >= floor && hp <= ceiling;

    /// <summary>
    /// Decides a kill once: only the copy that turned the hit into lost hit points decides it, and
    /// the paid mark travels to the others in its state. The killer is paid through <see cref="PayKill"/>.
    /// </summary>
    protected bool TryKill(int floor, int ceiling)
    {
        if (!IsOwner || !InKillWindow(floor, ceiling))
        {
            return false;
        }

        hp = Paid;
        return true;
    }

    /// <summary>
    /// Pays a kill decided here to the player who made it. The deciding client is the one of the
    /// player being chased, often not the killer's: rewards put on its copy of the killer would
    /// never reach the killer's own client, which alone keeps his inventory, experience and kill
    /// counts. So the decision goes to every copy, and the killer's own client pays him.
    /// </summary>
    protected void PayKill(c4 killer, bool refresh) => myPV!.RPC(nameof(Killed), RpcTarget.All, PlayerLookup.IdOf(killer), refresh);

    /// <summary>
    /// The word of the client holding this character that player <paramref name="killer"/> killed
    /// it: his own client pays his character (and with <paramref name="refresh"/> refreshes his HUD,
    /// which stores the kill counts). Only the holder decides kills, so nobody else's word counts.
    /// </summary>
    [RemoteCall]
    public void Killed(int killer, bool refresh, NetPlayer? sender)
    {
        if (sender is null || sender.Id != myPV?.Controller?.Id)
        {
            return;
        }

        if (killer == 0 || killer != Context.Net.Session.LocalPlayer?.Id || PlayerLookup.ById(Context, killer) is not { } me)
        {
            return;
        }

        Reward(me);
        if (refresh)
        {
            me.slidernow();
        }
    }

    /// <summary>What a kill of this kind pays its killer.</summary>
    protected abstract void Reward(c4 killer);

    /// <summary>The player character a blow or throw volume belongs to.</summary>
    protected static c4? Attacker(Collider other) => other.GameObject.GetComponentInParent<c4>();

    /// <summary>The player who set off an explosion or fired a shot, as his character on this client.</summary>
    protected c4? Shooter(Collider other)
    {
        var o = other.GameObject;
        var player = o.GetComponentInParent<BakuhatuCs>()?.Attackerr ?? o.GetComponentInParent<Bullet>()?.Attackerr;
        return player is null ? null : PlayerLookup.ById(Context, player.Id);
    }

    /// <summary>
    /// A thrown object reaching the character, read by its touch zone only: the solid shell inside
    /// it belongs to the same throw, and counting both would hit twice with one grenade.
    /// </summary>
    protected static bool IsThrownTouch(Collider other) => other.IsTrigger && other.GameObject.CompareTag(Tags.Ball) && other.GameObject.Layer == Layers.Thrown;

    /// <summary>A blood-hit bullet marker, the only bullet that hurts.</summary>
    protected static bool IsBulletHit(Collider other) => other.GameObject.CompareTag(Tags.Bullet) && other.GameObject.IsCopyOf(ThrownTemplates.BloodMark);

    /// <summary>A blow from layer 23 wears the attacker's axe; a worn-out axe leaves the bare hand.</summary>
    protected static void AxeWear(Collider other, c4 attacker)
    {
        if (other.GameObject.Layer != Layers.AxeBlow)
        {
            return;
        }

        attacker.WearAxe();
    }

    /// <summary>The skill stun of a special move (4 s) or a dive roll (1 s).</summary>
    protected static bool SkillStun(Collider other, out float seconds)
    {
        seconds = 0f;
        if (Attacker(other) is not { } player)
        {
            return false;
        }

        if (player.waza)
        {
            seconds = 4f;
        }

        if (player.roll)
        {
            seconds = 1f;
        }

        return seconds > 0f;
    }

    // ---- respawn at a random spot of the wild area ----

    /// <summary>
    /// Only the owner draws the new spot and announces it with "Dpos", so every copy stands up in
    /// the same place; another copy keeps asking until the announcement (or the owner's state)
    /// has stood it up, which also covers an owner who left the room before the time was up.
    /// </summary>
    protected void Respawn()
    {
        if (!IsOwner)
        {
            CallLater("dead", 1f);
            return;
        }
        var spot = StartPosition;
        for (var tries = 0; tries < MaxRespawnSpots; tries++)
        {
            var x = -1653f + Context.Random.Range(0, 997);
            var z = 465f + Context.Random.Range(0, 797);
            if (!Context.Physics.SphereCast(new Vector3(x, 1579f, z), 0.01f, -Vector3.UnitY, out var ground, 512f, GroundMask))
            {
                continue;
            }

            spot = new Vector3(x, ground.Point.Y, z);
            break;
        }
        myPV!.RPC("Dpos", RpcTarget.All, spot);
    }

    /// <summary>
    /// "Dpos": the character stands at the announced spot, which becomes its home, with no target; a
    /// copy still lying there gets up with fresh hit points. A point that is not a place is refused.
    /// </summary>
    protected void StandAt(Vector3 p)
    {
        if (!IsFinite(p))
        {
            return;
        }

        if (down || hp <= 0)
        {
            hp = RespawnHp;
            Idle();
        }
        // Up again far away, it has forgotten whom it chased; kept, the target would only drag it back until the leash let go.
        DropTarget();
        Transform.Position = p;
        StartPosition = MasterPos = p;
        returnpos = true;
    }

    /// <summary>
    /// Whether this client's player is riding it: his client says when the ride ends, also in the
    /// moment before the view it asked for has reached it, while the old owner's state still says "free".
    /// </summary>
    internal static bool RiddenHere(ClientContext context, bool ride, int targetID) =>
        ride && targetID != 0 && targetID == context.Net.Session.LocalPlayer?.Id;

    /// <summary>No part of the vector is NaN or infinite.</summary>
    protected static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A position read from the network, or the kept one when it is not finite.</summary>
    protected static Vector3 Checked(Vector3 read, Vector3 kept) => IsFinite(read) ? read : kept;
}
