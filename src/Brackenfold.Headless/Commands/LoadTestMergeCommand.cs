/*
 * Reads the files in the order given, parses each into figures, and merges and prints one report
 * on standard output once the last has parsed. The first file that can't be read or parsed ends
 * the command with exit code 2 and a reason on standard error, so a report never leaves out a
 * machine unnoticed.
 */
using System.CommandLine;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// <c>loadtest-merge FILE...</c>: the report of one load run from several machines, each of
/// which wrote its figures with <c>loadtest --report FILE</c> over the same measured window.
/// </summary>
public static class LoadTestMergeCommand
{
    public static Command Create()
    {
        var files = new Argument<string[]>("files") { Description = "Figures written by loadtest --report", Arity = ArgumentArity.OneOrMore };
        var command = new Command("loadtest-merge", "Add up the load test figures of several machines") { files };
        command.SetAction(parsed =>
        {
            var parts = new List<LoadTestFigures>();
            foreach (var file in parsed.GetValue(files)!)
            {
                string text;
                try
                {
                    text = File.ReadAllText(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"{file}: {e.Message}");
                    return 2;
                }
                // A null result means the text was not usable figures, with the reason in why; the
                // pattern both tests for that and unwraps the value.
                if (LoadTestFigures.FromJson(text, out var why) is not { } figures)
                {
                    Console.Error.WriteLine($"{file}: {why}");
                    return 2;
                }
                parts.Add(figures);
            }
            LoadTestReport.Print(LoadTestFigures.Merge(parts), Console.Out);
            return 0;
        });
        return command;
    }
}
