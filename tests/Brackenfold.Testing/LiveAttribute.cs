using Xunit.Abstractions;
using Xunit.Sdk;

namespace Brackenfold.Testing;

/// <summary>
/// Marks a test (or a whole class) that runs on live parts: a real UDP server, Redis, a desktop
/// window, another process, a benchmark or the wall clock. It carries the trait Tier=Live, which
/// <c>./test --quick</c> leaves out; <c>./test</c> runs every test whatever its traits.
/// </summary>
[TraitDiscoverer("Brackenfold.Testing.LiveTraitDiscoverer", "Brackenfold.Testing")]
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class LiveAttribute : Attribute, ITraitAttribute
{
    public const string Trait = "Tier";

    public const string Value = "Live";
}

public sealed class LiveTraitDiscoverer : ITraitDiscoverer
{
    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) =>
        [new(LiveAttribute.Trait, LiveAttribute.Value)];
}
