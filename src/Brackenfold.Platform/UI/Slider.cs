using System.Numerics;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.UI;

/// <summary>A bar from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right); meters and volume controls.</summary>
public sealed class Slider : Selectable
{
    private float min;
    private float max = 1f;
    private float value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public Color FillColor { get; set; } = new(0.2f, 0.8f, 0.3f);

    public float MinValue
    {
        get => min;
        set { min = value; SetValue(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => max;
        set { max = value; SetValue(this.value, notify: true); }
    }

    /// <summary>Kept inside the range; a change fires <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float NormalizedValue => max > min ? (value - min) / (max - min) : 0f;

    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    private void SetValue(float v, bool notify)
    {
        var clamped = max > min ? Math.Clamp(v, min, max) : min;
        if (float.IsNaN(clamped))
        {
            clamped = min;
        }

        if (clamped == value)
        {
            return;
        }

        value = clamped;
        // Content sets values before the slider joins an object; there is nobody to tell yet.
        if (notify && !IsDestroyed)
        {
            OnValueChanged.Invoke(Context, value);
        }
    }

    internal override void TouchBegan(Vector2 position) => DragTo(position);
    internal override void TouchMoved(Vector2 position) => DragTo(position);
    internal override void TouchEnded(Vector2 position, bool overThis) => DragTo(position);

    private void DragTo(Vector2 position)
    {
        if (!IsUsable)
        {
            return;
        }

        var t = Math.Clamp(NormalizedPoint(position).X + 0.5f, 0f, 1f);
        Value = min + (max - min) * t;
    }
}
