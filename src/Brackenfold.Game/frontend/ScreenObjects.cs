using System.Globalization;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Frontend;

/// <summary>What the screens between matches do to their scene objects: show, hide, write their text.</summary>
internal static class ScreenObjects
{
    public static void Show(params GameObject?[] objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(true);
        }
    }

    public static void Hide(params GameObject?[] objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(false);
        }
    }

    /// <summary>The object's own text, or the first one on it.</summary>
    public static void SetText(GameObject o, string text) => TextOf(o).Content = text;

    /// <summary>The loading indicator, then the room service's scene load, as every screen leaves.</summary>
    public static void LeaveFor(Platform.ClientContext context, GameObject nowLoad, string scene)
    {
        Show(nowLoad);
        context.Net.LoadScene(scene);
    }

    /// <summary>A whole number as the screens write it.</summary>
    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static Text TextOf(GameObject o) => o.GetComponentInChildren<Text>(includeInactive: true)!;
}
