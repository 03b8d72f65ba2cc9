using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// Builds the UI of a screen. Every element that is laid out on the screen is made by
/// <see cref="Element{T}"/> and laid out in <see cref="Place"/>: on the grid by its name, or at
/// its designed spot when the grid has no place of that name. Captions and messages sit on
/// their element and move with it. Sizes and font sizes are pixels as they show on a 1280 × 720
/// screen; the grid scales every element with the screen from there.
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

    /// <summary>The grid's scale on a 1280 × 720 screen, which the sizes given here are drawn for.</summary>
    internal static readonly Vector2 ReferenceScale = new(1280 / 20 * 0.013f, 720 / 20 * 0.023f);

    /// <summary>A named element of a screen, placed by the grid from its name.</summary>
    /// <param name="parent">The canvas or element it belongs to.</param>
    /// <param name="name">Its object name, which the grid places it by.</param>
    /// <param name="width">Width in pixels of the 1280 × 720 reference screen.</param>
    /// <param name="height">Height in pixels of the 1280 × 720 reference screen.</param>
    /// <param name="spot">
    /// Only for a name the grid has no place for: the element's centre as fractions of the
    /// screen's width (from the left) and height (from the bottom).
    /// </param>
    public T Element<T>(GameObject parent, string name, float width, float height, Vector2? spot = null) where T : UIElement, new()
    {
        var o = context.Scenes.CreateObject(name, parent);
        var e = o.AddComponent<T>();
        e.Size = new Vector2(width, height) / ReferenceScale;
        Place(o, spot);
        return e;
    }

    /// <summary>A text of its own on the screen.</summary>
    public Text Text(GameObject parent, string name, string content, int fontSize, float width, float height, Vector2? spot = null)
    {
        var text = Element<Text>(parent, name, width, height, spot);
        text.Content = content;
        text.FontSize = Font(fontSize);
        return text;
    }

    /// <summary>A panel behind everything else on the canvas, covering the screen.</summary>
    public Panel Backdrop(GameObject parent, Color colour)
    {
        // A little larger than the screen: the grid's cells are whole pixels, so its scale falls
        // a little short of the screen on sizes that do not divide by 20.
        var panel = Element<Panel>(parent, "Background", 1340, 760, new Vector2(0.5f, 0.5f));
        panel.Color = colour;
        return panel;
    }

    public Button Button(GameObject parent, string name, string caption, float width, float height, Color colour, int fontSize = 28, Vector2? spot = null)
    {
        var button = Element<Button>(parent, name, width, height, spot);
        button.Color = colour;
        var light = 0.299f * colour.R + 0.587f * colour.G + 0.114f * colour.B > 0.6f;
        Label(button, caption, fontSize).Color = light ? Color.Black : Color.White;
        return button;
    }

    /// <summary>A panel with one text on it.</summary>
    public Panel MessagePanel(GameObject parent, string name, float width, float height, int fontSize, TextAlignment alignment = TextAlignment.Center, Vector2? spot = null)
    {
        var panel = Element<Panel>(parent, name, width, height, spot);
        panel.Color = Moss;
        Label(panel, "", fontSize, alignment);
        return panel;
    }

    /// <summary>
    /// A message panel drawn <paramref name="rise"/> pixels above its own spot (and
    /// <paramref name="aside"/> pixels to its right), which stays free for what the grid puts there
    /// too: the spot itself is invisible and lets touches through.
    /// </summary>
    public Panel RaisedMessagePanel(GameObject parent, string name, float rise, float width, float height, int fontSize, float aside = 0f)
    {
        var spot = Element<Panel>(parent, name, width, height);
        spot.Color = Color.Clear;
        spot.RaycastTarget = false;
        var panel = context.Scenes.CreateObject("Message", spot.GameObject).AddComponent<Panel>();
        panel.Size = spot.Size;
        panel.Color = Moss;
        panel.Transform.LocalPosition = Offset(aside, rise);
        Label(panel, "", fontSize);
        return spot;
    }

    /// <summary>A text on an element, inset a little from its edges.</summary>
    public Text Label(UIElement on, string content, int fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var text = context.Scenes.CreateObject("Text", on.GameObject).AddComponent<Text>();
        text.Size = on.Size - new Vector2(24f, 8f);
        text.Content = content;
        text.FontSize = Font(fontSize);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>An offset from an element's centre, in pixels as they show on a 1280 × 720 screen, in the element's own units.</summary>
    public static Vector3 Offset(float x, float y) => new(x / ReferenceScale.X, y / ReferenceScale.Y, 0f);

    /// <summary>A font size as it shows on a 1280 × 720 screen, in the element's own units.</summary>
    public static int Font(int size) => (int)MathF.Round(size / ReferenceScale.X);

    /// <summary>Where every laid-out element of the game's screens gets its spot and its scale.</summary>
    private static void Place(GameObject o, Vector2? spot)
    {
        var onGrid = ButtonTransform.Cells.Any(c => c.Name == o.Name);
        if (onGrid == spot.HasValue)
        {
            throw new ArgumentException(onGrid ? $"'{o.Name}' has its place on the grid" : $"'{o.Name}' has no place on the grid and needs a spot", nameof(spot));
        }

        if (spot is { } designed)
        {
            o.AddComponent(new ScreenPlace(designed));
        }

        o.AddComponent<ButtonTransform>();
    }
}
