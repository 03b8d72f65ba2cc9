using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Content;

/// <summary>
/// Holds a screen element at its spot, given as fractions of the screen's width and height,
/// and at the size it was drawn for on a 1280 × 720 screen, scaled to the screen it is on, also
/// when the window changes. A stretched element (a backdrop) covers the whole screen.
/// </summary>
internal sealed class ScreenPlace(Vector2 spot, bool stretch) : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    protected override void OnAttached()
    {
        Context.Screen.Changed += Fit;
        Fit(Context.Screen);
    }

    protected override void OnDetached() => Context.Screen.Changed -= Fit;

    void Fit(Screen screen)
    {
        var sx = screen.Width / ReferenceWidth;
        var sy = screen.Height / ReferenceHeight;
        var s = MathF.Min(sx, sy);
        Transform.Position = new Vector3(spot.X * screen.Width, spot.Y * screen.Height, 0f);
        Transform.LocalScale = stretch ? new Vector3(sx, sy, 1f) : new Vector3(s, s, 1f);
    }
}
