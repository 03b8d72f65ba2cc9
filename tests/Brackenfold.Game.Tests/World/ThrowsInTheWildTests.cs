using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform.Audio;

namespace Brackenfold.Game.Tests.World;

/// <summary>What a player's throws do to the characters and the world of the match scene.</summary>
[Collection(WildWorld.Collection)]
public sealed class ThrowsInTheWildTests
{
    /// <summary>
    /// Bob throws a grenade at the chest of a character coming for him: it flies through the body
    /// (which has none of its own to stop it) and knocks it down for 10, once, on every client,
    /// long before it bursts beyond.
    /// </summary>
    [Theory]
    [InlineData("zombie")]
    [InlineData("town guard")]
    public void AGrenadeThrownThroughACharacterHitsItOnce(string kind)
    {
        using var wild = new WildWorld(2);
        List<Npc> copies = kind == "zombie" ? [.. wild.Zombie()] : [.. wild.Agent(BodyGuardcs.TownGuard)];
        var full = copies[0].hp;
        var ahead = wild.Ahead(1);
        wild.Arrive(1, copies[0].Transform.Position - ahead * 7f);
        wild.World.RunUntil(() => copies[1].targetID == wild.Id(1), 5);

        wild.ThrowGrenade(1, () => copies[1].Transform.Position + Vector3.UnitY * 1.5f);
        wild.World.RunUntil(() => copies.All(copy => copy.down), 1.5);
        wild.World.Run(0.15);
        Assert.All(copies, copy => Assert.Equal(full - 10, copy.hp));
    }

    /// <summary>
    /// Bob stands 8 m in from the north edge, which lies ahead on his screen, and throws high at
    /// its wall: the throw never flies past it; a grenade bursts against it, a bear falls back and
    /// lands tamed at its foot, on every client.
    /// </summary>
    [Theory]
    [InlineData("grenade", ThrownTemplates.Grenade, ThrownTemplates.Explosion)]
    [InlineData("bear", ThrownTemplates.Bear, "Bear")]
    public void AThrowAtTheWorldsEdgeStaysWithinIt(string what, string thrown, string landed)
    {
        using var wild = new WildWorld(2);
        var ahead = wild.Ahead(1);
        var wall = MapTerrain.OriginZ + MapTerrain.SizeZ - SampleSceneEdge.Inset;
        var stand = WildWorld.Ground(new Vector3(-1100f, 0f, wall - 8f));
        wild.Arrive(1, stand);
        var high = stand + ahead * (8f / ahead.Z) + Vector3.UnitY * 12f;

        var bob = wild.Character(1);
        if (what == "grenade")
        {
            wild.ThrowGrenade(1, () => high);
        }
        else
        {
            bob.BearValue = 1;
            bob.PointerUpBear();
            wild.ThrowAt(1, () => high);
        }
        wild.World.RunUntil(() =>
        {
            foreach (var c in wild.World.Clients)
            {
                foreach (var o in c.Scenes.FindAllNamed(thrown + "(Clone)").Concat(c.Scenes.FindAllNamed(landed + "(Clone)")))
                {
                    Assert.True(SampleSceneEdge.Inside(o.Transform.Position), $"the {what} at {o.Transform.Position}, {wall - o.Transform.Position.Z:F1} m in from the wall");
                }
            }

            return wild.World.Clients.All(c => c.Scenes.FindAllNamed(landed + "(Clone)").Count == 1);
        }, 12);
    }

    /// <summary>
    /// Bob throws a grenade at the ground ahead of him; Carol looks on from 60 m, Alice is far
    /// away at her camp. Bob hears the bang loud, Carol fainter, Alice not at all.
    /// </summary>
    [Fact]
    public void AGrenadesBangFadesWithTheDistanceFromTheView()
    {
        using var wild = new WildWorld(3);
        var (stand, ahead, heard) = Listening.Stage(wild);

        wild.ThrowGrenade(1, () => WildWorld.Ground(stand + (ahead * 10f)));
        wild.World.RunUntil(() => wild.World.Clients.All(c => c.Scenes.FindAllNamed(ThrownTemplates.Explosion + "(Clone)").Count == 1), 3);
        Listening.AssertFades(heard.Select(h => h.Played.Where(p => p.Clip == SoundClips.Explosion).Select(p => p.Volume).SingleOrDefault()).ToList());
    }
}
