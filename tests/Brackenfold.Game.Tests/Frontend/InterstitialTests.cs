/*
 * Checks how often a full-screen advert appears when the launcher, the shop and the other screens
 * open. The first two tests hand one kind of visit to Adverts.InterstitialsShown and check the
 * count it returns; the last plays through 600 screen changes and keeps its own count. As the
 * adverts come by chance, the tests accept ranges around a fifth instead of exact numbers.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Progression;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class InterstitialTests
{
    /// <summary>
    /// RunCount decides: at 2 not one advert may appear, and from 3 on the usual share is expected.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(3, 5, 17)]
    public void TheLauncherShowsAnInterstitialOnAFifthOfVisitsAfterTheFirstMatches(int runCount, int least, int most)
    {
        var c = Unconnected(c => c.Profile.Set(ProfileKeys.RunCount, runCount));
        c.Scenes.Load(TitleScene.Name);
        Assert.InRange(Adverts.InterstitialsShown(c, () => OpenLauncher(c)), least, most);
    }

    [Theory]
    [InlineData(SceneNames.Shop)]
    [InlineData(SceneNames.Status)]
    public void TheShopAndTheSkillScreenShowAnInterstitialOnAFifthOfVisits(string scene)
    {
        var c = Unconnected();
        c.Scenes.Load(TitleScene.Name);
        Assert.InRange(Adverts.InterstitialsShown(c, () =>
        {
            // The visit is the load and one frame, after which the advert must already be up to be
            // counted.
            c.Scenes.Load(scene);
            c.RunFrame(FrameSeconds);
        }), 5, 17);
    }

    /// <summary>
    /// A player going round the screens by their own buttons, a few seconds on each, as people
    /// do: launcher, skills, launcher, materials, launcher, shop, and so on. Over six hundred
    /// openings about a fifth show a full-screen advert, and so does each of the four screens.
    /// </summary>
    [Fact]
    public void OverManyOpeningsOfTheScreensAFifthShowAnAdvert()
    {
        // Above the launcher's threshold of 3, so the launcher shows adverts from the first round
        // on.
        var c = Unconnected(c => c.Profile.Set(ProfileKeys.RunCount, 5));
        c.Scenes.Load(TitleScene.Name);
        OpenLauncher(c);
        var openings = new Dictionary<string, int>();
        var shown = new Dictionary<string, int>();
        string[] away = ["Skill", "ItemScene", "Shop"];
        for (var round = 0; round < 300; round++)
        {
            // Each round opens one of the three screens in turn and then goes back: 300 rounds
            // make 600 openings, 300 of the launcher and 100 of each other screen.
            foreach (var button in new[] { away[round % 3], "StageSelect" })
            {
                var from = c.Scenes.ActiveScene;
                Click(c, button);
                Assert.True(HeadlessHost.RunUntil(c, () => c.Scenes.ActiveScene != from, 5), $"{button} left no {from}");
                var screen = c.Scenes.ActiveScene!;
                openings[screen] = openings.GetValueOrDefault(screen) + 1;
                if (Shown(c, Adverts.Overlay))
                {
                    shown[screen] = shown.GetValueOrDefault(screen) + 1;
                    Adverts.Close(c);
                }
                HeadlessHost.RunFor(c, 3);
            }
        }

        Assert.Equal(600, openings.Values.Sum());
        // Of 600 openings, 102 to 138 may show an advert.
        Assert.InRange(shown.Values.Sum() / 600.0, 0.17, 0.23);
        foreach (var (screen, count) in openings)
        {
            // The range is wider than for the total because each screen has fewer openings: 100
            // allow 10 to 30 adverts. A screen that showed none counts as 0 and fails.
            Assert.InRange(shown.GetValueOrDefault(screen) / (double)count, 0.1, 0.3);
        }
    }
}
