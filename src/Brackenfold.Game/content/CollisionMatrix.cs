using Brackenfold.Platform.Physics;

namespace Brackenfold.Game.Content;

/// <summary>
/// Which layers meet: every pair does, except those kept apart here. A volume that only ever
/// needs one kind of thing is kept from all the rest, so one touch is one event and the engine
/// never tests it against every tree and rock near it.
/// </summary>
public static class CollisionMatrix
{
    /// <summary>Each volume layer with the only layers it meets.</summary>
    private static readonly (int Layer, int[] Meets)[] Volumes =
    [
        // A pick-up is taken once, by the character's pick-up volume, and never at a distance.
        (Layers.PickUp, [Layers.Living, Layers.PickUp, Layers.Crate]),
        (Layers.WaterSensor, [Layers.Water]),
        // The wake-up sphere, and the trojan-horse cloud on its layer, are for living characters.
        (Layers.WakeUp, [Layers.Living]),
        (Layers.Detection, [Layers.Living]),
        (Layers.PickUpItem, [Layers.Living]),
    ];

    /// <summary>Keeps every volume layer apart from all layers but those it meets; done once with the game's content.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        foreach (var (volume, meets) in Volumes)
        {
            for (var layer = Layers.Default; layer < Layers.Count; layer++)
            {
                if (Array.IndexOf(meets, layer) < 0)
                {
                    physics.IgnoreLayerCollision(volume, layer);
                }
            }
        }
    }
}
