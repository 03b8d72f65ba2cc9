/*
 * Feeds broken scenarios to the runner and compares the complete error text. Cases pairs each
 * scenario with its message, Steps wraps a few steps into an otherwise valid scenario, and
 * StopsBeforeRunningAndSaysWhy runs the pairs through ScenarioHarness. A message opens with the
 * place of the mistake: a step counted from 1, a client counted from 0 as in clients[1], the
 * network block, or the scenario as a whole. Because the texts are compared exactly, rewording a
 * message, or adding a name to one of the lists it quotes, means changing the rows here too.
 */
using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Tests.Scenarios;

/// <summary>A scenario that cannot run as written stops before it starts, saying where and why.</summary>
public class MalformedScenarioTests
{
    /// <summary>
    /// The default client list. With a single client a step need not say which one it means, so the
    /// step cases can leave 'client' out.
    /// </summary>
    private const string A = """{ "name": "a" }""";
    /// <summary>
    /// Two clients, for the cases where leaving out 'client' is ambiguous or where the message has
    /// to list the known names.
    /// </summary>
    private const string AB = """{ "name": "a" }, { "name": "b" }""";

    /// <summary>
    /// Each row is meant to hold one mistake, so that the message cannot depend on which of several
    /// is found first. Some rows show that checking looks beyond a single step: a second stopServer
    /// is refused because the first would already have stopped the server, though neither has run.
    /// In the row for invalid JSON the text is 14 bytes long, so byte 15 is the place just after
    /// its end, counted from 1. The frameSeconds rows, 0 and 0.5, lie on either side of the
    /// permitted range, above 0 and up to 0.2.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // The steps.
        { Steps("""{ "do": "jump" }"""), "step 1: unknown step 'jump' (steps are call, click, press, release, type, joystick, touch, set, run, runUntil, expect, get, stopServer, startServer, disconnect, restart)" },
        { Steps("""{ "seconds": 1 }"""), "step 1: 'do' is missing; say what the step does (call, click, press, release, type, joystick, touch, set, run, runUntil, expect, get, stopServer, startServer, disconnect, restart)" },
        { Steps("""{ "do": "run", "seconds": 1 }, { "do": "run", "second": 1 }"""), "step 2 (run): 'seconds' is missing" },
        { Steps("""{ "do": "run", "seconds": "six" }"""), "step 1 (run): 'seconds' must be a number, not \"six\"" },
        { Steps("""{ "do": "run", "seconds": -1 }"""), "step 1 (run): 'seconds' must be a number of seconds (0 or more), not -1" },
        { Steps("""{ "do": "run", "seconds": 1, "client": "a" }"""), "step 1 (run): unknown field 'client'" },
        { Steps("""{ "do": "restart" }""", AB), "step 1 (restart): 'client' is missing; this scenario has 2 clients" },
        { Steps("""{ "do": "restart", "client": "c" }""", AB), "step 1 (restart): 'client' names no client ('c'; the clients are 'a', 'b')" },
        { Steps("""{ "do": "touch", "x": 1, "y": 2, "phase": "lifted" }"""), "step 1 (touch): 'phase' must be one of began, moved, stationary, ended, not 'lifted'" },
        { Steps("""{ "do": "joystick", "h": 2, "v": 0 }"""), "step 1 (joystick): 'h' must be from -1 to 1, not 2" },
        { Steps("""{ "do": "startServer" }"""), "step 1 (startServer): the server is already running; stop it first" },
        { Steps("""{ "do": "stopServer" }, { "do": "stopServer" }"""), "step 2 (stopServer): the server is already stopped" },

