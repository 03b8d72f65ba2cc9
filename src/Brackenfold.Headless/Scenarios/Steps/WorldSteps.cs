using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>"stopServer": the embedded room server shuts down; every client's connection ends.</summary>
internal sealed class StopServerStep : Step
{
    public StopServerStep(StepSource source) : base(source)
    {
        var outline = source.Outline;
        if (!outline.ServerCanStop)
        {
            throw source.Fields.Error("the scenario runs against an external server, which it cannot stop");
        }

        if (!outline.ServerRunning)
        {
            throw source.Fields.Error("the server is already stopped");
        }

        outline.ServerRunning = false;
    }

    public override void Run(ScenarioRun run) => run.World.StopServer();
}

/// <summary>"startServer": a fresh room server (no rooms) at the same address.</summary>
internal sealed class StartServerStep : Step
{
    public StartServerStep(StepSource source) : base(source)
    {
        var outline = source.Outline;
        if (!outline.ServerCanStop)
        {
            throw source.Fields.Error("the scenario runs against an external server, which it cannot start");
        }

        if (outline.ServerRunning)
        {
            throw source.Fields.Error("the server is already running; stop it first");
        }

        outline.ServerRunning = true;
    }

    public override void Run(ScenarioRun run) => run.World.StartServer();
}

/// <summary>"disconnect": the client's network drops; the game sees its connection lost.</summary>
internal sealed class DisconnectStep(StepSource source) : ClientStep(source)
{
    public override void Run(ScenarioRun run) => run.Client(Client).DropNetwork();
}

/// <summary>"restart": the client's application closes and starts again with the same profile.</summary>
internal sealed class RestartStep(StepSource source) : ClientStep(source)
{
    public override void Run(ScenarioRun run) => run.Client(Client).Restart();
}
