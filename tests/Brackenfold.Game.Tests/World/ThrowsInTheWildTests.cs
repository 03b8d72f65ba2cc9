using System.Numerics;
using Brackenfold.Game.World;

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
    public void A_grenade_thrown_through_a_character_hits_it_once(string kind)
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
}
