using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.UI;
using Raylib_cs;

namespace Brackenfold.Desktop.Input;

/// <summary>
/// Mouse and keyboard as the game's touches, joystick axes and HUD buttons: the left button is
/// touch 0, a right-button drag touch 1 (camera steering), WASD and the arrows the axes, and
/// the shortcut keys press named buttons. Typed text goes to the focused input field.
/// </summary>
sealed class InputMapper(ClientContext context)
{
    readonly PointerTracker primary = new(0);
    readonly PointerTracker steering = new(1);
    readonly Dictionary<KeyboardKey, Button> held = [];

    public void Update()
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, context.Screen.Height - mouse.Y);
        if (primary.Update(Raylib.IsMouseButtonDown(MouseButton.Left), position) is { } touch) context.Input.AddTouch(touch);
        if (steering.Update(Raylib.IsMouseButtonDown(MouseButton.Right), position) is { } steer) context.Input.AddTouch(steer);

        if (context.UI.Focused is { } field)
        {
            TextEntry.Feed(field);
            ReleaseAll();
            context.Input.SetAxis("Horizontal", 0f);
            context.Input.SetAxis("Vertical", 0f);
            return;
        }
        context.Input.SetAxis("Horizontal", Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left));
        context.Input.SetAxis("Vertical", Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down));
        Shortcuts();
    }

    static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    void Shortcuts()
    {
        foreach (var (key, _, name, _) in KeyShortcuts.Table)
        {
            if (Raylib.IsKeyPressed(key) && !held.ContainsKey(key) && context.Scenes.Find(name)?.GetComponent<Button>() is { } button && button.PointerDown())
                held[key] = button;
            else if (Raylib.IsKeyReleased(key) && held.Remove(key, out var pressed))
                pressed.PointerUp(click: true);
        }
    }

    void ReleaseAll()
    {
        foreach (var button in held.Values) button.PointerUp(click: false);
        held.Clear();
    }
}
