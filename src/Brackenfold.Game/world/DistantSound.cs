using System.Numerics;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.World;

/// <summary>
/// A sound heard from where it happens: at full loudness at the view, fading with the distance
/// from it, and not heard at all beyond what a sound of its kind carries, so a fight far off is
/// not heard as if it were at hand.
/// </summary>
public static class DistantSound
{
    /// <summary>Plays a sound made at a point, quieter with its distance from the view and silent beyond hearing (metres).</summary>
    public static void Play(AudioSource? source, Vector3 at, float hearing)
    {
        if (source is null)
        {
            return;
        }

        var view = Camera.FindMain(source.Context)?.Transform.Position;
        var loudness = view is { } eye ? 1f - Vector3.Distance(eye, at) / hearing : 1f;
        if (loudness <= 0f)
        {
            return;
        }

        source.Volume = loudness;
        source.Play();
    }
}
