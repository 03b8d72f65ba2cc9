using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>A grenade's explosion: lives half a second and names who threw it. Its bang fades with the distance.</summary>
public sealed partial class BakuhatuCs : Behaviour
{
    private const float Lifetime = 0.5f;

    /// <summary>Beyond this distance from the view a bang is not heard: over three times as far as a blow.</summary>
    private const float Hearing = 150f;

    /// <summary>The thrower of the grenade, credited with kills.</summary>
    public NetPlayer? Attackerr;
    /// <summary>The explosion sound.</summary>
    public AudioSource? se00;

    /// <summary>Plays its sound and removes itself after 0.5 s.</summary>
    public override void OnCreate()
    {
        gunse();
        Context.Scenes.Destroy(GameObject, Lifetime);
    }

    /// <summary>Plays the explosion sound.</summary>
    public void gunse() => DistantSound.Play(se00, Transform.Position, Hearing);
}
