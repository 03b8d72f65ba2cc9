using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>A grenade's explosion: lives half a second and names who threw it.</summary>
public sealed partial class BakuhatuCs : Behaviour
{
    const float Lifetime = 0.5f;

    public NetPlayer? Attackerr;
    public AudioSource? se00;

    public override void OnCreate()
    {
        se00?.Play();
        Context.Scenes.Destroy(GameObject, Lifetime);
    }

    public void gunse() => se00?.Play();
}
