/*
 * Wraps one JSON object and turns its fields into typed values, or throws a
 * ScenarioFormatException that names the place and the field. The typed reads go through Optional,
 * directly or by way of Required, and it records each name in a shared set. RejectUnknown compares
 * that set with the fields present, so a caller must first ask for everything it understands,
 * including fields that may be absent.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brackenfold.Headless.Scenarios.Parsing;

/// <summary>
/// Reads the fields of one JSON object of a scenario, with messages that say where the object
/// is ("step 3 (expect)"), which field is wrong and why; fields nobody asked for are typos.
/// </summary>
internal sealed class FieldReader
{
    private readonly JsonObject json;
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public FieldReader(JsonNode? node, string where)
    {
        Where = where;
        json = node as JsonObject ?? throw new ScenarioFormatException($"{where}: must be a JSON object, not {Describe(node)}");
    }

    public string Where { get; }

    /// <summary>
    /// Does not count as reading: a field that is only probed here is still refused by
    /// RejectUnknown.
    /// </summary>
    public bool Has(string name) => json.ContainsKey(name);

    /// <summary>
    /// Gives null both for an absent field and for an explicit null, so {"seed": null} gets the
    /// caller's default just as {} does.
    /// </summary>
    public JsonNode? Optional(string name)
    {
        used.Add(name);
        return json.TryGetPropertyValue(name, out var node) ? node : null;
    }

    /// <summary>
    /// Optional does not distinguish absent from null, so the key is looked up again to give the
    /// right reason.
    /// </summary>
    public JsonNode Required(string name) =>
        Optional(name) ?? throw Fail(name, json.ContainsKey(name) ? "must not be null" : "is missing");

    public string RequiredString(string name) => AsString(name, Required(name));

    public string? OptionalString(string name) => Optional(name) is { } node ? AsString(name, node) : null;

    public double RequiredNumber(string name) => AsNumber(name, Required(name));

    public double? OptionalNumber(string name) => Optional(name) is { } node ? AsNumber(name, node) : null;

    public int? OptionalInt(string name)
    {
        if (Optional(name) is not { } node)
        {
            return null;
        }

        var number = AsNumber(name, node);
        // The value decides, not the spelling: 3.0 gives 3, while 3.5 is refused. The range is
        // tested before the cast because an int cannot hold anything beyond it.
        if (number != Math.Floor(number) || number is < int.MinValue or > int.MaxValue)
        {
            throw Fail(name, $"must be a whole number, not {Describe(node)}");
        }

        return (int)number;
    }

    /// <summary>A finite number, 0 or more: a duration, a tolerance.</summary>
    public double NotNegative(string name, string what)
    {
        var node = Required(name);
        var number = AsNumber(name, node);
        if (number < 0)
        {
            throw Fail(name, $"must be {what} (0 or more), not {Describe(node)}");
        }

        return number;
    }

    public JsonObject RequiredObject(string name) =>
        Required(name) as JsonObject ?? throw Fail(name, $"must be an object of path: value, not {Describe(json[name])}");

    public JsonArray RequiredArray(string name) =>
        Required(name) as JsonArray ?? throw Fail(name, $"must be an array, not {Describe(json[name])}");

    /// <summary>Call last: any field not read is not part of the format.</summary>
    public void RejectUnknown()
    {
        // Stops at the first unread field in the object's own order, so several typos are reported
        // one run at a time.
        foreach (var (name, _) in json)
        {
            if (!used.Contains(name))
            {
                throw Error($"unknown field '{name}'");
            }
        }
    }

    public ScenarioFormatException Error(string message) => new($"{Where}: {message}");

    public ScenarioFormatException Fail(string field, string why) => Error($"'{field}' {why}");

    private string AsString(string name, JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : throw Fail(name, $"must be a string, not {Describe(node)}");

    private double AsNumber(string name, JsonNode node)
    {
        if (node.GetValueKind() != JsonValueKind.Number)
        {
            throw Fail(name, $"must be a number, not {Describe(node)}");
        }

        var number = node.GetValue<double>();
        // Refusing infinity and NaN here lets callers compare ranges and round without testing for
        // them.
        return double.IsFinite(number) ? number : throw Fail(name, $"must be a finite number, not {Describe(node)}");
    }

    /// <summary>A JSON value as a message shows it: short values as written, long ones by kind.</summary>
    public static string Describe(JsonNode? node)
    {
        if (node is null)
        {
            return "null";
        }

        // The limit applies to the JSON text, quotes included: a string of 38 plain characters is
        // shown as written, and one of 39 becomes "a long string".
        var text = node.ToJsonString(ScenarioJson.Options);
        return text.Length <= 40 ? text : node.GetValueKind() switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a long string",
            _ => text[..40] + "…",
        };
    }
}
