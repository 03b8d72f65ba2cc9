using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Content;

/// <summary>The frame-rate slider "FlameSlider" with its value written under it.</summary>
internal static class FrameRateSetting
{
    public const float Lowest = 20f, Highest = 60f;

    /// <summary>Under the rate: what it is the rate of.</summary>
    public const string MatchNote = "メニュー画面のフレームレート（試合中は60）";

    public static Ou Build(ScreenBuilder ui, GameObject canvas)
    {
        var slider = ui.Element<Slider>(canvas, "FlameSlider", 200, 18);
        slider.MinValue = Lowest;
        slider.MaxValue = Highest;
        slider.FillColor = ScreenBuilder.Amethyst;
        var label = ui.Label(slider, "", 18);
        label.Transform.LocalPosition = new Vector3(0f, -28f / ScreenBuilder.ReferenceScale.Y, 0f);
        label.Size = new Vector2(slider.Width, 30f / ScreenBuilder.ReferenceScale.Y);
        // The screens between matches run at the slider's rate; a match always runs at its own 60.
        var note = ui.Label(slider, MatchNote, 14);
        note.Transform.LocalPosition = new Vector3(0f, -52f / ScreenBuilder.ReferenceScale.Y, 0f);
        note.Size = new Vector2(slider.Width * 1.4f, 24f / ScreenBuilder.ReferenceScale.Y);
        note.Color = new Platform.Visuals.Color(1f, 1f, 1f, 0.7f);
        var ou = slider.GameObject.AddComponent(new Ou { slider = slider });
        slider.OnValueChanged.AddOperation(ou, nameof(Ou.sli));
        return ou;
    }
}
