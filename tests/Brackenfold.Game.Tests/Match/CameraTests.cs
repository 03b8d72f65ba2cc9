/*
 * Checks the match camera c3: how touch drags and mouse movement turn it, where its pitch stops,
 * and how it follows its target, keeps above the floor and stays in front of scenery. Rig builds a
 * small scene of HUD objects, target and camera in a fresh context and runs one frame, so that
 * tests start from a settled view. Its helpers feed one input and run one frame each; the tests
 * then read c3's rotX and rotY, the camera's transform or the hint's state.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Match;

public class CameraTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig
    {
        public readonly ClientContext Context = new();
        public readonly c3 Camera;
        public readonly GameObject Target;
        public readonly GameObject Hint;

        /// <summary>
        /// The HUD objects and the target exist before the camera's first frame. The starting pitch
        /// goes on the transform before c3 is added; positive looks down.
        /// </summary>
        public Rig(int width = 1920, int height = 1080, float targetHeight = 1560f, float pitch = 20f)
        {
            Context.Screen.SetSize(width, height);
            // The HUD objects the camera looks up: the hint, the cross hairs and the scope.
            Hint = Context.Scenes.CreateObject("gamensousa");
            Context.Scenes.CreateObject("GunTarget");
            Context.Scenes.CreateObject("target");
            Target = Context.Scenes.CreateObject("Player0(Clone)");
            Target.Transform.Position = new Vector3(-1400f, targetHeight, 900f);
            var o = Context.Scenes.CreateObject(Platform.Visuals.Camera.MainCameraName);
            o.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
            o.AddComponent<Camera>();
            Camera = o.AddComponent(new c3 { targetObj = Target });
            Context.RunFrame(Frame);
        }

        public void Touch(TouchPhase phase, float x, float y, int index = 0)
        {
            Context.Input.AddTouch(new Touch(index, phase, new Vector2(x, y)));
            Context.RunFrame(Frame);
        }

        /// <summary>
        /// Takes two frames and leaves the finger down, so a turn goes on until the test sends
        /// Ended.
        /// </summary>
        public void Drag(float fromX, float fromY, float toX, float toY)
        {
            Touch(TouchPhase.Began, fromX, fromY);
            Touch(TouchPhase.Moved, toX, toY);
        }

        public void Look(float yaw, float pitch)
        {
            Context.Input.AddLook(new Vector2(yaw, pitch));
            Context.RunFrame(Frame);
        }

        public Transform View => Camera.Transform;
    }

    /// <summary>
    /// Both cases fit 0.44 - width / 10000: 0.44 - 0.108 = 0.332 and 0.44 - 0.192 = 0.248. The
    /// height is the same in both, so the width alone makes the difference.
    /// </summary>
    [Theory]
    [InlineData(1080, 0.332f)]
    [InlineData(1920, 0.248f)]
    public void SensitivityFallsWithScreenWidth(int width, float kando)
    {
        var rig = new Rig(width, 600);
        Assert.Equal(kando, rig.Camera.kando, 4);
    }

    /// <summary>
    /// On 1920 by 1080 the thirds end at x 640 and y 360. The second drag ends at y 400, above the
    /// bottom third, and still must not steer: the starting point decides.
    /// </summary>
    [Theory]
    [InlineData(200f, 700f)]
    [InlineData(1500f, 200f)]
    public void ADragThatStartsInTheLeftOrBottomThirdNeverSteers(float x, float y)
    {
        var rig = new Rig();
        var before = rig.View.Rotation;
        rig.Drag(x, y, x + 300f, y + 200f);

        Assert.Equal((0f, 0f), (rig.Camera.rotX, rig.Camera.rotY));
        // A quaternion and its negative are the same rotation, hence the absolute value. The bound
        // allows about half a degree of change.
        Assert.True(MathF.Abs(Quaternion.Dot(before, rig.View.Rotation)) > 0.99999f);
    }

    [Fact]
    public void ADragInTheUpperRightTurnsTheCameraUntilTheFingerLifts()
    {
        var rig = new Rig();
        rig.Drag(1500f, 700f, 1450f, 690f);
        // The finger moved by (-50, -10). At this width kando is 0.248, so rotX is -12.4 and rotY,
        // with its sign turned, 2.48.
        Assert.Equal(-rig.Camera.kando * 50f, rig.Camera.rotX, 4);
        Assert.Equal(rig.Camera.kando * 10f, rig.Camera.rotY, 4);

        var yaw = rig.View.EulerAngles.Y;
        // A finger at rest keeps turning the view, because rotX and rotY hold their values until
        // it lifts.
        rig.Touch(TouchPhase.Stationary, 1450f, 690f);
        Assert.NotEqual(yaw, rig.View.EulerAngles.Y, 2);

        rig.Touch(TouchPhase.Ended, 1450f, 690f);
        Assert.Equal((0f, 0f), (rig.Camera.rotX, rig.Camera.rotY));
    }

    [Fact]
    public void APurelyHorizontalDragDoesNotTurnTheCamera()
    {
        var rig = new Rig();
        var before = rig.View.Rotation;
        // With no vertical movement even 100 pixels sideways leave the view as it was.
        rig.Drag(1500f, 700f, 1400f, 700f);
        Assert.True(MathF.Abs(Quaternion.Dot(before, rig.View.Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(75f, 1500f, 600f)]
    [InlineData(-75f, 1500f, 800f)]
    public void PitchStopsAt095EitherWay(float pitch, float x, float toY)
    {
        // sin 75° is 0.966, so the view starts beyond the 0.95 limit and the drag pushes it
        // further out. The high target keeps the floor from moving the camera.
        var rig = new Rig(pitch: pitch, targetHeight: 1600f);
        var start = rig.View.Forward.Y;
        Assert.True(MathF.Abs(start) > 0.95f);

        rig.Drag(x, 700f, x - 20f, toY);

        Assert.Equal(0f, rig.Camera.rotY);
        Assert.Equal(start, rig.View.Forward.Y, 3);
    }

    [Fact]
    public void TheCameraNeverGoesBelowTheFloor()
    {
        // Looking up by 30° puts the camera 4 × sin 30° = 2 below the point it looks at: 1541.6 -
        // 2 = 1539.6, which the floor must raise.
        var rig = new Rig(targetHeight: 1540f, pitch: -30f);
        rig.Context.RunFrame(Frame);
        Assert.Equal(c3.Floor, rig.View.Position.Y, 3);
    }

    [Fact]
    public void TheCameraFollowsItsTargetFourMetresBehindThePointAboveIt()
    {
        var rig = new Rig();
        // The target jumps about 11 metres, and a single frame has to bring the camera fully
        // along.
        rig.Target.Transform.Position += new Vector3(10f, 0f, 5f);
        rig.Context.RunFrame(Frame);

        var lookAt = rig.Target.Transform.Position + new Vector3(0f, 1.6f, 0f);
        Assert.Equal(4f, Vector3.Distance(lookAt, rig.View.Position), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(lookAt - rig.View.Position), rig.View.Forward) > 0.9999f);
    }

    [Theory]
    [InlineData(30f, 0f)]   // a purely sideways mouse turns the view, unlike a touch
    [InlineData(0f, 10f)]
    [InlineData(-45f, -15f)]
    public void AMouseTurnsTheViewByItsMovementAndStopsWhenItStops(float yaw, float pitch)
    {
        var rig = new Rig(pitch: 20f);
        var (yaw0, pitch0) = (rig.View.EulerAngles.Y, rig.View.EulerAngles.X);
        rig.Look(yaw, pitch);
        Assert.Equal(Wrap(yaw0 + yaw), Wrap(rig.View.EulerAngles.Y), 1);
        // The pitches come out at 20, 30 and 5, none below zero, so they need no Wrap as the yaw
        // does.
        Assert.Equal(pitch0 + pitch, rig.View.EulerAngles.X, 1);

        var turned = rig.View.Rotation;
        // Frames without new mouse input must add nothing, unlike a resting finger.
        rig.Context.RunFrame(Frame);
        rig.Context.RunFrame(Frame);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, rig.View.Rotation)) > 0.99999f, "the view kept turning after the mouse stopped");
        Assert.Equal((0f, 0f), (rig.Camera.rotX, rig.Camera.rotY));
    }

    [Theory]
    [InlineData(200f, 75f)]
    [InlineData(-200f, -60f)]
    public void AMouseNeverTipsTheViewOverTheTop(float pitch, float stop)
    {
        var rig = new Rig(pitch: 20f, targetHeight: 1600f);
        rig.Look(0f, pitch);
        // The forward vector's height gives the angle below the horizon in degrees. The limits are
        // uneven: 75 down, 60 up.
        var below = -MathF.Asin(rig.View.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(stop, below, 1);
    }

    [Fact]
    public void SceneryOnTheFieldLayerStopsTheCameraInFrontOfItNotInIt()
    {
        var rig = new Rig(pitch: 0f);
        var wall = rig.Context.Scenes.CreateObject("house");
        wall.Layer = Layers.Field;
        // At pitch 0 the camera wants to be 4 behind the target. The wall covers 2.25 to 2.75
        // behind it, so the view would end up beyond the wall.
        wall.Transform.Position = rig.Target.Transform.Position + new Vector3(0f, 1f, -2.5f);
        wall.AddComponent(new Platform.Physics.BoxCollider { Size = new Vector3(10f, 10f, 0.5f) });
        // At 240 frames a second as at 60: the view never rests inside the wall.
        for (var i = 0; i < 4; i++)
        {
            rig.Context.RunFrame(1f / 240f);
        }

        // The face towards the target: the wall's centre plus half its depth of 0.5.
        var face = wall.Transform.Position.Z + 0.25f;
        Assert.True(rig.View.Position.Z >= face + 0.3f, $"camera at {rig.View.Position.Z}, wall face at {face}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHintAboutTurningTheViewGoesOnceTheViewTurned(bool byMouse)
    {
        var rig = new Rig();
        rig.Context.RunFrame(Frame);
        Assert.True(rig.Hint.ActiveSelf);

        if (byMouse)
        {
            rig.Look(20f, 0f);
        }
        else
        {
            // The drag needs its 10 pixels of height, as a purely horizontal touch does not turn
            // the view.
            rig.Drag(1500f, 700f, 1450f, 690f);
        }

        Assert.False(rig.Hint.ActiveSelf);

        // The tutorial shows it again while the player walks; it stays away.
        rig.Hint.SetActive(true);
        rig.Context.RunFrame(Frame);
        Assert.False(rig.Hint.ActiveSelf);
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, so -45 stays -45 until 360 is added, giving
    /// 315; the second % brings 360 back to 0.
    /// </summary>
    private static float Wrap(float degrees) => (degrees % 360f + 360f) % 360f;
}
