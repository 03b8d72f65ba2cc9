/*
 * Verifies how the screen stores its size and tells layouts about it. SetSize applies a size and
 * raises Changed; SetResolution asks a window first when something listens to ResolutionRequested,
 * and applies the size itself otherwise.
 */
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.UI;

public class ScreenTests
{
    [Fact]
    public void ANewSizeTellsTheLayoutsOnce()
    {
        var context = new ClientContext();
        var seen = new List<(int, int)>();
        context.Screen.Changed += s => seen.Add((s.Width, s.Height));

        context.Screen.SetSize(1920, 1080);
        context.Screen.SetSize(1920, 1080);
        // Each side is raised to at least 1, so (0, -5) arrives as (1, 1); the repeated size
        // before it raised nothing.
        context.Screen.SetSize(0, -5);

        Assert.Equal([(1920, 1080), (1, 1)], seen);
    }

    [Fact]
    public void WithoutAWindowARequestedResolutionIsTakenAtOnce()
    {
        var context = new ClientContext();

        context.Screen.SetResolution(800, 450, fullScreen: true);

        Assert.Equal((800, 450, true), (context.Screen.Width, context.Screen.Height, context.Screen.FullScreen));
    }

    [Fact]
    public void WithAWindowARequestGoesToItAndTheSizeWaitsForTheWindow()
    {
        var context = new ClientContext();
        ResolutionRequest? asked = null;
        // Having a subscriber here is what counts as having a window.
        context.Screen.ResolutionRequested += r => asked = r;

        context.Screen.SetResolution(853, 480, fullScreen: true);

        Assert.Equal(new ResolutionRequest(853, 480, true), asked);
        // The request alone leaves the width at its default.
        Assert.Equal(Screen.DefaultWidth, context.Screen.Width);
    }

    [Fact]
    public void AFailingLayoutDoesNotKeepTheOthersFromTheNewSize()
    {
        var context = new ClientContext(new ClientOptions { StrictErrors = false });
        var laidOut = 0;
        // The throwing handler is attached first, so the count below shows that the later one is
        // still called.
        context.Screen.Changed += _ => throw new InvalidOperationException("layout fault");
        context.Screen.Changed += _ => laidOut++;

        context.Screen.SetSize(1000, 500);

        Assert.Equal(1, laidOut);
    }
}
