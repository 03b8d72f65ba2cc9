using System.Numerics;
using Brackenfold.Desktop.UI;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Loading;

/// <summary>
/// What the window shows while a scene loads: the last picture before the load, dimmed, with a
/// turning ring of dots and "Now Loading…", so the player sees the game working rather than a
/// frozen window.
/// </summary>
internal sealed class LoadingView : IDisposable
{
    public const string Caption = "Now Loading…";
    private const int Dots = 10;

    private Texture2D? picture;

    /// <summary>Keeps the frame being drawn as the view's backdrop; call before the frame is presented.</summary>
    public void Capture()
    {
        Release();
        var image = Raylib.LoadImageFromScreen();
        picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public void Draw(UIRenderer ui, int width, int height, double time)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(13, 18, 20, 255));
        if (picture is { } p)
        {
            Raylib.DrawTexturePro(p, new Rectangle(0, 0, p.Width, p.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 110));
        var centre = new Vector2(width / 2f, height / 2f + 40f);
        var lead = (int)(time * 12) % Dots;
        for (var i = 0; i < Dots; i++)
        {
            var angle = i * MathF.Tau / Dots;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 26f;
            var fade = (float)((i - lead + Dots) % Dots) / Dots;
            Raylib.DrawCircleV(at, 5f, new Raylib_cs.Color(255, 255, 255, (int)(255 * (1f - 0.8f * fade))));
        }
        ui.DrawText(Caption, new Vector2(width / 2f, height / 2f - 30f), new Vector2(600f, 60f), 0f, 34f, Platform.UI.TextAlignment.Center, PColor.White);
    }

    public void Release()
    {
        if (picture is { } p)
        {
            Raylib.UnloadTexture(p);
        }

        picture = null;
    }

    public void Dispose() => Release();
}
