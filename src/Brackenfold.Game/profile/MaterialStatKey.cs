using System.Globalization;

namespace Brackenfold.Game.Profile;

/// <summary>
/// One of the sixteen material stats: the key of the equipped material's value, with the keys
/// of the same stat for the material in each slot and for a synthesis in progress.
/// </summary>
public sealed record MaterialStatKey : FloatKey
{
    private readonly FloatKey[] slots;

    internal MaterialStatKey(string name, string meaning) : base(name, meaning)
    {
        Scratch = new FloatKey(name + "0", $"\"{name}\" of the stat a synthesis is moving");
        // The grenade stat is the one whose slot keys were always written with a leading space.
        var slotPrefix = name == "HungryUpKakuritu" ? " " + name : name;
        slots = MaterialSlots.Keys(slotPrefix, (key, slot) => new FloatKey(key,
            string.Create(CultureInfo.InvariantCulture, $"\"{name}\" of the material in slot {slot}")));
    }

    /// <summary>The stat key followed by "0", never with a leading space (e.g. "HungryUpKakuritu0").</summary>
    public FloatKey Scratch { get; }

    /// <summary>The stat's six slot keys, slot 1 first.</summary>
    public IReadOnlyList<FloatKey> SlotKeys => slots;

    /// <summary>The key of this stat for the material in <paramref name="slot"/> (1 to 6).</summary>
    public FloatKey InSlot(int slot) => MaterialSlots.Pick(slots, slot);
}
