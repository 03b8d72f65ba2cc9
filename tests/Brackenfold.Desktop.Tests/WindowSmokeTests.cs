using System.Globalization;
using System.Text.RegularExpressions;

namespace Brackenfold.Desktop.Tests;

[Live]
public class WindowSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private static (ScreenshotCheck Shot, string Output) Shoot(string name, params string[] extra)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("brackenfold-shot").FullName, name);
        var (code, output) = DesktopProcess.Run(display: true, Limit, [.. extra, "--screenshot", shot, "--exit-after", "3"]);
        Assert.True(code == 0, $"the client should exit with 0; it exited with {code}:\n{output}");
        Assert.True(File.Exists(shot), $"the client should save its screenshot at {shot}; it saved none:\n{output}");
        return (ScreenshotCheck.Of(shot), output);
    }

    [XvfbFact]
    public void TheTitleScreenOpensInARealWindowWithItsTexts()
    {
        var (shot, _) = Shoot("title.png");

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Background, panel, button and anti-aliased glyph edges: far more than a blank or flat frame.
        Assert.True(shot.DistinctColours > 50, $"the title frame should show over 50 colours; it shows {shot.DistinctColours}");
        // The white explanation text and button label.
        Assert.True(shot.BrightPixels > 3000, $"the title's white texts should cover over 3,000 pixels; they cover {shot.BrightPixels}");
    }

    [XvfbFact]
    public void ABusyWorldDrawsUnderSoftwareGl()
    {
        var (shot, output) = Shoot("world.png", "--scene", "RenderCheck");

        // Sky, lit ground, water, trees, figures and fog shade into thousands of colours.
        Assert.True(shot.DistinctColours > 1000, $"the busy world should show over 1,000 colours; it shows {shot.DistinctColours}");
        Assert.True(shot.BrightPixels > 500, $"the HUD's texts and buttons should put over 500 bright pixels on the frame; it has {shot.BrightPixels}");
        // Its thousand shapes go to the driver a few calls at a time, not one call each (the
        // ground's chunks, the sky and the water take calls of their own besides).
        var frames = Regex.Match(output, @"(\d+) shapes in (\d+) draw calls, \d+ 3D draw calls in all");
        Assert.True(frames.Success, $"the client should log its frame statistics ('N shapes in M draw calls, K 3D draw calls in all'); it logged:\n{output}");
        var (shapes, calls) = (int.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(frames.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.True(shapes > 500 && calls < shapes / 10, $"over 500 shapes should go out in fewer than a tenth as many draw calls; {shapes} shapes took {calls}");
    }
}
