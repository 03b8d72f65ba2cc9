using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Match;

/// <summary>The frame-rate setting: a slider kept in the profile, with its value as its label.</summary>
public sealed class Ou : Behaviour
{
    public Slider? slider;

    public override void OnCreate()
    {
        if (slider is null) return;
        slider.SetValueWithoutNotify(Context.Profile.Get(ProfileKeys.FPS, 50f));
        ShowValue();
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void sli()
    {
        if (slider is null) return;
        Context.Profile.Set(ProfileKeys.FPS, slider.Value);
        ShowValue();
    }

    void ShowValue()
    {
        if (slider!.GetComponentInChildren<Text>() is { } text)
            text.Content = "フレームレート " + ((int)slider.Value).ToString(CultureInfo.InvariantCulture);
    }
}
