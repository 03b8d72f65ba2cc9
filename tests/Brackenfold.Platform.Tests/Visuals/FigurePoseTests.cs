/*
 * Sets animator flags by hand and checks the poses that figures take from them. Character puts a
 * Flags component on a root object and the Figure on a child, so the figure finds its state above
 * itself. Each test sets flags or floats by name, calls UpdatePose with a time step, and looks at
 * the returned pose or at Action. UpdatePose moves the figure's own clock on, so the number, order
 * and size of the calls matter.
 */
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.Tests.Visuals;

public class FigurePoseTests
{
    /// <summary>An animator as the figure sees it: flags and floats by name.</summary>
    private sealed class Flags : Brackenfold.Platform.Scenes.Component, IAnimationState
    {
        public HashSet<string> On { get; } = [];
        public Dictionary<string, float> Floats { get; } = [];
        public bool GetBool(string name) => On.Contains(name);
        /// <summary>
        /// A float that was not set reads as 0. The speed tests leave runspeed and atsp unset on
        /// one figure and expect normal speed from it, so the figure has to take 0 as 1.
        /// </summary>
        public float GetFloat(string name) => Floats.GetValueOrDefault(name);
    }

    private static (ClientContext, Figure, Flags) Character(FigureKind kind = FigureKind.PlayerCharacter)
    {
        var context = new ClientContext();
        var root = context.Scenes.CreateObject("Player");
        var flags = root.AddComponent(new Flags());
        var body = context.Scenes.CreateObject("Body", root);
        var figure = body.AddComponent<Figure>();
        figure.Kind = kind;
        return (context, figure, flags);
    }

    [Theory]
    [InlineData("down")]
    [InlineData("sleep")]
    public void LyingFlagsLayTheBodyFlat(string flag)
    {
        var (_, figure, flags) = Character();
        flags.On.Add(flag);
        var pose = figure.UpdatePose(0.1f);
        // Only the size of the pitch is pinned, so lying either way round passes.
        Assert.Equal(90f, MathF.Abs(pose.Pitch));
        Assert.True(pose.Lift < -0.4f);
    }

    [Theory]
    [InlineData("sit", true)]
    [InlineData("kaihuku", true)]
    [InlineData("res", true)]
    [InlineData("jump", false)]
    public void CrouchingLowersTheBodyAndJumpingRaisesIt(string flag, bool lower)
    {
        var (_, figure, flags) = Character();
        flags.On.Add(flag);
        var pose = figure.UpdatePose(0.1f);
        Assert.Equal(lower, pose.Lift < 0);
        // The legs bend in all four cases, the jump included; the sign of Lift is what tells them
        // apart.
        Assert.True(pose.LeftLeg.Bend > 40f);
    }

    [Fact]
    public void LyingDownOutranksEveryOtherFlag()
    {
        var (_, figure, flags) = Character();
        // A set keeps no ranking among its flags, so the winner has to come from the figure's own
        // order of precedence.
        flags.On.UnionWith(["attack", "Run", "gun", "down"]);
        figure.UpdatePose(0.1f);
        Assert.Equal("down", figure.Action);
    }

    [Fact]
    public void RunningSwingsTheLegsAgainstEachOtherFasterWithRunspeed()
    {
        var (_, slow, slowFlags) = Character();
        var (_, fast, fastFlags) = Character();
        slowFlags.On.Add("Run");
        fastFlags.On.Add("Run");
        fastFlags.Floats["runspeed"] = 2f;

        var a = slow.UpdatePose(0.05f);
        var b = fast.UpdatePose(0.025f);   // half the time at twice the speed: the same stride

        Assert.Equal(-a.LeftLeg.Swing, a.RightLeg.Swing, 3);
        // Two legs at rest would also pass the mirror check above, since -0 equals 0; this rules
        // that out.
        Assert.True(MathF.Abs(a.LeftLeg.Swing) > 10f);
        Assert.Equal(a.LeftLeg.Swing, b.LeftLeg.Swing, 3);
    }

