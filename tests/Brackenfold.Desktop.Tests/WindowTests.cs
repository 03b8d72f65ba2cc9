/*
 * Checks the arithmetic and the saved settings behind the desktop window without opening one. The
 * render scale is computed straight from a request and a window size. The settings tests save to a
 * fresh temporary directory and load again, so the file itself carries the state from step to step
 * and no test sees another's.
 */
using Brackenfold.Desktop.Window;
using Brackenfold.Platform.UI;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Desktop.Tests;

public class WindowTests
{
    [Theory]
    [InlineData(800, 450, 1280, 720, 0.75f)]     // the title's 1280 × 720 ÷ 1.6: no fewer pixels than 960 × 540
    [InlineData(1280, 1200, 1920, 1200, 1f)]     // 1920 × 1200 ÷ 1.5 asks for two thirds of the width, all of the height
    [InlineData(1280, 720, 1920, 1080, 0.6667f)] // full screen ÷ 1.5
    [InlineData(4000, 3000, 1280, 720, 1f)]      // never more than the window
    public void ARequestedResolutionSetsTheRenderScaleOfThe3dView(int w, int h, int windowW, int windowH, float scale)
    {
        // The larger of the two ratios decides, between a floor and 1: 800 ÷ 1280 and 450 ÷ 720
        // both give 0.625, which is raised to 0.75, while 4000 ÷ 1280 is cut to 1.
        Assert.Equal(scale, WindowController.RenderScaleFor(new ResolutionRequest(w, h, FullScreen: true), windowW, windowH), 3);
    }

    [Fact]
    public void FullScreenIsRememberedAndADamagedSettingsFileFallsBackToWindowed()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("brackenfold-settings").FullName, "desktop.json");
        new DesktopSettings { FullScreen = true }.Save(path, NullLogger.Instance);
        Assert.True(DesktopSettings.Load(path, NullLogger.Instance).FullScreen);

        // Load has to swallow the parse error and return defaults; an exception here would fail
        // the test.
        File.WriteAllText(path, "{ not json");
        Assert.False(DesktopSettings.Load(path, NullLogger.Instance).FullScreen);
    }

    [Fact]
    public void TheDetailSettingIsKeptByNameAndDefaultsToHigh()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("brackenfold-settings").FullName, "desktop.json");
        Assert.Equal(RenderDetail.High, DesktopSettings.Load(path, NullLogger.Instance).Detail);

        new DesktopSettings { Detail = RenderDetail.Low }.Save(path, NullLogger.Instance);

        Assert.Contains("\"detail\": \"Low\"", File.ReadAllText(path));
        Assert.Equal(RenderDetail.Low, DesktopSettings.Load(path, NullLogger.Instance).Detail);
        // This is valid JSON whose value names no known detail, a different path from the broken
        // file above.
        File.WriteAllText(path, "{ \"detail\": \"Ultra\" }");
        Assert.Equal(RenderDetail.High, DesktopSettings.Load(path, NullLogger.Instance).Detail);
    }
}
