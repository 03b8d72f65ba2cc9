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
    /// <summary>The HUD slider the bar drives.</summary>
    public Slider? slider;
    private float labelled = float.NaN;

    /// <summary>The bar's row on the 20-row screen grid, counted from the bottom.</summary>
    protected abstract float GridRow { get; }
    /// <summary>The bar's label, before its value.</summary>
    protected abstract string Label { get; }

    /// <summary>Places the bar at its row of the left edge.</summary>
    public override void OnCreate()
    {
        var w = Context.Screen.Width;
        var h = Context.Screen.Height;
        Transform.Position = new Vector3(w / 20 * 2, h / 20 * GridRow, Transform.Position.Z);
    }

    /// <summary>Shows a value on the bar and, when it changed, in its label.</summary>
    protected void Show(int value)
    {
        if (slider is null)
        {
            return;
        }

        slider.Value = value;
        // The HUD refreshes every few seconds and at every event; a label is written again only
        // when what it says changed, so a steady match makes no new strings.
        if (slider.Value == labelled || slider.GetComponentInChildren<Text>() is not { } text)
        {
            return;
        }

        labelled = slider.Value;
        text.Content = Label + labelled.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The HUD's HP bar.</summary>
public sealed class SliderControrll : MeterBar
{
    /// <summary>Topmost of the three bars.</summary>
    protected override float GridRow => 17.6f;
    /// <summary>"体力 " (HP).</summary>
    protected override string Label => "体力 ";

    /// <summary>The bar shows the character's hp, "体力 " and the value.</summary>
    public void HPslidernow(GameObject target) => Show(target.GetComponent<c4>()?.hp ?? 0);
}

/// <summary>The HUD's warmth bar.</summary>
public sealed class HotSliderControll : MeterBar
{
    /// <summary>Between the HP and hunger bars.</summary>
    protected override float GridRow => 16.2f;
    /// <summary>"寒さ " (cold).</summary>
    protected override string Label => "寒さ ";

    /// <summary>The bar shows the character's hot, "寒さ " and the value.</summary>
    public void hs(GameObject target) => Show(target.GetComponent<c4>()?.hot ?? 0);
}

/// <summary>The HUD's satiety bar.</summary>
public sealed class HungrySliderControll : MeterBar
{
    /// <summary>Lowest of the three bars.</summary>
    protected override float GridRow => 14.8f;
    /// <summary>"空腹 " (hunger).</summary>
    protected override string Label => "空腹 ";

    /// <summary>The bar shows the character's hungry, "空腹 " and the value.</summary>
    public void Hungryslidernow(GameObject target) => Show(target.GetComponent<c4>()?.hungry ?? 0);
}
