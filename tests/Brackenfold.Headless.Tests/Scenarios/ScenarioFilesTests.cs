/*
 * Finds the repository's scenario files by walking up from the test binaries and makes each a
 * theory case that must pass against the game itself, so a new JSON file is picked up without a
 * code change.
 */
using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Tests.Scenarios;

/// <summary>Every scenario in the repository's scenarios/ folder, each run against the game as it is.</summary>
public class ScenarioFilesTests
{
    static readonly string Folder = FindFolder();

    /// <summary>
    /// Relative paths keep the case names independent of where the repository lies; Scenario_passes
    /// joins them to Folder again.
    /// </summary>
    public static TheoryData<string> Files =>
        [.. Directory.GetFiles(Folder, "*.json", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Folder, f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Scenario_passes(string file)
    {
        var result = ScenarioHarness.RunFile(Path.Combine(Folder, file));
        Assert.True(result.Outcome == ScenarioOutcome.Passed, $"{file}: {result}");
    }

    [Fact]
    public void A_memory_scenario_repeats_exactly()
    {
        var file = Path.Combine(Folder, "room-join.json");
        var first = ScenarioHarness.RunFile(file);
        var second = ScenarioHarness.RunFile(file);
        // Makes sure a get line was written, so the comparison below covers values from the game
        // and not just totals.
        Assert.Contains("\"values\"", first.Output, StringComparison.Ordinal);
        Assert.Equal(first.Output, second.Output);
    }

    static string FindFolder()
    {
        // Parent is null at the file system root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brackenfold.sln"))) return Path.Combine(dir.FullName, "scenarios");
        }
        throw new DirectoryNotFoundException("the repository root (with Brackenfold.sln) is not above the test binaries");
    }
}
