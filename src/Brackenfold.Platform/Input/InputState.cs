using System.Numerics;

namespace Brackenfold.Platform.Input;

/// <summary>
/// What the player does this frame: touches and the virtual joystick axes. A front end, a bot
/// or a scenario feeds it; the game reads it.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal) { ["Horizontal"] = 0f, ["Vertical"] = 0f };
    private readonly List<Touch> pending = [];
    private readonly List<Touch> touches = [];
    private Vector2 pendingLook;

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>An axis such as "Horizontal" or "Vertical", in −1..1.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Queues a touch for the next frame.</summary>
    public void AddTouch(Touch touch) => pending.Add(touch);

    /// <summary>
    /// This frame's turn of the view by a mouse, in degrees: x turns right, y tilts down. Zero
    /// whenever the mouse did not move, so the view stops with it.
    /// </summary>
    public Vector2 Look { get; private set; }

    /// <summary>Adds to the next frame's turn of the view.</summary>
    public void AddLook(Vector2 degrees)
    {
        if (float.IsFinite(degrees.X) && float.IsFinite(degrees.Y))
        {
            pendingLook += degrees;
        }
    }

    /// <summary>Makes the queued touches this frame's touches.</summary>
    internal void BeginFrame()
    {
        touches.Clear();
        touches.AddRange(pending);
        pending.Clear();
        Look = pendingLook;
        pendingLook = Vector2.Zero;
    }
}
