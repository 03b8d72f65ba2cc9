using System.Globalization;
using System.Numerics;
using System.Text;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.UI;

/// <summary>
/// A one-line text field. Text typed, pasted or set goes through the same rules: no control
/// characters, at most <see cref="CharacterLimit"/> characters; every change fires
/// <see cref="OnValueChanged"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private string text = "";

    public UIEvent<string> OnValueChanged { get; } = new();

    public string Placeholder { get; set; } = "";

    /// <summary>Longest text in UTF-16 characters; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public int FontSize { get; set; } = 24;
    public Color TextColor { get; set; } = Color.Black;

    public bool IsFocused => !IsDestroyed && Context.UI.Focused == this;

    public string Text
    {
        get => text;
        set => SetText(value);
    }

    public void Focus()
    {
        if (IsUsable)
        {
            Context.UI.Focus(this);
        }
    }

    /// <summary>Adds typed or pasted text at the end, as far as the limit allows.</summary>
    public void Type(string typed) => SetText(text + typed);

    /// <summary>Removes the last character as a reader sees it (a whole surrogate pair or combined mark).</summary>
    public void Backspace()
    {
        if (text.Length == 0)
        {
            return;
        }

        var starts = StringInfo.ParseCombiningCharacters(text);
        SetText(text[..starts[^1]]);
    }

    private void SetText(string? value)
    {
        var clean = Clean(value ?? "");
        if (clean == text)
        {
            return;
        }

        text = clean;
        if (!IsDestroyed)
        {
            OnValueChanged.Invoke(Context, text);
        }
    }

    private string Clean(string value)
    {
        var sb = new StringBuilder(value.Length);
        foreach (var rune in value.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
            {
                continue;
            }

            if (CharacterLimit > 0 && sb.Length + rune.Utf16SequenceLength > CharacterLimit)
            {
                break;
            }

            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    internal override void TouchBegan(Vector2 position) => Focus();
}
