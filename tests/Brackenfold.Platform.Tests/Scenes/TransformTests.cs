/*
 * Checks how an object's placement and rotation behave through a scene hierarchy: parent to child
 * propagation, Euler conversion both ways, aiming, orbiting and the version counter. The tests
 * build their own ClientContext where they need objects, so nothing carries over between them.
 * Results are compared as vectors through Near, or as quaternions where the sign or an exact value
 * matters. The expected numbers fix the axes: +Z is forward, +X right and +Y up.
 */
using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 1e-4, because rotated vectors carry float rounding
    /// and would fail an exact comparison.
    /// </summary>
    private static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-4f, $"want {want}, got {got}");

    [Fact]
    public void ChildrenFollowTheirParentsPlacement()
    {
        var context = new ClientContext();
        var parent = context.Scenes.CreateObject("parent");
        var child = context.Scenes.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);

        // The parent's yaw of 90 turns the child's offset (0, 0, 2) into (2, 0, 0); adding the
        // parent's (10, 0, 0) gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // A world position is stored relative to the parent: (10, 5, 0) less (10, 0, 0) leaves (0,
        // 5, 0), which lies on the yaw axis and so is unchanged by undoing the turn.
        child.Transform.Position = new Vector3(10, 5, 0);
        Near(new Vector3(0, 5, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 0f, 1f)]
    public void ARotationThatPointsNowhereLeavesTheTransformAsItWas(float x, float y, float z, float w)
    {
        var o = new ClientContext().Scenes.CreateObject("o");
        o.Transform.Rotation = Rotations.Euler(0, 30, 0);
        var turned = o.Transform.Rotation;

        o.Transform.Rotation = new Quaternion(x, y, z, w);

        Assert.Equal(turned, o.Transform.Rotation);
        // A quaternion of usable length is normalised rather than refused: (0, 0, 0, 2) divided by
        // 2 is the identity.
        o.Transform.Rotation = new Quaternion(0, 0, 0, 2);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // a positive yaw turns forward to the right
    [InlineData(90, 0, 0, 0, -1, 0)]   // a positive pitch looks down
    [InlineData(-30, 45, 0, 0.6123724, 0.5, 0.6123724)]
    public void EulerAnglesFollowTheGamesConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        // In the third row, pitch -30 lifts forward to y = sin 30 = 0.5, and yaw 45 splits cos 30
        // evenly: 0.8660 × 0.7071 = 0.6124 on x and z.
        var q = Rotations.Euler(x, y, z);
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 0, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Different angle triples can describe one rotation, so the quaternions are compared
        // instead of the angles. q and -q are the same turn, hence a dot product near either 1 or
        // -1 passes.
        var again = Rotations.Euler(back);
        Assert.True(Quaternion.Dot(Rotations.Euler(x, y, z), again) is > 0.9999f or < -0.9999f, $"got {back}");
    }

    [Fact]
    public void LookAtFacesTheTargetWithUpKeptUp()
    {
        var context = new ClientContext();
        var camera = context.Scenes.CreateObject("cam").Transform;
        camera.Position = new Vector3(0, 10, -10);
        camera.LookAt(Vector3.Zero);

        Near(Vector3.Normalize(new Vector3(0, -1, 1)), camera.Forward);
        Assert.True(camera.Up.Y > 0);
        Near(Vector3.UnitX, camera.Right);
    }

    [Fact]
    public void RotateAroundOrbitsThePoint()
    {
        var context = new ClientContext();
        var camera = context.Scenes.CreateObject("cam").Transform;
        camera.Position = new Vector3(0, 0, -4);
        camera.LookAt(Vector3.Zero);
        // The orbit turns the position and the facing together: (0, 0, -4) goes to (-4, 0, 0), and
        // forward goes from +Z to +X, still towards the centre.
        camera.RotateAround(Vector3.Zero, Vector3.UnitY, 90);

        Near(new Vector3(-4, 0, 0), camera.Position);
        Near(Vector3.UnitX, camera.Forward);
    }

    [Fact]
    public void MovingAParentChangesTheVersionOfItsChildren()
    {
        var context = new ClientContext();
        var parent = context.Scenes.CreateObject("parent");
        var child = context.Scenes.CreateObject("child", parent);
        // Read before the parent moves; the child's own transform is not written afterwards, so a
        // new version can come only from the parent.
        var before = child.Transform.Version;
        parent.Transform.Position = Vector3.One;
        Assert.NotEqual(before, child.Transform.Version);
    }
}
