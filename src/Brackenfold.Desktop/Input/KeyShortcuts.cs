/*
 * Data only: nothing here polls keys or presses buttons, so a row takes effect only through code
 * that reads the table.
 */
using Raylib_cs;

namespace Brackenfold.Desktop.Input;

/// <summary>Keys that press the HUD button of that object name, as a tap on it would.</summary>
internal static class KeyShortcuts
{
    /// <summary>
    /// Each row gives the key to test, the text that names it, the button's object name and a
    /// description in Japanese; the digit rows need the label, as KeyboardKey.One reads "1". Each
    /// key and button name occurs once. Button strings are identifiers, so their spelling must
    /// match the HUD object exactly.
    /// </summary>
    public static readonly (KeyboardKey Key, string Label, string Button, string Meaning)[] Table =
    [
        (KeyboardKey.J, "J", "attackR", "攻撃"),
        (KeyboardKey.Space, "Space", "jump", "ジャンプ・乗る"),
        (KeyboardKey.C, "C", "sit", "しゃがむ・飛び込み"),
        (KeyboardKey.R, "R", "gun", "ライフル"),
        (KeyboardKey.M, "M", "map", "マップ"),
        (KeyboardKey.T, "T", "rock", "石を投げる"),
        (KeyboardKey.G, "G", "bombI", "爆弾"),
        (KeyboardKey.Q, "Q", "potionI", "ポーション"),
        (KeyboardKey.F, "F", "foodf", "焼き魚を食べる"),
        (KeyboardKey.E, "E", "mi", "木の実を食べる"),
        (KeyboardKey.H, "H", "hif", "焚き火"),
        (KeyboardKey.B, "B", "BearBT", "クマを放つ"),
        (KeyboardKey.One, "1", "ApperBt", "スキル: アッパー"),
        (KeyboardKey.Two, "2", "VmaxBt", "スキル: V-MAX"),
        (KeyboardKey.Three, "3", "BariaBt", "スキル: バリア"),
        (KeyboardKey.Four, "4", "ToroiBt", "スキル: トロイの木馬"),
        (KeyboardKey.Five, "5", "StanBt", "スキル: スタン"),
        (KeyboardKey.Six, "6", "StelBt", "スキル: ステルス"),
    ];
}
