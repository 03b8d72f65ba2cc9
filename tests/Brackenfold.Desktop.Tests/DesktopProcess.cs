using System.Diagnostics;
using Xunit.Sdk;

namespace Brackenfold.Desktop.Tests;

/// <summary>Runs the real desktop client, under a virtual display when asked.</summary>
internal static class DesktopProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Brackenfold.Desktop.dll");

    // xvfb-run -a picks its display number racily: two started at once can collide and one
    // client then gets no window. Windowed runs take turns.
    internal static readonly Lock DisplayTurn = new();

    public static bool HasXvfb => Which("xvfb-run") is not null;

    public static (int ExitCode, string Output) Run(bool display, TimeSpan timeout, params string[] arguments)
    {
        LiveTier.Check(display ? "the desktop client in a window" : "the desktop client in a process of its own");
        if (!display)
        {
            return Start(display, timeout, arguments);
        }

        lock (DisplayTurn)
        {
            return Start(display, timeout, arguments);
        }
    }

    /// <summary>
    /// Runs the client on a display of the test's own; once it has written a line containing
    /// <paramref name="cue"/>, <paramref name="meanwhile"/> runs beside it.
    /// </summary>
    public static (int ExitCode, string Output) RunOn(string display, TimeSpan timeout, string cue, Action meanwhile, params string[] arguments)
    {
        LiveTier.Check("the desktop client in a window");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Dll);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_DATA_HOME"] = Directory.CreateTempSubdirectory("brackenfold-data").FullName;
        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var cued = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (output)
            {
                output.AppendLine(e.Data);
            }

            if (e.Data.Contains(cue, StringComparison.Ordinal))
            {
                cued.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (output)
                {
                    output.AppendLine(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (cued.Wait(timeout))
        {
            meanwhile();
        }

        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the client did not finish within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }

    private static (int ExitCode, string Output) Start(bool display, TimeSpan timeout, string[] arguments)
    {
        var start = new ProcessStartInfo(display ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Our own authority file: xvfb-run's own temporary folder sometimes fails to go away
        // after the run (exit 5) though the client did all it should.
        var auth = display ? Directory.CreateTempSubdirectory("brackenfold-xauth").FullName : null;
        if (auth is not null)
        {
            foreach (var a in new[] { "-a", "-f", Path.Combine(auth, "Xauthority"), "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }
        start.ArgumentList.Add(Dll);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        // Keep the test's own desktop settings away from the user's.
        start.Environment["XDG_DATA_HOME"] = Directory.CreateTempSubdirectory("brackenfold-data").FullName;
        try
        {
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the client did not finish within {timeout.TotalSeconds} s");
            }
            return (process.ExitCode, stdout.Result + stderr.Result);
        }
        finally
        {
            if (auth is not null)
            {
                DeleteQuietly(auth);
            }
        }
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A lock file the X tools still held; the temporary folder goes with the machine's.
        }
    }

    private static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);
}

/// <summary>
/// A test that needs a virtual display. Without xvfb-run it is skipped on a developer machine,
/// but in CI (CI set) it runs and fails, because there it must be installed. A live test: it
/// carries the trait of [Live] itself.
/// </summary>
[TraitDiscoverer("Brackenfold.Testing.LiveTraitDiscoverer", "Brackenfold.Testing")]
internal sealed class XvfbFactAttribute : FactAttribute, ITraitAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopProcess.HasXvfb && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth); the window tests need a virtual display";
        }
    }
}
