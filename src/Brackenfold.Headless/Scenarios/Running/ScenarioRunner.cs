/*
 * Turns a scenario text into an exit code: RunFile reads the text and hands it to Run, which
 * parses it, builds the client world, runs the steps in order and prints the counts. Parsing ends
 * before any client starts, so a malformed scenario leaves no result lines. A StepFailedException
 * counts as one failure and the run goes on, while another exception from the world or a step ends
 * it as GameFault, without a summary line.
 */
using Brackenfold.Headless.Scenarios.Parsing;
using Brackenfold.Headless.Scenarios.Steps;

namespace Brackenfold.Headless.Scenarios.Running;

/// <summary>How a run ended; the command's exit code.</summary>
public enum ScenarioOutcome
{
    Passed = 0,
    Failed = 1,
    Malformed = 2,
    GameFault = 3,
}

/// <summary>Reads a scenario, runs it step by step and writes the result lines.</summary>
public static class ScenarioRunner
{
    /// <param name="server">HOST:PORT of an external server, overriding the scenario's choice.</param>
    /// <param name="coverage">Where the clients' merged play coverage goes (JSON, and a table beside it); none when null.</param>
    public static ScenarioOutcome RunFile(string path, string? server, TextWriter output, TextWriter error, GameCatalog? catalog = null, string? coverage = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{path}: cannot be read: {e.Message}");
            return ScenarioOutcome.Malformed;
        }
        return Run(text, server, output, error, catalog, coverage);
    }

    public static ScenarioOutcome Run(string text, string? server, TextWriter output, TextWriter error, GameCatalog? catalog = null, string? coverage = null)
    {
        catalog ??= GameCatalog.Game;
        Scenario scenario;
        try
        {
            scenario = ScenarioParser.Parse(text, catalog, server);
        }
        catch (ScenarioFormatException e)
        {
            error.WriteLine(e.Message);
            return ScenarioOutcome.Malformed;
        }
        var results = new ResultWriter(output);
        // Names the current phase for the fault message, so it has to change before each phase
        // starts; otherwise an exception is blamed on the phase before.
        var doing = "starting the clients";
        try
        {
            // Scoped to the try block, so the world is disposed before the catch body runs.
            using var world = scenario.CreateWorld(catalog, coverage is not null);
            var run = new ScenarioRun(world, results);
            foreach (var step in scenario.Steps)
            {
                doing = step.ToString();
                try
                {
                    step.Run(run);
                }
                catch (StepFailedException e)
                {
                    var line = ResultWriter.Line(step, step is ClientStep c ? run.Client(c.Client).Name : null);
                    line["do"] = step.Kind;
                    line["error"] = e.Message;
                    results.Fail(line);
                }
            }
            doing = "writing the play coverage";
            if (coverage is not null)
            {
                world.Coverage().WriteFiles(coverage);
            }

            // Disposal follows as the block ends, so an exception from it is caught below and
            // reported under this name.
            doing = "closing the clients";
        }
        catch (Exception e)
        {
            error.WriteLine($"{doing}: the game threw: {e}");
            output.Flush();
            return ScenarioOutcome.GameFault;
        }
        results.Summary();
        output.Flush();
        // With 3 passed and 1 failed the exit code is 1; a run with no checks and no failed step
        // gives 0.
        return results.Failed > 0 ? ScenarioOutcome.Failed : ScenarioOutcome.Passed;
    }
}
