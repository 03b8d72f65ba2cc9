using System.Diagnostics;
using System.Net;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Transport.Memory;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Platform.Tests.Net;

public enum NetMode
{
    Memory,
    Udp,
}

/// <summary>
/// A room server and its clients. In memory everything runs on the test's thread with virtual
/// time, pumped in a fixed order; over UDP the server runs on its own thread on 127.0.0.1 with
/// a free port, as the real executable does, and the clients are pumped by the test.
/// </summary>
public sealed class NetRig : IDisposable
{
    private const double FrameSeconds = 1.0 / 60;
    private readonly MemoryNetwork? memory;
    private readonly CancellationTokenSource stop = new();
    private readonly Thread? serverThread;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private double virtualNow;
    private bool disposed;

    public NetRig(NetMode mode, ServerSettings? settings = null)
    {
        Mode = mode;
        settings ??= TestSettings;
        if (mode == NetMode.Memory)
        {
            memory = new MemoryNetwork();
            Server = new RoomServer(memory.CreateServer(), settings, () => virtualNow);
        }
        else
        {
            LiveTier.Check("a real UDP room server");
            Server = UdpRoomServer.Start(IPAddress.Loopback, 0, settings);
            serverThread = new Thread(() => Server.Run(TimeSpan.FromSeconds(1), null, stop.Token)) { IsBackground = true, Name = "room server" };
            serverThread.Start();
        }
    }

    /// <summary>The server's defaults, with the platform tests' own scene among those a room may load.</summary>
    public static ServerSettings TestSettings => new() { RoomScenes = new HashSet<string>(StringComparer.Ordinal) { "SampleScene", "Match" } };

    public NetMode Mode { get; }

    public RoomServer Server { get; }

    public List<TestClient> Clients { get; } = [];

    public double Now => Mode == NetMode.Memory ? virtualNow : wall.Elapsed.TotalSeconds;

    public TestClient AddClient(string nickname = "")
    {
        var session = new NetSession(
            () => memory is not null ? memory.CreateClient() : new UdpClientTransport(new IPEndPoint(IPAddress.Loopback, Server.Port)),
            () => Now)
        {
            Nickname = nickname.Length > 0 ? nickname : $"p{Clients.Count + 1}",
            SendRate = 60,
            SyncRate = 4,
        };
        var client = new TestClient(session);
        Clients.Add(client);
        return client;
    }

    /// <summary>One frame for everyone: clients send, the server handles, clients receive.</summary>
    public void Frame()
    {
        foreach (var c in Clients)
        {
            c.Session.Send(Now);
        }
        if (Mode == NetMode.Memory)
        {
            Server.Poll();
            virtualNow += FrameSeconds;
        }
        else
        {
            Thread.Sleep(1);
        }
        foreach (var c in Clients)
        {
            c.Session.Receive();
        }
    }

    public bool PumpUntil(Func<bool> done, double maxSeconds = 5)
    {
        var until = Now + maxSeconds;
        while (!done())
        {
            if (Now > until)
            {
                return false;
            }
            Frame();
        }
        return true;
    }

    public void PumpFor(double seconds)
    {
        var until = Now + seconds;
        while (Now < until)
        {
            Frame();
        }
    }

    /// <summary>Connects and, once in the lobby, joins a random room or creates one, as the launcher does.</summary>
    public TestClient Join(string nickname = "", string version = "test")
    {
        var client = AddClient(nickname);
        client.JoinRandomOrCreate(version);
        Assert.True(PumpUntil(() => client.Session.InRoom), $"{client.Session.Nickname} should get into a room within 5 s; it is {client.Session.State}");
        // The joiner is in before its room-mates have heard of it; over UDP under load that can lag.
        Assert.True(PumpUntil(() => Clients.Where(c => c != client && c.Session.InRoom && c.Session.RoomName == client.Session.RoomName)
            .All(c => c.Session.Player(client.Session.LocalPlayer!.Id) is not null)),
            $"everyone in the room should hear of {client.Session.Nickname} within 5 s; {string.Join(", ", Clients.Where(c => c != client && c.Session.InRoom && c.Session.RoomName == client.Session.RoomName && c.Session.Player(client.Session.LocalPlayer!.Id) is null).Select(c => c.Session.Nickname))} did not");
        return client;
    }

    /// <summary>The master loads the test scene (see <see cref="TestClient.TakeSceneViews"/>) and everyone in its room follows.</summary>
    public void LoadScene(TestClient master, string scene = "Match")
    {
        master.Session.LoadScene(scene);
        Assert.True(PumpUntil(() => Clients.Where(c => c.Session.InRoom && c.Session.RoomName == master.Session.RoomName).All(c => c.Session.CurrentScene == scene)),
            $"everyone in {master.Session.Nickname}'s room should load '{scene}' within 5 s; they have {string.Join(", ", Clients.Where(c => c.Session.RoomName == master.Session.RoomName).Select(c => $"{c.Session.Nickname}: '{c.Session.CurrentScene}'"))}");
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var c in Clients)
        {
            c.Session.Dispose();
        }
        stop.Cancel();
        serverThread?.Join();
        Server.Dispose();
        stop.Dispose();
    }
}
