/*
 * Launches the built program through bash and gives tests two ways to use it. Run plays it to its
 * end and returns exit code, output and errors; Start returns a live process that the test reads
 * line by line, kills, or ends by closing its input. Waits are bounded by Patience, so a hung
 * program fails the test instead of blocking it.
 */
using System.Diagnostics;

namespace Brackenfold.Headless.Tests.Profile;

/// <summary>The built Headless program as a separate process; killed on Dispose if still running.</summary>
internal sealed class HeadlessProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process process;

    private HeadlessProcess(Process process) => this.process = process;

    public int ExitCode => process.ExitCode;

    /// <param name="shellPrefix">Shell commands run before the program in the same bash, e.g. a ulimit.</param>
    public static HeadlessProcess Start(IEnumerable<string> args, string shellPrefix = "")
    {
        LiveTier.Check("the Headless program in a process of its own");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, "Brackenfold.Headless.dll");
        var command = string.Join(' ', new[] { dotnet, program }.Concat(args).Select(Quote));
        // With exec the program takes over the shell's process, so Kill, ExitCode and the input
        // pipe concern the program itself and not a bash around it. Limits and variables set by
        // the prefix carry over.
        var start = new ProcessStartInfo("bash", ["-c", $"{shellPrefix} exec {command}"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return new HeadlessProcess(Process.Start(start)!);
    }

    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, string shellPrefix = "")
    {
        using var child = Start(args, shellPrefix);
        child.process.StandardInput.Close();
        // Both pipes are read at the same time and before waiting; a child that filled an unread
        // pipe would block and never exit.
        var output = child.process.StandardOutput.ReadToEndAsync();
        var error = child.process.StandardError.ReadToEndAsync();
        child.WaitForExit();
        return (child.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Returns null once the program has closed its output, and fails the test if neither a line
    /// nor the end comes within Patience.
    /// </summary>
    public string? ReadLine()
    {
        var line = process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(Patience), $"the Headless program should print a line within {Patience.TotalSeconds} s; it printed none");
        return line.Result;
    }

    /// <summary>SIGKILL: no handler, no finaliser, no clean close of the database.</summary>
    public void KillHard()
    {
        // Kill returns before the process is gone; waiting makes ExitCode readable and the profile
        // free to open again.
        process.Kill();
        WaitForExit();
    }

    public void CloseInput() => process.StandardInput.Close();

    public void WaitForExit() => Assert.True(process.WaitForExit(Patience), $"the Headless program should end within {Patience.TotalSeconds} s; it runs on");

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.Dispose();
    }

    /// <summary>
    /// Closes the quotes, adds an escaped quote and opens them again: it's becomes 'it'\''s', which
    /// bash reads back as one argument.
    /// </summary>
    private static string Quote(string arg) => "'" + arg.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
