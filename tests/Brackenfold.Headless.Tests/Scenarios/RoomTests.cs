/*
 * Plays two scripted clients, a and b, through one room and checks how the scenario runner ends.
 * TwoClients wraps a list of steps in the scenario JSON, and ScenarioHarness.Run plays it against
 * the probe scene. The scenarios begin with Meet, which connects both clients, has a create the
 * room before b joins it, and waits until each client sees two c4 characters. That order makes a
 * player 1 and b player 2, and the later steps rely on those numbers. Meet ends without a comma,
 * so text appended to it has to start with one.
 */
using System.Diagnostics;
using Brackenfold.Headless.Scenarios.Running;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.Tests.Scenarios;

/// <summary>Several clients in one room: whose character a path means, lost networks, and repeatable runs.</summary>
public class RoomTests
{
    /// <summary>Both clients meet in a room and each creates its character there.</summary>
    private const string Meet = """
        { "do": "call", "client": "a", "target": "net", "op": "Connect", "args": ["test"] },
        { "do": "call", "client": "b", "target": "net", "op": "Connect", "args": ["test"] },
        { "do": "runUntil", "client": "a", "condition": { "net.connected": true }, "timeout": 5 },
        { "do": "call", "client": "a", "target": "net", "op": "CreateRoom", "args": ["1"] },
        { "do": "runUntil", "client": "a", "condition": { "net.inRoom": true }, "timeout": 5 },
        { "do": "call", "client": "b", "target": "net", "op": "JoinRandomRoom" },
        { "do": "runUntil", "client": "b", "condition": { "net.inRoom": true }, "timeout": 5 },
        { "do": "call", "client": "a", "target": "Probe", "op": "Spawn" },
        { "do": "call", "client": "b", "target": "Probe", "op": "Spawn" },
        { "do": "runUntil", "client": "a", "condition": { "c4.COUNT": 2 }, "timeout": 5 },
        { "do": "runUntil", "client": "b", "condition": { "c4.COUNT": 2 }, "timeout": 5 }
        """;

    /// <summary>
    /// A bare c4 path means the character owned by the client that reads it: 1 on a, 2 on b. With
    /// an index, c4[#1] reads owner 1 on both clients. The UDP run calls this method directly
    /// instead of being a data row, so it alone carries the Live mark.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    public void APlainC4IsTheClientsOwnCharacter(string transport)
    {
        // Setting hot to 40 on a touches only a's copy of its own character. The copy of player 2
        // on a and the copy of player 1 on b stay at 36.5, because hot is a plain field that
        // nothing here sends. Once a's character is inactive, COUNT drops from 2 to 1, yet c4 and
        // c4[#1] still find it.
        var result = ScenarioHarness.Run(TwoClients(transport, Meet + """
            ,
            { "do": "expect", "client": "a", "values": { "c4.owner": 1, "c4[#1].owner": 1, "c4[#2].owner": 2, "net.playerId": 1, "net.isMaster": true } },
            { "do": "expect", "client": "b", "values": { "c4.owner": 2, "c4[#1].owner": 1, "net.playerId": 2, "net.playerCount": 2 } },
            { "do": "set", "client": "a", "values": { "c4.hot": 40 } },
            { "do": "expect", "client": "a", "values": { "c4.hot": 40, "c4[#2].hot": 36.5 } },
            { "do": "expect", "client": "b", "values": { "c4[#1].hot": 36.5 } },
            { "do": "set", "client": "a", "values": { "c4.gameObject.active": false } },
            { "do": "expect", "client": "a", "values": { "c4.hot": 40, "c4.COUNT": 1, "c4[#1].gameObject.active": false } }
            """));
        Assert.True(result.Outcome == ScenarioOutcome.Passed, $"the scenario over {transport} should pass; it ended {result}");
    }

    [Fact, Live]
    public void APlainC4IsTheClientsOwnCharacterOverUdp() => APlainC4IsTheClientsOwnCharacter("udp");

