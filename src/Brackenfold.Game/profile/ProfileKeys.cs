/*
 * Declares the typed keys under which game values are stored in the profile, then gathers them
 * into one list and an index by name. Game code uses a field directly, or passes a slot number
 * from 1 to 6 to mate, MaxValueOfSlot or a stat's InSlot. Tools that have just a text name go
 * through Find, which searches the index built from All. Nothing here reads or writes a stored
 * value; a key carries a name, a type, a meaning and, for integers, a default.
 */
using System.Globalization;

namespace Brackenfold.Game.Profile;

/// <summary>
/// Every key of the profile, with its type and meaning. The field names are the keys
/// themselves; the slot keys hang off <see cref="MaterialStatKey"/>, <see cref="mate"/> and
/// <see cref="MaxValueOfSlot"/>. Kept in one file: static fields initialise in text order,
/// and <see cref="All"/> is built from all of them at the end.
/// </summary>
public static class ProfileKeys
{
    // Each key states its meaning once, as data the profile's tools show; a doc comment would say it twice.
#pragma warning disable CS1591
    // Currencies and orbs.
    public static readonly IntKey AME = new("AME", "amethyst owned (soft currency)");
    // A new profile holds two diamonds wherever it is read: the screens, the revival price, the trader.
    public static readonly IntKey DAI = new("DAI", "diamonds owned (hard currency)", Default: 2);
    /// <summary>
    /// The orb keys name no default, so an absent one reads as 0 unless the reader says otherwise,
    /// unlike DAI, which reads as 2.
    /// </summary>
    public static readonly IntKey REDT = new("REDT", "fire orbs (red)");
    public static readonly IntKey BLUET = new("BLUET", "water orbs (blue)");
    public static readonly IntKey YELLOWT = new("YELLOWT", "light orbs (yellow)");
    public static readonly IntKey GREENT = new("GREENT", "wind orbs (green)");

    // Stats of the equipped material, read once at match start.
    public static readonly MaterialStatKey MainmoveSpeed = new("MainmoveSpeed", "base movement speed");
    /// <summary>
    /// One declaration creates eight float keys: "JumpPower" itself, "JumpPower0" as Scratch, and
    /// "JumpPower1" to "JumpPower6" for the slots.
    /// </summary>
    public static readonly MaterialStatKey JumpPower = new("JumpPower", "jump bonus");
    public static readonly MaterialStatKey HpUp = new("HpUp", "HP regeneration bonus per meter tick");
    public static readonly MaterialStatKey HpUpKakuritu = new("HpUpKakuritu", "extra axe durability (truncated to int)");
    public static readonly MaterialStatKey HungryUp = new("HungryUp", "hunger protection per meter tick");
    /// <summary>
    /// MaterialStatKey compares this exact name and gives the slot keys a leading space, so Find("
    /// HungryUpKakuritu1") returns a key while Find("HungryUpKakuritu1") returns null. Changing the
    /// string would drop that space and leave stored slot values under names no key has.
    /// </summary>
    public static readonly MaterialStatKey HungryUpKakuritu = new("HungryUpKakuritu", "grenades given at start (truncated to int)");
    public static readonly MaterialStatKey CoolUp = new("CoolUp", "cold protection per meter tick");
    public static readonly MaterialStatKey CoolUpKakuritu = new("CoolUpKakuritu", "campfires given at start (truncated to int)");
    public static readonly MaterialStatKey GunSpeed = new("GunSpeed", "firing-speed level (capped at 8 in a match)");
    public static readonly MaterialStatKey GunScope = new("GunScope", "scope level");
    public static readonly MaterialStatKey Sigen2Bai = new("Sigen2Bai", "percent chance of gathering double resources");
    public static readonly MaterialStatKey FishGetKakuritu = new("FishGetKakuritu", "attack power bonus (truncated to int)");
    /// <summary>
    /// Held as a fraction, whereas Sigen2Bai is held as a percentage, so values cannot be carried
    /// from one to the other unscaled.
    /// </summary>
    public static readonly MaterialStatKey StartMi = new("StartMi", "fraction cut from every skill cooldown");
    public static readonly MaterialStatKey StartKi = new("StartKi", "attack-speed bonus");
    public static readonly MaterialStatKey StartRope = new("StartRope", "ropes given at start");
    /// <summary>
    /// A further stat also needs a place in MaterialStats, because All takes the stat, its slot
    /// keys and its Scratch key from that list; without it Find returns null for its eight names.
    /// </summary>
    public static readonly MaterialStatKey StartBullet = new("StartBullet", "bullets given at start");

