/*
 * Reads the room server's command line, starts what it asks for and runs the server on this thread
 * until it stops. The options are declared first; the root command's action then checks their
 * values, reads the cluster settings, opens the game's UDP port, opens the metrics port if one was
 * given, and sets up the stop signals before it enters server.Run. When Run returns, it logs how
 * the stop came about and closes the endpoint, then the server. The action's result is the exit
 * code: 0 after a normal stop, 1 when a port cannot be had, 2 for a value or cluster setup it
 * refuses.
 */
using System.CommandLine;
using System.Net;
using Brackenfold.Server;
using Brackenfold.Server.Cluster;
using Brackenfold.Server.Hosting;
using Brackenfold.Server.Operations;
using Microsoft.Extensions.Logging;

var port = new Option<int>("--port") { Description = "UDP port to listen on", DefaultValueFactory = _ => 5055 };
var bind = new Option<string>("--bind") { Description = "Address to listen on (the game's UDP port and the metrics port)", DefaultValueFactory = _ => "0.0.0.0" };
var statsSeconds = new Option<double>("--stats-seconds") { Description = "Seconds between stats lines (0: none)", DefaultValueFactory = _ => 10 };
var verbose = new Option<bool>("--verbose") { Description = "Log room openings and closings" };
var logFormat = new Option<string>("--log-format") { Description = "plain: a line an event for a person; json: one JSON object a line for a log collector", DefaultValueFactory = _ => ServerLogging.Plain };
logFormat.AcceptOnlyFromAmong(ServerLogging.Plain, ServerLogging.Json);
// The default comes from ServerSettings, so the number stands in one place and the help text
// follows it.
var pendingPerAddress = new Option<int>("--max-pending-per-address")
{
    Description = "Connections from one address that may wait to say hello at once (raise it for a load test from one machine)",
    DefaultValueFactory = _ => new ServerSettings().MaxPendingPerAddress,
};
// Nullable, so that an option left out differs from any number: null means no HTTP endpoint.
var metricsPort = new Option<int?>("--metrics-port") { Description = "TCP port for /metrics (Prometheus), /healthz and /readyz over HTTP on the bind address (default: none)" };
var drainSeconds = new Option<double>("--drain-seconds")
{
    Description = "On SIGTERM or Ctrl+C, how long running matches may go on while the server takes no new rooms (0: stop at once); a second signal stops at once",
    DefaultValueFactory = _ => 600,
};
var connectionsPerAddress = new Option<double>("--connections-per-second-per-address")
{
    Description = "New connections one address may ask for per second, twice that at once (raise it for a load test from one machine)",
    DefaultValueFactory = _ => new ServerSettings().ConnectionsPerSecondPerAddress,
};
connectionsPerAddress.Validators.Add(r =>
{
    // NaN fails both comparisons, so this pattern refuses it along with zero, negative numbers and
    // infinity. An error added here keeps the action from running.
    if (r.GetValueOrDefault<double>() is not (> 0 and < double.PositiveInfinity))
    {
        r.AddError("--connections-per-second-per-address must be a positive number");
    }
});
var directory = new Option<string?>("--directory") { Description = "The cluster's room directory, redis://HOST:PORT (default: this server alone)" };
var publicAddress = new Option<string?>("--public-address") { Description = "HOST:PORT players reach this server at, and its name in the directory (default: 127.0.0.1 and the port)" };
var ticketSecret = new Option<string?>("--ticket-secret") { Description = $"The cluster's secret for the tickets that move players between servers (prefer --ticket-secret-file or ${ClusterSetup.SecretVariable}: a command line shows in the process list)" };
var ticketSecretFile = new Option<string?>("--ticket-secret-file") { Description = "A file whose first line is the cluster's ticket secret (a systemd credential, a container secret)" };
// An option has to be in this list to be parsed; declaring it above is not enough.
var root = new RootCommand("Brackenfold room server")
{
    port, bind, statsSeconds, verbose, logFormat, metricsPort, drainSeconds, directory, publicAddress, ticketSecret, ticketSecretFile, pendingPerAddress, connectionsPerAddress,
};
root.SetAction(parsed =>
{
    // Declared first and so disposed last: the other using variables can still log while they are
    // disposed.
    using var loggers = ServerLogging.Create(parsed.GetValue(logFormat)!, parsed.GetValue(verbose));
    var log = loggers.CreateLogger("Brackenfold.Server");
    if (!IPAddress.TryParse(parsed.GetValue(bind), out var address))
    {
        ServerLog.BadBind(log, parsed.GetValue(bind));
        return 2;
    }
    // A missing port is null, which matches neither comparison and passes; 0 and 65536 are
    // refused.
    if (parsed.GetValue(metricsPort) is < 1 or > 65535)
    {
        ServerLog.BadMetricsPort(log);
        return 2;
    }
    // Zero is allowed and so is the maximum itself; the negated range also refuses NaN.
    if (parsed.GetValue(drainSeconds) is not (>= 0 and <= StopSignals.MaxDrainSeconds))
    {
        ServerLog.BadDrainSeconds(log, StopSignals.MaxDrainSeconds);
        return 2;
    }
    // One variable carries the error text of both steps. If the secret cannot be read, the cluster
    // setup is skipped so that its result does not replace the first message.
    var secret = ClusterSetup.ReadSecret(parsed.GetValue(ticketSecret), parsed.GetValue(ticketSecretFile), out var unreadable);
    var cluster = unreadable is null ? ClusterSetup.FromOptions(parsed.GetValue(directory), parsed.GetValue(publicAddress), secret, parsed.GetValue(port), out unreadable) : null;
    if (unreadable is not null)
    {
        ServerLog.BadCluster(log, unreadable);
        return 2;
    }
    // Null for a server without a cluster, which using accepts. Its disposal comes when the action
    // returns, after server.Dispose() at the end, so the server has its directory until it is
    // closed.
    using var directoryInUse = cluster?.Directory;
    RoomServer server;
    try
    {
        var rate = parsed.GetValue(connectionsPerAddress);
        var settings = new ServerSettings
        {
            MaxPendingPerAddress = parsed.GetValue(pendingPerAddress),
            ConnectionsPerSecondPerAddress = rate,
            ConnectionBurstPerAddress = 2 * rate,
        };
        // The limit for all addresses together must not be below the limit for one, or raising the
        // option would have no effect past it: with a total of 1000 and 4000 asked per address,
        // the total becomes 4000.
        settings = settings with { MaxPendingPeers = Math.Max(settings.MaxPendingPeers, settings.MaxPendingPerAddress) };
        server = UdpRoomServer.Start(address, parsed.GetValue(port), settings, loggers.CreateLogger<RoomServer>(), cluster);
    }
    catch (System.Net.Sockets.SocketException e)
    {
        ServerLog.CannotListen(log, address, parsed.GetValue(port), e.Message);
        return 1;
    }

    OperationsEndpoint? endpoint = null;
    if (parsed.GetValue(metricsPort) is { } httpPort)
    {
        try
        {
            endpoint = OperationsEndpoint.Start(address, httpPort, server);
        }
        catch (HttpListenerException e)
        {
            // The game's port is already open here and server is not a using variable, so it has
            // to be disposed by hand before leaving.
            ServerLog.CannotServeMetrics(log, address, httpPort, e.Message);
            server.Dispose();
            return 1;
        }
    }
    using var signals = new StopSignals(server, TimeSpan.FromSeconds(parsed.GetValue(drainSeconds)), log);

    ServerLog.Listening(log, address, server.Port);
    if (endpoint is not null)
    {
        var served = parsed.GetValue(metricsPort)!.Value;
        ServerLog.ServingMetrics(log, address, served);
    }
    if (cluster is not null)
    {
        var directoryUrl = parsed.GetValue(directory)!;
        ServerLog.Joined(log, server.ServerName, directoryUrl);
    }
    // Run needs a period even when no stats are wanted. With 10 the callback gets a 10-second
    // period and logs a line; with 0 or less it gets an hour and does nothing.
    var interval = parsed.GetValue(statsSeconds);
    // The callback moves this forward after each line, so a line compares with the one before it
    // and not with the start.
    var previous = server.Stats.Snapshot();
    server.Run(TimeSpan.FromSeconds(interval > 0 ? interval : 3600), s =>
    {
        if (interval > 0)
        {
            var current = s.Stats.Snapshot();
            var line = StatsLine.Format(previous, current, interval);
            var name = StatsLine.Name(s);
            ServerLog.StatsLine(log, name, line);
            previous = current;
        }
    }, signals.Stop);
    // Taken before the server is disposed, so the messages below tell what was still there when
    // the loop ended.
    var (rooms, players, peers) = (server.Stats.Rooms, server.Stats.Players, server.Stats.Peers);
    // Run came back without the stop token being cancelled, so the drain ended by itself. If the
    // token was cancelled after a single signal while draining, the time ran out; after a second
    // signal neither message is logged.
    if (!signals.Stop.IsCancellationRequested)
    {
        ServerLog.Drained(log, server.ServerName);
    }
    else if (signals.Received == 1 && server.IsDraining)
    {
        ServerLog.DrainTimeUp(log, rooms, players);
    }
    ServerLog.Stopping(log, peers);
    // The endpoint goes first because its requests read the server from the thread pool.
    endpoint?.Dispose();
    server.Dispose();
    return 0;
});
return root.Parse(args).Invoke();
