/*
 * Spawns one agent in a world of two clients and checks how it falls, heals, gets up, pays its
 * killer and defends its crystal. Agent returns the copies of that one agent in client order, so
 * index 0 is the copy on the master, Alice's client. Tests that write to index 0 alone rely on the
 * network to bring the result to the other copy; those that write to each copy start all clients
 * from the same state. Time passes only in Run, so the seconds given there are what the timing
 * checks rest on.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.World;

/// <summary>Agents: raw fish, healing at home, the hit-point bar, getting up and the morale, and crystal defence.</summary>
public sealed class AgentTests : IDisposable
{
    private readonly NpcWorld world = new(2);
    private readonly Vector3 at = NpcWorld.Spot + new Vector3(0f, 0f, -80f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The kind is set while spawning and again on each copy, so that all clients surely agree on
    /// the team and maximum hit points that follow from it.
    /// </summary>
    private List<BodyGuardcs> Agent(int kind)
    {
        var agent = world.Spawn<BodyGuardcs>(NpcTemplates.Agent, at, a => a.BlueOrRed = kind);
        foreach (var copy in agent)
        {
            copy.BlueOrRed = kind;
        }

        return agent;
    }

    [Fact]
    public void ARawFishKnocksAnAgentDownForTwoSecondsWithoutHarm()
    {
        var agent = Agent(BodyGuardcs.RedGuard);
        // The fish is made on the master's client, one metre above the agent's origin, so that it
        // touches the body.
        NpcWorld.Thing(world.Master, "NageFish(Clone)", "fish", Layers.Bush, at + Vector3.UnitY);
        world.World.Run(0.3);
        Assert.True(agent[0].down);
        Assert.Equal(300, agent[0].hp);
        // The line it must not be saying is the one that asks people to keep away from the
        // crystal.
        Assert.NotEqual("クリスタルには近づかないでください", agent[0].serihu!.GetComponentInChildren<Platform.UI.Text>(true)!.Content);

        // This makes 1.8 seconds since the fish appeared, and the next run 2.3, so getting up must
        // fall between the two.
        world.World.Run(1.5);
        Assert.True(agent[0].down);
        world.World.Run(0.5);
        Assert.False(agent[0].down);
        Assert.True(agent[0].wait);
        Assert.Equal(300, agent[0].hp);
    }

    /// <summary>At home an agent heals a twentieth of its maximum about every two seconds, never past it.</summary>
    [Theory]
    [InlineData(BodyGuardcs.RedGuard, 290, 300)]
    [InlineData(BodyGuardcs.TownGuard, 200, 215)]
    [InlineData(BodyGuardcs.Boss, 900, 950)]
    public void AnAgentAtHomeHealsUpToItsMaximum(int kind, int hp, int healed)
    {
        var agent = Agent(kind);
        agent[0].hp = hp;
        world.World.Run(1.0);
        // A twentieth of 300 is 15: the town guard goes from 200 to 215, while the red guard's 290
        // would reach 305 and is held at 300. The boss gains 50 on a maximum of 1000.
        Assert.Equal(healed, agent[0].hp);
        // A full bar has a scale of 0.5, so 215 of 300 gives about 0.358.
        Assert.Equal(healed / (float)agent[0].MaxHp * 0.5f, agent[0].HP2!.Transform.LocalScale.X, 3);
        // Only the master's copy was set and checked so far. The short run lets the value reach
        // the other client, yet ends before a second heal.
        world.World.Run(0.4);
        Assert.All(agent, copy => Assert.Equal(healed, copy.hp));
    }

    /// <summary>A team guard getting up moves the morale against its team on every client; the others leave it.</summary>
    [Theory]
    [InlineData(BodyGuardcs.RedGuard, 1)]
    [InlineData(BodyGuardcs.BlueGuard, -1)]
    [InlineData(BodyGuardcs.TownGuard, 0)]
    public void AGuardGettingUpMovesTheMoraleOnEveryClient(int kind, int change)
    {
        var agent = Agent(kind);
        // Each client keeps a morale count of its own, so one GameMaster is taken from each.
        var masters = world.World.Clients.Select(c => c.Scenes.Find("GameMaster")!.GetComponent<c1>()!).ToList();
        foreach (var m in masters)
        {
            m.siki = 3;
        }

        foreach (var copy in agent)
        {
            copy.hp = -1100;
        }

        foreach (var copy in agent)
        {
            // Called directly on both copies with no run between, so each client's count must move
            // by exactly one step: 3 becomes 4 for a red guard, 2 for a blue one and stays 3 for a
            // town guard.
            copy.dead();
        }

        Assert.All(masters, m => Assert.Equal(3 + change, m.siki));
        Assert.All(agent, copy => Assert.Equal((300, false, 0.5f), (copy.hp, copy.down, copy.HpSLi)));
    }

    [Fact]
    public void AFallenAgentGetsUpAtHomeAfterFortySecondsWithAFullBar()
    {
        var agent = Agent(BodyGuardcs.BlueGuard);
        foreach (var copy in agent)
        {
            copy.hp = -1100;
        }

        world.World.Run(1);
        Assert.All(agent, copy => Assert.True(copy.down));
        // With the second before it this makes 40.5 seconds, just past the forty.
        world.World.Run(39.5);
        Assert.All(agent, copy => Assert.Equal((300, false), (copy.hp, copy.down)));
        Assert.All(agent, copy => Assert.Equal(new Vector3(0.5f), copy.HP1!.Transform.LocalScale));
        // The bodies must be back at the spawn point to within a centimetre.
        Assert.All(agent, copy => Assert.True(Vector3.Distance(at, copy.Transform.Position) < 0.01f));
    }

    [Fact]
    public void ABlowThatKillsAnAgentPaysBulletsAGrenadeAndExperienceOnce()
    {
        var agent = Agent(BodyGuardcs.TownGuard);
        world.Put(0, at + new Vector3(0f, 0f, 1.3f));
        world.World.Run(0.5);
        var alice = world.Players[0].Character;
        // Eight points left against a power of ten: the first fist kills, and the second, 0.3
        // seconds later, strikes an agent already fallen and must pay nothing more.
        agent[0].hp = 8;
        alice.AtPow = 10;
        world.Touch(0, CharacterAnimation.Fist, agent[0].Transform.Position + Vector3.UnitY);
        world.World.Run(0.3);
        world.Touch(0, CharacterAnimation.Fist, agent[0].Transform.Position + Vector3.UnitY);
        Assert.Equal((8, 1, 2, 1), (alice.ItemBullet, alice.ItemBomb, alice.GetAmeValue, alice.AgentKill));
        Assert.Equal(0f, agent[0].HpSLi);
    }

    [Fact]
    public void ATeamGuardGoesAfterWhoeverHitItsCrystalForAMinute()
    {
        var agent = Agent(BodyGuardcs.RedGuard);
        var alice = world.Players[0].Character;
        world.Put(0, at + new Vector3(0f, 0f, 20f));
        var master = world.Master.Scenes.Find("GameMaster")!.GetComponent<c1>()!;
        // Naming Alice here stands for her having hit the crystal. She is twenty metres off and
        // strikes nothing, so the target comes from this field.
        master.TargetPlayerBlue = alice.GameObject;
        world.World.Run(7.5);
        Assert.Equal(world.Id(0), agent[0].targetID);
        Assert.Same(alice.GameObject, agent[0].targetobj);

        // Now 68.5 seconds after she was named: the field has been cleared and the guard has let
        // go of her.
        world.World.Run(61);
        Assert.Null(master.TargetPlayerBlue);
        Assert.Equal(0, agent[0].targetID);
    }
}
