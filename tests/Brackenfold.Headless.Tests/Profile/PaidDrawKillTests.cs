using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Headless.Tests.Profile;

/// <summary>
/// A real game process draws materials on its real profile file and is killed hard right after
/// a paid draw; whatever the file kept, every amethyst paid has its material and every material
/// its payment.
/// </summary>
[Live]
public sealed class PaidDrawKillTests : IDisposable
{
    private const int Amethyst = 300;

    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(40)]
    public void AKillAfterAPaidDrawKeepsBothThePaymentAndTheMaterialOrNeither(int millisecondsAfterTheFirstDraw)
    {
        // The scenario runner keeps each client's profile under the temporary folder, which a
        // killed runner cannot clean up: the test finds the file there afterwards.
        var scenario = Path.Combine(temp.Path, "draws.json");
        File.WriteAllText(scenario, Scenario());
        var folder = Directory.CreateDirectory(Path.Combine(temp.Path, "tmp")).FullName;

        using (var game = HeadlessProcess.Start(["run", scenario], $"export TMPDIR='{folder}';"))
        {
            Assert.StartsWith("{\"step\":4", game.ReadLine(), StringComparison.Ordinal);
            Thread.Sleep(millisecondsAfterTheFirstDraw);
            game.KillHard();
        }

        var file = Assert.Single(Directory.GetFiles(folder, "client0.profile", SearchOption.AllDirectories));
        using var profile = ProfileStore.Open(file, TimeProvider.System, NullLogger.Instance);
        var occupied = MaterialSlots.All.Where(n => profile.Get(ProfileKeys.mate(n)) == 1).ToArray();
        Assert.NotEmpty(occupied);
        Assert.Equal(Amethyst - 50 * occupied.Length, profile.Get(ProfileKeys.AME, 10));
        // Draws fill the slots from the first, each one equipped as it is saved.
        Assert.Equal(Enumerable.Range(1, occupied.Length), occupied);
        Assert.Equal(occupied.Length, profile.Get(ProfileKeys.soubimate));
        Assert.All(occupied, n => Assert.Contains(MaterialStat.All, s => s.IsPresent(profile.Get(s.Key.InSlot(n), s.Default))));
    }

    /// <summary>Six paid draws in a row, a result line after the first, then a wait that never ends by itself.</summary>
    private static string Scenario()
    {
        var draw = """
            { "do": "click", "object": "Gacha" },
            { "do": "click", "object": "GachaSelectYes" },
            """;
        return $$"""
            {
              "version": 1,
              "clients": [ { "name": "a", "startScene": "ItemSelect", "profile": { "AME": {{Amethyst}} } } ],
              "steps": [
                { "do": "run", "seconds": 0.1 },
                {{draw}}
                { "do": "get", "values": [ "profile.AME" ] },
                {{string.Concat(Enumerable.Repeat(draw + "\n{ \"do\": \"run\", \"seconds\": 0.02 },\n", 5))}}
                { "do": "runUntil", "condition": { "scene": "never" }, "timeout": 100000 }
              ]
            }
            """;
    }
}
