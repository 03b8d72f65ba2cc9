namespace Brackenfold.Game.Content;

/// <summary>
/// Every collision layer of the game's scenes and templates, each number under the name of what
/// lies on it. The contact tables tell what touched them by these numbers, so they are fixed;
/// which of them meet each other is <see cref="CollisionMatrix"/>. Game code names a layer only
/// through this table (the build refuses a bare number, see Brackenfold.Analyzers).
/// </summary>
public static class Layers
{
    /// <summary>The default layer: the amethyst trader's zone and the team crystals.</summary>
    public const int Default = 0;

    /// <summary>Water: a character's water sensor meets it, a node that lands in it moves on.</summary>
    public const int Water = 4;

    /// <summary>The water sensor every character carries (the game's own): it meets water and nothing else.</summary>
    public const int WaterSensor = 5;

    /// <summary>The sphere round every player's character that wakes the zombies, bears and agents near it.</summary>
    public const int WakeUp = 8;

    /// <summary>
    /// The trojan-horse cloud (tagged "Fire"). It lies on the wake-up layer: like the sphere it
    /// meets only living characters, and it wakes those it reaches.
    /// </summary>
    public const int Cloud = WakeUp;

    /// <summary>Ground: landing ends a jump; respawns and nodes are dropped onto it.</summary>
    public const int Ground = 9;

    /// <summary>Living characters: players (tagged "Player"), zombies, bears, agents and deer.</summary>
    public const int Living = 10;

    /// <summary>
    /// The layer named "field": solid scenery (boulders, the town's houses, the band round the
    /// world's edge, the trader's block) that the camera and the rifle's shots do not pass.
    /// </summary>
    public const int Field = 11;

    /// <summary>
    /// The detection volumes of zombies, bears and agents, on a layer of their own that meets only
    /// living characters; on the field's layer that rule would let the scenery stop nothing else
    /// (a throw flew through walls).
    /// </summary>
    public const int Detection = 12;

    /// <summary>Blow volumes of players, zombies, bears and agents.</summary>
    public const int Blow = 13;

    /// <summary>Trees, and wood thrown or dropped.</summary>
    public const int Tree = 14;

    /// <summary>Bushes and fruit thrown or dropped, and raw fish.</summary>
    public const int Bush = 15;

    /// <summary>Pick-ups lying on the map: grenades, bullets and potions (the game's own).</summary>
    public const int PickUpItem = 16;

    /// <summary>Pick-up colliders: every player carries one; a downed bear's is tagged "Bear".</summary>
    public const int PickUp = 18;

    /// <summary>Thrown objects that hurt (the grenade, the bear) and a player's throw grip.</summary>
    public const int Thrown = 19;

    /// <summary>Rocks, and stone thrown or dropped.</summary>
    public const int Rock = 20;

    /// <summary>Iron ore, and iron thrown or dropped.</summary>
    public const int Iron = 21;

    /// <summary>Amethyst ore, and amethyst thrown or dropped.</summary>
    public const int Amethyst = 22;

    /// <summary>Axe blow volumes.</summary>
    public const int AxeBlow = 23;

    /// <summary>Explosions and bullet markers.</summary>
    public const int Blast = 24;

    /// <summary>The barrier emitters "RedBlock" and "BlueBlock".</summary>
    public const int BarrierEmitter = 25;

    /// <summary>Special-move volumes: the stun wave and the dive roll.</summary>
    public const int SpecialMove = 26;

    /// <summary>The home-return gate.</summary>
    public const int HomeGate = 27;

    /// <summary>Rescue volumes.</summary>
    public const int Rescue = 28;

    /// <summary>Experience crates.</summary>
    public const int Crate = 29;

    /// <summary>How many layers there are (0 to 31).</summary>
    public const int Count = 32;
}
