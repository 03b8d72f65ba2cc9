/*
 * Turns one frame's keyboard input into edits on a field, in order: typed characters, paste,
 * deletion, then leaving the field. Characters come from raylib's own queue, but command keys go
 * through KeyPresses, whose Update must already have run this frame.
 */
using System.Text;
using Brackenfold.Platform.UI;
using Raylib_cs;

namespace Brackenfold.Desktop.Input;

/// <summary>Typing into the focused field: characters as the keyboard layout makes them, Ctrl+V, Backspace, Enter to finish.</summary>
internal static class TextEntry
{
    public static void Feed(InputField field)
    {
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // The Rune constructor throws on surrogates and values above 0x10FFFF, so those are
            // skipped.
            if (Rune.IsValid(c))
            {
                typed.Append(new Rune(c).ToString());
            }
        }

        if (typed.Length > 0)
        {
            field.Type(typed.ToString());
        }

        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (ctrl && KeyPresses.Pressed(KeyboardKey.V))
        {
            field.Type(Raylib.GetClipboardText_() ?? "");
        }

        // The repeat test keeps deleting while the key is held.
        if (KeyPresses.Pressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            field.Backspace();
        }

        if (KeyPresses.Pressed(KeyboardKey.Enter) || KeyPresses.Pressed(KeyboardKey.Escape))
        {
            field.Context.UI.Focus(null);
        }
    }
}
