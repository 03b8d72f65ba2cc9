using System.Text.RegularExpressions;

namespace Brackenfold.Game.Tests.Docs;

/// <summary>One row of a glossary table: the name as written (`code`, "text" or a number), and where it lives.</summary>
public sealed record GlossaryRow(string Section, int Line, string Name, GlossaryName Kind, string[] Cells)
{
    /// <summary>The last cell: the files (and folders) the name lives in, with code names in parentheses.</summary>
    public string Where => Cells[^1];

    public override string ToString() => $"line {Line} ({Section}): {Name}";
}

public enum GlossaryName { Code, Text, Number }

/// <summary>
/// docs/glossary.md read as its tables: a section per "## " heading, a row per table line whose
/// first cell is a name. Paths in a row's last cell are under src/Brackenfold.Game/ unless they
/// start with src/ or docs/.
/// </summary>
public sealed partial class Glossary
{
    public const string GameFolder = "src/Brackenfold.Game/";

    public IReadOnlyList<GlossaryRow> Rows { get; }

    private Glossary(IReadOnlyList<GlossaryRow> rows) => Rows = rows;

    public static Glossary Read(string root)
    {
        var rows = new List<GlossaryRow>();
        var section = "";
        var lines = File.ReadAllLines(Path.Combine(root, "docs", "glossary.md"));
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                section = line[3..].Trim();
            }

            if (!line.StartsWith('|') || line.StartsWith("|---", StringComparison.Ordinal))
            {
                continue;
            }

            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            var first = cells[0];
            if (first.Length > 1 && first[0] == '`' && first[^1] == '`')
            {
                rows.Add(new(section, i + 1, first[1..^1], GlossaryName.Code, cells));
            }
            else if (first.Length > 1 && first[0] == '"' && first[^1] == '"')
            {
                rows.Add(new(section, i + 1, first[1..^1], GlossaryName.Text, cells));
            }
            else if (int.TryParse(first, out _))
            {
                rows.Add(new(section, i + 1, first, GlossaryName.Number, cells));
            }
        }
        return new Glossary(rows);
    }

    /// <summary>The rows of the sections that describe <paramref name="type"/>: a heading that starts with its name, or names it in parentheses.</summary>
    public IEnumerable<GlossaryRow> Describing(string type) => Rows.Where(r =>
        r.Section.Split(' ')[0] == type || (ParenthesisedList().Match(r.Section) is { Success: true } m && m.Groups[1].Value.Split(", ").Contains(type)));

    /// <summary>The repository paths of a Where cell: files, and folders (ending in "/").</summary>
    public static IEnumerable<string> Paths(string where) =>
        PathToken().Matches(where).Select(m => m.Value).Select(p => p.StartsWith("src/", StringComparison.Ordinal) || p.StartsWith("docs/", StringComparison.Ordinal) ? p : GameFolder + p);

    /// <summary>
    /// The code names given in parentheses right after a file ("content/Layers.cs (WakeUp, Cloud)"):
    /// the members of that file's table that hold the row's name.
    /// </summary>
    public static IEnumerable<(string File, string[] Members)> TableMembers(string where) =>
        TableMember().Matches(where).Select(m => (GameFolder + m.Groups[1].Value, m.Groups[2].Value.Split(", ")));

    [GeneratedRegex(@"\(([\w, ]+)\)\s*$")]
    private static partial Regex ParenthesisedList();

    [GeneratedRegex(@"(?<![\w/.])(?:[A-Za-z][\w.]*/)+(?:[\w.]+\.(?:cs|md))?")]
    private static partial Regex PathToken();

    [GeneratedRegex(@"([\w/]+\.cs) \((\w+(?:, \w+)*)\)")]
    private static partial Regex TableMember();
}
