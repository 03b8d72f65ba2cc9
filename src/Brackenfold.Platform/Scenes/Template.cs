namespace Brackenfold.Platform.Scenes;

/// <summary>
/// A named recipe for an object tree; every copy is built fresh and named with the suffix "(Clone)".
/// </summary>
public sealed class Template(string name, Func<ClientContext, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(ClientContext context) => build(context);

    public override string ToString() => Name;
}
