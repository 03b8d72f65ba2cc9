using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Profile;
using Brackenfold.Game.World;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

// The three action buttons. A blow does no damage here: the clip moves the blow volume into
// whatever it reaches, and each victim's own client applies this character's AtPow.
public sealed partial class c4
{
    /// <summary>Mounting, throwing and rescue reach this far from the body.</summary>
    private const float ReachDistance = 2.0f;

    private bool StickMoved
    {
        get
        {
            var input = Context.Input;
            return input.GetAxis("Horizontal") != 0 || input.GetAxis("Vertical") != 0;
        }
    }

    /// <summary>Attack button: punch or axe swing when idle, rescue pose when crouching, rifle shot or armour dash when the rifle is out.</summary>
    public void Attack()
    {
        if (!IsLocal || Ride)
        {
            return;
        }

        if (Stelth)
        {
            EndStealth();
        }

        if (sd == 1)
        {
            Show(GamenSousa, false);
            Show(AttackSousa, false);
            sd += 1;
            Context.Profile.Set(ProfileKeys.RunCount, sd);
        }
        if (!at && !axeanim && !sit && !gun && wait && !StickMoved)
        {
            RefleshAnim();
            if (axeE)
            {
                axeanim = true;
                anim?.SetBool("axe", true);
            }
            else
            {
                at = true;
                anim?.SetBool("attack", true);
            }
        }
        if (!gun && sit && Kaihuku >= 2)
        {
            Cast(nameof(Kaihuku));
            RefleshAnim();
            sit = false;
            anim?.SetBool("sit", false);
            res = true;
            anim?.SetBool("res", true);
        }
        AttackRifle();
    }

    /// <summary>Jump button: dismount, mount a deer or tamed bear, Frankensteiner throw, or jump.</summary>
    public void Jump()
    {
        if (!IsLocal)
        {
            return;
        }

        var moved = StickMoved;
        if (Ride && !moved)
        {
            Context.Coverage.Count(Played.Ride, "got off");
            RefleshAnim();
            Ride = false;
            anim?.SetBool("ride", false);
            return;
        }
        if (!Ride && !swim && !moved)
        {
            target = null;
            if (MountDeer() || MountBear())
            {
                return;
            }

            ChooseThrowTarget();
            if (Frankensteiner())
            {
                return;
            }
        }
        if (jump || swim || nage || jumpEnab >= 0.04f)
        {
            return;
        }

        jumpEnab = 1;
        se00?.Play();
        // The jump's force was tuned for a body of unit mass: it is the same lift whatever the body weighs.
        rb?.AddForce(Vector3.UnitY * ((JumpPower * 1.4f + 750f) * rb.Mass));
        RefleshAnim();
        jump = true;
        anim?.SetBool("jump", true);
    }

    private Vector3 BodyPosition => rb?.Position ?? Transform.Position;

    private bool Near(GameObject o) =>
        o != GameObject && o.Layer == Layers.Living && Vector3.Distance(o.Transform.Position, BodyPosition) < ReachDistance;

    private bool MountDeer()
    {
        foreach (var o in Context.Scenes.FindAllWithTag(Tags.Deer))
        {
            if (!Near(o) || o.GetComponent<Deer>() is not { ride: false } deer || sit)
            {
                continue;
            }

            Context.Coverage.Count(Played.Ride, "deer");
            Mount(deer.myPV ?? o.GetComponent<SyncView>());
            deer.ride = true;
            deer.targetID = LocalId;
            return true;
        }
        return false;
    }

    private bool MountBear()
    {
        foreach (var o in Context.Scenes.FindAllWithTag(Tags.Bear))
        {
            if (!Near(o) || o.GetComponent<Bear>() is not { } bear || bear.MasterID != LocalId || sit)
            {
                continue;
            }

            Context.Coverage.Count(Played.Ride, "bear");
            Mount(bear.myPV ?? o.GetComponent<SyncView>());
            bear.ride = true;
            bear.targetID = LocalId;
            return true;
        }
        return false;
    }

    private void Mount(SyncView? mount)
    {
        RefleshAnim();
        Ride = true;
        anim?.SetBool("ride", true);
        if (mount is not null && Context.Net.Session.LocalPlayer is { } me)
        {
            mount.TransferOwnership(me);
        }

        PutRifleAway();
    }

    private int LocalId => Context.Net.Session.LocalPlayer?.Id ?? -1;

