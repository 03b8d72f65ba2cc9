using System.Diagnostics.CodeAnalysis;
using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Tests.Scenarios;

/// <summary>
/// Every scenario in the repository's scenarios/ folder, each run against the game as it is: those
/// in memory on the run's own clock, and those over UDP (real time) as live tests.
/// </summary>
public class ScenarioFilesTests
{
    private static readonly string Folder = Path.Combine(Repository.Root, "scenarios");

    private static readonly string[] All =
        [.. Directory.GetFiles(Folder, "*.json", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Folder, f)).Order(StringComparer.Ordinal)];

    public static TheoryData<string> MemoryFiles => [.. All.Where(f => !OverUdp(f))];

    public static TheoryData<string> UdpFiles => [.. All.Where(OverUdp)];

    private static bool OverUdp(string file) => ScenarioHarness.OverUdp(File.ReadAllText(Path.Combine(Folder, file)));

    [Theory]
    [MemberData(nameof(MemoryFiles))]
    public void ScenarioPasses(string file)
    {
        var result = ScenarioHarness.RunFile(Path.Combine(Folder, file));
        Assert.True(result.Outcome == ScenarioOutcome.Passed, $"{file} should pass; it ended {result}");
    }

    [SuppressMessage("Naming", "CA1707", Justification = "docs/architecture.md names this test")]
    [Theory, Live]
    [MemberData(nameof(UdpFiles))]
    public void Scenario_over_udp_passes(string file) => ScenarioPasses(file);


    [Fact]
    public void AMemoryScenarioRepeatsExactly()
    {
        var file = Path.Combine(Folder, "room-join.json");
        var first = ScenarioHarness.RunFile(file);
        var second = ScenarioHarness.RunFile(file);
        Assert.Contains("\"values\"", first.Output, StringComparison.Ordinal);
        Assert.Equal(first.Output, second.Output);
    }
}
