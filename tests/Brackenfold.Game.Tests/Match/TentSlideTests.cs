using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Tests.Character;

namespace Brackenfold.Game.Tests.Match;

public sealed class TentSlideTests : IDisposable
{
    readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Walking_diagonally_into_a_tent_slides_along_it()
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
