/*
 * Builds the Japanese description shown for each upgrade, with its effect and price worked out
 * from the level passed in. The levelled skills give Pick three lambdas and it runs only the one
 * that fits the level. In those skills L is one more than the steps already bought, so the current
 * values use L and the next ones use the same formula at L + 1. Health, Attack and
 * MaterialAbilities have no maximum text and always show one step up, while the two constants have
 * no level at all. Nothing here charges or applies anything, so a formula changed here changes
 * only the wording.
 */
using System.Globalization;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// The description of each entry at a level L: the first purchase (L = 1), an upgrade showing
/// now → next (2 to 5), or the maximum (above 5). Decimals are written as floats in the general
/// format, as the game always has.
/// </summary>
internal static class SkillTexts
{
    public const string Maximum = "レベルがＭＡＸです";

    /// <summary>
    /// Level 5 still offers one last upgrade; 6 is the first level that counts as maximum.
    /// </summary>
    public static bool IsMaximum(int level) => level > 5;

    /// <summary>
    /// The maximum is tested first, since it would also pass the test for 2 and above. Anything
    /// below 2, including 0 or a negative level, gets the first-purchase text.
    /// </summary>
    private static string Pick(int level, Func<string> first, Func<string> upgrade, Func<string> maximum) =>
        IsMaximum(level) ? maximum() : level >= 2 ? upgrade() : first();

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Seven significant digits keep float rounding noise out of the text, and trailing zeros are
    /// dropped, so 2.0 reads "2".
    /// </summary>
    private static string D(float x) => x.ToString("G7", CultureInfo.InvariantCulture);

    private static int Square(int n) => n * n;

    /// <summary>
    /// L = 1 offers 10 s of stealth with a 130 s cooldown for 10 diamonds; at L = 6 it stands at 30
    /// s and 70 s.
    /// </summary>
    public static string Stealth(int L)
    {
        const string Lead = "すべての視界から姿を消す\n攻撃するかダメージを受けると\nステルス効果はなくなる\nステルス時間 ";
        return Pick(L,
            () => Lead + I(5 * L + 5) + " 秒 クールダウン" + I(145 - 15 * L) + "秒\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + I(5 * L) + " 秒 クールダウン" + I(160 - 15 * L) + "秒\n↓\nステルス時間 " + I(5 * L + 5) + " 秒 クールダウン" + I(145 - 15 * L) + "秒\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + I(5 * L) + " 秒 クールダウン" + I(160 - 15 * L) + "秒\n\n" + Maximum + "　");
    }

    /// <summary>
    /// The factor goes from 1.4 at the first purchase to 2 at maximum, while the cooldown falls
    /// from 90 s to 30 s.
    /// </summary>
    public static string Vmax(int L)
    {
        const string Lead = "発動後周囲に青い気を発生させ\n5秒間攻撃速度を加速させる\n攻撃速度バフ ";
        return Pick(L,
            () => Lead + D(0.15f * (L + 1) + 1.1f) + " 倍\n クールダウン" + I(105 - 15 * L) + "秒\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + D(0.15f * L + 1.1f) + " 倍\nクールダウン" + I(120 - 15 * L) + "秒\n↓\n攻撃速度バフ " + D(0.15f * (L + 1) + 1.1f) + " 倍\nクールダウン" + I(105 - 15 * L) + "秒\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + D(0.15f * L + 1.1f) + " 倍\nクールダウン" + I(120 - 15 * L) + "秒\n\n" + Maximum + "　");
    }

    /// <summary>
    /// The fraction is multiplied by 100 before formatting: L = 1 gives (0.2 × 2 + 0.4) × 100 = 80
    /// %.
    /// </summary>
    public static string Toroi(int L)
    {
        const string Lead = "発動後小さな気を作って2秒後に\nアクティブにする 気に触れた敵の攻撃速度を5秒間急激に下げる\n攻撃速度デバフ ";
        return Pick(L,
            () => Lead + D((0.2f * (L + 1) + 0.4f) * 100f) + " ％\n クールダウン" + I(105 - 15 * L) + "秒\n\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + D((0.2f * L + 0.4f) * 100f) + " ％\n クールダウン" + I(120 - 15 * L) + "秒\n↓\n攻撃速度デバフ " + D((0.2f * (L + 1) + 0.4f) * 100f) + " ％\n クールダウン" + I(105 - 15 * L) + "秒\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + D((0.2f * L + 0.4f) * 100f) + " ％\n クールダウン" + I(120 - 15 * L) + "秒\n\n\n" + Maximum);
    }

    public static string Rescue(int L)
    {
        const string Lead = "味方の傷を回復する\n味方の近くでしゃがみ アタックボタンを押すと救助開始\n徐々に味方を回復する\n回復量 ";
        // The first-purchase text spells out its own opening because its wording differs from
        // Lead; a change to the shared sentences has to be made in both.
        return Pick(L,
            () => "味方の傷を回復する\n味方の近くでしゃがみ アタックボタンを押すと回復\n徐々に味方を回復する\n回復量 " + I(5 * L + 5) + "  限界治療HP  " + I(15 * L + 15) + "\n\n必要アメシスト　" + I(100 * Square(L)) + "個",
            () => Lead + I(5 * L) + "  限界治療HP  " + I(15 * L) + "\n↓\n回復量 " + I(5 * L + 5) + "  限界治療HP  " + I(15 * L + 15) + "\n\n必要アメシスト　" + I(100 * Square(L)) + "個",
            () => Lead + I(5 * L) + "  限界治療HP  " + I(15 * L) + "\n\n" + Maximum + "　");
    }

