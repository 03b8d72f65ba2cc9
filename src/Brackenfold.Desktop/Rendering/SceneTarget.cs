using System.Numerics;
using Raylib_cs;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Where the 3D view is drawn: straight into the window at full scale, else into a smaller
/// texture that is stretched over the window before the HUD is drawn on top at full sharpness.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D texture;
    private bool drawing;

    /// <summary>Starts the 3D view of a frame; call <see cref="End"/> after drawing it.</summary>
    public void Begin(float scale, int width, int height, Raylib_cs.Color background)
    {
        drawing = scale < 0.999f;
        if (!drawing)
        {
            Raylib.ClearBackground(background);
            return;
        }
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        if (texture.Id == 0 || texture.Texture.Width != w || texture.Texture.Height != h)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadRenderTexture(texture);
            }

            texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(background);
    }

    public void End(int width, int height)
    {
        if (!drawing)
        {
            return;
        }

        Raylib.EndTextureMode();
        var t = texture.Texture;
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(texture);
        }
    }
}
