using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Content;

/// <summary>
/// Holds an element that has no place on the layout grid at its designed spot, given as
/// fractions of the screen's width and height, also when the window changes. Its scale is
/// the grid's, like every other element's.
/// </summary>
internal sealed class ScreenPlace(Vector2 spot) : Component
{
    protected override void OnAttached()
    {
        Context.Screen.Changed += Fit;
        Fit(Context.Screen);
    }

    protected override void OnDetached() => Context.Screen.Changed -= Fit;

    private void Fit(Screen screen) => Transform.Position = new Vector3(spot.X * screen.Width, spot.Y * screen.Height, 0f);
}
