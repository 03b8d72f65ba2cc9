using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>A grenade's explosion: lives half a second and names who threw it. Its bang fades with the distance.</summary>
public sealed partial class BakuhatuCs : Behaviour
{
    const float Lifetime = 0.5f;

    /// <summary>Beyond this distance from the view a bang is not heard: over three times as far as a blow.</summary>
    const float Hearing = 150f;

    public NetPlayer? Attackerr;
    public AudioSource? se00;

    public override void OnCreate()
    {
        gunse();
        Context.Scenes.Destroy(GameObject, Lifetime);
    }

    public void gunse() => DistantSound.Play(se00, Transform.Position, Hearing);
}
