using System.Text.Json.Nodes;
using Brackenfold.Headless.Scenarios.Parsing;
using Brackenfold.Headless.Scenarios.Paths;

namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>One step's JSON as it is being read, with what a step needs to check its fields.</summary>
internal sealed class StepSource(JsonNode? json, int number, string kind, ScenarioOutline outline)
{
    public FieldReader Fields { get; } = new(json, $"step {number} ({kind})");

    public int Number { get; } = number;

    public string Kind { get; } = kind;

    public ScenarioOutline Outline { get; } = outline;

    public GameCatalog Catalog => Outline.Catalog;

    /// <summary>The step's "client" by name; it may be left out when there is only one.</summary>
    public int Client()
    {
        var name = Fields.OptionalString("client");
        if (name is null)
        {
            return Outline.ClientNames.Count == 1 ? 0 : throw Fields.Fail("client", $"is missing; this scenario has {Outline.ClientNames.Count} clients");
        }

        var index = Outline.ClientNames.ToList().IndexOf(name);
        return index >= 0 ? index : throw Fields.Fail("client", $"names no client ('{name}'; the clients are {string.Join(", ", Outline.ClientNames.Select(n => $"'{n}'"))})");
    }

    public GamePath Path(string text)
    {
        try
        {
            return PathParser.Parse(text, Catalog);
        }
        catch (PathFormatException e)
        {
            throw Fields.Error(e.Message);
        }
    }

    /// <summary>An object of path: want, as expect and runUntil take it.</summary>
    public IReadOnlyList<(GamePath Path, Expectations.Want Want)> Wants(string field) =>
        [.. Fields.RequiredObject(field).Select(entry =>
        {
            var path = Path(entry.Key);
            return (path, Expectations.Want.Parse(entry.Value, JsonShape.Of(path.ValueType)!, $"{Fields.Where}: '{entry.Key}'"));
        })];
}
