using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Brackenfold.Desktop.Fonts;

/// <summary>
/// The font the UI is drawn with. A CJK font holds tens of thousands of glyphs, so only the
/// characters in use are rasterised: ASCII, kana and the punctuation of Japanese text at first,
/// then every character that appears in a text (a typed name, a new message), by reloading the
/// atlas before the frame that shows it.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Glyph height the atlas is rendered at; texts are scaled from it.</summary>
    public const int BaseSize = 56;

    private readonly string? path;
    private readonly ILogger log;
    private readonly HashSet<int> codepoints = [];
    private bool dirty = true;
    private bool loaded;

    public GlyphAtlas(string? path, ILogger log)
    {
        this.path = path;
        this.log = log;
        for (var c = 0x20; c < 0x7F; c++)
        {
            codepoints.Add(c);
        }

        AddRange(0x3000, 0x303F);   // Japanese punctuation
        AddRange(0x3040, 0x30FF);   // hiragana and katakana
        AddRange(0xFF01, 0xFF5E);   // full-width letters and signs
        foreach (var c in "…・→←↑↓★☆○●×")
        {
            codepoints.Add(c);
        }

        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; private set; }

    /// <summary>True when a Japanese font is in use; false means raylib's built-in ASCII font.</summary>
    public bool HasJapaneseFont => loaded;

    public int GlyphCount => codepoints.Count;

    private void AddRange(int from, int to)
    {
        for (var c = from; c <= to; c++)
        {
            codepoints.Add(c);
        }
    }

    /// <summary>Makes sure the characters of a text will be drawn from the next <see cref="Refresh"/> on.</summary>
    public void Include(string text)
    {
        if (path is null)
        {
            return;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (c >= 0x20 && codepoints.Add(c))
            {
                dirty = true;
            }
        }
    }

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Rebuilds the atlas if characters were added since the last build.</summary>
    public void Refresh()
    {
        if (!dirty || path is null)
        {
            return;
        }

        dirty = false;
        var font = Raylib.LoadFontEx(path, BaseSize, [.. codepoints], codepoints.Count);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.LogError("The font {Path} could not be loaded; Japanese text will not show", path);
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // raylib keeps a picture of every glyph beside the atlas, for drawing text into images,
        // which the game never does: hundreds of glyphs at this size are megabytes for nothing.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        if (loaded)
        {
            Raylib.UnloadFont(Font);
        }

        Font = font;
        loaded = true;
    }

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadFont(Font);
        }

        loaded = false;
    }
}
