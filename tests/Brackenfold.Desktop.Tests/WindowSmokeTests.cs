using System.Globalization;
using System.Text.RegularExpressions;

namespace Brackenfold.Desktop.Tests;

public class WindowSmokeTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    static (ScreenshotCheck Shot, string Output) Shoot(string name, params string[] extra)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("brackenfold-shot").FullName, name);
        var (code, output) = DesktopProcess.Run(display: true, Limit, [.. extra, "--screenshot", shot, "--exit-after", "3"]);
        Assert.True(code == 0, $"the client exited with {code}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot was saved:\n{output}");
        return (ScreenshotCheck.Of(shot), output);
    }

    [XvfbFact]
    public void The_title_screen_opens_in_a_real_window_with_its_texts()
    {
        var (shot, _) = Shoot("title.png");

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Background, panel, button and anti-aliased glyph edges: far more than a blank or flat frame.
        Assert.True(shot.DistinctColours > 50, $"only {shot.DistinctColours} colours");
        // The white explanation text and button label.
        Assert.True(shot.BrightPixels > 3000, $"only {shot.BrightPixels} text pixels");
    }

    [XvfbFact]
    public void A_busy_world_draws_under_software_gl()
    {
        var (shot, output) = Shoot("world.png", "--scene", "RenderCheck");

        // Sky, lit ground, water, trees, figures and fog shade into thousands of colours.
        Assert.True(shot.DistinctColours > 1000, $"only {shot.DistinctColours} colours");
        Assert.True(shot.BrightPixels > 500, $"only {shot.BrightPixels} bright pixels (HUD texts and buttons)");
        // Its thousand shapes go to the driver a few calls at a time, not one call each.
        var frames = Regex.Match(output, @"(\d+) shapes in (\d+) 3D draw calls");
        Assert.True(frames.Success, $"no frame statistics:\n{output}");
        var (shapes, calls) = (int.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(frames.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.True(shapes > 500 && calls < shapes / 10, $"{shapes} shapes took {calls} draw calls");
    }
}
