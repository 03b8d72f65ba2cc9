using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Content;

/// <summary>
/// Keeps a text's longest line inside its width: texts break only where the game put a line
/// break, and some descriptions have one long line. Japanese characters count a full em, others half.
/// </summary>
internal sealed class FitLines : Behaviour
{
    int largest;
    string? fitted;

    public override void OnLateFrame()
    {
        var text = GameObject.GetComponent<Text>()!;
        if (largest == 0) largest = text.FontSize;
        if (text.Content == fitted) return;
        fitted = text.Content;
        var ems = text.Content.Split('\n').Max(line => line.Sum(c => c < 0x2000 ? 0.55f : 1f));
        text.FontSize = ems <= 0f ? largest : Math.Min(largest, (int)(text.Width / ems));
    }
}
