using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

public sealed partial class c3
{
    /// <summary>The lowest the camera goes, so it never looks up from under the map.</summary>
    public const float Floor = 1556.58f;

    /// <summary>How far in front of scenery the camera stops, so its near plane stays outside.</summary>
    private const float WallGap = 0.4f;

    /// <summary>Mouse turns stop this far from looking straight up or down (degrees below the horizon).</summary>
    private const float HighestLook = -60f, LowestLook = 75f;

    private static readonly int FieldMask = LayerMask.Of(Layers.Field, Layers.Ground);

    /// <summary>Start-up: transforms, sensitivity, scope field of view, overlays hidden.</summary>
    public override void OnCreate()
    {
        tran = Transform;
        tr = targetObj?.Transform;
        gunsco = 15f - Context.Profile.Get(ProfileKeys.GunScope);
        ca = GetComponent<Camera>() ?? Camera.FindMain(Context);
        kando = Context.Screen.Width * -0.0001f + 0.14f + 0.3f;
        GunTargetMark = Context.Scenes.Require("GunTarget", nameof(c3));
        cameraHint = Context.Scenes.Require("gamensousa", nameof(c3));
        gunscope = Context.Scenes.Require("target", nameof(c3));
        GunTargetMark?.SetActive(false);
        gunscope?.SetActive(false);
        if (tr is not null)
        {
            targetPos = tr.Position;
        }
    }

    /// <summary>Steering, following, scope, pitch stop, floor and obstruction, every frame.</summary>
    public override void OnLateFrame()
    {
        Steer();
        // The match master may point the camera at its character only after the camera started.
        if (tr is null)
        {
            if (targetObj is null || tran is null)
            {
                return;
            }

            tr = targetObj.Transform;
            targetPos = tr.Position;
        }
        var cam = tran!;
        var dt = Context.Time.FrameTime;

        cam.Position += tr.Position - targetPos;
        targetPos = tr.Position;

        bb = 1.6f;
        if (GunColorChange)
        {
            GunTargetMark?.SetActive(Gun);
            gunscope?.SetActive(Gun);
            GunColorChange = false;
        }
        lookAt = tr.Position + Vector3.UnitY * bb;
        Look(cam, Context.Input.Look);

        if (rotX != 0f && rotY != 0f)
        {
            turned = true;
        }
        // The hint that teaches turning the view has done its work once the view turned.
        if (turned)
        {
            cameraHint?.SetActive(false);
        }

        if (rotX != 0f && rotY != 0f)
        {
            cam.RotateAround(lookAt, Vector3.UnitY, rotX + cam.LocalRotation.Z);
            var forwardY = cam.Forward.Y;
            if ((forwardY > 0.95f && rotY < 0f) || (forwardY < -0.95f && rotY > 0f))
            {
                rotY = 0f;
            }

            cam.RotateAround(lookAt, cam.Right, rotY + cam.LocalRotation.Z);
        }

        cam.Position = lookAt - cam.Forward * distance;
        cam.LookAt(lookAt);

        if (rotX != 0f && rotY != 0f)
        {
            cam.RotateAround(targetPos, Vector3.UnitY, rotX * dt);
            cam.RotateAround(targetPos, cam.Right, rotY * dt);
        }

        if (GunScope)
        {
            cam.Position = tr.Position + Vector3.UnitY * 1.6f + Vector3.Transform(Vector3.UnitZ, cam.LocalRotation) * reidis;
            distance = 0f;
            ca?.FieldOfView = gunsco;
        }
        else
        {
            distance = 4f;
            ca?.FieldOfView = 50f;
        }

        if (Gun && !Roll)
        {
            tr.LocalRotation = Rotations.Euler(0f, cam.EulerAngles.Y, 0f);
        }

        if (cam.Position.Y < Floor)
        {
            cam.Position = cam.Position with { Y = Floor };
        }

        // Stopped short of the scenery at once: easing in would leave the view inside a wall
        // for frames at a high frame rate.
        var from = tr.Position + Vector3.UnitY;
        if (Context.Physics.Linecast(from, cam.Position, out hit, FieldMask))
        {
            var back = from - hit.Point;
            var gap = MathF.Min(WallGap, back.Length());
            cam.Position = hit.Point + (back.LengthSquared() > 0f ? Vector3.Normalize(back) * gap : Vector3.Zero);
        }
    }

    /// <summary>A mouse turns the view by exactly its own movement: nothing carries on once it stops.</summary>
    private void Look(Transform cam, Vector2 degrees)
    {
        if (degrees == Vector2.Zero)
        {
            return;
        }

        turned = true;
        cam.RotateAround(lookAt, Vector3.UnitY, degrees.X);
        var below = -MathF.Asin(Math.Clamp(cam.Forward.Y, -1f, 1f)) * Rotations.Rad2Deg;
        var tilt = Math.Clamp(below + degrees.Y, HighestLook, LowestLook) - below;
        if (tilt != 0f)
        {
            cam.RotateAround(lookAt, cam.Right, tilt);
        }
    }

    /// <summary>
    /// A touch that begins in the upper right two thirds of the screen steers; its drag since the
    /// last frame becomes the turn, which lasts until the finger moves again or lifts.
    /// </summary>
    private void Steer()
    {
        var input = Context.Input;
        var w = Context.Screen.Width / 3;
        var h = Context.Screen.Height / 3;
        for (i = 0; i < input.TouchCount; i++)
        {
            t = input.GetTouch(i);
            if (t.Index == 0 && t.Phase == TouchPhase.Ended)
            {
                rotX = rotY = 0f;
            }
        }
        for (i = 0; i < input.TouchCount; i++)
        {
            t = input.GetTouch(i);
            var p = new Vector3(t.Position, 0f);
            switch (t.Phase)
            {
                case TouchPhase.Began when p.X > w && p.Y > h:
                    firstmouseposition = ftp = p;
                    ftNo = t.Index;
                    break;
                case TouchPhase.Moved when t.Index == ftNo && ftp.X > w && ftp.Y > h:
                    rotX = -kando * (firstmouseposition.X - p.X);
                    rotY = kando * (firstmouseposition.Y - p.Y);
                    firstmouseposition = p;
                    break;
                case TouchPhase.Ended when t.Index == ftNo:
                    rotX = rotY = 0f;
                    firstmouseposition = ftp = Vector3.Zero;
                    ftNo = 0;
                    break;
            }
        }
    }
}
