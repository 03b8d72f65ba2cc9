/*
 * Splits a call into two stages. The constructor resolves the operation and converts its arguments
 * while the scenario is read, so a wrong name, count or type is a format error before anything
 * runs. Run then looks up the live session or behaviour and invokes the operation with the
 * prepared arguments.
 */
using System.Text.Json.Nodes;
using Brackenfold.Headless.Scenarios.Paths;
using Brackenfold.Headless.Scenarios.Running;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>
/// "call": runs a public operation of a behaviour by name, as a button or a remote call would,
/// with the JSON arguments turned into the operation's parameter types. The target "net" is the
/// client's room service itself, for joining rooms before a game screen does it.
/// </summary>
internal sealed class CallStep : ClientStep
{
    /// <summary>
    /// Compared before the target is parsed as a behaviour selector, so this exact text always
    /// means the room service.
    /// </summary>
    private const string NetTarget = "net";

    /// <summary>
    /// Names match by exact case. Each lambda casts its arguments by position, so the type list
    /// beside it must agree with those casts.
    /// </summary>
    private static readonly Dictionary<string, NetOperation> NetOperations = new(StringComparer.Ordinal)
    {
        ["Connect"] = new([typeof(string)], (s, a) => s.Connect((string)a[0]!)),
        ["JoinRandomRoom"] = new([], (s, _) => s.JoinRandomRoom()),
        ["CreateRoom"] = new([typeof(string)], (s, a) => s.CreateRoom((string)a[0]!)),
        ["LeaveRoom"] = new([], (s, _) => s.LeaveRoom()),
        ["Disconnect"] = new([], (s, _) => s.Disconnect()),
    };

    /// <summary>
    /// Either netOperation is set, or selector and operation both are; Run picks its branch by
    /// testing netOperation for null.
    /// </summary>
    private readonly BehaviourSelector? selector;
    private readonly Operation? operation;
    private readonly NetOperation? netOperation;
    private readonly object?[] args;

    public CallStep(StepSource source) : base(source)
    {
        var fields = source.Fields;
        var target = fields.RequiredString("target");
        var name = fields.RequiredString("op");
        var written = fields.Optional("args") is { } node
            ? node as JsonArray ?? throw fields.Fail("args", "must be an array of the operation's arguments")
            : [];
        Type[] parameters;
        if (target == NetTarget)
        {
            netOperation = NetOperations.GetValueOrDefault(name)
                ?? throw fields.Fail("op", $"'{name}' is not an operation of the room service ({string.Join(", ", NetOperations.Keys)})");
            parameters = netOperation.Parameters;
            // Checked here because the lambdas index the array directly: CreateRoom with an empty
            // list fails as needing 1 argument, not 0.
            if (written.Count != parameters.Length)
            {
                throw fields.Fail("args", $"must hold {parameters.Length} argument(s) for net.{name}, not {written.Count}");
            }
        }
        else
        {
            try
            {
                selector = BehaviourSelector.Parse(target, source.Catalog);
                // The argument count takes part in the lookup; the conversion loop below relies on
                // the result having a parameter for each written argument.
                operation = Operations.For(selector.Type).Resolve(name, written.Count);
            }
            catch (PathFormatException e)
            {
                throw fields.Fail("target", $"names no behaviour: {e.Message}");
            }
            catch (OperationNotFoundException e)
            {
                throw fields.Fail("op", $"cannot be called: {e.Message}");
            }
            parameters = operation.Parameters;
        }
        args = new object?[written.Count];
        for (var i = 0; i < written.Count; i++)
        {
            if (!ClrJson.TryFromJson(written[i], parameters[i], out args[i], out var why))
            {
                // Counted from 1 for the reader, so a bad value at index 1 is reported as argument
                // 2.
                throw fields.Error($"argument {i + 1} of {name} {why}");
            }
        }
    }

    public override void Run(ScenarioRun run)
    {
        var context = run.Context(Client);
        if (netOperation is not null)
        {
            netOperation.Run(context.Net.Session, args);
            return;
        }
        Behaviour target;
        try
        {
            // Looked up at run time because the behaviour may appear or vanish as earlier steps
            // run. Only the lookup is inside the try, so a missing target is a failed step and the
            // run continues.
            target = selector!.Find(context);
        }
        catch (PathUnavailableException e)
        {
            throw new StepFailedException(e.Message);
        }
        // The operation's own failures are the game's: they end the run with its stack.
        operation!.Invoke(target, args);
    }

    private sealed record NetOperation(Type[] Parameters, Action<NetSession, object?[]> Run);
}
