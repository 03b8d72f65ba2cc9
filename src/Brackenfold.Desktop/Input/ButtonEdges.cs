namespace Brackenfold.Desktop.Input;

/// <summary>
/// One mouse button as a state per frame that loses no press: a press and release that both came
/// between two frames (a touchpad tap, a quick click in a slow frame) show as down for one frame
/// and up the next. With no recorded press or release waiting, the window's own state holds.
/// </summary>
internal sealed class ButtonEdges
{
    private readonly Queue<bool> waiting = new();
    private bool state;

    /// <summary>A press (true) or release (false), in the order they happened.</summary>
    public void Record(bool down)
    {
        // A window and the event stream may each report the same change; one is enough.
        var last = waiting.Count > 0 ? waiting.Last() : state;
        if (down != last)
        {
            waiting.Enqueue(down);
        }
    }

    /// <summary>This frame's state; <paramref name="observed"/> is whether the window sees the button down now.</summary>
    public bool Next(bool observed)
    {
        state = waiting.TryDequeue(out var next) ? next : observed;
        return state;
    }

    /// <summary>Forgets what is waiting (the window lost the focus).</summary>
    public void Clear() => waiting.Clear();
}
