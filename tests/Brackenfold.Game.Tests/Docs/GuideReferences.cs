using System.Text.RegularExpressions;

namespace Brackenfold.Game.Tests.Docs;

/// <summary>What a guide names: a path (a file or a folder) or a name of the code (a type, or a member of one).</summary>
public sealed record GuideReference(int Line, string Text, bool IsPath)
{
    public override string ToString() => $"line {Line}: {Text} ({(IsPath ? "no such file or folder" : "no such type or member")})";
}

/// <summary>
/// Finds what a Markdown guide names. In backticks: a path (it holds a slash or ends in a file
/// extension) or a code name (`Npc`, `c4.hp`, `Bear.PickedUpBy`, `[RemoteCall]`, `RunFrame(seconds)`);
/// a span with spaces or other marks (`--server HOST:PORT`, `Tier!=Live`) is a command or a
/// fragment and names nothing. In the prose: file names with an extension, paths that start at
/// a top folder of the repository, and names written in camel case (`HeadlessHost`), which are
/// the code's unless <see cref="OutsideNames"/> lists them. Texts in double quotes are the game's
/// own strings (scene, template and object names) and are not read as code.
/// </summary>
public static partial class GuideReferences
{
    /// <summary>Libraries and .NET types the guide may name in camel case: not this repository's.</summary>
    public static readonly HashSet<string> OutsideNames = new(StringComparer.Ordinal)
    {
        "LiteNetLib", "BenchmarkDotNet", "HttpListener", "MethodInvoker", "Assert", "Params",
    };

    private static readonly string[] FileExtensions = [".cs", ".md", ".json", ".txt", ".csproj", ".sln", ".props", ".sh", ".yml", ".editorconfig"];

    public static IEnumerable<GuideReference> In(string markdown, IReadOnlySet<string> topFolders)
    {
        var text = markdown.Replace("\r\n", "\n", StringComparison.Ordinal);
        // A fenced block (the process diagram) is read as prose; a code span may run over a line break.
        var spans = Fenced().Replace(text, m => Blank(m.Value));
        var prose = Fenced().Replace(text, m => m.Value.Replace('`', ' '));
        prose = Quoted().Replace(Backticked().Replace(prose, m => Blank(m.Value)), m => Blank(m.Value));
        int LineOf(int index) => text.AsSpan(0, index).Count('\n') + 1;

        foreach (System.Text.RegularExpressions.Match span in Backticked().Matches(spans))
        {
            var code = span.Groups[1].Value;
            if (IsPathLike(code))
            {
                yield return new(LineOf(span.Index), code, IsPath: true);
            }
            else if (CodeName().IsMatch(code) && !OutsideNames.Contains(code.Trim('[', ']').Split('.', '(')[0]))
            {
                yield return new(LineOf(span.Index), code, IsPath: false);
            }
        }
        foreach (System.Text.RegularExpressions.Match word in ProseToken().Matches(prose))
        {
            var path = word.Value.TrimEnd('.', ',', ';', ':');
            if (HasFileExtension(path) || (path.Contains('/', StringComparison.Ordinal) && topFolders.Contains(path.Split('/')[0])))
            {
                yield return new(LineOf(word.Index), path, IsPath: true);
            }
        }
        foreach (System.Text.RegularExpressions.Match word in ProseName().Matches(prose))
        {
            if (CamelHump().IsMatch(word.Value) && !HasFileExtension(word.Value) && !OutsideNames.Contains(word.Value.Split('.')[0]))
            {
                yield return new(LineOf(word.Index), word.Value, IsPath: false);
            }
        }
    }

    /// <summary>Spaces in place of a span, its line breaks kept, so what follows stays on its line.</summary>
    private static string Blank(string span) => new([.. span.Select(c => c == '\n' ? '\n' : ' ')]);

    private static bool IsPathLike(string text) =>
        PathChars().IsMatch(text) && (text.Contains('/', StringComparison.Ordinal) || HasFileExtension(text));

    private static bool HasFileExtension(string text) => FileExtensions.Any(e => text.EndsWith(e, StringComparison.Ordinal) && text.Length > e.Length);

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex("^```[^\n]*\n.*?^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex Fenced();

    /// <summary>A text in double quotes, which may wrap onto the next line.</summary>
    [GeneratedRegex("\"[^\"\n]*(\n[^\"\n]*)?\"")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"^[A-Za-z0-9_.][A-Za-z0-9_./-]*$")]
    private static partial Regex PathChars();

    /// <summary>An identifier or a dotted chain of them, perhaps as an attribute, with type arguments or a call's parentheses.</summary>
    [GeneratedRegex(@"^\[?@?[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)*(<[A-Za-z0-9_, ]*>)?(\([^()]*\))?\]?$")]
    private static partial Regex CodeName();

    [GeneratedRegex(@"(?<![\w./-])[A-Za-z0-9_.][\w./-]*")]
    private static partial Regex ProseToken();

    /// <summary>A word of the prose, or a dotted chain of words, that is not part of a path or a hyphenated word.</summary>
    [GeneratedRegex(@"(?<![\w./-])[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*(?![\w/-])")]
    private static partial Regex ProseName();

    /// <summary>A small letter or a digit followed by a capital: how the code's names are written, and ordinary words are not.</summary>
    [GeneratedRegex("[a-z0-9][A-Z]")]
    private static partial Regex CamelHump();
}
