/*
 * Indexes a checkout once, in the constructor, and then answers through Has whether a
 * GuideReference points at something that exists. The walk fills the path and file name sets and
 * passes each C# file to Declare and each project or props file to DeclareBuildProperties. The
 * folder prefixes in bases are worked out after the walk, because they are picked from the
 * finished path set. Has sends a path to HasPath and a name to HasName, which only look things up.
 * Names are matched by their text alone, case-sensitively, with no binding of symbols.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brackenfold.Game.Tests.Docs;

/// <summary>
/// The files and folders of a checkout and the types and members its C# declares, read from the
/// source (the binaries of the tests hold only the projects they reference). A guide writes paths
/// from the repository's root, from src/, tests/ or bench/, from inside a project
/// (`world/Npc.cs`, `Rooms/CallRights`), or with a project's short name (`Platform/Net/NetSession`);
/// ".cs" may be left off. A file named alone (`c4.Rifle.cs`) may lie anywhere, or be one the code
/// makes at run time under that name (`desktop.json`). A build setting counts as a name.
/// </summary>
public sealed partial class RepositoryIndex
{
    private static readonly string[] TopOfProjects = ["src", "tests", "bench"];

    /// <summary>
    /// Files and folders alike, relative to the root, with forward slashes and no slash at the end;
    /// HasPath must bring a text into that form first.
    /// </summary>
    private readonly HashSet<string> paths = new(StringComparer.Ordinal);
    /// <summary>
    /// File names with their extension, wherever the file lies, plus the names that Declare finds
    /// in string literals.
    /// </summary>
    private readonly HashSet<string> fileNames = new(StringComparer.Ordinal);
    /// <summary>
    /// Prefixes a guide's path may leave out. Each is empty (the root itself) or ends in a slash,
    /// so that HasPath can simply put it in front.
    /// </summary>
    private readonly List<string> bases = [""];
    /// <summary>
    /// Keyed by the bare type name, so the parts of a partial type share one set, and so do types
    /// of the same name in different namespaces.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> membersByType = new(StringComparer.Ordinal);
    private readonly HashSet<string> members = new(StringComparer.Ordinal);
    private readonly HashSet<string> namespaces = new(StringComparer.Ordinal);

    /// <summary>
    /// The first segments that GuideReferences.In accepts for a path without an extension in the
    /// prose.
    /// </summary>
    public IReadOnlySet<string> TopFolders { get; }

    public RepositoryIndex(string root)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, entry).Replace('\\', '/');
            // Whole segments are compared, so `src/binary` stays in. The walk still goes down into
            // a skipped folder, but each entry below it carries the same segment and is skipped
            // too.
            if (relative.Split('/').Any(part => part is "bin" or "obj" or ".git"))
            {
                continue;
            }

            paths.Add(relative);
            // A folder goes into the paths only; a name without a slash must be that of a file.
            if (File.Exists(entry))
            {
                fileNames.Add(Path.GetFileName(relative));
            }

            if (relative.EndsWith(".cs", StringComparison.Ordinal))
            {
                Declare(File.ReadAllText(entry));
            }

            if (relative.EndsWith(".csproj", StringComparison.Ordinal) || relative.EndsWith(".props", StringComparison.Ordinal))
            {
                DeclareBuildProperties(entry);
            }
        }
        TopFolders = paths.Where(p => !p.Contains('/', StringComparison.Ordinal) && Directory.Exists(Path.Combine(root, p))).ToHashSet(StringComparer.Ordinal);
        foreach (var top in TopOfProjects.Where(TopFolders.Contains))
        {
            bases.Add(top + "/");
            // One slash means a direct child of the top folder: `tests/Brackenfold.Game.Tests`
            // gives the base `tests/Brackenfold.Game.Tests/`, while deeper folders give none.
            bases.AddRange(paths.Where(p => p.StartsWith(top + "/", StringComparison.Ordinal) && p.Count(c => c == '/') == 1 && Directory.Exists(Path.Combine(root, p))).Select(p => p + "/"));
        }
    }

    public bool Has(GuideReference reference) => reference.IsPath ? HasPath(reference.Text) : HasName(reference.Text);

    private bool HasPath(string path)
    {
        if (path.StartsWith("./", StringComparison.Ordinal))
        {
            path = path[2..];
        }

        if (!path.Contains('/', StringComparison.Ordinal))
        {
            return fileNames.Contains(path);
        }

        // Trimmed only after the test for a slash, so `src/` is looked up as the folder `src` and
        // not as a file name.
        path = path.TrimEnd('/');
        List<string> tails = [path];
        // For `Platform/Net/NetSession`, first is `Platform` and rest is `Net/NetSession`. A base
        // such as `src/Brackenfold.Platform/` then adds the tail
        // `src/Brackenfold.Platform/Net/NetSession`, which is found under the empty base once
        // ".cs" is added.
        if (path.Split('/', 2) is [var first, var rest])
        {
            tails.AddRange(bases.Where(b => b.EndsWith($"/Brackenfold.{first}/", StringComparison.Ordinal)).Select(b => b + rest));
        }

        return tails.Any(t => bases.Any(b => paths.Contains(b + t) || paths.Contains(b + t + ".cs")));
    }

    private bool HasName(string name)
    {
        name = name.Trim('[', ']');
        // IndexOf gives -1 when there is no parenthesis, and the name is then left whole.
        // Arguments are cut before type arguments, so `Get<T>(key)` becomes `Get<T>` and then
        // `Get`.
        if (name.IndexOf('(', StringComparison.Ordinal) is var call and >= 0)
        {
            name = name[..call];
        }

        if (name.IndexOf('<', StringComparison.Ordinal) is var generic and >= 0)
        {
            name = name[..generic];
        }

        // Tried before the name is split, since a dotted namespace would otherwise be read as a
        // type and its members.
        if (namespaces.Contains(name))
        {
            return true;
        }

        var parts = name.Split('.');
        if (parts.Length == 1)
        {
            // A single name may be a member of whatever type, and `RemoteCall` also finds a type
            // declared as `RemoteCallAttribute`.
            return membersByType.ContainsKey(name) || membersByType.ContainsKey(name + "Attribute") || members.Contains(name);
        }
        // A member of the type named first, or a partial file of it; further links of a chain are members of what comes before.
        return membersByType.TryGetValue(parts[0], out var own)
            && (own.Contains(parts[1]) || fileNames.Contains($"{parts[0]}.{parts[1]}.cs"))
            && parts.Skip(2).All(p => members.Contains(p) || membersByType.ContainsKey(p));
    }

    private void Declare(string source)
    {
        var root = CSharpSyntaxTree.ParseText(source).GetRoot();
        foreach (var ns in root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
        {
            // Brackenfold.Game.Tests.Docs declares Brackenfold.Game.Tests and Brackenfold.Game as well.
            var parts = ns.Name.ToString().Split('.');
            for (var n = 1; n <= parts.Length; n++)
            {
                namespaces.Add(string.Join('.', parts[..n]));
            }
        }
        foreach (var type in root.DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
        {
            var own = Type(type.Identifier.Text);
            // A nested type also counts as a member of the type around it, so that `Outer.Inner`
            // resolves.
            if (type.Parent is BaseTypeDeclarationSyntax outer)
            {
                Type(outer.Identifier.Text).Add(type.Identifier.Text);
            }

            switch (type)
            {
                case EnumDeclarationSyntax e:
                    foreach (var m in e.Members)
                    {
                        Member(own, m.Identifier.Text);
                    }

                    break;
                case TypeDeclarationSyntax t:
                    // Parameters in the type's header count as members, as a positional record's
                    // properties are declared there. The list is null for a type without one.
                    foreach (var p in t.ParameterList?.Parameters ?? [])
                    {
                        Member(own, p.Identifier.Text);
                    }

                    foreach (var m in t.Members)
                    {
                        foreach (var n in Names(m))
                        {
                            Member(own, n);
                        }
                    }

                    break;
            }
        }
        // Delegates are not BaseTypeDeclarationSyntax, so the loop above passes them by. The call
        // is made for its effect: it enters the name with an empty member set.
        foreach (var d in root.DescendantNodes().OfType<DelegateDeclarationSyntax>())
        {
            Type(d.Identifier.Text);
        }

        // Files made at run time are known only by the literals that name them. The whole literal
        // must be a plain file name: `desktop.json` counts, `saves/desktop.json` does not.
        foreach (var literal in root.DescendantTokens().Where(t => t.IsKind(SyntaxKind.StringLiteralToken)))
        {
            if (FileName().IsMatch(literal.ValueText))
            {
                fileNames.Add(literal.ValueText);
            }
        }
    }

    /// <summary>A build setting (`TieredPGO`) is named by its property in a project or props file.</summary>
    private void DeclareBuildProperties(string file)
    {
        // The local name is compared, so project files with and without an XML namespace are read
        // alike.
        foreach (var property in XDocument.Load(file).Descendants().Where(e => e.Parent?.Name.LocalName == "PropertyGroup"))
        {
            members.Add(property.Name.LocalName);
        }
    }

    /// <summary>
    /// One field declaration can name several variables, and events without accessors are covered
    /// by BaseFieldDeclarationSyntax. Constructors, operators and indexers give nothing; nested
    /// types are entered by Declare itself.
    /// </summary>
    private static IEnumerable<string> Names(MemberDeclarationSyntax member) => member switch
    {
        MethodDeclarationSyntax m => [m.Identifier.Text],
        PropertyDeclarationSyntax p => [p.Identifier.Text],
        EventDeclarationSyntax e => [e.Identifier.Text],
        BaseFieldDeclarationSyntax f => f.Declaration.Variables.Select(v => v.Identifier.Text),
        _ => [],
    };

    /// <summary>
    /// Returns the stored set, not a copy, so what a caller adds to it is kept in the index.
    /// </summary>
    private HashSet<string> Type(string name)
    {
        if (!membersByType.TryGetValue(name, out var own))
        {
            membersByType[name] = own = new(StringComparer.Ordinal);
        }

        return own;
    }

    /// <summary>
    /// Both sets are needed: own answers `Type.Member`, while members answers a bare name and the
    /// later links of a chain.
    /// </summary>
    private void Member(HashSet<string> own, string name)
    {
        own.Add(name);
        members.Add(name);
    }

    [GeneratedRegex(@"^[\w-]+\.(json|txt|csv|db|log)$")]
    private static partial Regex FileName();
}
