/*
 * Checks the launcher's status view: what a press of PlayerStatus shows and hides, the text it
 * builds from the profile, the character switch and the music volume. Each test gets its own
 * unconnected context from Launcher, which fills the profile before the launcher opens. The tests
 * then click or change elements found by name and read the outcome from text, visibility, the
 * profile or the music source.
 */
using Brackenfold.Game.Profile;
using Brackenfold.Platform.UI;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class StatusViewTests
{
    private static Platform.ClientContext Launcher(Action<Platform.Profile.ProfileStore>? profile = null)
    {
        // The callback runs before OpenLauncher, so the launcher already finds these values when
        // it opens; with no callback the profile stays as Unconnected leaves it.
        var c = Unconnected(c => profile?.Invoke(c.Profile));
        OpenLauncher(c);
        return c;
    }

    [Fact]
    public void TheStatusViewShowsTheChosenCharactersStatsAndTheStatistics()
    {
        var c = Launcher(p =>
        {
            p.Set(ProfileKeys.Hpplus, 3);
            p.Set(ProfileKeys.Atplus, 2);
            p.Set(ProfileKeys.FishGetKakuritu, 4.9f);
            p.Set(ProfileKeys.MainmoveSpeed, 5.34f);
            p.Set(ProfileKeys.JumpPower, 41.7f);
            p.Set(ProfileKeys.GunSpeed, 3f);
            p.Set(ProfileKeys.GunScope, 2f);
            p.Set(ProfileKeys.Sigen2Bai, 12.6f);
            p.Set(ProfileKeys.StartMi, 0.15f);
            p.Set(ProfileKeys.StartKi, 0.13f);
            p.Set(ProfileKeys.HighScore, 87);
            p.Set(ProfileKeys.RunCount, 12);
            p.Set(ProfileKeys.PlayerDone, 5);
            p.Set(ProfileKeys.AgentDone, 2);
            p.Set(ProfileKeys.BearDone, 1);
            p.Set(ProfileKeys.ZombiDone, 40);
        });
        // Set after the launcher has opened and still shown, so the text takes the version no
        // earlier than the click.
        c.App.Version = "1.10";

        Click(c, "PlayerStatus");

        Assert.Equal("戻る", TextOf(c, "PlayerStatus"));
        Assert.True(Shown(c, "Gamen") && Shown(c, "ste") && Shown(c, "BgmVolume") && Shown(c, "namef") && Shown(c, "PlayerSelect"));
        Assert.False(Shown(c, "PlayButton") || Shown(c, "NamaButton") || Shown(c, "PrivacyPolicy") || Shown(c, "BestT"));
        // Fractions are cut, not rounded: 600 + 41.7 shows as 641 and 12.6 as 12, while the speed
        // keeps one decimal. Hpplus 3 lifts 150 to 156. The version passes through a number, so
        // "1.10" loses its last zero.
        Assert.Equal("攻撃力       21\n体力         156\n移動速度     5.3\nジャンプ力   641\n射撃速度     3\nスコープLV   2\n資源２倍率 12％\n全クールダウン 15％削減\n攻撃速度 1.13倍\n\n\nクレジット・BGM Lunabeck様 \nアプリVer 1.1", TextOf(c, "Gamen"));
        // The match count is RunCount less one: 12 is shown as 11.
        Assert.Equal("MAXｱﾒｼｽﾄ獲得  87\n試合数        11\nキル数        5\nｴｰｼﾞｪﾝﾄキル数 2\n熊キル数      1\nゾンビキル数  40", TextOf(c, "ste"));
    }

    [Fact]
    public void TheCharacterSwitchChangesPortraitStatsAndProfile()
    {
        var c = Launcher(p =>
        {
            p.Set(ProfileKeys.Hpplus, 3);
            p.Set(ProfileKeys.JumpPower, 25f);
        });
        Assert.True(Shown(c, "Taichi"));
        Assert.False(Shown(c, "Sibu"));
        Click(c, "PlayerStatus");
        Assert.Contains("\n体力         156\n", TextOf(c, "Gamen"));
        Assert.Contains("\nジャンプ力   625\n", TextOf(c, "Gamen"));

        Click(c, "PlayerSelect");

        Assert.Equal(1, c.Profile.Get(ProfileKeys.PlayerSelectNo));
        Assert.True(Shown(c, "Sibu"));
        Assert.False(Shown(c, "Taichi"));
        // The second character has 50 less health (156 to 106) and 30 more jump (625 to 655) from
        // the same profile values. The line breaks in the expected text pin the whole line, so
        // 1106 would not pass.
        Assert.Contains("\n体力         106\n", TextOf(c, "Gamen"));
        Assert.Contains("\nジャンプ力   655\n", TextOf(c, "Gamen"));
        Assert.Contains("\n資源２倍率 15％", TextOf(c, "Gamen"));

        Click(c, "PlayerSelect");
        Assert.Equal(0, c.Profile.Get(ProfileKeys.PlayerSelectNo));
        Assert.True(Shown(c, "Taichi"));
    }

    [Fact]
    public void AFreshProfileCountsMinusOneMatchAndDefaultStats()
    {
        var c = Launcher();
        Click(c, "PlayerStatus");
        // An unset RunCount counts as 0, and the subtraction of one has no floor.
        Assert.Contains("\n試合数        -1\n", TextOf(c, "ste"));
        Assert.StartsWith("攻撃力       15\n体力         150\n移動速度     5.0\nジャンプ力   600\n", TextOf(c, "Gamen"), StringComparison.Ordinal);
        Assert.EndsWith("アプリVer 1", TextOf(c, "Gamen"), StringComparison.Ordinal);
    }

    [Fact]
    public void LeavingTheStatusViewRestoresTheMainView()
    {
        var c = Launcher();
        Click(c, "PlayerStatus");
        Click(c, "PlayerStatus");

        Assert.Equal("ステータス", TextOf(c, "PlayerStatus"));
        // PlayerSelect belongs to both views, so it must be visible here as well as in the open
        // status view.
        Assert.True(Shown(c, "PlayButton") && Shown(c, "NamaButton") && Shown(c, "PrivacyPolicy") && Shown(c, "BestT") && Shown(c, "PlayerSelect"));
        Assert.False(Shown(c, "Gamen") || Shown(c, "ste") || Shown(c, "BgmVolume") || Shown(c, "namef"));
    }

    [Fact]
    public void TheMusicSliderStoresTheVolumeAndSetsTheMusic()
    {
        var c = Launcher(p => p.Set(ProfileKeys.volume, 0.6f));
        var music = Object(c, "BGM").GetComponent<Platform.Audio.AudioSource>()!;
        Assert.Equal(0.6f, music.Volume);
        Assert.Equal(0.6f, Object(c, "BgmVolume").GetComponent<Slider>()!.Value);

        // Setting the value stands for the player's drag; store and music must follow at once, as
        // no frame runs before the asserts.
        Object(c, "BgmVolume").GetComponent<Slider>()!.Value = 0.3f;

        // The fallback 0.2 differs from the expected 0.3, so a value that was not stored fails
        // here.
        Assert.Equal(0.3f, c.Profile.Get(ProfileKeys.volume, 0.2f));
        Assert.Equal(0.3f, music.Volume);
    }

    [Fact]
    public void TheMusicPlayerOfTheFirstVisitPlaysOnThroughLaterOnes()
    {
        var c = Launcher();
        var first = Object(c, "BGM");
        c.Scenes.Load(Game.Content.TitleScene.Name);
        c.Profile.Set(ProfileKeys.BGM, 1);
        OpenLauncher(c);

        Assert.Same(first, Object(c, "BGM"));
        // The second visit brings its own BGM object, but lookup by name still yields the first,
        // and the new slider has to drive that one.
        Assert.Equal(2, c.Scenes.FindAllNamed("BGM").Count);
        Object(c, "BgmVolume").GetComponent<Slider>()!.Value = 0.9f;
        Assert.Equal(0.9f, first.GetComponent<Platform.Audio.AudioSource>()!.Volume);
    }
}
