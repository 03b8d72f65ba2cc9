using System.Net;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Server.Hosting;

/// <summary>A UDP room server on a thread of its own: the one a client embeds when no server is given.</summary>
public sealed class BackgroundRoomServer : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Thread thread;

    private BackgroundRoomServer(RoomServer server)
    {
        Server = server;
        thread = new Thread(() => server.Run(TimeSpan.FromSeconds(1), null, stop.Token)) { IsBackground = true, Name = "room server" };
        thread.Start();
    }

    public RoomServer Server { get; }

    public IPEndPoint EndPoint => new(IPAddress.Loopback, Server.Port);

    /// <summary>Serves on 127.0.0.1 at a free port.</summary>
    public static BackgroundRoomServer StartOnLoopback(ServerSettings? settings = null, ILogger? logger = null) =>
        new(UdpRoomServer.Start(IPAddress.Loopback, 0, settings, logger));

    /// <summary>Tells the peers, then stops the thread.</summary>
    public void Dispose()
    {
        stop.Cancel();
        thread.Join(TimeSpan.FromSeconds(5));
        Server.Dispose();
        stop.Dispose();
    }
}
