/*
 * Checks rays, swept spheres, line casts and overlap tests against scenes small enough to work the
 * answers out by hand. Gallery lines three boxes up along +z for the mask, trigger, hiding and
 * moving cases. The terrain cases lay a generated Heightfield into a fresh scene and compare hits
 * with the height and normal the collider itself samples. No test here runs a frame, so the
 * queries have to answer from the objects as they stand at the moment of the call.
 */
using System.Numerics;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Physics;

public class CastTests
{
    // Built once: the full-size map takes a moment and no test changes it.
    private static readonly Heightfield Map = PhysicsScene.MapGround();

    /// <summary>
    /// Boxes 2 m wide and 1 m deep stand centred at z = 5, 7 and 10, so a ray from the origin along
    /// +z meets their front faces at 4.5, 6.5 and 9.5. The middle one is a trigger, and the layers
    /// differ (3, 4 and 5), so a mask or a trigger setting decides which face is hit.
    /// </summary>
    private static PhysicsScene Gallery()
    {
        var scene = new PhysicsScene();
        foreach (var (name, z, layer, trigger) in new[] { ("Near", 5f, 3, false), ("Zone", 7f, 4, true), ("Far", 10f, 5, false) })
        {
            var (_, box) = scene.With<BoxCollider>(name, new Vector3(0, 0, z), layer, trigger);
            box.Size = new Vector3(2, 2, 1);
        }
        return scene;
    }

