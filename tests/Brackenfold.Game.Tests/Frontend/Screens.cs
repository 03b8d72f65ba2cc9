using Brackenfold.Game.Content;
using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Server;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Game.Tests.Frontend;

/// <summary>
/// Game clients on an in-memory room server, stepped together on virtual time, with a stand-in
/// match scene. The screens are read and pressed by their objects' names, as a player sees them.
/// </summary>
sealed class Screens : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const string MatchObject = "stand-in match";

    readonly MemoryRoomServer server;
    bool serverStopped;

    public Screens(ServerSettings? settings = null) => server = new MemoryRoomServer(settings);

    public List<ClientContext> Clients { get; } = [];

    /// <summary>A client with the game's scenes; <paramref name="setUp"/> runs before its first scene loads.</summary>
    public ClientContext AddClient(int seed = 1, Action<ClientContext>? setUp = null)
    {
        var context = new ClientContext(new ClientOptions { Seed = seed, Transport = server.CreateClient });
        Register(context);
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

    static void Register(ClientContext context)
    {
        GameContent.Register(context);
        context.Scenes.RegisterScene(SceneNames.SampleScene, c => c.Scenes.CreateObject(MatchObject));
    }

    public void Frame()
    {
        foreach (var c in Clients) c.RunFrame(FrameSeconds);
        server.Now += FrameSeconds;
        if (!serverStopped) server.Poll();
    }

    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += FrameSeconds) Frame();
    }

    public void RunUntil(Func<bool> condition, double timeout = 10)
    {
        for (var t = 0.0; !condition(); t += FrameSeconds)
        {
            if (t > timeout) throw new TimeoutException("the clients did not get there in time");
            Frame();
        }
    }

    /// <summary>The server goes away; every client connected to it loses its connection.</summary>
    public void StopServer()
    {
        serverStopped = true;
        server.Dispose();
    }

    public void Dispose()
    {
        foreach (var c in Clients) c.Net.Dispose();
        if (!serverStopped) server.Dispose();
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
