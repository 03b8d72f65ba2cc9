using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Memory;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Server.Hosting;

/// <summary>
/// A room server and its clients' connections in one process, on the caller's thread and on
/// virtual time: the caller advances <see cref="Now"/> and pumps. Same server code and same
/// message bytes as over UDP, but repeatable.
/// </summary>
public sealed class MemoryRoomServer : IDisposable
{
    private readonly MemoryNetwork network = new();

    public MemoryRoomServer(ServerSettings? settings = null, ILogger? logger = null) =>
        Server = new RoomServer(network.CreateServer(), settings ?? new ServerSettings(), () => Now, logger);

    public RoomServer Server { get; }

    /// <summary>The server's clock, in seconds; set by whoever drives the world.</summary>
    public double Now { get; set; }

    public IClientTransport CreateClient() => network.CreateClient();

    public void Poll() => Server.Poll();

    public void Dispose() => Server.Dispose();
}
