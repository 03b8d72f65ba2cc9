using System.Globalization;

namespace Brackenfold.Headless.Bots;

/// <summary>How often a bot did each kind of thing in its matches, in the order the summary lines give them.</summary>
internal sealed class BotTally
{
    /// <summary>Every kind a bot counts; the summary names each that happened.</summary>
    public static readonly string[] Kinds =
    [
        "skills used", "blows at characters", "blows at players", "rides", "gathered", "crafted", "ate", "fish caught", "fish cooked",
        "potions drunk", "thrown", "grenades", "shots", "armour dashes", "picked up", "bears collected", "bears tamed", "rescues", "crates", "crystal blows",
        "trades", "went home", "revived", "fell",
    ];

    private readonly int[] counts = new int[Kinds.Length];

    public void Add(string kind, int n = 1) => counts[Index(kind)] += n;

    public int this[string kind] => counts[Index(kind)];

    /// <summary>", kind N" for each kind that happened.</summary>
    public string Text()
    {
        var parts = Kinds.Select((k, i) => (Kind: k, N: counts[i])).Where(p => p.N > 0 || p.Kind is "gathered" or "crafted");
        return string.Concat(parts.Select(p => string.Create(CultureInfo.InvariantCulture, $", {p.Kind} {p.N}")));
    }

    /// <summary>The sums of many tallies, every kind named.</summary>
    public static string Total(IEnumerable<BotTally> tallies)
    {
        var all = tallies.ToList();
        return string.Concat(Kinds.Select((k, i) => string.Create(CultureInfo.InvariantCulture, $", {k} {all.Sum(t => t.counts[i])}")));
    }

    private static int Index(string kind)
    {
        var i = Array.IndexOf(Kinds, kind);
        return i >= 0 ? i : throw new ArgumentException($"no kind '{kind}'", nameof(kind));
    }
}
