/*
 * Checks values against what a scenario expects, in two phases. Want.Parse first turns the written
 * JSON into a tree of wants, using the shape of the value to refuse a want that does not fit it.
 * Holds then compares a value with that tree, and a value of the wrong kind counts as a mismatch.
 * Scalars and null become an EqualWant, while arrays and "oneOf" hold wants that are parsed
 * recursively. An object is read as a test, so an object cannot be wanted literally.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackenfold.Headless.Scenarios.Parsing;
using Brackenfold.Headless.Scenarios.Paths;

namespace Brackenfold.Headless.Scenarios.Expectations;

/// <summary>
/// What an expectation wants of a value: the value itself (numbers within 1e-4, strings exactly,
/// arrays element by element), or a test: {"min", "max"}, {"approx", "tol"}, {"oneOf"}, {"startsWith"}.
/// </summary>
internal abstract class Want
{
    public const double Tolerance = 1e-4;

    protected Want(JsonNode? written) => Written = written;

    /// <summary>The want as the scenario wrote it, for the result line.</summary>
    public JsonNode? Written { get; }

    public abstract bool Holds(JsonNode? got);

    /// <summary>Reads a want for a value of the given shape; <paramref name="where"/> starts every error message.</summary>
    public static Want Parse(JsonNode? node, JsonShape shape, string where)
    {
        switch (node)
        {
            case null:
                return new EqualWant(null);
            case JsonObject test:
                return ParseTest(test, shape, where);
            case JsonArray array:
                if (shape.Kind is not (JsonKind.Array or JsonKind.Any))
                {
                    throw Misfit(where, shape, node);
                }

                // A negative length leaves the count open. With a length of 3, [1, 2] is refused
                // here, before anything is compared.
                if (shape.Length >= 0 && array.Count != shape.Length)
                {
                    throw Misfit(where, shape, node);
                }

                // Each element is parsed as a want of its own, so [1, {"min": 5}] can mix a value
                // and a test. Without an element shape, any kind is accepted.
                return new ArrayWant(array, [.. array.Select(e => Parse(e, shape.Element ?? JsonShape.Any, where))]);
            default:
                // Null, objects and arrays are handled above, so whatever is neither a number nor
                // a string here is true or false.
                var kind = node.GetValueKind() switch
                {
                    JsonValueKind.Number => JsonKind.Number,
                    JsonValueKind.String => JsonKind.String,
                    _ => JsonKind.Boolean,
                };
                if (shape.Kind != JsonKind.Any && shape.Kind != kind)
                {
                    throw Misfit(where, shape, node);
                }

                return new EqualWant(node);
        }
    }

    private static Want ParseTest(JsonObject test, JsonShape shape, string where)
    {
        var fields = new FieldReader(test, where);
        Want want;
        // The first test recognised in this order is used, and it reads only its own fields.
        // {"approx": 1, "tol": 0.1, "min": 0} is therefore refused by RejectUnknown, because "min"
        // was left unread.
        if (fields.Has("oneOf"))
        {
            var options = fields.RequiredArray("oneOf");
            want = new OneOfWant(test, [.. options.Select(o => Parse(o, shape, where))]);
        }
        else if (fields.Has("startsWith"))
        {
            Require(shape, JsonKind.String, "startsWith", where);
            want = new StartsWithWant(test, fields.RequiredString("startsWith"));
        }
        else if (fields.Has("approx"))
        {
            Require(shape, JsonKind.Number, "approx", where);
            // "tol" must be written out; the fixed Tolerance is not a fallback for this test.
            want = new ApproxWant(test, fields.RequiredNumber("approx"), fields.NotNegative("tol", "a tolerance"));
        }
        else if (fields.Has("min") || fields.Has("max"))
        {
            Require(shape, JsonKind.Number, "min", where);
            var (min, max) = (fields.OptionalNumber("min"), fields.OptionalNumber("max"));
            // A missing bound is null and makes this comparison false, so only two real bounds can
            // conflict. Equal bounds are allowed and match a single value.
            if (min > max)
            {
                throw fields.Error($"'min' {min} is above 'max' {max}");
            }

            want = new RangeWant(test, min, max);
        }
        else
        {
            throw fields.Error("a test is {\"min\", \"max\"}, {\"approx\", \"tol\"}, {\"oneOf\": [...]} or {\"startsWith\"}");
        }

        fields.RejectUnknown();
        return want;
    }

    /// <summary>
    /// A shape of kind Any passes, because the kind is known only once Holds sees the value; a
    /// value of the wrong kind then does not hold.
    /// </summary>
    private static void Require(JsonShape shape, JsonKind kind, string test, string where)
    {
        if (shape.Kind != kind && shape.Kind != JsonKind.Any)
        {
            throw new ScenarioFormatException($"{where} is {shape.Describe()}; '{test}' tests {(kind == JsonKind.Number ? "numbers" : "strings")}");
        }
    }

    private static ScenarioFormatException Misfit(string where, JsonShape shape, JsonNode node) =>
        new($"{where} is {shape.Describe()}, so it cannot be {FieldReader.Describe(node)}");

    protected static bool TryNumber(JsonNode? node, out double value)
    {
        value = 0;
        if (node is null || node.GetValueKind() != JsonValueKind.Number)
        {
            return false;
        }

        value = node.GetValue<double>();
        return true;
    }
}

internal sealed class EqualWant(JsonNode? value) : Want(value)
{
    public override bool Holds(JsonNode? got)
    {
        if (Written is null || got is null)
        {
            return Written is null && got is null;
        }

        if (TryNumber(Written, out var want))
        {
            return TryNumber(got, out var number) && Math.Abs(number - want) <= Tolerance;
        }

        // True and false are separate JSON kinds, so equal kinds already settle booleans and only
        // strings need their content compared.
        var kind = Written.GetValueKind();
        if (got.GetValueKind() != kind)
        {
            return false;
        }

        return kind != JsonValueKind.String || got.GetValue<string>() == Written.GetValue<string>();
    }
}

internal sealed class ArrayWant(JsonNode written, IReadOnlyList<Want> elements) : Want(written)
{
    /// <summary>
    /// The counts are compared first, which keeps the index in range; an empty want matches only an
    /// empty array.
    /// </summary>
    public override bool Holds(JsonNode? got) =>
        got is JsonArray array && array.Count == elements.Count && elements.Select((e, i) => e.Holds(array[i])).All(h => h);
}

internal sealed class RangeWant(JsonNode written, double? min, double? max) : Want(written)
{
    /// <summary>
    /// Written as negations because comparing with a null bound gives false, which leaves that side
    /// open. With min 2 and no max, 2 and 100 hold but 1.9 does not.
    /// </summary>
    public override bool Holds(JsonNode? got) => TryNumber(got, out var v) && !(v < min) && !(v > max);
}

internal sealed class ApproxWant(JsonNode written, double x, double tol) : Want(written)
{
    public override bool Holds(JsonNode? got) => TryNumber(got, out var v) && Math.Abs(v - x) <= tol;
}

internal sealed class OneOfWant(JsonNode written, IReadOnlyList<Want> options) : Want(written)
{
    /// <summary>
    /// Options may themselves be tests, and an empty list holds for nothing.
    /// </summary>
    public override bool Holds(JsonNode? got) => options.Any(o => o.Holds(got));
}

internal sealed class StartsWithWant(JsonNode written, string prefix) : Want(written)
{
    public override bool Holds(JsonNode? got) =>
        got is not null && got.GetValueKind() == JsonValueKind.String && got.GetValue<string>().StartsWith(prefix, StringComparison.Ordinal);
}
