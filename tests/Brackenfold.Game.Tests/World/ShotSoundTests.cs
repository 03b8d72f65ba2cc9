using System.Numerics;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform.Audio;

namespace Brackenfold.Game.Tests.World;

/// <summary>How far a rifle shot is heard in the match scene.</summary>
[Collection(WildWorld.Collection)]
public sealed class ShotSoundTests
{
    /// <summary>
    /// Bob fires his rifle at the meadow ahead; Carol stands 60 m to his side, Alice is far away
    /// at her camp. Bob hears the shot loud, Carol fainter, Alice not at all.
    /// </summary>
    [Fact]
    public void ARifleShotFadesWithTheDistanceFromTheView()
    {
        using var wild = new WildWorld(3);
        var ahead = wild.Ahead(1);
        var stand = WildWorld.Ground(new Vector3(-1200f, 0f, 1100f));
        wild.Arrive(1, stand);
        wild.Arrive(2, stand + new Vector3(ahead.Z, 0f, -ahead.X) * 60f);
        var heard = wild.World.Clients.Select(c => c.Audio = new Heard()).Cast<Heard>().ToList();

        var bob = wild.Character(1);
        bob.ItemBullet = 1;
        bob.Gun();
        wild.World.Run(0.3);
        bob.Attack();
        wild.World.Run(0.5);

        Assert.Equal(0, bob.ItemBullet);
        var loudest = heard.Select(h => h.Played.Where(p => p.Clip == SoundClips.Shot).Select(p => p.Volume).DefaultIfEmpty(0f).Max()).ToList();
        Assert.Equal(0f, loudest[0]);
        Assert.InRange(loudest[2], 0.2f, 0.8f);
        Assert.True(loudest[1] > loudest[2] + 0.2f, $"Bob heard it at {loudest[1]:F2}, Carol at {loudest[2]:F2}");
    }
}
