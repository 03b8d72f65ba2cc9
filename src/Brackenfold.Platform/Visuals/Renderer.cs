using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Visuals;

/// <summary>
/// How an object looks, for the front end to draw. Switching one off hides that part only
/// (stealth turns off a character's body renderers while its name plate logic goes on).
/// </summary>
public abstract class Renderer : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed)
            {
                EnabledChangedAt = Context.Time.Time;
            }
        }
    }

    /// <summary>When <see cref="Enabled"/> last changed, on the client's clock, so the front end can fade the change in.</summary>
    public double EnabledChangedAt { get; private set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn this frame: enabled, and its object shown.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
