/*
 * Checks that the launcher's FlameSlider, the saved FPS value and the application's target frame
 * rate agree. One test goes from the profile to the slider as the launcher opens, the other from a
 * moved slider back to the profile.
 */
using Brackenfold.Game.Profile;
using Brackenfold.Platform.UI;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class FrameRateTests
{
    /// <summary>
    /// With nothing saved the slider stands at 50. A saved 33.7 is kept as it is by the slider,
    /// while the label and the frame rate drop the fraction and use 33.
    /// </summary>
    [Theory]
    [InlineData(null, 50f, "フレームレート 50")]
    [InlineData(33.7f, 33.7f, "フレームレート 33")]
    public void TheSliderShowsTheSavedRateAndTheScreensRunAtIt(float? saved, float value, string label)
    {
        var c = Unconnected(c =>
        {
            if (saved is { } fps)
            {
                c.Profile.Set(ProfileKeys.FPS, fps);
            }
        });
        OpenLauncher(c);
        var slider = Object(c, "FlameSlider").GetComponent<Slider>()!;

        Assert.Equal(value, slider.Value);
        Assert.Equal(label, TextOf(c, "FlameSlider"));
        Assert.Equal((int)value, c.App.TargetFrameRate);
        // Opening the launcher must not write the default into the profile.
        Assert.False(c.Profile.Has(ProfileKeys.FPS) && saved is null);
    }

    [Fact]
    public void AMovedSliderIsSavedAtOnce()
    {
        var c = Unconnected();
        OpenLauncher(c);
        Object(c, "FlameSlider").GetComponent<Slider>()!.Value = 41.9f;

        // No frame is run after the change, so the saving happens as the value is set. 41.9 is
        // saved whole but shown and used as 41, not rounded to 42.
        Assert.Equal(41.9f, c.Profile.Get(ProfileKeys.FPS));
        Assert.Equal("フレームレート 41", TextOf(c, "FlameSlider"));
        Assert.Equal(41, c.App.TargetFrameRate);
    }
}
