/*
 * Feeds a client's virtual stick and touches from the scenario. Both steps check and convert their
 * fields in the constructor, so Run only hands ready values to the client's input. Neither
 * advances time; frames pass in other steps.
 */
using System.Numerics;
using Brackenfold.Headless.Scenarios.Running;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.UI;

namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>"joystick": tilts the virtual stick; the axes stay until the next joystick step.</summary>
internal sealed class JoystickStep : ClientStep
{
    /// <summary>
    /// Both axes are required and both are written on each run, so letting the stick go takes a
    /// step with h 0 and v 0.
    /// </summary>
    private readonly float h;
    private readonly float v;

    public JoystickStep(StepSource source) : base(source)
    {
        h = Axis(source, "h");
        v = Axis(source, "v");
    }

    public override void Run(ScenarioRun run)
    {
        var input = run.Context(Client).Input;
        input.SetAxis(Joystick.HorizontalAxis, h);
        input.SetAxis(Joystick.VerticalAxis, v);
    }

    private static float Axis(StepSource source, string name)
    {
        var value = source.Fields.RequiredNumber(name);
        // The range is tested on the number as read, before it is narrowed to float; -1 and 1 are
        // accepted, 1.5 is refused.
        return value is >= -1 and <= 1 ? (float)value : throw source.Fields.Fail(name, $"must be from -1 to 1, not {value}");
    }
}

/// <summary>"touch": one touch phase at a screen point (pixels, origin bottom left), seen by the next frame.</summary>
internal sealed class TouchStep : ClientStep
{
    /// <summary>
    /// Exact lower-case names; the keys also supply the list in the error message.
    /// </summary>
    private static readonly Dictionary<string, TouchPhase> Phases = new(StringComparer.Ordinal)
    {
        ["began"] = TouchPhase.Began,
        ["moved"] = TouchPhase.Moved,
        ["stationary"] = TouchPhase.Stationary,
        ["ended"] = TouchPhase.Ended,
    };

    /// <summary>
    /// Holds a single phase, so began, moved and ended each take a step of their own.
    /// </summary>
    private readonly Touch touch;

    public TouchStep(StepSource source) : base(source)
    {
        var fields = source.Fields;
        var position = new Vector2((float)fields.RequiredNumber("x"), (float)fields.RequiredNumber("y"));
        var phaseName = fields.RequiredString("phase");
        if (!Phases.TryGetValue(phaseName, out var phase))
        {
            throw fields.Fail("phase", $"must be one of {string.Join(", ", Phases.Keys)}, not '{phaseName}'");
        }

        // Left out, the index is 0; a negative one is refused while the scenario is read.
        var index = fields.OptionalInt("index") ?? 0;
        if (index < 0)
        {
            throw fields.Fail("index", "must be 0 or more");
        }

        touch = new Touch(index, phase, position);
    }

    public override void Run(ScenarioRun run) => run.Context(Client).Input.AddTouch(touch);
}
