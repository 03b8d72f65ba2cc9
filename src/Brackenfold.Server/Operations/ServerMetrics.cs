using Brackenfold.Server.Cluster;
using Brackenfold.Server.Stats;
using Prometheus;

namespace Brackenfold.Server.Operations;

/// <summary>
/// The room server's counters as Prometheus metrics (docs/operations.md lists them). Everything
/// is read when a scrape asks, on the scraper's thread, from counters the server keeps anyway:
/// the server's loop does nothing for its metrics and never waits for a scrape.
/// </summary>
public sealed class ServerMetrics
{
    private readonly RoomServer _server;
    private readonly Lock _gate = new();
    private readonly Gauge _peers;
    private readonly Gauge _players;
    private readonly Gauge _rooms;
    private readonly Gauge _draining;
    private readonly Gauge _directoryUp;
    private readonly Counter _messagesIn;
    private readonly Counter _messagesOut;
    private readonly Counter _bytesIn;
    private readonly Counter _bytesOut;
    private readonly Counter _dropped;
    private readonly Counter _strikes;
    private readonly Counter _disconnects;
    private readonly Counter _refused;
    private readonly Counter _junk;
    private readonly Counter _faults;
    private readonly HistogramReplay _relay;
    private readonly HistogramReplay? _directoryRoundTrips;

    public ServerMetrics(RoomServer server)
    {
        _server = server;
        Registry = Metrics.NewCustomRegistry();
        var make = Metrics.WithCustomRegistry(Registry);
        var clustered = server.Directory is RedisDirectory;
        make.CreateGauge("brackenfold_server_info", "The server's name in its cluster (its public HOST:PORT), and whether it is in a cluster", "server", "directory")
            .WithLabels(server.ServerName, clustered ? "redis" : "alone").Set(1);
        _peers = make.CreateGauge("brackenfold_peers", "Connections, including those that have not said hello yet");
        _players = make.CreateGauge("brackenfold_players", "Peers in rooms");
        _rooms = make.CreateGauge("brackenfold_rooms", "Rooms open on this server");
        _draining = make.CreateGauge("brackenfold_draining", "1 while the server drains: out of the directory, taking no new rooms, its matches playing on");
        _directoryUp = make.CreateGauge("brackenfold_directory_up", "1 while the room directory answers (always 1 for a server alone)");
        _messagesIn = make.CreateCounter("brackenfold_messages_in_total", "Messages received from peers");
        _messagesOut = make.CreateCounter("brackenfold_messages_out_total", "Messages sent to peers");
        _bytesIn = make.CreateCounter("brackenfold_bytes_in_total", "Bytes of the messages received (without transport headers)");
        _bytesOut = make.CreateCounter("brackenfold_bytes_out_total", "Bytes of the messages sent (without transport headers)");
        _dropped = make.CreateCounter("brackenfold_dropped_messages_total", "Messages dropped or refused, by reason", "reason");
        _strikes = make.CreateCounter("brackenfold_strikes_total", "Strikes given, by the reason of the dropped message", "reason");
        _disconnects = make.CreateCounter("brackenfold_disconnects_total", "Connections the server closed, by the rule that closed them", "rule");
        _refused = make.CreateCounter("brackenfold_refused_connections_total", "Connection attempts turned away (full, too many waiting to say hello, wrong key)");
        _junk = make.CreateCounter("brackenfold_junk_datagrams_total", "Datagrams the transport threw away below the message layer");
        _faults = make.CreateCounter("brackenfold_faults_total", "Faults caught while serving (each cost at most one connection)");
        foreach (var reason in Enum.GetNames<DropReason>())
        {
            _dropped.WithLabels(reason);
            _strikes.WithLabels(reason);
        }
        foreach (var rule in Enum.GetNames<DisconnectRule>())
        {
            _disconnects.WithLabels(rule);
        }
        var buckets = new HistogramConfiguration { Buckets = LatencyHistogram.Bounds };
        _relay = new HistogramReplay(server.Stats.Relay, make.CreateHistogram("brackenfold_relay_latency_seconds",
            "The server's pass over each message: from the start of the poll that read it to the end of the flush that sent what it caused", buckets));
        var directoryRoundTrips = make.CreateHistogram("brackenfold_directory_round_trip_seconds", "Each step of the room directory, from the call to Redis's answer", buckets);
        _directoryRoundTrips = server.Directory is RedisDirectory redis ? new HistogramReplay(redis.RoundTrips, directoryRoundTrips) : null;
        DotNetStats.Register(Registry);
        Registry.AddBeforeCollectCallback(Update);
    }

    public CollectorRegistry Registry { get; }

    /// <summary>Writes the Prometheus text exposition of every metric.</summary>
    public Task WriteTo(Stream stream, CancellationToken cancel) => Registry.CollectAndExportAsTextAsync(stream, cancel);

    private void Update()
    {
        var stats = _server.Stats;
        lock (_gate)
        {
            _peers.Set(stats.Peers);
            _players.Set(stats.Players);
            _rooms.Set(stats.Rooms);
            _draining.Set(_server.IsDraining ? 1 : 0);
            _directoryUp.Set(_server.Directory.Available ? 1 : 0);
            _messagesIn.IncTo(stats.MessagesIn);
            _messagesOut.IncTo(stats.MessagesOut);
            _bytesIn.IncTo(stats.BytesIn);
            _bytesOut.IncTo(stats.BytesOut);
            foreach (var reason in Enum.GetValues<DropReason>())
            {
                _dropped.WithLabels(reason.ToString()).IncTo(stats.Dropped(reason));
                _strikes.WithLabels(reason.ToString()).IncTo(stats.Strikes(reason));
            }
            foreach (var rule in Enum.GetValues<DisconnectRule>())
            {
                _disconnects.WithLabels(rule.ToString()).IncTo(stats.Disconnects(rule));
            }
            _refused.IncTo(stats.RefusedConnections);
            _junk.IncTo(stats.JunkDatagrams);
            _faults.IncTo(stats.Faults);
            _relay.Update();
            _directoryRoundTrips?.Update();
        }
    }
}
