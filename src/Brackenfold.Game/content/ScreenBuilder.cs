using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// Builds the UI of a screen. Every element that is laid out on the screen is made by
/// <see cref="Element{T}"/> and laid out in <see cref="Place"/>; captions and messages sit on
/// their element and move with it. Sizes are pixels of a 1280 × 720 screen.
/// </summary>
internal sealed class ScreenBuilder(ClientContext context)
{
    public static readonly Color Night = new(0.07f, 0.13f, 0.11f);
    public static readonly Color Moss = new(0.16f, 0.3f, 0.2f, 0.92f);
    public static readonly Color Amethyst = new(0.62f, 0.42f, 0.86f);
    public static readonly Color Birch = new(0.86f, 0.88f, 0.8f);

    public GameObject Canvas(string name)
    {
        var o = context.Scenes.CreateObject(name);
        o.AddComponent<Canvas>();
        return o;
    }

    /// <param name="x">The element's centre from the screen's left, as a fraction of its width.</param>
    /// <param name="y">The element's centre from the screen's bottom, as a fraction of its height.</param>
    public T Element<T>(GameObject parent, string name, float x, float y, float width, float height) where T : UIElement, new()
    {
        var o = context.Scenes.CreateObject(name, parent);
        var e = o.AddComponent<T>();
        e.Size = new Vector2(width, height);
        Place(o, new Vector2(x, y), stretch: false);
        return e;
    }

    /// <summary>A panel behind everything else on the canvas, covering the screen.</summary>
    public Panel Backdrop(GameObject parent, Color colour)
    {
        var o = context.Scenes.CreateObject("Background", parent);
        var panel = o.AddComponent<Panel>();
        panel.Size = new Vector2(ScreenPlace.ReferenceWidth, ScreenPlace.ReferenceHeight);
        panel.Color = colour;
        Place(o, new Vector2(0.5f, 0.5f), stretch: true);
        return panel;
    }

    public Button Button(GameObject parent, string name, string caption, float x, float y, float width, float height, Color colour, int fontSize = 28)
    {
        var button = Element<Button>(parent, name, x, y, width, height);
        button.Color = colour;
        var light = 0.299f * colour.R + 0.587f * colour.G + 0.114f * colour.B > 0.6f;
        Label(button, caption, fontSize).Color = light ? Color.Black : Color.White;
        return button;
    }

    /// <summary>A panel with one text on it.</summary>
    public Panel MessagePanel(GameObject parent, string name, float x, float y, float width, float height, int fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var panel = Element<Panel>(parent, name, x, y, width, height);
        panel.Color = Moss;
        Label(panel, "", fontSize, alignment);
        return panel;
    }

    /// <summary>A text on an element, inset a little from its edges.</summary>
    public Text Label(UIElement on, string content, int fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var text = context.Scenes.CreateObject("Text", on.GameObject).AddComponent<Text>();
        text.Size = on.Size - new Vector2(24f, 8f);
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>Where every laid-out element of the game's screens gets its spot and its scale.</summary>
    static void Place(GameObject o, Vector2 spot, bool stretch) => o.AddComponent(new ScreenPlace(spot, stretch));
}
