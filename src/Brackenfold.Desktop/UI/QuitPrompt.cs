/*
 * Holds the state of a yes-or-no question, with no closing of the game itself. Open shows it,
 * Update turns a frame's input into an answer, and Draw paints it; both do nothing while it is
 * hidden. Update and Draw take their button rectangles from Buttons, so they need the same width
 * and height for clicks to land on what is seen.
 */
using System.Numerics;
using Brackenfold.Desktop.Input;
using Brackenfold.Desktop.Rendering;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.UI;

/// <summary>The desktop's own question before the game closes: Enter or はい quits, Esc or いいえ goes back.</summary>
internal sealed class QuitPrompt
{
    public const string Question = "ゲームを終了しますか？";
    public const string Yes = "はい (Enter)";
    public const string No = "いいえ (Esc)";
    /// <summary>
    /// Holds all the characters the prompt draws, in one string.
    /// </summary>
    public static readonly string Text = Question + Yes + No;

    private static readonly Vector2 PanelSize = new(460f, 200f);
    private static readonly Vector2 ButtonSize = new(170f, 56f);

    public bool Visible { get; private set; }
    /// <summary>
    /// Nothing here sets this back to false, so a yes stays chosen.
    /// </summary>
    public bool QuitChosen { get; private set; }

    public void Open() => Visible = true;

    /// <summary>Takes this frame's keys and clicks while the question is open.</summary>
    public void Update(int width, int height)
    {
        if (!Visible)
        {
            return;
        }

        var (yes, no) = Buttons(width, height);
        // Null when the left button did not go down this frame, which makes both hit tests below
        // fail.
        var click = Raylib.IsMouseButtonPressed(MouseButton.Left) ? Raylib.GetMousePosition() : (Vector2?)null;
        // Yes is tested first, so Enter wins if Escape is pressed in the same frame.
        if (KeyPresses.Pressed(KeyboardKey.Enter) || KeyPresses.Pressed(KeyboardKey.KpEnter) || (click is { } p && Raylib.CheckCollisionPointRec(p, yes)))
        {
            QuitChosen = true;
        }
        else if (KeyPresses.Pressed(KeyboardKey.Escape) || (click is { } q && Raylib.CheckCollisionPointRec(q, no)))
        {
            Visible = false;
        }
    }

    public void Draw(UIRenderer ui, int width, int height)
    {
        if (!Visible)
        {
            return;
        }

        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 150));
        var centre = new Vector2(width / 2f, height / 2f);
        var panel = new Rectangle(centre - PanelSize / 2f, PanelSize);
        Raylib.DrawRectangleRounded(panel, 0.1f, 6, new Raylib_cs.Color(20, 31, 26, 255));
        ui.DrawText(Question, centre - new Vector2(0f, 45f), PanelSize, 0f, 28f, Platform.UI.TextAlignment.Center, PColor.White);
        var (yes, no) = Buttons(width, height);
        foreach (var (r, label) in new[] { (yes, Yes), (no, No) })
        {
            Raylib.DrawRectangleRounded(r, 0.3f, 6, SceneRenderer.ToRaylib(new PColor(1f, 1f, 1f, 0.9f)));
            ui.DrawText(label, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), new Vector2(r.Width, r.Height), 0f, 22f, Platform.UI.TextAlignment.Center, PColor.Black);
        }
    }

    private static (Rectangle Yes, Rectangle No) Buttons(int width, int height)
    {
        // In an 800 by 600 window the panel spans x 170 to 630, and the buttons span 200 to 370
        // and 430 to 600 from y = 330, leaving a margin of 30 on either side. The offsets are
        // fixed numbers, so changing PanelSize or ButtonSize means adjusting them too.
        var y = height / 2f + 30f;
        return (new Rectangle(width / 2f - 200f, y, ButtonSize.X, ButtonSize.Y), new Rectangle(width / 2f + 30f, y, ButtonSize.X, ButtonSize.Y));
    }
}
