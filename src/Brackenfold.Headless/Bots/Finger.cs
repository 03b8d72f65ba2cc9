using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// A bot's finger on its client's screen: it uses a control, named as the scenes name it
/// (PARENT/CHILD for a child), only when a person could, so a button the game keeps off the
/// HUD is simply not pressed.
/// </summary>
internal sealed class Finger(GameClient client)
{
    private ClientContext Context => client.Context;

    public int Presses { get; private set; }

    public bool Shown(string name) => Find(name) is { ActiveInHierarchy: true };

    public bool CanPress(string name) => Usable<Button>(name) is not null;

    public bool Click(string name)
    {
        if (Usable<Button>(name) is not { } button || !button.Click())
        {
            return false;
        }

        Presses++;
        return true;
    }

    public bool Type(string name, string text)
    {
        if (Usable<InputField>(name) is not { } field)
        {
            return false;
        }

        field.Text = text;
        return true;
    }

    /// <summary>Drags a slider to a value, which fires its change as the drag would.</summary>
    public bool Slide(string name, float value)
    {
        if (Usable<Slider>(name) is not { } slider)
        {
            return false;
        }

        slider.Value = value;
        Presses++;
        return true;
    }

    /// <summary>The label a button shows (its first text), or null when it is not there.</summary>
    public string? Label(string name) => Find(name)?.GetComponentInChildren<Text>(includeInactive: true)?.Content;

    /// <summary>A usable button for a touch of its own (a long press), or null.</summary>
    public Button? Button(string name) => Usable<Button>(name);

    /// <summary>A press made with a real touch rather than a click.</summary>
    public void Pressed() => Presses++;

    private T? Usable<T>(string name) where T : Selectable =>
        Find(name)?.GetComponent<T>() is { } control && Reach.WhyNot(Context, control) is null ? control : null;

    private GameObject? Find(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return Context.Scenes.Find(name);
        }

        return Context.Scenes.Find(name[..slash])?.FindChild(name[(slash + 1)..]);
    }
}
