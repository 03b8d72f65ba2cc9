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
    public const string PlayerContact = "player contact", ZombieContact = "zombie contact", BearContact = "bear contact", AgentContact = "agent contact";
    public const string Recipe = "recipe", Offer = "offer", Relay = "relay", Skill = "skill", Thrown = "thrown", Ride = "ride";
    public const string Action = "action", Down = "down", Ending = "ending", Reward = "reward", World = "world";

    /// <summary>Outcomes of one contact entry that the document keeps in one row.</summary>
    public const string StunCloud = " stun cloud", Roll = " roll";

    public static readonly string[] PlayerContacts =
    [
        "1", "2" + StunCloud, "2" + Roll, "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13 potion", "13 bullets",
        "14", "15", "16", "17", "18", "19", "20", "21", "22", "23", "24 hint", "24 iron", "25", "26 hint", "26 ore",
        "27", "28", "29 invitation", "29 trade", "30",
    ];

    public static readonly string[] ZombieContacts = ["1", "2" + StunCloud, "2" + Roll, "3", "4", "5", "7", "8"];

    public static readonly string[] BearContacts = ["1", "2", "3", "4", "6"];

    public static readonly string[] AgentContacts = ["1", "2", "3" + StunCloud, "3" + Roll, "4", "5 thrown", "5 blast", "6", "8", "9"];

    public static readonly string[] Recipes =
        ["wood axe", "stone axe", "iron axe", "wood armour", "stone armour", "iron armour", "bag", "fishing rod", "campfire kit", "grenade", "potion", "rifle speed"];

    /// <summary>The craft offers by the HUD object that shows them.</summary>
    public static readonly string[] Offers = ["axeD", "yoroiD", "kabanD", "saoD", "hiD", "bombD", "potionD", "GunSpeedD"];

    /// <summary>Skills by the character's level field: the six with buttons, then the three of ordinary actions.</summary>
    public static readonly string[] Skills = ["Stel", "Vmax", "Toroi", "Baria", "Stan", "Apper", "Kaihuku", "Tobikomi", "Flank"];

    /// <summary>Thrown objects by item number, then what becomes of them.</summary>
    public static readonly string[] Throws =
        ["0 grenade", "1 fruit", "2 wood", "3 raw fish", "4 rock", "5 iron", "6 amethyst", "7 bear", "200 caught fish", "explosion", "tamed bear"];

    public static readonly string[] Rides = ["deer", "bear", "got off"];

    public static readonly string[] Actions =
        ["fish caught", "fish cooked", "ate fish", "ate fruit", "potion drunk", "campfire lit", "amethyst used", "axe in hand", "rifle shot", "armour dash", "swam"];

    /// <summary>What took the last of a player's hit points.</summary>
    public static readonly string[] DownCauses = ["player blow", "zombie", "bear", "agent", "bullet", "explosion", "cold", "hunger", "world time", "left"];

    public static readonly string[] Endings = ["down", "rescued", "revived", "failed", "home", "lost connection", "left room"];

    public static readonly string[] Rewards =
        ["zombie kill", "zombie throw", "bear kill", "agent kill", "crate", "trade DAI", "trade BLUET", "trade REDT", "trade YELLOWT", "trade GREENT", "home", "failed", "lost connection"];

    public static readonly string[] WorldEvents =
        ["crystal hit redCR", "crystal hit blueCR", "crystal broken redCR", "crystal broken blueCR", "crystal revived redCR", "crystal revived blueCR", "crystal defence", "world opened"];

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
