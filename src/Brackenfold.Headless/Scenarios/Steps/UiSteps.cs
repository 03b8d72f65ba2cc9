using Brackenfold.Headless.Scenarios.Paths;
using Brackenfold.Headless.Scenarios.Running;
using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;

namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>
/// A step on a control named by "object" (PARENT/CHILD for a child). The control must be
/// there as a person would find it: shown, interactable, on the screen, and not covered where
/// a finger would land.
/// </summary>
internal abstract class ControlStep(StepSource source) : ClientStep(source)
{
    protected string ObjectName { get; } = source.Fields.RequiredString("object");

    protected T Control<T>(ScenarioRun run, string what) where T : Selectable
    {
        var context = run.Context(Client);
        var control = Find<T>(context, what);
        if (Reach.WhyNot(context, control) is { } why)
        {
            throw Failed(why);
        }

        return control;
    }

    protected T Find<T>(ClientContext context, string what) where T : Selectable
    {
        try
        {
            return ObjectRoot.Find(context, ObjectName).GetComponent<T>() ?? throw Failed($"is not {what}");
        }
        catch (PathUnavailableException e)
        {
            throw new StepFailedException(e.Message);
        }
    }

    protected StepFailedException Failed(string why) => new($"'{ObjectName}' {why}");
}

/// <summary>"click": a tap on a button, down and up.</summary>
internal sealed class ClickStep(StepSource source) : ControlStep(source)
{
    public override void Run(ScenarioRun run)
    {
        if (!Control<Button>(run, "a button").Click())
        {
            throw Failed("is held down by a press; release it first");
        }
    }
}

/// <summary>"press": a finger comes down on a button and stays, for controls that act while held.</summary>
internal sealed class PressStep(StepSource source) : ControlStep(source)
{
    public override void Run(ScenarioRun run)
    {
        if (!Control<Button>(run, "a button").PointerDown())
        {
            throw Failed("is already held down");
        }
    }
}

/// <summary>"release": the finger of a press lifts; over a usable button that is a click too.</summary>
internal sealed class ReleaseStep(StepSource source) : ControlStep(source)
{
    public override void Run(ScenarioRun run)
    {
        var button = Find<Button>(run.Context(Client), "a button");
        if (!button.IsPressed)
        {
            throw Failed("is not held down");
        }

        button.PointerUp(click: true);
    }
}

/// <summary>"type": replaces the text of an input field, which fires its change event.</summary>
internal sealed class TypeStep(StepSource source) : ControlStep(source)
{
    private readonly string text = source.Fields.RequiredString("text");

    public override void Run(ScenarioRun run) => Control<InputField>(run, "an input field").Text = text;
}
