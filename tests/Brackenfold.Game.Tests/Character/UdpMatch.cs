using System.Diagnostics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Game.Tests.Character;

/// <summary>
/// Clients of one room on the real UDP room server (loopback), each playing the match scene,
/// stepped together at the game's frame rate and never ahead of the wall clock: the server counts
/// messages per real second, and the network clock, by which copies of characters are drawn
/// between the states they received, is the server's real one (a room run faster drifts from it
/// by seconds between two clock probes).
/// </summary>
internal sealed class UdpMatch(Action<ClientContext> content, string scene) : IMatchRoom
{
    private const float FrameSeconds = 1f / 60f;
    /// <summary>A frame behind the wall clock by more than this after a stall starts counting from now.</summary>
    private const double CatchUp = 0.1;

    private readonly BackgroundRoomServer server = Start(scene);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double played;

    public List<ClientContext> Clients { get; } = [];

    public c4 Join(string nickname) => MatchWorld.Local(JoinClient(nickname));

    /// <summary>A player with his profile prepared connects, makes the room (the first) or joins it, and is in the match scene with the others.</summary>
    public ClientContext JoinClient(string nickname, Action<Platform.Profile.ProfileStore>? profile = null)
    {
        var context = new ClientContext(new ClientOptions { Seed = Clients.Count + 1, Transport = () => new UdpClientTransport(server.EndPoint) });
        var session = context.Net.Session;
        MatchWorld.Prepare(context, nickname, profile, content);
        Clients.Add(context);
        session.Connect("test");
        RunUntil(() => session.IsConnected, 20);
        if (Clients.Count == 1)
        {
            session.CreateRoom("udp");
            RunUntil(() => session.InRoom, 20);
            context.Net.LoadScene(scene);
        }
        else
        {
            session.JoinRandomRoom();
        }
        // A busy machine builds the match scene slowly for each client; the room waits for all of them.
        RunUntil(() => Clients.All(c => c.Net.Session.InRoom && c.Scenes.FindBehaviours<c4>().Count == Clients.Count), 60);
        return context;
    }

    public void Frame()
    {
        foreach (var c in Clients)
        {
            c.RunFrame(FrameSeconds);
        }

        played += FrameSeconds;
        var ahead = played - clock.Elapsed.TotalSeconds;
        if (ahead > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        // On a busy machine a stall must not be made up in a rush of frames: the rush would send
        // the server more messages a second than it lets a player send, and it drops the player.
        else if (ahead < -CatchUp)
        {
            played = clock.Elapsed.TotalSeconds - CatchUp;
        }
    }

    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds)
        {
            Frame();
        }
    }

    public void RunUntil(Func<bool> condition, double timeout = 10)
    {
        for (var t = 0.0; !condition(); t += FrameSeconds)
        {
            if (t > timeout)
            {
                throw new TimeoutException("the room did not get there in time: " + string.Join("; ", Clients.Select(c => $"{c.Net.Session.Nickname} {c.Net.Session.State}")));
            }

            Frame();
        }
    }

    public void Dispose()
    {
        foreach (var c in Clients)
        {
            c.Net.Dispose();
        }

        server.Dispose();
    }

    private static BackgroundRoomServer Start(string scene)
    {
        LiveTier.Check("a real UDP room server");
        return BackgroundRoomServer.StartOnLoopback(new Server.ServerSettings { RoomScenes = new HashSet<string>(StringComparer.Ordinal) { scene } });
    }
}
