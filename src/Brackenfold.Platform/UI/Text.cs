namespace Brackenfold.Platform.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>A text, centred vertically in its rectangle; lines break at "\n".</summary>
public sealed class Text : UIElement
{
    public string Content { get; set; } = "";
    public int FontSize { get; set; } = 24;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>A band behind the lines themselves (clear: none), so a message reads over whatever lies under it.</summary>
    public Visuals.Color Backdrop { get; set; } = Visuals.Color.Clear;

    /// <summary>Labels do not stop touches unless a screen asks them to.</summary>
    public override bool RaycastTarget { get; set; }
}
