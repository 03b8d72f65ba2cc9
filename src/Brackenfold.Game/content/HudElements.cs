using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// Builds HUD elements the way the match HUD wants them: each named element placed by
/// <see cref="ButtonTransform"/>, buttons as a tintable picture with a label and a press that
/// reaches a relay operation, counters whose first text is the count the game writes.
/// </summary>
public sealed class HudElements(ClientContext context, GameObject canvas, canvas2 relay)
{
    /// <summary>Dark text colour of labels on light buttons.</summary>
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color PressOverlay = new(1f, 1f, 1f, 0.12f);

    /// <summary>The relay whose operations this canvas's buttons call.</summary>
    public canvas2 Relay => relay;

    /// <summary>An element on the canvas at a pixel position, laid out by the grid from its name.</summary>
    public T Element<T>(string name, Vector2 at, Vector2 size, GameObject? parent = null, bool layout = true) where T : UIElement, new()
    {
        var o = context.Scenes.CreateObject(name, parent ?? canvas);
        if (parent is null)
        {
            o.Transform.Position = new Vector3(at, 0f);
        }
        else
        {
            o.Transform.LocalPosition = new Vector3(at, 0f);
        }

        var e = o.AddComponent<T>();
        e.Size = size;
        if (layout)
        {
            o.AddComponent<ButtonTransform>();
        }

        return e;
    }

    /// <summary>A text filling its parent's box, or placed at an offset in it.</summary>
    public Text Label(GameObject parent, string content, int fontSize, Color colour, Vector2 offset = default, Vector2? size = null)
    {
        var text = context.Scenes.CreateObject("Text", parent).AddComponent<Text>();
        text.Transform.LocalPosition = new Vector3(offset, 0f);
        text.Size = size ?? parent.GetComponent<UIElement>()!.Size;
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = colour;
        return text;
    }

    /// <summary>
    /// A picture the game may tint, with a press on top that calls <paramref name="click"/> on the
    /// relay; a counter reports its release to <paramref name="release"/> instead.
    /// </summary>
    public GameObject Button(string name, Vector2 at, Vector2 size, Color colour, string? click, string? release = null, GameObject? parent = null)
    {
        var picture = Element<Image>(name, at, size, parent, layout: parent is null);
        picture.Color = colour;
        var press = picture.GameObject.AddComponent<Button>();
        press.Size = size;
        press.Color = PressOverlay;
        if (click is not null && Relays(name, click))
        {
            press.Bind(relay, click);
        }

        if (release is not null && Relays(name, release))
        {
            press.OnPointerUp.AddOperation(relay, release);
        }
        // A counter with nothing to press still shows its count.
        if (click is null && release is null)
        {
            press.Interactable = false;
        }

        return picture.GameObject;
    }

    /// <summary>
    /// Whether the relay has the operation a button names. A misspelt one is a fault of the HUD:
    /// thrown in tests, logged once in play (where the button then does nothing).
    /// </summary>
    private bool Relays(string button, string operation)
    {
        if (Operations.For(typeof(canvas2)).Has(operation))
        {
            return true;
        }

        context.ReportOnce(new KeyNotFoundException($"the HUD relay has no operation '{operation}'"), $"HUD button '{button}'");
        return false;
    }

    /// <summary>A button with one centred label; the label is the text the game may rewrite.</summary>
    public GameObject LabelledButton(string name, string label, Vector2 at, Vector2 size, Color colour, string? click, int fontSize = 24, GameObject? parent = null)
    {
        var b = Button(name, at, size, colour, click, parent: parent);
        Label(b, label, fontSize, Ink);
        return b;
    }

    /// <summary>A button showing a number the game writes (first text) over its fixed name (second text).</summary>
    public GameObject Counter(string name, string label, Vector2 at, Vector2 size, Color colour, string? click, string? release = null)
    {
        var b = Button(name, at, size, colour, click, release);
        Label(b, "0", 26, Ink, new Vector2(0f, -size.Y * 0.2f), new Vector2(size.X, size.Y * 0.5f));
        Label(b, label, 17, Ink, new Vector2(0f, size.Y * 0.22f), new Vector2(size.X, size.Y * 0.4f));
        return b;
    }

    /// <summary>A bar with its label as first text.</summary>
    public Slider Bar(string name, string label, Vector2 at, Vector2 size, float min, float max, float value, Color fill, bool layout = true)
    {
        var bar = Element<Slider>(name, at, size, layout: layout);
        bar.MinValue = min;
        bar.MaxValue = max;
        bar.Value = value;
        bar.FillColor = fill;
        bar.Interactable = false;
        Label(bar.GameObject, label, 18, Color.White);
        return bar;
    }

    /// <summary>Builds an element hidden: the character shows it when it applies.</summary>
    public void Hide(GameObject o) => o.SetActive(false);
}
