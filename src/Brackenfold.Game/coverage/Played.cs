using System.Reflection;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Coverage;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Coverage;

/// <summary>
/// Everything a match can count in its play coverage, by group: the entries of the contact
/// tables (by their numbers, with a word where one entry has two outcomes), recipes and offers,
/// HUD relays, skills, throws, rides, the ways down and out, rewards, the world's events and the
/// remote calls. The hooks name their items here; <see cref="Catalogue"/> declares them all, so an
/// item that never fires is listed too.
/// </summary>
public static class Played
{
    /// <summary>Coverage group of the player character's contact table.</summary>
    public const string PlayerContact = "player contact";
    /// <summary>Coverage group of the zombie's contact table.</summary>
    public const string ZombieContact = "zombie contact";
    /// <summary>Coverage group of the bear's contact table.</summary>
    public const string BearContact = "bear contact";
    /// <summary>Coverage group of the agent's contact table.</summary>
    public const string AgentContact = "agent contact";
    /// <summary>Coverage group of the crafted recipes.</summary>
    public const string Recipe = "recipe";
    /// <summary>Coverage group of the HUD craft offers shown.</summary>
    public const string Offer = "offer";
    /// <summary>Coverage group of the HUD relays pressed.</summary>
    public const string Relay = "relay";
    /// <summary>Coverage group of the skills used.</summary>
    public const string Skill = "skill";
    /// <summary>Coverage group of the thrown objects and what became of them.</summary>
    public const string Thrown = "thrown";
    /// <summary>Coverage group of mounting and getting off.</summary>
    public const string Ride = "ride";
    /// <summary>Coverage group of the ordinary actions (fishing, eating, a shot…).</summary>
    public const string Action = "action";
    /// <summary>Coverage group of what took a player's last hit points.</summary>
    public const string Down = "down";
    /// <summary>Coverage group of the ways a match ends for a player.</summary>
    public const string Ending = "ending";
    /// <summary>Coverage group of the rewards paid.</summary>
    public const string Reward = "reward";
    /// <summary>Coverage group of the world's events (crystals, the world opening).</summary>
    public const string World = "world";

    // Outcomes of one contact entry that the character's table keeps in one row.

    /// <summary>The entry's outcome for the stun cloud's four-second stun.</summary>
    public const string StunCloud = " stun cloud";
    /// <summary>The entry's outcome for the dive roll's one-second stun.</summary>
    public const string Roll = " roll";

    /// <summary>The player character's contact entries by their numbers, with the outcome where one entry has two.</summary>
    public static readonly string[] PlayerContacts =
    [
        "1", "2" + StunCloud, "2" + Roll, "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13 potion", "13 bullets",
        "14", "15", "16", "17", "18", "19", "20", "21", "22", "23", "24 hint", "24 iron", "25", "26 hint", "26 ore",
        "27", "28", "29 invitation", "29 trade", "30",
    ];

    /// <summary>The zombie's contact entries by their numbers.</summary>
    public static readonly string[] ZombieContacts = ["1", "2" + StunCloud, "2" + Roll, "3", "4", "5", "7", "8"];

    /// <summary>The bear's contact entries by their numbers.</summary>
    public static readonly string[] BearContacts = ["1", "2", "3", "4", "6"];

    /// <summary>The agent's contact entries by their numbers, with the outcome where one entry has two.</summary>
    public static readonly string[] AgentContacts = ["1", "2", "3" + StunCloud, "3" + Roll, "4", "5 thrown", "5 blast", "6", "8", "9"];

    /// <summary>Every recipe the HUD can craft: axes, armour, bag, rod, campfire kit, grenade, potion, rifle speed.</summary>
    public static readonly string[] Recipes =
        ["wood axe", "stone axe", "iron axe", "wood armour", "stone armour", "iron armour", "bag", "fishing rod", "campfire kit", "grenade", "potion", "rifle speed"];

    /// <summary>The craft offers by the HUD object that shows them.</summary>
    public static readonly string[] Offers = ["axeD", "yoroiD", "kabanD", "saoD", "hiD", "bombD", "potionD", "GunSpeedD"];

    /// <summary>Skills by the character's level field: the six with buttons, then the three of ordinary actions.</summary>
    public static readonly string[] Skills = ["Stel", "Vmax", "Toroi", "Baria", "Stan", "Apper", "Kaihuku", "Tobikomi", "Flank"];

    /// <summary>Thrown objects by item number, then what becomes of them.</summary>
    public static readonly string[] Throws =
        ["0 grenade", "1 fruit", "2 wood", "3 raw fish", "4 rock", "5 iron", "6 amethyst", "7 bear", "200 caught fish", "explosion", "tamed bear"];

    /// <summary>The mounts, and getting off.</summary>
    public static readonly string[] Rides = ["deer", "bear", "got off"];

    /// <summary>The ordinary actions a player can take besides fighting.</summary>
    public static readonly string[] Actions =
        ["fish caught", "fish cooked", "ate fish", "ate fruit", "potion drunk", "campfire lit", "amethyst used", "axe in hand", "rifle shot", "armour dash", "swam"];

    /// <summary>What took the last of a player's hit points.</summary>
    public static readonly string[] DownCauses = ["player blow", "zombie", "bear", "agent", "bullet", "explosion", "cold", "hunger", "world time", "left"];

    /// <summary>How a player's match can end.</summary>
    public static readonly string[] Endings = ["down", "rescued", "revived", "failed", "home", "lost connection", "left room"];

    /// <summary>What can pay a player: kills, the crate, the trader, the match's end.</summary>
    public static readonly string[] Rewards =
        ["zombie kill", "zombie throw", "bear kill", "agent kill", "crate", "trade DAI", "trade BLUET", "trade REDT", "trade YELLOWT", "trade GREENT", "home", "failed", "lost connection"];

    /// <summary>The room's events: crystals hit, broken and revived, a crystal defence, the world opening.</summary>
    public static readonly string[] WorldEvents =
        ["crystal hit redCR", "crystal hit blueCR", "crystal broken redCR", "crystal broken blueCR", "crystal revived redCR", "crystal revived blueCR", "crystal defence", "world opened"];

    /// <summary>Every item of every group, remote calls included, declared before play so one that never fires shows as missing.</summary>
    public static IEnumerable<PlayItem> Catalogue()
    {
        IEnumerable<(string Group, IEnumerable<string> Items)> groups =
        [
            (PlayerContact, PlayerContacts), (ZombieContact, ZombieContacts), (BearContact, BearContacts), (AgentContact, AgentContacts),
            (Recipe, Recipes), (Offer, Offers), (Relay, canvas2.Relays.Select(r => r.Relay)), (Skill, Skills), (Thrown, Throws),
            (Ride, Rides), (Action, Actions), (Down, DownCauses), (Ending, Endings), (Reward, Rewards), (World, WorldEvents),
            (PlayCoverage.CallSent, RemoteCalls), (PlayCoverage.CallReceived, RemoteCalls),
        ];
        return groups.SelectMany(g => g.Items.Select(item => new PlayItem(g.Group, item)));
    }

    /// <summary>Every operation of the game's behaviours declared as a remote call, by name.</summary>
    public static IReadOnlyList<string> RemoteCalls { get; } =
    [
        .. typeof(Played).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Behaviour)))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(RemoteCallAttribute)))
            .Select(m => m.Name)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal),
    ];
}
