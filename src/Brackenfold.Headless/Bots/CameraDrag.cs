using System.Numerics;
using Brackenfold.Platform.Input;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// A finger dragging over the upper right of the screen to turn the camera, frame by frame.
/// It is the second finger (index 1): the first one is on the joystick.
/// </summary>
internal sealed class CameraDrag
{
    private const int Finger = 1;

    private Vector2 at;
    private Vector2 step;
    private int movesLeft = -1;
    private bool pendingBegin;

    public bool Active => movesLeft >= 0;

    public void Start(Vector2 from, Vector2 by, int frames)
    {
        at = from;
        step = by / frames;
        movesLeft = frames;
        pendingBegin = true;
    }

    /// <summary>The finger lifts now, wherever the drag had got to; a camera left turning would spin on.</summary>
    public void Lift(InputState input)
    {
        if (Active && !pendingBegin)
        {
            input.AddTouch(new Touch(Finger, TouchPhase.Ended, at));
        }

        movesLeft = -1;
        pendingBegin = false;
    }

    /// <summary>The touch for the coming frame: the finger lands, slides, then lifts.</summary>
    public void Feed(InputState input)
    {
        if (!Active)
        {
            return;
        }

        if (pendingBegin)
        {
            pendingBegin = false;
            input.AddTouch(new Touch(Finger, TouchPhase.Began, at));
            return;
        }
        if (movesLeft == 0)
        {
            input.AddTouch(new Touch(Finger, TouchPhase.Ended, at));
            movesLeft = -1;
            return;
        }
        at += step;
        movesLeft--;
        input.AddTouch(new Touch(Finger, TouchPhase.Moved, at));
    }
}