    public static string DiveRoll(int L)
    {
        // The minus sign ends Lead, so the numbers after it stay positive: hunger cost is 6 at L =
        // 1 and 2 at L = 6.
        const string Lead = "走りながらしゃがむボタンを押すと進行方向へ飛び込み前転でブリンクする、当たった敵は１秒間スタンする\n空腹 -";
        return Pick(L,
            () => Lead + I(7 - L) + " 移動速度 " + D(0.05f * (L + 1) + 1.5f) + "倍\n\n必要アメシスト　 " + I(100 * Square(L)) + "個",
            () => Lead + I(8 - L) + " 移動速度 " + D(0.05f * L + 1.5f) + "倍\n↓\n空腹 -" + I(7 - L) + " 移動速度 " + D(0.05f * (L + 1) + 1.5f) + "倍\n\n必要アメシスト　 " + I(100 * Square(L)) + "個",
            () => Lead + I(8 - L) + " 移動速度 " + D(0.05f * L + 1.5f) + "倍\n\n" + Maximum + "　");
    }

    public const string Frankensteiner = "近くにいる敵の顔に飛びつき足で挟んで後方へ投げ飛ばす技\n地面に叩きつけられた敵はしばらくの間ダウンする\n敵の近くでジャンプボタンで発動\n空腹 -5 ダメージ 20\n\n必要ダイヤ　 60個";

    public static string Barrier(int L)
    {
        const string Lead = "15メートル以内に居る味方に4秒間バリアを与える\nバリア中はあらゆるダメージを無効にしデバフ効果も受け付けない\nクールダウン  ";
        return Pick(L,
            () => Lead + I(105 - 15 * L) + "秒\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + I(120 - 15 * L) + "秒\n↓\nクールダウン  " + I(105 - 15 * L) + "秒\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + I(120 - 15 * L) + "秒\n\n" + Maximum);
    }

    public static string StunCloud(int L)
    {
        const string Lead = "わずかなディレイの後に前方へ気を放つ\n味方以外この気に触れた敵は4秒間気を失う\nクールダウン";
        return Pick(L,
            () => Lead + I(105 - 15 * L) + "秒\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + I(120 - 15 * L) + "秒\n↓\nクールダウン" + I(105 - 15 * L) + "秒\n\n必要ダイヤ　" + I(5 * L + 5) + "個",
            () => Lead + I(120 - 15 * L) + "秒\n\n" + Maximum);
    }

    /// <summary>
    /// L = 1 offers hunger 10, cooldown 50 s and 160 % for 100 amethyst; the price grows with the
    /// square, reaching 2500 at L = 5.
    /// </summary>
    public static string Uppercut(int L)
    {
        const string Lead = "周囲の敵に強烈な一撃を当てる\n\n空腹 -";
        return Pick(L,
            () => Lead + I(11 - L) + " クールダウン" + I(55 - 5 * L) + "秒\n威力 50+ 基本攻撃力の" + I(30 * L + 130) + "％\n\n\n必要アメシスト　" + I(100 * Square(L)) + "個",
            () => Lead + I(12 - L) + " クールダウン" + I(60 - 5 * L) + "秒\n威力 50+ 基本攻撃力の" + I(30 * L + 100) + "％\n↓\n空腹 -" + I(11 - L) + " クールダウン" + I(55 - 5 * L) + "秒\n威力 50+ 基本攻撃力の" + I(30 * L + 130) + "％\n\n必要アメシスト　" + I(100 * Square(L)) + "個",
            () => Lead + I(12 - L) + " クールダウン" + I(60 - 5 * L) + "秒\n威力 50+ 基本攻撃力の" + I(30 * L + 100) + "％\n\n\n" + Maximum);
    }

    /// <summary>
    /// H counts from 0, unlike L above, so the price squares H + 1: the first step, +0 to +2, costs
    /// 10 amethyst.
    /// </summary>
    public static string Health(int H) =>
        "体力を増強します\n追加体力 +" + I(2 * H) + "\n↓\n\n追加体力 +" + I(2 * H + 2) + "\n\n必要アメシスト　" + I(10 * Square(H + 1)) + "個";

    public static string Attack(int A) =>
        "攻撃力を増強します\n攻撃力 +" + I(A) + "\n↓\n\n攻撃力 +" + I(A + 1) + "\n\n必要ダイヤ　" + I(Square(A + 1)) + "個";

    /// <summary>
    /// The price counts from a capacity of 3: going from 4 to 5 costs 20 diamonds, from 5 to 6
    /// costs 80.
    /// </summary>
    public static string MaterialAbilities(int W) =>
        "マテリアル最大能力数を上げます\n最大能力数  " + I(W) + "\n↓\n最大能力数  " + I(W + 1) + "\n\n必要ダイヤ　" + I(20 * Square(W - 3)) + "個";

    public const string HorseMask = "馬のマスクです\n他のプレイヤーを驚かせましょう\n所持するだけで釣り成功率100％\n\n必要ダイヤ　 50個";
}
