using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

public sealed partial class c4
{
    /// <summary>The throw release comes with the throwing actions; it may end the frame.</summary>
    partial void ThrowRelease(ref bool frameEnds);

    /// <summary>The rifle's share of an Attack press: the shot, or the armour dash.</summary>
    partial void AttackRifle();

    /// <summary>Stealth ends when its time runs out, and at once on an attack, a hit or a throw.</summary>
    private void EndStealth()
    {
        StelthTime = 0;
        Stelth = false;
        myPV!.RPC(nameof(UpNameV), RpcTarget.All);
    }

    /// <summary>Per frame: animation flags, name plate and stealth on every copy; input, speeds, timers and the tick on the local player.</summary>
    public override void OnFrame()
    {
        ShowFlags();
        if (IsLocal)
        {
            LocalFrame();
        }
    }

    /// <summary>Every copy turns its state flags into animation; riding owns the whole pose.</summary>
    private void ShowFlags()
    {
        if (anim is not null)
        {
            if (Ride)
            {
                anim.SetBool("ride", true);
            }
            else
            {
                anim.SetBool("ride", false);
                Actions.ShowPoses(anim);
            }
            if (AtSpeed != ATSP)
            {
                anim.SetFloat("atsp", AtSpeed);
            }

            if (RunSpeed != RUNSP)
            {
                anim.SetFloat("runspeed", RunSpeed * 0.4f + 0.8f);
            }
        }
        RUNSP = RunSpeed;
        ATSP = AtSpeed;

        if (bhp != hp && hpsli is not null)
        {
            hpsli.MaxValue = SliderMaxValue;
            hpsli.Value = hp;
            bhp = hp;
        }
        if (NameTextRT is not null && camtrans is not null)
        {
            NameTextRT.LookAt(camtrans.Position);
        }

        if (renderer is not null)
        {
            if (Stelth && renderer.Enabled)
            {
                SetBodyVisible(false);
            }
            else if (!Stelth && !renderer.Enabled)
            {
                SetBodyVisible(true);
            }
        }
    }

    /// <summary>
    /// Stealth hides the body and with it whatever is worn or carried and the bar over the head,
    /// so nothing gives the player away; the owner alone keeps a faint outline of itself. The name
    /// goes too: a player who joined after "UpNameD" was sent learns of the stealth from the
    /// stream alone.
    /// </summary>
    private void SetBodyVisible(bool visible)
    {
        if (!visible)
        {
            UpNameD();
        }

        renderer?.Enabled = visible;

        renderer1?.Enabled = visible;

        renderer2?.Enabled = visible;

        if (renderer is Figure figure)
        {
            figure.Ghost = IsLocal;
        }

        foreach (var part in GameObject.GetComponentsInChildren<Visual>(includeInactive: true))
        {
            part.Enabled = visible;
        }

        hpsli?.GameObject.SetActive(visible);
    }