    /// <summary>The sixteen stats in the order the material screen lists them.</summary>
    public static readonly IReadOnlyList<MaterialStatKey> MaterialStats =
    [
        MainmoveSpeed, JumpPower, HpUp, HpUpKakuritu, HungryUp, HungryUpKakuritu, CoolUp, CoolUpKakuritu,
        GunSpeed, GunScope, Sigen2Bai, FishGetKakuritu, StartMi, StartKi, StartRope, StartBullet,
    ];

    // Material slots.
    private static readonly IntKey[] mateKeys =
        MaterialSlots.Keys("mate", (key, slot) => new IntKey(key, Slot(slot, "1 when slot {0} holds a material, 0 when empty")));

    /// <summary>
    /// These six names differ from the undigited MaxValue, which is a limit and not a count. The
    /// array has to be filled before All spreads it: declared lower down it would still be null,
    /// and initialising the class would throw.
    /// </summary>
    private static readonly IntKey[] maxValueKeys =
        MaterialSlots.Keys("MaxValue", (key, slot) => new IntKey(key, Slot(slot, "number of stats of the material in slot {0} when last saved (never read)")));

    /// <summary>
    /// Its range includes 0, but mate, MaxValueOfSlot and InSlot throw ArgumentOutOfRangeException
    /// for anything outside 1 to 6, so test for 0 before passing this value on as a slot.
    /// </summary>
    public static readonly IntKey soubimate = new("soubimate", "number of the equipped slot 1..6; 0 when nothing was ever equipped");
    public static readonly IntKey MaxValue = new("MaxValue", "maximum number of stats a material may have");

    // Skills and upgrades.
    public static readonly IntKey Stel = new("Stel", "stealth skill level; 1 means not bought");
    /// <summary>
    /// Skill levels count from 1, yet the key's default stays 0, so a reader that wants "not
    /// bought" for an absent key has to name 1 itself.
    /// </summary>
    public static readonly IntKey Vmax = new("Vmax", "V-MAX skill level; 1 means not bought");
    public static readonly IntKey Toroi = new("Toroi", "trojan horse skill level; 1 means not bought");
    public static readonly IntKey Kaihuku = new("Kaihuku", "rescue skill level; 1 means not bought");
    public static readonly IntKey Tobikomi = new("Tobikomi", "dive roll skill level; 1 means not bought");
    public static readonly IntKey Baria = new("Baria", "barrier skill level; 1 means not bought");
    public static readonly IntKey Stan = new("Stan", "stun cloud skill level; 1 means not bought");
    public static readonly IntKey Apper = new("Apper", "uppercut skill level; 1 means not bought");
    public static readonly IntKey Flank = new("Flank", "1 when the Frankensteiner throw is bought");
    /// <summary>
    /// Starts from 0, unlike the skill levels: level 0 adds nothing and level 3 adds 6 to maximum
    /// HP.
    /// </summary>
    public static readonly IntKey Hpplus = new("Hpplus", "HP upgrade level (maximum HP + 2 per level)");
    public static readonly IntKey Atplus = new("Atplus", "attack upgrade level (attack + 1 per level)");
    public static readonly IntKey UmaEnable = new("UmaEnable", "1 when the horse mask is bought");

    // Quests and counters.
    public static readonly IntKey ZombiDone = new("ZombiDone", "zombies defeated, all time");
    public static readonly IntKey AgentDone = new("AgentDone", "enemy agents defeated, all time");
    public static readonly IntKey BearDone = new("BearDone", "bears defeated, all time");
    public static readonly IntKey PlayerDone = new("PlayerDone", "enemy players defeated, all time");
    /// <summary>
    /// The stage is stored apart from the ZombiDone count, so changing one leaves the other as it
    /// was; the same holds for the other three quests.
    /// </summary>
    public static readonly IntKey zLv = new("zLv", "stage reached in the zombie quest (0..5)");
    public static readonly IntKey AgentLv = new("AgentLv", "stage reached in the agent quest (0..5)");
    public static readonly IntKey BearLv = new("BearLv", "stage reached in the bear quest (0..5)");
    public static readonly IntKey PlayerLv = new("PlayerLv", "stage reached in the player quest (0..5)");

