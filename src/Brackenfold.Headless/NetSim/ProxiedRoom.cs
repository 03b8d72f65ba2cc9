using System.Diagnostics;
using System.Net;
using Brackenfold.Platform;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.NetSim;

/// <summary>
/// A real UDP room server on 127.0.0.1, the network simulator in front of it, and clients that
/// reach the server only through the simulator, all in one room, stepped at 60 frames a second
/// of real time (the simulated network runs on the wall clock).
/// </summary>
public sealed class ProxiedRoom : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    // A client catches up at most ten physics steps a frame; a longer stall is lost, not replayed.
    private const float MaxFrameSeconds = 0.2f;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private double lastFrame;

    public ProxiedRoom(NetConditions conditions, int clients, Action<ClientContext> content)
    {
        Server = BackgroundRoomServer.StartOnLoopback();
        Proxy = NetSimProxy.Start(new IPEndPoint(IPAddress.Loopback, 0), Server.EndPoint, conditions);
        for (var i = 0; i < clients; i++)
        {
            var context = new ClientContext(new ClientOptions { Seed = i + 1, StrictErrors = true, Transport = () => new UdpClientTransport(Proxy.EndPoint) });
            context.Net.Session.SyncRate = 4;
            content(context);
            Clients.Add(context);
        }
        foreach (var c in Clients)
        {
            c.Net.Session.Connect("netsim");
        }

        Until(() => Clients.All(c => c.Net.Session.IsConnected), "every client connected");
        Clients[0].Net.Session.CreateRoom("netsim");
        Until(() => Clients[0].Net.Session.InRoom, "the room made");
        foreach (var c in Clients.Skip(1))
        {
            c.Net.Session.JoinRandomRoom();
        }

        Until(() => Clients.All(c => c.Net.Session.InRoom && c.Net.Session.Players.Count == Clients.Count), "every client in the room");
    }

    public BackgroundRoomServer Server { get; }

    public NetSimProxy Proxy { get; }

    public List<ClientContext> Clients { get; } = [];

    /// <summary>
    /// One frame of every client, as long as the wall clock says since the last one (as a window's
    /// frame is): on a busy machine frames get longer, but the clients' clocks never fall behind
    /// the server's, which the simulated network and the network clock both run on.
    /// </summary>
    public void Frame()
    {
        var now = wall.Elapsed.TotalSeconds;
        var ahead = lastFrame + FrameSeconds - now;
        if (ahead > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
            now = wall.Elapsed.TotalSeconds;
        }
        var seconds = (float)Math.Clamp(now - lastFrame, FrameSeconds / 4, MaxFrameSeconds);
        lastFrame = now;
        foreach (var c in Clients)
        {
            c.RunFrame(seconds);
        }
    }

    public void Run(double seconds)
    {
        for (var end = wall.Elapsed.TotalSeconds + seconds; wall.Elapsed.TotalSeconds < end;)
        {
            Frame();
        }
    }

    public void Until(Func<bool> done, string what, double timeoutSeconds = 20)
    {
        var end = wall.Elapsed.TotalSeconds + timeoutSeconds;
        while (!done())
        {
            if (wall.Elapsed.TotalSeconds > end)
            {
                throw new TimeoutException($"the clients did not get there: {what}");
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

        Proxy.Dispose();
        Server.Dispose();
    }
}
