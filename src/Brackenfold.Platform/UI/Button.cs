using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.UI;

/// <summary>
/// A button: a press (down, then up over the same button) fires <see cref="OnClick"/>; the down
/// and up events serve controls that act while held.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();
    public UIEvent OnPointerDown { get; } = new();
    public UIEvent OnPointerUp { get; } = new();

    /// <summary>Held down by a touch right now (drawn pressed).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Binds the click to a public operation of a behaviour, as scenes wire their buttons.</summary>
    public Button Bind(Behaviour target, string operation)
    {
        OnClick.AddOperation(target, operation);
        return this;
    }

    /// <summary>Presses and releases the button, as a tap would; false when it is hidden or not interactable.</summary>
    public bool Click()
    {
        if (!PointerDown())
        {
            return false;
        }

        return PointerUp(click: true);
    }

    /// <summary>Holds the button down; false when it cannot be pressed.</summary>
    public bool PointerDown()
    {
        if (!IsUsable || IsPressed)
        {
            return false;
        }

        IsPressed = true;
        OnPointerDown.Invoke(Context);
        return true;
    }

    /// <summary>Lets the button go; a click fires only when asked and the button is still usable.</summary>
    public bool PointerUp(bool click)
    {
        if (!IsPressed)
        {
            return false;
        }

        IsPressed = false;
        OnPointerUp.Invoke(Context);
        if (!click || !IsUsable)
        {
            return false;
        }

        OnClick.Invoke(Context);
        return true;
    }

    internal override void TouchBegan(Vector2 position) => PointerDown();

    internal override void TouchEnded(Vector2 position, bool overThis) => PointerUp(overThis);

    internal override void TouchCancelled() => PointerUp(click: false);
}
