using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.Match;

/// <summary>The real match scene with the real characters, two clients over the in-memory room server.</summary>
public sealed class SampleSceneMatchTests : IDisposable
{
    readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Two_players_start_at_their_bases_and_see_each_other_play()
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
}
