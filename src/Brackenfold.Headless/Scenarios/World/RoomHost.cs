using System.Net;
using Brackenfold.Headless.NetSim;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.Scenarios.World;

/// <summary>The room server the clients of a world talk to: one in this process, or one somewhere else.</summary>
public abstract class RoomHost : IDisposable
{
    /// <summary>An external server keeps real time, so the world must too.</summary>
    public virtual bool RealTime => false;

    public virtual bool CanStop => true;

    public abstract bool IsRunning { get; }

    /// <summary>A new connection to the server as it is now; while it is stopped, connecting fails.</summary>
    public abstract IClientTransport Connect();

    /// <summary>Lets the server handle what arrived, at the world's time.</summary>
    public abstract void Poll(double now);

    /// <summary>Shuts the server down; its clients see the connection end.</summary>
    public abstract void Stop();

    /// <summary>A fresh server (no rooms) where the stopped one was.</summary>
    public abstract void Start(double now);

    public void Dispose()
    {
        if (CanStop && IsRunning)
        {
            Stop();
        }

        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Whatever else the host holds besides the server.</summary>
    protected virtual void Release() { }
}

/// <summary>The server and its clients' connections in memory, on the world's thread and time: fully repeatable.</summary>
public sealed class MemoryRoomHost : RoomHost
{
    private MemoryRoomServer server = new();
    private bool running = true;

    public override bool IsRunning => running;

    // A stopped memory server refuses connections, as a closed port would.
    public override IClientTransport Connect() => server.CreateClient();

    public override void Poll(double now)
    {
        if (!running)
        {
            return;
        }

        server.Now = now;
        server.Poll();
    }

    public override void Stop()
    {
        server.Dispose();
        running = false;
    }

    public override void Start(double now)
    {
        server = new MemoryRoomServer { Now = now };
        running = true;
    }
}

/// <summary>A real UDP server on 127.0.0.1, polled on the world's thread and clocked by the world's time.</summary>
public sealed class UdpRoomHost : RoomHost
{
    private readonly ServerSettings settings = new();
    private RoomServer? server;
    private double now;
    private int port;

    public UdpRoomHost() => Start(0);

    public IPEndPoint EndPoint => new(IPAddress.Loopback, port);

    public override bool IsRunning => server is not null;

    public override IClientTransport Connect() => new UdpClientTransport(EndPoint);

    public override void Poll(double now)
    {
        this.now = now;
        server?.Poll();
    }

    public override void Stop()
    {
        server?.Dispose();
        server = null;
    }

    /// <summary>The first start takes any free port; a restart binds the same one, so clients find it again.</summary>
    public override void Start(double now)
    {
        this.now = now;
        server = new RoomServer(new UdpServerTransport(IPAddress.Loopback, port, settings.Admission), settings, () => this.now);
        port = server.Port;
    }
}

/// <summary>A server this process does not run, at HOST:PORT.</summary>
public sealed class ExternalRoomHost(IPEndPoint endPoint) : RoomHost
{
    public override bool RealTime => true;

    public override bool CanStop => false;

    public override bool IsRunning => true;

    public override IClientTransport Connect() => new UdpClientTransport(endPoint);

    public override void Poll(double now) { }

    public override void Stop() => throw new InvalidOperationException("an external server cannot be stopped from here");

    public override void Start(double now) => throw new InvalidOperationException("an external server cannot be started from here");
}

/// <summary>
/// A UDP server of the run's own with the network simulator in front of it: the clients reach it
/// only through the simulator, which runs on the wall clock, so the world keeps real time.
/// </summary>
public sealed class NetSimRoomHost : RoomHost
{
    private readonly UdpRoomHost server = new();
    private readonly NetSimProxy proxy;

    public NetSimRoomHost(NetConditions conditions) =>
        proxy = NetSimProxy.Start(new IPEndPoint(IPAddress.Loopback, 0), server.EndPoint, conditions);

    public override bool RealTime => true;

    public override bool IsRunning => server.IsRunning;

    public override IClientTransport Connect() => new UdpClientTransport(proxy.EndPoint);

    public override void Poll(double now) => server.Poll(now);

    // The simulator stays up across a restart: the server binds its port again behind it.
    public override void Stop() => server.Stop();

    public override void Start(double now) => server.Start(now);

    protected override void Release() => proxy.Dispose();
}
