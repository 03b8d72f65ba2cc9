using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit;
using Xunit.Sdk;

namespace Brackenfold.Testing;

/// <summary>
/// Keeps a test that starts a live part out of the quick run: every rig that starts one calls
/// <see cref="Check"/>, which fails the running test unless it (or its class) is marked [Live].
/// </summary>
public static class LiveTier
{
    /// <param name="part">What the rig starts, for the message: "a real UDP room server", "Redis", …</param>
    public static void Check(string part)
    {
        var frames = new StackTrace().GetFrames().Select(f => f.GetMethod()).OfType<MethodBase>()
            .Select(InTestClass).Where(f => f.TestClass is not null).ToList();
        // A rig started on another thread has no test on its stack: nothing to judge there.
        if (frames.Count == 0 || frames.Any(f => IsLive(f.Method) || IsLive(f.TestClass!)))
        {
            return;
        }

        var (method, testClass) = frames[^1];
        throw new InvalidOperationException(
            $"{testClass!.Name}.{method.Name} starts {part}, so it belongs to the live tier: mark it, or its class, [Live] (docs/architecture.md, Tests)");
    }

    /// <summary>Marked [Live], or by an attribute that carries the same trait (a window test's XvfbFact).</summary>
    private static bool IsLive(MemberInfo member) =>
        member.GetCustomAttributes(inherit: true).Any(a => a is LiveAttribute || a.GetType().GetCustomAttributesData().Any(d =>
            d.AttributeType == typeof(TraitDiscovererAttribute) && d.ConstructorArguments[0].Value is string discoverer && discoverer == typeof(LiveTraitDiscoverer).FullName));

    /// <summary>
    /// The test class a frame runs in, and the member that stands for the frame there: the method
    /// itself, or for an async method's state machine that method.
    /// </summary>
    private static (MethodBase Method, Type? TestClass) InTestClass(MethodBase method)
    {
        var generated = method.DeclaringType;
        var type = generated;
        while (type is not null && type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }

        if (type is null || !type.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute), inherit: true)))
        {
            return (method, null);
        }

        var owner = generated == type ? null : type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(m => m.GetCustomAttribute<StateMachineAttribute>()?.StateMachineType == generated);
        return (owner ?? method, type);
    }
}
