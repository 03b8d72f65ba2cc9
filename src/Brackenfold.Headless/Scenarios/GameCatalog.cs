using System.Reflection;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Platform;
using Brackenfold.Platform.Coverage;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Scenarios;

/// <summary>
/// What a scenario can name: the scenes a client can start in and the behaviour types its paths
/// and calls reach. Everything is found by name, so new game content needs no runner change.
/// </summary>
public sealed class GameCatalog
{
    private readonly Dictionary<string, List<Type>> behaviours = new(StringComparer.Ordinal);
    private readonly Lazy<ClientContext> probe;

    /// <param name="playItems">What the content's play coverage can count; none for content that counts nothing.</param>
    public GameCatalog(Action<ClientContext> register, string firstScene, IEnumerable<Assembly> assemblies, Func<IEnumerable<PlayItem>>? playItems = null)
    {
        Register = register;
        FirstScene = firstScene;
        PlayItems = playItems ?? (() => []);
        foreach (var type in assemblies.Distinct().SelectMany(a => a.GetTypes()))
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Behaviour).IsAssignableFrom(type))
            {
                continue;
            }

            if (!behaviours.TryGetValue(type.Name, out var list))
            {
                behaviours[type.Name] = list = [];
            }

            list.Add(type);
        }
        // Scenes register on a client; a throwaway one tells which names exist.
        probe = new Lazy<ClientContext>(() =>
        {
            var context = new ClientContext();
            register(context);
            return context;
        });
    }

    /// <summary>The game itself: its content and the engine's own behaviours.</summary>
    public static GameCatalog Game { get; } = new(GameContent.Register, GameContent.FirstScene,
        [typeof(GameContent).Assembly, typeof(ClientContext).Assembly], Played.Catalogue);

    /// <summary>Everything the play coverage of a client of this content is declared to count.</summary>
    public Func<IEnumerable<PlayItem>> PlayItems { get; }

    /// <summary>Registers the scenes (and templates) on a freshly started client.</summary>
    public Action<ClientContext> Register { get; }

    public string FirstScene { get; }

    public bool HasScene(string name) => probe.Value.Scenes.HasScene(name);

    /// <summary>The behaviour type with exactly that name; null with a reason when there is none or several.</summary>
    public Type? FindBehaviour(string name, out string why)
    {
        why = "";
        if (!behaviours.TryGetValue(name, out var found))
        {
            why = $"no behaviour type is named '{name}'";
            return null;
        }
        if (found.Count > 1)
        {
            why = $"'{name}' names several behaviour types ({string.Join(", ", found.Select(t => t.FullName))})";
            return null;
        }
        return found[0];
    }
}
