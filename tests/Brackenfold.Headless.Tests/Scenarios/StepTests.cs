/*
 * Runs short scenarios of one client against the probe scene and compares the outcome, the printed
 * lines or the error text. OneClient wraps the steps in JSON and ScenarioHarness.Run plays them in
 * this process. A step that cannot be done prints an error line and the run goes on to the next
 * step, whereas an exception from game code ends the run at once. The closing totals count each
 * value of an expect as one check, and a failed step as one failed check.
 */
using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Tests.Scenarios;

/// <summary>What the steps do to a running client, and what a step that cannot happen reports.</summary>
public class StepTests
{
    /// <summary>
    /// The rows depend on how ProbeContent lays out its scene: hidden is inactive, under shares its
    /// position with the later panel cover, far sits at x 2000 on a screen 1280 wide, and Info
    /// carries a Text. The release row fails because no press came before it.
    /// </summary>
    [Theory]
    [InlineData("click", "hidden", "'hidden' is hidden")]
    [InlineData("click", "under", "'under' is covered by 'cover'")]
    [InlineData("click", "far", "'far' lies off the 1280x720 screen at (2000, 100)")]
    [InlineData("click", "Info", "'Info' is not a button")]
    [InlineData("click", "nothing", "no object is named 'nothing'")]
    [InlineData("press", "hidden", "'hidden' is hidden")]
    [InlineData("release", "go", "'go' is not held down")]
    public void AControlAPersonCouldNotUseFailsTheStep(string step, string target, string error)
    {
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient($$"""{ "do": "{{step}}", "object": "{{target}}" }"""));
        Assert.Equal(ScenarioOutcome.Failed, result.Outcome);
        Assert.Equal([$$"""{"step":1,"client":"a","do":"{{step}}","error":"{{error}}"}""", "0 passed, 1 failed"], result.Lines);
    }

    [Fact]
    public void AHeldButtonTakesNoTapAndItsReleaseIsAClick()
    {
        // The first click makes one down and one click, and the press makes the second down. The
        // click in step 4 is refused and changes nothing, so the release brings clicks to 2 while
        // downs stays at 2. The two expects hold two values each, hence 4 passed.
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "click", "object": "go" },
            { "do": "press", "object": "go" },
            { "do": "expect", "values": { "Probe.clicks": 1, "Probe.downs": 2 } },
            { "do": "click", "object": "go" },
            { "do": "release", "object": "go" },
            { "do": "expect", "values": { "Probe.clicks": 2, "Probe.downs": 2 } }
            """));
        Assert.Equal(
        [
            """{"step":4,"client":"a","do":"click","error":"'go' is held down by a press; release it first"}""",
            "4 passed, 1 failed",
        ], result.Lines);
    }

    [Fact]
    public void TypingAndCallsChangeTheStateTheyName()
    {
        // Typing raises the field's OnValueChanged, which is bound to TypedName, so both the field
        // and Probe.named change. Aim shows the conversion of arguments: the array becomes a
        // vector, multiplied by 2 into [2, 4, 6], and "Angry" becomes the enum value. Loading
        // Other removes the old scene's objects, so no Probe is left to count.
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "type", "object": "name", "text": "ボブ" },
            { "do": "call", "target": "Probe", "op": "Aim", "args": [[1, 2, 3], "Angry", 2] },
            { "do": "expect", "values": { "Probe.named": "ボブ", "ui:name.text": "ボブ", "Probe.target": [2, 4, 6], "Probe.mood": "Angry" } },
            { "do": "call", "target": "Probe[probe]", "op": "Load", "args": ["Other"] },
            { "do": "expect", "values": { "scene": "Other", "Probe.COUNT": 0 } }
            """));
        Assert.True(result.Outcome == ScenarioOutcome.Passed, result.ToString());
    }

    /// <summary>
    /// The same method fails by two routes. Through the button's binding the exception arrives
    /// wrapped in a GameFaultException that names Probe.Boom, and through a direct call it is
    /// reported as thrown.
    /// </summary>
    [Theory]
    [InlineData("""{ "do": "click", "object": "boom" }""", "step 2 (click): the game threw: Brackenfold.Platform.GameFaultException: Probe.Boom: the probe blew up")]
    [InlineData("""{ "do": "call", "target": "Probe", "op": "Boom" }""", "step 2 (call): the game threw: System.InvalidOperationException: the probe blew up")]
    public void AGameFaultEndsTheRunWithItsStack(string step, string start)
    {
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient($$"""{ "do": "get", "values": ["scene"] }, {{step}}, { "do": "run", "seconds": 1 }"""));
        Assert.Equal(ScenarioOutcome.GameFault, result.Outcome);
        Assert.StartsWith(start, result.Error, StringComparison.Ordinal);
        Assert.Contains("Probe.Boom()", result.Error, StringComparison.Ordinal);
        // What happened before the fault is still there to read.
        Assert.Equal(["""{"step":1,"client":"a","values":{"scene":"Probe"}}"""], result.Lines);
    }

    [Fact]
    public void ARestartStartsTheGameAfreshOnTheSameProfile()
    {
        // Speed returns to its initial 1.5 because the restart builds a new Probe, and frames is 0
        // because no frame runs between the restart and the expect. RunCount and PlayerName
        // survive because they belong to the profile.
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "run", "seconds": 1 },
            { "do": "set", "values": { "Probe.speed": 9, "profile.RunCount": 3 } },
            { "do": "restart" },
            { "do": "expect", "values": { "Probe.speed": 1.5, "Probe.frames": 0, "profile.RunCount": 3, "profile.PlayerName": "alice", "ui:volume.value": 0 } }
            """, """{ "name": "a", "profile": { "PlayerName": "alice" } }"""));
        Assert.True(result.Outcome == ScenarioOutcome.Passed, result.ToString());
    }

    [Fact]
    public void ATimedOutWaitIsOneFailedCheckNamingWhatWasMissing()
    {
        // A timeout of 0.25 seconds at 60 frames a second gives 15 frames, short of the 30 wanted.
        // Each unmet condition gets its own line, but the wait counts as one failed check. The
        // expect still runs afterwards and finds the count at 15.
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "runUntil", "condition": { "Probe.frames": { "min": 30 }, "scene": "Other", "net.inRoom": true }, "timeout": 0.25 },
            { "do": "expect", "values": { "Probe.frames": 15 } }
            """));
        Assert.Equal(
        [
            """{"step":1,"client":"a","path":"Probe.frames","want":{"min":30},"got":15,"timeout":0.25}""",
            """{"step":1,"client":"a","path":"scene","want":"Other","got":"Probe","timeout":0.25}""",
            """{"step":1,"client":"a","path":"net.inRoom","want":true,"got":false,"timeout":0.25}""",
            "1 passed, 1 failed",
        ], result.Lines);
    }

    [Fact]
    public void JoystickAndTouchesReachTheInputOfTheNextFrames()
    {
        // Each run of 0.02 seconds is longer than a frame of 1/60 second, so the game gets a frame
        // between the touch's beginning and its end. Both touches are at the centre of go, which
        // turns them into one down and one click.
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "joystick", "h": 0.5, "v": -1 },
            { "do": "touch", "x": 200, "y": 100, "phase": "began" },
            { "do": "run", "seconds": 0.02 },
            { "do": "touch", "x": 200, "y": 100, "phase": "ended" },
            { "do": "run", "seconds": 0.02 },
            { "do": "expect", "values": { "Probe.clicks": 1, "Probe.downs": 1 } }
            """));
        Assert.True(result.Outcome == ScenarioOutcome.Passed, result.ToString());
    }
}
