using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>
/// What a person sees of an object: its text, whether it is shown, its colour, a slider's value,
/// where it is and how large. UI objects (<c>ui:</c>, and objects reached through a field) are
/// placed in screen pixels, so their position and scale are [x, y]; world objects (<c>obj:</c>)
/// are placed in metres, [x, y, z].
/// </summary>
internal sealed class ObjectPropertySegment : PathSegment
{
    public static readonly IReadOnlyList<string> ScreenProperties = ["text", "active", "color", "value", "position", "scale"];
    public static readonly IReadOnlyList<string> WorldProperties = ["active", "position", "layer", "tag"];

    private readonly bool screen;

    private ObjectPropertySegment(string name, bool screen)
    {
        Name = name;
        this.screen = screen;
    }

    public override string Name { get; }

    public override Type ValueType => Name switch
    {
        "text" or "tag" => typeof(string),
        "active" => typeof(bool),
        "color" => typeof(Color),
        "value" => typeof(float),
        "layer" => typeof(int),
        _ => screen ? typeof(Vector2) : typeof(Vector3),
    };

    public override bool CanWrite => true;

    /// <summary>The property by name (any case) for a screen or a world object, or null.</summary>
    public static ObjectPropertySegment? Find(string name, bool screen)
    {
        var known = (screen ? ScreenProperties : WorldProperties).FirstOrDefault(p => string.Equals(p, name, StringComparison.OrdinalIgnoreCase));
        return known is null ? null : new ObjectPropertySegment(known, screen);
    }

    public static bool IsObject(Type type) => type == typeof(GameObject) || typeof(UIElement).IsAssignableFrom(type);

    public override object? Get(object holder)
    {
        var o = ObjectOf(holder);
        var t = o.Transform;
        return Name switch
        {
            "text" => TextOf(holder, o),
            "active" => o.ActiveInHierarchy,
            "color" => ElementOf(holder, o).Color,
            "value" => SliderOf(holder, o).Value,
            "layer" => o.Layer,
            "tag" => o.Tag,
            "position" => screen ? new Vector2(t.Position.X, t.Position.Y) : t.Position,
            _ => screen ? new Vector2(t.LocalScale.X, t.LocalScale.Y) : t.LocalScale,
        };
    }

    public override void Set(object holder, object? value)
    {
        var o = ObjectOf(holder);
        var t = o.Transform;
        switch (Name)
        {
            case "text": SetText(holder, o, (string)value!); break;
            case "active": o.SetActive((bool)value!); break;
            case "color": ElementOf(holder, o).Color = (Color)value!; break;
            case "value": SliderOf(holder, o).Value = (float)value!; break;
            case "tag": o.Tag = (string)value!; break;
            case "layer":
                var layer = (int)value!;
                if (layer is < 0 or > 31)
                {
                    throw new PathUnavailableException($"layers are 0 to 31, not {layer}");
                }

                o.Layer = layer;
                break;
            case "position":
                t.Position = value is Vector2 p ? new Vector3(p, t.Position.Z) : (Vector3)value!;
                break;
            default:
                t.LocalScale = value is Vector2 s ? new Vector3(s, t.LocalScale.Z) : (Vector3)value!;
                break;
        }
    }

    private static GameObject ObjectOf(object holder) => holder as GameObject ?? ((Component)holder).GameObject;

    private static UIElement ElementOf(object holder, GameObject o) =>
        holder as UIElement ?? o.GetComponent<UIElement>() ?? throw new PathUnavailableException($"'{o.Name}' is not a UI element");

    private static Slider SliderOf(object holder, GameObject o) =>
        holder as Slider ?? o.GetComponent<Slider>() ?? throw new PathUnavailableException($"'{o.Name}' is not a slider");

    /// <summary>A text shows its content, a field what was typed, anything else (a button) the text on it.</summary>
    private static string TextOf(object holder, GameObject o) => holder switch
    {
        Text text => text.Content,
        InputField field => field.Text,
        _ => o.GetComponent<InputField>()?.Text ?? LabelOf(o).Content,
    };

    private static void SetText(object holder, GameObject o, string value)
    {
        if ((holder as InputField ?? (holder is Text ? null : o.GetComponent<InputField>())) is { } field)
        {
            field.Text = value;
        }
        else
        {
            (holder as Text ?? LabelOf(o)).Content = value;
        }
    }

    private static Text LabelOf(GameObject o) =>
        o.GetComponentInChildren<Text>(includeInactive: true) ?? throw new PathUnavailableException($"'{o.Name}' shows no text");
}
