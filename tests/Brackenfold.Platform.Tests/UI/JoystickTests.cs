/*
 * Drives an on-screen joystick by touch and reads the result both from its Value and from the
 * input axes.
 */
using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.UI;

public class JoystickTests
{
    [Fact]
    public void DraggingTheStickTiltsTheAxesUpToFullAndLettingGoCentresThem()
    {
        var scene = new UITestScene();
        var stick = scene.Add<Joystick>("MobileJoystick", new Vector2(200, 200), new Vector2(100, 100));
        var input = scene.Context.Input;

        // The stick's radius is 50, so 25 to the right of the centre tilts it by 25 / 50 = 0.5.
        scene.Touch(TouchPhase.Began, 225, 200);
        Assert.Equal((0.5f, 0f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        scene.Touch(TouchPhase.Moved, 200, 0);          // far past the rim, straight down
        Assert.Equal((0f, -1f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        // An offset of (100, 100) is (2, 2) in radii; its length is cut to 1 rather than each axis
        // separately.
        scene.Touch(TouchPhase.Moved, 300, 300);
        Assert.Equal(1f, stick.Value.Length(), 4);
        scene.Touch(TouchPhase.Ended, 300, 300);

        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }
}
