/*
 * Exercises delayed calls that a behaviour schedules by operation name with CallLater. Each test
 * puts a Probe on an object in a new ClientContext, schedules one or more calls, and advances time
 * by running frames. The outcome is read from the probe's log or from the object's active flag,
 * since Ping logs and Hide deactivates.
 */
namespace Brackenfold.Platform.Tests.Scenes;

public class CallLaterTests
{
    [Fact]
    public void RunsAtTheFirstFrameAfterTheDelay()
    {
        var context = new ClientContext();
        var probe = context.Scenes.CreateObject("p").AddComponent(new Probe());
        probe.CallLater(nameof(Probe.Ping), 0.1f);

        HeadlessHost.Run(context, 10, 0.03f);

        // Frames end at 0.03, 0.06, 0.09, 0.12: the first at or past 0.1 is 0.12.
        Assert.Equal(["p.ping@0.12"], probe.Log.Where(e => e.Contains("ping")));
    }

    [Fact]
    public void RunsWhileTheObjectIsHidden()
    {
        var context = new ClientContext();
        var probe = context.Scenes.CreateObject("p").AddComponent(new Probe());
        // Hide is due long before Ping, so the object has been inactive for almost half a second
        // when Ping falls due.
        probe.CallLater(nameof(Probe.Hide), 0.01f);
        probe.CallLater(nameof(Probe.Ping), 0.5f);
        HeadlessHost.RunFor(context, 1);

        Assert.False(probe.GameObject.ActiveSelf);
        Assert.Contains(probe.Log, e => e.StartsWith("p.ping", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingTheObjectCancelsIt()
    {
        var context = new ClientContext();
        var probe = context.Scenes.CreateObject("p").AddComponent(new Probe());
        probe.CallLater(nameof(Probe.Ping), 0.5f);
        // After this frame the call is still 0.4 s away, and the later one-second run passes its
        // due time.
        context.RunFrame(0.1f);
        context.Scenes.Destroy(probe.GameObject);
        HeadlessHost.RunFor(context, 1);

        Assert.DoesNotContain(probe.Log, e => e.Contains("ping"));
    }

    [Fact]
    public void AnUnknownNameFailsWhereItIsWritten()
    {
        var context = new ClientContext();
        var probe = context.Scenes.CreateObject("p").AddComponent(new Probe());
        // The name is checked when the call is scheduled, so the error appears without any frame
        // being run.
        Assert.Throws<Brackenfold.Platform.Scenes.OperationNotFoundException>(() => probe.CallLater("Pnig", 1));
    }

    [Fact]
    public void CancelStopsOnlyThatOperation()
    {
        var context = new ClientContext();
        var probe = context.Scenes.CreateObject("p").AddComponent(new Probe());
        probe.CallLater(nameof(Probe.Ping), 0.1f);
        // Both calls are due at the same moment, so cancelling by time or by object would lose
        // Hide too, and the object would stay active.
        probe.CallLater(nameof(Probe.Hide), 0.1f);
        Assert.True(probe.IsCallLaterPending(nameof(Probe.Ping)));
        probe.CancelCallLater(nameof(Probe.Ping));
        HeadlessHost.RunFor(context, 0.5);

        Assert.DoesNotContain(probe.Log, e => e.Contains("ping"));
        Assert.False(probe.GameObject.ActiveSelf);
    }
}
