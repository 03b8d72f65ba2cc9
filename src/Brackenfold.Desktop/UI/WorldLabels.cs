using System.Numerics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Platform.UI;
using Raylib_cs;
using PText = Brackenfold.Platform.UI.Text;

namespace Brackenfold.Desktop.UI;

/// <summary>
/// Which of the world's labels (name plates, bars, speech bubbles, floating numbers) a frame
/// draws, and how big. Each world-space canvas is one label, shown whole or not at all: never
/// with text too small to read, not beyond the reach its canvas gives, never over anything of
/// the HUD, and a label that keeps clear (a speech bubble) never over another one: the nearer
/// wins. The labels that show are drawn far to near, so a nearer one covers a farther one.
/// </summary>
internal sealed class WorldLabels(Func<PText, Vector2, Vector2, Rectangle> measure)
{
    /// <summary>Pixels of the smallest text a label is drawn with; a far label keeps this size instead of shrinking on.</summary>
    public const float SmallestText = 13f;

    private readonly List<Label> labels = [];
    private readonly List<Rectangle> hud = [];
    private readonly List<Rectangle> kept = [];

    /// <summary>What <see cref="Arrange"/> chose, in drawing order.</summary>
    public List<OverlayItem> Shown { get; } = [];

    /// <param name="items">The world elements where the camera sees them, canvas by canvas.</param>
    /// <param name="screen">The HUD's elements, none of which a label may cover.</param>
    /// <param name="eye">The camera, in raylib's coordinates as the draw list gives it.</param>
    public List<OverlayItem> Arrange(List<OverlayItem> items, List<UIElement> screen, Vector3 eye, int screenHeight)
    {
        Shown.Clear();
        labels.Clear();
        kept.Clear();
        CollectHud(screen, screenHeight);
        for (var first = 0; first < items.Count;)
        {
            var canvas = items[first].Element.Canvas;
            var count = 1;
            while (first + count < items.Count && items[first + count].Element.Canvas == canvas)
            {
                count++;
            }

            if (canvas is not null)
            {
                Consider(items, first, count, canvas, eye);
            }

            first += count;
        }
        labels.Sort(NearestFirst);
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.Canvas.KeepsClear)
            {
                continue;
            }

            if (Overlaps(kept, label.Box))
            {
                label = labels[i] = label with { Hidden = true };
            }
            else
            {
                kept.Add(label.Box);
            }
        }
        for (var i = labels.Count - 1; i >= 0; i--)
        {
            var label = labels[i];
            if (label.Hidden)
            {
                continue;
            }

            for (var k = label.First; k < label.First + label.Count; k++)
            {
                Shown.Add(items[k] with { Scale = items[k].Scale * label.Grow });
            }
        }
        return Shown;
    }

    private void Consider(List<OverlayItem> items, int first, int count, Canvas canvas, Vector3 eye)
    {
        var distance = Vector3.Distance(Coordinates.ToRaylib(canvas.Transform.Position), eye);
        if (canvas.VisibleWithin > 0f && distance > canvas.VisibleWithin)
        {
            return;
        }

        var grow = 1f;
        for (var k = first; k < first + count; k++)
        {
            if (items[k].Element is PText { Content.Length: > 0 } t && t.FontSize * items[k].Scale is var pixels && pixels > 0f)
            {
                grow = MathF.Max(grow, SmallestText / pixels);
            }
        }

        var box = default(Rectangle);
        var any = false;
        for (var k = first; k < first + count; k++)
        {
            var item = items[k];
            var size = item.Element.Size * item.Scale * grow;
            var r = item.Element is PText text ? (text.Content.Length > 0 ? measure(text, item.Center, size) : default) : Box(item.Center, size);
            if (r.Width <= 0f || r.Height <= 0f)
            {
                continue;
            }

            box = any ? Union(box, r) : r;
            any = true;
        }
        if (!any || Overlaps(hud, box))
        {
            return;
        }

        labels.Add(new Label(canvas, first, count, distance, box, grow, Hidden: false));
    }

    /// <summary>The rectangles of the HUD that show: texts where their lines are, everything else its whole box.</summary>
    private void CollectHud(List<UIElement> screen, int screenHeight)
    {
        hud.Clear();
        for (var i = 0; i < screen.Count; i++)
        {
            var e = screen[i];
            var c = e.ScreenCenter;
            var centre = new Vector2(c.X, screenHeight - c.Y);
            var r = e switch
            {
                PText { Content.Length: > 0 } t when t.Color.A > 0f => measure(t, centre, e.ScaledSize),
                PText => default,
                InputField or Slider or Joystick => Box(centre, e.ScaledSize),
                _ when e.Color.A > 0.02f => Box(centre, e.ScaledSize),
                _ => default,
            };
            if (r.Width > 0f && r.Height > 0f)
            {
                hud.Add(r);
            }
        }
    }

    private static Rectangle Box(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    private static bool Overlaps(List<Rectangle> rectangles, Rectangle r)
    {
        for (var i = 0; i < rectangles.Count; i++)
        {
            if (rectangles[i] is var other && r.X < other.X + other.Width && other.X < r.X + r.Width && r.Y < other.Y + other.Height && other.Y < r.Y + r.Height)
            {
                return true;
            }
        }

        return false;
    }

    private static readonly Comparison<Label> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly record struct Label(Canvas Canvas, int First, int Count, float Distance, Rectangle Box, float Grow, bool Hidden);
}
