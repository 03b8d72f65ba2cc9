/*
 * Builds a slider ranging from 20 to 60 with an initially empty label, and returns the Ou
 * component that receives its value changes.
 */
using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Content;

/// <summary>The frame-rate slider "FlameSlider" with its value written under it.</summary>
internal static class FrameRateSetting
{
    public const float Lowest = 20f, Highest = 60f;

    public static Ou Build(ScreenBuilder ui, GameObject canvas)
    {
        var slider = ui.Element<Slider>(canvas, "FlameSlider", 200, 18);
        slider.MinValue = Lowest;
        slider.MaxValue = Highest;
        slider.FillColor = ScreenBuilder.Amethyst;
        var label = ui.Label(slider, "", 18);
        label.Transform.LocalPosition = new Vector3(0f, -28f / ScreenBuilder.ReferenceScale.Y, 0f);
        // The width is the slider's own, undivided; only the height and offset are divided by the
        // reference scale.
        label.Size = new Vector2(slider.Width, 30f / ScreenBuilder.ReferenceScale.Y);
        var ou = slider.GameObject.AddComponent(new Ou { slider = slider });
        // Bound after the range is set, so those assignments cannot call ou; nameof keeps the
        // operation's name valid through a rename.
        slider.OnValueChanged.AddOperation(ou, nameof(Ou.sli));
        return ou;
    }
}
