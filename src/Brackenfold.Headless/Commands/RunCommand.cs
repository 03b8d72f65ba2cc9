/*
 * Builds the "run" command, which passes a scenario file to ScenarioRunner.RunFile and returns the
 * resulting ScenarioOutcome as the exit code. The action checks the coverage file first, then
 * picks where result lines go: the invocation's output, or the file named by --out.
 */
using System.CommandLine;
using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// "run SCENARIO.json [--server HOST:PORT] [--out RESULT.jsonl] [--coverage FILE]": plays a scripted
/// scenario (docs/scenarios.md).
/// </summary>
public static class RunCommand
{
    public static Command Create()
    {
        var scenario = new Argument<string>("SCENARIO") { Description = "The scenario file (JSON, see docs/scenarios.md)" };
        var server = new Option<string?>("--server") { Description = "Run against this room server instead of one of the run's own", HelpName = "HOST:PORT" };
        var output = new Option<string?>("--out") { Description = "Write the result lines to this file instead of the standard output", HelpName = "RESULT.jsonl" };
        var coverage = CoverageOption.Create();
        var command = new Command("run", "Run a scenario: clients, steps and expectations; exit 0 all held, 1 some failed, 2 malformed, 3 the game threw")
        {
            scenario, server, output, coverage,
        };
        command.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            var record = parse.GetValue(coverage);
            // Checked before anything is played, so an unusable coverage file costs no run.
            if (!CoverageOption.Writable(record, error))
            {
                return (int)ScenarioOutcome.Malformed;
            }

            if (parse.GetValue(output) is not { } path)
            {
                return (int)ScenarioRunner.RunFile(parse.GetValue(scenario)!, parse.GetValue(server), parse.InvocationConfiguration.Output, error, coverage: record);
            }

            // The try spans the run and the closing flush as well as the opening, so an
            // IOException escaping from a late write, such as on a full disk, also ends as
            // Malformed.
            try
            {
                // Replaces an existing file; the fixed line ending keeps results identical across
                // platforms.
                using var file = new StreamWriter(path) { NewLine = "\n" };
                return (int)ScenarioRunner.RunFile(parse.GetValue(scenario)!, parse.GetValue(server), file, error, coverage: record);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"--out: {path} cannot be written: {e.Message}");
                return (int)ScenarioOutcome.Malformed;
            }
        });
        return command;
    }
}
