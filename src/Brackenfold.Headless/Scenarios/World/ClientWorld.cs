using System.Diagnostics;
using Brackenfold.Platform;
using Brackenfold.Platform.Coverage;

namespace Brackenfold.Headless.Scenarios.World;

/// <summary>
/// Game clients and the room server they share, stepped together frame by frame on one thread:
/// every client runs a frame, then the server handles what they sent. With an embedded server
/// the world keeps its own time, so it runs as fast as the machine allows; with an external one
/// it waits for the wall clock.
/// </summary>
public sealed class ClientWorld : IDisposable
{
    private readonly List<GameClient> clients = [];
    private readonly string profileDirectory = Directory.CreateTempSubdirectory("brackenfold-world-").FullName;
    private readonly Stopwatch wall = new();
    private readonly Lockstep steps;
    // What clients counted before a restart closed them.
    private readonly PlayRecord closedCoverage = new();

    /// <param name="host">The server; the world owns it from here on.</param>
    public ClientWorld(RoomHost host, GameCatalog catalog, int seed = 1, float frameSeconds = HeadlessHost.DefaultFrameTime)
    {
        steps = new Lockstep(frameSeconds, ClientsFrame, host.Poll);
        Host = host;
        Catalog = catalog;
        Seed = seed;
    }

    public RoomHost Host { get; }

    public GameCatalog Catalog { get; }

    /// <summary>Client i draws its random numbers from seed + i.</summary>
    public int Seed { get; }

    public float FrameSeconds => steps.FrameSeconds;

    public IReadOnlyList<GameClient> Clients => clients;

    /// <summary>Whether clients count their play (<see cref="RecordCoverage"/>); those added later start counting at once.</summary>
    public bool RecordsCoverage { get; private set; }

    /// <summary>Every client from now on, and every restart of one, counts what happens in its play.</summary>
    public void RecordCoverage() => RecordsCoverage = true;

    /// <summary>The play coverage of every client so far, merged; a restarted client's earlier runs included.</summary>
    public PlayRecord Coverage()
    {
        var record = new PlayRecord();
        record.Add(closedCoverage);
        foreach (var client in clients)
        {
            if (client.Context.Coverage.IsOn)
            {
                record.Add(client.Context.Coverage);
            }
        }

        return record;
    }

    internal void Closed(PlayCoverage coverage)
    {
        if (coverage.IsOn)
        {
            closedCoverage.Add(coverage);
        }
    }

    /// <summary>Seconds of game time since the world began: whole frames, so no rounding creeps in.</summary>
    public double Time => steps.Time;

    public GameClient AddClient(ClientSetup setup)
    {
        var client = new GameClient(this, clients.Count, setup, Path.Combine(profileDirectory, $"client{clients.Count}.profile"));
        clients.Add(client);
        return client;
    }

    public void Frame() => steps.Frame();

    /// <summary>Whole frames covering the seconds (a last partial frame counts as one).</summary>
    public void Run(double seconds) => steps.Run(seconds);

    /// <summary>Frames until the condition holds before a frame; false when the timeout passed first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds) => steps.RunUntil(condition, timeoutSeconds);

    public void StopServer() => Host.Stop();

    public void StartServer() => Host.Start(Time);

    public void Dispose()
    {
        try
        {
            foreach (var client in clients)
            {
                client.Dispose();
            }

            Host.Dispose();
        }
        finally
        {
            DeleteProfiles();
        }
    }

    private void ClientsFrame(float seconds)
    {
        if (Host.RealTime)
        {
            WaitForWallClock();
        }

        foreach (var client in clients)
        {
            client.Frame(seconds);
        }
    }

    private void DeleteProfiles()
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

    private void WaitForWallClock()
    {
        if (!wall.IsRunning)
        {
            wall.Start();
        }

        var ahead = Time - wall.Elapsed.TotalSeconds;
        if (ahead > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }
}