        // Paths.
        { Steps("""{ "do": "expect", "values": { "Probe.speeed": 1 } }"""), "step 1 (expect): unknown path 'Probe.speeed' (Probe has no field or property 'speeed')" },
        { Steps("""{ "do": "expect", "values": { "Prob.speed": 1 } }"""), "step 1 (expect): unknown path 'Prob.speed' (no behaviour type is named 'Prob')" },
        { Steps("""{ "do": "get", "values": ["Probe.target.w"] }"""), "step 1 (get): unknown path 'Probe.target.w' (Vector3 has no field or property 'w')" },
        { Steps("""{ "do": "expect", "values": { "Probe[#0].speed": 1 } }"""), "step 1 (expect): unknown path 'Probe[#0].speed' ('Probe[#0]': a player is written #N with N from 1, not '#0')" },
        { Steps("""{ "do": "expect", "values": { "Probe": 1 } }"""), "step 1 (expect): unknown path 'Probe' (write TYPE.FIELD, or one of the path forms in docs/scenarios.md)" },
        { Steps("""{ "do": "expect", "values": { "ui:go.txt": 1 } }"""), "step 1 (expect): unknown path 'ui:go.txt' (write ui:NAME.PROPERTY with a property of text, active, color, value, position, scale)" },
        { Steps("""{ "do": "expect", "values": { "net.ping": 1 } }"""), "step 1 (expect): unknown path 'net.ping' (net. paths are connected, inRoom, isMaster, playerCount, playerId, time)" },
        { Steps("""{ "do": "expect", "values": { "profile.ame": 1 } }"""), "step 1 (expect): unknown path 'profile.ame' (no profile key is named 'ame')" },
        { Steps("""{ "do": "expect", "values": { "Probe.Info": true } }"""), "step 1 (expect): path 'Probe.Info' ends at an object; name what to read of it (text, active, color, value, position, scale)" },
        { Steps("""{ "do": "expect", "values": { "Probe.callbacks.Capacity": 1, "Probe.nobody.GameObject": 1 } }"""), "step 1 (expect): path 'Probe.nobody.GameObject' ends at an object; name what to read of it (text, active, color, value, position, scale)" },

        // Values of the wrong type.
        { Steps("""{ "do": "expect", "values": { "Probe.speed": "fast" } }"""), "step 1 (expect): 'Probe.speed' is a number, so it cannot be \"fast\"" },
        { Steps("""{ "do": "expect", "values": { "ui:go.position": [1, 2, 3] } }"""), "step 1 (expect): 'ui:go.position' is an array of 2 numbers, so it cannot be [1,2,3]" },
        { Steps("""{ "do": "expect", "values": { "ui:go.text": { "min": 1 } } }"""), "step 1 (expect): 'ui:go.text' is a string; 'min' tests numbers" },
        { Steps("""{ "do": "expect", "values": { "Probe.speed": { "min": 2, "max": 1 } } }"""), "step 1 (expect): 'Probe.speed': 'min' 2 is above 'max' 1" },
        { Steps("""{ "do": "expect", "values": { "Probe.speed": { "approx": 1 } } }"""), "step 1 (expect): 'Probe.speed': 'tol' is missing" },
        { Steps("""{ "do": "expect", "values": { "Probe.speed": { "about": 1 } } }"""), "step 1 (expect): 'Probe.speed': a test is {\"min\", \"max\"}, {\"approx\", \"tol\"}, {\"oneOf\": [...]} or {\"startsWith\"}" },
        { Steps("""{ "do": "set", "values": { "Probe.clicks": 1.5 } }"""), "step 1 (set): 'Probe.clicks' wants a whole number, not 1.5" },
        { Steps("""{ "do": "set", "values": { "Probe.mood": "Sad" } }"""), "step 1 (set): 'Probe.mood' wants one of \"Calm\", \"Angry\", not \"Sad\"" },
        { Steps("""{ "do": "set", "values": { "Probe.Frames": 3 } }"""), "step 1 (set): 'Probe.Frames' can be read but not set" },
        { Steps("""{ "do": "set", "values": { "net.inRoom": true } }"""), "step 1 (set): 'net.inRoom' can be read but not set" },

