using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brackenfold.Server.Operations;

/// <summary>
/// The operator's HTTP port (<c>--metrics-port</c>): <c>/metrics</c> in the Prometheus text
/// format, <c>/healthz</c> and <c>/readyz</c>. Answered on the thread pool, never on the server's loop.
/// </summary>
public sealed class OperationsEndpoint : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly RoomServer server;
    private readonly ServerMetrics metrics;
    private readonly Task serving;

    private OperationsEndpoint(RoomServer server, string prefix)
    {
        this.server = server;
        metrics = new ServerMetrics(server);
        listener.Prefixes.Add(prefix);
        listener.Start();
        serving = Task.Run(Serve);
    }

    /// <summary>
    /// Listens on <paramref name="bind"/>:<paramref name="port"/> (every address when it is the
    /// any-address); throws <see cref="HttpListenerException"/> when the port cannot be had.
    /// </summary>
    public static OperationsEndpoint Start(IPAddress bind, int port, RoomServer server)
    {
        // A listener on one address answers only requests that name it as their host, so an
        // operator scrapes such a server by its address; on every address, any host name will do.
        var host = bind.Equals(IPAddress.Any) || bind.Equals(IPAddress.IPv6Any) ? "+"
            : bind.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{bind}]"
            : bind.ToString();
        return new OperationsEndpoint(server, string.Create(CultureInfo.InvariantCulture, $"http://{host}:{port}/"));
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(1));
    }

    private async Task Serve()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            if (context.Request.HttpMethod != "GET")
            {
                response.AddHeader("Allow", "GET");
                await Text(response, 405, "only GET is served here").ConfigureAwait(false);
                return;
            }
            switch (context.Request.Url?.AbsolutePath)
            {
                case "/metrics":
                    using (var body = new MemoryStream())
                    {
                        await metrics.WriteTo(body, CancellationToken.None).ConfigureAwait(false);
                        response.ContentType = "text/plain; version=0.0.4; charset=utf-8";
                        response.ContentLength64 = body.Length;
                        body.Position = 0;
                        await body.CopyToAsync(response.OutputStream).ConfigureAwait(false);
                    }
                    break;
                case "/healthz":
                    await Answer(response, Health.Live(server)).ConfigureAwait(false);
                    break;
                case "/readyz":
                    await Answer(response, Health.Ready(server)).ConfigureAwait(false);
                    break;
                default:
                    await Text(response, 404, "not found: /metrics, /healthz and /readyz are served here").ConfigureAwait(false);
                    break;
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The scraper went away mid-answer.
        }
        finally
        {
            try
            {
                response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // Already gone.
            }
        }
    }

    private static Task Answer(HttpListenerResponse response, (bool Ok, string Text) check) =>
        Text(response, check.Ok ? 200 : 503, check.Text);

    private static async Task Text(HttpListenerResponse response, int status, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text + "\n");
        response.StatusCode = status;
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
    }
}
