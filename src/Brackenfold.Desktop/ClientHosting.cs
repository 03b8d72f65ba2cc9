/*
 * Prepares the two things a client needs before its context can be built: an open profile store
 * and a way to make connections. The two Try methods log the reason for a refusal themselves and
 * return false, so the caller only has to stop. The caller owns what comes out and disposes the
 * profile and the embedded server.
 */
using System.Net;
using Brackenfold.Platform.Profile;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Desktop;

/// <summary>What a desktop client stands on: its profile file and the room server it talks to.</summary>
internal static partial class ClientHosting
{
    /// <summary>
    /// Only a profile already in use becomes false with a null store; other exceptions from opening
    /// it pass through to the caller.
    /// </summary>
    public static bool TryOpenProfile(string? path, ILoggerFactory loggers, out ProfileStore? profile)
    {
        var log = loggers.CreateLogger("Brackenfold.Profile");
        try
        {
            profile = ProfileStore.Open(path ?? ProfileStore.DefaultPath(), TimeProvider.System, log);
            return true;
        }
        catch (ProfileInUseException e)
        {
            ProfileInUse(log, e.Message);
            profile = null;
            return false;
        }
    }

    /// <summary>The shared server when one is given, else a room server of our own on 127.0.0.1.</summary>
    public static bool TryConnectTo(ServerAddress? shared, ILoggerFactory loggers, out BackgroundRoomServer? embedded, out Func<IClientTransport>? transport)
    {
        var log = loggers.CreateLogger("Brackenfold.Net");
        embedded = null;
        transport = null;
        IPEndPoint endPoint;
        if (shared is { } address)
        {
            if (address.Resolve(out var why) is not { } found)
            {
                UnknownHost(log, address.ToString(), why);
                return false;
            }
            endPoint = found;
        }
        else
        {
            // Started before the end point is known: the port to connect to is read back from the
            // running server.
            embedded = BackgroundRoomServer.StartOnLoopback(logger: loggers.CreateLogger("Brackenfold.Server"));
            endPoint = embedded.EndPoint;
            Embedded(log, endPoint.Port);
        }
        // The factory keeps the resolved end point, so each call makes a new transport without
        // looking the host up again.
        transport = () => new UdpClientTransport(endPoint);
        return true;
    }

    [LoggerMessage(LogLevel.Critical, "{Message} Close the other Brackenfold window, or start this one with --profile PATH.")]
    static partial void ProfileInUse(ILogger log, string message);

    [LoggerMessage(LogLevel.Critical, "The server {Server} cannot be found: {Reason}")]
    static partial void UnknownHost(ILogger log, string server, string reason);

    [LoggerMessage(LogLevel.Information, "Room server of this client on 127.0.0.1:{Port}")]
    static partial void Embedded(ILogger log, int port);
}
