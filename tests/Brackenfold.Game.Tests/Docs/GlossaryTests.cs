using System.Reflection;
using System.Text.RegularExpressions;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Net;

namespace Brackenfold.Game.Tests.Docs;

/// <summary>
/// docs/glossary.md and the code agree both ways. Every name it lists is in the files it cites
/// (a table's code name holds the listed value), so a renamed or moved name fails here; and the
/// names the code declares in its own tables (remote calls, tags, layers, profile keys, grid
/// cells) and the state of every class the glossary describes are listed, so a new one fails
/// here until the glossary says what it means.
/// </summary>
public sealed class GlossaryTests
{
    private static readonly Glossary Doc = Glossary.Read(Repository.Root);
    private static readonly Assembly Game = typeof(c1).Assembly;
    private const string CopySuffix = "(Clone)";

    [Fact]
    public void EveryNameIsWhereTheGlossarySaysItIs()
    {
        var wrong = new List<string>();
        foreach (var row in Doc.Rows)
        {
            var paths = Glossary.Paths(row.Where).ToList();
            if (paths.Count == 0)
            {
                wrong.Add($"{row}: no file given");
            }

            var missing = paths.Where(p => !File.Exists(Full(p)) && !Directory.Exists(Full(p))).ToList();
            wrong.AddRange(missing.Select(p => $"{row}: {p} does not exist"));
            if (missing.Count > 0)
            {
                continue;
            }

            // A copy is named after its template ("ame(Clone)" of "ame").
            var name = row.Name.EndsWith(CopySuffix, StringComparison.Ordinal) ? row.Name[..^CopySuffix.Length] : row.Name;
            foreach (var (file, members) in Glossary.TableMembers(row.Where))
            {
                foreach (var member in members)
                {
                    if (Constant(file, member) is (true, var value) && value != name)
                    {
                        wrong.Add($"{row}: {file} {member} is {value}");
                    }
                }
            }

            if (row.Section == "Profile keys")
            {
                if (ProfileKeys.Find(name) is null)
                {
                    wrong.Add($"{row}: not a key of ProfileKeys.All");
                }

                continue;
            }
            if (row.Kind == GlossaryName.Number)
            {
                continue;
            }

            var files = paths.SelectMany(p => Sources(p, row.Where)).ToList();
            if (!files.Any(f => Mentions(File.ReadAllText(f), name, row.Kind)))
            {
                wrong.Add($"{row}: not in {string.Join(", ", paths)}");
            }
        }

        Assert.True(Doc.Rows.Count > 1000, $"the glossary should list well over a thousand names, but {Doc.Rows.Count} rows were read");
        Assert.True(wrong.Count == 0, $"docs/glossary.md is out of step with the code in {wrong.Count} rows:\n{string.Join('\n', wrong)}");
    }

    public static TheoryData<string, string[]> DeclaredNames() => new()
    {
        { "Remote calls", Game.GetTypes().SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(RemoteCallAttribute))).Select(m => m.Name).Distinct().ToArray() },
        { "Tags", Constants(typeof(Tags)).Select(c => (string)c.GetRawConstantValue()!).ToArray() },
        { "Collision layers", Constants(typeof(Layers)).Where(c => c.Name != nameof(Layers.Count)).Select(c => ((int)c.GetRawConstantValue()!).ToString(System.Globalization.CultureInfo.InvariantCulture)).Distinct().ToArray() },
        // Slot keys and the material screen's scratch keys end in their digit; the table lists one pattern for them.
        { "Profile keys", ProfileKeys.All.Select(k => k.Name).Where(n => !char.IsAsciiDigit(n[^1])).ToArray() },
        { "Screen and HUD objects", ButtonTransform.Cells.Select(c => c.Name).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DeclaredNames))]
    public void EveryNameTheCodeDeclaresIsInItsTable(string section, string[] declared)
    {
        var listed = Doc.Rows.Where(r => r.Section == section).Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        var missing = declared.Where(n => !listed.Contains(n)).Order(StringComparer.Ordinal).ToList();
        Assert.True(declared.Length > 0 && listed.Count > 0, $"nothing declared or listed for \"{section}\"");
        Assert.True(missing.Count == 0, $"docs/glossary.md's \"{section}\" lacks {string.Join(", ", missing)}");
    }

    /// <summary>
    /// The state of a class the glossary describes (its public fields and properties, its own and
    /// those of its game base classes) is listed in its section or a base class's, so a field
    /// added with no meaning given fails here.
    /// </summary>
    [Fact]
    public void EveryPublicFieldOfADescribedClassIsListed()
    {
        var classes = Doc.Rows.Where(r => r.Section == "Classes").Select(r => r.Name).ToList();
        var missing = new List<string>();
        foreach (var name in classes)
        {
            var type = Game.GetTypes().Single(t => t.Name == name);
            var listed = Lineage(type).SelectMany(t => Doc.Describing(t.Name)).Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
            var state = type.GetMembers(BindingFlags.Public | BindingFlags.Instance)
                .Where(m => m is FieldInfo or PropertyInfo && m.DeclaringType!.Assembly == Game)
                .Select(m => m.Name);
            missing.AddRange(state.Where(n => !listed.Contains(n)).Select(n => $"{name}.{n}"));
        }

        Assert.True(classes.Count > 25, $"the glossary's class table should list the game's classes, but {classes.Count} were read");
        Assert.True(missing.Count == 0, $"docs/glossary.md does not say what {missing.Count} public fields mean:\n{string.Join('\n', missing.Distinct())}");
    }

    private static string Full(string path) => Path.Combine(Repository.Root, path);

    /// <summary>The source files a cited path stands for: the file and, when the row says so, its partials; every file of a folder.</summary>
    private static IEnumerable<string> Sources(string path, string where)
    {
        var full = Full(path);
        if (Directory.Exists(full))
        {
            return Directory.EnumerateFiles(full, "*.cs", SearchOption.AllDirectories);
        }

        if (!where.Contains("partials", StringComparison.Ordinal) || !path.EndsWith(".cs", StringComparison.Ordinal))
        {
            return [full];
        }

        var stem = Path.GetFileNameWithoutExtension(full);
        return Directory.EnumerateFiles(Path.GetDirectoryName(full)!, stem + "*.cs");
    }

    /// <summary>A code name as an identifier; a text as a literal or, for a call, flag or object reached by name, as the identifier that names it.</summary>
    private static bool Mentions(string source, string name, GlossaryName kind)
    {
        var identifier = Regex.IsMatch(source, $@"(?<![\w""]){Regex.Escape(name)}(?![\w""])");
        return kind == GlossaryName.Code ? identifier : source.Contains('"' + name + '"', StringComparison.Ordinal) || identifier;
    }

    /// <summary>
    /// A member of the static table a file declares (Tags.cs holds Tags): whether it is a
    /// constant, and its value as the glossary writes it. Other members (a row's "(Cells)") are
    /// only named, and found by <see cref="Mentions"/>.
    /// </summary>
    private static (bool IsConstant, string? Value) Constant(string file, string member)
    {
        var table = Game.GetTypes().SingleOrDefault(t => t.Name == Path.GetFileNameWithoutExtension(file));
        return table?.GetField(member, BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true } constant
            ? (true, Convert.ToString(constant.GetRawConstantValue(), System.Globalization.CultureInfo.InvariantCulture))
            : (false, null);
    }

    private static IEnumerable<FieldInfo> Constants(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral);

    private static IEnumerable<Type> Lineage(Type type)
    {
        for (var t = type; t is not null && t.Assembly == Game; t = t.BaseType)
        {
            yield return t;
        }
    }
}
