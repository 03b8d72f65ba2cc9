/*
 * Holds the table of what the skill screen sells, with the price formulas, the lookup by code and
 * the handlers that select an entry. A handler passes its fixed code to Select, which stores it in
 * ChoiceSkill and sets up the description and preview from the matching row. Yes later finds the
 * same row through ChoiceSkill, prices it at the current level and has Pay store the next level.
 * The code is the only link between the two steps, so a handler and its row must agree on it.
 */
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Frontend;

public sealed partial class AquaNav
{
    /// <summary>
    /// One thing the screen sells. <see cref="Level"/> is what the price and description depend
    /// on; an owned-once item reads 0 and becomes 1. <see cref="HasMaximum"/> items stop above level 5.
    /// </summary>
    private sealed record Item(
        int Code, IntKey Key, bool Diamonds, Func<AquaNav, int> Level, Action<AquaNav, int> SetLevel,
        Func<int, int> Price, bool HasMaximum, Func<int, string> Describe, string Success,
        Func<AquaNav, GameObject?[]> Shows, string? Flag = null, bool ClearsPictures = true, Func<AquaNav, GameObject?>? ListEntry = null);

    /// <summary>
    /// Takes the level held before the purchase, not the one being bought: going from 1 to 2 costs
    /// 5 * 1 + 5 = 10, and from 2 to 3 costs 15.
    /// </summary>
    private static int SkillPrice(int level) => 5 * level + 5;

    /// <summary>
    /// Also priced from the level held: 100 at level 1, 400 at level 2. Level 0 would cost nothing,
    /// but OnCreate reads these levels with a default of 1.
    /// </summary>
    private static int AmethystPrice(int level) => 100 * level * level;

    /// <summary>
    /// Rows are found by Code, so their order is free, but a code must be unique and must avoid 0
    /// and ResultShown, which Yes handles as special cases. The lambdas take the screen as a
    /// parameter because the table is static. Upgrades that can start at 0 add 1 before squaring,
    /// so the first HP level costs 10 and the second 40. Material slots start at 4 and cost 20,
    /// then 80. A new Flag must also be listed in PreviewFlags, or RefleshAnim will not switch the
    /// pose off.
    /// </summary>
    private static readonly Item[] Items =
    [
        new(13, ProfileKeys.Stel, true, n => n.Stel, (n, v) => n.Stel = v, SkillPrice, true, SkillTexts.Stealth,
            "ステルス迷彩をレベルアップしました！", n => [n.stelb], ClearsPictures: false),
        new(11, ProfileKeys.Vmax, true, n => n.Vmax, (n, v) => n.Vmax = v, SkillPrice, true, SkillTexts.Vmax,
            "Ｖ－ＭＡＸをレベルアップしました！", n => [n.vmaxb, n.VM]),
        new(12, ProfileKeys.Toroi, true, n => n.Toroi, (n, v) => n.Toroi = v, SkillPrice, true, SkillTexts.Toroi,
            "トロイの木馬をレベルアップしました！", n => [n.toroib, n.TR]),
        new(1, ProfileKeys.Kaihuku, false, n => n.Kaihuku, (n, v) => n.Kaihuku = v, AmethystPrice, true, SkillTexts.Rescue,
            "味方救助をレベルアップしました！", n => [n.sit], "res"),
        new(2, ProfileKeys.Tobikomi, false, n => n.Tobikomi, (n, v) => n.Tobikomi = v, AmethystPrice, true, SkillTexts.DiveRoll,
            "飛び込み前転をレベルアップしました！", n => [n.sit, n.keyb], "Roll"),
        new(3, ProfileKeys.Flank, true, n => n.Flank, (n, v) => n.Flank = v, _ => 60, false, _ => SkillTexts.Frankensteiner,
            "フランケンシュタイナのスキルを手に入れました！", n => [n.jump], "nage", ListEntry: n => n.flank),
        new(4, ProfileKeys.Baria, true, n => n.Baria, (n, v) => n.Baria = v, SkillPrice, true, SkillTexts.Barrier,
            "クルーシブルをレベルアップしました！", n => [n.barib, n.hanblo]),
        new(5, ProfileKeys.Stan, true, n => n.Stan, (n, v) => n.Stan = v, SkillPrice, true, SkillTexts.StunCloud,
            "スタンクラウドをレベルアップしました！", n => [n.stanb], "waza"),
        new(6, ProfileKeys.Apper, false, n => n.Apper, (n, v) => n.Apper = v, AmethystPrice, true, SkillTexts.Uppercut,
            "昇龍拳をレベルアップしました！", n => [n.apperb], "apper"),
        new(7, ProfileKeys.Hpplus, false, n => n.Hpplus, (n, v) => n.Hpplus = v, h => 10 * (h + 1) * (h + 1), false, SkillTexts.Health,
            "体力をレベルアップしました！", _ => [], ClearsPictures: false),
        new(8, ProfileKeys.Atplus, true, n => n.AtUpPlus, (n, v) => n.AtUpPlus = v, a => (a + 1) * (a + 1), false, SkillTexts.Attack,
            "攻撃力をレベルアップしました！", _ => [], ClearsPictures: false),
        new(9, ProfileKeys.MaxValue, true, n => n.Itemwaku, (n, v) => n.Itemwaku = v, w => 20 * (w - 3) * (w - 3), false, SkillTexts.MaterialAbilities,
            "マテリアル最大能力数を上げました！", _ => [], ClearsPictures: false),
        new(10, ProfileKeys.UmaEnable, true, n => n.Umask, (n, v) => n.Umask = v, _ => 50, false, _ => SkillTexts.HorseMask,
            "馬のマスクを手に入れました！", n => [n.camerab, n.UMASK], ListEntry: n => n.umask),
    ];

    /// <summary>
    /// Gives null when no row has the code. Yes relies on that to do nothing for ChoiceSkill 0,
    /// while Select assumes a match.
    /// </summary>
    private static Item? Find(int code) => Array.Find(Items, i => i.Code == code);

    /// <summary>Selects the stealth entry.</summary>
    public void STEL() => Select(13);

    /// <summary>Selects the V-MAX entry.</summary>
    public void VMAX() => Select(11);

    /// <summary>Selects the trojan-horse entry.</summary>
    public void TOROI() => Select(12);

    /// <summary>Selects the rescue entry.</summary>
    public void kai() => Select(1);

    /// <summary>Selects the dive-roll entry.</summary>
    public void tob() => Select(2);

    /// <summary>Selects the Frankensteiner entry.</summary>
    public void fla() => Select(3);

    /// <summary>Selects the barrier entry.</summary>
    public void bar() => Select(4);

    /// <summary>Selects the stun-cloud entry.</summary>
    public void sta() => Select(5);

    /// <summary>Selects the uppercut entry.</summary>
    public void app() => Select(6);

    /// <summary>Selects the HP upgrade entry.</summary>
    public void hp() => Select(7);

    /// <summary>Selects the attack upgrade entry.</summary>
    public void at() => Select(8);

    /// <summary>Selects the material-ability entry.</summary>
    public void Itemmwaku() => Select(9);

    /// <summary>Selects the horse-mask entry.</summary>
    public void uma() => Select(10);
}
