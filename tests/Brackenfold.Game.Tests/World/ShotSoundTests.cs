using Brackenfold.Game.Tests.Actions;
using Brackenfold.Platform.Audio;

namespace Brackenfold.Game.Tests.World;

/// <summary>How far a rifle shot is heard in the match scene.</summary>
[Collection(WildWorld.Collection)]
public sealed class ShotSoundTests
{
    /// <summary>
    /// Bob takes his rifle out and fires at the meadow ahead with the HUD's buttons; Carol stands
    /// 60 m to his side, Alice is far away at her camp. Bob hears the shot loud, Carol fainter,
    /// Alice not at all.
    /// </summary>
    [Fact]
    public void ARifleShotFadesWithTheDistanceFromTheView()
    {
        using var wild = new WildWorld(3);
        var (_, _, heard) = Listening.Stage(wild);

        var bob = wild.Character(1);
        bob.ItemBullet = 1;
        bob.slidernow();
        InTheMatch.Tap(wild.World.Frame, wild.Client(1), "gun");
        wild.World.Run(0.3);
        InTheMatch.Tap(wild.World.Frame, wild.Client(1), "attackR");
        wild.World.Run(0.5);

        Assert.Equal(0, bob.ItemBullet);
        Listening.AssertFades(heard.Select(h => h.Played.Where(p => p.Clip == SoundClips.Shot).Select(p => p.Volume).DefaultIfEmpty(0f).Max()).ToList());
    }
}
