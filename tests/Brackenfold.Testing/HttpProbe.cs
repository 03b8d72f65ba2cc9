using System.Net;

namespace Brackenfold.Testing;

/// <summary>Plain GETs against a server's operator port, as a scraper or a load balancer's health check makes them.</summary>
public sealed class HttpProbe(int port) : IDisposable
{
    private readonly HttpClient client = new() { BaseAddress = new Uri($"http://127.0.0.1:{port}"), Timeout = TimeSpan.FromSeconds(10) };

    public int Port => port;

    /// <summary>The status and body of GET <paramref name="path"/>; status 0 while nothing listens.</summary>
    public (HttpStatusCode Status, string Body) Get(string path)
    {
        try
        {
            using var response = client.GetAsync(path).GetAwaiter().GetResult();
            return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        }
        catch (HttpRequestException)
        {
            return (0, "");
        }
    }

    /// <summary>The scrape of /metrics, read as Prometheus reads it.</summary>
    public IReadOnlyList<PrometheusSample> Metrics()
    {
        var (status, body) = Get("/metrics");
        return status == HttpStatusCode.OK ? PrometheusText.Parse(body) : throw new InvalidOperationException($"/metrics answered {(int)status}");
    }

    public void Dispose() => client.Dispose();

    /// <summary>A TCP port free on the loopback just now.</summary>
    public static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var free = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return free;
    }
}
