using System.Globalization;

namespace Brackenfold.Server.Operations;

/// <summary>What /healthz and /readyz answer: read from any thread, off the server's loop.</summary>
public static class Health
{
    /// <summary>The loop polls at least 20 times a second; this long without a poll, it is stuck.</summary>
    public static readonly TimeSpan StalledAfter = TimeSpan.FromSeconds(5);

    /// <summary>The process serves: its loop keeps polling.</summary>
    public static (bool Ok, string Text) Live(RoomServer server)
    {
        var since = server.Stats.SinceLastPass;
        return since > StalledAfter
            ? (false, string.Create(CultureInfo.InvariantCulture, $"the server's loop has not run for {since.TotalSeconds:F1} s"))
            : (true, "ok");
    }

    /// <summary>It takes new rooms: it serves, is not draining, and its directory answers.</summary>
    public static (bool Ok, string Text) Ready(RoomServer server) =>
        Live(server) is (false, _) and var stuck ? stuck
        : server.IsDraining ? (false, "draining")
        : !server.Directory.Available ? (false, "the room directory cannot be reached")
        : (true, "ok");
}
