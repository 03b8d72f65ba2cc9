/*
 * Checks how skills, punches and shots change the players they touch, in a match of three clients.
 * Three sets up the caster, an enemy and an ally, and Place moves one of them relative to the
 * caster before a skill is pushed. Punch and Shoot skip the attacker's input and put the fist or
 * the blood mark straight onto Alice's body on her own client. Results are read after running the
 * world, since contacts, timers and copies between clients need time.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.Character;

/// <summary>What the skills do to the players they touch, judged by each victim's own contact handling.</summary>
public class SkillContactTests
{
    /// <summary>Alice (blue) has the skills; Bob (red) is her enemy and Carol (blue) her ally.</summary>
    private sealed class Three : IDisposable
    {
        /// <summary>
        /// Created by its initialiser, so it already exists when the constructor starts adding
        /// clients.
        /// </summary>
        public readonly MatchWorld World = new();
        public readonly ClientContext A, B, C;
        public readonly c4 Alice, Bob, Carol;

        /// <summary>
        /// Join order decides the teams here: Alice, then Bob, then Carol. The closing run lets the
        /// clients receive each other's copies, which Place and the tests look up.
        /// </summary>
        public Three(Action<Platform.Profile.ProfileStore> aliceOwns)
        {
            (A, Alice, B) = World.AliceAndBob(aliceOwns);
            Bob = MatchWorld.Local(B);
            C = World.AddClient("carol");
            Carol = World.Enter(C);
            World.Run(1);
        }

        /// <summary>Puts a player where Alice's copy on that player's own client stands, offset by <paramref name="by"/>, facing nowhere new.</summary>
        public void Place(c4 player, ClientContext client, Func<Transform, Vector3> by)
        {
            // Measured on the moved player's client, because that is where contacts with this
            // player are judged. The one second run lets the new position reach the other clients.
            player.rb!.Position = by(MatchWorld.CopyOf(client, A).Transform);
            World.Run(1);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>Bob's fist, as Alice's client holds it, shown on her chest for one step.</summary>
    private static void Punch(Three t)
    {
        var fist = MatchWorld.CopyOf(t.A, t.B).GameObject.FindChild(CharacterAnimation.Fist)!;
        fist.Transform.Position = t.Alice.Transform.Position + new Vector3(0, 1.1f, 0);
        fist.SetActive(true);
        t.World.Run(0.05);
        // The fist is shown for a single short spell and then hidden, so one call lands one blow;
        // the longer run lets the hit be handled.
        fist.SetActive(false);
        t.World.Run(0.25);
    }

    /// <summary>A mark of Bob's rifle shot on Alice's chest, on her client.</summary>
    private static void Shoot(Three t)
    {
        // The mark needs an attacker's owner and a hit point as well as a position, so both are
        // filled in before the world runs.
        var chest = t.Alice.Transform.Position + new Vector3(0, 1.1f, 0);
        var mark = t.A.Scenes.Instantiate(ThrownTemplates.BloodMark, chest, Quaternion.Identity);
        // A marker stays pinned where its shot hit.
        var bullet = mark.GetComponent<Bullet>()!;
        (bullet.Attackerr, bullet.RayDirection) = (MatchWorld.CopyOf(t.A, t.B).myPV!.Owner, chest);
        t.World.Run(0.05);
        t.A.Scenes.Destroy(mark);
        t.World.Run(0.25);
    }

    [Fact]
    public void TheBarrierTurnsAwayBlowsAndBulletsForThreeSeconds()
    {
        using var t = new Three(p => p.Set(ProfileKeys.Baria, 2));
        var full = t.Alice.hp;
        // Restarts the tick timer, so that periodic healing does not blur the comparison of
        // health.
        t.Alice.thistime = 0;
        t.Alice.BariaPush();
        t.World.Run(0.2);
        Punch(t);
        Shoot(t);
        Assert.Equal(full, t.Alice.hp);

        // The setup run, the punch and the shot take 0.2 + 0.3 + 0.3 = 0.8 seconds, so this ends
        // at 3.4, past the barrier's three.
        t.World.Run(2.6);
        Assert.False(t.Alice.HanBlockSwitch);
        // No tick's healing in between.
        t.Alice.thistime = 0;
        Punch(t);
        // The same two attacks now count: the punch takes Bob's AtPow and the shot a further 20.
        Assert.Equal(full - t.Bob.AtPow, t.Alice.hp);
        Shoot(t);
        Assert.Equal(full - t.Bob.AtPow - 20, t.Alice.hp);
    }

    [Fact]
    public void AnAllyWithinReachOfTheEmitterTakesTheBarrierForItselfAndAnEnemyDoesNot()
    {
        using var t = new Three(p => p.Set(ProfileKeys.Baria, 2));
        // Carol and Bob stand equally far from Alice, 8 to either side, so team and not distance
        // decides who gets the barrier.
        t.Place(t.Carol, t.C, a => a.Position + new Vector3(8, 0, 0));
        t.Place(t.Bob, t.B, a => a.Position + new Vector3(-8, 0, 0));
        t.Alice.BariaPush();
        t.World.Run(0.5);

        foreach (var viewer in t.World.Clients)
        {
            Assert.True(MatchWorld.CopyOf(viewer, t.C).HanBlockSwitch);
            Assert.True(MatchWorld.CopyOf(viewer, t.C).HanBlock!.ActiveSelf);
            Assert.False(MatchWorld.CopyOf(viewer, t.B).HanBlockSwitch);
        }
        t.World.Run(2.8);
        Assert.False(t.Carol.HanBlockSwitch);
    }

    /// <summary>
    /// At level 3 the cloud takes 1 from the speed: 2 becomes 1, while 0.5 would go below zero and
    /// stops at 0.1. A barrier leaves 2 untouched.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 1f)]
    [InlineData(0.5f, false, 0.1f)]
    [InlineData(2f, true, 2f)]
    public void TheArmedCloudSlowsAnEnemyByItsLevelForFiveSeconds(float speed, bool barrier, float slowed)
    {
        using var t = new Three(p => p.Set(ProfileKeys.Toroi, 3));
        t.Place(t.Bob, t.B, a => a.Position + new Vector3(0, 0, 2));
        t.Bob.AtSpeed = speed;
        t.Bob.HanBlockSwitch = barrier;
        t.Alice.ToroiPush();
        // The cloud arms after two seconds, so 2.4 is late enough for the slow to have landed.
        t.World.Run(2.4);
        Assert.Equal(slowed, t.Bob.AtSpeed, 4);
        t.World.Run(5);
        if (!barrier)
        {
            // The end of the slow works the speed out afresh from StartKi and AtSpeedAmeDown; it
            // does not bring back the value this test assigned.
            Assert.Equal(t.Bob.StartKi + 1 - t.Bob.AtSpeedAmeDown, t.Bob.AtSpeed, 4);
        }
    }

    [Fact]
    public void TheCloudLeavesAlliesAlone()
    {
        using var t = new Three(p => p.Set(ProfileKeys.Toroi, 3));
        t.Place(t.Carol, t.C, a => a.Position + new Vector3(0, 0, 2));
        var speed = t.Carol.AtSpeed;
        t.Alice.ToroiPush();
        t.World.Run(2.4);
        Assert.Equal(speed, t.Carol.AtSpeed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheStunWaveStunsAnEnemyAheadForFourSeconds(bool barrier, bool stunned)
    {
        using var t = new Three(p => p.Set(ProfileKeys.Stan, 2));
        t.Place(t.Bob, t.B, a => a.Position + a.Forward * 3);
        t.Bob.HanBlockSwitch = barrier;
        t.Alice.StanPush();
        t.World.Run(1.5);
        Assert.Equal(stunned, t.Bob.stan);
        if (!stunned)
        {
            return;
        }

        // The stun is sampled at 1.5, 3.5 and 6 seconds after the push: on, still on, and over.
        t.World.Run(2);
        Assert.True(t.Bob.stan);
        t.World.Run(2.5);
        Assert.False(t.Bob.stan);
    }

    [Fact]
    public void TheUppercutLandsWithItsRaisedPower()
    {
        using var t = new Three(p => p.Set(ProfileKeys.Apper, 2));
        t.Place(t.Bob, t.B, a => a.Position + a.Forward * 1.0f);
        var full = t.Bob.hp;
        t.Bob.thistime = 0;
        t.Alice.AtPow = 20;
        t.Alice.ApperPush();
        t.World.Run(1.2);
        // The raised power is 82 for a starting AtPow of 20, and Bob loses exactly that much, so
        // the blow lands once.
        Assert.Equal(full - 82, t.Bob.hp);
    }

    [Theory]
    [InlineData("attack")]
    [InlineData("hit")]
    public void StealthEndsOnAnAttackAndOnAHit(string how)
    {
        // Level 2 stealth would last ten seconds by itself, so finding it gone little more than a
        // second after the push shows that the attack or hit ended it.
        using var t = new Three(p => p.Set(ProfileKeys.Stel, 2));
        t.Alice.StelPush();
        t.World.Run(0.5);
        if (how == "attack")
        {
            t.Alice.Attack();
        }
        else
        {
            Punch(t);
        }

        t.World.Run(0.5);
        Assert.All(t.World.Clients, viewer => Assert.False(MatchWorld.CopyOf(viewer, t.A).Stelth));
    }
}
