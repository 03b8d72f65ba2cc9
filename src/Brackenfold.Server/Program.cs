using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Brackenfold.Server;
using Brackenfold.Server.Cluster;
using Brackenfold.Server.Hosting;
using Microsoft.Extensions.Logging;

var port = new Option<int>("--port") { Description = "UDP port to listen on", DefaultValueFactory = _ => 5055 };
var bind = new Option<string>("--bind") { Description = "Address to listen on", DefaultValueFactory = _ => "0.0.0.0" };
var statsSeconds = new Option<double>("--stats-seconds") { Description = "Seconds between stats lines (0: none)", DefaultValueFactory = _ => 10 };
var verbose = new Option<bool>("--verbose") { Description = "Log room openings and closings" };
var pendingPerAddress = new Option<int>("--max-pending-per-address")
{
    Description = "Connections from one address that may wait to say hello at once (raise it for a load test from one machine)",
    DefaultValueFactory = _ => new ServerSettings().MaxPendingPerAddress,
};
var connectionsPerAddress = new Option<double>("--connections-per-second-per-address")
{
    Description = "New connections one address may ask for per second, twice that at once (raise it for a load test from one machine)",
    DefaultValueFactory = _ => new ServerSettings().ConnectionsPerSecondPerAddress,
};
connectionsPerAddress.Validators.Add(r =>
{
    if (r.GetValueOrDefault<double>() is not (> 0 and < double.PositiveInfinity)) r.AddError("--connections-per-second-per-address must be a positive number");
});
var directory = new Option<string?>("--directory") { Description = "The cluster's room directory, redis://HOST:PORT (default: this server alone)" };
var publicAddress = new Option<string?>("--public-address") { Description = "HOST:PORT players reach this server at, and its name in the directory (default: 127.0.0.1 and the port)" };
var ticketSecret = new Option<string?>("--ticket-secret") { Description = $"The cluster's secret for the tickets that move players between servers (or ${ClusterSetup.SecretVariable})" };
var root = new RootCommand("Brackenfold room server") { port, bind, statsSeconds, verbose, directory, publicAddress, ticketSecret, pendingPerAddress, connectionsPerAddress };
root.SetAction(parsed =>
{
    using var loggers = LoggerFactory.Create(b => b
        .AddSimpleConsole(o => { o.SingleLine = true; o.TimestampFormat = "HH:mm:ss "; })
        .SetMinimumLevel(parsed.GetValue(verbose) ? LogLevel.Debug : LogLevel.Information));
    var log = loggers.CreateLogger("Brackenfold.Server");
    if (!IPAddress.TryParse(parsed.GetValue(bind), out var address))
    {
        ServerLog.BadBind(log, parsed.GetValue(bind));
        return 2;
    }
    var cluster = ClusterSetup.FromOptions(parsed.GetValue(directory), parsed.GetValue(publicAddress), parsed.GetValue(ticketSecret), parsed.GetValue(port), out var wrong);
    if (wrong is not null)
    {
        ServerLog.BadCluster(log, wrong);
        return 2;
    }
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
        settings = settings with { MaxPendingPeers = Math.Max(settings.MaxPendingPeers, settings.MaxPendingPerAddress) };
        server = UdpRoomServer.Start(address, parsed.GetValue(port), settings, loggers.CreateLogger<RoomServer>(), cluster);
    }
    catch (System.Net.Sockets.SocketException e)
    {
        ServerLog.CannotListen(log, address, parsed.GetValue(port), e.Message);
        return 1;
    }

    using var stop = new CancellationTokenSource();
    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stop.Cancel();
    }
    using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

    ServerLog.Listening(log, address, server.Port);
    if (cluster is not null)
    {
        var directoryUrl = parsed.GetValue(directory)!;
        ServerLog.Joined(log, server.ServerName, directoryUrl);
    }
    var interval = parsed.GetValue(statsSeconds);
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
    }, stop.Token);
    ServerLog.Stopping(log, server.Stats.Peers);
    server.Dispose();
    return 0;
});
return root.Parse(args).Invoke();
