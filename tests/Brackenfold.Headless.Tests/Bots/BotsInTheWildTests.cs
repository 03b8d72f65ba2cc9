namespace Brackenfold.Headless.Tests.Bots;

/// <summary>
/// Bots meeting the map's own inhabitants over the real room server. A class of its own, so these
/// longer runs go alongside the other bot tests rather than after them.
/// </summary>
[Live]
public class BotsInTheWildTests
{
    [Fact]
    public void AFightBotAloneGoesOutIntoTheWildAndSwingsAtItsCharacters()
    {
        using var server = DedicatedServer.Start();
        // With no other player to fight, only the wild is left. It begins some 90 m from the camps,
        // and a bot takes a ride on its camp's deer first: 45 s is the ride, the way out and a few blows.
        var (exitCode, output, error) = BotsCommandTests.Bots("--server", server.Address, "--count", "1", "--seconds", "45", "--behaviour", "fight");

        Assert.True(exitCode == 0, $"the bots run should exit with 0; it exited with {exitCode}:\n{output}{error}");
        Assert.Matches(@"bot01 fight: .*blows at characters [1-9]", output);
    }

    [Fact]
    public void BotsThatSeeADeerByTheirCampRideIt()
    {
        using var server = DedicatedServer.Start();
        // Two deer stand some 23 m from where each team starts, and a bot that never rode takes one in sight.
        var (exitCode, output, error) = BotsCommandTests.Bots("--server", server.Address, "--count", "2", "--seconds", "20", "--behaviour", "mixed");

        Assert.True(exitCode == 0, $"the bots run should exit with 0; it exited with {exitCode}:\n{output}{error}");
        var bots = output.Split('\n').Where(l => l.StartsWith("bot", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, bots.Count);
        Assert.All(bots, line => Assert.Matches(@"rides [1-9]", line));
    }
}
