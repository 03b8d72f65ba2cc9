using System.Globalization;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;

namespace Brackenfold.Headless.Scenarios.World;

/// <summary>Whether a person could use a control now: shown, interactable, on the screen, and not covered where a finger would land.</summary>
internal static class Reach
{
    /// <summary>Null when the control can be used; otherwise why not, worded to follow its name.</summary>
    public static string? WhyNot(ClientContext context, Selectable control)
    {
        if (!control.IsShown)
        {
            return "is hidden";
        }

        if (!control.Interactable)
        {
            return "is not interactable";
        }

        if (control.Canvas is not { } canvas)
        {
            return "is on no canvas, so nobody sees it";
        }
        // A world-space control hangs where the camera puts it; only screen controls have a fixed spot.
        if (canvas.Mode != CanvasMode.ScreenSpace)
        {
            return null;
        }

        var centre = control.ScreenCenter;
        if (centre.X < 0 || centre.Y < 0 || centre.X > context.Screen.Width || centre.Y > context.Screen.Height)
        {
            return string.Create(CultureInfo.InvariantCulture, $"lies off the {context.Screen.Width}x{context.Screen.Height} screen at ({centre.X}, {centre.Y})");
        }

        var hit = context.UI.HitTest(centre);
        if (hit?.GetComponentInParent<Selectable>() == control)
        {
            return null;
        }

        return hit is null ? "takes no touches at its centre" : $"is covered by '{hit.GameObject.Name}'";
    }
}
