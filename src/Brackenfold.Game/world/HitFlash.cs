using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// Where a blow lands: a flash on the struck body or node and the sound of it, made on each
/// client by what that client learns of the blow (the victim's damage call, or the blow volume
/// reaching a node). It deals nothing and is gone in a moment; its sound fades with the distance.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>Template name of the flash.</summary>
    public const string Template = "HitFlash";

    /// <summary>How long a flash lives.</summary>
    public const float Seconds = 0.3f;

    /// <summary>Beyond this distance from the view a blow is not heard.</summary>
    private const float Hearing = 45f;

    /// <summary>The blow's sound.</summary>
    public AudioSource? se00;

    /// <summary>A flash at a point.</summary>
    public static void At(ClientContext context, Vector3 point)
    {
        if (context.Scenes.RequireTemplate(Template, nameof(HitFlash)) is not { } template)
        {
            return;
        }

        context.Scenes.Instantiate(template, point, Quaternion.Identity);
    }

    /// <summary>Plays the blow's sound from where it landed and removes itself.</summary>
    public override void OnCreate()
    {
        DistantSound.Play(se00, Transform.Position, Hearing);
        Context.Scenes.Destroy(GameObject, Seconds);
    }
}
