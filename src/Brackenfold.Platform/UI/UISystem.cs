using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.UI;

/// <summary>
/// The UI of one client: its canvases in drawing order, hit testing, and routing of the primary
/// touch to buttons, sliders and input fields at the start of each frame.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<UIElement> hitList = [];
    private bool sorted = true;
    private Selectable? captured;
    private InputField? focused;

    internal UISystem() { }

    /// <summary>Live canvases, lowest <see cref="Canvas.SortOrder"/> first, ties in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!sorted)
            {
                var ordered = canvases.OrderBy(c => c.SortOrder).ThenBy(c => c.GameObject.Serial).ToList();
                canvases.Clear();
                canvases.AddRange(ordered);
                sorted = true;
            }
            return canvases;
        }
    }

    /// <summary>The field that takes typed text, or null.</summary>
    public InputField? Focused => focused is { IsUsable: true } ? focused : null;

    /// <summary>The control the primary touch is holding (a pressed button, a dragged slider), or null.</summary>
    public Selectable? Captured => captured;

    public void Focus(InputField? field) => focused = field;

    internal void Register(Canvas canvas)
    {
        canvases.Add(canvas);
        sorted = false;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Call after changing a canvas's sort order.</summary>
    public void SortOrderChanged() => sorted = false;

    /// <summary>
    /// Appends the shown elements of canvases of one mode in drawing order: canvas by canvas,
    /// each object before its children, siblings in order.
    /// </summary>
    public void CollectElements(List<UIElement> results, CanvasMode mode)
    {
        var all = Canvases;
        for (var i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (canvas.Mode != mode || canvas.IsDestroyed || !canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Collect(canvas.GameObject, canvas, results);
        }
    }

    private static void Collect(GameObject o, Canvas canvas, List<UIElement> results)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        var own = o.GetComponent<Canvas>();
        // A canvas inside another one is drawn as its own layer.
        if (own is not null && own != canvas)
        {
            return;
        }
        // By index: the front end collects every frame, and an enumerator over a read-only list is boxed.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement { Enabled: true } e)
            {
                results.Add(e);
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, canvas, results);
        }
    }

    /// <summary>The topmost shown element of a screen-space canvas under the point that stops touches.</summary>
    public UIElement? HitTest(Vector2 screenPoint)
    {
        hitList.Clear();
        CollectElements(hitList, CanvasMode.ScreenSpace);
        for (var i = hitList.Count - 1; i >= 0; i--)
        {
            var e = hitList[i];
            if (e.RaycastTarget && e.Contains(screenPoint))
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>Whether a touch at this point lies over the UI rather than the world.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    private Selectable? ControlAt(Vector2 screenPoint) => HitTest(screenPoint)?.GetComponentInParent<Selectable>();

    /// <summary>Routes this frame's primary touch. Touches stay in the input for the game to read as well.</summary>
    internal void ProcessInput(InputState input)
    {
        if (captured is { IsShown: false })
        {
            Release();
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Index != 0)
            {
                continue;
            }

            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // A begin without an end means the front end lost the release; let the old control go.
                    Release();
                    var control = ControlAt(touch.Position);
                    if (control is not InputField)
                    {
                        focused = null;
                    }

                    if (control is { IsUsable: true })
                    {
                        captured = control;
                        control.TouchBegan(touch.Position);
                    }
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    captured?.TouchMoved(touch.Position);
                    break;
                case TouchPhase.Ended:
                    if (captured is { } held)
                    {
                        captured = null;
                        held.TouchEnded(touch.Position, ControlAt(touch.Position) == held);
                    }
                    break;
            }
        }
    }

    private void Release()
    {
        var held = captured;
        captured = null;
        held?.TouchCancelled();
    }
}
