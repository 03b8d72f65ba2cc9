using System.Net;
using Brackenfold.Server;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Testing;

/// <summary>A real room server on 127.0.0.1 with a free port, served from its own thread as the executable does.</summary>
public sealed class ServerThread : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Thread thread;

    public ServerThread(ServerSettings? settings = null)
    {
        LiveTier.Check("a real UDP room server");
        Server = UdpRoomServer.Start(IPAddress.Loopback, 0, settings);
        thread = new Thread(() => Server.Run(TimeSpan.FromSeconds(1), null, stop.Token)) { IsBackground = true, Name = "room server" };
        thread.Start();
    }

    public RoomServer Server { get; }

    public IPEndPoint EndPoint => new(IPAddress.Loopback, Server.Port);

    /// <summary>Stops serving; the stats may be read after this.</summary>
    public void Stop()
    {
        stop.Cancel();
        thread.Join();
    }

    public void Dispose()
    {
        Stop();
        Server.Dispose();
        stop.Dispose();
    }
}
