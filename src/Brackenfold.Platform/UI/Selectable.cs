using System.Numerics;

namespace Brackenfold.Platform.UI;

/// <summary>A control that reacts to the primary touch: button, slider, input field.</summary>
public abstract class Selectable : UIElement
{
    /// <summary>A control that is not interactable still stops touches but ignores them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the control can take a touch now: shown and interactable.</summary>
    public bool IsUsable => Interactable && IsShown;

    internal virtual void TouchBegan(Vector2 position) { }
    internal virtual void TouchMoved(Vector2 position) { }
    internal virtual void TouchEnded(Vector2 position, bool overThis) { }

    /// <summary>The touch was taken away without an end (the control was hidden or destroyed).</summary>
    internal virtual void TouchCancelled() { }
}
