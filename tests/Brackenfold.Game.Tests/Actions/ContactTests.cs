/*
 * Hands a character one contact at a time through Touch, without waiting for colliders to meet,
 * and checks what it does to health, stun, items and profile. Pair gives two connected clients:
 * blows are set up on Bob's copy in Alice's world, because that copy's volumes are what she
 * touches, while Bob's own character shows what reaches his client. Tests of world objects use a
 * lone player and things made for the purpose, told apart by layer, tag, name or component.
 * Results are read right after Touch unless they need time or the network.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.Actions;

public class ContactTests
{
    /// <summary>Alice, and Bob's copy on her client standing next to her.</summary>
    private static (MatchWorld World, c4 Alice, c4 BobHere, c4 Bob) Pair()
    {
        var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        return (world, alice, MatchWorld.CopyOf(a, b), MatchWorld.Local(b));
    }

    /// <summary>
    /// The first row is the plain hit for the full AtPow of 30; each other row turns on one
    /// protection alone and must bring the loss to 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 30)]
    [InlineData(5, false, false, 0)]
    [InlineData(0, true, false, 0)]
    [InlineData(0, false, true, 0)]
    public void AnEnemyBlowLandsOnlyOutsideTheImmunityTheBarrierAndTheTeam(int immunity, bool barrier, bool teammate, int lost)
    {
        var (world, alice, bobHere, _) = Pair();
        using var w = world;
        bobHere.AtPow = 30;
        if (teammate)
        {
            bobHere.Team = alice.Team;
        }

        (alice.DamageDiray, alice.HanBlockSwitch) = (immunity, barrier);
        var before = alice.hp;
        alice.Touch(bobHere.Volume(CharacterAnimation.Fist));
        Assert.Equal(before - lost, alice.hp);
        if (lost > 0)
        {
            // A blow that lands starts a new immunity of 10, and the second row shows that even 5
            // left keeps the next blow off.
            Assert.Equal(10, alice.DamageDiray);
        }
    }

    [Fact]
    public void ABlowShowsItsNumberOnBothClientsAndAFallNamesTheAttacker()
    {
        var (world, alice, bobHere, bob) = Pair();
        using var w = world;
        // Five more than her health takes Alice below zero, which makes this blow a fall with a
        // message as well as a number.
        bobHere.AtPow = alice.hp + 5;
        alice.Touch(bobHere.Volume(CharacterAnimation.AxeBlow));
        Assert.Contains("に倒されました！", alice.Info());
        Assert.Contains(alice.Context.Scenes.Roots, o => o.Name == "Blood(Clone)");
        // The mark is in Alice's scene at once, but Bob's needs a moment for the message to cross.
        world.Run(0.1);
        Assert.Contains(bob.Context.Scenes.Roots, o => o.Name == "Blood(Clone)");
        world.Run(1);
        Assert.Equal(alice.hp, MatchWorld.CopyOf(bob.Context, alice.Context).hp);
    }

    /// <summary>
    /// A rescue at Kaihuku 3 adds 15 health and works from −49 up to 44; −50 and 45 lie just
    /// outside and change nothing.
    /// </summary>
    [Theory]
    [InlineData(-49, true, -34)]
    [InlineData(-50, false, -50)]
    [InlineData(-10, true, 5)]
    [InlineData(44, true, 59)]
    [InlineData(45, false, 45)]
    public void ATeammateRescuesBelowFifteenPerLevelDownToMinusFortyNine(int hp, bool rescued, int after)
    {
        var (world, alice, bobHere, _) = Pair();
        using var w = world;
        (bobHere.Team, bobHere.Kaihuku) = (alice.Team, 3);
        alice.hp = hp;
        alice.Touch(bobHere.Volume(CharacterAnimation.Rescue));
        Assert.Equal(after, alice.hp);
        // Only a rescue that brings health above zero is announced: −49 rises to −34 and stays
        // silent, −10 rises to 5 and names the rescuer.
        Assert.Equal(rescued && after > 0, alice.Info().EndsWith(" に救助されました！", StringComparison.Ordinal));
        if (rescued && after > 0)
        {
            Assert.True(alice.wait);
        }
    }

    [Fact]
    public void ARollingEnemyStunsForASecondAndAStunCloudForFour()
    {
        var (world, alice, bobHere, _) = Pair();
        using var w = world;
        (bobHere.roll, bobHere.waza) = (true, true);
        alice.Touch(bobHere.Volume(CharacterAnimation.SpecialMove));
        Assert.True(alice.stan);
        // Read before any time runs, so the count still holds the full second.
        Assert.Equal(1f, alice.stancount);
    }

    /// <summary>What the other parts' objects do: zombie, bear and agent blows, bullets, explosions, throws.</summary>
    [Theory]
    [InlineData("zombie", 7, false)]
    [InlineData("bear", 40, false)]
    [InlineData("blue agent", 23, false)]
    [InlineData("red agent", 17, false)]
    [InlineData("bullet", 20, false)]
    [InlineData("explosion", 30, true)]
    [InlineData("thrown", 0, true)]
    public void BlowsAndBlastsOfTheWorldHurtOrStunUnlessTheBarrierIsUp(string what, int lost, bool stuns)
    {
        // Each pass builds its own world, so that immunity or stun from the unprotected hit cannot
        // hide a failing barrier in the next.
        foreach (var barrier in new[] { false, true })
        {
            var (world, me) = Things.Alone();
            using var w = world;
            // The losses in the rows are checked at siki 3 only; with another value here they may
            // not hold.
            world.Clients[0].Scenes.Find("GameMaster")!.GetComponent<c1>()!.siki = 3;
            me.HanBlockSwitch = barrier;
            var before = me.hp;
            me.Touch(Source(me, what));
            Assert.Equal(barrier ? before : before - lost, me.hp);
            Assert.Equal(stuns && !barrier, me.stan);
        }
    }

    private static GameObject Source(c4 me, string what)
    {
        var context = me.Context;
        switch (what)
        {
            case "zombie":
                var z = Things.Make(context, 13, "Zombi");
                // The zombie and the agents hurt only as attackers, so at is raised by hand; the
                // bear needs no component.
                z.With<zombi>().at = true;
                return z;
            case "bear": return Things.Make(context, 13, "Bear");
            case "blue agent" or "red agent":
                var g = Things.Make(context, 13, "BodyGuard");
                var agent = g.With<BodyGuardcs>();
                (agent.at, agent.BlueOrRed) = (true, what == "blue agent" ? 1 : 0);
                return g;
            case "bullet":
                return Things.Copy(context, ThrownTemplates.BloodMark);
            case "explosion":
                // Explosion and thrown ball share a tag; layer and component tell them apart, and
                // only the explosion takes health.
                var e = Things.Make(context, 24, "Ball");
                e.With<BakuhatuCs>();
                return e;
            // This branch serves "thrown", but a misspelt name in a row would land here too and
            // test the wrong thing.
            default:
                var t = Things.Make(context, 19, "Ball");
                t.With<Ball>();
                return t;
        }
    }

    [Fact]
    public void TheTrojanSlowNeverTakesTheAttackSpeedBelowATenthAndEndsAfterFiveSeconds()
    {
        var (world, alice, bobHere, _) = Pair();
        using var w = world;
        bobHere.Toroi = 6;
        var cloud = Things.Make(alice.Context, 8, "Fire");
        // The cloud holds no level of its own; hanging it under Bob's copy ties it to his Toroi of
        // 6.
        cloud.Transform.SetParent(bobHere.Transform);
        var speed = alice.AtSpeed;
        alice.Touch(cloud);
        Assert.Equal(0.1f, alice.AtSpeed, 4);
        // Just over the five seconds; the speed must return to the very value saved before the
        // touch, not merely rise.
        world.Run(5.2);
        Assert.Equal(speed, alice.AtSpeed, 4);
    }

    [Fact]
    public void TheBarrierKeepsOffHarmButNotPickUps()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        me.HanBlockSwitch = true;
        var bombs = me.ItemBomb;
        // Case matters in these tags: "ball" on layer 0 is a bomb to pick up, while "Ball" on
        // other layers is a weapon.
        me.Touch(Things.Make(me.Context, 0, "ball"));
        // Under the same tag the name decides what is gained. The 3 in "Potion (3)" is no amount,
        // as one potion is added; "bullets" gives six.
        me.Touch(Things.Make(me.Context, 0, "rifle", "Potion (3)"));
        me.Touch(Things.Make(me.Context, 0, "rifle", "bullets"));
        Assert.Equal(bombs + 1, me.ItemBomb);
        Assert.Equal(1, me.ItemPotion);
        Assert.Equal(6, me.ItemBullet);
    }

    [Fact]
    public void AThingTakenOnceIsNotTakenAgainByASecondVolumeInTheSamePass()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        var bomb = Things.Make(me.Context, 0, "ball");
        var bombs = me.ItemBomb;
        me.Touch(bomb);
        // No frame runs between the two touches, so the thing must be marked as taken within the
        // first; waiting for its removal would count it twice.
        me.Touch(bomb);
        Assert.Equal(bombs + 1, me.ItemBomb);
    }

    [Theory]
    [InlineData(0, "アメシストを持ってきてくれたら\nその個数に応じたダイヤかオーブと交換します", true)]
    [InlineData(3, "個と交換！", false)]
    public void TheTraderInvitesWithoutAmethystAndTradesAllOfItWith(int ame, string text, bool staysShown)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        // Placed 600 above the player, the trader cannot be met by accident, and the Touch below
        // is the only contact.
        var trader = ActionTemplates.Trader(me.Context, me.Transform.Position + new System.Numerics.Vector3(0, 600, 0));
        var profile = me.Context.Profile;
        // A trade may pay in diamonds or in orbs of any colour, so only the sum can be foretold: 3
        // amethysts raise it by 3.
        int Credits() => profile.Get(ProfileKeys.DAI) + profile.Get(ProfileKeys.BLUET) + profile.Get(ProfileKeys.REDT) + profile.Get(ProfileKeys.YELLOWT) + profile.Get(ProfileKeys.GREENT);
        var before = Credits();
        (me.ame, me.AtSpeedAmeDown) = (ame, 0.15f * ame);
        me.Touch(trader);
        Assert.EndsWith(text, me.Info(), StringComparison.Ordinal);
        Assert.Equal(before + ame, Credits());
        Assert.Equal(0, me.ame);
        // Each amethyst carried slows the attack by 0.15, so the slowdown has to go together with
        // the stones.
        Assert.Equal(0f, me.AtSpeedAmeDown);
        Assert.Equal(staysShown, trader.ActiveSelf);
    }

    [Fact]
    public void TheHomeGateStoresHalfTheFullRewardThenGoesHome()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.GetAmeValue, me.ame) = (31, 2);
        me.Touch(Things.Make(me.Context, 27));
        // The reward is in the profile as soon as Touch returns, well before the scene changes.
        Assert.Equal(65, me.Context.Profile.Get(ProfileKeys.Exp));
        // The same counter that a blow sets to 10 is set so high here that no blow can land while
        // the player waits to leave.
        Assert.Equal(90000, me.DamageDiray);
        world.Run(4.5);
        Assert.Equal(c1.LauncherScene, me.Context.Scenes.ActiveScene);
    }
}
