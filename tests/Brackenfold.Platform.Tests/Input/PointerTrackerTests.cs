/*
 * Feeds a PointerTracker one pointer state per frame and checks the touch it returns, which
 * depends on the frame before, so the order of updates matters.
 */
using System.Numerics;
using Brackenfold.Platform.Input;

namespace Brackenfold.Platform.Tests.Input;

public class PointerTrackerTests
{
    [Fact]
    public void APressHoldDragAndReleaseBecomeTheFourPhases()
    {
        var tracker = new PointerTracker(0);
        // Down at an unchanged X of 10 is Stationary, 30 is Moved; the release ends the touch once
        // although the pointer moved too, and the next frame gives null.
        var frames = new (bool Down, float X)[] { (false, 0), (true, 10), (true, 10), (true, 30), (false, 40), (false, 50) };

        var phases = frames.Select(f => tracker.Update(f.Down, new Vector2(f.X, 5))?.Phase).ToArray();

        Assert.Equal([null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void TheReleaseIsReportedWhereThePointerIsAndWithItsIndex()
    {
        var tracker = new PointerTracker(1);
        tracker.Update(true, new Vector2(1, 1));
        var end = tracker.Update(false, new Vector2(7, 9));
        Assert.Equal(new Touch(1, TouchPhase.Ended, new Vector2(7, 9)), end);
    }
}
