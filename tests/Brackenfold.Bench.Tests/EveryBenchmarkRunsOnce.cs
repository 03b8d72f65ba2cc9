using System.Reflection;
using BenchmarkDotNet.Attributes;
using Brackenfold.Bench;

namespace Brackenfold.Bench.Tests;

/// <summary>
/// Every benchmark, with each of its parameter values, set up, invoked once and cleaned up the way
/// the benchmark runner does it. A benchmark whose set-up throws would only print NA in a real run;
/// here it fails the build. The figures themselves come from `dotnet run -c Release --project bench/Brackenfold.Bench`.
/// </summary>
[Live]
public class EveryBenchmarkRunsOnce
{
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var type in typeof(MatchSceneBenchmark).Assembly.GetTypes().Where(t => t.IsPublic && !t.IsAbstract).OrderBy(t => t.Name))
        {
            foreach (var method in Benchmarks(type))
            {
                foreach (var values in ParameterSets(type))
                {
                    cases.Add(type.Name, Describe(method, values));
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Runs(string benchmark, string method)
    {
        var type = typeof(MatchSceneBenchmark).Assembly.GetTypes().Single(t => t.Name == benchmark);
        var (target, values) = Find(type, method);
        var instance = Activator.CreateInstance(type)!;
        foreach (var (member, value) in values)
        {
            if (member is PropertyInfo property)
            {
                property.SetValue(instance, value);
            }
            else
            {
                ((FieldInfo)member).SetValue(instance, value);
            }
        }

        Hooks<GlobalSetupAttribute>(type, target.Name).ForEach(h => h.Invoke(instance, null));
        try
        {
            Hooks<IterationSetupAttribute>(type, target.Name).ForEach(h => h.Invoke(instance, null));
            target.Invoke(instance, null);
            Hooks<IterationCleanupAttribute>(type, target.Name).ForEach(h => h.Invoke(instance, null));
        }
        finally
        {
            Hooks<GlobalCleanupAttribute>(type, target.Name).ForEach(h => h.Invoke(instance, null));
        }
    }

    private static IEnumerable<MethodInfo> Benchmarks(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.IsDefined(typeof(BenchmarkAttribute)));

    /// <summary>Every combination of the [Params] values, as the runner would make them.</summary>
    private static IEnumerable<(MemberInfo Member, object? Value)[]> ParameterSets(Type type)
    {
        IEnumerable<(MemberInfo, object?)[]> sets = [[]];
        foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            if (member.GetCustomAttribute<ParamsAttribute>() is not { } values)
            {
                continue;
            }

            sets = sets.SelectMany(set => values.Values.Select(v => (MemberInfo: member, Value: v)).Select(pair => set.Append(pair).ToArray()));
        }
        return sets;
    }

    private static string Describe(MethodInfo method, (MemberInfo Member, object? Value)[] values) =>
        values.Length == 0 ? method.Name : $"{method.Name}({string.Join(", ", values.Select(v => $"{v.Member.Name}={v.Value}"))})";

    private static (MethodInfo Target, (MemberInfo Member, object? Value)[] Values) Find(Type type, string described)
    {
        foreach (var method in Benchmarks(type))
        {
            foreach (var values in ParameterSets(type))
            {
                if (Describe(method, values) == described)
                {
                    return (method, values);
                }
            }
        }

        throw new InvalidOperationException($"{type.Name} has no benchmark {described}");
    }

    /// <summary>The hooks that apply to the benchmark: those without a target and those naming it.</summary>
    private static List<MethodInfo> Hooks<T>(Type type, string benchmark) where T : TargetedAttribute =>
        [.. type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.GetCustomAttribute<T>() is { } a && (a.Targets is not { Length: > 0 } names || names.Contains(benchmark)))];
}
