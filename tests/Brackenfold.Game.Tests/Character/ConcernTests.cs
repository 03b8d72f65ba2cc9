using System.Numerics;
using System.Reflection;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Character;

/// <summary>
/// The character's state lives in its concern objects and c4 forwards every name to them. A
/// forwarder wired to the wrong field would still build and would read one name and write another,
/// unseen until a match went wrong: every name written here reads back alone.
/// </summary>
public class ConcernTests
{
    private static readonly PropertyInfo[] Forwarded = typeof(c4).GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.DeclaringType == typeof(c4) && p.CanWrite && p.GetIndexParameters().Length == 0)
        .ToArray();

    private static object Distinct(Type type, int i) =>
        type == typeof(int) ? 1000 + i
        : type == typeof(float) ? 1000.5f + i
        : type == typeof(double) ? 1000.25 + i
        : type == typeof(bool) ? i % 2 == 0
        : type == typeof(Vector3) ? new Vector3(i, -i, 0.5f * i)
        : type == typeof(string) ? "value " + i
        : type == typeof(ViewRay) ? new ViewRay(new Vector3(i, 0, 0), new Vector3(0, i, 0))
        : throw new InvalidOperationException($"no distinct value for {type.Name}");

    [Fact]
    public void EveryForwardedNameReadsBackWhatWasWrittenToItAndToNoOther()
    {
        var values = Forwarded.Where(p => p.PropertyType.IsValueType || p.PropertyType == typeof(string)).ToArray();
        Assert.True(values.Length > 100, $"c4 should forward its state, but only {values.Length} value properties were found");
        var c = new c4();
        for (var round = 0; round < 2; round++)
        {
            // Two rounds with the bools flipped, so a bool wired to another reads wrong in one of them.
            for (var i = 0; i < values.Length; i++)
            {
                values[i].SetValue(c, Distinct(values[i].PropertyType, i + round));
            }

            var wrong = values.Where((p, i) => !Equals(p.GetValue(c), Distinct(p.PropertyType, i + round))).Select(p => p.Name).ToList();
            Assert.True(wrong.Count == 0, $"these names do not read back what was written to them: {string.Join(", ", wrong)}");
        }
    }
}