    // Match results and launcher state.
    public static readonly IntKey Exp = new("Exp", "amethyst bonus waiting at the launcher for a rewarded advert; 0 when none");
    public static readonly IntKey HighScore = new("HighScore", "best amethyst award of one match");
    public static readonly IntKey RunCount = new("RunCount", "matches started on this device");
    public static readonly IntKey RoomUnJoin = new("RoomUnJoin", "1 after the match left its room");
    /// <summary>
    /// Float keys have no Default property, so the reader decides what an absent value means.
    /// </summary>
    public static readonly FloatKey APD = new("APD", "highest application version seen among other players");
    public static readonly IntKey LookAdd = new("LookAdd", "1 after the shop's advert reward was taken");
    /// <summary>
    /// The default of 0 coincides with "nothing to show", so a profile without this key reports no
    /// match.
    /// </summary>
    public static readonly IntKey LastMatchEnd = new("LastMatchEnd", "how the last match ended, shown in the launcher until the player moves on: 0 nothing to show, 1 returned home, 2 failed or left, 3 lost connection");
    public static readonly IntKey LastMatchExp = new("LastMatchExp", "experience of the last match when it ended");
    public static readonly IntKey LastMatchAme = new("LastMatchAme", "amethyst the last match paid");
    /// <summary>
    /// The name comes from the store's own constant, so both address the same entry even if that
    /// constant changes. It must still differ from the other key names, or building byName throws.
    /// </summary>
    public static readonly StringKey StoreOrders = new(Platform.Store.LocalStoreService.LedgerKey, "the local store's paid orders not yet credited");

    // Identity and settings.
    public static readonly StringKey PlayerName = new("PlayerName", "player name shown to others");
    public static readonly IntKey PlayerSelectNo = new("PlayerSelectNo", "chosen character: 0 or 1");
    public static readonly IntKey BGM = new("BGM", "1 while a background-music player lives across scenes");
    public static readonly FloatKey volume = new("volume", "background-music volume, 0..1");
    /// <summary>
    /// A new key outside the stats and slot arrays must also be added to All by hand, or Find will
    /// not know it.
    /// </summary>
    public static readonly FloatKey FPS = new("FPS", "value of the frame-rate slider");
#pragma warning restore CS1591

    /// <summary>Every key, each once: for tools that type values by key name.</summary>
    public static readonly IReadOnlyList<ProfileKey> All =
    [
        AME, DAI, REDT, BLUET, YELLOWT, GREENT,
        .. MaterialStats,
        .. MaterialStats.SelectMany(stat => stat.SlotKeys),
        .. MaterialStats.Select(stat => stat.Scratch),
        .. mateKeys, soubimate, MaxValue, .. maxValueKeys,
        Stel, Vmax, Toroi, Kaihuku, Tobikomi, Baria, Stan, Apper, Flank, Hpplus, Atplus, UmaEnable,
        ZombiDone, AgentDone, BearDone, PlayerDone, zLv, AgentLv, BearLv, PlayerLv,
        Exp, HighScore, RunCount, RoomUnJoin, APD, LookAdd, LastMatchEnd, LastMatchExp, LastMatchAme, StoreOrders,
        PlayerName, PlayerSelectNo, BGM, volume, FPS,
    ];

    /// <summary>
    /// Must stay below All, which it reads while initialising. ToDictionary throws on a repeated
    /// name, so a duplicate key makes the whole class fail on first use. Matching is by exact case:
    /// "volume" is found, "Volume" is not.
    /// </summary>
    private static readonly Dictionary<string, ProfileKey> byName = All.ToDictionary(key => key.Name, StringComparer.Ordinal);

    /// <summary>"mate1" … "mate6": 1 when the slot holds a material.</summary>
    public static IntKey mate(int slot) => MaterialSlots.Pick(mateKeys, slot);

    /// <summary>"MaxValue1" … "MaxValue6": stat count of the slot's material when it was last saved.</summary>
    public static IntKey MaxValueOfSlot(int slot) => MaterialSlots.Pick(maxValueKeys, slot);

    /// <summary>The catalogue entry named exactly <paramref name="name"/>, or null.</summary>
    public static ProfileKey? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// Puts the slot number in place of {0}: slot 3 gives "1 when slot 3 holds a material, 0 when
    /// empty". A literal brace in a meaning would have to be doubled. It reads no static field, so
    /// the initialisers above can call it.
    /// </summary>
    private static string Slot(int slot, string meaning) => string.Format(CultureInfo.InvariantCulture, meaning, slot);
}
