namespace Brackenfold.Platform.UI;

/// <summary>A tinted rectangle, optionally showing a named sprite or icon.</summary>
public class Image : UIElement
{
    public string? Sprite { get; set; }
}

/// <summary>A background that groups the elements placed on it.</summary>
public sealed class Panel : Image;
