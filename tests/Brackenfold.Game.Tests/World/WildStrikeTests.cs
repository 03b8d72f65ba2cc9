using System.Numerics;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.World;

/// <summary>Zombies and agents of the match scene walking up to a player and striking him, and letting go.</summary>
[Collection(WildWorld.Collection)]
public sealed class WildStrikeTests
{
    /// <summary>Bob (not the master) stands still by a zombie's home; Alice and Carol watch from their bases.</summary>
    [Theory]
    [InlineData(false)]
    public void AZombieWalksUpToAPlayerWhoStandsStillAndBitesHimForSevenABiteOnEveryClient(bool overUdp)
    {
        using var wild = new WildWorld(3, overUdp);
        var zombie = wild.Zombie();
        var home = zombie[0].Transform.Position;
        wild.Arrive(1, home + new Vector3(4f, 0f, 0f));

        var changes = wild.HitPointChanges(1, 6);
        Assert.All(zombie, copy => Assert.True(copy.anim!.Enabled, "every copy of the zombie should be woken by the players near it; one still sleeps"));
        var bites = changes.Where(c => c < 0).ToList();
        Assert.True(bites.Count >= 3, $"the zombie should bite Bob at least 3 times in 6 s; it bit him {bites.Count} times");
        Assert.All(bites, bite => Assert.Equal(-7, bite));
        wild.Put(1, home + new Vector3(90f, 0f, 0f));
        // Every client comes to show what his own shows (a tick may heal him meanwhile).
        wild.World.RunUntil(() => wild.CopiesOf(1).All(copy => copy.hp == wild.Character(1).hp), 3);
    }

    [Fact, Live]
    public void AZombieWalksUpToAPlayerWhoStandsStillAndBitesHimForSevenABiteOnEveryClientOverUdp() =>
        AZombieWalksUpToAPlayerWhoStandsStillAndBitesHimForSevenABiteOnEveryClient(overUdp: true);

    /// <summary>Carol plays blue: the red team's guard goes for her and punches for 20 at even morale, on every client.</summary>
    [Theory]
    [InlineData(false)]
    public void AnEnemyTeamsGuardWalksUpToAPlayerAndPunchesHim(bool overUdp)
    {
        using var wild = new WildWorld(3, overUdp);
        var guard = wild.Agent(BodyGuardcs.RedGuard);
        wild.Arrive(2, guard[0].Transform.Position + new Vector3(0f, 0f, 5f));

        var punches = wild.HitPointChanges(2, 6).Where(c => c < 0).ToList();
        Assert.True(punches.Count >= 2, $"the red guard should punch Carol at least twice in 6 s; it punched her {punches.Count} times");
        Assert.All(punches, punch => Assert.Equal(-20, punch));
        Assert.All(guard, copy => Assert.Equal(wild.Id(2), copy.targetID));
        wild.Put(2, guard[0].Transform.Position + new Vector3(0f, 0f, 90f));
        // Every client comes to show what his own shows (a tick may heal him meanwhile).
        wild.World.RunUntil(() => wild.CopiesOf(2).All(copy => copy.hp == wild.Character(2).hp), 3);
    }

    [Fact, Live]
    public void AnEnemyTeamsGuardWalksUpToAPlayerAndPunchesHimOverUdp() => AnEnemyTeamsGuardWalksUpToAPlayerAndPunchesHim(overUdp: true);

    /// <summary>However the target goes while the zombie bites, the bite ends and the zombie walks home.</summary>
    [Theory]
    [InlineData("steps out of its reach")]
    [InlineData("falls")]
    public void AZombieWhoseTargetGoesMidBiteStopsBitingAndWalksHome(string how)
    {
        using var wild = new WildWorld(2);
        var zombie = wild.Zombie();
        var home = zombie[0].Transform.Position;
        wild.Arrive(1, home + new Vector3(4f, 0f, 0f));
        wild.World.RunUntil(() => zombie[1].at, 5);

        if (how == "falls")
        {
            wild.World.RunUntil(() => { wild.Character(1).hp = Math.Min(wild.Character(1).hp, 5); return wild.Character(1).hp <= 0; }, 5);
        }
        else
        {
            wild.Put(1, home + new Vector3(80f, 0f, 0f));
        }

        wild.World.Run(1);

        Assert.All(zombie, copy => Assert.Equal((0, false), (copy.targetID, copy.at)));
        wild.World.Run(6);
        Assert.All(zombie, copy => Assert.True(copy.returnpos && copy.wait, $"at {copy.Transform.Position}, home {home}"));
        Assert.All(zombie, copy => Assert.True(Vector3.Distance(home, copy.Transform.Position) < 0.01f));
    }
}
