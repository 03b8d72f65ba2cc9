using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Match;

/// <summary>
/// The frame-rate setting: a slider kept in the profile, with its value as its label. The
/// screens between matches run at it; a match sets its own rate when it starts.
/// </summary>
public sealed class Ou : Behaviour
{
    /// <summary>The frame-rate slider "FlameSlider".</summary>
    public Slider? slider;

    /// <summary>The slider shows profile "FPS".</summary>
    public override void OnCreate()
    {
        if (slider is null)
        {
            return;
        }

        slider.SetValueWithoutNotify(Context.Profile.Get(ProfileKeys.FPS, 50f));
        Apply();
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void sli()
    {
        if (slider is null)
        {
            return;
        }

        Context.Profile.Set(ProfileKeys.FPS, slider.Value);
        Apply();
    }

    private void Apply()
    {
        var whole = (int)slider!.Value;
        if (slider.GetComponentInChildren<Text>() is { } text)
        {
            text.Content = "フレームレート " + whole.ToString(CultureInfo.InvariantCulture);
        }
        // A slider left below one frame a second would stall the screens it belongs to.
        Context.App.TargetFrameRate = Math.Max(1, whole);
    }
}
