using Brackenfold.Desktop.Rendering.Scenery;
using Brackenfold.Desktop.Window;
using Raylib_cs;

namespace Brackenfold.Desktop.Input;

/// <summary>F8 switches the 3D view between full detail and the lighter drawing for a weak machine.</summary>
internal static class DetailKey
{
    /// <summary>Of the window's pixels, the share the 3D view is drawn with at low detail (then stretched).</summary>
    public const float LowRenderScale = 0.75f;

    /// <summary>Switches the setting when the key was pressed; true when it changed.</summary>
    public static bool Update(DesktopSettings settings)
    {
        if (!KeyPresses.Pressed(KeyboardKey.F8))
        {
            return false;
        }

        settings.Detail = settings.Detail == RenderDetail.High ? RenderDetail.Low : RenderDetail.High;
        return true;
    }

    public static string Describe(DesktopSettings settings) => settings.Detail == RenderDetail.High ? "描画: 高画質 (F8)" : "描画: 軽量 (F8)";

    /// <summary>Every text <see cref="Describe"/> can show, for the glyph atlas.</summary>
    public const string Texts = "描画: 高画質 (F8)\n描画: 軽量 (F8)";

    public static SceneryDetail Scenery(DesktopSettings settings) => settings.Detail == RenderDetail.High ? SceneryDetail.Full : SceneryDetail.Reduced;

    public static float RenderScale(DesktopSettings settings, float asked) => settings.Detail == RenderDetail.High ? asked : MathF.Min(asked, LowRenderScale);
}
