using System.Diagnostics;
using System.Text;
using Brackenfold.Server.Hosting;
using Brackenfold.Server.Operations;
using Brackenfold.Testing;

namespace Brackenfold.Server.Tests.Operations;

/// <summary>What a scrape reports of the counters the server keeps.</summary>
public sealed class ServerMetricsTests
{
    [Fact]
    public void TheRelayHistogramComesOutAsTheServerCountedItScrapeAfterScrape()
    {
        using var host = new MemoryRoomServer();
        var metrics = new ServerMetrics(host.Server);
        var relay = host.Server.Stats.Relay;
        relay.Record(Ticks(0.0002), 3);
        relay.Record(Ticks(0.03), 2);

        var first = Scrape(metrics);
        Assert.Equal(3, first.Value("brackenfold_relay_latency_seconds_bucket", ("le", "0.00025")));
        Assert.Equal(3, first.Value("brackenfold_relay_latency_seconds_bucket", ("le", "0.025")));
        Assert.Equal(5, first.Value("brackenfold_relay_latency_seconds_bucket", ("le", "0.05")));
        Assert.Equal(5, first.Value("brackenfold_relay_latency_seconds_count"));
        Assert.Equal((3 * 0.0002) + (2 * 0.03), first.Value("brackenfold_relay_latency_seconds_sum"), 6);

        relay.Record(Ticks(2), 1);
        var second = Scrape(metrics);
        Assert.Equal(5, second.Value("brackenfold_relay_latency_seconds_bucket", ("le", "1")));
        Assert.Equal(6, second.Value("brackenfold_relay_latency_seconds_bucket", ("le", "+Inf")));
        Assert.Equal((3 * 0.0002) + (2 * 0.03) + 2, second.Value("brackenfold_relay_latency_seconds_sum"), 6);
    }

    private static long Ticks(double seconds) => (long)(seconds * Stopwatch.Frequency);

    private static IReadOnlyList<PrometheusSample> Scrape(ServerMetrics metrics)
    {
        using var body = new MemoryStream();
        metrics.WriteTo(body, CancellationToken.None).GetAwaiter().GetResult();
        return PrometheusText.Parse(Encoding.UTF8.GetString(body.ToArray()));
    }
}
