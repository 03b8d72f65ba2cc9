using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.UI;

/// <summary>
/// What a control calls when it fires: code listeners and, as scenes bind them, public
/// operations of behaviours by name. A failing listener is reported and the others still run.
/// </summary>
public abstract class UIEventBase
{
    private readonly List<Listener> listeners = [];

    public int ListenerCount => listeners.Count;

    public void RemoveAllListeners() => listeners.Clear();

    private protected void Add(Behaviour? target, string label, Action<object?> call) => listeners.Add(new Listener(target, label, call));

    /// <summary>Binds an operation, resolved now so a misspelt name fails where the scene is built.</summary>
    private protected void AddOperation(Behaviour target, string operation, bool passValue)
    {
        var ops = Operations.For(target.GetType());
        var op = passValue && HasOverload(ops, operation, 1) ? ops.Resolve(operation, 1) : ops.Resolve(operation, 0);
        var takesValue = op.Parameters.Length == 1;
        Add(target, $"{target.GetType().Name}.{operation}", value => op.Invoke(target, takesValue ? [value] : []));
    }

    private static bool HasOverload(Operations ops, string name, int count)
    {
        try { return ops.Resolve(name, count).Parameters.Length == count; }
        catch (OperationNotFoundException) { return false; }
    }

    private protected void Raise(ClientContext context, object? value)
    {
        // A listener may rebind the control while it runs; walk a snapshot.
        foreach (var l in listeners.ToArray())
        {
            if (l.Target is { IsDestroyed: true })
            {
                continue;
            }

            try { l.Call(value); }
            catch (Exception e) { context.Report(e, l.Label); }
        }
    }

    private sealed record Listener(Behaviour? Target, string Label, Action<object?> Call);
}

/// <summary>An event without a value: a click, a press, a release.</summary>
public sealed class UIEvent : UIEventBase
{
    public void AddListener(Action action) => Add(null, action.Method.Name, _ => action());

    public void AddOperation(Behaviour target, string operation) => AddOperation(target, operation, passValue: false);

    public void Invoke(ClientContext context) => Raise(context, null);
}

/// <summary>An event with the control's new value; a bound operation may take the value or nothing.</summary>
public sealed class UIEvent<T> : UIEventBase
{
    public void AddListener(Action<T> action) => Add(null, action.Method.Name, v => action((T)v!));

    public void AddOperation(Behaviour target, string operation) => AddOperation(target, operation, passValue: true);

    public void Invoke(ClientContext context, T value) => Raise(context, value);
}
