using System.Numerics;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Match;

/// <summary>
/// How the character moves: the joystick, the camera's ground direction, speeds, the jump lock,
/// the dive-roll clock and the aim of the upper body. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterMovement
{
    /// <summary>Camera forward flattened to the ground and normalised, each physics step.</summary>
    public Vector3 cameraForward;

    /// <summary>Wanted movement direction, from the camera and the joystick.</summary>
    public Vector3 moveForward;

    /// <summary>Joystick axis "Horizontal", zeroed while an action blocks movement.</summary>
    public float inputHorizontal;

    /// <summary>Joystick axis "Vertical", zeroed while an action blocks movement.</summary>
    public float inputVertical;

    /// <summary>Joystick axis "Horizontal" unblocked, steering the dive roll.</summary>
    public float inputHorizontalroll;

    /// <summary>Joystick axis "Vertical" unblocked, steering the dive roll.</summary>
    public float inputVerticalroll;

    /// <summary>Dive-roll cooldown clock: 0 ready, starts at 1 and returns to 0 past 8 × AllCD.</summary>
    public float RollTime;

    /// <summary>Run speed last passed to the animation parameter "runspeed".</summary>
    public float RUNSP;

    /// <summary>Current movement speed.</summary>
    public float moveSpeed;

    /// <summary>Base movement speed (profile "MainmoveSpeed", default 5; +0.2 for character 1).</summary>
    public float MainmoveSpeed;

    /// <summary>Jump bonus (profile "JumpPower"; +30 for character 1).</summary>
    public float JumpPower;

    /// <summary>Jump lock: 1 after a jump, lowered by 0.02 per physics step.</summary>
    public float jumpEnab;

    /// <summary>Temporary speed bonus (1 for 5 s per amethyst used).</summary>
    public float PlusMoveSpeed;

    /// <summary>Run animation factor: MainmoveSpeed − 4.9 plus temporary bonuses ("runspeed" = RunSpeed × 0.4 + 0.8).</summary>
    public float RunSpeed;

    /// <summary>Camera pitch sampled once a second, streamed so remote copies aim the same way.</summary>
    public float SpineRot;

    /// <summary>One-second clock for sampling SpineRot.</summary>
    public float SpineTime;

    /// <summary>
    /// The speed of this frame. Water slows, amethyst weighs, sitting slows and a mount speeds up,
    /// but nobody ever stands still for it. A character that is down keeps the last speed.
    /// </summary>
    public void UpdateSpeed(bool alive, bool swimming, int amethyst, bool sitting, bool riding)
    {
        // Always from the base: skipping this when the last frame's result happened to equal
        // the base made a bonus that the modifiers cancel flip the speed every other frame.
        if (alive)
        {
            moveSpeed = swimming ? MainmoveSpeed - 3.5f + PlusMoveSpeed : MainmoveSpeed + PlusMoveSpeed;
        }

        if (amethyst >= 1)
        {
            moveSpeed -= amethyst;
            KeepMoving();
        }
        if (sitting && alive)
        {
            moveSpeed -= 3;
            KeepMoving();
        }
        if (riding)
        {
            moveSpeed += 2;
            KeepMoving();
        }
    }

    private void KeepMoving()
    {
        if (moveSpeed <= 1)
        {
            moveSpeed = PlusMoveSpeed + 1;
        }
    }

    /// <summary>A physics step off the jump lock.</summary>
    public void LowerJumpLock()
    {
        if (jumpEnab > 0)
        {
            jumpEnab -= 0.02f;
        }
    }

    /// <summary>The base speed and the jump the player's materials give.</summary>
    public void Load(ProfileStore profile)
    {
        MainmoveSpeed = profile.Get(ProfileKeys.MainmoveSpeed, 5f);
        JumpPower = profile.Get(ProfileKeys.JumpPower);
    }
}
