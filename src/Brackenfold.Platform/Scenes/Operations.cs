using System.Collections.Concurrent;
using System.Reflection;

namespace Brackenfold.Platform.Scenes;

/// <summary>
/// The public operations of one behaviour type, reached by their own names. Resolved once per
/// type; each operation is invoked through a <see cref="MethodInvoker"/>, which costs next to
/// nothing to make (a type with a hundred operations is ready in well under a millisecond, where
/// compiling an expression per operation took most of a match's first load) and calls without
/// wrapping the operation's own exceptions.
/// </summary>
public sealed class Operations
{
    private static readonly ConcurrentDictionary<Type, Operations> Cache = new();
    private readonly Dictionary<string, Operation[]> byName;
    private readonly HashSet<string> remoteCalls;

    private Operations(Type type)
    {
        Type = type;
        byName = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => IsGameOperation(m))
            .GroupBy(m => m.Name, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(m => new Operation(m)).OrderBy(o => o.Parameters.Length).ToArray(), StringComparer.Ordinal);
        remoteCalls = byName.Where(p => p.Value.Any(o => o.Method.IsDefined(typeof(Net.RemoteCallAttribute), inherit: true)))
            .Select(p => p.Key).ToHashSet(StringComparer.Ordinal);
    }

    public Type Type { get; }

    /// <summary>
    /// Two threads racing on a new type may both build a table, but GetOrAdd returns the same
    /// stored one to both.
    /// </summary>
    public static Operations For(Type type) => Cache.GetOrAdd(type, t => new Operations(t));

    public bool Has(string name) => byName.ContainsKey(name);

    /// <summary>True when the operation is declared as one that may arrive over the network.</summary>
    public bool IsRemoteCall(string name) => remoteCalls.Contains(name);

    public IEnumerable<string> RemoteCallNames => remoteCalls;

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>The overload that takes <paramref name="argumentCount"/> arguments (or one more, a trailing sender).</summary>
    public Operation Resolve(string name, int argumentCount)
    {
        if (!byName.TryGetValue(name, out var overloads))
        {
            throw new OperationNotFoundException(Type, name);
        }

        foreach (var op in overloads)
        {
            if (op.Parameters.Length == argumentCount)
            {
                return op;
            }
        }

        foreach (var op in overloads)
        {
            if (op.Parameters.Length == argumentCount + 1)
            {
                return op;
            }
        }

        throw new OperationNotFoundException(Type, name, argumentCount);
    }

    public object? Invoke(Behaviour target, string name, object?[] args, object? trailing = null)
    {
        var op = Resolve(name, args.Length);
        return op.Invoke(target, args, trailing);
    }

    private static bool IsGameOperation(MethodInfo m)
    {
        if (m.IsSpecialName || m.IsGenericMethodDefinition)
        {
            return false;
        }

        var declaring = m.GetBaseDefinition().DeclaringType;
        return declaring != typeof(object) && declaring != typeof(Component) && declaring != typeof(Behaviour);
    }
}

/// <summary>One public operation with its typed positional parameters.</summary>
public sealed class Operation
{
    private readonly MethodInvoker invoker;

    internal Operation(MethodInfo method)
    {
        Method = method;
        Parameters = method.GetParameters().Select(p => p.ParameterType).ToArray();
        invoker = MethodInvoker.Create(method);
    }

    public MethodInfo Method { get; }
    public string Name => Method.Name;
    public Type[] Parameters { get; }

    public object? Invoke(object target, object?[] args, object? trailing = null)
    {
        var values = args;
        if (Parameters.Length == args.Length + 1)
        {
            values = new object?[Parameters.Length];
            Array.Copy(args, values, args.Length);
            values[^1] = trailing;
        }
        else if (Parameters.Length != args.Length)
        {
            throw new ArgumentException($"{Name} takes {Parameters.Length} arguments, got {args.Length}");
        }
        for (var i = 0; i < values.Length; i++)
        {
            if (values == args && !Fits(values[i], Parameters[i]))
            {
                values = (object?[])args.Clone();
            }

            values[i] = Convert(values[i], Parameters[i], i);
        }
        return invoker.Invoke(target, values.AsSpan());
    }

    private static bool Fits(object? value, Type type) => value is null ? !type.IsValueType : type.IsInstanceOfType(value);

    private object? Convert(object? value, Type type, int index)
    {
        if (Fits(value, type))
        {
            return value;
        }

        if (value is IConvertible && (type.IsPrimitive || type == typeof(string) || type == typeof(decimal)))
        {
            return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        throw new ArgumentException($"{Name}: argument {index} is {value?.GetType().Name ?? "null"}, wants {type.Name}");
    }
}

public sealed class OperationNotFoundException : Exception
{
    public OperationNotFoundException(Type type, string name)
        : base($"{type.Name} has no public operation '{name}'") { }

    public OperationNotFoundException(Type type, string name, int argumentCount)
        : base($"{type.Name}.{name} has no overload taking {argumentCount} arguments") { }
}
