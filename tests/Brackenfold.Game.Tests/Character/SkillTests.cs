/*
 * Checks the six skills from the caster's side: who owns them, when they may start, how long
 * effects and cooldowns last, and what other clients see. The Skills table lets shared rules run
 * over each skill by name, while separate tests cover what is particular to one. Tests that
 * compare clients read both Alice and her copy on Bob's client, with short runs between for state
 * to travel. Standing and ContactProbe record which skill volumes reach Bob's body, apart from
 * what those contacts do to him.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Character;

public class SkillTests
{
    /// <summary>
    /// Button and Cooldown are functions, not values, because they must be read from a given player
    /// at the moment of the check. Push is a method name handed to Call.
    /// </summary>
    private sealed record Skill(IntKey Key, string Push, Func<c4, GameObject?> Button, Func<c4, float> Cooldown);

    /// <summary>
    /// Keys here are the names used in the theory data; a name missing from this table fails at the
    /// lookup.
    /// </summary>
    private static readonly Dictionary<string, Skill> Skills = new()
    {
        ["Stel"] = new(ProfileKeys.Stel, nameof(c4.StelPush), c => c.StelBt, c => c.StelCoolDown),
        ["Vmax"] = new(ProfileKeys.Vmax, nameof(c4.VmaxPush), c => c.VmaxBt, c => c.VmaxCoolDown),
        ["Toroi"] = new(ProfileKeys.Toroi, nameof(c4.ToroiPush), c => c.ToroiBt, c => c.ToroiCoolDown),
        ["Baria"] = new(ProfileKeys.Baria, nameof(c4.BariaPush), c => c.BariaBt, c => c.BariaCoolDown),
        ["Stan"] = new(ProfileKeys.Stan, nameof(c4.StanPush), c => c.StanBt, c => c.StanCoolDown),
        ["Apper"] = new(ProfileKeys.Apper, nameof(c4.ApperPush), c => c.ApperBt, c => c.ApperCoolDown),
    };

    /// <summary>
    /// Pairs each skill with the last level that does not own it and the first that does, so six
    /// skills give twelve cases.
    /// </summary>
    public static TheoryData<string, int> SkillsAtLevelsOneAndTwo()
    {
        var data = new TheoryData<string, int>();
        foreach (var skill in Skills.Keys)
        {
            data.Add(skill, 1);
            data.Add(skill, 2);
        }
        return data;
    }

    /// <summary>
    /// Passing true includes inactive children, so the label is found even while it is hidden.
    /// </summary>
    private static string ButtonText(c4 c, string skill) => Skills[skill].Button(c)!.GetComponentInChildren<Text>(true)!.Content;

    [Theory]
    [MemberData(nameof(SkillsAtLevelsOneAndTwo))]
    public void ASkillIsOwnedFromLevelTwoOnlyThenItsButtonShowsAndItsPushWorks(string skill, int level)
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice", p => p.Set(Skills[skill].Key, level)));
        world.Run(0.2);
        Assert.Equal(level >= 2, Skills[skill].Button(c)!.ActiveSelf);

        // A snapshot of the state that the skills change between them. At level 1 the whole tuple
        // must come back equal, which proves the push had no side effect.
        var before = (c.AtSpeed, c.AtPow, c.hungry, c.Stelth, c.waza, c.HanBlockSwitch);
        c.Call(Skills[skill].Push);
        Assert.Equal(level >= 2, Skills[skill].Cooldown(c) > 0);
        if (level == 1)
        {
            Assert.Equal(before, (c.AtSpeed, c.AtPow, c.hungry, c.Stelth, c.waza, c.HanBlockSwitch));
        }
    }

    /// <summary>
    /// The cooldown counts from the press, scaled by what the material cuts from it, and a second
    /// press while it runs does nothing. The button's number follows once a second; stealth's
    /// shows the stealth time left while it lasts.
    /// </summary>
    [Theory]
    [InlineData("Stel", 2, 0f, 130f, "7")]
    [InlineData("Stel", 6, 0.5f, 40f, "27")]
    [InlineData("Vmax", 6, 0f, 30f, "27")]
    [InlineData("Toroi", 3, 0f, 75f, "72")]
    [InlineData("Toroi", 3, 0.2f, 60f, "57")]
    [InlineData("Baria", 4, 0.5f, 30f, "27")]
    [InlineData("Stan", 2, 0f, 90f, "87")]
    [InlineData("Apper", 2, 0f, 50f, "47")]
    public void ACooldownRunsFromThePressAndItsButtonCountsItDown(string skill, int level, float cut, float cooldown, string shownAfterThreeSeconds)
    {
        // Cut is the share taken off: Toroi's 75 with 0.2 becomes 75 * 0.8 = 60. Its button shows
        // 60 - 3 = 57 after three seconds. Stealth at level 6 lasts 6 * 5 = 30 seconds, so its
        // button shows 27 although the cooldown is 40.
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice", p =>
        {
            p.Set(Skills[skill].Key, level);
            p.Set(ProfileKeys.StartMi, cut);
        }));
        world.Run(0.2);
        Assert.Equal("", ButtonText(c, skill));

        c.Call(Skills[skill].Push);
        Assert.Equal(cooldown, Skills[skill].Cooldown(c), 3);
        // Slightly over three seconds, so that the third once-a-second update of the label has
        // happened.
        world.Run(3.1);
        Assert.Equal(shownAfterThreeSeconds, ButtonText(c, skill));
        c.Call(Skills[skill].Push);
        // Had the second press been accepted, the cooldown would be back at its full value and not
        // 3.1 lower.
        Assert.Equal(cooldown - 3.1f, Skills[skill].Cooldown(c), 1);
    }

    [Theory]
    [InlineData("Stel", "Ride", false)]
    [InlineData("Stel", "at", false)]
    [InlineData("Stel", "roll", false)]
    [InlineData("Stel", "run", true)]
    [InlineData("Vmax", "Ride", false)]
    [InlineData("Vmax", "roll", true)]
    [InlineData("Toroi", "Ride", true)]
    [InlineData("Baria", "Ride", true)]
    [InlineData("Stan", "wait", true)]
    [InlineData("Stan", "axeanim", true)]
    [InlineData("Stan", "roll", false)]
    [InlineData("Stan", "run", false)]
    [InlineData("Stan", "sit", false)]
    [InlineData("Apper", "roll", true)]
    [InlineData("Apper", "run", true)]
    [InlineData("Apper", "sit", false)]
    [InlineData("Apper", "waza", false)]
    [InlineData("Apper", "Ride", false)]
    public void WhatThePlayerIsDoingDecidesWhetherASkillCanStart(string skill, string doing, bool allowed)
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice", p => p.Set(Skills[skill].Key, 2)));
        world.Run(0.2);
        // Clears the idle state first, so that the state named by the case is the one that
        // decides.
        c.wait = false;
        // Sets the state through reflection, so each name in the data has to match a public
        // property of c4 exactly, odd spellings included.
        typeof(c4).GetProperty(doing)!.SetValue(c, true);
        c.Call(Skills[skill].Push);
        Assert.Equal(allowed, Skills[skill].Cooldown(c) > 0);
    }

    [Fact]
    public void StealthHidesThePlayerFromTheOthersForFiveSecondsALevelAndItsOwnerKeepsAnOutline()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob(p => p.Set(ProfileKeys.Stel, 2));
        // The copy on Bob's client stands for what other players see; the test checks it beside
        // Alice's own object.
        var copy = MatchWorld.CopyOf(b, a);
        alice.StelPush();
        world.Run(0.5);

        foreach (var seen in new[] { alice, copy })
        {
            Assert.True(seen.Stelth);
            Assert.All(Body(seen), r => Assert.False(r.Enabled));
            Assert.False(seen.NameText!.ActiveSelf);
            Assert.False(seen.hpsli!.GameObject.ActiveSelf);
        }
        // Both bodies have their renderers off, but the owner's figure turns on Ghost so that she
        // can still see herself.
        Assert.True(((Figure)alice.renderer!).Ghost);
        Assert.False(((Figure)copy.renderer!).Ghost);

        // Level 2 gives 2 * 5 = 10 seconds. The checks fall at 0.5 + 9.2 = 9.7, still hidden, and
        // at 10.3, visible again.
        world.Run(9.2);
        Assert.True(copy.Stelth);
        world.Run(0.6);
        foreach (var seen in new[] { alice, copy })
        {
            Assert.False(seen.Stelth);
            Assert.All(Body(seen), r => Assert.True(r.Enabled));
            Assert.True(seen.NameText!.ActiveSelf);
            Assert.True(seen.hpsli!.GameObject.ActiveSelf);
        }
        Assert.Equal(0f, alice.StelthTime);
        // About 10.3 of the 130 seconds have gone, leaving 119.7, which rounds to 120 at zero
        // decimals.
        Assert.Equal(120f, alice.StelCoolDown, 0);
    }

    [Fact]
    public void APlayerWhoJoinsDuringStealthSeesNeitherTheBodyNorTheName()
    {
        using var world = new MatchWorld();
        // Level 6 gives thirty seconds of stealth, enough for Carol to join and settle while it is
        // still running.
        var (a, alice, _) = world.AliceAndBob(p => p.Set(ProfileKeys.Stel, 6));
        alice.StelPush();
        world.Run(0.5);
        var c = world.AddClient("carol");
        world.Enter(c);
        world.Run(3);

        var copy = MatchWorld.CopyOf(c, a);
        // Carol was not there when the skill was pushed, so her client has to learn of the stealth
        // on joining.
        Assert.True(copy.Stelth);
        Assert.All(Body(copy), r => Assert.False(r.Enabled));
        Assert.False(copy.NameText!.ActiveSelf);
        Assert.False(copy.CubeBlue!.ActiveSelf);
    }

    /// <summary>The body and all it wears or carries; the skills' effects are not part of it.</summary>
    private static List<Renderer> Body(c4 c) =>
        [c.renderer!, .. c.GameObject.GetComponentsInChildren<Visual>(includeInactive: true)];

    [Fact]
    public void VMaxRaisesAttackSpeedForFiveSecondsWithABlueAuraOnEveryClient()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob(p => p.Set(ProfileKeys.Vmax, 6));
        var copy = MatchWorld.CopyOf(b, a);
        // Read before the push, because the end of the skill is expected to bring this value back.
        var speed = alice.AtSpeed;
        alice.VmaxPush();
        Assert.Equal(speed + 1f, alice.AtSpeed, 4);
        world.Run(0.3);
        Assert.Equal(speed + 1f, copy.AtSpeed, 4);
        Assert.True(alice.VmaxParticl!.ActiveSelf);
        Assert.True(copy.VmaxParticl!.ActiveSelf);
        Assert.Equal(EffectKind.Aura, copy.VmaxParticl.GetComponent<Effect>()!.Kind);

        // Together with the 0.3 above this makes 4.7 seconds, just inside the five; the next run
        // goes to 5.2, just past them.
        world.Run(4.4);
        Assert.Equal(speed + 1f, alice.AtSpeed, 4);
        world.Run(0.5);
        Assert.Equal(speed, alice.AtSpeed, 4);
        Assert.False(alice.VmaxParticl.ActiveSelf);
        Assert.False(copy.VmaxParticl.ActiveSelf);
        // The owner's speed drops first and the copy follows once the new value has travelled,
        // hence the extra wait.
        world.Run(0.3);
        Assert.Equal(speed, copy.AtSpeed, 4);
    }

    [Fact]
    public void VMaxEndingAfterASlowResetTheSpeedLeavesItAbleToSwing()
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice", p => p.Set(ProfileKeys.Vmax, 6)));
        c.VmaxPush();
        // Stands for a slow that overwrote the speed while the bonus was active. Taking the bonus
        // of 1 off 0.5 would give -0.5, so the result is held at 0.1.
        c.AtSpeed = 0.5f;
        world.Run(5.2);
        Assert.Equal(0.1f, c.AtSpeed, 4);
    }

    [Fact]
    public void TheTrojanHorseCloudAppearsOnEveryClientArmsAfterTwoSecondsAndGoesAtFourAndAHalf()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob(p => p.Set(ProfileKeys.Toroi, 3));
        var copy = MatchWorld.CopyOf(b, a);
        alice.ToroiPush();
        world.Run(0.3);

        foreach (var seen in new[] { alice, copy })
        {
            var cloud = seen.ToroiKI!;
            Assert.True(cloud.ActiveSelf);
            Assert.Equal(("Fire", 8), (cloud.Tag, cloud.Layer));
            Assert.True(seen.ToroiCol!.IsTrigger);
            // The cloud is visible from the start, but its collider stays off until it arms, so
            // standing in it early makes no contact.
            Assert.False(seen.ToroiCol.Enabled);
        }
        // The slow is judged by the caster's copy on the victim's client: it must know the level.
        Assert.Equal(3, copy.Toroi);

        // The checks fall at 0.3, 2.2 and 4.7 seconds: before arming at two, after it, and after
        // the end at four and a half.
        world.Run(1.9);
        foreach (var seen in new[] { alice, copy })
        {
            Assert.True(seen.ToroiCol!.Enabled);
            Assert.Equal(new Vector3(4), seen.ToroiKI!.Transform.LocalScale);
        }
        world.Run(2.5);
        foreach (var seen in new[] { alice, copy })
        {
            Assert.False(seen.ToroiKI!.ActiveSelf);
            Assert.False(seen.ToroiCol!.Enabled);
            // The scale has to return to one, or the next cloud would start at the size of the
            // last.
            Assert.Equal(Vector3.One, seen.ToroiKI.Transform.LocalScale);
        }
    }

    [Fact]
    public void StandingInTheCloudAtTheTickWarmsAndCooksLikeACampfire()
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice", p => p.Set(ProfileKeys.Toroi, 2)));
        world.OpenWorld();
        (c.hot, c.namafishNo, c.foodfishNo) = (100, 1, 0);
        // Puts the tick timer just short of its tick, so that one tick falls within the 0.6 second
        // run.
        c.thistime = 5.5f;
        c.ToroiPush();
        world.Run(0.6);
        // The tick costs 5 warmth and the cloud gives 33, so 100 becomes 128. This happens before
        // the cloud arms at two seconds, so it does not depend on the collider.
        Assert.Equal(100 - 5 + 33, c.hot);
        Assert.Equal((0, 1), (c.namafishNo, c.foodfishNo));
    }

    [Fact]
    public void TheBarrierHoldsForThreeSecondsOnEveryClientAndTheTeamEmitterFlashes()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob(p => p.Set(ProfileKeys.Baria, 2));
        var copy = MatchWorld.CopyOf(b, a);
        Assert.Equal(1, alice.Team);
        alice.BariaPush();
        // Checked without running the world: the caster's own emitter lights within the push
        // itself, while the copy's needs a moment to hear of it.
        Assert.True(alice.BlueBlock!.ActiveSelf);
        world.Run(0.05);
        Assert.True(copy.BlueBlock!.ActiveSelf);
        // By 0.2 seconds the emitter flash is already over, while the barrier it gave lasts on.
        world.Run(0.15);

        foreach (var seen in new[] { alice, copy })
        {
            Assert.True(seen.HanBlockSwitch);
            Assert.True(seen.HanBlock!.ActiveSelf);
            Assert.False(seen.BlueBlock!.ActiveSelf);
            Assert.False(seen.RedBlock!.ActiveSelf);
            // Both emitters are checked whatever the team, because a contact handler can tell them
            // apart by name alone.
            foreach (var (emitter, name) in new[] { (seen.RedBlock, "RedBlock"), (seen.BlueBlock, "BlueBlock") })
            {
                Assert.Equal((name, 25), (emitter.Name, emitter.Layer));
                var reach = emitter.GetComponent<SphereCollider>()!;
                Assert.True(reach.IsTrigger);
                Assert.Equal(SkillTemplates.BarrierReach, reach.Radius);
            }
        }
        // Brings the total to 3.1 seconds, just past the barrier's three.
        world.Run(2.9);
        Assert.False(alice.HanBlockSwitch);
        Assert.False(copy.HanBlockSwitch);
        Assert.False(copy.HanBlock!.ActiveSelf);
    }

    [Fact]
    public void TheStunCloudSendsTheSpecialMoveVolumeAheadOnEveryClientForItsTwoSecondPose()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob(p => p.Set(ProfileKeys.Stan, 2));
        var copy = MatchWorld.CopyOf(b, a);
        alice.StanPush();
        Assert.True(alice.waza);
        Assert.True(alice.anim!.GetBool("waza"));

        var ahead = new List<float>();
        // Samples the volume every 0.15 seconds over 0.9 seconds and keeps its forward offset
        // whenever it is showing, as it is not out for the whole pose.
        for (var i = 0; i < 6; i++)
        {
            world.Run(0.15);
            if (Volume(alice) is { ActiveSelf: true } v)
            {
                ahead.Add(v.Transform.LocalPosition.Z);
            }
        }
        Assert.True(ahead.Count >= 3, $"shown {ahead.Count} times");
        // The offset is local to the caster, so growth of more than 1.5 means the volume itself
        // travels forward, not that the player moved.
        Assert.True(ahead[^1] > ahead[0] + 1.5f, string.Join(", ", ahead));
        Assert.Equal(26, Volume(alice).Layer);
        Assert.True(copy.waza);
        // The copy may lag behind the caster, so either the wave effect or the volume counts as
        // being shown.
        Assert.True(copy.GameObject.FindChild(SkillTemplates.StunWave)!.ActiveSelf || Volume(copy).ActiveSelf);

        // Reaches 2.1 seconds after the push, just past the two second pose, when the pose, volume
        // and effect must all be gone.
        world.Run(1.2);
        Assert.False(alice.waza);
        Assert.False(Volume(alice).ActiveSelf);
        Assert.False(alice.GameObject.FindChild(SkillTemplates.StunWave)!.ActiveSelf);
    }

    /// <summary>
    /// The volume is a child that is switched on and off, not spawned, so it can be looked up and
    /// asked for ActiveSelf while hidden.
    /// </summary>
    private static GameObject Volume(c4 c) => c.GameObject.FindChild(CharacterAnimation.SpecialMove)!;

    /// <summary>
    /// The cost is 10 and having exactly 10 is enough, leaving 0; at 9 the push is refused and
    /// hunger stays as it was.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void TheUppercutCostsHungerAndHitsHarderForOneSecond(int hungry, bool allowed)
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice", p => p.Set(ProfileKeys.Apper, 2)));
        world.Run(0.2);
        // Read before AtPow is overwritten. The move puts the axe away, so afterwards power
        // returns to this bare hand value and not to the 20 set below.
        var bareHand = c.AtPow;
        (c.AtPow, c.hungry, c.axeE) = (20, hungry, true);
        c.ApperPush();
        if (!allowed)
        {
            Assert.Equal((20, hungry, false), (c.AtPow, c.hungry, c.apper));
            return;
        }
        Assert.Equal((82, hungry - 10, true, false), (c.AtPow, c.hungry, c.apper, c.axeE));
        // Checked at 0.9 and 1.1 seconds, on either side of the one second limit.
        world.Run(0.9);
        Assert.Equal(82, c.AtPow);
        world.Run(0.2);
        Assert.Equal(bareHand, c.AtPow);
        Assert.False(c.apper);
    }

    /// <summary>What touched the character it sits on, as its own contact handler sees it.</summary>
    private sealed class ContactProbe : Behaviour
    {
        /// <summary>
        /// Names are kept in order of contact, and a second entry by the same object adds its name
        /// again.
        /// </summary>
        public List<string> Touched { get; } = [];

        public override void OnZoneEnter(Collider other) => Touched.Add(other.GameObject.Name);
    }

    /// <summary>
    /// Bob stands where the case puts him, measured from Alice's copy on his own client, and his
    /// client, which judges what touches him, records what reaches his body.
    /// </summary>
    private static (c4 Alice, ContactProbe Bob) Standing(MatchWorld world, Action<Platform.Profile.ProfileStore> aliceOwns, Func<Transform, Vector3> where)
    {
        var (a, alice, b) = world.AliceAndBob(aliceOwns);
        var bob = MatchWorld.Local(b);
        bob.rb!.Position = where(MatchWorld.CopyOf(b, a).Transform);
        // The probe is added after this run, so contacts made while Bob was being moved into place
        // are not recorded.
        world.Run(1);
        return (alice, bob.GameObject.AddComponent<ContactProbe>());
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(20f, false)]
    public void TheTeamEmitterReachesThePlayersWithinFifteenMetres(float away, bool reached)
    {
        using var world = new MatchWorld();
        var (alice, bob) = Standing(world, p => p.Set(ProfileKeys.Baria, 2), t => t.Position + new Vector3(away, 0, 0));
        alice.BariaPush();
        world.Run(0.5);
        // This tests reach alone: Bob is an enemy and gets no barrier from the emitter, yet his
        // body still registers the contact.
        Assert.Equal(reached, bob.Touched.Contains("BlueBlock"));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(5f, false)]
    public void TheCloudTouchesWhoStandsInItOnceItHasArmed(float away, bool reached)
    {
        using var world = new MatchWorld();
        var (alice, bob) = Standing(world, p => p.Set(ProfileKeys.Toroi, 2), t => t.Position + new Vector3(0, 0, away));
        alice.ToroiPush();
        // At 1.8 seconds the collider is still off, so even a player inside the cloud has no
        // contact; by 2.4 it has armed.
        world.Run(1.8);
        Assert.DoesNotContain("ToroiKI", bob.Touched);
        world.Run(0.6);
        Assert.Equal(reached, bob.Touched.Contains("ToroiKI"));
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(-3f, false)]
    public void TheStunWaveReachesWhoStandsAheadOfTheCaster(float ahead, bool reached)
    {
        using var world = new MatchWorld();
        var (alice, bob) = Standing(world, p => p.Set(ProfileKeys.Stan, 2), t => t.Position + t.Forward * ahead);
        alice.StanPush();
        // Runs through the whole pose, so the case behind the caster shows that the volume did not
        // touch him at any stage.
        world.Run(2);
        Assert.Equal(reached, bob.Touched.Contains(CharacterAnimation.SpecialMove));
    }
}
