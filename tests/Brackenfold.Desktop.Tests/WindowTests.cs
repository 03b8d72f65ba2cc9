using Brackenfold.Desktop.Window;
using Brackenfold.Platform.UI;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Desktop.Tests;

public class WindowTests
{
    [Theory]
    [InlineData(800, 450, 960, 540)]      // the title's 1280 × 720 ÷ 1.6
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(2000, 300, 2000, 540)]
    public void A_requested_resolution_never_makes_the_window_unplayably_small(int w, int h, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowController.WindowSizeFor(new ResolutionRequest(w, h, FullScreen: true)));
    }

    [Fact]
    public void Full_screen_is_remembered_and_a_damaged_settings_file_falls_back_to_windowed()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("brackenfold-settings").FullName, "desktop.json");
        new DesktopSettings { FullScreen = true }.Save(path, NullLogger.Instance);
        Assert.True(DesktopSettings.Load(path, NullLogger.Instance).FullScreen);

        File.WriteAllText(path, "{ not json");
        Assert.False(DesktopSettings.Load(path, NullLogger.Instance).FullScreen);
    }
}
