/*
 * Declares the log messages for draining, stop signals and the metrics endpoint as partial
 * methods, whose bodies the LoggerMessage source generator writes at build time. Each placeholder
 * takes the parameter of the same name, ignoring case, so the two must be renamed together. The
 * methods only write to the logger passed in; acting on the event is left to the caller.
 */
using System.Net;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Server;

/// <summary>What the server tells its operator about metrics, health and draining.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Server {Server} draining: out of the directory; {Rooms} rooms with {Players} players play on")]
    public static partial void Draining(ILogger logger, string server, int rooms, int players);

    /// <summary>
    /// The signal prints by its enum name: SIGTERM with 30 seconds starts "SIGTERM: draining, for
    /// at most 30 s".
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "{Signal}: draining, for at most {Seconds} s; a second signal stops at once")]
    public static partial void DrainAsked(ILogger logger, System.Runtime.InteropServices.PosixSignal signal, double seconds);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Signal}: stopping at once")]
    public static partial void StopAsked(ILogger logger, System.Runtime.InteropServices.PosixSignal signal);

    [LoggerMessage(Level = LogLevel.Information, Message = "Server {Server} drained: its last room has emptied")]
    public static partial void Drained(ILogger logger, string server);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The drain time is up with {Rooms} rooms and {Players} players still here")]
    public static partial void DrainTimeUp(ILogger logger, int rooms, int players);

    /// <summary>
    /// The upper bound comes from the caller, whereas the port message below has its range written
    /// into the text.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "--drain-seconds must be from 0 to {Max}")]
    public static partial void BadDrainSeconds(ILogger logger, double max);

    [LoggerMessage(Level = LogLevel.Error, Message = "--metrics-port must be a TCP port from 1 to 65535")]
    public static partial void BadMetricsPort(ILogger logger);

    /// <summary>
    /// The reason is plain text, not an exception, so no stack trace is logged here.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "Cannot serve metrics on {Address}:{Port}: {Reason}")]
    public static partial void CannotServeMetrics(ILogger logger, IPAddress address, int port, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Metrics, health and readiness on http://{Address}:{Port}/metrics, /healthz, /readyz")]
    public static partial void ServingMetrics(ILogger logger, IPAddress address, int port);
}
