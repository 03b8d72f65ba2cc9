using System.Numerics;
using Brackenfold.Desktop.Window;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.UI;
using Raylib_cs;

namespace Brackenfold.Desktop.Input;

/// <summary>
/// Mouse and keyboard as the game's touches, view turns, joystick axes and HUD buttons: the left
/// button is touch 0, moving the mouse with the right button held turns the view by exactly that
/// much, WASD and the arrows are the axes, and the shortcut keys press named buttons. Typed text
/// goes to the focused input field. No press is lost between two frames.
/// </summary>
internal sealed class InputMapper
{
    private readonly ClientContext context;
    private readonly DesktopSettings settings;
    private readonly X11ButtonEvents? events;
    private readonly PointerTracker primary = new(0);
    private readonly ButtonEdges left = new();
    private readonly ButtonEdges right = new();
    private readonly Dictionary<KeyboardKey, Button> held = [];
    private readonly Action<int, bool> record;
    private bool turning;

    public InputMapper(ClientContext context, DesktopSettings settings, X11ButtonEvents? events)
    {
        this.context = context;
        this.settings = settings;
        this.events = events;
        record = Record;
    }

    public void Update()
    {
        events?.Drain(record);
        if (!Raylib.IsWindowFocused())
        {
            left.Clear();
            right.Clear();
        }
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, context.Screen.Height - mouse.Y);
        if (primary.Update(left.Next(Raylib.IsMouseButtonDown(MouseButton.Left)), position) is { } touch)
        {
            context.Input.AddTouch(touch);
        }

        var steering = right.Next(Raylib.IsMouseButtonDown(MouseButton.Right));
        // The first frame of a drag has no movement of its own yet.
        if (steering && turning)
        {
            context.Input.AddLook(Raylib.GetMouseDelta() * settings.MouseSensitivity);
        }

        turning = steering;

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

    private void Record(int button, bool down)
    {
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen())
        {
            return;
        }

        if (button == 1)
        {
            left.Record(down);
        }
        else if (button == 3)
        {
            right.Record(down);
        }
    }

    /// <summary>A key tapped and let go between two frames still moves for the one frame, as a held key would.</summary>
    private static float Axis(KeyboardKey a, KeyboardKey b) => Held(a) || Held(b) ? 1f : 0f;

    private static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || KeyPresses.Pressed(key);

    private void Shortcuts()
    {
        foreach (var (key, _, name, _) in KeyShortcuts.Table)
        {
            if (KeyPresses.Pressed(key) && !held.ContainsKey(key) && context.Scenes.Find(name)?.GetComponent<Button>() is { } button && button.PointerDown())
            {
                // Let go already: a tap of the key is a tap of the button.
                if (Raylib.IsKeyDown(key))
                {
                    held[key] = button;
                }
                else
                {
                    button.PointerUp(click: true);
                }
            }
            else if (Raylib.IsKeyReleased(key) && held.Remove(key, out var pressed))
            {
                pressed.PointerUp(click: true);
            }
        }
    }

    /// <summary>Lets go of every held shortcut and pointer, as when a dialog of the desktop's own takes the input.</summary>
    public void ReleaseAll()
    {
        foreach (var button in held.Values)
        {
            button.PointerUp(click: false);
        }

        held.Clear();
    }
}
