/*
 * Writes, checks and reports values at paths inside a running client. The constructors parse the
 * paths, and the values or wants that go with them, while the scenario is read; the Run methods
 * then resolve each path against the client's current context. Check is the shared reading side:
 * expect and runUntil use it to test a want and build the failure line, and get uses it to read
 * values without counting a check.
 */
using System.Text.Json.Nodes;
using Brackenfold.Headless.Scenarios.Expectations;
using Brackenfold.Headless.Scenarios.Paths;
using Brackenfold.Headless.Scenarios.Running;
using Brackenfold.Platform;

namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>"set": writes values at paths, in the order written: profile keys, fields, what ui: and obj: paths show.</summary>
internal sealed class SetStep : ClientStep
{
    /// <summary>
    /// A list, because the values are written in this order and a later write may depend on an
    /// earlier one.
    /// </summary>
    private readonly List<(GamePath Path, object? Value)> values = [];

    public SetStep(StepSource source) : base(source)
    {
        foreach (var (text, node) in source.Fields.RequiredObject("values"))
        {
            var path = source.Path(text);
            if (!path.CanWrite)
            {
                throw source.Fields.Error($"'{text}' can be read but not set");
            }

            // Converted to the path's declared type now, so a value of the wrong kind is a format
            // error and not a failure during the run.
            if (!ClrJson.TryFromJson(node, path.ValueType, out var value, out var why))
            {
                throw source.Fields.Error($"'{text}' {why}");
            }

            values.Add((path, value));
        }
    }

    public override void Run(ScenarioRun run)
    {
        foreach (var (path, value) in values)
        {
            try
            {
                // There is no rollback: if the second of three paths is unavailable, the first
                // stays written, the third is not tried, and the step counts as one failure.
                path.Write(run.Context(Client), value);
            }
            catch (PathUnavailableException e)
            {
                throw new StepFailedException($"'{path.Text}' cannot be set now: {e.Message}");
            }
        }
    }
}

/// <summary>"expect": every path must hold its want now; each path is one check.</summary>
internal sealed class ExpectStep(StepSource source) : ClientStep(source)
{
    private readonly IReadOnlyList<(GamePath Path, Want Want)> wants = source.Wants("values");

    public override void Run(ScenarioRun run)
    {
        foreach (var (path, want) in wants)
        {
            // A miss does not stop the loop, so three paths with one miss add 2 to the passed
            // count and 1 to the failed.
            if (Check.Holds(run.Context(Client), path, want, out var got, out var error))
            {
                run.Results.Pass();
            }
            else
            {
                run.Results.Fail(Check.Line(this, run, path, want, got, error));
            }
        }
    }
}

/// <summary>"get": writes the values at the paths to the results, for whoever reads them.</summary>
internal sealed class GetStep : ClientStep
{
    private readonly List<GamePath> paths = [];

    public GetStep(StepSource source) : base(source)
    {
        foreach (var node in source.Fields.RequiredArray("values"))
        {
            // A null entry also lands here, since its kind compares as null, so the node is known
            // to be a string below.
            if (node?.GetValueKind() != System.Text.Json.JsonValueKind.String)
            {
                throw source.Fields.Fail("values", "must be a list of path strings");
            }

            paths.Add(source.Path(node.GetValue<string>()));
        }
    }

    public override void Run(ScenarioRun run)
    {
        var values = new JsonObject();
        // Created at the first unreadable path, so the line has an "errors" field only when
        // something could not be read.
        JsonObject? errors = null;
        foreach (var path in paths)
        {
            if (Check.TryRead(run.Context(Client), path, out var value, out var error))
            {
                values[path.Text] = value;
            }
            else
            {
                // The null keeps the path visible in the line; its entry under errors tells it
                // apart from a value that really is null.
                values[path.Text] = null;
                (errors ??= [])[path.Text] = error;
            }
        }
        var line = ResultWriter.Line(this, run.Client(Client).Name);
        line["values"] = values;
        if (errors is not null)
        {
            line["errors"] = errors;
        }

        run.Results.Write(line);
    }
}

/// <summary>Reading a path for a check, and the line a failed check leaves.</summary>
internal static class Check
{
    /// <summary>
    /// Returns false only for an unavailable path, with the reason in error; other exceptions pass
    /// through and end the run as a game fault. On success error is empty, and value may still be
    /// null.
    /// </summary>
    public static bool TryRead(ClientContext context, GamePath path, out JsonNode? value, out string error)
    {
        error = "";
        try
        {
            // Through text and back, so a check compares exactly what the result line shows.
            var json = ClrJson.ToJson(path.Read(context));
            value = json is null ? null : JsonNode.Parse(json.ToJsonString());
            return true;
        }
        catch (PathUnavailableException e)
        {
            value = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// False has two causes: the path could not be read (error is filled, got is null), or the
    /// value differs (error is empty). An unavailable path therefore fails even a want of null.
    /// </summary>
    public static bool Holds(ClientContext context, GamePath path, Want want, out JsonNode? got, out string error) =>
        TryRead(context, path, out got, out error) && want.Holds(got);

    public static JsonObject Line(ClientStep step, ScenarioRun run, GamePath path, Want want, JsonNode? got, string error)
    {
        var line = ResultWriter.Line(step, run.Client(step.Client).Name);
        line["path"] = path.Text;
        // Cloned because a JsonNode can have only one parent: attaching one that already sits in
        // another document would throw.
        line["want"] = want.Written?.DeepClone();
        line["got"] = got?.DeepClone();
        if (error.Length > 0)
        {
            line["error"] = error;
        }

        return line;
    }
}
