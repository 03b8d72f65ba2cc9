/*
 * Parses a scripted click from its command-line text and writes it back in the same form, using
 * the invariant culture both ways.
 */
using System.Globalization;

namespace Brackenfold.Desktop.Testing;

/// <summary>A click a test asks for on the command line: the UI object's name and when, written NAME@SECONDS.</summary>
internal readonly record struct ScriptedClick(string ObjectName, double Seconds)
{
    public static bool TryParse(string text, out ScriptedClick click, out string error)
    {
        click = default;
        var at = text.LastIndexOf('@');
        if (at <= 0 || at == text.Length - 1)
        {
            error = $"'{text}' is not NAME@SECONDS";
            return false;
        }
        // Only digits and a decimal point are allowed, so "-1" and "1e3" fail; the finite check
        // catches overflow to infinity.
        if (!double.TryParse(text[(at + 1)..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
        {
            error = $"the time in '{text}' must be a number of seconds since start, such as 2.5";
            return false;
        }
        click = new ScriptedClick(text[..at], seconds);
        error = "";
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{ObjectName}@{Seconds}");
}
