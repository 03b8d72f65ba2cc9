using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.World;

/// <summary>
/// Where a blow lands: a flash on the struck body or node and the sound of it, made on each
/// client by what that client learns of the blow (the victim's damage call, or the blow volume
/// reaching a node). It deals nothing and is gone in a moment. The sound fades with the distance
/// from the view, so a fight far off is not heard as if it were at hand.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const string Template = "HitFlash";

    public const float Seconds = 0.3f;

    /// <summary>Beyond this distance from the view a blow is not heard.</summary>
    const float Hearing = 45f;

    public AudioSource? se00;

    /// <summary>A flash at a point, when the scene has the template.</summary>
    public static void At(ClientContext context, Vector3 point)
    {
        if (!context.Scenes.TryGetTemplate(Template, out var template)) return;
        context.Scenes.Instantiate(template, point, Quaternion.Identity);
    }

    public override void OnCreate()
    {
        var view = Camera.FindMain(Context)?.Transform.Position;
        var loudness = view is { } eye ? 1f - Vector3.Distance(eye, Transform.Position) / Hearing : 1f;
        if (se00 is not null && loudness > 0f)
        {
            se00.Volume = loudness;
            se00.Play();
        }
        Context.Scenes.Destroy(GameObject, Seconds);
    }
}
