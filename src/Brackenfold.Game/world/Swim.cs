using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// The water sensor every character carries: in water the character swims with its name shown
/// and the rifle put away; out of it, it stands again (the rifle stays away). A river is built of
/// overlapping volumes, so the sensor counts the ones it is in: the swim starts with the first and
/// ends with the last, not at every seam.
/// </summary>
public sealed class Swim : Behaviour
{
    private int inside;

    /// <summary>Entering water (layer 4): the character swims, the rifle goes away.</summary>
    public override void OnZoneEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.Water || GetComponentInParent<c4>() is not { } c)
        {
            return;
        }

        inside += 1;
        if (inside == 1)
        {
            c.EnterWater();
        }
    }

    /// <summary>Leaving water: swimming ends.</summary>
    public override void OnZoneExit(Collider other)
    {
        if (other.GameObject.Layer != Layers.Water || inside == 0 || GetComponentInParent<c4>() is not { } c)
        {
            return;
        }

        inside -= 1;
        if (inside == 0)
        {
            c.LeaveWater();
        }
    }
}
