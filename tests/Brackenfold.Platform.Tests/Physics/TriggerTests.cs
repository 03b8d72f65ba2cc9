/*
 * Checks when a trigger volume reports that another collider enters or leaves it, and which
 * objects hear of it. The tests put a zone and a visitor into a PhysicsScene, attach EventLogs,
 * change one thing (a position, a layer, a size, or whether something exists or is shown) and run
 * frames so that the change is noticed. The logs are compared whole, so a repeated or missing
 * event fails a test as much as a wrong one. At least one of the two sides needs a rigidbody for a
 * pair to report.
 */
using System.Numerics;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Physics;

public class TriggerTests
{
    public enum Mover { KinematicByTransform, KinematicByMovePosition, DynamicByVelocity }

    /// <summary>Moves a body through a static zone at 5 m/s, without gravity.</summary>
    private sealed class Drive : Behaviour
    {
        public Mover Mode;
        public Rigidbody Body = null!;

        public override void OnPhysicsStep()
        {
            // Scaled by the length of a physics step and applied once in each, so the two
            // kinematic modes cover the same 5 m/s as the dynamic one.
            var step = new Vector3(5f * GameTime.PhysicsStep, 0, 0);
            switch (Mode)
            {
                case Mover.KinematicByTransform: Transform.Position += step; break;
                // The target is worked out from the body's present position, so it has to be given
                // afresh at every step. The velocity below is likewise set again each time, which
                // undoes anything that might have slowed the body.
                case Mover.KinematicByMovePosition: Body.MovePosition(Body.Position + step); break;
                case Mover.DynamicByVelocity: Body.Velocity = new Vector3(5f, 0, 0); break;
            }
        }
    }

    [Theory]
    [InlineData(Mover.KinematicByTransform, true)]
    [InlineData(Mover.KinematicByTransform, false)]
    [InlineData(Mover.KinematicByMovePosition, true)]
    [InlineData(Mover.DynamicByVelocity, true)]
    [InlineData(Mover.DynamicByVelocity, false)]
    public void ABodyPassingThroughAZoneEntersAndLeavesItOnce(Mover mode, bool moverIsTrigger)
    {
        var scene = new PhysicsScene();
        var (zone, box) = scene.With<BoxCollider>("Water", Vector3.Zero, layer: 4, trigger: true);
        box.Size = new Vector3(2, 2, 2);
        var (mover, _) = scene.With<SphereCollider>("Mover", new Vector3(-5, 0, 0), trigger: moverIsTrigger);
        var body = PhysicsScene.Body(mover, kinematic: mode != Mover.DynamicByVelocity, gravity: false);
        mover.AddComponent(new Drive { Mode = mode, Body = body });
        var zoneLog = PhysicsScene.Log(zone);
        var moverLog = PhysicsScene.Log(mover);

        // The zone reaches 1 m from the origin and the mover's radius is 0.5, so they overlap
        // while the mover is within 1.5 m. Starting at x = -5 at 5 m/s, it enters after 0.7 s, is
        // at the centre after 1 s and is out after 1.3 s. The second run takes it to about x =
        // 7.5.
        scene.Run(1.0f);
        Assert.Equal(["enter:Mover"], zoneLog.Events);
        Assert.Equal(["enter:Water"], moverLog.Events);
        Assert.InRange(mover.Transform.Position.X, -0.5f, 0.5f);

        scene.Run(1.5f);
        Assert.Equal(["enter:Mover", "exit:Mover"], zoneLog.Events);
        Assert.Equal(["enter:Water", "exit:Water"], moverLog.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AZoneThatStillOverlapsIsEnteredOnceItsLayersMayMeet(bool byMatrix)
    {
        var scene = new PhysicsScene();
        scene.Physics.IgnoreLayerCollision(4, 12);
        var (zone, box) = scene.With<BoxCollider>("Water", Vector3.Zero, layer: 4, trigger: true);
        box.Size = new Vector3(2, 2, 2);
        var (still, _) = scene.With<SphereCollider>("Still", Vector3.Zero, layer: 12);
        PhysicsScene.Body(still, kinematic: true, gravity: false);
        var log = PhysicsScene.Log(zone);

        scene.Run(0.5f);
        Assert.Empty(log.Events);

        // Nothing moves: only the layers change, by the object's layer or by the matrix.
        if (byMatrix)
        {
            scene.Physics.IgnoreLayerCollision(4, 12, ignore: false);
        }
        else
        {
            // Layer 13 has no rule against layer 4, so the pair may now meet. An engine that
            // looked for new overlaps only around things that moved would miss this, as both
            // objects stand still.
            still.Layer = 13;
        }

        scene.Run(0.5f);
        Assert.Equal(["enter:Still"], log.Events);
    }

    public enum Removal { Destroy, Hide, Disable }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Hide)]
    [InlineData(Removal.Disable)]
    public void AZoneRemovedWhileOverlappingSendsItsExitOnce(Removal removal)
    {
        var scene = new PhysicsScene();
        var (zone, zoneCollider) = scene.With<SphereCollider>("Zone", Vector3.Zero, trigger: true);
        var (visitor, _) = scene.With<SphereCollider>("Visitor", new Vector3(0.3f, 0, 0));
        PhysicsScene.Body(visitor, kinematic: true);
        var visitorLog = PhysicsScene.Log(visitor);
        var zoneLog = PhysicsScene.Log(zone);
        scene.Frames(3);
        Assert.Equal(["enter:Zone"], visitorLog.Events);

        switch (removal)
        {
            case Removal.Destroy: scene.Context.Scenes.Destroy(zone); break;
            case Removal.Hide: zone.SetActive(false); break;
            case Removal.Disable: zoneCollider.Enabled = false; break;
        }
        // More frames than the exit needs, so that one sent again by a later step would show up as
        // an extra entry.
        scene.Frames(10);

        Assert.Equal(["enter:Zone", "exit:Zone"], visitorLog.Events);
        // A hidden or destroyed object's own behaviours hear nothing; a disabled collider's owner still does.
        Assert.Equal(removal == Removal.Disable ? ["enter:Visitor", "exit:Visitor"] : ["enter:Visitor"], zoneLog.Events);
    }

