using System.CommandLine;
using Brackenfold.Platform.Coverage;

namespace Brackenfold.Headless.Commands;

/// <summary>"--coverage FILE" of the commands that play: the clients' merged play coverage as JSON, and a table beside it.</summary>
internal static class CoverageOption
{
    public static Option<string?> Create() => new("--coverage")
    {
        Description = "Write what fired in play (merged over the clients) to this JSON file, and a table of it to the same name ending in .txt",
        HelpName = "FILE",
    };

    /// <summary>Both files can be written, found out before anything runs; false (with the reason told) when not.</summary>
    public static bool Writable(string? path, TextWriter error)
    {
        if (path is null)
        {
            return true;
        }

        foreach (var file in new[] { path, PlayRecord.TablePath(path) })
        {
            try
            {
                using var _ = new FileStream(file, FileMode.Create, FileAccess.Write);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"--coverage: {file} cannot be written: {e.Message}");
                return false;
            }
        }
        return true;
    }
}
