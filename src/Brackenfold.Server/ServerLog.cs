/*
 * Declares the server's log messages, so that each one's level and wording stand in one place. The
 * bodies come from the logging source generator at build time: it matches every {placeholder} to
 * the parameter of the same name, ignoring case, so the two must be renamed together. An entry
 * whose level is switched off is dropped before its text is formatted, though the caller has
 * already evaluated the arguments.
 */
using System.Net;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Server;

internal static partial class ServerLog
{
    /// <summary>
    /// Carries only the last drop's reason; a peer that ran over its limit with a mix of reasons
    /// shows just that one here.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Disconnecting peer {Peer}: too many dropped messages (the last: {Reason})")]
    public static partial void Misbehaving(ILogger logger, int peer, Stats.DropReason reason);

    /// <summary>
    /// The exception needs no placeholder: the generator recognises the Exception parameter and
    /// hands it to the logger as the entry's exception.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "Dropping peer {Peer} after a fault")]
    public static partial void PeerFault(ILogger logger, int peer, Exception error);

    [LoggerMessage(Level = LogLevel.Error, Message = "Fault in the server's pass; serving on")]
    public static partial void Fault(ILogger logger, Exception error);

    /// <summary>
    /// The line goes in as a value and not as the template, so braces inside it are printed and not
    /// read as placeholders.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "{Line}")]
    public static partial void Library(ILogger logger, string line);

    /// <summary>
    /// Takes the option's raw text and not an IPAddress, since the text is logged just when it does
    /// not parse as one.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "--bind {Address} is not an IP address")]
    public static partial void BadBind(ILogger logger, string? address);

    [LoggerMessage(Level = LogLevel.Error, Message = "Cannot listen on {Address}:{Port}: {Reason}")]
    public static partial void CannotListen(ILogger logger, IPAddress address, int port, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Listening on {Address}:{Port}")]
    public static partial void Listening(ILogger logger, IPAddress address, int port);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Server}: {Stats}")]
    public static partial void StatsLine(ILogger logger, string server, string stats);

    [LoggerMessage(Level = LogLevel.Information, Message = "Stopping: telling {Peers} peers")]
    public static partial void Stopping(ILogger logger, int peers);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Room {Room} created")]
    public static partial void RoomCreated(ILogger logger, string room);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Room {Room} closed")]
    public static partial void RoomClosed(ILogger logger, string room);

    [LoggerMessage(Level = LogLevel.Error, Message = "Server {Server}: the room directory cannot be reached; the rooms here play on, and new players are refused until it is back")]
    public static partial void DirectoryGone(ILogger logger, string server);

    [LoggerMessage(Level = LogLevel.Information, Message = "Server {Server}: the room directory is reachable again; matchmaking resumes")]
    public static partial void DirectoryBack(ILogger logger, string server);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Refused a ticket from peer {Peer}: {Check}")]
    public static partial void TicketRefused(ILogger logger, int peer, Cluster.TicketCheck check);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Problem}")]
    public static partial void BadCluster(ILogger logger, string problem);

    [LoggerMessage(Level = LogLevel.Information, Message = "Serving as {Server} in the cluster of {Directory}")]
    public static partial void Joined(ILogger logger, string server, string directory);
}
