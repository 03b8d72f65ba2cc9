using System.Numerics;
using Brackenfold.Game.Tests.Character;

namespace Brackenfold.Game.Tests.World;

/// <summary>
/// Three players placed to hear one sound from near, from 60 m and from across the map: Bob in
/// the meadow, Carol 60 m to his side, Alice left at her camp; every client records what it plays.
/// </summary>
internal static class Listening
{
    public static (Vector3 Stand, Vector3 Ahead, List<Heard> Heard) Stage(WildWorld wild)
    {
        var ahead = wild.Ahead(1);
        var stand = WildWorld.Ground(new Vector3(-1200f, 0f, 1100f));
        wild.Arrive(1, stand);
        wild.Arrive(2, stand + (new Vector3(ahead.Z, 0f, -ahead.X) * 60f));
        var heard = wild.World.Clients.Select(c => c.Audio = new Heard()).Cast<Heard>().ToList();
        return (stand, ahead, heard);
    }

    /// <summary>Alice heard nothing, Carol a fainter sound than Bob.</summary>
    public static void AssertFades(IReadOnlyList<float> loudness)
    {
        Assert.Equal(0f, loudness[0]);
        Assert.InRange(loudness[2], 0.2f, 0.8f);
        Assert.True(loudness[1] > loudness[2] + 0.2f, $"Bob heard it at {loudness[1]:F2}, Carol at {loudness[2]:F2}");
    }
}
