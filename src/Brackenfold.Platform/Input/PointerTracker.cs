using System.Numerics;

namespace Brackenfold.Platform.Input;

/// <summary>
/// Turns a pointer that is either down or up each frame (a mouse button, a bot's finger) into
/// the touch phases the game reads: began, moved or stationary while held, ended on release.
/// </summary>
public sealed class PointerTracker(int index)
{
    private bool down;
    private Vector2 last;

    public int Index { get; } = index;
    public bool IsDown => down;

    /// <summary>This frame's touch, or null while the pointer stays up.</summary>
    public Touch? Update(bool isDown, Vector2 position)
    {
        TouchPhase phase;
        if (isDown)
        {
            phase = !down ? TouchPhase.Began : position != last ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        else if (down)
        {
            phase = TouchPhase.Ended;
        }
        else
        {
            return null;
        }

        down = isDown;
        last = position;
        return new Touch(Index, phase, position);
    }
}
