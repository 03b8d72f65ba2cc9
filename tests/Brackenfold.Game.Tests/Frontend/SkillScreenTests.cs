/*
 * Plays the skill upgrade screen on a client without a room server: the list of entries, the
 * description and price of a selected one, the purchase and the character's preview. OpenSkills
 * fills the profile, loads the scene and runs a frame, so each test starts from a chosen level and
 * balance. Pressing an entry replaces the list with its description, where the "yes" and "no"
 * buttons change meaning with the state: buy, acknowledge or go back. Results are read from the
 * labels, the saved profile and, for the preview, the animator flags of AquaNav.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class SkillScreenTests
{
    /// <summary>
    /// The profile is changed before the scene loads, so levels and balances are there when the
    /// screen builds its list.
    /// </summary>
    public static ClientContext OpenSkills(Action<ProfileStore>? profile = null)
    {
        var c = Unconnected(c => profile?.Invoke(c.Profile));
        c.Scenes.Load(SceneNames.Status);
        c.RunFrame(FrameSeconds);
        return c;
    }

    private static AquaNav Nav(ClientContext c) => c.Scenes.FindBehaviour<AquaNav>()!;

    /// <summary>
    /// The order matters: the first eleven names are matched one by one with the labels of a fresh
    /// profile. The last two, "Umask" and "flank", are bought once and have no level, so they stay
    /// at the end.
    /// </summary>
    private static readonly string[] Entries = ["kaihuku", "tobikomi", "Vmax", "ItemWaku", "baria", "Toroi", "stan", "apper", "stelth", "Hp", "AtUp", "Umask", "flank"];

    [Fact]
    public void AFreshProfileListsEverySkillAtLevelOneWithTenAmethystAndTwoDiamonds()
    {
        var c = OpenSkills();

        Assert.Equal(("10", "2"), (TextOf(c, "AME"), TextOf(c, "DAI")));
        Assert.All(Entries, name => Assert.True(Shown(c, name), name));
        // The starting values differ: skills begin at level 1, the material count at 4, and the
        // health and attack upgrades at 0.
        Assert.Equal(
            ["味方救助LV 1", "飛び込み前転LV 1", "Ｖ－ＭＡＸ LV 1", "マテリアル数 4", "クルーシブルLV 1", "トロイの木馬LV 1", "スタンクラウドLV 1", "昇龍拳LV 1", "ステルス迷彩LV 1", "体力強化LV 0", "攻撃力強化LV 0"],
            Entries.Take(11).Select(name => TextOf(c, name)));
        Assert.False(Shown(c, "yes") || Shown(c, "no") || Shown(c, "TextInfo") || Shown(c, "Q1"));
        Assert.True(Shown(c, "setu"));
    }

    [Fact]
    public void AFreshProfileIsRefusedStealthLevelTwo()
    {
        var c = OpenSkills();
        Click(c, "stelth");
        Assert.StartsWith("すべての視界から姿を消す", TextOf(c, "TextInfo"), StringComparison.Ordinal);
        Assert.Equal(("強化", "やめる"), (TextOf(c, "yes"), TextOf(c, "no")));
        Click(c, "yes");

        // Stealth level two costs 10 diamonds and a fresh profile has 2.
        Assert.Equal("ダイヤが足りません", TextOf(c, "TextInfo"));
        Assert.Equal("Ｏ Ｋ", TextOf(c, "yes"));
        Assert.False(Shown(c, "no"));
        // The second argument is the value returned when nothing is saved, so these two alone
        // cannot tell a saved 1 from a missing one. The check of Has below shows that the refusal
        // saved no level.
        Assert.Equal((1, 2), (c.Profile.Get(ProfileKeys.Stel, 1), c.Profile.Get(ProfileKeys.DAI, 2)));
        Assert.False(c.Profile.Has(ProfileKeys.Stel));

        // After a refusal the same button only acknowledges the message and brings the list back;
        // it does not try to buy again.
        Click(c, "yes");
        Assert.True(Shown(c, "stelth"));
        Assert.Equal(("はい", "いいえ"), (TextOf(c, "yes"), TextOf(c, "no")));
    }

    // Each row: the entry, its key and level, the currency and the exact price in hand.
    [Theory]
    [InlineData("kaihuku", "Kaihuku", 1, "AME", 100, "味方救助をレベルアップしました！")]
    [InlineData("kaihuku", "Kaihuku", 5, "AME", 2500, "味方救助をレベルアップしました！")]
    [InlineData("Hp", "Hpplus", 0, "AME", 10, "体力をレベルアップしました！")]
    [InlineData("ItemWaku", "MaxValue", 4, "DAI", 20, "マテリアル最大能力数を上げました！")]
    [InlineData("ItemWaku", "MaxValue", 7, "DAI", 320, "マテリアル最大能力数を上げました！")]
    [InlineData("stelth", "Stel", 1, "DAI", 10, "ステルス迷彩をレベルアップしました！")]
    [InlineData("AtUp", "Atplus", 3, "DAI", 16, "攻撃力をレベルアップしました！")]
    [InlineData("apper", "Apper", 2, "AME", 400, "昇龍拳をレベルアップしました！")]
    public void AnEntryCostsItsPriceExactly(string entry, string key, int level, string currency, int price, string success)
    {
        // Attribute arguments must be constants, so the rows name their keys as text and the test
        // looks them up. The cast gives the integer key that Get and Set are used with here.
        var levelKey = (IntKey)ProfileKeys.Find(key)!;
        var currencyKey = (IntKey)ProfileKeys.Find(currency)!;

        // One unit short must be refused and change nothing: with 9 diamonds stealth stays at
        // level 1 and the 9 remain. The rows show prices rising with the level, such as 100 at
        // level 1 and 100 × 5 × 5 = 2500 at level 5 for "kaihuku".
        var poor = OpenSkills(p => { p.Set(levelKey, level); p.Set(currencyKey, price - 1); });
        Click(poor, entry);
        Click(poor, "yes");
        Assert.Equal(currency == "DAI" ? "ダイヤが足りません" : "アメシストが足りません", TextOf(poor, "TextInfo"));
        Assert.Equal((level, price - 1), (poor.Profile.Get(levelKey), poor.Profile.Get(currencyKey)));

        // The exact price must be enough and leave 0, which rules out both a strict comparison and
        // a wrong deduction.
        var c = OpenSkills(p => { p.Set(levelKey, level); p.Set(currencyKey, price); });
        Click(c, entry);
        Click(c, "yes");
        Assert.Equal(success, TextOf(c, "TextInfo"));
        Assert.Equal((level + 1, 0), (c.Profile.Get(levelKey), c.Profile.Get(currencyKey)));
        Assert.Equal("0", TextOf(c, currency));
    }

    [Theory]
    [InlineData("flank", "Flank", 60)]
    [InlineData("Umask", "UmaEnable", 50)]
    public void AThingOwnedOnceLeavesTheList(string entry, string key, int price)
    {
        var c = OpenSkills(p => p.Set(ProfileKeys.DAI, price));
        Click(c, entry);
        Click(c, "yes");
        // The first press bought the item; this one acknowledges the result, and only then would
        // the list show again.
        Click(c, "yes");

        Assert.Equal(1, c.Profile.Get((IntKey)ProfileKeys.Find(key)!));
        Assert.False(Shown(c, entry));
        // Shown is also false for an object that does not exist. This pattern asks for more: with
        // the item already owned, the entry is in the scene but switched off itself.
        Assert.True(OpenSkills(p => p.Set((IntKey)ProfileKeys.Find(key)!, 1)).Scenes.Find(entry) is { ActiveSelf: false });
    }

    [Theory]
    [InlineData("Hpplus", 19, "Hp", true)]
    [InlineData("Hpplus", 20, "Hp", false)]
    [InlineData("Atplus", 20, "AtUp", false)]
    [InlineData("MaxValue", 7, "ItemWaku", true)]
    [InlineData("MaxValue", 8, "ItemWaku", false)]
    public void AnUpgradeLeavesTheListAtItsEnd(string key, int level, string entry, bool listed)
    {
        var c = OpenSkills(p => p.Set((IntKey)ProfileKeys.Find(key)!, level));
        // The rows stand on both sides of each limit where they can: 19 health upgrades still list
        // the entry and 20 do not, and the material count ends at 8 in the same way.
        Assert.Equal(listed, Shown(c, entry));
    }

    [Fact]
    public void AtLevelSixASkillShowsItsMaximumAndCannotBeBought()
    {
        // The 500 diamonds make sure that it is the level, not the balance, that prevents the
        // purchase.
        var c = OpenSkills(p => { p.Set(ProfileKeys.Baria, 6); p.Set(ProfileKeys.DAI, 500); });
        Click(c, "baria");

        Assert.Equal("15メートル以内に居る味方に4秒間バリアを与える\nバリア中はあらゆるダメージを無効にしデバフ効果も受け付けない\nクールダウン  30秒\n\nレベルがＭＡＸです", TextOf(c, "TextInfo"));
        Assert.False(Shown(c, "yes"));
        // At the maximum "no" is the only way out, so it takes over the acknowledging label.
        Assert.Equal("Ｏ Ｋ", TextOf(c, "no"));
        Click(c, "no");
        Assert.Equal((6, 500), (c.Profile.Get(ProfileKeys.Baria), c.Profile.Get(ProfileKeys.DAI)));
        Assert.True(Shown(c, "baria"));
        // Leaving through "no" restores the buying labels, unlike the way back after a refused
        // purchase, which leaves はい and いいえ.
        Assert.Equal(("強化", "やめる"), (TextOf(c, "yes"), TextOf(c, "no")));
    }

    // Written out from the pieces of each description, not from the screen's code.
    [Theory]
    [InlineData("Vmax", "Vmax", 1, "発動後周囲に青い気を発生させ\n5秒間攻撃速度を加速させる\n攻撃速度バフ 1.4 倍\n クールダウン90秒\n\n必要ダイヤ　10個")]
    [InlineData("Vmax", "Vmax", 3, "発動後周囲に青い気を発生させ\n5秒間攻撃速度を加速させる\n攻撃速度バフ 1.55 倍\nクールダウン75秒\n↓\n攻撃速度バフ 1.7 倍\nクールダウン60秒\n\n必要ダイヤ　20個")]
    [InlineData("Toroi", "Toroi", 2, "発動後小さな気を作って2秒後に\nアクティブにする 気に触れた敵の攻撃速度を5秒間急激に下げる\n攻撃速度デバフ 80 ％\n クールダウン90秒\n↓\n攻撃速度デバフ 100 ％\n クールダウン75秒\n必要ダイヤ　15個")]
    [InlineData("tobikomi", "Tobikomi", 1, "走りながらしゃがむボタンを押すと進行方向へ飛び込み前転でブリンクする、当たった敵は１秒間スタンする\n空腹 -6 移動速度 1.6倍\n\n必要アメシスト　 100個")]
    [InlineData("kaihuku", "Kaihuku", 6, "味方の傷を回復する\n味方の近くでしゃがみ アタックボタンを押すと救助開始\n徐々に味方を回復する\n回復量 30  限界治療HP  90\n\nレベルがＭＡＸです　")]
    [InlineData("Hp", "Hpplus", 2, "体力を増強します\n追加体力 +4\n↓\n\n追加体力 +6\n\n必要アメシスト　90個")]
    [InlineData("ItemWaku", "MaxValue", 5, "マテリアル最大能力数を上げます\n最大能力数  5\n↓\n最大能力数  6\n\n必要ダイヤ　80個")]
    public void DescriptionsAreBuiltFromTheirPieces(string entry, string key, int level, string description)
    {
        var c = OpenSkills(p => p.Set((IntKey)ProfileKeys.Find(key)!, level));
        Click(c, entry);
        // The whole text is compared, including spaces, full-width characters and line breaks,
        // which differ between entries. Below the maximum a text can show the present and the next
        // value, as "Hp" at level 2 does with +4 and +6; at the maximum the price gives way to a
        // closing line.
        Assert.Equal(description, TextOf(c, "TextInfo"));
    }

    [Theory]
    [InlineData("kaihuku", new[] { "sitb" }, "res", null)]
    [InlineData("tobikomi", new[] { "sitb", "keyb" }, "Roll", null)]
    [InlineData("Vmax", new[] { "vmaxb" }, null, "VM")]
    [InlineData("baria", new[] { "bariab" }, null, "hanblo")]
    [InlineData("Umask", new[] { "camerab" }, null, "UMASK")]
    [InlineData("apper", new[] { "apperb" }, "apper", null)]
    public void ASelectedSkillShowsItsButtonAndThePreviewUsesIt(string entry, string[] pictures, string? flag, string? effect)
    {
        var c = OpenSkills();
        Click(c, entry);
        var nav = Nav(c);

        Assert.All(pictures, p => Assert.True(Shown(c, p), p));
        // A null flag or effect means that the row makes no claim about it, not that it must be
        // off.
        if (flag is not null)
        {
            Assert.True(nav.anim.GetBool(flag));
        }

        if (effect is not null)
        {
            Assert.True(Shown(c, effect));
        }

        Assert.True(Shown(c, "TextInfo") && Shown(c, "no"));
        Assert.All(Entries, name => Assert.False(Shown(c, name)));

        Click(c, "no");
        Assert.All(pictures, p => Assert.False(Shown(c, p)));
        // "Wait" is expected to be on right after this, so it must not be one of PreviewFlags; it
        // is the pose the character returns to when the others are cleared.
        Assert.All(AquaNav.PreviewFlags, f => Assert.False(nav.anim.GetBool(f)));
        Assert.True(nav.anim.GetBool("Wait"));
        Assert.False(Shown(c, "VM") || Shown(c, "hanblo") || Shown(c, "UMASK") || Shown(c, "TextInfo"));
    }

    [Theory]
    [InlineData(0, "Taichi", "Sibu")]
    [InlineData(1, "Sibu", "Taichi")]
    public void TheChosenCharacterStandsInThePreview(int choice, string front, string aside)
    {
        var c = OpenSkills(p => p.Set(ProfileKeys.PlayerSelectNo, choice));
        // Both characters are in the scene whichever is chosen; the choice only decides which of
        // the two spots each one takes.
        Assert.Equal(AquaNav.PreviewSpot, Object(c, front).Transform.Position);
        Assert.Equal(AquaNav.AsideSpot, Object(c, aside).Transform.Position);
    }

    [Theory]
    [InlineData("StageSelect", SceneNames.Launcher)]
    [InlineData("Shop", SceneNames.Shop)]
    [InlineData("ItemScene", SceneNames.ItemSelect)]
    public void TheSceneButtonsLeadToTheOtherScreens(string button, string scene)
    {
        var c = OpenSkills();
        Click(c, button);
        // The press may only request the change, so a frame is run before the active scene is
        // compared.
        c.RunFrame(FrameSeconds);
        Assert.Equal(scene, c.Scenes.ActiveScene);
    }
}
