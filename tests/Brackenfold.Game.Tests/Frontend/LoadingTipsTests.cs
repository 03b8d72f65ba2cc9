/*
 * Checks the loading tips as plain text and then as the lobby shows them. LoadingTips.Text is
 * asked directly for tips of both lists, with run counts 29 and 30 on either side of the switch.
 * The lobby test saves a run count in the profile, presses Play on a connected client and compares
 * the label with the texts for that count.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class LoadingTipsTests
{
    private const string Prefix = "Now Loading…\n\n端末により30秒くらい開始に時間がかる事があります\n\nTips\n";

    [Theory]
    [InlineData(0, 0, Prefix + " 体力を失ったときは待機すると体力が回復する。\nしゃがんで待機するとより体力回復が速くなる。\n寒さゲージと空腹ゲージが下がっていると\n回復量が下がる")]
    [InlineData(10, 29, Prefix + "マップの右に位置する街には\n緑色の玉が存在する。その玉に触れると安全にホームに帰還できる。さらに得た経験値の50％を追加で獲得できる")]
    [InlineData(0, 30, Prefix + " 敵プレーヤーとの接近戦ではクルーシブルのタイミングに気を付けよう。スタンクラウドやトロイの木馬のディレイが見えたら発動だ！")]
    [InlineData(9, 30, Prefix + "マテリアルのクールダウンを強化すると全てのスキル等の再発動時間が短縮されます。")]
    [InlineData(10, 30, "Now Loading…\n\n鹿を発見したら乗って移動しましょう。ジャンプで敵にダメージを与えることが出来ます。")]
    public void ListAServesUpTo29RunsListBFrom30(int tip, int runCount, string text) =>
        Assert.Equal(text, LoadingTips.Text(tip, runCount));

    [Fact]
    public void EveryTipButTheLastOfListBHasTheHeading()
    {
        var texts = Enumerable.Range(0, LoadingTips.Count).SelectMany(tip => new[] { LoadingTips.Text(tip, 29), LoadingTips.Text(tip, 30) }).ToList();
        // Tips 0 to 10 in two lists give 11 × 2 = 22 texts, so a text repeated within a list or
        // between them would lower this count.
        Assert.Equal(22, texts.Distinct().Count());
        Assert.Single(texts, t => !t.StartsWith(Prefix, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(29)]
    [InlineData(30)]
    public void TheLobbyShowsATipOfThePlayersList(int runCount)
    {
        using var screens = new Screens();
        var c = screens.AddClient(setUp: c =>
        {
            c.Profile.Set(ProfileKeys.PlayerName, "ミナト");
            c.Profile.Set(ProfileKeys.RunCount, runCount);
        });
        OpenLauncher(c);
        Click(c, "PlayButton");
        screens.RunUntil(() => Shown(c, "info"));

        var expected = Enumerable.Range(0, LoadingTips.Count).Select(tip => LoadingTips.Text(tip, runCount));
        // Which tip comes up is left open; since the lists share no text, one from the wrong list
        // still fails.
        Assert.Contains(TextOf(c, "info"), expected);
        Assert.False(Shown(c, "PlayButton"));
        Assert.False(Shown(c, "NOWLOAD"));
    }
}
