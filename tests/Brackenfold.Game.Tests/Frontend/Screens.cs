using Brackenfold.Game.Content;
using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Server;
using Brackenfold.Testing;

namespace Brackenfold.Game.Tests.Frontend;

/// <summary>
/// Game clients on an in-memory room server, stepped together on virtual time, with a stand-in
/// match scene. The screens are read and pressed by their objects' names, as a player sees them.
/// </summary>
/// <param name="realMatch">Play the game's own match scene instead of the stand-in.</param>
internal sealed class Screens(ServerSettings? settings = null, bool realMatch = false) : MemoryWorld(settings)
{
    public const string MatchObject = "stand-in match";

    // Tests import these helpers with `using static`, which leaves inherited members out.
    public new const float FrameSeconds = MemoryWorld.FrameSeconds;

    /// <summary>A client with the game's scenes; <paramref name="setUp"/> runs before its first scene loads.</summary>
    public ClientContext AddClient(int seed = 1, Action<ClientContext>? setUp = null)
    {
        var context = new ClientContext(Options(seed));
        if (realMatch)
        {
            GameContent.Register(context);
        }
        else
        {
            Register(context);
        }

        setUp?.Invoke(context);
        Clients.Add(context);
        return context;
    }

    /// <summary>A client that can reach no room server at all.</summary>
    public static ClientContext Unconnected(Action<ClientContext>? setUp = null)
    {
        var context = new ClientContext();
        Register(context);
        setUp?.Invoke(context);
        return context;
    }

    private static void Register(ClientContext context)
    {
        GameContent.Register(context);
        context.Scenes.RegisterScene(SceneNames.SampleScene, c => c.Scenes.CreateObject(MatchObject));
    }

    public static LauncherSc Launcher(ClientContext c) => c.Scenes.FindBehaviour<LauncherSc>() ?? throw new InvalidOperationException($"no launcher in {c.Scenes.ActiveScene}");

    public static GameObject Object(ClientContext c, string name) => c.Scenes.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public static bool Shown(ClientContext c, string name) => c.Scenes.Find(name) is { ActiveInHierarchy: true };

    public static string TextOf(ClientContext c, string name) => Object(c, name).GetComponentInChildren<Text>(includeInactive: true)!.Content;

    public static void Click(ClientContext c, string name) =>
        Assert.True(Object(c, name).GetComponent<Button>()!.Click(), $"'{name}' could not be pressed");

    /// <summary>Loads the launcher as a player arrives there from the title screen with a name.</summary>
    public static void OpenLauncher(ClientContext c)
    {
        c.Scenes.Load(SceneNames.Launcher);
        c.RunFrame(FrameSeconds);
    }
}
