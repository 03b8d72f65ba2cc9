/*
 * Checks how ShapeBatches arranges a draw list's shapes into runs of one primitive each.
 * AddGrouped may reorder shapes to give each primitive a single run, while AddInOrder keeps their
 * order and joins only neighbours. Both return a range into Runs, and a run's Start and Count
 * point into Instances, which all calls fill until Clear. The Drawn helpers follow that path back
 * to shapes and positions. The last test looks at ShapeInstance alone and the normals it gives a
 * stretched shape.
 */
using System.Numerics;
using Brackenfold.Desktop.Diagnostics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Platform;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Tests;

public class ShapeBatchesTests
{
    /// <summary>
    /// The x position doubles as a label: it comes back as World.M41, which tells apart items of
    /// the same primitive.
    /// </summary>
    private static ShapeItem Item(Primitive shape, float x, float alpha = 1f) =>
        new(shape, Matrix4x4.CreateTranslation(x, 0f, 0f), new Color(0.2f, 0.4f, 0.6f, alpha), Color.Clear);

    private static (Primitive Shape, float X) Drawn(ShapeBatches batches, ShapeRun run, int k) => (run.Shape, batches.Instances[run.Start + k].World.M41);

    private static List<(Primitive Shape, float X)> Drawn(ShapeBatches batches, Range runs) =>
        [.. batches.Runs[runs].SelectMany(run => Enumerable.Range(0, run.Count).Select(k => Drawn(batches, run, k)))];

    /// <summary>
    /// Turning a shape's looks into text makes them sortable and comparable; both sides use
    /// raylib's byte colours, so rounding cannot make them differ.
    /// </summary>
    private static string Looks(Primitive shape, Matrix4x4 world, Raylib_cs.Color colour) => $"{shape} {world} {colour.R},{colour.G},{colour.B},{colour.A}";

    [Fact]
    public void TheBatchesOfABusyFrameHoldEveryShapeTheDrawListHeldOnceWithItsLooks()
    {
        var context = new ClientContext();
        context.Screen.SetSize(1280, 720);
        RenderCheckScene.Register(context);
        context.Scenes.Load(RenderCheckScene.Name);
        HeadlessHost.Run(context, 10);
        var list = new DrawList();
        list.Build(context, 1f / 60f);
        // An empty or sparse scene would let the comparisons below pass without proving anything.
        Assert.True(list.Opaque.Count > 300 && list.Translucent.Count > 0 && list.Shadows.Count > 0, "the scene is not busy");

        var batches = new ShapeBatches();
        var opaque = batches.AddGrouped(list.Opaque);
        var shadows = batches.AddGrouped(list.Shadows);
        var translucent = batches.AddInOrder(list.Translucent);

        Assert.Equal(list.ShapeCount, batches.Count);
        foreach (var (items, runs) in new[] { (list.Opaque, opaque), (list.Shadows, shadows) })
        {
            var kinds = batches.Runs[runs].Select(r => r.Shape).ToList();
            // Equal counts mean that no primitive has a second run within the range.
            Assert.Equal(kinds.Distinct().Count(), kinds.Count);
            // Grouping changes the order, so both sides are sorted; a shape that is lost or held
            // twice still shows up as a difference.
            var held = items.Select(i => Looks(i.Shape, i.World, SceneRenderer.ToRaylib(i.Color))).Order().ToList();
            var batched = batches.Runs[runs]
                .SelectMany(r => Enumerable.Range(r.Start, r.Count).Select(k => Looks(r.Shape, batches.Instances[k].World, batches.Instances[k].Colour)))
                .Order().ToList();
            Assert.Equal(held, batched);
        }
        // See-through shapes are drawn exactly in the draw list's back-to-front order.
        Assert.Equal(list.Translucent.Select(i => (i.Shape, i.World.M41)), Drawn(batches, translucent));
        Assert.True(batches.Runs[opaque].Count <= Enum.GetValues<Primitive>().Length);
    }

    [Fact]
    public void SeeThroughShapesShareARunOnlyWithNeighboursOfTheirPrimitive()
    {
        var batches = new ShapeBatches();
        // This box takes instance 0, so the runs added next must start at 1, 3 and 4: two spheres,
        // one box, one sphere. It shows that Start counts over the whole of Instances, not from
        // the start of each call.
        batches.AddGrouped([Item(Primitive.Box, 9f)]);

        var runs = batches.AddInOrder([Item(Primitive.Sphere, 1f, 0.5f), Item(Primitive.Sphere, 2f, 0.5f), Item(Primitive.Box, 3f, 0.5f), Item(Primitive.Sphere, 4f, 0.5f)]);

        Assert.Equal([new ShapeRun(Primitive.Sphere, 1, 2), new ShapeRun(Primitive.Box, 3, 1), new ShapeRun(Primitive.Sphere, 4, 1)], batches.Runs[runs]);
        Assert.Equal([(Primitive.Sphere, 1f), (Primitive.Sphere, 2f), (Primitive.Box, 3f), (Primitive.Sphere, 4f)], Drawn(batches, runs));

        batches.Clear();
        Assert.Equal(0, batches.Count);
        Assert.Empty(batches.Runs);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(1f, 4f, 1f, 0.3f)]     // a limb stretched along its length and turned
    [InlineData(0.3f, 2f, 5f, -1.1f)]  // a shadow disc's kind of squash
    public void AStretchedShapeLightsByNormalsThatStaySquareToItsSurface(float sx, float sy, float sz, float turn)
    {
        // System.Numerics applies the leftmost matrix first, so the shape is stretched along its
        // own axes before it is turned and moved.
        var world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationZ(turn) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        var instance = new ShapeInstance(new ShapeItem(Primitive.Sphere, world, Color.White, Color.Clear));
        // The three vectors act as the rows of a matrix applied to the normal, and the result is
        // normalised because stretching changes its length.
        Vector3 Normal(Vector3 n) => Vector3.Normalize(new Vector3(Vector3.Dot(instance.NormalX, n), Vector3.Dot(instance.NormalY, n), Vector3.Dot(instance.NormalZ, n)));

        // A slanted surface of the unit shape: its normal and two directions along it.
        var normal = Vector3.Normalize(new Vector3(1f, 2f, -0.5f));
        var along = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitX));
        var across = Vector3.Cross(normal, along);
        var lit = Normal(normal);
        // Turning a normal by the world matrix itself fails under uneven scale. With scale (1, 4,
        // 1), normal (1, 1, 0) becomes (1, 4, 0) and the surface direction (1, -1, 0) becomes (1,
        // -4, 0), whose dot product is -15. Dividing the normal by the scale gives (1, 0.25, 0)
        // and a dot product of 0.
        foreach (var direction in new[] { along, across })
        {
            Assert.Equal(0f, Vector3.Dot(lit, Vector3.Normalize(Vector3.TransformNormal(direction, world))), 4);
        }
        // And it still points out of the surface, not into it.
        Assert.True(Vector3.Dot(lit, Vector3.TransformNormal(normal, world)) > 0f);
    }
}