    [Fact]
    public void AHiddenBodyLeavesTheZoneAndEntersAgainWhenShown()
    {
        var scene = new PhysicsScene();
        var (zone, _) = scene.With<BoxCollider>("Water", Vector3.Zero, layer: 4, trigger: true);
        var (visitor, _) = scene.With<CapsuleCollider>("Player", new Vector3(0, 0.2f, 0), layer: 10);
        PhysicsScene.Body(visitor, gravity: false);
        var zoneLog = PhysicsScene.Log(zone);
        scene.Frames(3);

        // Frames run between hiding and showing so that the exit is noticed; the body then counts
        // as a new arrival although it never moved.
        visitor.SetActive(false);
        scene.Frames(5);
        visitor.SetActive(true);
        scene.Frames(5);

        Assert.Equal(["enter:Player", "exit:Player", "enter:Player"], zoneLog.Events);
    }

    [Fact]
    public void ADestroyedBodySendsExitsForEachOfItsVolumes()
    {
        var scene = new PhysicsScene();
        var (zone, _) = scene.With<BoxCollider>("Zone", Vector3.Zero, trigger: true);
        var character = scene.Object("Character", Vector3.Zero);
        character.AddComponent<CapsuleCollider>();
        PhysicsScene.Body(character, kinematic: true);
        scene.With<SphereCollider>("Sensor", Vector3.Zero, trigger: true, parent: character);
        var zoneLog = PhysicsScene.Log(zone);
        scene.Frames(2);
        // The log names the object that holds the collider, not the one that holds the body, so
        // the child's Sensor appears beside Character. Sorting leaves open which of the two is
        // reported first.
        Assert.Equal(["enter:Character", "enter:Sensor"], zoneLog.Events.Order());

        // Destroying the character takes the Sensor child with it, and the zone must hear an exit
        // for both colliders, not one for the body.
        scene.Context.Scenes.Destroy(character);
        scene.Frames(2);

        Assert.Equal(["enter:Character", "enter:Sensor", "exit:Character", "exit:Sensor"], zoneLog.Events.Order());
    }

