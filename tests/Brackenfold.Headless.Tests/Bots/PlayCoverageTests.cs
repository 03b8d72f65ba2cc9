using System.Globalization;
using System.Text.Json;
using Brackenfold.Game.Coverage;

namespace Brackenfold.Headless.Tests.Bots;

/// <summary>
/// Rooms of bots play the real match scene side by side, each on an in-memory room server and its
/// own clock, and everything a player can reach there must have fired in one of them. The teams
/// of each room set out on different things (a hunt, the east, a raid, the camp, or nothing in
/// common), so the rooms together meet the game's parts. An item leaves the set only with a
/// written reason below.
/// </summary>
public class PlayCoverageTests
{
    /// <summary>
    /// Four rooms of four (two a team), one for each pair of callings and one with none, each bot
    /// with the history its number gives it, for this long in the match.
    /// </summary>
    private const int Bots = 16, RoomSize = 4, Seconds = 200;

    /// <summary>What players cannot make fire in the match scene, and why.</summary>
    private static readonly Dictionary<string, string> OutOfReach = new()
    {
        ["relay mi"] = "no HUD control carries it: a tap on the fruit counter eats through the counter's release (pointerupMI)",
        ["relay ame"] = "no HUD control carries it: a tap on the amethyst counter spends one through the counter's release (pointerupAme)",
        ["relay minageru"] = "no HUD control carries it: the material stance comes from a long press on a counter (the pointerup relays)",
        ["down world time"] = "a world lasts three hours",
        ["ending lost connection"] = "a lost connection is no play; the bots command's own tests pull the server from under bots",
        ["reward lost connection"] = "as the lost connection itself",
        ["ending left room"] = "only a newcomer whom the master turns away before the world opens leaves the room so; bots wait for it to open",
    };

    /// <summary>What cannot fire until a known fault is fixed: each names the issue and the fault (none waits now).</summary>
    private static readonly Dictionary<string, string> AwaitingFix = new()
    {
    };

    /// <summary>
    /// What these rooms do not reach in their stretch, with the reason; the ten-minute run of the
    /// bots command reaches more of it (the report's table).
    /// </summary>
    private static readonly Dictionary<string, string> BeyondTheStretch = new()
    {
        // The iron age: the stone axe first, then iron from the east, then the iron axe for the amethyst.
        ["player contact 23"] = Iron,
        ["player contact 24 iron"] = Iron,
        ["player contact 25"] = Iron,
        ["player contact 26 ore"] = Iron,
        ["player contact 29 trade"] = Iron,
        ["agent contact 2"] = Iron,
        ["recipe iron axe"] = Iron,
        ["recipe stone armour"] = Iron,
        ["recipe iron armour"] = Iron,
        ["recipe grenade"] = Iron,
        ["recipe rifle speed"] = Iron,
        ["offer bombD"] = Iron,
        ["offer GunSpeedD"] = Iron,
        ["relay bombGet"] = Iron,
        ["relay gunspeed"] = Iron,
        ["relay pointerupTetu"] = Iron,
        ["relay pointerupAme"] = Iron,
        ["thrown 5 iron"] = Iron,
        ["thrown 6 amethyst"] = Iron,
        ["action amethyst used"] = Iron,
        ["reward trade DAI"] = Iron,
        ["reward trade BLUET"] = Iron,
        ["reward trade REDT"] = Iron,
        ["reward trade YELLOWT"] = Iron,
        ["reward trade GREENT"] = Iron,
        ["call sent AXE3"] = Iron,
        ["call received AXE3"] = Iron,
        ["player contact 24 hint"] = Ore,
        ["player contact 26 hint"] = Ore,
        ["recipe bag"] = Bag,
        ["relay kabanD"] = Bag,
        // A raw fish thrown at a guard.
        ["agent contact 4"] = RawFish,
        // The crystals: three hundred hit points that grow back, two for a shot or a blast, three for a stone axe's blow.
        ["world crystal broken redCR"] = Crystal,
        ["world crystal broken blueCR"] = Crystal,
        ["world crystal revived redCR"] = Crystal,
        ["world crystal revived blueCR"] = Crystal,
        ["call sent dead"] = Crystal,
        ["call sent liv"] = Crystal,
        ["call received dead"] = Crystal,
        ["call received liv"] = Crystal,
        ["world crystal defence"] = Defence,
        // Players and characters meeting: who fights whom, where, and whether it lands, is the room's own doing.
        ["player contact 2 stun cloud"] = Meeting,
        ["player contact 2 roll"] = Meeting,
        ["player contact 4"] = Meeting,
        ["player contact 5"] = Meeting,
        ["player contact 10"] = Meeting,
        ["player contact 11"] = Meeting,
        ["player contact 15"] = Meeting,
        ["player contact 28"] = Meeting,
        ["player contact 30"] = Meeting,
        ["zombie contact 2 roll"] = Meeting,
        ["bear contact 3"] = Meeting,
        ["agent contact 3 roll"] = Meeting,
        ["agent contact 5 thrown"] = Meeting,
        ["down player blow"] = Meeting,
        ["down zombie"] = Meeting,
        ["down bullet"] = Meeting,
        ["down explosion"] = Meeting,
        ["reward zombie throw"] = Meeting,
        ["reward agent kill"] = Meeting,
        ["call sent blueblock"] = Meeting,
        ["call received blueblock"] = Meeting,
        ["down cold"] = Meters,
        ["down hunger"] = Meters,
        // A fall in play, and what comes of it.
        ["player contact 3"] = Fall,
        ["player contact 9"] = Fall,
        ["skill Kaihuku"] = Fall,
        ["ending rescued"] = Fall,
        ["reward crate"] = Fall,
    };

