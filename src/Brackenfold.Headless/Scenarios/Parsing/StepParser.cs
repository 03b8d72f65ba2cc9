/*
 * Builds the steps of a scenario in written order. For each entry Parse checks that it is an
 * object with a known "do", looks up the matching constructor in Kinds and hands it a StepSource
 * carrying the JSON, the step number and the outline. The first bad entry throws, so no partial
 * list is returned.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackenfold.Headless.Scenarios.Steps;

namespace Brackenfold.Headless.Scenarios.Parsing;

/// <summary>Turns each entry of "steps" into its step by its "do".</summary>
internal static class StepParser
{
    /// <summary>
    /// The keys serve both for the lookup and for the lists in error messages, so a new step needs
    /// only an entry here to be recognised and named. Matching is exact: "Click" is unknown.
    /// </summary>
    private static readonly Dictionary<string, Func<StepSource, Step>> Kinds = new(StringComparer.Ordinal)
    {
        ["call"] = s => new CallStep(s),
        ["click"] = s => new ClickStep(s),
        ["press"] = s => new PressStep(s),
        ["release"] = s => new ReleaseStep(s),
        ["type"] = s => new TypeStep(s),
        ["joystick"] = s => new JoystickStep(s),
        ["touch"] = s => new TouchStep(s),
        ["set"] = s => new SetStep(s),
        ["run"] = s => new RunStep(s),
        ["runUntil"] = s => new RunUntilStep(s),
        ["expect"] = s => new ExpectStep(s),
        ["get"] = s => new GetStep(s),
        ["stopServer"] = s => new StopServerStep(s),
        ["startServer"] = s => new StartServerStep(s),
        ["disconnect"] = s => new DisconnectStep(s),
        ["restart"] = s => new RestartStep(s),
    };

    public static IReadOnlyCollection<string> Names => Kinds.Keys;

    public static List<Step> Parse(JsonArray steps, ScenarioOutline outline)
    {
        var parsed = new List<Step>(steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            var number = i + 1;
            var json = steps[i];
            if (json is not JsonObject o)
            {
                throw new ScenarioFormatException($"step {number}: must be a JSON object, not {FieldReader.Describe(json)}");
            }

            // A "do" that is null or not a string gets the same message as a missing one.
            if (!o.TryGetPropertyValue("do", out var kindNode) || kindNode?.GetValueKind() != JsonValueKind.String)
            {
                throw new ScenarioFormatException($"step {number}: 'do' is missing; say what the step does ({string.Join(", ", Kinds.Keys)})");
            }

            var kind = kindNode.GetValue<string>();
            if (!Kinds.TryGetValue(kind, out var make))
            {
                throw new ScenarioFormatException($"step {number}: unknown step '{kind}' (steps are {string.Join(", ", Kinds.Keys)})");
            }

            var source = new StepSource(json, number, kind, outline);
            // Marks "do" as read; otherwise RejectUnknown would refuse it in every step.
            source.Fields.Optional("do");
            // The constructor has to read all the fields its step accepts, because any still
            // unread when it returns are refused on the next line.
            var step = make(source);
            source.Fields.RejectUnknown();
            parsed.Add(step);
        }
        return parsed;
    }
}
