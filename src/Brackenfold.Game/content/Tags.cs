namespace Brackenfold.Game.Content;

/// <summary>
/// Every tag of the game's scenes and templates. What touches a character, creature or crystal
/// is told apart by its tag (and its layer, <see cref="Layers"/>), so the texts are fixed. Game
/// code names a tag only through this table (the build refuses a bare string, see
/// Brackenfold.Analyzers).
/// </summary>
public static class Tags
{
    /// <summary>A player character's body (on the living layer) and its blow, axe, special-move, rescue, throw-grip and pick-up volumes.</summary>
    public const string Player = "Player";

    /// <summary>A zombie (on the living layer), its detection volume and its bite.</summary>
    public const string Zombi = "Zombi";

    /// <summary>A bear (on the living layer), its detection volume, its bite and its pick-up collider when down; also the amethyst trader.</summary>
    public const string Bear = "Bear";

    /// <summary>An agent (on the living layer), its detection volume and its blow.</summary>
    public const string BodyGuard = "BodyGuard";

    /// <summary>A deer (on the living layer), looked for when mounting.</summary>
    public const string Deer = "Deer";

    /// <summary>Thrown objects, explosions and experience crates.</summary>
    public const string Ball = "Ball";

    /// <summary>"ball": a grenade lying on the map; touching it picks it up.</summary>
    public const string GrenadePickUp = "ball";

    /// <summary>"rifle": bullets or a potion lying on the map (the potion is told apart by its name).</summary>
    public const string SupplyPickUp = "rifle";

    /// <summary>Bullet markers; only the blood-hit marker's copies hurt.</summary>
    public const string Bullet = "Bullet";

    /// <summary>A raw fish: picked up by players, knocks agents down.</summary>
    public const string Fish = "fish";

    /// <summary>A campfire, and the trojan-horse cloud: both warm and cook at the tick.</summary>
    public const string Fire = "Fire";

    /// <summary>Water where a player with a rod fishes.</summary>
    public const string Water = "water";
}
