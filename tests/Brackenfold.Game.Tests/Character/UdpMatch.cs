using System.Diagnostics;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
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
sealed class UdpMatch(Action<ClientContext> content, string scene) : IMatchRoom
{
    const float FrameSeconds = 1f / 60f;
    readonly BackgroundRoomServer server = BackgroundRoomServer.StartOnLoopback(new Server.ServerSettings { RoomScenes = new HashSet<string>(StringComparer.Ordinal) { scene } });
    readonly Stopwatch clock = Stopwatch.StartNew();
    double played;

    public List<ClientContext> Clients { get; } = [];

    public c4 Join(string nickname)
    {
        var context = new ClientContext(new ClientOptions { Seed = Clients.Count + 1, Transport = () => new UdpClientTransport(server.EndPoint) });
        var session = context.Net.Session;
        session.SendRate = 20;
        session.SyncRate = 4;
        session.Nickname = nickname;
        context.Profile.Set(ProfileKeys.RunCount, 12);
        content(context);
        Clients.Add(context);
        session.Connect("test");
        RunUntil(() => session.IsConnected, 20);
        if (Clients.Count == 1)
        {
            session.CreateRoom("udp");
            RunUntil(() => session.InRoom, 20);
            context.Net.LoadScene(scene);
        }
        else session.JoinRandomRoom();
        // A busy machine builds the match scene slowly for each client; the room waits for all of them.
        RunUntil(() => Clients.All(c => c.Net.Session.InRoom && c.Scenes.FindBehaviours<c4>().Count == Clients.Count), 60);
        return MatchWorld.Local(context);
    }

    public void Frame()
    {
        foreach (var c in Clients) c.RunFrame(FrameSeconds);
        played += FrameSeconds;
        var ahead = played - clock.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds) Frame();
    }

    public void RunUntil(Func<bool> condition, double timeout = 10)
    {
        for (var t = 0.0; !condition(); t += FrameSeconds)
        {
            if (t > timeout) throw new TimeoutException("the room did not get there in time");
            Frame();
        }
    }

    public void Dispose()
    {
        foreach (var c in Clients) c.Net.Dispose();
        server.Dispose();
    }
}
