using System.Net;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server.Cluster;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Server.Hosting;

/// <summary>A room server on a real UDP port with the real clock: the executable's, an embedded one's, a test's.</summary>
public static class UdpRoomServer
{
    /// <summary>Binds <paramref name="bind"/>:<paramref name="port"/> (0 picks a free port; see <see cref="RoomServer.Port"/>).</summary>
    public static RoomServer Start(IPAddress bind, int port, ServerSettings? settings = null, ILogger? logger = null, ClusterOptions? cluster = null)
    {
        settings ??= new ServerSettings();
        Action<string>? libraryLog = logger is null ? null : line => ServerLog.Library(logger, line);
        return new RoomServer(new UdpServerTransport(bind, port, settings.Admission, libraryLog), settings, MonotonicClock.StartNew(), logger, cluster);
    }
}
