using Brackenfold.Game.Profile;

namespace Brackenfold.Game.Progression;

/// <summary>
/// An orb colour: ten of one colour make a material with a single stat of the colour's four at
/// its orb maximum. The red orb's stats are the first four of <see cref="MaterialStat.All"/>,
/// the blue ones the next four, and so on.
/// </summary>
public sealed record Orb(string Name, IntKey Key, int FirstStat, string Offer)
{
    /// <summary>Orbs of one colour a craft takes.</summary>
    public const int Cost = 10;

    /// <summary>Fire orb: movement speed, jump, HP regeneration, axe durability.</summary>
    public static readonly Orb Red = new("火のオーブ", ProfileKeys.REDT, 1,
        "移動速度・ジャンプ力・ＨＰ増加量・斧追加耐久から\n1つだけ能力値ＭＡＸのガチャをします.よろしいですか？");

    /// <summary>Water orb: hunger protection, grenades, cold protection, campfires.</summary>
    public static readonly Orb Blue = new("水のオーブ", ProfileKeys.BLUET, 5,
        "空腹防止量・グレネード・寒さ防止量・初期焚き火から\n1つだけ能力値ＭＡＸのガチャをします.よろしいですか？");

    /// <summary>Light orb: firing speed, scope, double resources, attack power.</summary>
    public static readonly Orb Yellow = new("光のオーブ", ProfileKeys.YELLOWT, 9,
        "射撃速度LV・スコープLV・資源２倍率・物理攻撃力から\n1つだけ能力値ＭＡＸのガチャをします.よろしいですか？");

    /// <summary>Wind orb: cooldown, attack speed, ropes, bullets.</summary>
    public static readonly Orb Green = new("風のオーブ", ProfileKeys.GREENT, 13,
        "クールダウン・攻撃速度・初期ロープ数・初期銃弾数から\n1つだけ能力値ＭＡＸのガチャをします.よろしいですか？");

    /// <summary>Refusal of a craft with fewer than ten of these orbs.</summary>
    public string Shortage => Name + "が足りません。";

    /// <summary>The stat an orb draw of <paramref name="r"/> (0..99) makes: a quarter of the hundred each.</summary>
    public MaterialStat StatFor(int r) => MaterialStat.All[FirstStat - 1 + Math.Clamp(r / 25, 0, 3)];
}
