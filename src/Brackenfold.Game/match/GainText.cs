using System.Globalization;
using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Match;

/// <summary>
/// A short "+1" rising over what was just gathered or picked up, on the gatherer's own screen
/// (the counter on the HUD changes with it), gone within a second.
/// </summary>
public sealed class GainText : Behaviour
{
    /// <summary>Template name of the gain text.</summary>
    public const string Template = "Gain";

    /// <summary>How long a gain text lives.</summary>
    public const float Seconds = 0.9f;

    /// <summary>How fast it rises, in metres per second.</summary>
    private const float Rise = 0.9f;

    /// <summary>The "+n" text.</summary>
    public Text? tex;

    /// <summary>Shows "+count" rising from a point on this client; nothing for less than one.</summary>
    public static void At(ClientContext context, Vector3 point, int count)
    {
        if (count < 1 || context.Scenes.RequireTemplate(Template, nameof(GainText)) is not { } template)
        {
            return;
        }

        var gain = context.Scenes.Instantiate(template, point, Quaternion.Identity);
        if (gain.GetComponent<GainText>()?.tex is { } text)
        {
            text.Content = "+" + count.ToString(CultureInfo.InvariantCulture);
        }

        context.Scenes.Destroy(gain, Seconds);
    }

    /// <summary>Rises.</summary>
    public override void OnFrame() => Transform.Position += Vector3.UnitY * (Rise * Context.Time.FrameTime);
}
