/*
 * Checks the motion of a single rigidbody: pushes, gravity, frozen rotation, friction, kinematic
 * moves, hiding, and the link between the body's pose and its object's transform. Most tests start
 * from Floating, a 2 kg ball without gravity, so that a change in its motion comes from what the
 * test does. They set a value, run a known number of 0.02 s frames and compare with the sum done
 * by hand. The rest build scenes where bodies touch.
 */
using System.Numerics;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Physics;

public class RigidbodyTests
{
    private static (PhysicsScene Scene, GameObject Object, Rigidbody Body) Floating(bool kinematic = false)
    {
        var scene = new PhysicsScene();
        var (o, _) = scene.With<SphereCollider>("Ball", new Vector3(10, 20, 30));
        var body = PhysicsScene.Body(o, kinematic, gravity: false);
        body.Mass = 2f;
        return (scene, o, body);
    }

    /// <summary>
    /// A push of 10 on the 2 kg body: as a force it acts for one 0.02 s step, 10 / 2 * 0.02 = 0.1
    /// m/s; as an impulse it gives 10 / 2 = 5; as a velocity change the mass does not count and it
    /// gives 10. Nothing changes until the step, and the five further frames show that the push is
    /// spent once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void APushChangesTheVelocityAtTheNextStepByItsMode(ForceMode mode, float expected)
    {
        var (scene, _, body) = Floating();
        body.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Frames(1);
        Assert.Equal(expected, body.Velocity.X, 4);
        scene.Frames(5);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void ASetVelocityIsKeptAndThePoseIsWrittenToTheTransform()
    {
        var (scene, o, body) = Floating();
        body.Velocity = new Vector3(3, 0, -4);
        scene.Run(2f);
        Assert.Equal(new Vector3(3, 0, -4), body.Velocity);
        // Two seconds at (3, 0, -4) is a shift of (6, 0, -8) from the start at (10, 20, 30).
        Assert.True(Vector3.Distance(new Vector3(16, 20, 22), o.Transform.Position) < 1e-3f, $"at {o.Transform.Position}");
        Assert.Equal(o.Transform.Position, body.Position);
    }

    [Fact]
    public void GravityPullsOnlyWhileSwitchedOn()
    {
        var (scene, o, body) = Floating();
        scene.Run(1f);
        Assert.Equal(20f, o.Transform.Position.Y, 4);
        body.UseGravity = true;
        scene.Run(1f);
        // The speed may fall short of 9.81 by up to 0.2, about one step of gravity (9.81 * 0.02).
        // The exact fall is 4.9 m, and the bounds leave room for the error of adding it up in
        // steps.
        Assert.InRange(body.Velocity.Y, -9.81f, -9.81f + 0.2f);
        Assert.InRange(o.Transform.Position.Y, 20f - 5.2f, 20f - 4.6f);
    }

    [Fact]
    public void SettingTheTransformMovesTheBodyThereAndKeepsItsVelocity()
    {
        var (scene, o, body) = Floating();
        body.Velocity = new Vector3(1, 0, 0);
        scene.Frames(5);
        o.Transform.Position = new Vector3(-1477, 1558, 1233);
        // Read before a frame runs: the body must report the new place at once. The next frame
        // then adds 1 m/s * 0.02 s = 0.02 m from there, not from the old path.
        Assert.Equal(new Vector3(-1477, 1558, 1233), body.Position);
        scene.Frames(1);
        Assert.True(Vector3.Distance(new Vector3(-1476.98f, 1558, 1233), o.Transform.Position) < 1e-3f, $"at {o.Transform.Position}");
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void AKinematicBodyIgnoresPushesAndMovesWhereItIsTold()
    {
        var (scene, o, body) = Floating(kinematic: true);
        body.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        body.Velocity = new Vector3(5, 0, 0);
        scene.Frames(3);
        Assert.Equal(new Vector3(10, 20, 30), o.Transform.Position);

        body.MovePosition(new Vector3(11, 20, 30));
        body.MoveRotation(Rotations.Euler(0, 90, 0));
        scene.Frames(1);
        Assert.True(Vector3.Distance(new Vector3(11, 20, 30), o.Transform.Position) < 1e-4f);
        Assert.Equal(90f, o.Transform.EulerAngles.Y, 2);
        // Moving 1 m within a 0.02 s step reads as 50 m/s. The target lasts for one step only, so
        // with no new one the velocity is zero a frame later.
        Assert.Equal(50f, body.Velocity.X, 1);
        scene.Frames(1);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void AKinematicMoverPushesADynamicBodyOutOfItsWay()
    {
        var scene = new PhysicsScene();
        var (pusher, wall) = scene.With<BoxCollider>("Pusher", new Vector3(-2, 0.5f, 0));
        wall.Size = new Vector3(1, 1, 4);
        PhysicsScene.Body(pusher, kinematic: true);
        var (crate, _) = scene.With<BoxCollider>("Crate", new Vector3(0, 0.5f, 0));
        PhysicsScene.Body(crate, gravity: false);
        var log = PhysicsScene.Log(crate);
        // The gap between the faces is 1 m and the pusher covers 4 cm a frame, so it arrives after
        // about 25 frames and ends with its front face at x = 2.5. The transform is moved in small
        // steps, frame by frame; one jump would not sweep the crate along.
        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            scene.Frames(1);
        }
        Assert.True(crate.Transform.Position.X > 1.5f, $"crate at {crate.Transform.Position}");
        Assert.Equal(["bump:Pusher"], log.Events);
    }

    [Fact]
    public void FrozenRotationHoldsAgainstASpin()
    {
        var (scene, o, body) = Floating();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.AngularVelocity = new Vector3(3, 2, 1);
        scene.Frames(20);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
        body.Constraints = RigidbodyConstraints.None;
        // Drag is switched off so that the spin keeps its speed: 2 rad/s for 0.5 s is 1 rad, about
        // 57.3°.
        body.AngularDrag = 0;
        body.AngularVelocity = new Vector3(0, 2, 0);
        scene.Run(0.5f);
        Assert.Equal(1f * Rotations.Rad2Deg, o.Transform.EulerAngles.Y, 1);
    }

    /// <summary>A crate slides down a 20° ramp at the engine's friction; gripping harder stops it on the contact it is already in.</summary>
    [Fact]
    public void FrictionRaisedOnARampStopsASlidingBodyAtOnce()
    {
        var scene = new PhysicsScene();
        var (ramp, slab) = scene.With<BoxCollider>("Ramp", Vector3.Zero);
        slab.Size = new Vector3(40, 1, 40);
        ramp.Transform.Rotation = Rotations.Euler(0, 0, 20);
        // At y = 1.1 the crate starts about 3 cm clear of the slab, measured along the slab's
        // normal, and is turned to match it so that it lands flat. The ramp falls towards -x,
        // which is why sliding shows as a negative X.
        var (crate, _) = scene.With<BoxCollider>("Crate", new Vector3(0, 1.1f, 0));
        crate.Transform.Rotation = ramp.Transform.Rotation;
        var body = PhysicsScene.Body(crate);
        Assert.Equal(Rigidbody.DefaultFriction, body.Friction);
        scene.Run(1f);
        var sliding = crate.Transform.Position;
        Assert.True(sliding.X < -0.2f, $"still at {sliding} on the engine's friction");

        // A block just holds on a 20° slope at a coefficient of tan 20°, about 0.36, and 1 is well
        // above that. The half second lets the crate brake before its drift is measured.
        body.Friction = 1f;
        scene.Run(0.5f);
        var stopped = crate.Transform.Position;
        scene.Run(2f);
        Assert.True(Vector3.Distance(stopped, crate.Transform.Position) < 0.005f, $"from {stopped} to {crate.Transform.Position}");
    }

    [Fact]
    public void AHiddenBodyStaysPutAndComesBackAtRest()
    {
        var (scene, o, body) = Floating();
        body.UseGravity = true;
        scene.Run(0.5f);
        var y = o.Transform.Position.Y;
        o.SetActive(false);
        scene.Run(1f);
        Assert.Equal(y, o.Transform.Position.Y);
        o.SetActive(true);
        // Checked before another frame runs, since gravity would already have given it speed. From
        // rest, half a second of fall is about 1.2 m, enough for the last check.
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Run(0.5f);
        Assert.True(o.Transform.Position.Y < y - 1f);
    }

    [Fact]
    public void SwitchingABodyToDynamicLetsAVelocityChangeLaunchIt()
    {
        var (scene, o, body) = Floating(kinematic: true);
        // The switch has to come before the push, because a kinematic body ignores pushes.
        body.IsKinematic = false;
        body.AddForce(new Vector3(0, 0, 20), ForceMode.VelocityChange);
        scene.Run(1f);
        Assert.Equal(50f, o.Transform.Position.Z, 1);
    }

    [Fact]
    public void TheSameSceneRunsTheSameWayTwice()
    {
        // Both calls build their own client and scene, so nothing carries over. The tilted,
        // staggered boxes tumble onto each other, and the positions are compared exactly, so even
        // a slight difference in the order of solving would show.
        static Vector3[] Run()
        {
            var scene = new PhysicsScene();
            var (_, floor) = scene.With<BoxCollider>("Floor", Vector3.Zero);
            floor.Size = new Vector3(20, 1, 20);
            var bodies = new List<GameObject>();
            for (var i = 0; i < 12; i++)
            {
                var (o, _) = scene.With<BoxCollider>("Box" + i, new Vector3(i % 3 * 0.6f, 2 + i, i % 4 * 0.3f));
                o.Transform.Rotation = Rotations.Euler(i * 7, i * 13, 0);
                PhysicsScene.Body(o);
                bodies.Add(o);
            }
            scene.Run(3f);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadValuesAreRefusedWithAClearMessage(float value)
    {
        var (_, _, body) = Floating();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = value);
        // Taking 1 off makes the zero case negative, as a drag of zero is not what is being
        // refused here. Velocity is tried with NaN only, since 0 and -1 are ordinary speeds.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = value - 1);
        if (float.IsNaN(value))
        {
            Assert.Throws<ArgumentException>(() => body.Velocity = new Vector3(value));
        }

        Assert.Equal(2f, body.Mass);
    }
}
