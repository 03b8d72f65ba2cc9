namespace Brackenfold.Platform.Scenes;

/// <summary>
/// A named recipe for an object tree; every copy is built fresh and named with the suffix "(Clone)".
/// </summary>
public sealed class Template(string name, Func<ClientContext, GameObject> build)
{
    /// <summary>What a copy's name adds to its template's.</summary>
    public const string CopySuffix = "(Clone)";

    public string Name { get; } = name;

    internal GameObject Build(ClientContext context) => build(context);

    public override string ToString() => Name;
}
