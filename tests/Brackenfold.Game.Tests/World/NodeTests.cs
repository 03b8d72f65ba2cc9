/*
 * Checks how resource nodes draw their hits, wear down, and move until they stand on dry ground.
 * Nodes come either from a template or from a bare object whose name and layer the test picks. The
 * class shares one MapWorld, so nodes left by one test stay in the scene for the next, and each
 * test works on nodes it made itself. Downward queries look at layers 4 and 9, water and ground,
 * and the first one hit tells whether a point is dry.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.World;
using Brackenfold.Platform.Physics;

namespace Brackenfold.Game.Tests.World;

public class NodeTests(MapWorld world) : IClassFixture<MapWorld>
{
    private static readonly Vector3 Meadow = new(-1300f, 1579f, 1100f);

    [Theory]
    [InlineData(NodeTemplates.Tree, 10, 19)]
    [InlineData(NodeTemplates.Bush, 10, 19)]
    [InlineData(NodeTemplates.Rock, 5, 14)]
    [InlineData(NodeTemplates.Iron, 5, 14)]
    [InlineData(NodeTemplates.Amethyst, 20, 20)]
    public void SpawnedCopiesTakeTheHitsOfTheirKind(string template, int least, int most)
    {
        var seen = new HashSet<int>();
        for (var k = 0; k < 60; k++)
        {
            var node = world.Spawn(template, Meadow + new Vector3(k * 3f, 0f, 0f));
            Assert.EndsWith("(Clone)", node.GameObject.Name);
            Assert.InRange(node.Ohp, least, most);
            seen.Add(node.Ohp);
        }
        // Guards against a constant draw: a tree has ten possible values and must show at least
        // five, while amethyst has only 20 and needs one.
        Assert.True(seen.Count >= Math.Min(5, most - least + 1), $"hits drawn: {string.Join(", ", seen)}");
    }

    /// <summary>
    /// The name alone does not settle it: "ame" on layer 20 draws 1 or 2 hits, but on layer 22
    /// exactly 20.
    /// </summary>
    [Theory]
    [InlineData("ame", 20, 1, 2)]
    [InlineData("ame", 22, 20, 20)]
    [InlineData("mi4", 15, 5, 14)]
    [InlineData("kiki", 14, 5, 14)]
    public void HitsGoByNameAndAmethystLayer(string name, int layer, int least, int most)
    {
        for (var k = 0; k < 20; k++)
        {
            Assert.InRange(world.Place(name, layer, Meadow + new Vector3(0f, 0f, k * 3f)).Ohp, least, most);
        }
    }

    [Theory]
    [InlineData(NodeTemplates.Tree, false)]
    [InlineData(NodeTemplates.Bush, false)]
    [InlineData(NodeTemplates.Rock, false)]
    [InlineData(NodeTemplates.Iron, true)]
    [InlineData(NodeTemplates.Amethyst, true)]
    public void ANodeHitDownMovesToItsAreaAndLands(string template, bool east)
    {
        // The start lies east of the InEast bounds, so iron and amethyst must really travel to
        // pass. It is inside the InWide bounds, where only the changed position proves a move.
        for (var k = 0; k < 15; k++)
        {
            var node = world.Spawn(template, new Vector3(-700f + k, 1579f, 1400f));
            var hits = node.Ohp;
            // Stops one hit short: a node with 14 hits takes 13 here and is left with 1, so the
            // next call is the one that moves it.
            for (var h = 1; h < hits; h++)
            {
                node.damage();
            }

            Assert.Equal(1, node.Ohp);
            var before = node.Transform.Position;
            node.damage();

            var p = node.Transform.Position;
            Assert.NotEqual(before, p);
            Assert.True(east ? MapWorld.InEast(p) : MapWorld.InWide(p), $"{template} moved to {p}");
            MapWorld.AssertStanding(node);
            // The move also draws new hits; the range spans those of all the templates.
            Assert.InRange(node.Ohp, 1, 20);
        }
    }

    [Fact]
    public void AHitShowsTheSparkForAMoment()
    {
        var node = world.Spawn(NodeTemplates.Tree, Meadow);
        node.damage();
        Assert.True(node.hibana!.ActiveSelf);
        // Thirty frames at 60 a second are half a second, by which time the spark must be off.
        for (var k = 0; k < 30; k++)
        {
            world.Context.RunFrame(1f / 60f);
        }

        Assert.False(node.hibana.ActiveSelf);
    }

    [Theory]
    [InlineData(-1250f, 1360f)]
    [InlineData(-1430f, 900f)]
    public void ANodeDroppedOnWaterMovesOnToDryGround(float x, float z)
    {
        // Confirms that the chosen point really is water, since the test would prove nothing over
        // dry ground.
        Assert.True(world.Context.Physics.Raycast(new Vector3(x, 1579f, z), -Vector3.UnitY, out var below, 100f,
            LayerMask.Of(4, 9), QueryTriggers.Collide));
        Assert.Equal(4, below.GameObject.Layer);

        var node = world.Spawn(NodeTemplates.Bush, new Vector3(x, 1579f, z));
        // Only X and Z are compared, because landing changes the height even when a node stays
        // put.
        Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(node.Transform.Position.X, node.Transform.Position.Z)) > 1f);
        MapWorld.AssertStanding(node);
    }

    [Fact]
    public void ANodeTouchingWaterMovesOn()
    {
        var node = world.Spawn(NodeTemplates.Rock, Meadow);
        var before = node.Transform.Position;
        var pond = world.Context.Scenes.Find("pond")!.GetComponent<Collider>()!;
        // Calls the touch handler directly, so the node reacts to the pond while standing on the
        // meadow.
        node.OnZoneEnter(pond);
        Assert.NotEqual(before, node.Transform.Position);
        MapWorld.AssertStanding(node);
    }

    [Theory]
    [InlineData("mi4", true)]
    [InlineData("mi5", true)]
    [InlineData("mi", false)]
    public void OnlyMi4AndMi5MayStandWhereNoGroundIsBelow(string name, bool stays)
    {
        // This point is far outside the map. "mi4" and "mi5" keep the exact position with their
        // collider off, while "mi" moves away and has its collider on.
        var nowhere = new Vector3(0f, 1579f, 0f);
        var node = world.Place(name, 15, nowhere);
        Assert.Equal(stays, node.Transform.Position == nowhere);
        Assert.Equal(!stays, node.col!.Enabled);
    }

    /// <summary>
    /// The first two areas are the ones the last test draws from: 0 to 996 less 1653 gives X from
    /// -1653 to -657, and 0 to 299 less 960 gives -960 to -661. A gap here would leave a dropped
    /// node with nothing to land on.
    /// </summary>
    [Theory]
    [InlineData(-1653f, -657f, 465f, 1461f)]
    [InlineData(-960f, -661f, 540f, 1339f)]
    [InlineData(-1253f, -853f, 465f, 1465f)]
    [InlineData(-1060f, -661f, 460f, 1459f)]
    public void AProbeFromTheDropHeightFindsGroundOrWaterEverywhereInASpawnArea(float x0, float x1, float z0, float z1)
    {
        var physics = world.Context.Physics;
        var mask = LayerMask.Of(4, 9);
        for (var x = x0; x <= x1; x += 7f)
        {
            for (var z = z0; z <= z1; z += 7f)
            {
                Assert.True(physics.SphereCast(new Vector3(x, 1579f, z), 0.2f, -Vector3.UnitY, out var hit, 100f, mask, QueryTriggers.Collide),
                    $"nothing below ({x}, {z})");
                Assert.True(hit.Point.Y > 1556.58f, $"ground at ({x}, {z}) is {hit.Point.Y}");
            }
        }
    }

    [Fact]
    public void TheNodesACharacterSpawnsAllLandOnDryGround()
    {
        var random = world.Context.Random;
        var nodes = new List<enemy>();
        for (var k = 0; k < 100; k++)
        {
            nodes.Add(Spawn(NodeTemplates.Tree, Wide()));
            nodes.Add(Spawn(NodeTemplates.Bush, Wide()));
        }
        for (var k = 0; k < 50; k++)
        {
            nodes.Add(Spawn(NodeTemplates.Rock, Wide()));
        }

        for (var k = 0; k < 20; k++)
        {
            nodes.Add(Spawn(NodeTemplates.Iron, new Vector3(random.Range(0, 300) - 960, 1579f, random.Range(0, 800) + 540)));
        }

        // All 270 nodes exist before this single frame, so they start together, unlike
        // MapWorld.Spawn, which runs a frame for each node.
        world.Context.RunFrame(1f / 60f);

        foreach (var node in nodes)
        {
            MapWorld.AssertStanding(node);
        }

        Vector3 Wide() => new(random.Range(0, 997) - 1653, 1579f, random.Range(0, 997) + 465);
        enemy Spawn(string template, Vector3 at) =>
            world.Context.Scenes.Instantiate(template, at, System.Numerics.Quaternion.Identity).GetComponent<enemy>()!;
    }
}
