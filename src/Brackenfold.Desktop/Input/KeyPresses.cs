using Raylib_cs;

namespace Brackenfold.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, each one, from raylib's queue of presses: its key
/// state alone misses a key pressed and let go between two frames.
/// </summary>
internal static class KeyPresses
{
    private static readonly HashSet<KeyboardKey> Presses = [];

    /// <summary>Takes this frame's presses; once per frame, before anything asks.</summary>
    public static void Update()
    {
        Presses.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Presses.Add((KeyboardKey)key);
        }
    }

    public static bool Pressed(KeyboardKey key) => Presses.Contains(key) || Raylib.IsKeyPressed(key);
}
