using System.Diagnostics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Game.Tests.Character;

/// <summary>
/// Players on the real UDP room server (loopback), each a client of its own stepped at the game's
/// frame rate, never running ahead of the wall clock by more than twice (the server counts
/// messages per real second). The first one opens the room and loads the scene.
/// </summary>
sealed class UdpWorld(Action<ClientContext> register, string scene) : IPlayedWorld, IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    readonly BackgroundRoomServer server = BackgroundRoomServer.StartOnLoopback(new Server.ServerSettings { RoomScenes = new HashSet<string>(StringComparer.Ordinal) { scene } });
    readonly Stopwatch clock = Stopwatch.StartNew();
    double played;

    public List<ClientContext> Clients { get; } = [];

    public void Dispose()
    {
        foreach (var c in Clients) c.Net.Dispose();
        server.Dispose();
    }

    public ClientContext Join(string name, Action<Platform.Profile.ProfileStore>? profile = null)
    {
        var context = new ClientContext(new ClientOptions { Seed = Clients.Count + 1, Transport = () => new UdpClientTransport(server.EndPoint) });
        MatchWorld.Prepare(context, name, profile, register);
        Clients.Add(context);
        context.Net.Session.Connect("test");
        RunUntil(() => context.Net.Session.IsConnected);
        if (Clients.Count == 1)
        {
            context.Net.Session.CreateRoom("udp");
            RunUntil(() => context.Net.Session.InRoom);
            context.Net.LoadScene(scene);
        }
        else context.Net.Session.JoinRandomRoom();
        RunUntil(() => Clients.All(c => c.Net.Session.InRoom && c.Scenes.FindBehaviours<c4>().Count == Clients.Count));
        return context;
    }

    public void Frame()
    {
        foreach (var c in Clients) c.RunFrame(FrameSeconds);
        played += FrameSeconds;
        var ahead = played / 2 - clock.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds) Frame();
    }

    public void RunUntil(Func<bool> condition, double timeout = 20)
    {
        for (var t = 0.0; !condition(); t += FrameSeconds)
        {
            if (t > timeout) throw new TimeoutException("the room did not get there in time");
            Frame();
        }
    }
}
