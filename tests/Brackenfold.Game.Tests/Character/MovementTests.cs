/*
 * Checks how the character's flags and timers become speed, animator state and visibility, and how
 * they reach the copy on another client. The owner's client runs the logic and writes a stream;
 * the copy takes its values from there, so tests change the owner, run the world and then compare
 * with CopyOf. Some tests stun the owner or switch off its logic, so that flags set by hand are
 * not worked out anew. Times are virtual seconds, stepped by MatchWorld.
 */
using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;

namespace Brackenfold.Game.Tests.Character;

public class MovementTests
{
    /// <summary>
    /// Speed starts at 5, and each amethyst takes 1 with a floor of 1, so five give 1, not 0. The
    /// bonus is added before the floor: 5 - 5 + 2 = 2, not 3. Sitting, riding and swimming without
    /// amethyst give 2, 7 and 1.5, and a seated player with a bonus of 3 gets 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, 0f, 5f)]
    [InlineData(2, false, false, false, 0f, 3f)]
    [InlineData(5, false, false, false, 0f, 1f)]
    [InlineData(5, true, false, false, 0f, 1f)]
    [InlineData(0, true, false, false, 0f, 2f)]
    [InlineData(0, false, true, false, 0f, 7f)]
    [InlineData(0, false, false, true, 0f, 1.5f)]
    [InlineData(5, false, false, false, 2f, 2f)]
    [InlineData(0, true, false, false, 3f, 5f)]
    public void AmethystSittingRidingAndWaterChangeSpeedButNeverStopThePlayer(int ame, bool sit, bool ride, bool swim, float bonus, float speed)
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice"));
        (c.ame, c.sit, c.Ride, c.swim, c.PlusMoveSpeed) = (ame, sit, ride, swim, bonus);
        // Three frames show that the speed is worked out afresh each time; a change that added up
        // would differ by the second frame.
        for (var i = 0; i < 3; i++)
        {
            world.Frame();
            Assert.Equal(speed, c.moveSpeed, 4);
        }
    }

    /// <summary>
    /// At speed 5, two seconds cover about 10 units, so more than 8 leaves room for starting up.
    /// The copy trails the moving owner, hence 2.5 units of tolerance; a second after the stop it
    /// must be within 0.5.
    /// </summary>
    [Fact]
    public void TheSecondClientSeesTheFirstRunAlongTheCamera()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var start = alice.Transform.Position;
        var copy = MatchWorld.CopyOf(b, a);

        a.Input.SetAxis("Vertical", 1);
        world.Run(2);
        Assert.True(alice.run);
        Assert.False(alice.wait);
        Assert.True(alice.Transform.Position.Z - start.Z > 8, $"moved to {alice.Transform.Position}");
        Assert.True(copy.run);
        Assert.True(copy.anim!.GetBool("Run"));
        Assert.False(copy.anim.GetBool("Wait"));
        Assert.True(Vector3.Distance(alice.Transform.Position, copy.Transform.Position) < 2.5f, $"{alice.Transform.Position} vs {copy.Transform.Position}");

        a.Input.SetAxis("Vertical", 0);
        world.Run(1);
        Assert.True(alice.wait);
        Assert.True(copy.anim.GetBool("Wait"));
        Assert.False(copy.anim.GetBool("Run"));
        Assert.True(Vector3.Distance(alice.Transform.Position, copy.Transform.Position) < 0.5f);
    }

    /// <summary>
    /// Five patterns give every one of the 19 stream flags its own 5-bit code, so a reader that
    /// swaps, drops or inserts a value reads some flag wrong in at least one pattern.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryCopyReadsTheThirtyOneValuesInTheOwnersOrder(int bit)
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();

        // With its logic switched off the owner still writes its stream, and the flags hold still.
        alice.Enabled = false;
        (alice.ApliVer, alice.SpineRot, alice.hp, alice.SliderMaxValue, alice.AtPow, alice.Kaihuku, alice.GetAmeValue) = (1.25f, 7.5f, -7, 123, 45, 3, 678);
        (alice.AtSpeed, alice.RunSpeed) = (1.75f, 0.55f);
        // The pairs hold delegates on the character, not values, so Get reads the state at the
        // time of the call.
        var flags = Flags(alice);
        // Numbering from 1 means no flag is off in all five patterns. The last of the 21 flags,
        // Stelth, has number 21, binary 10101, so it is on for bits 0, 2 and 4. With the ten other
        // values the flags make up the thirty-one.
        for (var i = 0; i < flags.Length; i++)
        {
            flags[i].Set(((i + 1) >> bit & 1) == 1);
        }

        world.Run(1);

        var copy = MatchWorld.CopyOf(b, a);
        // Team was not set above: 1 is the blue team Alice got as the first player. The HP of -7
        // shows that a negative value arrives unchanged.
        Assert.Equal((1.25f, 7.5f, 1, -7, 123, 45, 3, 678), (copy.ApliVer, copy.SpineRot, copy.Team, copy.hp, copy.SliderMaxValue, copy.AtPow, copy.Kaihuku, copy.GetAmeValue));
        Assert.Equal((1.75f, 0.55f), (copy.AtSpeed, copy.RunSpeed));
        // Both lists come from Flags in the same order, so a difference at one position points to
        // the flag that was misread.
        Assert.Equal(flags.Select(f => f.Get()), Flags(copy).Select(f => f.Get()));
    }

    /// <summary>The stream's flags in stream order, as setters and getters.</summary>
    private static (Action<bool> Set, Func<bool> Get)[] Flags(c4 c) =>
    [
        (v => c.wait = v, () => c.wait), (v => c.run = v, () => c.run), (v => c.at = v, () => c.at),
        (v => c.roll = v, () => c.roll), (v => c.sit = v, () => c.sit), (v => c.swim = v, () => c.swim),
        (v => c.nage = v, () => c.nage), (v => c.ball = v, () => c.ball), (v => c.ballkamae = v, () => c.ballkamae),
        (v => c.gun = v, () => c.gun), (v => c.jump = v, () => c.jump), (v => c.kaihuku = v, () => c.kaihuku),
        (v => c.res = v, () => c.res), (v => c.down = v, () => c.down), (v => c.stan = v, () => c.stan),
        (v => c.waza = v, () => c.waza), (v => c.axeanim = v, () => c.axeanim), (v => c.apper = v, () => c.apper),
        (v => c.fishanim = v, () => c.fishanim), (v => c.Ride = v, () => c.Ride), (v => c.Stelth = v, () => c.Stelth),
    ];

    [Fact]
    public void SwimmingForcesRunAndRiflePosesOffAndRidingLeavesTheOtherFlagsAlone()
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice"));
        // The stun keeps the owner's input and pose logic from running, so the flags set here last
        // until the animator reads them.
        c.stan = true;
        (c.run, c.gun, c.swim) = (true, true, true);
        world.Frame();
        Assert.Equal((false, false, true), (c.anim!.GetBool("Run"), c.anim.GetBool("gun"), c.anim.GetBool("swim")));

        (c.wait, c.swim, c.sit, c.Ride) = (true, false, false, false);
        world.Frame();
        Assert.True(c.anim.GetBool("Wait"));
        (c.wait, c.sit, c.Ride) = (false, true, true);
        world.Frame();
        Assert.Equal((true, true, false), (c.anim.GetBool("ride"), c.anim.GetBool("Wait"), c.anim.GetBool("sit")));
    }

    /// <summary>
    /// With one second of stealth, both bodies are hidden at 0.5 seconds and shown at 2. The extra
    /// second gives the change time to reach Bob's copy, whose name and blue cube must be visible
    /// too.
    /// </summary>
    [Fact]
    public void StealthHidesTheBodyUntilItsTimeRunsOutAndThePlateComesBackEverywhere()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        alice.UpNameD();
        (alice.Stelth, alice.StelthTime) = (true, 1f);
        world.Run(0.5);
        var copy = MatchWorld.CopyOf(b, a);
        Assert.False(alice.renderer!.Enabled);
        Assert.False(copy.renderer!.Enabled);
        world.Run(1.5);
        Assert.False(alice.Stelth);
        Assert.True(alice.renderer.Enabled);
        Assert.True(copy.renderer.Enabled);
        Assert.True(copy.NameText!.ActiveSelf);
        Assert.True(copy.CubeBlue!.ActiveSelf);
    }

    /// <summary>
    /// Of 3 seconds, 0.25 are left after 2.75, so the stun still holds. Another 0.1 leaves 0.15,
    /// below the 0.2 limit: the flag drops and the counter is set to exactly 0 instead of running
    /// out.
    /// </summary>
    [Fact]
    public void AStunEndsWhenTwoTenthsOfASecondAreLeft()
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice", p => p.Set(ProfileKeys.PlayerSelectNo, 1)));
        (c.stan, c.stancount) = (true, 3f);
        world.Run(2.75);
        Assert.True(c.stan);
        world.Run(0.1);
        Assert.False(c.stan);
        Assert.Equal(0f, c.stancount);
    }

    /// <summary>
    /// The fist volume is inactive at rest. At 0.3 seconds the punch has switched it on and moved
    /// it more than 0.5 forward of VolumeRest; by 0.7 seconds the clip has ended, which must clear
    /// at, switch the volume off and bring back the waiting pose.
    /// </summary>
    [Fact]
    public void APunchPushesTheFistVolumeOutAndItsClipEndsTheBlow()
    {
        using var world = new MatchWorld();
        var c = world.Enter(world.AddClient("alice"));
        var fist = c.GameObject.FindChild(Content.CharacterAnimation.Fist)!;
        Assert.Equal((13, "Player", false), (fist.Layer, fist.Tag, fist.ActiveSelf));
        c.RefleshAnim();
        c.at = true;
        world.Run(0.3);
        Assert.True(fist.ActiveSelf);
        Assert.True(fist.Transform.LocalPosition.Z > Content.CharacterAnimation.VolumeRest.Z + 0.5f);
        world.Run(0.4);
        Assert.False(c.at);
        Assert.False(fist.ActiveSelf);
        Assert.True(c.wait);
        Assert.True(c.anim!.GetBool("Wait"));
    }
}
