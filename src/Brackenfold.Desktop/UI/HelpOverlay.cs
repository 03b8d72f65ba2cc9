using System.Numerics;
using Brackenfold.Desktop.Input;
using Brackenfold.Platform.UI;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.UI;

/// <summary>The controls, shown over the game while F1 is toggled on.</summary>
sealed class HelpOverlay
{
    public static readonly string Text = string.Join('\n',
        new[]
        {
            "操作方法 (F1で閉じる)",
            "",
            "WASD / 矢印キー  移動",
            "左クリック  タップ (ボタン・スライダー・入力欄)",
            "右ドラッグ  カメラを回す",
            "F11  フルスクリーン切り替え",
        }.Concat(KeyShortcuts.Table.Select(s => $"{s.Label}  {s.Meaning}")));

    public bool Visible { get; private set; }

    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) Visible = !Visible;
    }

    public void Draw(UIRenderer ui, int width, int height)
    {
        if (!Visible) return;
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 215));
        var lines = Text.Split('\n').Length;
        var size = MathF.Min(26f, (height - 60f) / (lines * 1.15f));
        ui.DrawText(Text, new Vector2(width / 2f, height / 2f), new Vector2(MathF.Min(760f, width - 40f), height), 0f, size, TextAlignment.Left, PColor.White);
    }
}
