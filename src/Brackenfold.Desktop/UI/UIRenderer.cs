using System.Numerics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Desktop.Fonts;
using Brackenfold.Platform.UI;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;
using PImage = Brackenfold.Platform.UI.Image;

namespace Brackenfold.Desktop.UI;

/// <summary>
/// Draws UI elements over the 3D view: screen-space ones where the UI model puts them (origin
/// bottom left, turned and scaled by their transforms), world-space ones at their projected
/// point. Every text goes through the glyph atlas so new characters get glyphs.
/// </summary>
sealed class UIRenderer(GlyphAtlas atlas)
{
    const float Spacing = 1f;

    /// <summary>Registers every character the elements will show before the atlas is used this frame.</summary>
    public void IncludeTexts(List<UIElement> elements)
    {
        for (var i = 0; i < elements.Count; i++) IncludeText(elements[i]);
    }

    public void IncludeText(UIElement e)
    {
        switch (e)
        {
            case Platform.UI.Text t: atlas.Include(t.Content); break;
            case InputField f: atlas.Include(f.Text); atlas.Include(f.Placeholder); break;
        }
    }

    public void DrawScreen(IReadOnlyList<UIElement> elements, int screenHeight, double time)
    {
        foreach (var e in elements)
        {
            var c = e.ScreenCenter;
            Draw(e, new Vector2(c.X, screenHeight - c.Y), e.ScaledSize, e.ScreenRotation, time, inWorld: false);
        }
    }

