using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.UI;

/// <summary>
/// The HUD's palette: warm parchment tiles with a brown rim and dark ink, dark badges for counts.
/// Screens and the HUD ask for white where they mean "a plain tile"; other colours are states the
/// game shows (a chosen item, a reloaded rifle, an offer) and keep their hue.
/// </summary>
internal static class HudStyle
{
    public static readonly PColor Tile = new(0.98f, 0.95f, 0.87f);
    public static readonly PColor Edge = new(0.45f, 0.34f, 0.24f);
    public static readonly PColor Ink = new(0.16f, 0.12f, 0.1f);
    public static readonly PColor Badge = new(0.2f, 0.16f, 0.14f, 0.92f);

    /// <summary>The colour a panel or tile is filled with: white becomes parchment, with the alpha asked for.</summary>
    public static PColor Fill(PColor asked) =>
        asked.R > 0.97f && asked.G > 0.97f && asked.B > 0.97f ? Tile.WithAlpha(asked.A) : asked;

    public static bool IsLight(PColor c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B > 0.6f;
}