    [Fact]
    public void ADroppedNetworkIsALostConnectionToTheGameAndALeaverToTheRoom()
    {
        // When b drops, a's Probe records "left 2" and loses one character, while b's own Probe
        // records "lost". Stopping the server then appends "lost" on a, so the list also proves
        // the order. A Connect made while the server is down leaves b unconnected after 0.1
        // seconds, and b has to call Connect again once the server is back.
        var result = ScenarioHarness.Run(TwoClients("memory", Meet + """
            ,
            { "do": "disconnect", "client": "b" },
            { "do": "runUntil", "client": "a", "condition": { "net.playerCount": 1 }, "timeout": 5 },
            { "do": "expect", "client": "a", "values": { "Probe.callbacks": ["left 2"], "c4.COUNT": 1 } },
            { "do": "expect", "client": "b", "values": { "Probe.callbacks": ["lost"], "net.connected": false } },
            { "do": "stopServer" },
            { "do": "run", "seconds": 0.1 },
            { "do": "expect", "client": "a", "values": { "Probe.callbacks": ["left 2", "lost"] } },
            { "do": "call", "client": "b", "target": "net", "op": "Connect", "args": ["test"] },
            { "do": "run", "seconds": 0.1 },
            { "do": "expect", "client": "b", "values": { "net.connected": false } },
            { "do": "startServer" },
            { "do": "call", "client": "b", "target": "net", "op": "Connect", "args": ["test"] },
            { "do": "runUntil", "client": "b", "condition": { "net.connected": true }, "timeout": 5 }
            """));
        Assert.True(result.Outcome == ScenarioOutcome.Passed, result.ToString());
    }

    [Fact]
    public void TheSameMemoryScenarioGivesTheSameOutputAndTheSeedDecidesTheDraws()
    {
        // Probe.draw is drawn again from Context.Random in each frame, so the printed number
        // depends on both the seed and how many frames have run. Two seconds of frames let any
        // difference between runs show in it.
        var steps = Meet + """
            ,
            { "do": "run", "seconds": 2 },
            { "do": "get", "client": "a", "values": ["Probe.draw", "net.time", "c4[#2].owner"] },
            { "do": "get", "client": "b", "values": ["Probe.draw", "net.time"] }
            """;
        var first = ScenarioHarness.Run(TwoClients("memory", steps));
        var again = ScenarioHarness.Run(TwoClients("memory", steps));
        var otherSeed = ScenarioHarness.Run(TwoClients("memory", steps, seed: 2));
        Assert.True(first.Outcome == ScenarioOutcome.Passed, first.ToString());
        // The whole printed text is compared, which covers the clock and both clients' draws.
        Assert.Equal(first.Output, again.Output);
        // Steps that merely succeed print nothing, so the first line is the get on client a, which
        // holds its Probe.draw. Seeds 1 and 2 must give different draws there.
        Assert.NotEqual(first.Lines[0], otherSeed.Lines[0]);
    }

    [Fact, Live]
    public void AGivenServerIsPlayedAgainstInRealTime()
    {
        // The server has to be listening before the scenario starts, and it is disposed when the
        // method ends.
        using var server = BackgroundRoomServer.StartOnLoopback();
        var wall = Stopwatch.StartNew();
        // The replacement works on the finished JSON, so its search text must match exactly what
        // TwoClients writes, spacing included. With the transport gone, the clients meet on the
        // server passed by address.
        var result = ScenarioHarness.Run(TwoClients("memory", Meet + """
            ,
            { "do": "run", "seconds": 0.5 },
            { "do": "expect", "client": "b", "values": { "c4.owner": 2, "net.playerCount": 2 } }
            """).Replace("\"transport\": \"memory\",", "", StringComparison.Ordinal), server: $"127.0.0.1:{server.EndPoint.Port}");
        Assert.True(result.Outcome == ScenarioOutcome.Passed, $"the scenario against the given server should pass; it ended {result}");
        // Only a lower bound is checked: the stopwatch also covers the meeting steps, so the total
        // may well be longer than the half second of the run step.
        Assert.True(wall.Elapsed >= TimeSpan.FromSeconds(0.5), $"half a second of the scenario should take half a second against a given server; it took {wall.Elapsed.TotalSeconds:F2} s");
    }

    /// <summary>
    /// In this raw string single braces are literal JSON and double braces are the filled-in
    /// values. The steps go inside the array as they are, so they need commas between them.
    /// </summary>
    private static string TwoClients(string transport, string steps, int seed = 1) => $$"""
        { "seed": {{seed}}, "transport": "{{transport}}", "clients": [ { "name": "a" }, { "name": "b" } ], "steps": [ {{steps}} ] }
        """;
}
