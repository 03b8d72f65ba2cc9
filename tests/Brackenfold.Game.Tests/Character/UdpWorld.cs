using System.Diagnostics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Game.Tests.Character;

/// <summary>
/// Players on the real UDP room server (loopback), each a client of its own stepped at the game's
/// frame rate, never running faster than twice the wall clock (the server counts messages per
/// real second). The first one opens the room and loads the scene.
/// </summary>
sealed class UdpWorld(Action<ClientContext> register, string scene) : IPlayedWorld, IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    /// <summary>How much faster than the wall clock the room plays at most.</summary>
    const double Speed = 2;

    readonly BackgroundRoomServer server = BackgroundRoomServer.StartOnLoopback(Settings(scene));

    /// <summary>The server's own limits, for a room that plays twice as fast as a real one: twice the messages and calls a second.</summary>
    static Server.ServerSettings Settings(string scene)
    {
        var usual = new Server.ServerSettings();
        return new Server.ServerSettings
        {
            RoomScenes = new HashSet<string>(StringComparer.Ordinal) { scene },
            MessagesPerSecond = usual.MessagesPerSecond * Speed,
            MessageBurst = usual.MessageBurst * Speed,
            CallsPerSecond = usual.CallsPerSecond * Speed,
            CallBurst = usual.CallBurst * Speed,
        };
    }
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

    /// <summary>A frame behind the wall clock by more than this after a stall starts counting from now.</summary>
    const double CatchUp = 0.1;

    public void Frame()
    {
        foreach (var c in Clients) c.RunFrame(FrameSeconds);
        played += FrameSeconds;
        var ahead = played / Speed - clock.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        // On a busy machine a stall must not be made up in a rush of frames: the rush would send
        // the server more messages a second than it lets a player send, and it drops the player.
        else if (ahead < -CatchUp) played = (clock.Elapsed.TotalSeconds - CatchUp) * Speed;
    }

    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds) Frame();
    }

    public void RunUntil(Func<bool> condition, double timeout = 20)
    {
        for (var t = 0.0; !condition(); t += FrameSeconds)
        {
            if (t > timeout) throw new TimeoutException("the room did not get there in time: " + string.Join("; ", Clients.Select(c => $"{c.Net.Session.Nickname} {c.Net.Session.State}")));
            Frame();
        }
    }
}
