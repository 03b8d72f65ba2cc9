using System.Text.RegularExpressions;

namespace Brackenfold.Platform.Tests;

/// <summary>
/// <c>./test --quick</c> runs what is not marked [Live]. A test that starts a live part unmarked
/// would make it wait on sockets, processes and windows, so a live part is started either by a
/// test marked [Live] or by a rig that calls <see cref="LiveTier.Check"/>, which fails the test
/// that uses it unmarked (docs/architecture.md, Tests).
/// </summary>
public partial class LiveTierTests
{
    /// <summary>What only a live test starts: real UDP, the network simulator, Redis, an X display.</summary>
    private static readonly string[] LiveParts =
    [
        "BackgroundRoomServer", "UdpRoomServer", "UdpServerTransport", "UdpClientTransport", "LiteNetManager", "UdpClient(",
        "ProxiedRoom", "SmoothnessRun", "\"redis-server\"", "\"xvfb-run\"", "\"Xvfb\"",
    ];

    [Fact]
    public void EveryFileThatStartsALivePartIsALiveTestOrARigThatChecksItsTest()
    {
        var root = Repository.Root;
        var unmarked = Directory.GetFiles(Path.Combine(root, "tests"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Select(f => (File: f, Text: File.ReadAllText(Path.Combine(root, f))))
            .Select(f => (f.File, f.Text, Parts: LiveParts.Where(p => f.Text.Contains(p, StringComparison.Ordinal)).ToList()))
            .Where(f => f.Parts.Count > 0 && !(TestMethod().IsMatch(f.Text) ? LiveMark().IsMatch(f.Text) : f.Text.Contains("LiveTier.Check(", StringComparison.Ordinal)))
            .Select(f => $"{f.File} ({string.Join(", ", f.Parts)})")
            .ToList();

        Assert.True(unmarked.Count == 0,
            $"a test file that starts a live part should carry [Live] (on the class or on those tests), and a rig that starts one should call LiveTier.Check; these do neither: {string.Join("; ", unmarked)}");
    }


    [GeneratedRegex(@"\[\s*\w*(Fact|Theory)\b")]
    private static partial Regex TestMethod();

    [GeneratedRegex(@"\[\s*(\w+\s*,\s*)*Live\s*[,\]]")]
    private static partial Regex LiveMark();
}
