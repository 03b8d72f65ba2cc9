using System.Text.Json.Nodes;
using Brackenfold.Headless.Scenarios.Steps;

namespace Brackenfold.Headless.Scenarios.Running;

/// <summary>The result lines of a run, one JSON object each, and the count of checks that held and failed.</summary>
internal sealed class ResultWriter(TextWriter output)
{
    public int Passed { get; private set; }

    public int Failed { get; private set; }

    public void Pass() => Passed++;

    /// <summary>One failed check (or step), with its line.</summary>
    public void Fail(JsonObject line)
    {
        Failed++;
        Write(line);
    }

    public void Write(JsonObject line) => output.WriteLine(line.ToJsonString(ScenarioJson.Options));

    public void Summary() => output.WriteLine($"{Passed} passed, {Failed} failed");

    /// <summary>A line about a step, naming the client it ran on.</summary>
    public static JsonObject Line(Step step, string? client)
    {
        var line = new JsonObject { ["step"] = step.Number };
        if (client is not null)
        {
            line["client"] = client;
        }

        return line;
    }
}