    /// <summary>The last candidate found wins, agents after zombies.</summary>
    private void ChooseThrowTarget()
    {
        foreach (var o in Context.Scenes.FindAllWithTag(Tags.Zombi))
        {
            if (Near(o) && o.GetComponent<zombi>() is { down: false, siawase: false, nagerare: false })
            {
                target = o;
            }
        }

        foreach (var o in Context.Scenes.FindAllWithTag(Tags.BodyGuard))
        {
            if (Near(o) && o.GetComponent<BodyGuardcs>() is { down: false, siawase: false, nagerare: false })
            {
                target = o;
            }
        }
    }

    private bool Frankensteiner()
    {
        if (target is not { Layer: Layers.Living } t || jump || at || axeanim || Flank != 1)
        {
            return false;
        }

        var throwable = t.GetComponent<zombi>() is { siawase: false, haneoki: false, down: false, nagerare: false }
            || t.GetComponent<BodyGuardcs>() is { siawase: false, haneoki: false, down: false, nagerare: false };
        if (!throwable)
        {
            return false;
        }

        Cast(nameof(Flank));
        RefleshAnim();
        anim?.SetBool("sit", false);
        sit = false;
        nage = true;
        anim?.SetBool("nage", true);
        var toward = t.Transform.Position - BodyPosition;
        toward.Y = 0;
        if (toward.LengthSquared() > 1e-6f && rb is not null)
        {
            rb.Rotation = Rotations.LookRotation(toward);
        }

        CallLater(nameof(kunniatonoPlayerTransform), 0.1f);
        return true;
    }

    /// <summary>Moves the thrower onto the target 0.1 s after a Frankensteiner starts ("the player's transform after kunni").</summary>
    public void kunniatonoPlayerTransform()
    {
        if (target is { IsDestroyed: false } t)
        {
            if (rb is not null)
            {
                rb.Position = t.Transform.Position;
            }
            else
            {
                Transform.Position = t.Transform.Position;
            }
        }
        hungry -= 5;
        slidernow();
    }

    /// <summary>Sit button: dive roll while running, else crouch or stand up.</summary>
    public void Sit()
    {
        if (!IsLocal || Ride || swim)
        {
            return;
        }

        if (hp >= 1 && Tobikomi >= 2 && run && !sit)
        {
            if (RollTime >= 0.5f)
            {
                return;
            }

            if (hungry < 8 - Tobikomi)
            {
                Refused("お腹が空いて前転できません！\n何か食べましょう");
                return;
            }
            Cast(nameof(Tobikomi));
            RefleshAnim();
            hungry += Tobikomi - 8;
            if (SitBt?.GetComponent<Platform.UI.Image>() is { } image)
            {
                image.Color = new Color(1f, 0.4f, 0.4f);
            }

            RollTime = 1;
            roll = true;
            anim?.SetBool("roll", true);
            if (gun)
            {
                CallLater(nameof(RollgoniGunE), 0.91f);
                gun = false;
                anim?.SetBool("gun", false);
            }
            CallLater(nameof(RefleshAnim), 0.9f);
            slidernow();
            return;
        }
        if (hp < 1 || roll)
        {
            return;
        }

        if (sit)
        {
            if (!Stelth)
            {
                myPV!.RPC(nameof(UpNameV), RpcTarget.All);
            }

            RefleshAnim();
            sit = false;
            anim?.SetBool("sit", false);
        }
        else
        {
            myPV!.RPC(nameof(UpNameD), RpcTarget.All);
            RefleshAnim();
            sit = true;
            anim?.SetBool("sit", true);
        }
    }

    // What the sit button says it will do: sit down, or stand up again.
    private const string SitDown = "座る", StandUp = "立つ";
    private bool seatShown;

    /// <summary>The sit button shows whether the player sits, whatever made him sit or stand.</summary>
    private void ShowSeat()
    {
        if (sit == seatShown)
        {
            return;
        }

        seatShown = sit;
        SetChildText(SitBt, sit ? StandUp : SitDown);
    }

    /// <summary>An action or skill the meters do not allow says why on the message line.</summary>
    private void Refused(string why) => ShowInfo(why, Color.Red, RefusalSeconds);

    private const float RefusalSeconds = 3f;

    /// <summary>Landing on the ground ends the jump, unless the armour dash is carrying the body.</summary>
    public override void OnBump(Collision collision)
    {
        if (collision.Other.GameObject.Layer != Layers.Ground || AddForceSwicth)
        {
            return;
        }

        anim?.SetBool("jump", false);
        jump = false;
    }

    /// <summary>Called by the punch clip as the fist lands.</summary>
    public void Hit()
    {
        se03?.Play();
        slidernow();
    }

    /// <summary>Called by the throw clip as the thrown zombie hits the ground.</summary>
    public void ZombiDamage()
    {
        if (target?.GetComponent<zombi>() is { } z)
        {
            z.hp -= 30;
        }
    }
}
