namespace Brackenfold.Headless.Tests.Bots;

/// <summary>
/// Bots meeting the map's own inhabitants over the real room server. A class of its own, so these
/// longer runs go alongside the other bot tests rather than after them.
/// </summary>
public class BotsInTheWildTests
{
    [Fact]
    public void Fight_bots_go_out_into_the_wild_and_swing_at_its_characters()
    {
        using var server = DedicatedServer.Start();
        // The wild area begins some 90 m from the camps: half a minute is a walk out and a few blows.
        var (exitCode, output, error) = BotsCommandTests.Bots("--server", server.Address, "--count", "2", "--seconds", "30", "--behaviour", "fight");

        Assert.True(exitCode == 0, output + error);
        var bots = output.Split('\n').Where(l => l.StartsWith("bot", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, bots.Count);
        Assert.All(bots, line => Assert.Matches(@"blows at characters [1-9]", line));
    }

    [Fact]
    public void Bots_that_see_a_deer_by_their_camp_may_ride_it()
    {
        using var server = DedicatedServer.Start();
        // Two deer stand some 23 m from each camp; with this seed both bots' first choice is to ride.
        var (exitCode, output, error) = BotsCommandTests.Bots("--server", server.Address, "--count", "2", "--seconds", "12", "--behaviour", "mixed", "--seed", "4");

        Assert.True(exitCode == 0, output + error);
        var bots = output.Split('\n').Where(l => l.StartsWith("bot", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, bots.Count);
        Assert.All(bots, line => Assert.Contains("rides 1", line, StringComparison.Ordinal));
    }
}
