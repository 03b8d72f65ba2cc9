/*
 * Checks the NamedLayersAndTags analyzer by compiling small C# samples in memory and comparing
 * what it reports. Diagnose does the work for the three tests: it parses the cut-down Engine text
 * and the sample as two trees of one compilation, insists that they compile, runs the analyzer and
 * returns its findings in source order. The theory puts one statement at a time into a fixed
 * class, while the two facts check constants declared outside the tables and the wording of a
 * message.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Brackenfold.Analyzers.Tests;

public class NamedLayersAndTagsTests
{
    /// <summary>The engine's names as the game meets them, cut down to what the rule reads.</summary>
    private const string Engine = """
        namespace Brackenfold.Platform.Scenes
        {
            public class GameObject
            {
                public int Layer { get; set; }
                public string Tag { get; set; } = "";
                public string Name { get; set; } = "";
                public bool CompareTag(string value) => Tag == value;
            }
            public class SceneSystem { public int CountWithTag(string tag) => 0; }
        }
        namespace Brackenfold.Platform.Physics
        {
            public static class LayerMask { public static int Of(params int[] layers) => 0; }
            public class PhysicsWorld
            {
                public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) { }
                public bool Raycast(float at, int layerMask = ~0) => false;
            }
        }
        namespace Brackenfold.Platform.Animation
        {
            public class Animator { public void SetLayerWeight(int layer, float weight) { } }
        }
        namespace Brackenfold.Game.Content
        {
            public static class Layers { public const int Living = 10; public const int Blow = 13; }
            public static class Tags { public const string Player = "Player"; }
        }
        """;

    /// <summary>
    /// Null means no finding and an id means exactly one, so a row that mixes a named value with a
    /// literal, such as Layers.Living or 13, also shows that the named one adds no second finding.
    /// SetLayerWeight must pass although its parameter is called layer, just like that of Volume,
    /// which must not.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        // Layers written as numbers: set, compared, matched, in a mask, in the matrix, passed on.
        { "o.Layer = 10;", "BF0001" },
        { "_ = new GameObject { Layer = 10 };", "BF0001" },
        { "_ = o.Layer == 10;", "BF0001" },
        { "_ = 13 != o.Layer;", "BF0001" },
        { "_ = o.Layer is Layers.Living or 13;", "BF0001" },
        { "_ = o.Layer is not (10 or Layers.Blow);", "BF0001" },
        { "_ = o is { Layer: 10 };", "BF0001" },
        { "switch (o.Layer) { case 13: break; }", "BF0001" },
        { "_ = LayerMask.Of(Layers.Living, 9);", "BF0001" },
        { "physics.IgnoreLayerCollision(Layers.Blow, 4);", "BF0001" },
        { "Volume(13);", "BF0001" },
        { "var layer = 10;", "BF0001" },
        // Tags written as strings.
        { "o.Tag = \"Player\";", "BF0002" },
        { "_ = o.CompareTag(\"Bear\");", "BF0002" },
        { "_ = scenes.CountWithTag(\"Deer\");", "BF0002" },
        { "_ = o.Tag is Tags.Player or \"Zombi\";", "BF0002" },
        { "switch (o.Tag) { case \"Zombi\" when o.Layer == Layers.Living: break; }", "BF0002" },
        { "Tagged(\"fish\");", "BF0002" },
        // What is not a layer or a tag, or is already named.
        { "o.Layer = Layers.Living; o.Tag = Tags.Player;", null },
        { "_ = o.CompareTag(Tags.Player) && o.Layer == Layers.Blow;", null },
        { "_ = o.Name == \"Player\"; var count = 10; _ = count == 10;", null },
        { "_ = physics.Raycast(1f);", null },
        { "animator.SetLayerWeight(1, 0f);", null },
        { "for (var i = 0; i < 32; i++) physics.IgnoreLayerCollision(Layers.Blow, i);", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ALayerOrTagIsNamedFromItsTable(string statement, string? expected)
    {
        // With two dollar signs only the doubled braces are a hole; single braces stay C# text. A
        // row can use just the parameters and helper methods declared here, as an unknown name
        // fails the compile check in Diagnose.
        var found = await Diagnose($$"""
            using Brackenfold.Game.Content;
            using Brackenfold.Platform.Animation;
            using Brackenfold.Platform.Physics;
            using Brackenfold.Platform.Scenes;
            namespace Brackenfold.Game.World
            {
                class Sample
                {
                    void Run(GameObject o, SceneSystem scenes, PhysicsWorld physics, Animator animator)
                    {
                        {{statement}}
                    }
                    void Volume(int layer) { }
                    void Tagged(string tag) { }
                }
            }
            """);
        // Whole sequences are compared, so a duplicate finding, or one inside the Engine text,
        // fails the row just as a missing one does.
        Assert.Equal(expected is null ? [] : [expected], found.Select(d => d.Id));
    }

    [Fact]
    public async Task ASecondNameForALayerOrATagIsRefusedOutsideTheTables()
    {
        var found = await Diagnose("""
            namespace Brackenfold.Game.World
            {
                static class Elsewhere
                {
                    public const int BlowLayer = Brackenfold.Game.Content.Layers.Blow;
                    public const string WaterTag = "water";
                    public const int Count = 10;
                    static readonly int GroundLayer = 9;
                }
            }
            """);
        // By line: the alias, the tag constant and its string, the read-only field and its number.
        Assert.Equal(
            [("BF0003", 4), ("BF0003", 5), ("BF0002", 5), ("BF0003", 7), ("BF0001", 7)],
            found.Select(d => (d.Id, d.Location.GetLineSpan().StartLinePosition.Line)));
    }

    [Fact]
    public async Task TheMessageNamesTheNumberAndTheTable()
    {
        // Engine's Layers has no constant for 24, so this is the case where the name has yet to be
        // added.
        var found = Assert.Single(await Diagnose("""
            class Sample { void Run(Brackenfold.Platform.Scenes.GameObject o) { o.Layer = 24; } }
            """));
        Assert.Equal("Layer 24 is written as a number; use its name from Brackenfold.Game.Content.Layers (add it there if it is new)", found.GetMessage());
    }

    private static async Task<ImmutableArray<Diagnostic>> Diagnose(string source)
    {
        // A library as output lets the samples compile without a Main method.
        var compilation = CSharpCompilation.Create("Sample",
            [CSharpSyntaxTree.ParseText(Engine), CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location), .. Runtime()],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A name that does not resolve could leave the analyzer nothing to report, and a row
        // expecting null would then pass for the wrong reason. Warnings are let through, since a
        // sample like var layer = 10 leaves its variable unused.
        var broken = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(broken.Count == 0, "the sample does not compile: " + string.Join("; ", broken));
        var diagnostics = await compilation.WithAnalyzers([new NamedLayersAndTags()]).GetAnalyzerDiagnosticsAsync();
        // The line test compares a sequence, so the order must be fixed: on GroundLayer's line the
        // BF0003 for the field starts before the BF0001 for its number.
        return [.. diagnostics.OrderBy(d => d.Location.SourceSpan.Start)];
    }

    private static IEnumerable<MetadataReference> Runtime()
    {
        // The assembly that defines object lies in the running runtime's folder, so the two
        // further references are taken from there to match it.
        var folder = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        return new[] { "System.Runtime.dll", "netstandard.dll" }.Select(n => MetadataReference.CreateFromFile(Path.Combine(folder, n)));
    }
}
