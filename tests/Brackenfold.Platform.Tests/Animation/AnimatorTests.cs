/*
 * Plays small clips through an Animator on a headless ClientContext and checks what they do to
 * objects, which events they call and at what time. Build makes a player with an arm and a hidden
 * fist, gives it the shared Character controller and attaches a Fighter that logs the operations
 * the clips call by name. A test then sets parameters, advances frames and reads the log, the
 * layer state and the fist. The final test uses a PhysicsScene instead, so that the moved fist has
 * to touch a real collider.
 */
using System.Numerics;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Tests.Physics;

namespace Brackenfold.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Seconds per simulated frame. An event that falls between two frames runs in the later one,
    /// so expected times are rounded up to a multiple of this.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>Stands for the character's game class: clips call its operations by name.</summary>
    public sealed class Fighter : Behaviour
    {
        public List<string> Calls { get; } = [];
        public Animator Animator = null!;

        /// <summary>
        /// Clearing the flag from the clip's last event is what ends the blow: with attack down,
        /// the Base layer falls through to wait.
        /// </summary>
        public void RefleshAnim()
        {
            Calls.Add($"RefleshAnim@{Context.Time.Time:F2}");
            Animator.SetBool("attack", false);
        }

        public void Hit() => Calls.Add($"Hit@{Context.Time.Time:F2}");
#pragma warning disable IDE1006 // the game's own name: the run clip's event calls it
        public void runse() => Calls.Add("runse");
#pragma warning restore IDE1006
    }

    /// <summary>
    /// The fist is shown from 0.2 s to 0.4 s and thrust from 0.3 to 1.2 in Z. Hit falls inside that
    /// window, and RefleshAnim sits at the clip's very end.
    /// </summary>
    private static readonly AnimationClip Punch = new AnimationClip("punch", 0.6f)
        .Enable(0.2f, "Arm/Fist").Move(0.2f, "Arm/Fist", new Vector3(0, 1, 1.2f)).Call(0.3f, "Hit")
        .Disable(0.4f, "Arm/Fist").Call(0.6f, "RefleshAnim");

    /// <summary>
    /// The order of states is their priority: down comes before attack and wins while both flags
    /// are up, and wait, having no condition, is the fallback. UpperBody has no fallback, so
    /// without gun it is in no state.
    /// </summary>
    private static readonly AnimatorController Character = new AnimatorController("c4")
        .Float("atsp", 1f)
        .Layer("Base", 1f, layer => layer
            .State("down", new AnimationClip("down", 1f), when: ["down"])
            .State("attack", Punch, when: ["attack"], speedParameter: "atsp")
            .State("run", new AnimationClip("run", 0.5f, loop: true).Call(0.25f, "runse"), when: ["Run"])
            .State("wait", new AnimationClip("wait", 2f, loop: true)))
        .Layer("UpperBody", 0f, layer => layer
            .State("aim", new AnimationClip("aim", 1f).Call(0.1f, "Hit"), when: ["gun"]));

    /// <summary>
    /// The fist gets its resting position and is hidden before the Animator is added; this is the
    /// pose the tests expect to find again after a blow. Strict errors make a fault in a frame
    /// throw out of the test instead of passing unnoticed.
    /// </summary>
    private static (ClientContext Context, GameObject Body, Animator Animator, Fighter Fighter, GameObject Fist) Build()
    {
        var context = new ClientContext(new ClientOptions { StrictErrors = true });
        var body = context.Scenes.CreateObject("Player");
        var arm = context.Scenes.CreateObject("Arm", body);
        var fist = context.Scenes.CreateObject("Fist", arm);
        fist.Transform.LocalPosition = new Vector3(0, 1, 0.3f);
        fist.SetActive(false);
        var animator = body.AddComponent<Animator>();
        animator.Controller = Character;
        var fighter = body.AddComponent(new Fighter { Animator = animator });
        return (context, body, animator, fighter, fist);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void ABlowShowsItsVolumeDuringItsWindowAndEndsItself(float atsp)
    {
        var (context, _, animator, fighter, fist) = Build();
        animator.SetFloat("atsp", atsp);
        HeadlessHost.Run(context, 5, Frame);
        animator.SetBool("attack", true);
        var shown = new List<float>();
        // 60 frames are 1.2 s, twice the punch at normal speed, so a blow that failed to end
        // itself would still show in the state checked below.
        for (var i = 0; i < 60; i++)
        {
            context.RunFrame(Frame);
            if (fist.ActiveSelf)
            {
                shown.Add((float)context.Time.Time);
            }
        }

        // The flag was raised at 0.1 s; clip time t is reached in the first frame at or after 0.1 + t / atsp.
        static float At(float clipTime, float atsp) => MathF.Ceiling((0.1f + clipTime / atsp) / Frame - 1e-3f) * Frame;
        Assert.Equal(At(0.2f, atsp), shown[0], 3);
        // The frame that reaches 0.4 already hides the fist, so the last frame showing it is one
        // earlier: 0.48 s at speed 1.
        Assert.Equal(At(0.4f, atsp) - Frame, shown[^1], 3);
        Assert.Equal([$"Hit@{At(0.3f, atsp):F2}", $"RefleshAnim@{At(0.6f, atsp):F2}"], fighter.Calls);
        Assert.Equal("wait", animator.GetLayerState(0).State?.Name);
        Assert.False(fist.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0.3f), fist.Transform.LocalPosition);
    }

    [Fact]
    public void ABlowCutShortPutsItsVolumeBack()
    {
        var (context, _, animator, fighter, fist) = Build();
        animator.SetBool("attack", true);
        // 15 frames bring the clip to 0.3 s, between the fist's Enable at 0.2 and its Disable at
        // 0.4.
        HeadlessHost.Run(context, 15, Frame);
        Assert.True(fist.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 1.2f), fist.Transform.LocalPosition);

        // The attack flag is still up here, so the change of state rests on down being listed
        // first. The clip's own Disable is never reached; leaving the state has to restore both
        // the active flag and the position.
        animator.SetBool("down", true);
        context.RunFrame(Frame);

        Assert.False(fist.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0.3f), fist.Transform.LocalPosition);
        Assert.Equal("down", animator.GetLayerState(0).State?.Name);
        Assert.DoesNotContain(fighter.Calls, c => c.StartsWith("RefleshAnim", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoopingClipRunsItsEventsOncePerTurnAndReportsWhereItIs()
    {
        var (context, _, animator, fighter, _) = Build();
        animator.SetBool("Run", true);
        // 100 frames are 2 s, or four turns of the 0.5 s clip, each passing the event at 0.25 s
        // once.
        HeadlessHost.Run(context, 100, Frame);
        Assert.Equal(4, fighter.Calls.Count(c => c == "runse"));
        var state = animator.GetLayerState(0);
        Assert.Equal("run", state.State?.Name);
        Assert.Same(state.State!.Clip, state.Clip);
        // NormalizedTime is the fraction of the current turn, not a running total: after four
        // whole turns it reads 0, and 0.125 s more gives 0.125 / 0.5 = 0.25.
        Assert.Equal(0f, state.NormalizedTime, 3);
        context.RunFrame(0.125f);
        Assert.Equal(0.25f, animator.GetLayerState(0).NormalizedTime, 3);
    }

    [Fact]
    public void ALayerAtWeightZeroPlaysButRunsNoEvents()
    {
        var (context, _, animator, fighter, _) = Build();
        var upper = animator.GetLayerIndex("UpperBody");
        Assert.Equal(1, upper);
        Assert.Equal(-1, animator.GetLayerIndex("Legs"));
        animator.SetBool("gun", true);
        // 0.2 s takes the aim clip past its event at 0.1 s, so the empty log is due to the weight
        // and not to the clip being too early.
        HeadlessHost.Run(context, 10, Frame);
        Assert.Empty(fighter.Calls);
        Assert.Equal("aim", animator.GetLayerState(upper).State?.Name);

        // One frame without gun makes the layer leave aim, so that the clip starts again from zero
        // and passes its event with the new weight.
        animator.SetBool("gun", false);
        context.RunFrame(Frame);
        animator.SetLayerWeight(upper, 1f);
        animator.SetBool("gun", true);
        HeadlessHost.Run(context, 10, Frame);
        Assert.Single(fighter.Calls);
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetLayerWeight(upper, 1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetLayerWeight(5, 1f));
    }

    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, false, true)]
    [InlineData(AnimatorCullingMode.SkipWhenUnseen, true, true)]
    [InlineData(AnimatorCullingMode.SkipWhenUnseen, false, false)]
    public void CullingStopsAnUnseenFigureOnlyWhenAsked(AnimatorCullingMode mode, bool visible, bool plays)
    {
        var (context, _, animator, fighter, _) = Build();
        animator.CullingMode = mode;
        animator.IsVisible = visible;
        animator.SetBool("attack", true);
        HeadlessHost.Run(context, 40, Frame);
        // A full blow logs two calls, Hit and RefleshAnim, and 40 frames (0.8 s) leave time for
        // both. A culled animator has not even entered a state, hence the null.
        Assert.Equal(plays, fighter.Calls.Count == 2);
        Assert.Equal(plays, animator.GetLayerState(0).State is not null);
    }

    [Fact]
    public void ASwitchedOffAnimatorHoldsAndParametersKeepTheirValues()
    {
        var (context, _, animator, fighter, _) = Build();
        animator.Enabled = false;
        animator.SetBool("attack", true);
        HeadlessHost.Run(context, 40, Frame);
        Assert.Empty(fighter.Calls);
        Assert.True(animator.GetBool("attack"));
        // Nothing set atsp here, so this reads the default declared by the controller; names that
        // were never set read as false and 0.
        Assert.Equal(1f, animator.GetFloat("atsp"));
        Assert.False(animator.GetBool("never set"));
        Assert.Equal(0f, animator.GetFloat("never set"));
    }

    [Fact]
    public void AnEventNamingAMissingOperationOrChildIsAReportedFault()
    {
        var context = new ClientContext(new ClientOptions { StrictErrors = true });
        var o = context.Scenes.CreateObject("Zombie");
        var animator = o.AddComponent<Animator>();
        animator.Controller = new AnimatorController("zombi").Layer("Base", 1f, l => l
            .State("bite", new AnimationClip("bite", 0.5f).Call(0.1f, "Bite"), when: ["attack"])
            .State("walk", new AnimationClip("walk", 0.5f).Enable(0.1f, "Jaw"), when: ["walk"]));
        animator.SetBool("attack", true);
        var fault = Assert.Throws<GameFaultException>(() => HeadlessHost.Run(context, 10, Frame));
        Assert.Contains("'Bite'", fault.InnerException!.Message, StringComparison.Ordinal);

        // The same animator goes on after the fault. Attack has to be lowered first, as bite is
        // listed before walk and would keep the layer.
        animator.SetBool("attack", false);
        animator.SetBool("walk", true);
        fault = Assert.Throws<GameFaultException>(() => HeadlessHost.Run(context, 10, Frame));
        Assert.Contains("'Jaw'", fault.InnerException!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APunchLandsBecauseItsClipMovesTheBlowVolumeIntoTheTarget()
    {
        var scene = new PhysicsScene();
        var context = scene.Context;
        var body = scene.Object("Player", Vector3.Zero, layer: 10);
        body.AddComponent<CapsuleCollider>();
        PhysicsScene.Body(body, kinematic: true);
        var arm = scene.Object("Arm", Vector3.Zero, parent: body);
        var fist = scene.Object("Fist", new Vector3(0, 1, 0.3f), layer: 13, parent: arm);
        // At rest the sphere reaches Z 0.5, well short of the zombie's axis at 1.6. The punch
        // moves its centre to 1.2, so it reaches 1.4 and enters the capsule.
        var blow = fist.AddComponent<SphereCollider>();
        blow.Radius = 0.2f;
        blow.IsTrigger = true;
        fist.SetActive(false);
        var animator = body.AddComponent<Animator>();
        animator.Controller = Character;
        // The punch clip calls Hit and RefleshAnim by name, so the body needs a component that has
        // them.
        body.AddComponent(new Fighter { Animator = animator });
        var (zombie, _) = scene.With<CapsuleCollider>("zombi", new Vector3(0, 1, 1.6f), layer: 10);
        var zombieLog = PhysicsScene.Log(zombie);
        var playerLog = PhysicsScene.Log(body);

        HeadlessHost.Run(context, 50, Frame);
        Assert.Empty(zombieLog.Events);

        animator.SetBool("attack", true);
        HeadlessHost.Run(context, 50, Frame);

        // The exit comes from the clip hiding the fist. The player's log sits on the body while
        // the trigger is on its grandchild, so this also shows that the contact is passed up to
        // the body.
        Assert.Equal(["enter:Fist", "exit:Fist"], zombieLog.Events);
        Assert.Equal(["enter:zombi", "exit:zombi"], playerLog.Events);
    }
}
