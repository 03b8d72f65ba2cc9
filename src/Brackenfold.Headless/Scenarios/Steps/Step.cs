using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>One entry of a scenario's "steps", checked when the scenario was read and run in order.</summary>
internal abstract class Step(StepSource source)
{
    /// <summary>From 1, as messages and result lines count them.</summary>
    public int Number { get; } = source.Number;

    /// <summary>The step's "do".</summary>
    public string Kind { get; } = source.Kind;

    public abstract void Run(ScenarioRun run);

    public override string ToString() => $"step {Number} ({Kind})";
}

/// <summary>A step that acts on one client.</summary>
internal abstract class ClientStep(StepSource source) : Step(source)
{
    public int Client { get; } = source.Client();
}
