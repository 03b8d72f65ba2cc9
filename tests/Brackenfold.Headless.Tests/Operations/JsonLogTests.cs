/*
 * Starts the server executable with JSON logging and parses its first lines one by one, checking
 * time, level and event name, until the periodic statistics turn up.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brackenfold.Headless.Tests.Bots;
using Brackenfold.Testing;

namespace Brackenfold.Headless.Tests.Operations;

/// <summary>The server executable's log as a log collector reads it.</summary>
[Live]
public sealed partial class JsonLogTests
{
    [Fact]
    public void WithLogFormatJsonEveryLineIsOneObjectWithTimeLevelEventAndFields()
    {
        using var server = DedicatedServer.Start(0.2, "--log-format", "json");
        var events = new List<string?>();
        // Other events may come before the statistics, so up to five lines are read; if none of
        // them is a StatsLine, the Contains after the loop fails.
        while (!events.Contains("StatsLine") && events.Count < 5)
        {
            // Parse throws on a line that is not one complete JSON value, so broken output fails
            // the test here.
            using var line = JsonDocument.Parse(server.WaitFor(AnyLine()).Value);
            var o = line.RootElement;
            Assert.True(DateTimeOffset.TryParse(o.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
            Assert.Equal("info", o.GetProperty("level").GetString());
            events.Add(o.GetProperty("event").GetString());
            if (events[^1] == "StatsLine")
            {
                Assert.StartsWith("peers 0, rooms 0", o.GetProperty("fields").GetProperty("stats").GetString(), StringComparison.Ordinal);
            }
        }
        Assert.Contains("StatsLine", events);
    }

    [GeneratedRegex(@"^\{.*\}$")]
    private static partial Regex AnyLine();
}
