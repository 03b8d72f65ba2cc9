using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Actions.InTheMatch;

namespace Brackenfold.Game.Tests.Actions;

/// <summary>Two players in the match scene on the real UDP room server, playing through the HUD, the stick and the view.</summary>
[Live]
public sealed class HandsOverUdpTests : IDisposable
{
    private readonly UdpMatch world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    /// <summary>Alice opens the world (her first tick) and Bob joins it.</summary>
    private (ClientContext A, c4 Alice, ClientContext B, c4 Bob) AliceAndBob(Action<Platform.Profile.ProfileStore>? aliceProfile = null)
    {
        var a = world.JoinClient("alice", aliceProfile);
        world.Run(6.5);
        var b = world.JoinClient("bob");
        world.Run(1);
        return (a, MatchWorld.Local(a), b, MatchWorld.Local(b));
    }

    [Fact]
    public void ARollThroughAnEnemyStunsHimOnBothClients()
    {
        var (a, _, b, _) = AliceAndBob(p => p.Set(ProfileKeys.Tobikomi, 3));
        Assert.Equal((true, true), Plays.RollThrough(world, a, b));
    }

    [Fact]
    public void ARawFishThrownAtAGuardKnocksItDownOnBothClients()
    {
        var (a, _, b, _) = AliceAndBob();
        Assert.Equal((1, true, true), Plays.FishAtGuard(world, a, b));
    }

    [Fact]
    public void WalkingOverAGrenadeAddsAGrenadeAndTakesItFromBothClients()
    {
        // Bob, who is not the master, so the room must let his word reach the others.
        var (_, _, b, bob) = AliceAndBob();
        var before = bob.ItemBomb;
        var spot = Plays.WalkOver(world, b, MapTerrain.RedBase, p => p.CompareTag("ball"));
        world.Run(1);
        Assert.Equal(before + 1, bob.ItemBomb);
        Assert.True(b.Scenes.Find("bombI")!.ActiveInHierarchy, $"Bob's grenade button should show once he carries {bob.ItemBomb}; it is hidden");
        Assert.All(world.Clients, c => Assert.DoesNotContain(c.Scenes.FindAllWithTag("ball"), g => Flat(g.Transform.Position - spot) < 0.5f));
    }

    [Fact]
    public void APlayerSwimsAcrossTheRiverWithoutLeavingTheSwimmingState()
    {
        var (a, _, b, _) = AliceAndBob();
        Assert.Equal((true, true, 0, true), Plays.SwimAcross(world, a, b));
    }
}
