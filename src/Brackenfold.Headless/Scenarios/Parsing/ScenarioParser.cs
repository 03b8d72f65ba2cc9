/*
 * Turns scenario text into a Scenario, or throws a ScenarioFormatException at the first problem
 * found. Parse reads the top-level fields in order of dependency: the version and the server kind
 * decide whether a network section is allowed, and the client names and server kind form the
 * outline against which the steps are checked. Each nested object gets its own FieldReader and its
 * own check for unknown fields. The top-level check comes last, once every section has been read.
 * Nothing is kept between calls.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackenfold.Game.Profile;
using Brackenfold.Headless.NetSim;
using Brackenfold.Headless.Scenarios.Paths;
using Brackenfold.Headless.Scenarios.Steps;
using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;
using Brackenfold.Platform.App;
using Brackenfold.Platform.Profile;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.Scenarios.Parsing;

/// <summary>
/// Reads a scenario file into a checked <see cref="Scenario"/>. Everything that can be checked
/// before running is: names of clients, scenes, profile keys, types, fields and operations, and
/// the types of values, so a typo stops the run before it starts.
/// </summary>
internal static class ScenarioParser
{
    private const string Where = "scenario";
    private const double LongestFrame = 0.2;

    /// <param name="server">A server given on the command line; it overrides the scenario's own choice.</param>
    public static Scenario Parse(string text, GameCatalog catalog, string? server = null)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: ScenarioJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            // The reader's message ends with its own 0-based position; people count lines from 1.
            var why = e.Message;
            // A message such as "bad value. LineNumber: 0 | BytePositionInLine: 5." is cut to "bad
            // value."; one without the marker is kept whole.
            var cut = why.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0)
            {
                why = why[..cut].TrimEnd(' ', '|').Replace(" Path: $", "", StringComparison.Ordinal);
            }

            var at = e.LineNumber is { } line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : "";
            throw new ScenarioFormatException($"{Where}: not valid JSON{at}: {why}");
        }
        var fields = new FieldReader(root, Where);
        // A scenario that states no version is read as the current one, so it is not held to the
        // limits of an older version.
        var version = fields.OptionalInt("version") ?? Scenario.CurrentVersion;
        if (version is < 1 or > Scenario.CurrentVersion)
        {
            throw fields.Fail("version", $"is {version}, but this runner reads versions 1 to {Scenario.CurrentVersion}");
        }

        var seed = fields.OptionalInt("seed") ?? 1;
        var frameSeconds = fields.OptionalNumber("frameSeconds") ?? HeadlessHost.DefaultFrameTime;
        // A client catches up at most ten physics steps a frame; a longer frame would lose physics time.
        if (frameSeconds is <= 0 or > LongestFrame)
        {
            throw fields.Fail("frameSeconds", $"must be above 0 and at most {LongestFrame} s, not {frameSeconds}");
        }

        // The server comes before the network section, because simulated conditions are accepted
        // only for the run's own UDP server.
        var (kind, endPoint) = ChooseServer(fields, server);
        var network = ParseNetwork(fields, version, kind);

        var clients = ParseClients(fields.RequiredArray("clients"), catalog);
        // The steps need the finished client list and must know whether the server can be stopped,
        // which is ruled out for an external one.
        var outline = new ScenarioOutline(catalog, [.. clients.Select(c => c.Name)], serverCanStop: kind != ServerKind.External);
        var steps = StepParser.Parse(fields.RequiredArray("steps"), outline);
        // This must follow the last top-level read, or a valid field such as "steps" would be
        // refused as unknown.
        fields.RejectUnknown();
        return new Scenario(version, seed, kind, endPoint, (float)frameSeconds, clients, steps, network);
    }

    /// <summary>
    /// Settles on one server: an address from the command line first, then the scenario's "server",
    /// then its "transport", and the in-memory server when none is given. The two fields exclude
    /// each other even when the command line overrides them.
    /// </summary>
    private static (ServerKind, IPEndPoint?) ChooseServer(FieldReader fields, string? commandLine)
    {
        var transport = fields.OptionalString("transport");
        var written = fields.OptionalString("server");
        if (transport is not null && written is not null)
        {
            throw fields.Error("give either 'transport' (a server of the run's own) or 'server' (an external one), not both");
        }

        if ((commandLine ?? written) is { } address)
        {
            // The message blames whichever source supplied the address, so the user knows whether
            // to correct the command line or the scenario.
            var endPoint = ServerAddress.Resolve(address, out var why)
                ?? throw new ScenarioFormatException(commandLine is not null ? $"--server: {why}" : $"{Where}: 'server' {why}");
            return (ServerKind.External, endPoint);
        }
        return transport switch
        {
            null or "memory" => (ServerKind.Memory, null),
            "udp" => (ServerKind.Udp, null),
            _ => throw fields.Fail("transport", $"must be \"memory\" or \"udp\", not \"{transport}\""),
        };
    }

    /// <summary>The simulated line between the clients and the run's own UDP server, when the scenario asks for one.</summary>
    private static NetConditions? ParseNetwork(FieldReader fields, int version, ServerKind kind)
    {
        if (fields.Optional("network") is not { } node)
        {
            return null;
        }

        if (version < Scenario.NetworkVersion)
        {
            throw fields.Fail("network", $"needs version {Scenario.NetworkVersion} or later");
        }

        // The kind is the one finally chosen, so a scenario with a network section is also refused
        // when an external server is given on the command line, even if it says "udp".
        if (kind != ServerKind.Udp)
        {
            throw fields.Fail("network", "needs \"transport\": \"udp\" (a server of the run's own)");
        }

        var line = new FieldReader(node, "network");
        // Both stay 0 when no "burstLoss" is written; otherwise TryParseBurst fills them from the
        // text.
        double burstMs = 0, burstEvery = 0;
        if (line.OptionalString("burstLoss") is { } burst && !NetConditions.TryParseBurst(burst, out burstMs, out burstEvery))
        {
            throw line.Fail("burstLoss", $"must be \"MS-every-S\", e.g. \"1000-every-20\", not \"{burst}\"");
        }

        // Every condition left out counts as 0. This seed is the network section's own, with its
        // own default of 1, and is not taken from the scenario's seed.
        var conditions = new NetConditions(line.OptionalNumber("delayMs") ?? 0, line.OptionalNumber("jitterMs") ?? 0, line.OptionalNumber("loss") ?? 0,
            burstMs, burstEvery, line.OptionalInt("seed") ?? 1);
        // Misspelt fields are reported before the values are judged, since a typo would otherwise
        // pass as a default of 0.
        line.RejectUnknown();
        if (conditions.Problem() is { } problem)
        {
            throw line.Error(problem);
        }

        return conditions;
    }

    /// <summary>
    /// Gives the clients in written order, at least one, each with a name that is not empty and not
    /// repeated. Names are compared exactly, so "Ann" and "ann" are two clients.
    /// </summary>
    private static List<ClientSetup> ParseClients(JsonArray array, GameCatalog catalog)
    {
        if (array.Count == 0)
        {
            throw new ScenarioFormatException($"{Where}: 'clients' is empty; a scenario needs at least one client");
        }

        var clients = new List<ClientSetup>();
        for (var i = 0; i < array.Count; i++)
        {
            // Messages use the array index, so the first client is clients[0], whereas steps are
            // numbered from 1.
            var fields = new FieldReader(array[i], $"clients[{i}]");
            var name = fields.RequiredString("name");
            if (name.Length == 0)
            {
                throw fields.Fail("name", "is empty");
            }

            if (clients.Any(c => c.Name == name))
            {
                throw fields.Fail("name", $"'{name}' is taken by an earlier client");
            }

            // Only the options present replace anything below; the rest keep the values that
            // ClientSetup starts with.
            var setup = new ClientSetup(name) { Profile = ParseProfile(fields) };
            if (fields.Optional("screen") is { } screen)
            {
                // The order of the tests matters: the pattern ensures two elements before they are
                // indexed, and both conversions must succeed before the casts. [1280] fails the
                // pattern, and [1280, 0] fails the last test because a side must be at least 1.
                if (screen is not JsonArray { Count: 2 } size || !ClrJson.TryFromJson(size[0], typeof(int), out var w, out _) || !ClrJson.TryFromJson(size[1], typeof(int), out var h, out _)
                    || (int)w! < 1 || (int)h! < 1)
                {
                    throw fields.Fail("screen", $"must be [width, height] in whole pixels, not {FieldReader.Describe(screen)}");
                }

                setup = setup with { ScreenWidth = (int)w, ScreenHeight = (int)h };
            }
            if (fields.OptionalString("appVersion") is { } version)
            {
                // The parsed number is only a check; the setup keeps the version as the text that
                // was written.
                if (!AppServices.TryParseVersion(version, out _))
                {
                    throw fields.Fail("appVersion", $"must be a decimal number such as \"1.0\", not \"{version}\"");
                }

                setup = setup with { AppVersion = version };
            }
            if (fields.OptionalString("startScene") is { } scene)
            {
                // The first lookup makes the catalogue build its throwaway client and register the
                // scenes, so a scenario that names no start scene avoids that work here.
                if (!catalog.HasScene(scene))
                {
                    throw fields.Fail("startScene", $"names no scene of the game ('{scene}')");
                }

                setup = setup with { StartScene = scene };
            }
            fields.RejectUnknown();
            clients.Add(setup);
        }
        return clients;
    }

    /// <summary>Keys from the game's catalogue, each value of the key's own type.</summary>
    private static List<KeyValuePair<string, ProfileValue>> ParseProfile(FieldReader fields)
    {
        var values = new List<KeyValuePair<string, ProfileValue>>();
        if (fields.Optional("profile") is not { } node)
        {
            return values;
        }

        var profile = node as JsonObject ?? throw fields.Fail("profile", "must be an object of key: value");
        foreach (var (key, value) in profile)
        {
            // The key is looked up first because its declared type decides how the JSON value is
            // converted. An unknown key or an unsuitable value stops the parse, so no partial
            // profile is returned.
            var known = ProfileKeys.Find(key) ?? throw fields.Error($"unknown profile key '{key}'");
            if (!ClrJson.TryFromJson(value, ProfileRoot.ClrType(known.Type), out var typed, out var why))
            {
                throw fields.Error($"profile key '{key}' is {known.Type.Name()} and {why}");
            }

            values.Add(new(key, ProfileRoot.ToProfileValue(typed!)));
        }
        return values;
    }
}
