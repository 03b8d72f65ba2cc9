using System.Text.RegularExpressions;

namespace Brackenfold.Platform.Tests;

/// <summary>
/// <c>./test --quick</c> runs what is not marked [Live]; a test that starts a live part unmarked
/// would make it wait on sockets, processes and windows, so every test file that names one is
/// marked (docs/architecture.md, Tests).
/// </summary>
public partial class LiveTierTests
{
    /// <summary>What only a live test uses: real UDP, Redis, windows, other processes, the wall clock.</summary>
    static readonly string[] LiveParts =
    [
        "ServerThread", "UdpRig", "NetMode.Udp", "UdpClientTransport", "UdpServerTransport", "UdpRoomServer", "BackgroundRoomServer",
        "LiteNetManager", "UdpClient(", "RedisProcess", "ClusterRig", "ClusterNode", "DesktopProcess", "XvfbFact",
        "HeadlessProcess", "DedicatedServer", "ProxiedRoom", "SmoothnessRun", "Process.Start", "Thread.Sleep", "Task.Delay", "Stopwatch",
    ];

    [Fact]
    public void Every_test_file_that_starts_a_live_part_is_marked_live()
    {
        var root = RepositoryRoot();
        var unmarked = Directory.GetFiles(Path.Combine(root, "tests"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Select(f => (File: f, Text: File.ReadAllText(Path.Combine(root, f))))
            .Where(f => TestMethod().IsMatch(f.Text) && !LiveMark().IsMatch(f.Text))
            .Select(f => (f.File, Parts: LiveParts.Where(p => f.Text.Contains(p, StringComparison.Ordinal)).ToList()))
            .Where(f => f.Parts.Count > 0)
            .Select(f => $"{f.File} ({string.Join(", ", f.Parts)})")
            .ToList();

        Assert.True(unmarked.Count == 0, $"test files that start live parts should carry [Live] on the class or on those tests; these do not: {string.Join("; ", unmarked)}");
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brackenfold.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository root (with Brackenfold.sln) is not above the test binaries");
    }

    [GeneratedRegex(@"\[\s*\w*(Fact|Theory)\b")]
    private static partial Regex TestMethod();

    [GeneratedRegex(@"\[\s*(\w+\s*,\s*)*Live\s*[,\]]")]
    private static partial Regex LiveMark();
}
