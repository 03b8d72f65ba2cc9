using System.Diagnostics;
using Brackenfold.Platform;

namespace Brackenfold.Headless.Scenarios.World;

/// <summary>
/// Game clients and the room server they share, stepped together frame by frame on one thread:
/// every client runs a frame, then the server handles what they sent. With an embedded server
/// the world keeps its own time, so it runs as fast as the machine allows; with an external one
/// it waits for the wall clock.
/// </summary>
public sealed class ClientWorld : IDisposable
{
    readonly List<GameClient> clients = [];
    readonly string profileDirectory = Directory.CreateTempSubdirectory("brackenfold-world-").FullName;
    readonly Stopwatch wall = new();
    long frames;

    /// <param name="host">The server; the world owns it from here on.</param>
    public ClientWorld(RoomHost host, GameCatalog catalog, int seed = 1, float frameSeconds = HeadlessHost.DefaultFrameTime)
    {
        if (!(frameSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "a frame must last some time");
        Host = host;
        Catalog = catalog;
        Seed = seed;
        FrameSeconds = frameSeconds;
    }

    public RoomHost Host { get; }

    public GameCatalog Catalog { get; }

    /// <summary>Client i draws its random numbers from seed + i.</summary>
    public int Seed { get; }

    public float FrameSeconds { get; }

    public IReadOnlyList<GameClient> Clients => clients;

    /// <summary>Seconds of game time since the world began: whole frames, so no rounding creeps in.</summary>
    public double Time => frames * (double)FrameSeconds;

    public GameClient AddClient(ClientSetup setup)
    {
        var client = new GameClient(this, clients.Count, setup, Path.Combine(profileDirectory, $"client{clients.Count}.profile"));
        clients.Add(client);
        return client;
    }

    public void Frame()
    {
        if (Host.RealTime) WaitForWallClock();
        foreach (var client in clients) client.Frame(FrameSeconds);
        frames++;
        Host.Poll(Time);
    }

    /// <summary>Whole frames covering the seconds (a last partial frame counts as one).</summary>
    public void Run(double seconds)
    {
        for (var i = FramesIn(seconds); i > 0; i--) Frame();
    }

    /// <summary>Frames until the condition holds before a frame; false when the timeout passed first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        for (var left = FramesIn(timeoutSeconds); !condition(); left--)
        {
            if (left == 0) return false;
            Frame();
        }
        return true;
    }

    public void StopServer() => Host.Stop();

    public void StartServer() => Host.Start(Time);

    public void Dispose()
    {
        try
        {
            foreach (var client in clients) client.Dispose();
            Host.Dispose();
        }
        finally
        {
            DeleteProfiles();
        }
    }

    long FramesIn(double seconds) => (long)Math.Ceiling(seconds / FrameSeconds - 1e-6);

    void DeleteProfiles()
    {
        try
        {
            Directory.Delete(profileDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp folder left behind is not worth failing a finished run for.
        }
    }

    void WaitForWallClock()
    {
        if (!wall.IsRunning) wall.Start();
        var ahead = Time - wall.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
