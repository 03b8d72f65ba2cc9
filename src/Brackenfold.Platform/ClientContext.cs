using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Navigation;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Platform;

/// <summary>
/// Everything that belongs to one running client: its scene, clocks, random source, input,
/// physics and services. Nothing is static, so one process can host many clients.
/// </summary>
public sealed class ClientContext
{
    const int MaxStepsPerFrame = 10;
    double physicsClock;

    public ClientContext(ClientOptions? options = null)
    {
        options ??= new ClientOptions();
        Log = (options.LoggerFactory ?? NullLoggerFactory.Instance).CreateLogger("Brackenfold");
        StrictErrors = options.StrictErrors;
        Random = new GameRandom(options.Seed);
        Timers = new TimerQueue(this);
        Scenes = new SceneSystem(this);
        Physics = new PhysicsWorld(this);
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
    public AnimationSystem Animation { get; }
    public NavigationSystem Navigation { get; }

    /// <summary>The networking service's frame hooks, when connected to one.</summary>
    public INetworkPump? Network { get; set; }

    public bool InFrame { get; private set; }

    /// <summary>
    /// One frame: input, network receive, fixed physics steps, <c>OnFrame</c>, due timers,
    /// animation, <c>OnLateFrame</c>, network send, then any scene load that was asked for.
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
            Network?.Receive();

            physicsClock += seconds;
            var steps = 0;
            while (physicsClock >= GameTime.PhysicsStep - 1e-9 && steps < MaxStepsPerFrame)
            {
                physicsClock -= GameTime.PhysicsStep;
                steps++;
                Time.StepCount++;
                Time.InPhysicsStep = true;
                Scenes.ForEachActive(SceneSystem.Hook.PhysicsStep);
                Physics.Step(GameTime.PhysicsStep);
                Time.InPhysicsStep = false;
                Physics.DispatchEvents();
            }
            // A long stall must not become a burst of catch-up steps.
            if (physicsClock > GameTime.PhysicsStep) physicsClock = 0;

            Scenes.ForEachActive(SceneSystem.Hook.Frame);
            Timers.RunDue(Time.Time);
            Animation.Advance(Time.FrameTime);
            Scenes.ForEachActive(SceneSystem.Hook.LateFrame);
            Network?.Send();
        }
        finally
        {
            Time.InPhysicsStep = false;
            InFrame = false;
        }
        Scenes.ProcessPendingLoad();
    }

    /// <summary>A fault in game code: thrown in strict mode, logged otherwise.</summary>
    public void Report(Exception error, string where)
    {
        if (StrictErrors) throw new GameFaultException(where, error);
        Log.LogError(error, "{Where} failed", where);
    }
}

public sealed class ClientOptions
{
    public int Seed { get; init; } = 1;
    public bool StrictErrors { get; init; } = true;
    public ILoggerFactory? LoggerFactory { get; init; }
}

/// <summary>The networking service's part of the frame.</summary>
public interface INetworkPump
{
    /// <summary>Delivers what arrived: callbacks, remote calls, stream reads.</summary>
    void Receive();

    /// <summary>Sends at the configured rates.</summary>
    void Send();
}

public sealed class GameFaultException(string where, Exception inner)
    : Exception($"{where}: {inner.Message}", inner)
{
    public string Where { get; } = where;
}
