/*
 * Plays out contacts between players, and between a player and the trader, the exit or a crate, in
 * one simulated match. Each Player.Join adds a player with a client context of his own; tests
 * place players, click their buttons or walk them, then advance the shared world by seconds before
 * reading the state. Join order matters: the second to join is the first one's enemy and the third
 * his teammate. Several checks also look at another player's client, where a change arrives only
 * after the world has run.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.RealScene;

/// <summary>What touches a player in the match scene, brought about by the other players' own buttons and by walking into things.</summary>
public sealed class ContactTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's players,
    /// and Dispose ends the world after each one.
    /// </summary>
    private readonly Tests.Character.MatchWorld world = Player.Scene();

    public void Dispose() => world.Dispose();

    private static readonly Vector3 Field = Player.Ground(-1200f, 800f) + Vector3.UnitY * 0.3f;

    /// <summary>
    /// Handed to Join as the profile setup for players whose test relies on a skill button or on
    /// rescuing.
    /// </summary>
    private static void Skills(Platform.Profile.ProfileStore profile)
    {
        foreach (var key in new[] { ProfileKeys.Stan, ProfileKeys.Baria, ProfileKeys.Kaihuku, ProfileKeys.Toroi })
        {
            profile.Set(key, 3);
        }
    }

    /// <summary>The first player stands in the field; the second walks up to face him from the given distance.</summary>
    private static void FaceOff(Player standing, Player walker, float distance)
    {
        standing.Place(Field);
        // He starts three units too far away and walks the rest, since the walk is what turns him
        // towards the other player. For a distance of 1.2 he starts at 4.2.
        walker.Place(Field + new Vector3(0f, 0f, distance + 3f));
        Assert.True(walker.WalkTo(standing.Me.Transform.Position, distance));
    }

    [Fact]
    public void AnEnemysPunchCostsHisBlowOnBothClients()
    {
        var alice = Player.Join(world, "alice");
        var bob = Player.Join(world, "bob");
        FaceOff(alice, bob, 1.2f);
        var before = alice.Me.hp;

        bob.Click("attackR");
        world.Run(0.6);

        // The loss equals one AtPow exactly, so the punch must land once, not on several frames.
        Assert.Equal(before - bob.Me.AtPow, alice.Me.hp);
        // This is Alice as Bob's client sees her; her new health needs a moment to get there, so
        // it is waited for.
        var seen = Tests.Character.MatchWorld.CopyOf(bob.Context, alice.Context);
        world.RunUntil(() => seen.hp == alice.Me.hp, 2);
    }

    [Fact]
    public void TheStunCloudButtonStunsTheEnemyAheadForFourSeconds()
    {
        var alice = Player.Join(world, "alice");
        var bob = Player.Join(world, "bob", Skills);
        FaceOff(alice, bob, 1.5f);

        bob.Click("StanBt");
        // Time counts from the moment the stun is first seen: still on after 3.5 seconds, gone
        // after 4.
        world.RunUntil(() => alice.Me.stan, 1.5);
        world.Run(3.5);
        Assert.True(alice.Me.stan);
        world.Run(0.5);
        Assert.False(alice.Me.stan);
    }

    [Fact]
    public void TheBarrierButtonShieldsItsCasterAndTheTeammateItsEmitterReachesButNotAnEnemy()
    {
        var alice = Player.Join(world, "alice", Skills);
        var bob = Player.Join(world, "bob");
        var carol = Player.Join(world, "carol");
        // Carol and Bob stand equally far from Alice, six units to either side, so only their team
        // can decide who is shielded.
        alice.Place(Field);
        carol.Place(Field + new Vector3(6f, 0f, 0f));
        bob.Place(Field + new Vector3(-6f, 0f, 0f));

        alice.Click("BariaBt");
        world.Run(0.3);
        Assert.True(alice.Me.HanBlockSwitch);
        Assert.True(carol.Me.HanBlockSwitch, "the teammate in reach took no barrier");
        Assert.False(bob.Me.HanBlockSwitch);
    }

    [Fact]
    public void ACrouchedTeammateReachingOutWithTheAttackButtonBringsADownedPlayerBack()
    {
        var alice = Player.Join(world, "alice");
        // Bob does nothing here, but his place as second to join makes Carol the third and so
        // Alice's teammate.
        Player.Join(world, "bob");
        var carol = Player.Join(world, "carol", Skills);
        carol.Place(Field + new Vector3(0f, 0f, 4f));
        alice.Place(Field);
        // Alice has just gone down: a few points below nothing.
        alice.Me.hp = -5;
        world.Run(0.3);
        Assert.True(alice.Me.down);
        Assert.True(carol.WalkTo(alice.Me.Transform.Position, 0.9f));

        // Up to six tries of half a second each, because one reach may not be enough; the loop
        // stops as soon as her health is above zero.
        for (var i = 0; i < 6 && alice.Me.hp <= 0; i++)
        {
            carol.Click("sit");
            carol.Click("attackR");
            world.Run(0.5);
        }
        Assert.True(alice.Me.hp > 0, $"hp {alice.Me.hp}");
        world.Run(0.2);
        Assert.False(alice.Me.down);
        Assert.Contains("に救助されました！", alice.Info, StringComparison.Ordinal);
    }

    [Fact]
    public void WalkingIntoTheTraderOfTheTownTradesTheCarriedAmethystForDiamondsOrOrbs()
    {
        var alice = Player.Join(world, "alice", p => p.Set(ProfileKeys.DAI, 2));
        var trader = alice.Context.Scenes.Find("AmeBear")!;
        // Placed six units away so that the trade comes from walking into the trader and not from
        // being set down on him.
        alice.Place(trader.Transform.Position + new Vector3(6f, 0.5f, 0f));
        alice.Me.ame = 3;
        var profile = alice.Context.Profile;
        // The trader may pay in diamonds or in any of four orbs, so the test adds up all five
        // counters: three amethysts must raise the sum by 3 whichever is paid.
        int Counters() => profile.Get(ProfileKeys.DAI, 2) + profile.Get(ProfileKeys.BLUET) + profile.Get(ProfileKeys.REDT) + profile.Get(ProfileKeys.YELLOWT) + profile.Get(ProfileKeys.GREENT);
        var before = Counters();

        alice.WalkTo(trader.Transform.Position, 0.5f, seconds: 5);
        Assert.Equal(0, alice.Me.ame);
        Assert.Equal(before + 3, Counters());
        Assert.EndsWith("3個と交換！", alice.Info, StringComparison.Ordinal);
    }

    [Fact]
    public void WalkingIntoTheExitGoesHomeWithTheFullReward()
    {
        var alice = Player.Join(world, "alice");
        var exit = alice.Context.Scenes.Find(ExitTemplate.Name + "(Clone)")!;
        world.Run(3);
        alice.Place(exit.Transform.Position + new Vector3(6f, 0.5f, 0f));
        (alice.Me.GetAmeValue, alice.Me.ame) = (37, 2);
        var amethyst = alice.Context.Profile.Get(ProfileKeys.AME, 10);

        alice.WalkTo(exit.Transform.Position, 0.3f, seconds: 5);
        world.RunUntil(() => alice.Context.Scenes.ActiveScene == c1.LauncherScene, 6);
        // The gain of 137 is the 37 in GetAmeValue plus 100. Both reads use the same fallback of
        // 10, so the difference holds even if AME was unset before.
        Assert.Equal(amethyst + 137, alice.Context.Profile.Get(ProfileKeys.AME, 10));
    }

    [Fact]
    public void APlayerLeavingThroughTheMapMenuLeavesACrateWhoseExperienceAnotherPlayerWalksInAndTakes()
    {
        var alice = Player.Join(world, "alice");
        var bob = Player.Join(world, "bob");
        alice.Place(Field);
        // Eight units away, Bob doesn't touch the crate before he is made to walk to it.
        bob.Place(Field + new Vector3(8f, 0f, 0f));
        alice.Me.GetAmeValue = 12;
        // Her experience reaches the other clients with her state.
        world.Run(1);

        // Confirming with "exityes" is what leaves the crate; "EXIT" then takes Alice to the
        // launcher. The crate is looked up in Bob's scene, since he is the one who must find it.
        alice.Click("map");
        alice.Click("ExitButton");
        alice.Click("exityes");
        world.RunUntil(() => bob.Context.Scenes.FindBehaviours<BoxExp>().Count == 1, 3);
        var crate = bob.Context.Scenes.FindBehaviours<BoxExp>()[0];
        alice.Click("EXIT");
        world.RunUntil(() => alice.Context.Scenes.ActiveScene == c1.LauncherScene, 3);

        var experience = bob.Me.GetAmeValue;
        bob.WalkTo(crate.Transform.Position, 0.3f, seconds: 6);
        world.Run(0.2);
        // Bob gains exactly the 12 Alice had, and the crate must be gone so that it can't be taken
        // twice.
        Assert.Equal(experience + 12, bob.Me.GetAmeValue);
        Assert.Empty(bob.Context.Scenes.FindBehaviours<BoxExp>());
    }
}
