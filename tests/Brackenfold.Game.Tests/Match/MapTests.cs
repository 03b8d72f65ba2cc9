using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Tests.Match;

/// <summary>The map menu of the real match scene, opened with its HUD button while playing.</summary>
public sealed class MapTests : IDisposable
{
    private readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    [Theory]
    // Joystick axes with the view facing north (+z), and where the arrow should point on the map (x right, y up).
    [InlineData("north", 0f, 1f, 0f, 1f)]
    [InlineData("east", 1f, 0f, 1f, 0f)]
    [InlineData("south", 0f, -1f, 0f, -1f)]
    [InlineData("west", -1f, 0f, -1f, 0f)]
    public void TheArrowStandsWhereThePlayerIsAndPointsWhereHeWalks(string heading, float h, float v, float x, float y)
    {
        var a = world.AddClient("alice");
        var alice = world.Enter(a);
        world.Run(1);
        a.Scenes.Find("Main Camera")!.Transform.Rotation = Quaternion.Identity;
        Assert.True(a.Scenes.Find("map")!.GetComponent<Button>()!.Click());
        world.Run(0.1);
        var arrow = a.Scenes.Find("you")!;
        Assert.True(arrow.ActiveInHierarchy);
        var before = arrow.Transform.LocalPosition;

        a.Input.SetAxis("Horizontal", h);
        a.Input.SetAxis("Vertical", v);
        world.Run(3);

        var up = arrow.Transform.Up;
        Assert.True(Vector2.Distance(new Vector2(x, y), new Vector2(up.X, up.Y)) < 0.05f, $"walking {heading} the arrow points {up}");
        // Its stem trails behind the head: a lone triangle would point three ways.
        var behind = a.Scenes.Find("stem")!.Transform.Position - arrow.Transform.Position;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(behind.X, behind.Y)), new Vector2(x, y)) < -0.99f, $"walking {heading} the stem trails {behind}");
        var moved = arrow.Transform.LocalPosition - before;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(moved.X, moved.Y)), new Vector2(x, y)) > 0.99f, $"walking {heading} the arrow moved {moved}");
        var p = alice.Transform.Position;
        var expected = MapPicture.ToMap(p.X, p.Z);
        Assert.True(Vector2.Distance(expected, new Vector2(arrow.Transform.LocalPosition.X, arrow.Transform.LocalPosition.Y)) < 0.5f);
    }

    [Fact]
    public void TheMapMarksATeammateAndAnEnemyInTheirColoursButNotOneWhoCrouches()
    {
        var (a, alice, b) = world.AliceAndBob();
        var c = world.AddClient("carol");
        world.Enter(c);
        world.Run(1);
        Assert.True(a.Scenes.Find("map")!.GetComponent<Button>()!.Click());
        world.Run(0.2);

        var marks = Marks(a);
        Assert.Equal(2, marks.Count);
        Assert.Contains(marks, m => m.Name == "bob" && m.Colour == MapPicture.RedTeam);
        Assert.Contains(marks, m => m.Name == "carol" && m.Colour == MapPicture.BlueTeam);
        Assert.Equal("◆", a.Scenes.Find("redCRmark")!.GetComponent<Text>()!.Content);
        Assert.True(a.Scenes.Find("exitmark")!.ActiveInHierarchy);

        // Crouching hides the name and the mark on the map alike.
        MatchWorld.Local(b).Sit();
        world.Run(0.5);
        Assert.Equal(["carol"], Marks(a).Select(m => m.Name));
    }

    /// <summary>Bob, Carol and Dave stand together in the town: on Alice's map each name can be read, none over another.</summary>
    [Fact]
    public void NamesOfPlayersStandingTogetherNeverCoverEachOther()
    {
        var (a, _, _) = world.AliceAndBob();
        world.Join("carol");
        world.Join("dave");
        var square = new Vector3(MapTerrain.TownSquare.X, 0f, MapTerrain.TownSquare.Y);
        for (var k = 1; k < world.Clients.Count; k++)
        {
            var at = square + new Vector3(2f * k, 0f, k % 2);
            MatchWorld.Place(MatchWorld.Local(world.Clients[k]), at with { Y = MapTerrain.Height(at.X, at.Z) });
        }
        world.Run(2);
        Assert.True(a.Scenes.Find("map")!.GetComponent<Button>()!.Click());
        world.Run(0.2);

        var names = a.Scenes.FindAllNamed("player").Where(o => o.ActiveInHierarchy).Select(o => o.GetComponentsInChildren<Text>()[2]).ToList();
        Assert.Equal(["bob", "carol", "dave"], names.Select(n => n.Content).Order());
        foreach (var one in names)
        {
            foreach (var other in names.Where(n => n != one))
            {
                var d = one.Transform.Position - other.Transform.Position;
                var apart = MathF.Abs(d.X) >= (Width(one) + Width(other)) / 2f || MathF.Abs(d.Y) >= one.FontSize;
                Assert.True(apart, $"{one.Content} at {one.Transform.Position} covers {other.Content} at {other.Transform.Position}");
            }
        }

        // Roughly how wide a name is drawn: a Latin letter takes about half of the font's size.
        static float Width(Text name) => name.Content.Length * name.FontSize * 0.55f;
    }

    private static List<(string Name, Platform.Visuals.Color Colour)> Marks(Platform.ClientContext c) =>
        c.Scenes.FindAllNamed("player").Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponentsInChildren<Text>().ToArray())
            .Select(t => (t[2].Content, t[1].Color)).ToList();
}
