/*
 * Checks how solid contacts behave: where bodies come to rest, and which objects hear a bump and
 * how often. A test builds its scene through PhysicsScene, attaches an EventLog to the objects of
 * interest, runs virtual time, then compares the log and the final position. The logs must be
 * attached before the run, because a bump is sent when contact begins and not repeated while it
 * lasts. The terrain tests share one small heightfield.
 */
using System.Numerics;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Physics;

public class ContactTests
{
    private static readonly Heightfield SmallGround = PhysicsScene.MapGround(size: 120f);

    /// <summary>Walks a body along the ground at a steady speed, keeping what gravity gives it.</summary>
    private sealed class Walk : Behaviour
    {
        public Rigidbody Body = null!;

        /// <summary>
        /// x and z are replaced at every step, so neither friction nor a slope can slow the walk
        /// for long. Y is carried over, less 0.7 m/s; a plain constant there would wipe out the
        /// fall speed gathered so far. Body must be set before the first step.
        /// </summary>
        public override void OnPhysicsStep() => Body.Velocity = new Vector3(4f, Body.Velocity.Y - 0.7f, 1f);
    }

    [Fact]
    public void ABodyLandingOnTerrainBumpsItOnceThoughItTouchesSeveralTriangles()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(SmallGround);
        var (box, _) = scene.With<BoxCollider>("Crate", new Vector3(-1650, 1570, 450), layer: 29);
        PhysicsScene.Body(box);
        var crateLog = PhysicsScene.Log(box);
        var groundLog = PhysicsScene.Log(ground.GameObject);

        scene.Run(4f);

        Assert.Equal(["bump:Ground"], crateLog.Events);
        Assert.Equal(["bump:Crate"], groundLog.Events);
        // The crate falls about 9 m, which takes under 1.5 s, and has the rest of the run to
        // settle. Its centre should then be about half its 1 m height above the ground.
        Assert.InRange(box.Transform.Position.Y - ground.SampleHeight(box.Transform.Position), 0.3f, 0.7f);
    }

    [Fact]
    public void AKinematicBodySunkIntoTheGroundIsNeitherPushedOutNorBumped()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(SmallGround);
        var at = new Vector3(-1650, 0, 450);
        // The centre is put on the surface itself, so the lower half of the box starts inside the
        // ground. The position is compared exactly at the end: even a tiny push outwards would
        // fail the test.
        at.Y = ground.SampleHeight(at);
        var (box, _) = scene.With<BoxCollider>("Mover", at, layer: 29);
        PhysicsScene.Body(box, kinematic: true);
        var log = PhysicsScene.Log(box);

        scene.Run(1f);

        Assert.Empty(log.Events);
        Assert.Equal(at, box.Transform.Position);
    }

    [Fact]
    public void ACharacterWalkingOverTerrainLandsOnceAndStaysOnIt()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(SmallGround);
        var (player, capsule) = scene.With<CapsuleCollider>("Player", new Vector3(-1650, 1566, 450), layer: 10);
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        var body = PhysicsScene.Body(player);
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        player.AddComponent(new Walk { Body = body });
        var log = PhysicsScene.Log(player);

        scene.Run(8f);

        Assert.Equal(["bump:Ground"], log.Events);
        var end = player.Transform.Position;
        // 8 s at 4 m/s is 32 m. The lower bound allows a tenth of that to be lost, the upper one
        // only a hundredth to be gained. The standing height below is half the 1.8 m capsule, 0.9
        // m, give or take 0.1.
        Assert.InRange(end.X, -1650 + 4 * 8 * 0.9f, -1650 + 4 * 8 * 1.01f);
        Assert.InRange(end.Y - ground.SampleHeight(end), 0.8f, 1.0f);
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLayerMatrixDecidesWhetherTwoBodiesTouch(bool ignored)
    {
        var scene = new PhysicsScene();
        if (ignored)
        {
            scene.Physics.IgnoreLayerCollision(19, 20);
        }

        var (rock, box) = scene.With<BoxCollider>("Rock", Vector3.Zero, layer: 20);
        box.Size = new Vector3(4, 1, 4);
        var (ball, _) = scene.With<SphereCollider>("Ball", new Vector3(0, 2, 0), layer: 19);
        PhysicsScene.Body(ball);
        var log = PhysicsScene.Log(ball);
        var rockLog = PhysicsScene.Log(rock);

        scene.Run(2f);

        if (ignored)
        {
            Assert.Empty(log.Events);
            Assert.Empty(rockLog.Events);
            // Two seconds of free fall from y = 2 is nearly 20 m, far past the rock. In the other
            // case the ball rests at 1.0: the rock's half height of 0.5 plus its own radius of
            // 0.5.
            Assert.True(ball.Transform.Position.Y < -5);
        }
        else
        {
            Assert.Equal(["bump:Rock"], log.Events);
            Assert.Equal(["bump:Ball"], rockLog.Events);
            Assert.InRange(ball.Transform.Position.Y, 0.9f, 1.1f);
        }
    }

    [Fact]
    public void TwoBodiesMeetingBumpOnceOnBothSidesAndAgainAfterParting()
    {
        var scene = new PhysicsScene();
        var (left, _) = scene.With<SphereCollider>("Left", new Vector3(-2, 0, 0));
        var (right, _) = scene.With<SphereCollider>("Right", new Vector3(2, 0, 0));
        var a = PhysicsScene.Body(left, gravity: false);
        var b = PhysicsScene.Body(right, gravity: false);
        var leftLog = PhysicsScene.Log(left);
        var rightLog = PhysicsScene.Log(right);
        a.Velocity = new Vector3(2, 0, 0);
        b.Velocity = new Vector3(-2, 0, 0);

        scene.Run(2f);
        Assert.Equal(["bump:Right"], leftLog.Events);
        Assert.Equal(["bump:Left"], rightLog.Events);

        // The gap between the surfaces was 3 m, closed at 4 m/s in 0.75 s. Now the two are driven
        // apart for a second and sent back, and only that break in contact allows a second bump.
        a.Velocity = new Vector3(-3, 0, 0);
        b.Velocity = new Vector3(3, 0, 0);
        scene.Run(1f);
        a.Velocity = new Vector3(3, 0, 0);
        b.Velocity = new Vector3(-3, 0, 0);
        scene.Run(2f);
        Assert.Equal(["bump:Right", "bump:Right"], leftLog.Events);
    }

    [Fact]
    public void ABumpOnAChildColliderReachesTheBodyObjectToo()
    {
        var scene = new PhysicsScene();
        var (floor, box) = scene.With<BoxCollider>("Floor", Vector3.Zero, layer: 9);
        box.Size = new Vector3(10, 1, 10);
        var cart = scene.Object("Cart", new Vector3(0, 3, 0));
        PhysicsScene.Body(cart);
        scene.With<BoxCollider>("Wheel", new Vector3(0, -0.5f, 0), parent: cart);
        var cartLog = PhysicsScene.Log(cart);
        var wheelLog = PhysicsScene.Log(cart.FindChild("Wheel")!);

        scene.Run(2f);

        Assert.Equal(["bump:Floor"], cartLog.Events);
        Assert.Equal(["bump:Floor"], wheelLog.Events);
        // The cart has no collider of its own and stands on the wheel: floor top at 0.5, wheel
        // centre at 1.0, cart 0.5 above that at 1.5.
        Assert.InRange(cart.Transform.Position.Y, 1.4f, 1.6f);
    }
}
