using System.Numerics;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>The mark a rifle shot leaves where it hit: lives a fifth of a second and names the shooter. Its report fades with the distance.</summary>
public sealed partial class Bullet : Behaviour
{
    private const float Lifetime = 0.2f;

    /// <summary>Beyond this distance from the view a shot is not heard: as far as a grenade's bang.</summary>
    private const float Hearing = 150f;

    /// <summary>The shooter, credited with kills.</summary>
    public NetPlayer? Attackerr;
    /// <summary>The shooter's character.</summary>
    public GameObject? Player;
    /// <summary>The shot sound.</summary>
    public AudioSource? se00;

    /// <summary>The point the marker stays pinned to (the hit point, whatever the name says).</summary>
    public Vector3 RayDirection;

    /// <summary>Goes to the hit point, plays its sound, removes itself after 0.2 s.</summary>
    public override void OnCreate()
    {
        Context.Scenes.Destroy(GameObject, Lifetime);
        Transform.Position = RayDirection;
        gunse();
    }

    /// <summary>Stays pinned to the hit point.</summary>
    public override void OnPhysicsStep() => Transform.Position = RayDirection;

    /// <summary>Plays the shot sound, fading with its distance from the view.</summary>
    public void gunse() => DistantSound.Play(se00, Transform.Position, Hearing);
}
