using System.Globalization;
using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Match;

/// <summary>
/// What the three HUD meter bars share: a place on the screen's grid set at start-up, and a
/// value shown both as the bar and as its label (after the bar has clamped it to its range).
/// </summary>
public abstract class MeterBar : Behaviour
{
    public Slider? slider;
    float labelled = float.NaN;

    protected abstract float GridRow { get; }
    protected abstract string Label { get; }

    public override void OnCreate()
    {
        var w = Context.Screen.Width;
        var h = Context.Screen.Height;
        Transform.Position = new Vector3(w / 20 * 2, h / 20 * GridRow, Transform.Position.Z);
    }

    protected void Show(int value)
    {
        if (slider is null) return;
        slider.Value = value;
        // The HUD refreshes every few seconds and at every event; a label is written again only
        // when what it says changed, so a steady match makes no new strings.
        if (slider.Value == labelled || slider.GetComponentInChildren<Text>() is not { } text) return;
        labelled = slider.Value;
        text.Content = Label + labelled.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The HUD's HP bar.</summary>
public sealed class SliderControrll : MeterBar
{
    protected override float GridRow => 17.6f;
    protected override string Label => "体力 ";

    public void HPslidernow(GameObject target) => Show(target.GetComponent<c4>()?.hp ?? 0);
}

/// <summary>The HUD's warmth bar.</summary>
public sealed class HotSliderControll : MeterBar
{
    protected override float GridRow => 16.2f;
    protected override string Label => "寒さ ";

    public void hs(GameObject target) => Show(target.GetComponent<c4>()?.hot ?? 0);
}

/// <summary>The HUD's satiety bar.</summary>
public sealed class HungrySliderControll : MeterBar
{
    protected override float GridRow => 14.8f;
    protected override string Label => "空腹 ";

    public void Hungryslidernow(GameObject target) => Show(target.GetComponent<c4>()?.hungry ?? 0);
}
