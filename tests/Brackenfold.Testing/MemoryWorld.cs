using Brackenfold.Platform;
using Brackenfold.Protocol.Transport;
using Brackenfold.Server;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Testing;

/// <summary>
/// Client contexts on one in-memory room server, stepped together on virtual time. The test
/// worlds of each project build their clients and scenes on top of it.
/// </summary>
public abstract class MemoryWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private readonly MemoryRoomServer server;
    private readonly Lockstep steps;
    private bool serverStopped;

    protected MemoryWorld(ServerSettings? settings = null)
    {
        server = new MemoryRoomServer(settings);
        steps = new Lockstep(FrameSeconds, RunClients, PollServer);
    }

    public List<ClientContext> Clients { get; } = [];

    /// <summary>Clients that speak the protocol by hand (an attacker, a hostile master), pumped every frame after the game's.</summary>
    public List<RawClient> RawClients { get; } = [];

    /// <summary>Seconds of virtual time since the world began.</summary>
    public double Time => steps.Time;

    public void Frame() => steps.Frame();

    public void Run(double seconds) => steps.Run(seconds);

    public void RunUntil(Func<bool> condition, double timeout = 10)
    {
        if (!steps.RunUntil(condition, timeout))
        {
            throw new TimeoutException("the world did not get there in time");
        }
    }

    /// <summary>The server goes away under its clients, as a lost line does.</summary>
    public void StopServer()
    {
        if (serverStopped)
        {
            return;
        }

        serverStopped = true;
        server.Dispose();
    }

    public void Dispose()
    {
        foreach (var c in Clients)
        {
            c.Net.Dispose();
        }

        foreach (var r in RawClients)
        {
            r.Dispose();
        }

        StopServer();
        GC.SuppressFinalize(this);
    }

    /// <summary>Options for a client of this world: its own seed and a connection to the world's server.</summary>
    protected ClientOptions Options(int seed) => new() { Seed = seed, Transport = Connect };

    /// <summary>A new connection to the world's server.</summary>
    public IClientTransport Connect() => server.CreateClient();

    /// <summary>A raw client in the lobby of the world's server.</summary>
    public RawClient AddRawClient(string version = "test")
    {
        var raw = new RawClient(Connect());
        RawClients.Add(raw);
        raw.Connect(version);
        return raw;
    }

    private void RunClients(float seconds)
    {
        foreach (var c in Clients)
        {
            c.RunFrame(seconds);
        }

        foreach (var r in RawClients)
        {
            r.Pump();
        }
    }

    private void PollServer(double now)
    {
        if (serverStopped)
        {
            return;
        }

        server.Now = now;
        server.Poll();
    }
}
