using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Brackenfold.Server.Cluster;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>
/// The room server executable as an operator runs it in a cluster, in a process of its own, so
/// that killing it is a real crash: no goodbye to its players or to the directory.
/// </summary>
internal sealed class ClusterNode : IDisposable
{
    public const string Secret = "the test cluster's shared ticket secret";
    private readonly Process _process;
    private readonly List<string> _lines = [];

    public ClusterNode(string directory)
    {
        LiveTier.Check("a room server process");
        using (var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
        {
            Port = ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
        }
        var port = Port.ToString(CultureInfo.InvariantCulture);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Brackenfold.Server.dll"), "--port", port, "--bind", "127.0.0.1",
                "--directory", directory, "--public-address", Name, "--stats-seconds", "1",
            },
            Environment = { [ClusterSetup.SecretVariable] = Secret },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var started = Stopwatch.StartNew();
        while (!Logged("Serving as"))
        {
            Assert.False(started.Elapsed > TimeSpan.FromSeconds(30) || _process.HasExited, $"the server process should log 'Serving as' within 30 s; it {(_process.HasExited ? "exited" : "did not")}:\n{Log}");
            Thread.Sleep(20);
        }
    }

    public int Port { get; }

    public string Name => $"127.0.0.1:{Port}";

    public IPEndPoint EndPoint => new(IPAddress.Loopback, Port);

    public string Log
    {
        get
        {
            lock (_lines)
            {
                return string.Join('\n', _lines);
            }
        }
    }

    public bool Logged(string fragment)
    {
        lock (_lines)
        {
            return _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }

    /// <summary>SIGKILL: the process is gone between two of its own instructions.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }
        _process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
