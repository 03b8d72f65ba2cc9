using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Brackenfold.Server.Cluster;
using Brackenfold.Testing;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>
/// The room server executable as an operator runs it in a cluster, in a process of its own, so
/// that killing it is a real crash: no goodbye to its players or to the directory; and a
/// SIGTERM is a real service manager's stop. Each serves its metrics and health over HTTP.
/// </summary>
internal sealed class ClusterNode : IDisposable
{
    public const string Secret = "the test cluster's shared ticket secret";
    private readonly Process process;
    private readonly List<string> lines = [];

    /// <param name="port">The UDP port, 0 for a free one; a restarted server takes its predecessor's.</param>
    /// <param name="metricsPort">The HTTP port, 0 for a free one.</param>
    /// <param name="whileStarting">Run while waiting for the process to serve (players must go on being pumped meanwhile).</param>
    public ClusterNode(string directory, int port = 0, int metricsPort = 0, Action? whileStarting = null)
    {
        LiveTier.Check("a room server process");
        if (port == 0)
        {
            using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            port = ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
        }
        Port = port;
        MetricsPort = metricsPort == 0 ? HttpProbe.FreePort() : metricsPort;
        Http = new HttpProbe(MetricsPort);
        var inv = CultureInfo.InvariantCulture;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Brackenfold.Server.dll"), "--port", Port.ToString(inv), "--bind", "127.0.0.1",
                "--directory", directory, "--public-address", Name, "--stats-seconds", "1", "--metrics-port", MetricsPort.ToString(inv),
            },
            Environment = { [ClusterSetup.SecretVariable] = Secret },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var started = Stopwatch.StartNew();
        while (!Logged("Serving as"))
        {
            Assert.False(started.Elapsed > TimeSpan.FromSeconds(30) || process.HasExited, $"the server process should log 'Serving as' within 30 s; it {(process.HasExited ? "exited" : "did not")}:\n{Log}");
            (whileStarting ?? (() => Thread.Sleep(20)))();
        }
    }

    public int Port { get; }

    public int MetricsPort { get; }

    /// <summary>Its /metrics, /healthz and /readyz.</summary>
    public HttpProbe Http { get; }

    /// <summary>
    /// The same text goes to the server as its public address, which is how ClusterRig matches a
    /// directory entry to its node.
    /// </summary>
    public string Name => $"127.0.0.1:{Port}";

    public IPEndPoint EndPoint => new(IPAddress.Loopback, Port);

    public string Log
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }
    }

    public bool Logged(string fragment)
    {
        lock (lines)
        {
            return lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }

    /// <summary>SIGKILL: the process is gone between two of its own instructions.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>SIGTERM, as systemd or a container runtime stops a service: the server drains.</summary>
    public void Terminate() => PosixSignals.Terminate(process);

    /// <summary>The exit code once the process ended within <paramref name="timeout"/>; null while it still runs.</summary>
    public int? ExitedWithin(TimeSpan timeout) => process.WaitForExit(timeout) ? process.ExitCode : null;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }
        process.Dispose();
        Http.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (lines)
        {
            lines.Add(line);
        }
    }
}