    [Fact]
    public void ABlowVolumeOnAChildIsReportedToTheCharacterThatCarriesIt()
    {
        var scene = new PhysicsScene();
        var character = scene.Object("Character", Vector3.Zero, layer: 10);
        character.AddComponent<CapsuleCollider>();
        PhysicsScene.Body(character, kinematic: true);
        var (fist, blow) = scene.With<SphereCollider>("Fist", new Vector3(0, 1, 0.5f), layer: 13, trigger: true, parent: character);
        blow.Radius = 0.2f;
        var (tree, _) = scene.With<CapsuleCollider>("Tree", new Vector3(0, 1, 2f), layer: 14);
        var characterLog = PhysicsScene.Log(character);
        var fistLog = PhysicsScene.Log(fist);
        var treeLog = PhysicsScene.Log(tree);
        scene.Frames(5);
        Assert.Empty(treeLog.Events);

        // The character stands unturned at the origin, so local and world positions agree. The
        // fist's front moves from z = 0.7 to 1.6, which is far enough into the tree at z = 2 to
        // overlap it, and then back. The character's own capsule stays clear of the tree
        // throughout.
        fist.Transform.LocalPosition = new Vector3(0, 1, 1.4f);
        scene.Frames(5);
        fist.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        scene.Frames(5);

        Assert.Equal(["enter:Tree", "exit:Tree"], fistLog.Events);
        // The body's object hears the child's events as well as the child itself, while the tree
        // is told of Fist, the collider that touched it, and gets no second entry for Character.
        Assert.Equal(["enter:Tree", "exit:Tree"], characterLog.Events);
        Assert.Equal(["enter:Fist", "exit:Fist"], treeLog.Events);
    }

