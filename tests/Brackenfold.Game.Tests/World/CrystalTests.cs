using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;

namespace Brackenfold.Game.Tests.World;

/// <summary>The team crystals of the real match scene: growing back, taking axe blows, breaking and reviving.</summary>
public sealed class CrystalTests : IDisposable
{
    private readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    private static amecs Crystal(ClientContext client, string name) => client.Scenes.Find(name)!.GetComponent<amecs>()!;

    private static c1 Master(ClientContext client) => client.Scenes.Find("GameMaster")!.GetComponent<c1>()!;

    [Theory]
    [InlineData(300, 305)]
    [InlineData(303, 303)]
    [InlineData(120, 125)]
    public void ACrystalGrowsFiveBackEveryTenSecondsUpTo300AndOneStepPast(int before, int after)
    {
        var (a, _, b) = world.AliceAndBob();
        var red = Crystal(a, amecs.Red);
        red.Ohp = before;
        red.tim = 0f;
        world.Run(10.2);
        Assert.Equal(after, red.Ohp);
        world.Run(0.5);
        Assert.Equal(after, Crystal(b, amecs.Red).Ohp);
    }

    /// <summary>Alice plays blue, Bob red: only the other team's better axes hurt a crystal, and mark the attacker.</summary>
    [Theory]
    [InlineData(0, amecs.Red, "axe2", 297)]
    [InlineData(0, amecs.Red, "axe3", 292)]
    [InlineData(1, amecs.Red, "axe2", 300)]
    [InlineData(1, amecs.Blue, "axe2", 297)]
    [InlineData(0, amecs.Red, "AxeBlow", 300)]
    [InlineData(0, amecs.Red, "AxeBlow", 297, 2)]
    [InlineData(0, amecs.Red, "AxeBlow", 292, 3)]
    [InlineData(0, amecs.Red, "AxeBlow", 300, 1)]
    public void AnEnemyAxeBlowCostsTheCrystalAndMarksTheAttackerForItsGuards(int player, string crystal, string axe, int left, int held = 0)
    {
        var (a, alice, b) = world.AliceAndBob();
        var (client, character) = player == 0 ? (a, alice) : (b, MatchWorld.Local(b));
        // Swinging the axe it holds: the character's own axe volume strikes with that axe.
        character.axeI = held;
        character.axeanim = held > 0;
        var target = Crystal(client, crystal);
        var blow = NpcWorld.Thing(client, axe, "Player", Layers.AxeBlow, target.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f), character.GameObject);
        blow.Transform.Position = target.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f);
        world.Run(0.2);

        Assert.Equal(left, target.Ohp);
        var master = Master(client);
        var marked = crystal == amecs.Red ? master.TargetPlayerBlue : master.TargetPlayerRed;
        Assert.Equal(left < 300 ? character.GameObject : null, marked);
    }

    [Fact]
    public void BreakingTheBlueCrystalWhileTheRedLiesBrokenCancelsTheStateOut()
    {
        var (a, _, b) = world.AliceAndBob();
        Crystal(a, amecs.Red).damage(300);
        world.Run(0.5);
        Assert.All(world.Clients, c => Assert.Equal(1, Master(c).BlokenCR));
        Assert.All(world.Clients, c => Assert.False(c.Scenes.Find(amecs.Red)!.ActiveSelf));

        Crystal(a, amecs.Blue).damage(300);
        world.Run(0.5);
        Assert.All(world.Clients, c => Assert.Equal(0, Master(c).BlokenCR));
        Assert.All(world.Clients, c => Assert.False(c.Scenes.Find(amecs.Blue)!.ActiveSelf));
    }

    /// <summary>
    /// Alice is the master, Bob plays red. Every copy takes the hits it sees; the master's copy
    /// decides, and the others show its hit points.
    /// </summary>
    [Fact]
    public void OnlyTheMastersCopyBreaksACrystalAndItCountsTheHitsEveryPlayerLands()
    {
        var (a, _, b) = world.AliceAndBob();
        foreach (var c in world.Clients)
        {
            Crystal(c, amecs.Blue).tim = -1000f;
        }

        // What Bob's copy alone sees breaks nothing: a forged "dead" would be all it could add.
        Crystal(b, amecs.Blue).damage(300);
        world.Run(QuietRefresh);
        Assert.All(world.Clients, c => Assert.True(c.Scenes.Find(amecs.Blue)!.ActiveSelf));
        Assert.All(world.Clients, c => Assert.Equal((0, 300), (Master(c).BlokenCR, Crystal(c, amecs.Blue).Ohp)));

        // Bob swings an iron axe into the enemy crystal: his blow lands on every copy, the master's included.
        var into = a.Scenes.Find(amecs.Blue)!.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f);
        MatchWorld.Local(b).axeanim = true;
        world.Run(0.5);
        foreach (var c in world.Clients)
        {
            Swing(MatchWorld.CopyOf(c, b), into, on: true);
        }

        world.Run(0.1);
        foreach (var c in world.Clients)
        {
            Swing(MatchWorld.CopyOf(c, b), into, on: false);
        }

        world.Run(QuietRefresh);
        Assert.All(world.Clients, c => Assert.Equal(292, Crystal(c, amecs.Blue).Ohp));

        Crystal(a, amecs.Blue).damage(292);
        world.Run(0.5);
        Assert.All(world.Clients, c => Assert.Equal(2, Master(c).BlokenCR));
        Assert.All(world.Clients, c => Assert.False(c.Scenes.Find(amecs.Blue)!.ActiveSelf));
    }

    private static void Swing(c4 character, System.Numerics.Vector3 at, bool on)
    {
        character.axeI = 3;
        var axe = character.GameObject.FindChild(CharacterAnimation.AxeBlow)!;
        axe.Transform.Position = at;
        axe.SetActive(on);
    }

    /// <summary>A crystal's unchanged state still goes out this often.</summary>
    private const double QuietRefresh = 2.5;

    [Fact]
    public void ABrokenCrystalRevivesAfterTwoMinutesAlsoForAPlayerWhoJoinedMeanwhile()
    {
        var (a, _, _) = world.AliceAndBob();
        Crystal(a, amecs.Blue).damage(300);
        world.Run(30);
        var carol = world.AddClient("carol");
        world.Enter(carol);
        world.Run(1);
        Assert.False(carol.Scenes.Find(amecs.Blue)!.ActiveSelf);
        Assert.Equal(2, Master(carol).BlokenCR);

        world.Run(90);
        Assert.All(world.Clients, c => Assert.True(c.Scenes.Find(amecs.Blue)!.ActiveSelf));
        Assert.All(world.Clients, c => Assert.Equal((0, 300), (Master(c).BlokenCR, Crystal(c, amecs.Blue).Ohp)));
        world.Run(40);
        Assert.All(world.Clients, c => Assert.True(c.Scenes.Find(amecs.Blue)!.ActiveSelf));
    }
}
