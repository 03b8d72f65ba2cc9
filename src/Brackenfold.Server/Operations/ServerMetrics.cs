/*
 * Turns the room server's own counters into Prometheus metrics and writes them out as text. The
 * constructor builds one registry, creates the metrics in it and hangs Update on it as a
 * before-collect callback. WriteTo starts a collection, which first runs Update to bring in the
 * current numbers from the server, its Stats and its directory, and then exports the result.
 * Scrapes can overlap, since OperationsEndpoint answers each request in its own task, so a lock
 * lets one Update run at a time.
 */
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
    private readonly RoomServer server;
    /// <summary>
    /// Held for the whole of Update. It is private to this class, so it orders scrapes among
    /// themselves and cannot hold up the server's loop.
    /// </summary>
    private readonly Lock gate = new();
    private readonly Gauge peers;
    private readonly Gauge players;
    private readonly Gauge rooms;
    private readonly Gauge draining;
    private readonly Gauge directoryUp;
    private readonly Counter messagesIn;
    private readonly Counter messagesOut;
    private readonly Counter bytesIn;
    private readonly Counter bytesOut;
    private readonly Counter dropped;
    private readonly Counter strikes;
    private readonly Counter disconnects;
    private readonly Counter refused;
    private readonly Counter junk;
    private readonly Counter faults;
    private readonly HistogramReplay relay;
    /// <summary>
    /// Null when the directory is not a RedisDirectory: there are no round trips to replay then.
    /// </summary>
    private readonly HistogramReplay? directoryRoundTrips;

    public ServerMetrics(RoomServer server)
    {
        this.server = server;
        // A registry of its own rather than the library's process-wide default, so a second
        // ServerMetrics in the same process would not share these counters.
        Registry = Metrics.NewCustomRegistry();
        var make = Metrics.WithCustomRegistry(Registry);
        var clustered = server.Directory is RedisDirectory;
        // The facts are in the labels and the value stays 1. No field keeps this gauge because
        // Update has nothing to change in it.
        make.CreateGauge("brackenfold_server_info", "The server's name in its cluster (its public HOST:PORT), and whether it is in a cluster", "server", "directory")
            .WithLabels(server.ServerName, clustered ? "redis" : "alone").Set(1);
        peers = make.CreateGauge("brackenfold_peers", "Connections, including those that have not said hello yet");
        players = make.CreateGauge("brackenfold_players", "Peers in rooms");
        rooms = make.CreateGauge("brackenfold_rooms", "Rooms open on this server");
        draining = make.CreateGauge("brackenfold_draining", "1 while the server drains: out of the directory, taking no new rooms, its matches playing on");
        directoryUp = make.CreateGauge("brackenfold_directory_up", "1 while the room directory answers (always 1 for a server alone)");
        messagesIn = make.CreateCounter("brackenfold_messages_in_total", "Messages received from peers");
        messagesOut = make.CreateCounter("brackenfold_messages_out_total", "Messages sent to peers");
        bytesIn = make.CreateCounter("brackenfold_bytes_in_total", "Bytes of the messages received (without transport headers)");
        bytesOut = make.CreateCounter("brackenfold_bytes_out_total", "Bytes of the messages sent (without transport headers)");
        dropped = make.CreateCounter("brackenfold_dropped_messages_total", "Messages dropped or refused, by reason", "reason");
        strikes = make.CreateCounter("brackenfold_strikes_total", "Strikes given, by the reason of the dropped message", "reason");
        disconnects = make.CreateCounter("brackenfold_disconnects_total", "Connections the server closed, by the rule that closed them", "rule");
        refused = make.CreateCounter("brackenfold_refused_connections_total", "Connection attempts turned away (full, too many waiting to say hello, wrong key)");
        junk = make.CreateCounter("brackenfold_junk_datagrams_total", "Datagrams the transport threw away below the message layer");
        faults = make.CreateCounter("brackenfold_faults_total", "Faults caught while serving (each cost at most one connection)");
        // Naming a label value creates its series at 0. A reason that has not occurred yet is then
        // exported as 0 instead of being absent, and a rate over it can see the first increase.
        foreach (var reason in Enum.GetNames<DropReason>())
        {
            dropped.WithLabels(reason);
            strikes.WithLabels(reason);
        }
        foreach (var rule in Enum.GetNames<DisconnectRule>())
        {
            disconnects.WithLabels(rule);
        }
        var buckets = new HistogramConfiguration { Buckets = LatencyHistogram.Bounds };
        relay = new HistogramReplay(server.Stats.Relay, make.CreateHistogram("brackenfold_relay_latency_seconds",
            "The server's pass over each message: from the start of the poll that read it to the end of the flush that sent what it caused", buckets));
        // The histogram is registered for a server alone too; only the replay that feeds it
        // depends on Redis. This local hides the field of the same name, hence the "this." in the
        // assignment below.
        var directoryRoundTrips = make.CreateHistogram("brackenfold_directory_round_trip_seconds", "Each step of the room directory, from the call to Redis's answer", buckets);
        this.directoryRoundTrips = server.Directory is RedisDirectory redis ? new HistogramReplay(redis.RoundTrips, directoryRoundTrips) : null;
        // The library adds its .NET process metrics by itself only to the default registry, so
        // this one has to ask for them.
        DotNetStats.Register(Registry);
        // Registered last, when the fields that Update uses have been set.
        Registry.AddBeforeCollectCallback(Update);
    }

    public CollectorRegistry Registry { get; }

    /// <summary>Writes the Prometheus text exposition of every metric.</summary>
    public Task WriteTo(Stream stream, CancellationToken cancel) => Registry.CollectAndExportAsTextAsync(stream, cancel);

    /// <summary>
    /// The loop goes on counting while this reads, so the numbers of one scrape can be a moment
    /// apart from each other.
    /// </summary>
    private void Update()
    {
        var stats = server.Stats;
        lock (gate)
        {
            peers.Set(stats.Peers);
            players.Set(stats.Players);
            rooms.Set(stats.Rooms);
            draining.Set(server.IsDraining ? 1 : 0);
            directoryUp.Set(server.Directory.Available ? 1 : 0);
            // The server keeps running totals, so the counters are raised to them, not by them: at
            // 120 with a total of 150, IncTo adds 30, and a total that has not grown adds nothing.
            // Inc with the total would count everything again at each scrape.
            messagesIn.IncTo(stats.MessagesIn);
            messagesOut.IncTo(stats.MessagesOut);
            bytesIn.IncTo(stats.BytesIn);
            bytesOut.IncTo(stats.BytesOut);
            // ToString gives the member's name, which is the label value the constructor used, so
            // these calls reach the series made there.
            foreach (var reason in Enum.GetValues<DropReason>())
            {
                dropped.WithLabels(reason.ToString()).IncTo(stats.Dropped(reason));
                strikes.WithLabels(reason.ToString()).IncTo(stats.Strikes(reason));
            }
            foreach (var rule in Enum.GetValues<DisconnectRule>())
            {
                disconnects.WithLabels(rule.ToString()).IncTo(stats.Disconnects(rule));
            }
            refused.IncTo(stats.RefusedConnections);
            junk.IncTo(stats.JunkDatagrams);
            faults.IncTo(stats.Faults);
            relay.Update();
            directoryRoundTrips?.Update();
        }
    }
}
