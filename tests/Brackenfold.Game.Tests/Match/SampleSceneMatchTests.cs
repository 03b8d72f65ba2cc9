using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.Match;

/// <summary>The real match scene with the real characters, two clients over the in-memory room server.</summary>
public sealed class SampleSceneMatchTests : IDisposable
{
    private readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    [Fact]
    public void TwoPlayersStartAtTheirBasesAndSeeEachOtherPlay()
    {
        var (a, alice, b) = world.AliceAndBob();
        var bob = MatchWorld.Local(b);

        Assert.Equal(1, alice.Team);
        Assert.Equal(0, bob.Team);
        world.Run(2);
        Assert.True(Vector3.Distance(new Vector3(-1398, 1558, 546), alice.Transform.Position) < 6, $"alice at {alice.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(-1477, 1558, 1233), bob.Transform.Position) < 6, $"bob at {bob.Transform.Position}");

        // Each client keeps its own 270 resource nodes on the ground.
        foreach (var client in world.Clients)
        {
            var nodes = client.Scenes.FindBehaviours<enemy>(includeInactive: true);
            Assert.True(nodes.Count >= 270, $"{nodes.Count} nodes");
        }

        a.Input.SetAxis("Vertical", 1);
        world.Run(2);
        a.Input.SetAxis("Vertical", 0);
        var seen = MatchWorld.CopyOf(b, a);
        world.Run(1);
        Assert.True(Vector3.Distance(alice.Transform.Position, seen.Transform.Position) < 1.5f, $"{alice.Transform.Position} seen at {seen.Transform.Position}");
        Assert.Same(alice.GameObject, a.Scenes.Find("Main Camera")!.GetComponent<c3>()!.targetObj);
    }

    [Fact]
    public void WalkingDiagonallyIntoATentSlidesAlongIt()
    {
        // Heading north-east at the tent's south-west side, as W and D together do with the view facing north.
        var a = world.AddClient("alice");
        var alice = world.Enter(a);
        world.Run(1);
        var tent = a.Scenes.FindAllNamed("tent")[0].Transform.Position;
        var cam = a.Scenes.Find("Main Camera")!.Transform;
        cam.Rotation = Quaternion.Identity;
        alice.rb!.Position = new Vector3(tent.X - 2.6f, alice.rb.Position.Y, tent.Z - 1f);
        world.Run(0.5);
        var start = alice.Transform.Position;
        a.Input.SetAxis("Horizontal", 1);
        a.Input.SetAxis("Vertical", 1);
        var nearest = float.MaxValue;
        for (var t = 0.0; t < 1.0; t += MatchWorld.FrameSeconds)
        {
            world.Frame();
            var p = alice.Transform.Position;
            nearest = MathF.Min(nearest, new Vector2(p.X - tent.X, p.Z - tent.Z).Length());
        }
        var end = alice.Transform.Position;

        // Round the canvas, not held off it by a box no one sees.
        Assert.True(end.Z - start.Z > 2f, $"from {start} to {end}");
        Assert.InRange(nearest, 1.5f, 2f);
    }
}
