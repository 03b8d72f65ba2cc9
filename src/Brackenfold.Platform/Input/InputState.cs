namespace Brackenfold.Platform.Input;

/// <summary>
/// What the player does this frame: touches and the virtual joystick axes. A front end, a bot
/// or a scenario feeds it; the game reads it.
/// </summary>
public sealed class InputState
{
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal) { ["Horizontal"] = 0f, ["Vertical"] = 0f };
    readonly List<Touch> pending = [];
    readonly List<Touch> touches = [];

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>An axis such as "Horizontal" or "Vertical", in −1..1.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Queues a touch for the next frame.</summary>
    public void AddTouch(Touch touch) => pending.Add(touch);

    /// <summary>Makes the queued touches this frame's touches.</summary>
    internal void BeginFrame()
    {
        touches.Clear();
        touches.AddRange(pending);
        pending.Clear();
    }
}