    /// <summary>
    /// The third and fourth cases share one mask, layers 4 and 5, and differ only in the trigger
    /// setting: ignoring triggers lets the ray pass Zone and stop on Far at 9.5, colliding with
    /// them stops it at 6.5. A null name means no box is on the layer, and then the hit is not
    /// read.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, QueryTriggers.Ignore, "Near", 4.5f)]
    [InlineData(1 << 5, QueryTriggers.Ignore, "Far", 9.5f)]
    [InlineData((1 << 4) | (1 << 5), QueryTriggers.Ignore, "Far", 9.5f)]
    [InlineData((1 << 4) | (1 << 5), QueryTriggers.Collide, "Zone", 6.5f)]
    [InlineData(1 << 7, QueryTriggers.Collide, null, 0f)]
    public void ARayReportsTheNearestColliderOnTheLayersAskedFor(int mask, QueryTriggers triggers, string? expected, float distance)
    {
        var scene = Gallery();
        var found = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers);
        Assert.Equal(expected is not null, found);
        if (!found)
        {
            return;
        }

        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(LayerMask.Everything, "Near")]
    [InlineData(1 << 5, "Far")]
    public void SphereCastsAndLineCastsHonourTheMaskToo(int mask, string expected)
    {
        var scene = Gallery();
        // The sphere spans y = 0.25 to 0.75, within the boxes' ±1, so it meets the flat face and
        // the normal is -z. Distance is the travel of its centre, 4.25 for Near, with the contact
        // point one radius further on at 4.5.
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 0.5f, 0), 0.25f, Vector3.UnitZ, out var sweep, 100f, mask));
        Assert.Equal(expected, sweep.GameObject.Name);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, sweep.Normal) < 1e-3f, $"normal {sweep.Normal}");
        Assert.Equal(sweep.Distance + 0.25f, sweep.Point.Z, 3);
        Assert.True(scene.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 20), out var line, mask));
        Assert.Equal(expected, line.GameObject.Name);
        Assert.False(scene.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4), out _, mask));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderSitsWhereItsObjectTurnScaleAndCentrePutIt(bool onChildOfBody)
    {
        var scene = new PhysicsScene();
        var holder = scene.Object("Holder", new Vector3(10, 0, 0));
        holder.Transform.Rotation = Rotations.Euler(0, 90, 0);
        if (onChildOfBody)
        {
            PhysicsScene.Body(holder, kinematic: true);
        }

        // The child's position is local, so 3 m along the holder's turned z axis puts it at x =
        // 13, its box centre at 15 and the near face at 14. Without the child the centre is at 12
        // and the face at 11.
        var o = onChildOfBody ? scene.Object("Box", new Vector3(0, 0, 3), parent: holder) : holder;
        o.Transform.LocalScale = new Vector3(1, 1, 2);
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0, 1);

        // Turned to face +x, the box's depth (1 m scaled to 2 m) lies along x, centred 2 m (or 3 + 2 m) ahead.
        var centreX = 10 + (onChildOfBody ? 3 + 2 : 2);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(centreX - 1f, hit.Distance, 3);
        Assert.True(scene.Physics.Raycast(new Vector3(centreX, 0, -5), Vector3.UnitZ, out hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(scene.Physics.Raycast(new Vector3(centreX, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void ACastIgnoresTheColliderItStartsInside()
    {
        var scene = Gallery();
        Assert.True(scene.Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out var hit));
        Assert.Equal("Far", hit.GameObject.Name);
    }

    [Fact]
    public void ADisabledOrHiddenColliderIsNotHit()
    {
        var scene = Gallery();
        scene.Context.Scenes.Find("Near")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Far", hit.GameObject.Name);
        scene.Context.Scenes.Find("Far")!.SetActive(false);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void ACastSeesAColliderMovedByGameCodeAtOnce()
    {
        var scene = Gallery();
        scene.Context.Scenes.Find("Far")!.Transform.Position = new Vector3(0, 0, 2);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Far", hit.GameObject.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void AThinSphereDroppedFrom1579FindsTheGroundAnywhereOnTheMap()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(Map);
        // A fixed seed keeps the 200 spots the same from run to run. x spans -1653 to -657 and z
        // 465 to 1261, inside the map's -1700 to -600 and 400 to 1500.
        var random = new Random(7);
        for (var n = 0; n < 200; n++)
        {
            // The respawn spots: whole-metre coordinates, so many lie on grid lines and vertices.
            var from = new Vector3(-1653 + random.Next(997), 1579, 465 + random.Next(797));
            Assert.True(scene.Physics.SphereCast(from, 0.01f, -Vector3.UnitY, out var hit, 512f), $"missed at {from}");
            Assert.Same(ground, hit.Collider);
            Assert.InRange(hit.Point.Y, 1556f, 1566f);
            Assert.Equal(ground.SampleHeight(from), hit.Point.Y, 0.02f);
            Assert.True(hit.Normal.Y > 0.9f);
        }
    }

    [Fact]
    public void AShotLowAcrossTheMapMeetsTheFirstRiseOfTheGroundBeforeItsCentreWould()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(Map);
        var random = new Random(3);
        for (var n = 0; n < 50; n++)
        {
            // A rifle's sweep: long, nearly level, a little above the ground, in any direction.
            var start = new Vector3(-1500 + random.Next(600), 0, 600 + random.Next(600));
            start.Y = ground.SampleHeight(start) + 0.6f;
            var angle = random.NextDouble() * Math.Tau;
            var along = Vector3.Normalize(new Vector3((float)Math.Cos(angle), -0.01f, (float)Math.Sin(angle)));
            // A nearly level 300 m ray can run off the edge of the map, so a miss is allowed.
            // Where the ray does hit, the sphere must hit too and no later, since its 0.2 m radius
            // touches a rise before its centre line does.
            var rayHits = scene.Physics.Raycast(start, along, out var ray, 300f);
            Assert.True(scene.Physics.SphereCast(start, 0.2f, along, out var sphere, 300f) || !rayHits, $"the sphere missed what the ray hit from {start}");
            if (!rayHits)
            {
                continue;
            }

            Assert.Same(ground, sphere.Collider);
            Assert.True(sphere.Distance <= ray.Distance + 0.01f, $"sphere at {sphere.Distance}, ray at {ray.Distance}");
            Assert.Equal(ground.SampleHeight(sphere.Point), sphere.Point.Y, 0.05f);
        }
    }

    [Fact]
    public void RaysDownGridLinesAndThroughVerticesStillHitTheGround()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(Map);
        // With 4 m spacing from the corner (-1700, 400), the first point is a vertex, the next two
        // lie on a grid line in one axis, then come two opposite corners of the map, and the last
        // falls inside a cell.
        foreach (var (x, z) in new[] { (-1600f, 500f), (-1600f, 501.5f), (-1598.7f, 500f), (-1700f, 400f), (-600f, 1500f), (-1234.5f, 987.25f) })
        {
            var from = new Vector3(x, 1600, z);
            Assert.True(scene.Physics.Raycast(from, -Vector3.UnitY, out var hit, 100f, LayerMask.Of(9)), $"missed at {from}");
            Assert.Equal(ground.SampleHeight(from), hit.Point.Y, 0.001f);
            Assert.Equal(ground.SampleNormal(from), hit.Normal);
        }
        Assert.True(scene.Physics.Raycast(new Vector3(-1500, 1570, 800), Vector3.Normalize(new Vector3(1, -0.05f, 0.3f)), out var slant, 400f));
        Assert.Equal(ground.SampleHeight(slant.Point), slant.Point.Y, 0.01f);
        Assert.False(scene.Physics.Raycast(new Vector3(-1500, 1500, 800), Vector3.UnitY, out _), "the ground is one-sided");
        Assert.False(scene.Physics.Raycast(new Vector3(-1500, 1600, 800), -Vector3.UnitY, out _, 100f, LayerMask.Of(4)));
    }

    [Fact]
    public void AnOverlapTestListsEachColliderOnceInARepeatableOrder()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(PhysicsScene.MapGround(size: 60f));
        // 20 m from the map's corner on both axes is a vertex of the 4 m grid, so the sphere
        // touches several triangles of the one terrain collider, which must still be listed once.
        var at = new Vector3(-1680, ground.SampleHeight(new Vector3(-1680, 0, 420)), 420);
        var (tree, _) = scene.With<CapsuleCollider>("Tree", at + new Vector3(1, 1, 0), layer: 14);
        scene.With<SphereCollider>("Zone", at + new Vector3(-1, 0.5f, 0), layer: 14, trigger: true);
        scene.With<SphereCollider>("Faraway", at + new Vector3(10, 0, 0), layer: 14);
        var found = new List<Collider>();

        Assert.Equal(2, scene.Physics.OverlapSphere(at, 2f, LayerMask.Everything, found));
        Assert.Equal(["Ground", "Tree"], found.Select(c => c.GameObject.Name));
        Assert.Equal(3, scene.Physics.OverlapSphere(at, 2f, LayerMask.Everything, found, QueryTriggers.Collide));
        // The same list is passed again; finding Tree at index 0 shows that the earlier results
        // were replaced, not added to.
        Assert.Equal(1, scene.Physics.OverlapSphere(at, 2f, LayerMask.Of(14), found));
        Assert.Same(tree, found[0].GameObject);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void ACastWithoutADirectionFindsNothingAndBadNumbersAreRefused(float x, float y, float z)
    {
        var scene = Gallery();
        var direction = new Vector3(x, y, z);
        // NaN never equals zero, so that case takes the other branch. Assert.Throws accepts
        // exactly ArgumentException there, not a type derived from it.
        if (direction == Vector3.Zero)
        {
            Assert.False(scene.Physics.Raycast(Vector3.Zero, direction, out _));
        }
        else
        {
            Assert.Throws<ArgumentException>(() => scene.Physics.Raycast(Vector3.Zero, direction, out _));
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.SphereCast(Vector3.Zero, -1f, Vector3.UnitZ, out _));
    }
}
