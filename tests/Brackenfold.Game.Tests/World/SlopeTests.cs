using System.Numerics;

namespace Brackenfold.Game.Tests.World;

/// <summary>Standing on the slopes of the match scene.</summary>
[Collection(WildWorld.Collection)]
public sealed class SlopeTests
{
    /// <summary>Alice walks a few steps on a slope and lets go of the stick: she stays where she stopped.</summary>
    [Theory]
    [InlineData(-1433f, 1181f, "16° below the red camp")]
    [InlineData(-1572f, 660f, "30° of the hills west of the blue camp")]
    public void APlayerWhoStopsOnASlopeStaysWhereHeStopped(float x, float z, string where)
    {
        using var wild = new WildWorld(1);
        var alice = wild.Character(0);
        var input = wild.Client(0).Input;
        var at = WildWorld.Ground(new Vector3(x, 0f, z)) + Vector3.UnitY * 0.05f;
        alice.rb!.Position = at;
        wild.World.Run(1);
        input.SetAxis("Vertical", 1);
        wild.World.Run(0.5);
        input.SetAxis("Vertical", 0);
        wild.World.Run(0.5);

        var stopped = alice.Transform.Position;
        wild.World.Run(20);
        Assert.True(alice.wait, "standing");
        var drift = Vector3.Distance(stopped with { Y = 0f }, alice.Transform.Position with { Y = 0f });
        Assert.True(drift < 0.02f, $"slid {drift:F2} m in 20 s on the slope {where}");
    }
}
