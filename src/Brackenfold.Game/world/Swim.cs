using Brackenfold.Game.Match;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// The water sensor every character carries: in water the character swims with its name shown
/// and the rifle put away; out of it, it stands again (the rifle stays away).
/// </summary>
public sealed class Swim : Behaviour
{
    public const int WaterLayer = 4;

    public override void OnZoneEnter(Collider other)
    {
        if (other.GameObject.Layer != WaterLayer || GetComponentInParent<c4>() is not { } c) return;
        c.EnterWater();
    }

    public override void OnZoneExit(Collider other)
    {
        if (other.GameObject.Layer != WaterLayer || GetComponentInParent<c4>() is not { } c) return;
        c.LeaveWater();
    }
}
