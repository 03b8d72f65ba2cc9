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
        ["ending lost connection"] = "a lost connection is no play; the bots command's own tests pull the server from under bots",
        ["reward lost connection"] = "as the lost connection itself",
        ["ending left room"] = "only a newcomer whom the master turns away before the world opens leaves the room so; bots wait for it to open",
    };

    /// <summary>What cannot fire until a known fault is fixed: each names the issue and the fault (none waits now).</summary>
    static readonly Dictionary<string, string> AwaitingFix = new()
    {
    };


    /// <summary>
    /// What a room reaches only later in a match than the test's five minutes, or by a chance the
    /// stretch does not always give; the ten-minute bots run shows them (the report's table).
    /// </summary>
    static readonly Dictionary<string, string> LaterInAMatch = new()
    {
        // Bears: five hundred hit points and a bite of forty to bring one down, before it is taken, thrown and ridden.
        ["player contact 1"] = Bear, ["bear contact 1"] = Bear, ["thrown 7 bear"] = Bear, ["thrown tamed bear"] = Bear, ["ride bear"] = Bear,
        ["relay pointerupBear"] = Bear, ["call sent Tamed"] = Bear, ["call received Tamed"] = Bear,
        ["call sent Collected"] = Bear, ["call received Collected"] = Bear,
        // A dive roll that goes through an enemy, a raw fish thrown at an agent.
        ["player contact 2 roll"] = Meeting, ["zombie contact 2 roll"] = Meeting, ["agent contact 3 roll"] = Meeting, ["agent contact 4"] = Fish,
        ["player contact 12"] = PickUp, ["zombie contact 8"] = Meeting, ["skill Flank"] = Meeting, ["call sent kunni"] = Meeting, ["call received kunni"] = Meeting,
        // The iron and amethyst of the east, and what is made of them.
        ["player contact 23"] = Iron, ["player contact 24 iron"] = Iron, ["player contact 24 hint"] = Iron, ["player contact 25"] = Iron,
        ["player contact 26 hint"] = Iron, ["player contact 26 ore"] = Iron, ["player contact 29 trade"] = Iron, ["recipe stone axe"] = Iron,
        ["recipe iron axe"] = Iron, ["recipe stone armour"] = Iron, ["recipe iron armour"] = Iron, ["recipe bag"] = Iron, ["relay kabanD"] = Iron,
        ["recipe rifle speed"] = Iron, ["offer GunSpeedD"] = Iron, ["relay gunspeed"] = Iron, ["relay pointerupTetu"] = Iron, ["relay pointerupAme"] = Iron,
        ["thrown 5 iron"] = Iron, ["thrown 6 amethyst"] = Iron, ["action amethyst used"] = Iron,
        ["reward trade DAI"] = Iron, ["reward trade BLUET"] = Iron, ["reward trade REDT"] = Iron, ["reward trade YELLOWT"] = Iron, ["reward trade GREENT"] = Iron,
        ["call sent AXE2"] = Iron, ["call received AXE2"] = Iron, ["call sent AXE3"] = Iron, ["call received AXE3"] = Iron,
        // Crafts that take rope the next axe needs first, and what they lead to.
        ["recipe grenade"] = Rope, ["offer bombD"] = Rope, ["relay bombGet"] = Rope, ["recipe potion"] = Rope, ["offer potionD"] = Rope,
        ["relay potionGet"] = Rope, ["relay PotionUse"] = Rope, ["action potion drunk"] = Rope,
        // Fish: a rod, a catch at the water, a fire to cook it on.
        ["action fish caught"] = Fish, ["thrown 200 caught fish"] = Fish, ["call sent FishingTrue"] = Fish, ["call received FishingTrue"] = Fish,
        ["call sent FISH"] = Fish, ["call received FISH"] = Fish, ["player contact 14"] = Fish, ["player contact 30"] = Fish,
        ["thrown 3 raw fish"] = Fish, ["relay pointerupFish"] = Fish, ["action fish cooked"] = Fish, ["action ate fish"] = Fish, ["relay foodf"] = Fish,
        // Players and characters meeting: who fights whom, where, and whether it lands, is the room's own doing.
        ["player contact 6"] = Woken, ["down zombie"] = Woken, ["agent contact 1"] = Woken, ["bear contact 2"] = Woken,
        ["player contact 8"] = Woken, ["down agent"] = Woken, ["player contact 2 stun cloud"] = Meeting, ["player contact 4"] = Meeting, ["player contact 5"] = Meeting,
        ["player contact 7"] = Meeting, ["player contact 10"] = Meeting, ["player contact 11"] = Meeting, ["player contact 15"] = Meeting,
        ["player contact 16"] = Meeting, ["player contact 18"] = Meeting, ["player contact 20"] = Meeting,
        ["zombie contact 2 stun cloud"] = Meeting, ["zombie contact 3"] = Meeting, ["zombie contact 4"] = Meeting, ["zombie contact 5"] = Meeting,
        ["bear contact 3"] = Meeting, ["bear contact 4"] = Meeting, ["bear contact 6"] = Meeting,
        ["agent contact 2"] = Meeting, ["agent contact 3 stun cloud"] = Meeting, ["agent contact 5 thrown"] = Meeting, ["agent contact 5 blast"] = Meeting,
        ["agent contact 6"] = Meeting, ["agent contact 8"] = Meeting, ["agent contact 9"] = Meeting,
        ["call sent Bloods"] = Meeting, ["call received Bloods"] = Meeting, ["call sent bulletbloodhit"] = Meeting, ["call received bulletbloodhit"] = Meeting,
        ["call sent blueblock"] = Meeting, ["call received blueblock"] = Meeting, ["relay guntage"] = Meeting, ["relay koukaku"] = Meeting,
        ["action armour dash"] = Meeting, ["reward zombie throw"] = Meeting, ["reward bear kill"] = Meeting, ["reward agent kill"] = Meeting,
        ["down player blow"] = Meeting, ["down bear"] = Meeting, ["down bullet"] = Meeting, ["down explosion"] = Meeting,
        ["down cold"] = Meters, ["down hunger"] = Meters,
        // A fall in play, and what comes of it.
        ["player contact 3"] = Fall, ["player contact 9"] = Fall, ["ending rescued"] = Fall, ["ending revived"] = Fall, ["reward crate"] = Fall, ["skill Kaihuku"] = Fall,
        // The crystals: some three hundred points of blows at one, and two minutes for it to come back.
        ["world crystal hit redCR"] = Crystal, ["world crystal hit blueCR"] = Crystal, ["world crystal broken redCR"] = Crystal,
        ["world crystal broken blueCR"] = Crystal, ["world crystal revived redCR"] = Crystal, ["world crystal revived blueCR"] = Crystal,
        ["world crystal defence"] = Crystal, ["call sent dead"] = Crystal, ["call received dead"] = Crystal, ["call sent liv"] = Crystal, ["call received liv"] = Crystal,
        ["player contact 29 invitation"] = "the trader stands in the town, some six hundred metres from the camps: a visit on the way home fits only a longer match",
    };

    const string Bear = "a bear has five hundred hit points and bites for forty: a room brings one down, takes it, throws it and rides it later than five minutes in";
    const string PickUp = "the grenades lie where the room's players are not always: the stretch does not always take a bot past one";
    const string Iron = "needs the stone axe (20 wood, 20 rock, 2 ropes after the wood axe) and then iron from the east of the map, later than five minutes in";
    const string Rope = "every craft takes rope, a zombie's reward; the bots keep what they have for the next axe, so these come after the first minutes";
    const string Fish = "a rod, the walk to the river and a catch at the tick, half the ticks without the horse mask: the stretch does not always hold them";
    const string Meeting = "whether players and characters meet, and a blow, shot or throw lands, is the room's chance; five minutes do not always bring it";
    const string Woken = "a zombie, bear or agent strikes only once woken, and until issue 26 fixes its item 1 (the wake-up sphere hides itself) only a trojan cloud wakes one; after that, the room's chance as above";
    const string Meters = "full warmth and satiety last some sixty ticks, six minutes, before they cost hit points";
    const string Fall = "needs a player to fall in play (not by leaving); five minutes of a room rarely bring a fall";
    const string Crystal = "breaking a crystal takes some three hundred points of blows, most from stone and iron axes, and its revival two minutes more";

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
            var excluded = OutOfReach.Keys.Concat(AwaitingFix.Keys).Concat(LaterInAMatch.Keys).ToList();
            var unknown = excluded.Where(k => !declared.Contains(k)).Concat(excluded.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key + " (twice)")).ToList();
            Assert.True(unknown.Count == 0, "not items of the play coverage: " + string.Join(", ", unknown));

            var never = declared.Where(i => counts.GetValueOrDefault(i) == 0 && !excluded.Contains(i)).ToList();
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