    [Fact]
    public void AttackSpeedDrivesThePunch()
    {
        var (_, normal, normalFlags) = Character();
        var (_, quick, quickFlags) = Character();
        normalFlags.On.Add("attack");
        quickFlags.On.Add("attack");
        quickFlags.Floats["atsp"] = 2f;

        // A quarter blow at normal speed and at double speed over half the time: the same reach.
        var a = normal.UpdatePose(0.25f / FigurePoser.BlowRate);
        // BlowRate counts blows per unit of time, so this step at speed 2 covers 0.125 × 2 = 0.25
        // of a blow, as the step above does at speed 1.
        var b = quick.UpdatePose(0.125f / FigurePoser.BlowRate);

        Assert.Equal(a.RightArm.Swing, b.RightArm.Swing, 3);
        Assert.True(a.RightArm.Swing > 60f);
    }

    [Fact]
    public void ANewActionTakesOverFromTheLastPoseSmoothlyThenFollowsItsOwnBeginning()
    {
        var (context, figure, flags) = Character();
        flags.On.Add("attack");
        var punch = figure.UpdatePose(0.3f);
        flags.On.Clear();
        flags.On.Add("ball");

        // A step of zero lets the figure notice the new action while the blend has not yet moved,
        // so the punch's pose must come back unchanged.
        var start = figure.UpdatePose(0f);
        var halfway = figure.UpdatePose(Figure.BlendTime / 2f);
        var over = figure.UpdatePose(Figure.BlendTime / 2f);

        // Nothing jumps at the change; half way the arm is between the two poses.
        Assert.Equal(punch.RightArm.Swing, start.RightArm.Swing, 3);
        var throwing = FigurePoser.Compute(FigureKind.PlayerCharacter, flags, 0f, Figure.BlendTime / 2f, (float)context.Time.Time);
        // The margin of 1 inside each end demands a real mix of the two poses, not a copy of
        // either. It works only while the two swings lie more than 2 apart.
        Assert.InRange(halfway.RightArm.Swing, MathF.Min(punch.RightArm.Swing, throwing.RightArm.Swing) + 1f, MathF.Max(punch.RightArm.Swing, throwing.RightArm.Swing) - 1f);
        // Then the throw's own pose, its clock started at the change.
        Assert.Equal(FigurePoser.Compute(FigureKind.PlayerCharacter, flags, 0f, Figure.BlendTime, (float)context.Time.Time).RightArm.Swing, over.RightArm.Swing, 3);
    }

    [Fact]
    public void RunningStridesLongerThanWalking()
    {
        var (_, runner, run) = Character();
        var (_, walker, walk) = Character();
        run.On.Add("Run");
        walk.On.Add("walk");
        var a = runner.UpdatePose(0.15f);
        var b = walker.UpdatePose(0.15f);
        // Both gaits are sampled once, 0.15 in, so the ratio depends on where in its stride each
        // one is by then as well as on its reach.
        Assert.True(MathF.Abs(a.LeftLeg.Swing) > MathF.Abs(b.LeftLeg.Swing) * 1.3f);
        Assert.True(a.Pitch > b.Pitch);
    }

    [Fact]
    public void WithoutAnAnimatorAFigureStandsIdle()
    {
        var context = new ClientContext();
        // There is no parent and no IAnimationState on the object, so no flags can be read and
        // Action stays null.
        var figure = context.Scenes.CreateObject("Statue").AddComponent<Figure>();
        var pose = figure.UpdatePose(0.5f);
        Assert.Null(figure.Action);
        Assert.Equal(0f, pose.Pitch);
        Assert.Equal(0f, pose.LeftLeg.Swing);
    }

    [Fact]
    public void ZombiesReachForwardAndAnimalsTrotOnDiagonalPairs()
    {
        var (_, zombie, _) = Character(FigureKind.Zombie);
        // No flag is set: the reach comes with the kind, not with an action.
        Assert.True(zombie.UpdatePose(0.1f).LeftArm.Swing > 70f);

        var (_, bear, flags) = Character(FigureKind.Bear);
        flags.On.Add("walk");
        var pose = bear.UpdatePose(0.1f);
        // An animal's arms serve as its front legs: the left front moves with the right hind and
        // against the right front.
        Assert.Equal(pose.LeftArm.Swing, pose.RightLeg.Swing);
        Assert.Equal(-pose.LeftArm.Swing, pose.RightArm.Swing);
    }
}
