using Brackenfold.Headless.Scenarios.Expectations;
using Brackenfold.Headless.Scenarios.Paths;
using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>"run": every client (and the server) advances together, frame by frame.</summary>
internal sealed class RunStep(StepSource source) : Step(source)
{
    private readonly double seconds = source.Fields.NotNegative("seconds", "a number of seconds");

    public override void Run(ScenarioRun run) => run.World.Run(seconds);
}

/// <summary>
/// "runUntil": the world advances until every condition holds on the client, checked before
/// each frame; one check, failed when the timeout passes first.
/// </summary>
internal sealed class RunUntilStep : ClientStep
{
    private readonly IReadOnlyList<(GamePath Path, Want Want)> condition;
    private readonly double timeout;

    public RunUntilStep(StepSource source) : base(source)
    {
        condition = source.Wants("condition");
        timeout = source.Fields.NotNegative("timeout", "a number of seconds");
    }

    public override void Run(ScenarioRun run)
    {
        var context = () => run.Context(Client);
        if (run.World.RunUntil(() => condition.All(c => Check.Holds(context(), c.Path, c.Want, out _, out _)), timeout))
        {
            run.Results.Pass();
            return;
        }
        var first = true;
        foreach (var (path, want) in condition)
        {
            if (Check.Holds(context(), path, want, out var got, out var error))
            {
                continue;
            }

            var line = Check.Line(this, run, path, want, got, error);
            line["timeout"] = timeout;
            // However many conditions missed, the step is one failed check.
            if (first)
            {
                run.Results.Fail(line);
            }
            else
            {
                run.Results.Write(line);
            }

            first = false;
        }
    }
}
