using System.Numerics;
using Brackenfold.Desktop.Input;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.UI;

/// <summary>The controls, shown over the game while F1 is toggled on: the fixed keys, and the keys of the HUD buttons that do something here.</summary>
internal sealed class HelpOverlay
{
    private static readonly string[] Fixed =
    [
        "操作方法 (F1で閉じる)",
        "",
        "WASD / 矢印キー  移動",
        "左クリック  タップ (ボタン・スライダー・入力欄)",
        "右ボタンを押してマウスを動かす  視点を回す",
        "F8  描画の細かさ (高画質 / 軽量)",
        "F9 / F10  視点を回す速さ (下げる / 上げる)",
        "Esc  メニュー・ダイアログを閉じる (ロビーでは終了)",
        "F11  フルスクリーン切り替え",
    ];

    /// <summary>Every text the overlay can show, for the glyph atlas.</summary>
    public static readonly string Text = string.Join('\n', Fixed.Concat(KeyShortcuts.Table.Select(Line)));

    public bool Visible { get; private set; }

    public void Update()
    {
        if (KeyPresses.Pressed(KeyboardKey.F1))
        {
            Visible = !Visible;
        }
    }

    public void Draw(ClientContext context, UIRenderer ui, int width, int height)
    {
        if (!Visible)
        {
            return;
        }

        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 215));
        var shown = Shown(context);
        var lines = shown.Split('\n').Length;
        var size = MathF.Min(26f, (height - 60f) / (lines * 1.15f));
        ui.DrawText(shown, new Vector2(width / 2f, height / 2f), new Vector2(MathF.Min(760f, width - 40f), height), 0f, size, TextAlignment.Left, PColor.White);
    }

    /// <summary>The lines shown, made only while the overlay is up: the lambda's closure would otherwise be made every frame.</summary>
    private static string Shown(ClientContext context) =>
        string.Join('\n', Fixed.Concat(KeyShortcuts.Table.Where(s => Wired(context, s.Button)).Select(Line)));

    private static string Line((KeyboardKey Key, string Label, string Button, string Meaning) s) => $"{s.Label}  {s.Meaning}";

    /// <summary>A button of that name that does something when pressed (the HUD leaves a button unwired until its action exists).</summary>
    private static bool Wired(ClientContext context, string name) =>
        context.Scenes.FindAllNamed(name).Select(o => o.GetComponent<Button>()).Any(b => b is not null && b.OnClick.ListenerCount + b.OnPointerUp.ListenerCount > 0);
}
