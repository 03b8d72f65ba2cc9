using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;

namespace Brackenfold.Desktop.Input;

/// <summary>What Esc means where the player is: in a match the menu and its dialog, elsewhere quitting.</summary>
internal static class EscapeKey
{
    /// <summary>The buttons Esc presses in a match, first match wins: a dialog's "no", else the menu button (which opens and closes the menu).</summary>
    private static readonly string[] MatchChoices = ["exitno", "map"];

    /// <summary>Presses what Esc stands for; false when it stands for asking whether to quit.</summary>
    public static bool Press(ClientContext context)
    {
        if (context.Scenes.ActiveScene != SceneNames.SampleScene)
        {
            return false;
        }

        foreach (var name in MatchChoices)
        {
            if (context.Scenes.FindAllNamed(name).Select(o => o.GetComponent<Button>()).FirstOrDefault(b => b is { IsShown: true, Interactable: true }) is { } button)
            {
                button.Click();
                return true;
            }
        }
        return true;
    }
}
