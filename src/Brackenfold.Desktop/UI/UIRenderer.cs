using System.Numerics;
using Brackenfold.Desktop.Fonts;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Platform.Scenes;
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
internal sealed class UIRenderer(GlyphAtlas atlas, HudIcons icons)
{
    private const float Spacing = 1f;

    /// <summary>Faces to each rounded corner: every one is more for the rasteriser to set up, and four read as round at a HUD's sizes.</summary>
    private const int Corner = 4;

    private readonly Dictionary<string, string[]> lineCache = new(StringComparer.Ordinal);

    // The HUD tile being drawn (a button picture with an icon): its texts are laid out round the icon.
    private GameObject? tile;
    private Rectangle tileBox, tileBadge;
    private int tileTexts, tileText;
    private bool tileSideways;

    /// <summary>The smallest name, in pixels, that still reads under a tile's icon.</summary>
    private const float SmallestName = 12f;

    /// <summary>Registers every character the elements will show before the atlas is used this frame.</summary>
    public void IncludeTexts(List<UIElement> elements)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            IncludeText(elements[i]);
        }
    }

    public void IncludeText(UIElement e)
    {
        switch (e)
        {
            case Platform.UI.Text t: atlas.Include(t.Content); break;
            case InputField f: atlas.Include(f.Text); atlas.Include(f.Placeholder); break;
        }
    }

    public void DrawScreen(List<UIElement> elements, int screenHeight, double time)
    {
        tile = null;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var c = e.ScreenCenter;
            Draw(e, new Vector2(c.X, screenHeight - c.Y), e.ScaledSize, e.ScreenRotation, time, inWorld: false);
        }
        tile = null;
    }

    /// <summary>World-space elements (as <see cref="WorldLabels"/> chose them), drawn before the HUD.</summary>
    public void DrawOverlays(List<OverlayItem> items, double time)
    {
        tile = null;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is var item)
            {
                Draw(item.Element, item.Center, item.Element.Size * item.Scale, 0f, time, inWorld: true);
            }
        }
    }

    /// <summary>The rectangle a text's lines actually cover (raylib coordinates), not its whole box.</summary>
    public Rectangle TextBounds(Platform.UI.Text t, Vector2 centre, Vector2 size)
    {
        var scale = t.Width > 0 ? size.X / t.Width : 1f;
        var fontSize = t.FontSize * scale;
        var lines = Lines(t.Content);
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, Raylib.MeasureTextEx(atlas.Font, line, fontSize, Spacing).X);
        }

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
    private void Draw(UIElement e, Vector2 centre, Vector2 size, float rotation, double time, bool inWorld)
    {
        var scale = e.Width > 0 ? size.X / e.Width : 1f;
        switch (e)
        {
            case Platform.UI.Text t:
                var fontSize = t.FontSize * scale;
                if (!inWorld && tile is not null && t.Transform.Parent?.GameObject == tile)
                {
                    TileText(t);
                    break;
                }
                if (t.Backdrop.A > 0f && t.Content.Length > 0 && rotation == 0f)
                {
                    var band = TextBounds(t, centre, size);
                    var pad = fontSize * 0.4f;
                    Raylib.DrawRectangleRounded(new Rectangle(band.X - pad, band.Y - pad / 2f, band.Width + 2f * pad, band.Height + pad), 0.3f, Corner, SceneRenderer.ToRaylib(t.Backdrop));
                }
                // A dark drop keeps a team-coloured name readable against a sky of nearly the same
                // blue, and a white label readable on a yellow or green meter.
                if (inWorld || Luminance(t.Color) > 0.7f)
                {
                    DrawText(t.Content, centre + new Vector2(MathF.Max(1f, fontSize / 16f)), size, rotation, fontSize, t.Alignment, PColor.Black.WithAlpha(0.7f * t.Color.A));
                }

                DrawText(t.Content, centre, size, rotation, fontSize, t.Alignment, t.Color);
                break;
            case Button b:
                // The press on a HUD tile only darkens or dims the tile drawn under it.
                if (b.GameObject == tile || (rotation == 0f && b.GameObject.GetComponent<PImage>() is { Color.A: > 0f }))
                {
                    if (b.IsPressed)
                    {
                        Raylib.DrawRectangleRounded(Box(centre, size), Roundness(size), Corner, new Raylib_cs.Color(0, 0, 0, 60));
                    }
                    else if (!b.Interactable && b.GameObject == tile)
                    {
                        Raylib.DrawRectangleRounded(Box(centre, size), Roundness(size), Corner, new Raylib_cs.Color(255, 255, 255, 70));
                    }

                    break;
                }
                var tint = !b.Interactable ? b.Color.WithAlpha(b.Color.A * 0.45f) : b.IsPressed ? Shade(b.Color, 0.8f) : b.Color;
                Styled(centre, size, rotation, tint);
                break;
            case Slider s:
                Meter(s, centre, size, rotation, inWorld);
                break;
            case InputField f:
                Styled(centre, size, rotation, f.Color, shadow: false);
                Outline(centre, size, rotation, f.IsFocused ? new PColor(0.3f, 0.5f, 1f) : HudStyle.Edge);
                DrawField(f, centre, size, scale, time);
                break;
            case Joystick j:
                Stick(j, centre, size);
                break;
            case PImage i:
                var icon = !inWorld && i is not Panel && HudIcons.TryFor(i.GameObject.Name, out var found) ? found : (Icon?)null;
                var pressed = i is not Panel && i.GameObject.GetComponent<Button>() is not null;
                // A button's picture is a tile and a panel a rounded card; any other picture (a
                // map's areas, a bar's parts) is drawn as it stands.
                if (pressed || icon is not null)
                {
                    Styled(centre, size, rotation, i.Color);
                }
                else if (i is Panel)
                {
                    Styled(centre, size, rotation, i.Color, shadow: i.Color.A > 0.5f);
                }
                else
                {
                    Rect(centre, size, rotation, i.Color, rounded: false);
                }

                if (icon is { } shown && rotation == 0f)
                {
                    BeginTile(i, shown, centre, size);
                }

                break;
        }
    }

    /// <summary>
    /// A HUD tile: its icon large in the upper part; the texts the game writes on it then go
    /// below the icon (a name), or into a badge in the corner (a count).
    /// </summary>
    private void BeginTile(PImage picture, Icon icon, Vector2 centre, Vector2 size)
    {
        tile = picture.GameObject;
        tileBox = Box(centre, size);
        tileText = 0;
        tileTexts = 0;
        var children = tile.Transform.Children;
        for (var k = 0; k < children.Count; k++)
        {
            if (children[k].GameObject.ActiveSelf && children[k].GameObject.GetComponent<Platform.UI.Text>() is { Enabled: true })
            {
                tileTexts++;
            }
        }
        // A low, wide tile (the chat's send button) has no room for a name that reads under its
        // icon: the icon goes to the left and the name beside it.
        tileSideways = tileTexts == 1 && NameUnder(size) < SmallestName && FirstText(tile) is { } name && NameBeside(size, name.Content) > 1.25f * NameUnder(size);
        var side = tileSideways ? size.Y * 0.5f : MathF.Min(size.X * 0.62f, size.Y * (tileTexts == 0 ? 0.8f : 0.56f));
        var iconCentre = tileSideways
            ? new Vector2(tileBox.X + size.Y * 0.38f, centre.Y)
            : new Vector2(centre.X, tileBox.Y + (tileTexts == 0 ? size.Y / 2f : size.Y * 0.36f));
        var dim = picture.GameObject.GetComponent<Button>() is { Interactable: false } ? 150 : 255;
        icons.Draw(icon, iconCentre, side, new Raylib_cs.Color(dim, dim, dim, (int)(255 * Math.Clamp(picture.Color.A / 0.85f, 0.4f, 1f))));
        // The count's badge goes down with the tile, so the tile's shapes take one batch and its texts the next.
        tileBadge = default;
        if (tileTexts >= 2 && FirstText(tile) is { } count && IsCount(count.Content))
        {
            var font = BadgeFont;
            var width = Raylib.MeasureTextEx(atlas.Font, count.Content, font, Spacing).X + font * 0.9f;
            tileBadge = new Rectangle(tileBox.X + tileBox.Width - width * 0.78f, tileBox.Y - font * 0.35f, width, font * 1.25f);
            Raylib.DrawRectangleRounded(tileBadge with { X = tileBadge.X + 1.5f, Y = tileBadge.Y + 2f }, 0.9f, Corner, new Raylib_cs.Color(0, 0, 0, 70));
            Raylib.DrawRectangleRounded(tileBadge, 0.9f, Corner, SceneRenderer.ToRaylib(HudStyle.Badge));
        }
    }

    private float BadgeFont => MathF.Min(tileBox.Height * 0.27f, 26f);

    private static Platform.UI.Text? FirstText(GameObject o)
    {
        var children = o.Transform.Children;
        for (var k = 0; k < children.Count; k++)
        {
            if (children[k].GameObject.GetComponent<Platform.UI.Text>() is { } first)
            {
                return first;
            }
        }

        return null;
    }

    /// <summary>
    /// A text on a tile. A count (a number the game writes first of two texts, or a cooldown) goes
    /// in a badge over the corner; names go under the icon, one above another.
    /// </summary>
    private void TileText(Platform.UI.Text t)
    {
        var index = tileText++;
        if (t.Content.Length == 0)
        {
            return;
        }

        if (tileTexts >= 2 && index == 0 && tileBadge.Width > 0f)
        {
            var badge = tileBadge;
            DrawText(t.Content, new Vector2(badge.X + badge.Width / 2f, badge.Y + badge.Height / 2f), new Vector2(badge.Width, badge.Height), 0f, BadgeFont, TextAlignment.Center, PColor.White);
            return;
        }
        if (tileSideways)
        {
            var size2 = new Vector2(tileBox.Width, tileBox.Height);
            var left = IconBeside(size2);
            var room = new Vector2(tileBox.Width - left, tileBox.Height);
            DrawText(t.Content, new Vector2(tileBox.X + left + room.X / 2f, tileBox.Y + tileBox.Height / 2f), room, 0f,
                NameBeside(size2, t.Content), TextAlignment.Center, HudStyle.IsLight(t.Color) ? t.Color : HudStyle.Ink);
            return;
        }
        var names = tileTexts >= 2 && !IsCountTile() ? tileTexts : 1;
        var row = names > 1 ? index : 0;
        var lines = Lines(t.Content).Length;
        var size = lines > 1 || names > 1 ? MathF.Min(tileBox.Height * 0.16f, tileBox.Width * 0.2f) : NameUnder(new Vector2(tileBox.Width, tileBox.Height));
        var y = tileTexts == 0 ? 0.5f : names > 1 ? 0.7f + 0.17f * row : 0.8f;
        var centre = new Vector2(tileBox.X + tileBox.Width / 2f, tileBox.Y + tileBox.Height * y);
        DrawText(t.Content, centre, new Vector2(tileBox.Width - 6f, tileBox.Height * 0.4f), 0f, size, TextAlignment.Center, HudStyle.IsLight(t.Color) ? t.Color : HudStyle.Ink);
    }

    /// <summary>The size of a lone name under a tile's icon, and beside it (left of it the icon's room).</summary>
    private static float NameUnder(Vector2 tile) => MathF.Min(tile.Y * 0.19f, tile.X * 0.2f);

    private static float NameBeside(Vector2 tile, string name) => MathF.Min(tile.Y * 0.42f, (tile.X - IconBeside(tile)) / MathF.Max(1, name.Length));

    private static float IconBeside(Vector2 tile) => tile.Y * 0.7f + 2f;

    /// <summary>Whether the tile's first text is a count: digits, or nothing yet (a skill's cooldown).</summary>
    private bool IsCountTile() => FirstText(tile!) is { } first && (first.Content.Length == 0 || IsCount(first.Content));

    private static bool IsCount(string s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return s.Length > 0;
    }

    /// <summary>A meter: a rounded track, a fill with a light top, and the meter's icon in a disc over its left end.</summary>
    private void Meter(Slider s, Vector2 centre, Vector2 size, float rotation, bool inWorld)
    {
        if (rotation != 0f)
        {
            Rect(centre, size, rotation, s.Color * new PColor(0.25f, 0.25f, 0.25f, 0.8f), rounded: false);
            var fill = new Vector2(size.X * s.NormalizedValue, size.Y);
            Rect(centre + Rotate(new Vector2((fill.X - size.X) / 2f, 0f), rotation), fill, rotation, s.FillColor, rounded: false);
            return;
        }
        if (inWorld)
        {
            // A bar over a head: a dark rim round it so it reads over sky and grass alike.
            var bar = Box(centre, size);
            Raylib.DrawRectangleRounded(bar with { X = bar.X - 1.5f, Y = bar.Y - 1.5f, Width = bar.Width + 3f, Height = bar.Height + 3f }, 1f, Corner, new Raylib_cs.Color(20, 20, 24, 200));
            if (s.NormalizedValue > 0f)
            {
                Raylib.DrawRectangleRounded(bar with { Width = bar.Width * s.NormalizedValue }, 1f, Corner, SceneRenderer.ToRaylib(s.FillColor));
            }

            return;
        }
        var track = Box(centre, size);
        var round = 1f;
        Raylib.DrawRectangleRounded(track with { X = track.X + 1f, Y = track.Y + 2f }, round, Corner, new Raylib_cs.Color(0, 0, 0, 80));
        Raylib.DrawRectangleRounded(track, round, Corner, new Raylib_cs.Color(24, 26, 30, 170));
        var inner = new Rectangle(track.X + 2f, track.Y + 2f, MathF.Max(0f, (track.Width - 4f) * s.NormalizedValue), track.Height - 4f);
        if (inner.Width > 1f)
        {
            Raylib.DrawRectangleRounded(inner, round, Corner, SceneRenderer.ToRaylib(s.FillColor));
            Raylib.DrawRectangleRounded(inner with { Height = inner.Height * 0.42f, Y = inner.Y + 1f, X = inner.X + 2f, Width = MathF.Max(0f, inner.Width - 4f) }, round, Corner, new Raylib_cs.Color(255, 255, 255, 60));
        }
        if (s.Interactable)
        {
            Raylib.DrawCircleV(new Vector2(track.X + track.Width * s.NormalizedValue, centre.Y), size.Y * 0.75f, SceneRenderer.ToRaylib(PColor.White));
        }

        if (HudIcons.TryFor(s.GameObject.Name, out var icon))
        {
            var disc = size.Y * 1.55f;
            var at = new Vector2(track.X - disc * 0.15f, centre.Y);
            Raylib.DrawCircleV(at + new Vector2(1f, 2f), disc / 2f + 2f, new Raylib_cs.Color(0, 0, 0, 80));
            Raylib.DrawCircleV(at, disc / 2f + 2f, SceneRenderer.ToRaylib(HudStyle.Edge));
            Raylib.DrawCircleV(at, disc / 2f, SceneRenderer.ToRaylib(HudStyle.Tile));
            icons.Draw(icon, at, disc * 0.78f, Raylib_cs.Color.White);
        }
    }

    /// <summary>The on-screen stick: a ring with a soft middle and a knob that catches the light.</summary>
    private static void Stick(Joystick j, Vector2 centre, Vector2 size)
    {
        var radius = MathF.Min(size.X, size.Y) / 2f;
        var a = j.Color.A;
        Raylib.DrawCircleV(centre, radius, SceneRenderer.ToRaylib(new PColor(0.05f, 0.08f, 0.07f, 0.3f * a)));
        Raylib.DrawRing(centre, radius - 4f, radius, 0f, 360f, 48, SceneRenderer.ToRaylib(j.Color.WithAlpha(0.6f * a)));
        var knob = centre + new Vector2(j.Value.X, -j.Value.Y) * radius;
        Raylib.DrawCircleV(knob + new Vector2(2f, 3f), radius * 0.42f, new Raylib_cs.Color(0, 0, 0, (int)(70 * a)));
        Raylib.DrawCircleV(knob, radius * 0.42f, SceneRenderer.ToRaylib(HudStyle.Tile.WithAlpha(0.92f * a)));
        Raylib.DrawRing(knob, radius * 0.42f - 3f, radius * 0.42f, 0f, 360f, 32, SceneRenderer.ToRaylib(HudStyle.Edge.WithAlpha(a)));
        Raylib.DrawCircleV(knob - new Vector2(radius * 0.12f), radius * 0.12f, new Raylib_cs.Color(255, 255, 255, (int)(110 * a)));
    }

    /// <summary>
    /// A panel or button in the HUD's style: rounded, with a soft drop shadow and a rim; white
    /// asks for the HUD's own parchment, any other colour (a state the game shows) stays itself.
    /// </summary>
    /// <param name="shadow">Stands off what is under it with a soft shadow.</param>
    private static void Styled(Vector2 centre, Vector2 size, float rotation, PColor color, bool shadow = true)
    {
        if (color.A <= 0f)
        {
            return;
        }

        if (rotation != 0f)
        {
            Rect(centre, size, rotation, color, rounded: false);
            return;
        }
        var fill = HudStyle.Fill(color);
        var box = Box(centre, size);
        var round = Roundness(size);
        // A dark lip along the bottom stands the tile off what is under it; a whole soft shadow
        // would blend as many pixels again as the tile itself.
        if (shadow)
        {
            Raylib.DrawRectangleRec(new Rectangle(box.X + 3f, box.Y + box.Height - 1f, box.Width - 6f, 3.5f), new Raylib_cs.Color(0, 0, 0, (int)(90 * color.A)));
        }

        Raylib.DrawRectangleRounded(box, round, Corner, SceneRenderer.ToRaylib(fill));
        Raylib.DrawRectangleRoundedLinesEx(box, round, Corner, 1.5f, SceneRenderer.ToRaylib((HudStyle.IsLight(fill) ? HudStyle.Edge : PColor.White.WithAlpha(0.18f)).WithAlpha(HudStyle.IsLight(fill) ? 0.9f * color.A : 0.18f)));
    }

    private static Rectangle Box(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    private static float Roundness(Vector2 size) => MathF.Min(0.5f, 14f / MathF.Max(1f, MathF.Min(size.X, size.Y)));

    /// <summary>A text's lines, split once and kept while the text stays the same.</summary>
    private string[] Lines(string content)
    {
        if (content.IndexOf('\n') < 0)
        {
            return lineCache.TryGetValue(content, out var one) ? one : Keep(content, [content]);
        }

        return lineCache.TryGetValue(content, out var lines) ? lines : Keep(content, content.Split('\n'));
    }

    private string[] Keep(string content, string[] lines)
    {
        // Texts that change every frame (a timer) would grow the cache without end.
        if (lineCache.Count > 2048)
        {
            lineCache.Clear();
        }

        return lineCache[content] = lines;
    }

    private void DrawField(InputField f, Vector2 centre, Vector2 size, float scale, double time)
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
        if (content.Length == 0 || fontSize < 1f)
        {
            return;
        }

        var lines = Lines(content);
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

    private static void Rect(Vector2 centre, Vector2 size, float rotation, PColor color, bool rounded)
    {
        if (color.A <= 0f)
        {
            return;
        }

        var c = SceneRenderer.ToRaylib(color);
        if (rotation == 0f && rounded)
        {
            var r = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
            Raylib.DrawRectangleRounded(r, MathF.Min(0.35f, 16f / MathF.Max(1f, MathF.Min(size.X, size.Y))), Corner, c);
            return;
        }
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, -rotation, c);
    }

    private static void Outline(Vector2 centre, Vector2 size, float rotation, PColor color)
    {
        if (rotation != 0f)
        {
            return;
        }

        var r = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        Raylib.DrawRectangleRoundedLinesEx(r, MathF.Min(0.35f, 16f / MathF.Max(1f, MathF.Min(size.X, size.Y))), Corner, 2f, SceneRenderer.ToRaylib(color));
    }

    private static float Luminance(PColor c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static PColor Shade(PColor c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>A UI-model offset (y up, counter-clockwise degrees) as a raylib screen offset (y down).</summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var x = v.X * MathF.Cos(r) - v.Y * MathF.Sin(r);
        var y = v.X * MathF.Sin(r) + v.Y * MathF.Cos(r);
        return new Vector2(x, -y);
    }
}
