using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.UI;

public enum CanvasMode
{
    /// <summary>Elements are placed in screen pixels, origin bottom left.</summary>
    ScreenSpace,

    /// <summary>Elements hang in the world (name plates, floating numbers, HP bars) and are drawn where the camera sees them.</summary>
    WorldSpace,
}

/// <summary>Makes the UI elements of its object and the objects below it a drawable, touchable layer.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenSpace;

    /// <summary>Canvases with a higher order are drawn later, on top, and hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// World space only: the camera distance at which elements show at their pixel size; nearer
    /// they grow, farther they shrink. Zero keeps the pixel size at every distance.
    /// </summary>
    public float ReferenceDistance { get; set; }

    /// <summary>World space only: farther than this from the camera nothing of the canvas shows. Zero shows it at any distance.</summary>
    public float VisibleWithin { get; set; }

    /// <summary>World space only: never drawn over another canvas that keeps clear (speech bubbles); the nearer one shows.</summary>
    public bool KeepsClear { get; set; }

    protected internal override void OnAttached() => Context.UI.Register(this);

    protected internal override void OnDetached() => Context.UI.Unregister(this);
}
