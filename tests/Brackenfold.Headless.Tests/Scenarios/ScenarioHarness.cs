using System.Text.Json;
using Brackenfold.Headless.Scenarios;
using Brackenfold.Headless.Scenarios.Running;

namespace Brackenfold.Headless.Tests.Scenarios;

internal sealed record ScenarioResult(ScenarioOutcome Outcome, string Output, string Error)
{
    public string[] Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public override string ToString() => $"{Outcome}\n{Output}{Error}";
}

/// <summary>Runs a scenario in this process, capturing what the command would print.</summary>
internal static class ScenarioHarness
{
    public static ScenarioResult Run(string json, GameCatalog? catalog = null, string? server = null)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var outcome = ScenarioRunner.Run(json, server, output, error, catalog ?? ProbeContent.Catalog);
        return new ScenarioResult(outcome, output.ToString(), error.ToString());
    }

    /// <summary>A scenario whose clients meet over real UDP, or on a server it names, and keep real time.</summary>
    public static bool OverUdp(string json)
    {
        try
        {
            using var scenario = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = scenario.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && (root.TryGetProperty("server", out _) || (root.TryGetProperty("transport", out var transport) && transport.ValueKind == JsonValueKind.String && transport.GetString() == "udp"));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A scenario file of the game, run against the game itself.</summary>
    public static ScenarioResult RunFile(string path)
    {
        var json = File.ReadAllText(path);
        if (OverUdp(json))
        {
            LiveTier.Check("a scenario over UDP");
        }

        return Run(json, GameCatalog.Game);
    }

    /// <summary>A scenario of one probe client with these steps.</summary>
    public static string OneClient(string steps, string client = """{ "name": "a" }""") =>
        $$"""{ "clients": [ {{client}} ], "steps": [ {{steps}} ] }""";
}
