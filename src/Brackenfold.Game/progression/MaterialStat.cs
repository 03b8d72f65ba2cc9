using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;

namespace Brackenfold.Game.Progression;

/// <summary>
/// One of the sixteen stats a material can have: when it counts as present, how the screen
/// lists it, how the gacha draws it and what an orb makes of it. <see cref="All"/> is the one
/// order every list, draw and synthesis goes by; a stat's number is its place there, from 1.
/// </summary>
public sealed record MaterialStat(
    int Number,
    MaterialStatKey Key,
    float Threshold,
    Func<float, string> Line,
    float HighRange,
    float LowRange,
    bool Truncated,
    float OrbMaximum,
    Func<float, string>? SynthesisLine = null)
{
    /// <summary>What an absent stat holds: a walking speed of 5, nothing for the rest.</summary>
    public float Default => Number == 1 ? 5f : 0f;

    /// <summary>Whether a material's value counts as having the stat (at least its threshold).</summary>
    public bool IsPresent(float value) => value >= Threshold;

    /// <summary>The line of the synthesis panel, which names two stats a little differently.</summary>
    public string PanelLine(float value) => (SynthesisLine ?? Line)(value);

    /// <summary>
    /// A gacha's value for this stat: the high range below <paramref name="high"/> in a hundred,
    /// the low one strictly between <paramref name="high"/> and <paramref name="low"/>, else none.
    /// </summary>
    public float Draw(GameRandom random, int high, int low)
    {
        var r = random.Range(0, 100);
        var range = r < high ? HighRange : r > high && r < low ? LowRange : 0f;
        var drawn = random.Range(0f, range);
        return Default + (Truncated ? MathF.Truncate(drawn) : drawn);
    }

    /// <summary>The sixteen stats, numbered 1 to 16 in the material screen's order.</summary>
    public static readonly IReadOnlyList<MaterialStat> All =
    [
        new(1, ProfileKeys.MainmoveSpeed, 5.1f, v => "移動速度 " + Fixed(v, 1), 1.0f, 0.5f, false, 6f),
        new(2, ProfileKeys.JumpPower, 1f, v => "ジャンプ力 " + Fixed(v), 150f, 50f, true, 160f),
        new(3, ProfileKeys.HpUp, 1f, v => "ＨＰ増加量 " + Fixed(v), 3.2f, 2.2f, true, 3f),
        new(4, ProfileKeys.HpUpKakuritu, 1f, v => "斧追加耐久 " + Fixed(v), 30f, 10f, true, 32f),
        new(5, ProfileKeys.HungryUp, 1f, v => "空腹防止量 " + Fixed(v), 3.2f, 2f, true, 3f),
        new(6, ProfileKeys.HungryUpKakuritu, 1f, v => "グレネード " + Fixed(v), 12f, 5f, true, 12f),
        new(7, ProfileKeys.CoolUp, 1f, v => "寒さ防止量 " + Fixed(v), 3.2f, 2f, true, 3f),
        new(8, ProfileKeys.CoolUpKakuritu, 1f, v => "焚き火 " + Fixed(v), 6f, 2f, true, 7f, v => "初期焚き火 " + Fixed(v)),
        new(9, ProfileKeys.GunSpeed, 1f, v => "射撃速度LV " + Fixed(v), 3f, 2f, true, 3f),
        new(10, ProfileKeys.GunScope, 1f, v => "スコープLV " + Fixed(v), 10f, 4f, true, 10f),
        new(11, ProfileKeys.Sigen2Bai, 1f, v => "資源２倍率 " + Fixed(v) + "％", 60f, 15f, true, 60f),
        new(12, ProfileKeys.FishGetKakuritu, 1f, v => "物理攻撃力" + Fixed(v), 7f, 3f, true, 8f, v => "物理攻撃力 " + Fixed(v)),
        new(13, ProfileKeys.StartMi, 0.05f, v => "ｸｰﾙﾀﾞｳﾝ " + Fixed(v * 100f) + "％", 0.4f, 0.15f, false, 0.4f),
        new(14, ProfileKeys.StartKi, 0.05f, v => "攻撃速度 " + Fixed(v + 1f, 2) + "倍", 0.4f, 0.15f, false, 0.4f),
        new(15, ProfileKeys.StartRope, 1f, v => "初期ロープ数 " + Fixed(v), 10f, 3f, true, 10f),
        new(16, ProfileKeys.StartBullet, 1f, v => "初期銃弾数 " + Fixed(v), 30f, 10f, true, 30f),
    ];

    private static string Fixed(float value, int decimals = 0) => value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
