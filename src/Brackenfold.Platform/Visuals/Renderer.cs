using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Visuals;

/// <summary>
/// How an object looks, for the front end to draw. Switching one off hides that part only
/// (stealth turns off a character's body renderers while its name plate logic goes on).
/// </summary>
public abstract class Renderer : Component
{
    public bool Enabled { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn this frame: enabled, and its object shown.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
