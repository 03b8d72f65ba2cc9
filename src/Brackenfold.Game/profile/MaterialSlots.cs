using System.Globalization;

namespace Brackenfold.Game.Profile;

/// <summary>The six material slots of the material screen, numbered 1 to 6.</summary>
public static class MaterialSlots
{
    /// <summary>Number of the first slot.</summary>
    public const int First = 1;
    /// <summary>Number of the last slot.</summary>
    public const int Last = 6;

    /// <summary>The slot numbers, 1 to 6.</summary>
    public static IEnumerable<int> All => Enumerable.Range(First, Last - First + 1);

    /// <summary>One key per slot, named <paramref name="prefix"/> followed by the slot digit.</summary>
    internal static TKey[] Keys<TKey>(string prefix, Func<string, int, TKey> create) =>
        All.Select(slot => create(prefix + slot.ToString(CultureInfo.InvariantCulture), slot)).ToArray();

    internal static TKey Pick<TKey>(TKey[] keys, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slot, First);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(slot, Last);
        return keys[slot - First];
    }
}