    /// <summary>World-space elements (as <see cref="WorldLabels"/> chose them), drawn before the HUD.</summary>
    public void DrawOverlays(List<OverlayItem> items, double time)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i] is var item) Draw(item.Element, item.Center, item.Element.Size * item.Scale, 0f, time, inWorld: true);
    }

    /// <summary>The rectangle a text's lines actually cover (raylib coordinates), not its whole box.</summary>
    public Rectangle TextBounds(Platform.UI.Text t, Vector2 centre, Vector2 size)
    {
        var scale = t.Width > 0 ? size.X / t.Width : 1f;
        var fontSize = t.FontSize * scale;
        var lines = t.Content.Split('\n');
        var width = 0f;
        foreach (var line in lines) width = MathF.Max(width, Raylib.MeasureTextEx(atlas.Font, line, fontSize, Spacing).X);
        var height = fontSize * 1.15f * lines.Length;
        var left = t.Alignment switch
        {
            TextAlignment.Left => centre.X - size.X / 2f,
            TextAlignment.Right => centre.X + size.X / 2f - width,
            _ => centre.X - width / 2f,
        };
        return new Rectangle(left, centre.Y - height / 2f, width, height);
    }

    /// <param name="centre">Centre in raylib's screen coordinates (origin top left).</param>
    /// <param name="rotation">Counter-clockwise degrees, as the UI model turns elements.</param>
    /// <param name="inWorld">Hangs in the world (name plates, bars): over sky and grass alike, and nobody drags it.</param>
    void Draw(UIElement e, Vector2 centre, Vector2 size, float rotation, double time, bool inWorld)
    {
        var scale = e.Width > 0 ? size.X / e.Width : 1f;
        switch (e)
        {
            case Platform.UI.Text t:
                var fontSize = t.FontSize * scale;
                if (t.Backdrop.A > 0f && t.Content.Length > 0 && rotation == 0f)
                {
                    var band = TextBounds(t, centre, size);
                    var pad = fontSize * 0.4f;
                    Raylib.DrawRectangleRounded(new Rectangle(band.X - pad, band.Y - pad / 2f, band.Width + 2f * pad, band.Height + pad), 0.3f, 6, SceneRenderer.ToRaylib(t.Backdrop));
                }
                // A dark drop keeps a team-coloured name readable against a sky of nearly the same
                // blue, and a white label readable on a yellow or green meter.
                if (inWorld || Luminance(t.Color) > 0.7f) DrawText(t.Content, centre + new Vector2(MathF.Max(1f, fontSize / 16f)), size, rotation, fontSize, t.Alignment, PColor.Black.WithAlpha(0.7f * t.Color.A));
                DrawText(t.Content, centre, size, rotation, fontSize, t.Alignment, t.Color);
                break;
            case Button b:
                var tint = !b.Interactable ? b.Color.WithAlpha(b.Color.A * 0.45f) : b.IsPressed ? Shade(b.Color, 0.7f) : b.Color;
                Rect(centre, size, rotation, tint, rounded: true);
                Outline(centre, size, rotation, Shade(b.Color, 0.55f));
                break;
            case Slider s:
                Rect(centre, size, rotation, s.Color * new PColor(0.25f, 0.25f, 0.25f, 0.8f), rounded: false);
                var fill = new Vector2(size.X * s.NormalizedValue, size.Y);
                var fillCentre = centre + Rotate(new Vector2((fill.X - size.X) / 2f, 0f), rotation);
                Rect(fillCentre, fill, rotation, s.FillColor, rounded: false);
                if (s.Interactable && !inWorld)
                    Raylib.DrawCircleV(centre + Rotate(new Vector2(fill.X - size.X / 2f, 0f), rotation), size.Y * 0.75f, SceneRenderer.ToRaylib(PColor.White));
                break;
            case InputField f:
                Rect(centre, size, rotation, f.Color, rounded: true);
                Outline(centre, size, rotation, f.IsFocused ? new PColor(0.3f, 0.5f, 1f) : new PColor(0.4f, 0.4f, 0.4f));
                DrawField(f, centre, size, scale, time);
                break;
            case Joystick j:
                var radius = MathF.Min(size.X, size.Y) / 2f;
                Raylib.DrawCircleV(centre, radius, SceneRenderer.ToRaylib(j.Color.WithAlpha(j.Color.A * 0.35f)));
                var knob = centre + new Vector2(j.Value.X, -j.Value.Y) * radius;
                Raylib.DrawCircleV(knob, radius * 0.45f, SceneRenderer.ToRaylib(j.Color.WithAlpha(j.Color.A * 0.8f)));
                break;
            case PImage i:
                Rect(centre, size, rotation, i.Color, rounded: i is Panel);
                break;
        }
    }

    void DrawField(InputField f, Vector2 centre, Vector2 size, float scale, double time)
    {
        var fontSize = f.FontSize * scale;
        var shown = f.Text.Length > 0 ? f.Text : f.Placeholder;
        var color = f.Text.Length > 0 ? f.TextColor : f.TextColor.WithAlpha(0.45f);
        var left = centre.X - size.X / 2f + 10f * scale;
        var width = Raylib.MeasureTextEx(atlas.Font, shown, fontSize, Spacing).X;
        Raylib.DrawTextEx(atlas.Font, shown, new Vector2(left, centre.Y - fontSize / 2f), fontSize, Spacing, SceneRenderer.ToRaylib(color));
        if (f.IsFocused && time % 1.0 < 0.6)
        {
            var x = left + (f.Text.Length > 0 ? width : 0f) + 2f;
            Raylib.DrawRectangleV(new Vector2(x, centre.Y - fontSize / 2f), new Vector2(MathF.Max(2f, scale * 2f), fontSize), SceneRenderer.ToRaylib(f.TextColor));
        }
    }

    /// <summary>Lines centred as a block; each line aligned inside the element's width.</summary>
    public void DrawText(string content, Vector2 centre, Vector2 size, float rotation, float fontSize, TextAlignment alignment, PColor color)
    {
        if (content.Length == 0 || fontSize < 1f) return;
        var lines = content.Split('\n');
        var lineHeight = fontSize * 1.15f;
        var top = -lineHeight * lines.Length / 2f;
        var c = SceneRenderer.ToRaylib(color);
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Raylib.MeasureTextEx(atlas.Font, lines[i], fontSize, Spacing).X;
            var x = alignment switch
            {
                TextAlignment.Left => -size.X / 2f,
                TextAlignment.Right => size.X / 2f - width,
                _ => -width / 2f,
            };
            // DrawTextPro turns about the origin given relative to the text's own top left.
            var origin = new Vector2(-x, -(top + i * lineHeight));
            Raylib.DrawTextPro(atlas.Font, lines[i], centre, origin, -rotation, fontSize, Spacing, c);
        }
    }

    static void Rect(Vector2 centre, Vector2 size, float rotation, PColor color, bool rounded)
    {
        if (color.A <= 0f) return;
        var c = SceneRenderer.ToRaylib(color);
        if (rotation == 0f && rounded)
        {
            var r = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
            Raylib.DrawRectangleRounded(r, MathF.Min(0.35f, 16f / MathF.Max(1f, MathF.Min(size.X, size.Y))), 6, c);
            return;
        }
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, -rotation, c);
    }

    static void Outline(Vector2 centre, Vector2 size, float rotation, PColor color)
    {
        if (rotation != 0f) return;
        var r = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        Raylib.DrawRectangleRoundedLinesEx(r, MathF.Min(0.35f, 16f / MathF.Max(1f, MathF.Min(size.X, size.Y))), 6, 2f, SceneRenderer.ToRaylib(color));
    }

    static float Luminance(PColor c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    static PColor Shade(PColor c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>A UI-model offset (y up, counter-clockwise degrees) as a raylib screen offset (y down).</summary>
    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var x = v.X * MathF.Cos(r) - v.Y * MathF.Sin(r);
        var y = v.X * MathF.Sin(r) + v.Y * MathF.Cos(r);
        return new Vector2(x, -y);
    }
}
