using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.UI;

/// <summary>
/// Something drawn on a canvas. Its pivot is its centre: on a screen-space canvas the object's
/// position is the pixel (origin bottom left) it is centred on, and its rotation and scale turn
/// and stretch its <see cref="Width"/> × <see cref="Height"/> rectangle.
/// </summary>
public abstract class UIElement : Component
{
    public float Width { get; set; } = 160f;
    public float Height { get; set; } = 40f;

    public Vector2 Size
    {
        get => new(Width, Height);
        set { Width = value.X; Height = value.Y; }
    }

    /// <summary>The colour of a text, the tint of an image, panel or control.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A disabled element is neither drawn nor hit, though its object stays shown.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether touches stop at this element (and count as over the UI).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    public bool IsShown => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The canvas this element hangs under, or null when it is on none.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Centre on a screen-space canvas, in pixels from the bottom left.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Size after the scales of the element and its parents.</summary>
    public Vector2 ScaledSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(Width * MathF.Abs(s.X), Height * MathF.Abs(s.Y));
        }
    }

    /// <summary>Turn on screen in degrees, counter-clockwise.</summary>
    public float ScreenRotation
    {
        get
        {
            var right = Transform.Right;
            return MathF.Atan2(right.Y, right.X) * Rotations.Rad2Deg;
        }
    }

    /// <summary>Where a screen point falls in the element, from −0.5 to 0.5 across each side when inside.</summary>
    public Vector2 NormalizedPoint(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, Transform.Position.Z));
        return new Vector2(Width > 0 ? local.X / Width : 0f, Height > 0 ? local.Y / Height : 0f);
    }

    public bool Contains(Vector2 screenPoint)
    {
        if (Width <= 0 || Height <= 0)
        {
            return false;
        }

        var n = NormalizedPoint(screenPoint);
        return MathF.Abs(n.X) <= 0.5f && MathF.Abs(n.Y) <= 0.5f;
    }
}
