namespace Brackenfold.Game.Tests.Docs;

/// <summary>
/// docs/architecture.md is the index of the code: every file, folder, type and member it names
/// is in the repository, so a file that is renamed or deleted fails here until the guide follows.
/// </summary>
public sealed class ArchitectureIndexTests
{
    private static readonly RepositoryIndex Checkout = new(Repository.Root);

    [Fact]
    public void EveryPathAndNameTheGuideMentionsExists()
    {
        var guide = File.ReadAllText(Path.Combine(Repository.Root, "docs", "architecture.md"));
        var references = GuideReferences.In(guide, Checkout.TopFolders).ToList();
        var missing = references.Where(r => !Checkout.Has(r)).OrderBy(r => r.Line).Select(r => r.ToString()).ToList();

        Assert.True(references.Count(r => r.IsPath) > 200 && references.Count(r => !r.IsPath) > 150,
            $"the guide should name hundreds of files and names, but {references.Count(r => r.IsPath)} paths and {references.Count(r => !r.IsPath)} names were found in it");
        Assert.True(missing.Count == 0, $"docs/architecture.md names {missing.Count} things the repository does not hold:\n{string.Join('\n', missing)}");
    }

    /// <summary>
    /// The game's half is an index: every source file of the game and every file of its tests is
    /// listed there, in backticks, once (code from src/Brackenfold.Game/, tests from
    /// tests/Brackenfold.Game.Tests/).
    /// </summary>
    [Fact]
    public void EveryFileOfTheGameAndItsTestsIsIndexedOnce()
    {
        var guide = File.ReadAllText(Path.Combine(Repository.Root, "docs", "architecture.md"));
        var wrong = new[] { "src/Brackenfold.Game", "tests/Brackenfold.Game.Tests" }
            .SelectMany(folder => SourceFiles(Path.Combine(Repository.Root, folder)))
            .Select(file => (file, Count: guide.Split($"`{file}`").Length - 1))
            .Where(f => f.Count != 1)
            .Select(f => $"{f.file} ({(f.Count == 0 ? "not indexed" : $"indexed {f.Count} times")})")
            .ToList();

        Assert.True(wrong.Count == 0,
            $"docs/architecture.md should list each file of the game and its tests once, under the feature it serves (\"The game\"):\n{string.Join('\n', wrong)}");
    }

    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>Lines as the guide writes them, with what the check must find missing in each (and nothing else).</summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        // The guide's old words for the rifle's operations, after their file was folded into c4.Rifle.cs.
        { "(`Gun`, \"Norifle\", `RollgoniGunE`) land on their own and are used only once they exist (c4.Landed.cs).", ["c4.Landed.cs"] },
        { "| rifle | `actions/c4.Rifle.cs`, `actions/c4.Gone.cs` | `Character/RifleTests.cs` |", ["actions/c4.Gone.cs"] },
        { "Rights are `Rooms/CallRights` and `World/NpcCallChecks` (the folder is world/).", ["World/NpcCallChecks"] },
        { "`Platform/Net/NetSession`, `Platform/Net/NoSession`, `Scenes/`, `Scenery/`, docs/protocol.md, docs/nothing.md", ["Platform/Net/NoSession", "Scenery/", "docs/nothing.md"] },
        { "`Bear.PickedUpBy`, `Bear.DroppedBy`, `c4.hp`, `c4.noSuchField`, `[RemoteCall]`, `[Remote]`", ["Bear.DroppedBy", "c4.noSuchField", "[Remote]"] },
        { "`HeadlessHost` steps a `ClientContext`; the `HeadlessRunner` and its `RunFrame(seconds)` too", ["HeadlessRunner"] },
        { "The `MatchRunner` and the unmarked HeadlessRunner, but not \"SampleScene\" or LiteNetLib.", ["MatchRunner", "HeadlessRunner"] },
        { "`--server HOST:PORT` and `Tier!=Live` are commands, `Brackenfold.Headless` a project.", [] },
        { "the client runs with `TieredPGO` off and `TieredLPGO` on", ["TieredLPGO"] },
        // The process diagram is a fenced block: its names are read as the prose's are.
        { "```\n desktop client ---- NetSession ---- NoSuchServer\n```", ["NoSuchServer"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheCheckFindsEveryMissingPathAndName(string line, string[] missing)
    {
        var found = GuideReferences.In(line, Checkout.TopFolders).Where(r => !Checkout.Has(r)).Select(r => r.Text).ToArray();

        Assert.Equal(missing, found);
    }
}
