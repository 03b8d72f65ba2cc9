using Brackenfold.Platform.Animation;
using Brackenfold.Platform.App;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Coverage;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Navigation;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Protocol.Transport;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Platform;

/// <summary>
/// Everything that belongs to one running client: its scene, clocks, random source, input,
/// physics and services. Nothing is static, so one process can host many clients.
/// </summary>
public sealed class ClientContext
{
    private const int MaxStepsPerFrame = 10;
    private double physicsClock;

    public ClientContext(ClientOptions? options = null)
    {
        options ??= new ClientOptions();
        Log = (options.LoggerFactory ?? NullLoggerFactory.Instance).CreateLogger("Brackenfold");
        StrictErrors = options.StrictErrors;
        Random = new GameRandom(options.Seed);
        Timers = new TimerQueue(this);
        Scenes = new SceneSystem(this);
        Physics = new PhysicsWorld(this);
        Screen = new Screen(this);
        App = new AppServices(this);
        Net = new NetworkService(this, options.Transport);
        Profile = options.Profile ?? ProfileStore.InMemory(Log);
        Animation = new AnimationSystem(this);
        Navigation = new NavigationSystem(this);
    }

    public ILogger Log { get; }

    /// <summary>Tests want a game fault to throw where it happened; a running game logs it and plays on.</summary>
    public bool StrictErrors { get; set; }

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public InputState Input { get; } = new();
    public TimerQueue Timers { get; }
    public SceneSystem Scenes { get; }
    public PhysicsWorld Physics { get; }
    public Screen Screen { get; }
    public UISystem UI { get; } = new();
    public AppServices App { get; }
    public AnimationSystem Animation { get; }
    public NavigationSystem Navigation { get; }

    /// <summary>Where sound goes; silent unless a front end plugs in its speakers.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    /// <summary>The room service as this client's scene sees it.</summary>
    public NetworkService Net { get; }

    /// <summary>The persistent profile; in memory unless the host opened a file.</summary>
    public ProfileStore Profile { get; }

    /// <summary>What happened in play, counted once a host starts it (bots and scenario runs that ask).</summary>
    public PlayCoverage Coverage { get; } = new();

    public bool InFrame { get; private set; }

    /// <summary>
    /// When set, a scene load asked for during a frame is left for the host to run with
    /// <see cref="LoadPendingScene"/> instead of at the end of that frame: the desktop builds a
    /// scene on another thread while it draws a loading view, and runs no frame until it is done.
    /// </summary>
    public bool HostLoadsScenes { get; set; }

    /// <summary>Builds the scene a frame asked for, if any. Only between frames, and never beside one.</summary>
    public void LoadPendingScene()
    {
        if (InFrame)
        {
            throw new InvalidOperationException("a scene is loaded between frames");
        }

        Scenes.ProcessPendingLoad();
    }

    /// <summary>
    /// One frame: input, network receive, fixed physics steps, <c>OnFrame</c>, due timers,
    /// animation, <c>OnLateFrame</c>, network send, then any scene load that was asked for
    /// (unless the host <see cref="HostLoadsScenes"/>).
    /// </summary>
    public void RunFrame(float seconds)
    {
        InFrame = true;
        try
        {
            Time.FrameTime = seconds;
            Time.Time += seconds;
            Time.FrameCount++;

            Input.BeginFrame();
            UI.ProcessInput(Input);
            Net.Receive();

            physicsClock += seconds;
            var steps = 0;
            while (physicsClock >= GameTime.PhysicsStep - 1e-9 && steps < MaxStepsPerFrame)
            {
                physicsClock -= GameTime.PhysicsStep;
                steps++;
                Time.StepCount++;
                Time.InPhysicsStep = true;
                Scenes.ForEachActive(SceneSystem.Hook.PhysicsStep);
                // A body that game code left in a state the solver chokes on is a fault like any
                // other: logged in the desktop, and the frame goes on.
                try { Physics.Step(GameTime.PhysicsStep); }
                catch (Exception e) when (e is not GameFaultException) { Report(e, "physics step"); }
                Time.InPhysicsStep = false;
                Physics.DispatchEvents();
            }
            // A long stall must not become a burst of catch-up steps.
            if (physicsClock > GameTime.PhysicsStep)
            {
                physicsClock = 0;
            }

            Scenes.ForEachActive(SceneSystem.Hook.Frame);
            Timers.RunDue(Time.Time);
            Animation.Advance(Time.FrameTime);
            Scenes.ForEachActive(SceneSystem.Hook.LateFrame);
            Net.Send();
        }
        finally
        {
            Time.InPhysicsStep = false;
            InFrame = false;
        }
        if (!HostLoadsScenes)
        {
            Scenes.ProcessPendingLoad();
        }
    }

    /// <summary>A fault in game code: thrown in strict mode, logged otherwise.</summary>
    public void Report(Exception error, string where)
    {
        if (StrictErrors)
        {
            throw new GameFaultException(where, error);
        }

        Log.LogError(error, "{Where} failed", where);
    }

    private readonly HashSet<string> reportedOnce = new(StringComparer.Ordinal);

    /// <summary>
    /// A fault that comes back each time the same code runs, such as a name the content lacks:
    /// thrown in strict mode, logged the first time otherwise, so the log tells it once.
    /// </summary>
    public void ReportOnce(Exception error, string where)
    {
        if (StrictErrors)
        {
            throw new GameFaultException(where, error);
        }

        if (reportedOnce.Add($"{where}: {error.Message}"))
        {
            Log.LogError("{Where}: {Fault}", where, error.Message);
        }
    }
}

public sealed class ClientOptions
{
    public int Seed { get; init; } = 1;
    public bool StrictErrors { get; init; } = true;
    public ILoggerFactory? LoggerFactory { get; init; }

    /// <summary>Makes the connection to the room server for each connect; none means no server can be reached.</summary>
    public Func<IClientTransport>? Transport { get; init; }

    public ProfileStore? Profile { get; init; }
}

public sealed class GameFaultException(string where, Exception inner)
    : Exception($"{where}: {inner.Message}", inner)
{
    public string Where { get; } = where;
}
