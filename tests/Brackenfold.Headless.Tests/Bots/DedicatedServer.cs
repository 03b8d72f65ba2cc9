using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brackenfold.Headless.Tests.Bots;

/// <summary>The real room server executable on 127.0.0.1, on a port it picks; killed by its process on Dispose.</summary>
internal sealed partial class DedicatedServer : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    readonly Process process;

    DedicatedServer(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    public int Port { get; }

    public string Address => string.Create(CultureInfo.InvariantCulture, $"127.0.0.1:{Port}");

    public static DedicatedServer Start()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Brackenfold.Server.dll"), "--port", "0", "--bind", "127.0.0.1", "--stats-seconds", "0" })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            var line = process.StandardOutput.ReadLineAsync();
            if (!line.Wait(Patience) || line.Result is not { } text) break;
            if (Listening().Match(text) is { Success: true } m)
            {
                // Keep reading, so a full pipe never stalls the server.
                _ = process.StandardOutput.ReadToEndAsync();
                return new DedicatedServer(process, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        process.Kill();
        process.Dispose();
        throw new InvalidOperationException("the room server did not say where it listens");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    [GeneratedRegex(@"Listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Listening();
}
