using System.Text.Json;
using Brackenfold.Game.Coverage;

namespace Brackenfold.Headless.Tests.Bots;

/// <summary>
/// A full room of bots plays the real match scene from fresh profiles, on the in-memory room server
/// and the run's own clock, and everything a player can reach there must have fired. An item leaves
/// the set only with a written reason below.
/// </summary>
public class PlayCoverageTests
{
    /// <summary>Minutes of play each bot gets: long enough for the loop of a match, short enough for the suite.</summary>
    const int Seconds = 300;

    /// <summary>What players cannot make fire in the match scene, and why.</summary>
    static readonly Dictionary<string, string> OutOfReach = new()
    {
        ["relay mi"] = "no HUD control carries it: a tap on the fruit counter eats through the counter's release (pointerupMI)",
        ["relay ame"] = "no HUD control carries it: a tap on the amethyst counter spends one through the counter's release (pointerupAme)",
        ["relay minageru"] = "no HUD control carries it: the material stance comes from a long press on a counter (the pointerup relays)",
        ["down world time"] = "a world lasts three hours",
        ["ending lost connection"] = "a match that loses its connection is not play; the bots command's own tests pull the server from under bots",
        ["reward lost connection"] = "as the lost connection itself",
        ["ending left room"] = "only a newcomer the master turns away before the world opens leaves the room so; the bots wait for the world to open",
    };

    /// <summary>What cannot fire until a known fault is fixed: each names the issue and the fault.</summary>
    static readonly Dictionary<string, string> AwaitingFix = new()
    {
    };

    [Fact]
    public void A_room_of_bots_in_the_match_scene_makes_everything_players_can_reach_fire()
    {
        var file = Path.Combine(Path.GetTempPath(), $"brackenfold-coverage-{Guid.NewGuid():N}.json");
        try
        {
            var (exitCode, output, error) = BotsCommandTests.Bots("--count", "8", "--seconds", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--behaviour", "mixed", "--coverage", file);
            Assert.True(exitCode == 0, output + error);
            using var record = JsonDocument.Parse(File.ReadAllText(file));
            var counts = record.RootElement.GetProperty("counts").EnumerateObject()
                .SelectMany(g => g.Value.EnumerateObject().Select(i => (Item: g.Name + " " + i.Name, Count: i.Value.GetInt64())))
                .ToDictionary(i => i.Item, i => i.Count);

            var declared = Played.Catalogue().Select(i => i.ToString()).ToHashSet();
            var unknown = OutOfReach.Keys.Concat(AwaitingFix.Keys).Where(k => !declared.Contains(k)).ToList();
            Assert.True(unknown.Count == 0, "not items of the play coverage: " + string.Join(", ", unknown));

            var never = declared.Where(i => counts.GetValueOrDefault(i) == 0 && !OutOfReach.ContainsKey(i) && !AwaitingFix.ContainsKey(i)).ToList();
            var fixedNow = AwaitingFix.Keys.Where(i => counts.GetValueOrDefault(i) > 0).ToList();
            Assert.True(never.Count == 0 && fixedNow.Count == 0,
                $"never fired ({never.Count}):\n  {string.Join("\n  ", never)}\n"
                + $"fires now, so off the waiting list ({fixedNow.Count}):\n  {string.Join("\n  ", fixedNow)}\n\n{output}");
        }
        finally
        {
            File.Delete(file);
            File.Delete(Path.ChangeExtension(file, ".txt"));
        }
    }
}
