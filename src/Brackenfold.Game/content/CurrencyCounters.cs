using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>The amethyst and diamond counters at the top right of the screens that spend them.</summary>
internal static class CurrencyCounters
{
    public static readonly Color Diamond = new(0.55f, 0.85f, 1f);

    /// <summary>"AME" and "DAI": the number the screen writes (their first text) beside the currency's name.</summary>
    public static (GameObject Ame, GameObject Dai) Build(ScreenBuilder ui, GameObject canvas) =>
        (Counter(ui, canvas, "AME", "アメシスト", ScreenBuilder.Amethyst), Counter(ui, canvas, "DAI", "ダイヤ", Diamond));

    /// <summary>A panel whose first text is the number, right-aligned, with a caption at its left.</summary>
    public static GameObject Counter(ScreenBuilder ui, GameObject canvas, string name, string caption, Color colour, Vector2? spot = null)
    {
        var panel = ui.Element<Panel>(canvas, name, 168, 46, spot);
        panel.Color = ScreenBuilder.Moss;
        var number = ui.Label(panel, "0", 24, TextAlignment.Right);
        number.Color = colour;
        var label = ui.Label(panel, caption, 15, TextAlignment.Left);
        label.Color = colour;
        return panel.GameObject;
    }
}
