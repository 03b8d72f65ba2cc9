using System.Numerics;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.UI;

/// <summary>A short line of the desktop's own at the top of the screen, such as a changed setting.</summary>
internal sealed class Toast
{
    private const double Seconds = 2.0;
    private string text = "";
    private double until;

    public void Show(string line, double now)
    {
        text = line;
        until = now + Seconds;
    }

    public void Draw(UIRenderer ui, int width, double now)
    {
        if (now >= until || text.Length == 0)
        {
            return;
        }

        var size = new Vector2(360f, 44f);
        Raylib.DrawRectangleRounded(new Rectangle(width / 2f - size.X / 2f, 120f, size.X, size.Y), 0.4f, 6, new Raylib_cs.Color(0, 0, 0, 190));
        ui.DrawText(text, new Vector2(width / 2f, 120f + size.Y / 2f), size, 0f, 22f, Platform.UI.TextAlignment.Center, PColor.White);
    }
}