    [Fact]
    public void VolumesOfOneBodyDoNotReportEachOther()
    {
        var scene = new PhysicsScene();
        var character = scene.Object("Character", Vector3.Zero);
        character.AddComponent<CapsuleCollider>();
        PhysicsScene.Body(character, gravity: false);
        scene.With<SphereCollider>("Sensor", Vector3.Zero, trigger: true, parent: character);
        var log = PhysicsScene.Log(character);
        // The capsule and the sensor share a centre and overlap from the first frame, so an empty
        // log shows that the pair is left out for belonging to one body.
        scene.Frames(5);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void StaticCollidersNeverReportToEachOtherEvenWhenMovedTogether()
    {
        var scene = new PhysicsScene();
        var (zone, _) = scene.With<BoxCollider>("Zone", Vector3.Zero, trigger: true);
        var (rock, _) = scene.With<SphereCollider>("Rock", new Vector3(10, 0, 0));
        var log = PhysicsScene.Log(zone);
        scene.Frames(2);
        // Puts the rock right inside the zone. Neither has a rigidbody, so the overlap is real but
        // must stay unreported.
        rock.Transform.Position = Vector3.Zero;
        scene.Frames(5);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void IgnoredLayersHaveNoZoneOverlapsAndLiftingTheRuleBringsThemBack()
    {
        var scene = new PhysicsScene();
        scene.Physics.IgnoreLayerCollision(4, 10);
        var (zone, _) = scene.With<BoxCollider>("Water", Vector3.Zero, layer: 4, trigger: true);
        var (visitor, _) = scene.With<SphereCollider>("Player", Vector3.Zero, layer: 10);
        PhysicsScene.Body(visitor, kinematic: true);
        var log = PhysicsScene.Log(zone);
        scene.Frames(5);
        Assert.Empty(log.Events);

        scene.Physics.IgnoreLayerCollision(4, 10, ignore: false);
        // Lifting the rule is the only change, and two frames must be enough for the overlap that
        // was there all along to be reported.
        scene.Frames(2);
        Assert.Equal(["enter:Player"], log.Events);
    }

    [Fact]
    public void ABodyRestingInAZoneStaysInItAndResizingTheZoneOnlyCountsRealChanges()
    {
        var scene = new PhysicsScene();
        var (_, floor) = scene.With<BoxCollider>("Floor", new Vector3(0, -0.5f, 0), layer: 9);
        floor.Size = new Vector3(20, 1, 20);
        var (zone, water) = scene.With<BoxCollider>("Water", new Vector3(0, 0.5f, 0), layer: 4, trigger: true);
        water.Size = new Vector3(4, 2, 4);
        // The floor's top is at y = 0, so the crate falls from 2 and rests at 0.5, inside water
        // that spans y = -0.5 to 1.5.
        var (crate, _) = scene.With<BoxCollider>("Crate", new Vector3(0, 2, 0));
        PhysicsScene.Body(crate);
        var log = PhysicsScene.Log(zone);

        // Long past the moment an engine would put a resting body to sleep.
        scene.Run(6f);
        Assert.Equal(["enter:Crate"], log.Events);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        // The water now spans x = -2.5 to 3.5 and still holds the crate, which reaches half a
        // metre either side of 0. If a resize rebuilt the volume as a new one, the log would gain
        // an exit and a second enter.
        water.Size = new Vector3(6, 2, 6);
        water.Center = new Vector3(0.5f, 0, 0);
        scene.Frames(5);
        Assert.Equal(["enter:Crate"], log.Events);

        // At 6 m wide and centred on x = 5, the water starts at x = 2 and has left the crate
        // behind, so this change does count.
        water.Center = new Vector3(5, 0, 0);
        scene.Frames(5);
        Assert.Equal(["enter:Crate", "exit:Crate"], log.Events);
    }

    [Fact]
    public void AStaticColliderMovedIntoAMovingZoneIsReported()
    {
        var scene = new PhysicsScene();
        var (npc, _) = scene.With<SphereCollider>("PlayerSearch", Vector3.Zero, layer: 10, trigger: true);
        // This body is what makes the pair report: the stone has none, and two colliders without a
        // body are not told of each other.
        PhysicsScene.Body(npc, kinematic: true);
        var (stone, _) = scene.With<SphereCollider>("ishi", new Vector3(20, 0, 0), layer: 20);
        var log = PhysicsScene.Log(npc);
        scene.Frames(3);
        // Both radii are 0.5, so the stone overlaps the zone at 0.5 m from its centre and is far
        // outside it at 20.
        stone.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.Frames(3);
        stone.Transform.Position = new Vector3(-20, 0, 0);
        scene.Frames(3);
        Assert.Equal(["enter:ishi", "exit:ishi"], log.Events);
    }

    [Fact]
    public void AZoneCarriedInSmallStepsMeetsAndLeavesABodyExactlyWhereItIs()
    {
        // Steps shorter than the slack a moved zone is filed with in the engine's tree.
        var scene = new PhysicsScene();
        var (zone, _) = scene.With<SphereCollider>("PlayerSearch", new Vector3(-3, 0, 0), layer: 11, trigger: true);
        var (player, _) = scene.With<SphereCollider>("Player", Vector3.Zero, layer: 10);
        PhysicsScene.Body(player, kinematic: true);
        var log = PhysicsScene.Log(zone);
        var seen = new List<Collider>();
        for (var step = 1; step <= 120; step++)
        {
            var x = -3f + step * 0.05f;
            // Set before the casts and before the frame: the casts must already see this position,
            // while the log changes only once the frame has run.
            zone.Transform.Position = new Vector3(x, 0, 0);
            // Casts see the zone where it is now, not where it was last filed.
            Assert.True(scene.Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, out var hit, 10, 1 << 11, QueryTriggers.Collide));
            // The top of the sphere is 0.5 above its centre, 4.5 m below the ray's start. The next
            // ray passes 0.6 to one side, 0.1 beyond the radius, and so must miss.
            Assert.Equal(4.5f, hit.Distance, 3);
            Assert.False(scene.Physics.Raycast(new Vector3(x - 0.6f, 5, 0), -Vector3.UnitY, out _, 10, 1 << 11, QueryTriggers.Collide));
            // This small sphere reaches back to 0.45 from the zone's centre, 5 cm inside its
            // surface. The mask holds layer 11 alone, which keeps the player out of the list.
            scene.Physics.OverlapSphere(new Vector3(x + 0.55f, 0, 0), 0.1f, 1 << 11, seen, QueryTriggers.Collide);
            Assert.Single(seen);
            scene.Frames(1);
            // Two spheres of radius 0.5 overlap while their centres are less than 1 m apart.
            var inside = MathF.Abs(x) < 1f - 1e-3f;
            var outside = MathF.Abs(x) > 1f + 1e-3f;
            // Steps 40 and 80 put the centres 1 m apart, where rounding decides whether the
            // spheres touch. The 1 mm margin makes both flags false there, so nothing is checked
            // at those two steps.
            if (inside)
            {
                Assert.Equal(["enter:Player"], log.Events);
            }

            if (outside)
            {
                // Outside on the approach nothing has happened yet; outside on the far side both
                // events must be there.
                Assert.Equal(x < 0 ? [] : ["enter:Player", "exit:Player"], log.Events);
            }
        }
    }
}
