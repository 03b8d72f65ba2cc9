using System.Globalization;
using System.Text;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// Writes keys and string values so that one entry stays on one line and a leading or
/// trailing space (" HungryUpKakuritu3") stays visible.
/// </summary>
internal static class ProfileText
{
    /// <summary>The text as it is, unless it needs quotes to survive on one tab-separated line.</summary>
    public static string Show(string text) =>
        text.Length > 0 && (text[0] is ' ' or '"' || text[^1] == ' ' || text.Any(char.IsControl)) ? Quoted(text) : text;

    /// <summary>The text in double quotes, with backslash escapes for quotes, backslashes and control characters.</summary>
    public static string Quoted(string text)
    {
        var quoted = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            _ = c switch
            {
                '"' => quoted.Append("\\\""),
                '\\' => quoted.Append("\\\\"),
                '\t' => quoted.Append("\\t"),
                '\n' => quoted.Append("\\n"),
                '\r' => quoted.Append("\\r"),
                _ when char.IsControl(c) => quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => quoted.Append(c),
            };
        }
        return quoted.Append('"').ToString();
    }
}
