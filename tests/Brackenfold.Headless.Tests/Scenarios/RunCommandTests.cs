/*
 * Starts the built program through HeadlessProcess and checks its exit code, standard output and
 * standard error. A failed check gives 1, with the results in the file named by --out, and a
 * scenario that cannot be read gives 2 with the reason on standard error.
 */
using Brackenfold.Headless.Tests.Profile;

namespace Brackenfold.Headless.Tests.Scenarios;

/// <summary>The run command of the built program: its exit codes, and results to a file.</summary>
[Live]
public class RunCommandTests
{
    [Fact]
    public void ResultsGoToTheOutFileAndTheExitCodeSaysHowItWent()
    {
        using var temp = new TempDirectory();
        var scenario = Path.Combine(temp.Path, "title.json");
        File.WriteAllText(scenario, """
            { "clients": [ { "name": "a" } ], "steps": [
                { "do": "get", "values": ["scene"] },
                { "do": "expect", "values": { "ui:ok.text": "はじめる", "scene": "Launcher" } } ] }
            """);
        var results = Path.Combine(temp.Path, "result.jsonl");

        var (exitCode, output, error) = HeadlessProcess.Run(["run", scenario, "--out", results]);

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        Assert.Equal("", error);
        // The totals count checked values, not steps: the button text matched and the scene did
        // not, giving one of each, while the get adds nothing to either.
        Assert.Equal(
        [
            """{"step":1,"client":"a","values":{"scene":"Title"}}""",
            """{"step":2,"client":"a","path":"scene","want":"Launcher","got":"Title"}""",
            "1 passed, 1 failed",
        ], File.ReadAllLines(results));
    }

    [Fact]
    public void AMissingFileIsAMalformedRun()
    {
        var (exitCode, output, error) = HeadlessProcess.Run(["run", "/nonexistent/scenario.json"]);
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.StartsWith("/nonexistent/scenario.json: cannot be read: ", error, StringComparison.Ordinal);
    }
}