    private void LocalFrame()
    {
        var dt = Context.Time.FrameTime;
        ShowSeat();
        if (StelthTime > 0.1f && Stelth)
        {
            StelthTime -= dt;
            if (StelthTime < 0.1f && Stelth)
            {
                EndStealth();
            }
        }

        if (DownTransitions())
        {
            return;
        }

        Contacts.Recover();
        UpdateMoveSpeed();
        MeterTimers();

        if (stancount > 0.1f)
        {
            stancount -= dt;
            if (stancount <= 0.2f)
            {
                stancount = 0;
                stan = false;
                anim?.SetBool("stan", false);
                RefleshAnim();
            }
        }

        if (hp < 1 || kaihuku || roll || stan || waza)
        {
            return;
        }

        if (ballkamae)
        {
            var frameEnds = false;
            ThrowRelease(ref frameEnds);
            if (frameEnds)
            {
                return;
            }
        }

        var input = Context.Input;
        inputHorizontal = inputHorizontalroll = input.GetAxis("Horizontal");
        inputVertical = inputVerticalroll = input.GetAxis("Vertical");
        if (at || nage || AddForceSwicth || axeanim || waza || apper)
        {
            inputHorizontal = 0;
            inputVertical = 0;
        }
        var moved = inputHorizontal != 0 || inputVertical != 0;

        if (moved && !swim && !AddForceSwicth && !apper && !waza && !nage && !jump && !down)
        {
            if (sd == 1)
            {
                Show(KeySousa, false);
                Show(GamenSousa, true);
                Show(AttackSousa, true);
            }
            WorldStart();
            VersionComparison();
            if (!run)
            {
                var aiming = gun;
                RefleshAnim();
                run = true;
                anim?.SetBool("Run", true);
                if (aiming)
                {
                    gun = true;
                    anim?.SetBool("gun", true);
                }
            }
        }
        if (!moved && run)
        {
            run = false;
            anim?.SetBool("Run", false);
        }
        if (!moved && !(nage || waza || stan || apper || ball || ballkamae || res || wait || sit || swim || fishanim || gun || jump || at || axeanim || down))
        {
            RefleshAnim();
            gun = false;
            anim?.SetBool("gun", false);
            wait = true;
            anim?.SetBool("Wait", true);
            RestAtWater();
        }
        if (moved)
        {
            return;
        }

        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            Throwing.Press(touch.Phase == TouchPhase.Began, eventSystem?.IsPointerOverUI(touch.Position) == true);
        }
    }

    /// <summary>Water ends a ride before the speed of the frame is worked out.</summary>
    private void UpdateMoveSpeed()
    {
        if (swim && hp >= 1 && Ride)
        {
            Ride = false;
            anim?.SetBool("ride", false);
        }
        Movement.UpdateSpeed(hp >= 1, swim, ame, sit, Ride);
    }

    /// <summary>Per physics step on the local player: cooldowns, walking, the dive roll, the velocity handed to the synchroniser.</summary>
    public override void OnPhysicsStep()
    {
        if (!IsLocal)
        {
            return;
        }

        var dt = Context.Time.DeltaTime;
        Movement.LowerJumpLock();
        Rifle.CoolDown(dt);
        Skills.CoolDown(dt);
        // The HUD shows every cooldown, the armour dash's too, and is refreshed once a second while any runs.
        if ((Skills.Cooling || KoukakuCoolDown > 0) && Skills.HudDue(dt))
        {
            slidernow();
        }

        Rifle.SettleDash();

        if (rb is null)
        {
            return;
        }

        if (!AddForceSwicth && camtrans is not null)
        {
            var forward = camtrans.Forward;
            forward.Y = 0;
            cameraForward = forward.LengthSquared() > 0 ? Vector3.Normalize(forward) : Vector3.Zero;
            var right = camtrans.Right;
            moveForward = cameraForward * inputVertical + right * inputHorizontal;
            var fall = rb.Velocity.Y - 0.7f;
            if (!down && roll)
            {
                ca?.Roll = true;

                moveForward = cameraForward * inputVerticalroll + right * inputHorizontalroll;
                var v = moveForward * moveSpeed * (Tobikomi * 0.1f + 1.5f);
                rb.Velocity = v with { Y = fall };
                if (moveForward != Vector3.Zero)
                {
                    rb.Rotation = Rotations.LookRotation(moveForward);
                }
            }
            else
            {
                ca?.Roll = false;
            }

            if (!down && !roll && !nage)
            {
                rb.Velocity = (moveForward * moveSpeed) with { Y = fall };
            }

            if (moveForward != Vector3.Zero && (!gun || roll))
            {
                rb.Rotation = Rotations.LookRotation(moveForward);
            }
        }
        if (down)
        {
            rb.Velocity = Vector3.Zero;
        }

        Grip();
        if (!AddForceSwicth)
        {
            myPTV?.SetVelocity(rb.Velocity);
        }
    }

    /// <summary>Holds on any slope up to 45°; the engine's light friction would let a standing body creep down one over 11°.</summary>
    private const float StandingGrip = 1f;

    /// <summary>
    /// A body held still grips the ground as boots do, so a player who stops on a slope stays
    /// where he stopped. A walk keeps the engine's light friction: the step sets the walk's
    /// velocity, and a grip would drag against it.
    /// </summary>
    private void Grip()
    {
        var v = rb!.Velocity;
        rb.Friction = v.X == 0f && v.Z == 0f ? StandingGrip : Rigidbody.DefaultFriction;
    }

    // The spine's pose before any aiming: nothing re-poses the bone between frames, so each
    // frame's pitch is added to this rather than to the last frame's result.
    private Vector3? spineRest;

    /// <summary>Upper-body aiming while the rifle is out.</summary>
    public override void OnLateFrame()
    {
        if (!gun || spine is null)
        {
            return;
        }

        spineRest ??= Rotations.ToEuler(spine.LocalRotation);
        if (!IsLocal)
        {
            spine.LocalRotation = Rotations.Euler(spineRest.Value + new Vector3(SpineRot, 0, 0));
            return;
        }
        var pitch = catrans?.LocalEulerAngles.X ?? 0;
        SpineTime += Context.Time.FrameTime;
        if (SpineTime >= 1)
        {
            SpineTime = 0;
            SpineRot = pitch;
        }
        spine.LocalRotation = Rotations.Euler(spineRest.Value + new Vector3(pitch, 0, 0));
    }

    /// <summary>Clears every action flag and its animation flag, and sends "FISHEXIT".</summary>
    public void RefleshAnim()
    {
        ballkamae = Lower("ballkamae");
        ball = Lower("ball");
        res = Lower("res");
        wait = Lower("Wait");
        down = Lower("down");
        nage = Lower("nage");
        at = Lower("attack");
        run = Lower("Run");
        stan = Lower("stan");
        waza = Lower("waza");
        Show(GreenGrow, false);
        axeanim = Lower("axe");
        roll = Lower("roll");
        apper = Lower("apper");
        // Only fishing shows the rod, so only its end needs telling: not every blow and step.
        var fished = fishanim;
        fishanim = Lower("fishing");
        if (FishingRod is not null && IsLocal && fished)
        {
            myPV!.RPC(nameof(FISHEXIT), RpcTarget.All);
        }
    }

    private bool Lower(string flag)
    {
        anim?.SetBool(flag, false);
        return false;
    }

    /// <summary>Plays the footstep sound (se00).</summary>
    public void runse() => se00?.Play();
    /// <summary>Plays the shot sound (se01).</summary>
    public void gunse() => se01?.Play();
    /// <summary>Plays the rifle-handling sound (se02).</summary>
    public void gunEse() => se02?.Play();
    /// <summary>Plays the punch sound (se03).</summary>
    public void punchse() => se03?.Play();
    /// <summary>Plays the button-touch sound (se04); the relays play it around most presses.</summary>
    public void ButtonTuch() => se04?.Play();
}
