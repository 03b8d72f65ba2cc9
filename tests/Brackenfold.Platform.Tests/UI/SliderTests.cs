/*
 * Tests a slider's drag handling and its value rules, with a Recorder bound to OnValueChanged so
 * that missing or surplus notifications show up.
 */
using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.UI;

public class SliderTests
{
    [Fact]
    public void DraggingFollowsTheTouchAcrossTheBarAndClampsAtItsEnds()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var slider = scene.Add<Slider>("BgmVol", new Vector2(200, 100), new Vector2(200, 20));
        slider.OnValueChanged.AddOperation(recorder, "BgmVol");

        // The bar runs from x = 100 to 300, so a touch at 150 gives (150 - 100) / 200 = 0.25.
        scene.Touch(TouchPhase.Began, 150, 100);
        Assert.Equal(0.25f, slider.Value, 3);
        scene.Touch(TouchPhase.Moved, 250, 400);     // off the bar vertically: the drag goes on
        Assert.Equal(0.75f, slider.Value, 3);
        scene.Touch(TouchPhase.Moved, 900, 100);
        // Releasing at the same clamped spot changes nothing, so 1 is recorded once.
        scene.Touch(TouchPhase.Ended, 900, 100);
        Assert.Equal(1f, slider.Value);
        scene.Touch(TouchPhase.Moved, 100, 100);     // no touch holds it any more

        Assert.Equal(["BgmVol 0.25", "BgmVol 0.75", "BgmVol 1"], recorder.Calls);
    }

    [Fact]
    public void ValuesStayInRangeAndOnlyChangesNotify()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var slider = scene.Add<Slider>("FlameSlider", new Vector2(200, 100), new Vector2(200, 20));
        slider.OnValueChanged.AddOperation(recorder, "sli");
        // The upper bound is raised first, so the lower bound of 20 never exceeds it.
        slider.MaxValue = 60f;
        slider.MinValue = 20f;       // the value moves up into the range: a change
        slider.Value = 50f;
        slider.Value = 50f;
        slider.Value = 500f;
        // NaN falls back to the lower bound, so going from 60 to 20 is the fourth change.
        slider.Value = float.NaN;
        // Moves the value without a call; (30 - 20) / (60 - 20) gives the 0.25 below.
        slider.SetValueWithoutNotify(30f);

        Assert.Equal(30f, slider.Value);
        Assert.Equal(0.25f, slider.NormalizedValue, 3);
        Assert.Equal(4, recorder.Calls.Count);   // 20, 50, 60, 20
    }
}