        // Calls.
        { Steps("""{ "do": "call", "target": "Probe", "op": "Fly" }"""), "step 1 (call): 'op' cannot be called: Probe has no public operation 'Fly'" },
        { Steps("""{ "do": "call", "target": "Probe", "op": "Aim", "args": [[1, 2, 3]] }"""), "step 1 (call): 'op' cannot be called: Probe.Aim has no overload taking 1 arguments" },
        { Steps("""{ "do": "call", "target": "Probe", "op": "Aim", "args": [[1, 2], "Calm", 1] }"""), "step 1 (call): argument 1 of Aim wants an array of 3 numbers, not [1,2]" },
        { Steps("""{ "do": "call", "target": "Launcher", "op": "Connect" }"""), "step 1 (call): 'target' names no behaviour: no behaviour type is named 'Launcher'" },
        { Steps("""{ "do": "call", "target": "net", "op": "Connect" }"""), "step 1 (call): 'args' must hold 1 argument(s) for net.Connect, not 0" },
        { Steps("""{ "do": "call", "target": "net", "op": "Kick" }"""), "step 1 (call): 'op' 'Kick' is not an operation of the room service (Connect, JoinRandomRoom, CreateRoom, LeaveRoom, Disconnect)" },

        // The scenario and its clients.
        { "{ \"clients\": [", "scenario: not valid JSON at line 1, byte 15: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed." },
        { """{ "clients": [{ "name": "a" }], "steps": [{ "do": "expect", "values": { "scene": "Probe", "scene": "Other" } }] }""", "scenario: not valid JSON: Duplicate property 'scene' encountered during deserialization." },
        { """{ "version": 3, "clients": [{ "name": "a" }], "steps": [] }""", "scenario: 'version' is 3, but this runner reads versions 1 to 2" },
        { """{ "version": 0, "clients": [{ "name": "a" }], "steps": [] }""", "scenario: 'version' is 0, but this runner reads versions 1 to 2" },
        { """{ "version": 1, "transport": "udp", "network": { "delayMs": 50 }, "clients": [{ "name": "a" }], "steps": [] }""", "scenario: 'network' needs version 2 or later" },
        { """{ "network": { "delayMs": 50 }, "clients": [{ "name": "a" }], "steps": [] }""", "scenario: 'network' needs \"transport\": \"udp\" (a server of the run's own)" },
        { """{ "transport": "udp", "network": { "delayMs": 50, "lag": 1 }, "clients": [{ "name": "a" }], "steps": [] }""", "network: unknown field 'lag'" },
        { """{ "transport": "udp", "network": { "loss": 1.5 }, "clients": [{ "name": "a" }], "steps": [] }""", "network: the loss must be a fraction from 0 to 1" },
        { """{ "transport": "udp", "network": { "burstLoss": "often" }, "clients": [{ "name": "a" }], "steps": [] }""", "network: 'burstLoss' must be \"MS-every-S\", e.g. \"1000-every-20\", not \"often\"" },
        { """{ "transport": "tcp", "clients": [{ "name": "a" }], "steps": [] }""", "scenario: 'transport' must be \"memory\" or \"udp\", not \"tcp\"" },
        { """{ "transport": "udp", "server": "127.0.0.1:5055", "clients": [{ "name": "a" }], "steps": [] }""", "scenario: give either 'transport' (a server of the run's own) or 'server' (an external one), not both" },
        { """{ "server": "127.0.0.1:99999", "clients": [{ "name": "a" }], "steps": [] }""", "scenario: 'server' the port of '127.0.0.1:99999' must be a number from 1 to 65535" },
        { """{ "server": "127.0.0.1:5055", "clients": [{ "name": "a" }], "steps": [{ "do": "stopServer" }] }""", "step 1 (stopServer): the scenario runs against an external server, which it cannot stop" },
        { """{ "frameSeconds": 0.5, "clients": [{ "name": "a" }], "steps": [] }""", "scenario: 'frameSeconds' must be above 0 and at most 0.2 s, not 0.5" },
        { """{ "frameSeconds": 0, "clients": [{ "name": "a" }], "steps": [] }""", "scenario: 'frameSeconds' must be above 0 and at most 0.2 s, not 0" },
        { """{ "clients": [], "steps": [] }""", "scenario: 'clients' is empty; a scenario needs at least one client" },
        { """{ "clients": [{ "name": "a" }] }""", "scenario: 'steps' is missing" },
        { """{ "clients": [{ "name": "a" }], "steps": [], "seeds": 1 }""", "scenario: unknown field 'seeds'" },
        { """{ "clients": [{ "name": "a" }, { "name": "a" }], "steps": [] }""", "clients[1]: 'name' 'a' is taken by an earlier client" },
        { """{ "clients": [{ "name": "a", "profile": { "Gold": 1 } }], "steps": [] }""", "clients[0]: unknown profile key 'Gold'" },
        { """{ "clients": [{ "name": "a", "profile": { "AME": "lots" } }], "steps": [] }""", "clients[0]: profile key 'AME' is int and wants a whole number, not \"lots\"" },
        { """{ "clients": [{ "name": "a", "profile": { "PlayerName": 7 } }], "steps": [] }""", "clients[0]: profile key 'PlayerName' is string and wants a string, not 7" },
        { """{ "clients": [{ "name": "a", "screen": [1920] }], "steps": [] }""", "clients[0]: 'screen' must be [width, height] in whole pixels, not [1920]" },
        { """{ "clients": [{ "name": "a", "appVersion": "v2" }], "steps": [] }""", "clients[0]: 'appVersion' must be a decimal number such as \"1.0\", not \"v2\"" },
        { """{ "clients": [{ "name": "a", "startScene": "Nowhere" }], "steps": [] }""", "clients[0]: 'startScene' names no scene of the game ('Nowhere')" },
    };

    /// <summary>
    /// xUnit finds Cases by name, which is why it has to be static and public, and runs this method
    /// once for each row, so one wrong message does not hide the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void StopsBeforeRunningAndSaysWhy(string scenario, string message)
    {
        // The harness returns the outcome together with the two output texts; a malformed scenario
        // is an ordinary result here, not an exception.
        var result = ScenarioHarness.Run(scenario);
        // Malformed is kept apart from Failed, which PathTests gets from a scenario that ran and
        // had checks that did not hold. A mistake in the writing must not look like a fault in the
        // game.
        Assert.Equal(ScenarioOutcome.Malformed, result.Outcome);
        // The runner ends its message with a newline that the table leaves out for readability.
        // Comparing the whole text also proves that one mistake is reported once, with nothing
        // before or after it.
        Assert.Equal(message, result.Error.TrimEnd('\n'));
        // Empty output is the proof that nothing ran: a scenario that does run prints at least its
        // closing count, even "0 passed, 0 failed" when it holds no checks.
        Assert.Equal("", result.Output);
    }

    /// <summary>
    /// The server address can come from outside the scenario as well, and a bad one has to stop the
    /// run in the same way, before the first step.
    /// </summary>
    [Fact]
    public void AServerGivenOnTheCommandLineIsCheckedToo()
    {
        // Empty steps make a valid scenario, so the address without a port is the one thing left
        // to complain about.
        var result = ScenarioHarness.Run(Steps(""), server: "localhost");
        Assert.Equal(ScenarioOutcome.Malformed, result.Outcome);
        // The message names the option rather than a field of the scenario, so the user knows
        // where to correct it. The newline is compared here, unlike in the table.
        Assert.Equal("--server: 'localhost' is not HOST:PORT\n", result.Error);
    }

    /// <summary>
    /// Two dollar signs make double braces the placeholders, so the single braces of the JSON stand
    /// for themselves. For example, Steps with { "do": "jump" } gives { "clients": [ { "name": "a"
    /// } ], "steps": [ { "do": "jump" } ] }. The steps are pasted in as they are, so several need
    /// their own commas, and an empty string gives an empty list.
    /// </summary>
    private static string Steps(string steps, string clients = A) => $$"""{ "clients": [ {{clients}} ], "steps": [ {{steps}} ] }""";
}
