using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.UI;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// The bot's first finger on the screen as a real touch (index 0), for what a click cannot do: a
/// long press on an item counter, which readies a throw, a short tap on one, which uses the item,
/// and a tap in the world, which throws. One gesture at a time; the game reads how long a touch
/// rests on the HUD, so the bot stands still while it presses.
/// </summary>
internal sealed class Thumb
{
    private const int Finger = 0;

    private Vector2 at;
    private int restLeft = -1;
    private bool pendingBegin, lifting;

    /// <summary>A gesture under way, or its last touch not yet through a frame (the game has not answered it yet).</summary>
    public bool Busy => restLeft >= 0 || pendingBegin || lifting;

    /// <summary>Down on the control, resting there for the frames given, then up.</summary>
    public void Press(Button control, int frames)
    {
        at = control.ScreenCenter;
        restLeft = frames;
        pendingBegin = true;
    }

    /// <summary>A tap: down, and up the next frame.</summary>
    public void Tap(Vector2 point)
    {
        at = point;
        restLeft = 0;
        pendingBegin = true;
    }

    /// <summary>The touch for the coming frame.</summary>
    public void Feed(InputState input)
    {
        lifting = false;
        if (pendingBegin)
        {
            pendingBegin = false;
            input.AddTouch(new Touch(Finger, TouchPhase.Began, at));
            return;
        }
        if (restLeft < 0)
        {
            return;
        }

        if (restLeft == 0)
        {
            input.AddTouch(new Touch(Finger, TouchPhase.Ended, at));
            restLeft = -1;
            lifting = true;
            return;
        }
        restLeft--;
        input.AddTouch(new Touch(Finger, TouchPhase.Stationary, at));
    }
}