    private const string Iron = "the iron age beyond the stone axe: the east team's smith makes his stone axe by the camp late in the stretch (30 wood, 20 rock and 3 ropes with the wood axe before it); the walk of 450 m east for iron, the bag and the iron axe (30 wood, 30 rock, 20 iron, 5 ropes) for the amethyst come after it";
    private const string Ore = "a hint for an axe too weak for iron or amethyst ore, which lie 450 m and more east of the camps: in the stretch no bot with a weak axe gathers near one";
    private const string Bag = "the bag takes 20 wood and 3 ropes; in the stretch the ropes go to the axes, the rod and the campfire first";
    private const string RawFish = "a raw fish thrown at a town guard: a bot throws one only with a guard near, and in the stretch no bot with a fish comes near one";
    private const string Crystal = "a crystal's three hundred hit points grow back five every ten seconds; raiders with shots and grenades reach one late in the stretch, if at all, and only scratch it (breaking one takes stone axes)";
    private const string Defence = "a team guard goes after a raider only when a shot of his hit their crystal, which the stretch rarely gives";
    private const string Meeting = "whether players and characters meet, and a blow, shot, roll or throw lands, is the room's chance; the stretch does not bring it";
    private const string Meters = "full warmth and satiety last some sixty ticks, six minutes, before they cost hit points";
    private const string Fall = "needs a player to fall in play and stay down near a teammate (or leave a crate); the stretch does not bring it";

    [Fact]
    public void RoomsOfBotsInTheMatchSceneMakeEverythingPlayersCanReachFire()
    {
        var file = Path.Combine(Path.GetTempPath(), $"brackenfold-coverage-{Guid.NewGuid():N}.json");
        try
        {
            var (exitCode, output, error) = BotsCommandTests.Bots(
                "--count", Bots.ToString(CultureInfo.InvariantCulture), "--room-size", RoomSize.ToString(CultureInfo.InvariantCulture),
                "--seconds", Seconds.ToString(CultureInfo.InvariantCulture), "--behaviour", "mixed", "--coverage", file);
            Assert.True(exitCode == 0, output + error);
            using var record = JsonDocument.Parse(File.ReadAllText(file));
            var counts = record.RootElement.GetProperty("counts").EnumerateObject()
                .SelectMany(g => g.Value.EnumerateObject().Select(i => (Item: g.Name + " " + i.Name, Count: i.Value.GetInt64())))
                .ToDictionary(i => i.Item, i => i.Count);

            var declared = Played.Catalogue().Select(i => i.ToString()).ToHashSet();
            var excluded = OutOfReach.Keys.Concat(AwaitingFix.Keys).Concat(BeyondTheStretch.Keys).ToList();
            var unknown = excluded.Where(k => !declared.Contains(k)).Concat(excluded.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key + " (twice)")).ToList();
            Assert.True(unknown.Count == 0, "not items of the play coverage: " + string.Join(", ", unknown));

            var never = declared.Where(i => counts.GetValueOrDefault(i) == 0 && !excluded.Contains(i)).ToList();
            var firesNow = AwaitingFix.Keys.Concat(BeyondTheStretch.Keys).Where(i => counts.GetValueOrDefault(i) > 0).ToList();
            Assert.True(never.Count == 0 && firesNow.Count == 0,
                $"never fired ({never.Count}):\n  {string.Join("\n  ", never)}\n"
                + $"fires now, so off its list ({firesNow.Count}):\n  {string.Join("\n  ", firesNow)}\n\n{output}");
        }
        finally
        {
            File.Delete(file);
            File.Delete(Path.ChangeExtension(file, ".txt"));
        }
    }
}
