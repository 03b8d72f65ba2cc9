/*
 * Runs short scenarios in one client to pin down how paths are read, set and reported. OneClient
 * wraps the steps, ScenarioHarness runs them, and the tests compare the outcome and the printed
 * lines, which end with a count of checks passed and failed. The expected values rest on the
 * starting state of the harness's Probe scene, so a change to that scene shows up here. Unlike a
 * malformed scenario, a path that is well formed but leads nowhere comes to light during the run.
 */
using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Tests.Scenarios;

/// <summary>What paths read and set in a running client, and how checks that fail are reported.</summary>
public class PathTests
{
    [Fact]
    public void EveryFormOfPathReadsWhatTheGameHolds()
    {
        // The run step comes first because several values depend on it: 0.1 s gives 6 frames, at
        // 60 a second, and a net.time of about 0.1.
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "run", "seconds": 0.1 },
            { "do": "expect", "values": {
                "scene": "Probe",
                "Probe.speed": 1.5,
                "Probe.SPEED": 1.5,
                "Probe.frames": 6,
                "Probe.Frames": 6,
                "Probe.ready": false,
                "Probe.mood": "Calm",
                "Probe.counts": [1, 2, 3],
                "Probe.target": [0, 0, 0],
                "Probe.transform.position.x": 0,
                "Probe.COUNT": 1,
                "Probe[probe].speed": 1.5,
                "Probe.Info.text": "ようこそ\n二行目",
                "Probe.Info.active": true,
                "Probe.Go.text": "押す",
                "Probe.Go.position": [200, 100],
                "Probe.Go.color": [1, 1, 1, 1],
                "ui:go.text": "押す",
                "ui:go/Label.text": "押す",
                "ui:go.scale": [1, 1],
                "ui:go.position.y": 100,
                "ui:go.color.a": 1,
                "ui:hidden.active": false,
                "ui:volume.value": 0,
                "ui:name.text": "",
                "obj:crate.position": [1, 2, 3],
                "obj:crate.layer": 29,
                "obj:crate.tag": "Ball",
                "count:Ball": 1,
                "count:Player": 0,
                "anim:Probe.Wait": true,
                "anim:Probe.atsp": 1.25,
                "net.inRoom": false,
                "net.connected": false,
                "net.playerId": null,
                "net.playerCount": 0,
                "net.time": { "approx": 0.1, "tol": 0.001 },
                "room.teamB": null,
                "c4.COUNT": 0
            } }
            """));
        // Asserted through ToString so that a failure prints the whole result, with the paths that
        // went wrong, and not just two outcome names.
        Assert.True(result.Outcome == ScenarioOutcome.Passed, result.ToString());
        // Each path counts as a check of its own, not each step: the expect above lists 39. Adding
        // a path means raising this number.
        Assert.Equal(["39 passed, 0 failed"], result.Lines);
    }

    [Fact]
    public void AFailedCheckSaysWhatWasWantedAndWhatWasThere()
    {
        // Seven checks, of which the fourth, ui:go.position, is right, so that the report can be
        // seen to leave it out.
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "expect", "values": {
                "Probe.speed": { "min": 0, "max": 1 },
                "ui:go.text": { "oneOf": ["押さない", "引く"] },
                "Probe.target": [0, { "approx": 1, "tol": 0.5 }, 0],
                "ui:go.position": [200, 100],
                "Probe.nobody.speed": 1,
                "ui:missing.active": true,
                "c4.hot": 36.5
            } }
            """));
        // Failed, not Malformed: a null field or a missing object is known once the game runs, so
        // it counts as a failed check.
        Assert.Equal(ScenarioOutcome.Failed, result.Outcome);
        // One line for each failed check, in the order written, and a failure does not stop those
        // after it. The "error" field appears where the path could not be followed to a value,
        // with "got" as null; a value that is merely wrong has no such field. In the third line
        // the middle number may lie from 0.5 to 1.5, so 0 fails the whole array.
        Assert.Equal(
        [
            """{"step":1,"client":"a","path":"Probe.speed","want":{"min":0,"max":1},"got":1.5}""",
            """{"step":1,"client":"a","path":"ui:go.text","want":{"oneOf":["押さない","引く"]},"got":"押す"}""",
            """{"step":1,"client":"a","path":"Probe.target","want":[0,{"approx":1,"tol":0.5},0],"got":[0,0,0]}""",
            """{"step":1,"client":"a","path":"Probe.nobody.speed","want":1,"got":null,"error":"nobody is null"}""",
            """{"step":1,"client":"a","path":"ui:missing.active","want":true,"got":null,"error":"no object is named 'missing'"}""",
            """{"step":1,"client":"a","path":"c4.hot","want":36.5,"got":null,"error":"no active c4"}""",
            "1 passed, 6 failed",
        ], result.Lines);
    }

    [Fact]
    public void SetWritesThroughToTheGameAndFiresWhatAChangeFires()
    {
        // Several values are read back by another path than the one that set them, which shows
        // that the game itself changed: the transform through obj:probe, the name field through
        // Probe.named, the button text through its Label, and the crate's deactivation through
        // count:Ball falling from 1 to 0. A colour given as three numbers reads back with an alpha
        // of 1. No run step stands between the two, so the effects cannot wait for one.
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "set", "values": {
                "Probe.speed": 4,
                "Probe.mood": "Angry",
                "Probe.transform.position.y": 7,
                "Probe.target": [1, 2, 3],
                "ui:name.text": "アリス",
                "ui:volume.value": 0.25,
                "ui:go.color": [1, 0, 0],
                "ui:go.text": "止める",
                "obj:crate.active": false,
                "profile.AME": 40
            } },
            { "do": "expect", "values": {
                "Probe.speed": 4,
                "Probe.mood": "Angry",
                "obj:probe.position": [0, 7, 0],
                "Probe.target.z": 3,
                "Probe.named": "アリス",
                "ui:volume.value": 0.25,
                "ui:go.color": [1, 0, 0, 1],
                "ui:go/Label.text": "止める",
                "count:Ball": 0,
                "profile.AME": 40
            } }
            """));
        Assert.True(result.Outcome == ScenarioOutcome.Passed, result.ToString());
    }

    [Fact]
    public void GetWritesValuesAndSaysWhichPathsLedNowhere()
    {
        var result = ScenarioHarness.Run(ScenarioHarness.OneClient("""
            { "do": "get", "values": ["Probe.speed", "ui:go.color", "c4.hot", "Probe.mood"] }
            """));
        // The unreadable path keeps its place among the values as null and is explained under
        // "errors", while the other three are still read. The closing count stays at zero because
        // a get checks nothing.
        Assert.Equal(
        [
            """{"step":1,"client":"a","values":{"Probe.speed":1.5,"ui:go.color":[1,1,1,1],"c4.hot":null,"Probe.mood":"Calm"},"errors":{"c4.hot":"no active c4"}}""",
            "0 passed, 0 failed",
        ], result.Lines);
        // For the same reason a path that leads nowhere does not fail the run here, as it would in
        // an expect.
        Assert.Equal(ScenarioOutcome.Passed, result.Outcome);
    }
}
