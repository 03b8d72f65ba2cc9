using Brackenfold.Desktop.Window;
using Raylib_cs;

namespace Brackenfold.Desktop.Input;

/// <summary>F9 and F10 lower and raise how far the view turns with the mouse.</summary>
internal static class SensitivityKeys
{
    private const float Step = 1.25f;

    /// <summary>Changes the setting for a pressed key; true when it changed.</summary>
    public static bool Update(DesktopSettings settings)
    {
        var factor = KeyPresses.Pressed(KeyboardKey.F9) ? 1f / Step : KeyPresses.Pressed(KeyboardKey.F10) ? Step : 1f;
        if (factor == 1f)
        {
            return false;
        }

        var before = settings.MouseSensitivity;
        settings.MouseSensitivity = before * factor;
        return settings.MouseSensitivity != before;
    }

    public static string Describe(DesktopSettings settings) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"カメラ感度 {settings.MouseSensitivity:0.00} (F9 / F10)");
}
