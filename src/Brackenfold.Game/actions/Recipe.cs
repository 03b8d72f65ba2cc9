namespace Brackenfold.Game.Actions;

/// <summary>
/// What a crafted thing takes from the pack. The HUD offers a recipe when the pack holds it and the
/// craft takes it, both from this one table.
/// </summary>
/// <param name="Wood">Wood (ki) taken.</param>
/// <param name="Rope">Ropes taken.</param>
/// <param name="Rock">Rock taken.</param>
/// <param name="Iron">Iron (tetu) taken.</param>
/// <param name="Fruit">Fruit (mi) taken.</param>
/// <param name="Campfires">Campfire kits (hi) taken.</param>
/// <param name="Bullets">Rifle bullets taken.</param>
public readonly record struct Recipe(int Wood = 0, int Rope = 0, int Rock = 0, int Iron = 0, int Fruit = 0, int Campfires = 0, int Bullets = 0)
{
    /// <summary>The axes by tier: 1 wood, 2 stone, 3 iron (0 is the bare hand, which takes nothing).</summary>
    public static readonly Recipe[] Axes = [new(), new(Wood: 10, Rope: 1), new(Wood: 20, Rope: 2, Rock: 20), new(Wood: 30, Rope: 5, Rock: 30, Iron: 20)];

    /// <summary>The armours by tier: 1 wood, 2 stone, 3 iron.</summary>
    public static readonly Recipe[] Armours = [new(), new(Wood: 10, Rope: 2), new(Wood: 20, Rope: 5, Rock: 20), new(Wood: 30, Rope: 10, Rock: 30, Iron: 20)];

    /// <summary>The bag: carry 30 of each resource and four potions.</summary>
    public static readonly Recipe Bag = new(Wood: 20, Rope: 3);

    /// <summary>The fishing rod.</summary>
    public static readonly Recipe FishingRod = new(Wood: 20, Rope: 1);

    /// <summary>A campfire kit, placed from the HUD.</summary>
    public static readonly Recipe CampfireKit = new(Wood: 10, Rope: 1);

    /// <summary>A grenade.</summary>
    public static readonly Recipe Grenade = new(Wood: 3, Rope: 1, Iron: 1, Bullets: 3);

    /// <summary>One more level of the rifle's firing speed.</summary>
    public static readonly Recipe RifleSpeed = new(Iron: 10, Bullets: 10);

    /// <summary>A potion: 100 HP.</summary>
    public static readonly Recipe Potion = new(Rope: 1, Rock: 5, Fruit: 10, Campfires: 1);
}
