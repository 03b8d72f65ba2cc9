/*
 * Runs the profile command inside the test process and hands back its exit code and both texts,
 * which is quicker than a child process but cannot be killed.
 */
using System.CommandLine;
using Brackenfold.Headless.Commands;

namespace Brackenfold.Headless.Tests.Profile;

internal sealed record CliResult(int ExitCode, string Output, string Error)
{
    /// <summary>
    /// Dropping empty entries removes the one after the final newline.
    /// </summary>
    public string[] Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>Runs the profile command in this process, the way Program.cs wires it.</summary>
internal static class Cli
{
    public static CliResult Run(params string[] args)
    {
        var root = new RootCommand { ProfileCommand.Create() };
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var exitCode = root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return new CliResult(exitCode, output.ToString(), error.ToString());
    }
}
