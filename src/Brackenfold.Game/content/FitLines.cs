using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Content;

/// <summary>
/// Keeps a text's longest line inside its width: texts break only where the game put a line
/// break, and some descriptions have one long line. Japanese characters count a full em, others half.
/// </summary>
internal sealed class FitLines : Behaviour
{
    private int largest;
    private string? fitted;

    public override void OnLateFrame()
    {
        var text = GameObject.GetComponent<Text>()!;
        if (largest == 0)
        {
            largest = text.FontSize;
        }

        if (text.Content == fitted)
        {
            return;
        }

        fitted = text.Content;
        var ems = Ems(text.Content);
        text.FontSize = ems <= 0f ? largest : Math.Min(largest, (int)(text.Width / ems));
    }

    /// <summary>The width of a text's longest line in ems.</summary>
    public static float Ems(string content)
    {
        float longest = 0f, line = 0f;
        foreach (var c in content)
        {
            if (c == '\n')
            {
                line = 0f;
            }
            else
            {
                longest = MathF.Max(longest, line += c < 0x2000 ? 0.55f : 1f);
            }
        }
        return longest;
    }
}
