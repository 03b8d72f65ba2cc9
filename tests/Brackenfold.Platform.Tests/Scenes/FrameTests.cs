/*
 * Pins down what one call of RunFrame does and in which order: start-up, fixed physics steps, the
 * frame hook, timers, then the late hook. Probe components write their hooks to a log, and the
 * tests compare that log after running frames of chosen lengths. Hidden objects and faulty
 * behaviours are covered too, since both change which hooks run.
 */
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Scenes;

public class FrameTests
{
    private static (ClientContext, Probe) NewProbe(string label = "p")
    {
        var context = new ClientContext();
        var probe = context.Scenes.CreateObject(label).AddComponent(new Probe { Label = label });
        return (context, probe);
    }

    [Fact]
    public void OneFrameRunsCreateThenStepsThenFrameThenTimersThenLate()
    {
        var (context, probe) = NewProbe();
        // A delay of 0 does not run at once but waits for the timer stage of the next frame. The
        // logged 0.05 shows that the clock has already moved on by then.
        probe.CallLater(nameof(Probe.Ping), 0);
        context.RunFrame(0.05f); // two fixed steps of 0.02 s fit in 0.05 s

        Assert.Equal(["p.create", "p.step", "p.step", "p.frame", "p.ping@0.05", "p.late"], probe.Log);
    }

    [Fact]
    public void PhysicsStepsKeepTheirOwnClockAcrossFrames()
    {
        var (context, probe) = NewProbe();
        HeadlessHost.Run(context, 60, 1f / 60f);
        // Sixty frames of 1/60 s make one second, which holds 50 steps of 0.02 s. A single frame
        // of about 0.0167 s is shorter than a step, so the remainder must carry over or no step
        // would ever run.
        Assert.Equal(50, probe.Log.Count(e => e == "p.step"));
        Assert.Equal(50, context.Time.StepCount);
    }

    [Fact]
    public void HiddenObjectsGetNoHooksAndTheirStartUpWaitsUntilShown()
    {
        var (context, probe) = NewProbe();
        probe.GameObject.SetActive(false);
        context.RunFrame(0.02f);
        Assert.Empty(probe.Log);

        probe.GameObject.SetActive(true);
        context.RunFrame(0.02f);
        // One step, not two: the time spent hidden is not made up afterwards.
        Assert.Equal(["p.create", "p.step", "p.frame", "p.late"], probe.Log);
    }

    [Fact]
    public void AChildOfAHiddenParentIsHiddenToo()
    {
        var context = new ClientContext();
        var parent = context.Scenes.CreateObject("parent");
        var child = context.Scenes.CreateObject("child", parent);
        var probe = child.AddComponent(new Probe());
        parent.SetActive(false);
        context.RunFrame(0.02f);

        // The child's own flag stays true; hiding the parent changes just the combined state, and
        // that decides whether hooks run.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(probe.Log);
    }

    [Fact]
    public void StartUpRunsAfterTheCreatorHadItsSay()
    {
        var context = new ClientContext();
        var o = context.Scenes.CreateObject("character");
        var probe = o.AddComponent(new Probe());
        // Set after AddComponent, yet OnCreate sees it, because start-up waits for the frame
        // instead of running inside AddComponent.
        probe.Label = "set-by-creator";
        context.RunFrame(0.01f);
        Assert.Equal("set-by-creator.create", probe.Log[0]);
    }

    [Fact]
    public void AFaultInOneBehaviourThrowsInStrictModeAndIsLoggedOtherwise()
    {
        var strict = new ClientContext();
        strict.Scenes.CreateObject("x").AddComponent(new Faulty());
        var fault = Assert.Throws<GameFaultException>(() => strict.RunFrame(0.01f));
        Assert.Contains("Faulty.OnFrame", fault.Message);

        var lenient = new ClientContext(new ClientOptions { StrictErrors = false });
        lenient.Scenes.CreateObject("x").AddComponent(new Faulty());
        // Created after the faulty object, so its frame entry shows that the frame went on past
        // the fault.
        var (_, after) = (lenient, lenient.Scenes.CreateObject("y").AddComponent(new Probe()));
        lenient.RunFrame(0.01f);
        Assert.Contains("p.frame", after.Log);
    }

    private sealed class Faulty : Behaviour
    {
        public override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
