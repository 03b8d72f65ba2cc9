using System.Net;
using Brackenfold.Server;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Testing;

/// <summary>A real room server on 127.0.0.1 with a free port, served from its own thread as the executable does.</summary>
public sealed class ServerThread : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    public ServerThread(ServerSettings? settings = null)
    {
        LiveTier.Check("a real UDP room server");
        Server = UdpRoomServer.Start(IPAddress.Loopback, 0, settings);
        _thread = new Thread(() => Server.Run(TimeSpan.FromSeconds(1), null, _stop.Token)) { IsBackground = true, Name = "room server" };
        _thread.Start();
    }

    public RoomServer Server { get; }

    public IPEndPoint EndPoint => new(IPAddress.Loopback, Server.Port);

    /// <summary>Stops serving; the stats may be read after this.</summary>
    public void Stop()
    {
        _stop.Cancel();
        _thread.Join();
    }

    public void Dispose()
    {
        Stop();
        Server.Dispose();
        _stop.Dispose();
    }
}
