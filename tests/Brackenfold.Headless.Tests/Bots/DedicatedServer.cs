/*
 * Runs the room server as a child process and lets tests wait for what it prints. Start launches
 * it on port 0 and reads the port it really got from its "Listening on" line, so Address is usable
 * once Start returns. A background reader puts output lines into a queue, and WaitFor takes them
 * out in order. A line taken is gone, so waits must be made in the order in which the lines are
 * expected.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brackenfold.Headless.Tests.Bots;

/// <summary>The real room server executable on 127.0.0.1, on a port it picks; killed by its process on Dispose.</summary>
internal sealed partial class DedicatedServer : IDisposable
{
    /// <summary>
    /// Counted afresh for each WaitFor call, not over the server's lifetime.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly Process process;
    private readonly BlockingCollection<string> lines = [];

    private DedicatedServer(double statsSeconds, IEnumerable<string> options)
    {
        // The dotnet command line sets this variable to its own executable, so the server runs on
        // the same host as the tests; otherwise dotnet is looked up on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under a culture with a decimal comma, 0.5 would otherwise be passed as "0,5".
        var stats = statsSeconds.ToString(CultureInfo.InvariantCulture);
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Brackenfold.Server.dll"), "--port", "0", "--bind", "127.0.0.1", "--stats-seconds", stats }.Concat(options))
        {
            start.ArgumentList.Add(a);
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // The reader signals the end of the stream with null, which is not a line.
            if (e.Data is { } line)
            {
                lines.Add(line);
            }
        };
        // The text is dropped, but the stream must still be read: a full pipe would block the
        // server on its next write.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        // Reading can begin only after Start, and the handlers are attached before it so that the
        // first lines are not missed.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Port { get; private set; }

    public string Address => string.Create(CultureInfo.InvariantCulture, $"127.0.0.1:{Port}");

    /// <summary>The server's process, for signals.</summary>
    public Process Process => process;

    /// <param name="statsSeconds">Seconds between its stats lines; 0 for none.</param>
    /// <param name="options">More of the executable's options.</param>
    public static DedicatedServer Start(double statsSeconds = 0, params string[] options)
    {
        LiveTier.Check("the room server executable");
        var server = new DedicatedServer(statsSeconds, options);
        try
        {
            server.Port = int.Parse(server.WaitFor(Listening()).Groups[1].Value, CultureInfo.InvariantCulture);
            return server;
        }
        catch
        {
            // The caller never receives the object when the wait fails, so the process has to be
            // ended here or it would outlive the test.
            server.Dispose();
            throw;
        }
    }

    /// <summary>The next line of its output that matches.</summary>
    public Match WaitFor(Regex pattern)
    {
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            while (true)
            {
                // Take blocks until a line arrives or the time is up. Lines that do not match are
                // discarded, so a later call cannot find them.
                if (pattern.Match(lines.Take(timeout.Token)) is { Success: true } m)
                {
                    return m;
                }
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"the room server wrote no line like '{pattern}' in {Patience.TotalSeconds} s");
        }
    }

    /// <summary>The exit code once the process ended by itself within <paramref name="timeout"/>; null while it still runs.</summary>
    public int? ExitedWithin(TimeSpan timeout) => process.WaitForExit(timeout) ? process.ExitCode : null;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        // Without a timeout this also waits for the redirected output to be read to its end, so no
        // handler adds to the queue after it is disposed below.
        process.WaitForExit();
        process.Dispose();
        lines.Dispose();
    }

    [GeneratedRegex(@"Listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Listening();
}
