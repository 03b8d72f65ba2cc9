/*
 * Drops one exit high above the town on the shared map and checks that it lands straight below, at
 * terrain height to one decimal place.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Platform;

namespace Brackenfold.Game.Tests.World;

public class ExitTests(MapWorld world) : IClassFixture<MapWorld>
{
    [Fact]
    public void TheExitCreatedAboveTheTownComesDownOntoTheSquareAndStays()
    {
        var exit = world.Context.Scenes.Instantiate(ExitTemplate.Name, new Vector3(-840f, 1579f, 940f), Quaternion.Identity);
        HeadlessHost.RunFor(world.Context, 6);

        var p = exit.Transform.Position;
        Assert.Equal(new Vector2(-840f, 940f), new Vector2(p.X, p.Z));
        Assert.Equal(MapTerrain.Height(-840f, 940f), p.Y, 1);
        Assert.Equal(Layers.HomeGate, exit.FindChild("gate")!.Layer);
    }
}
