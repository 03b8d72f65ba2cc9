/*
 * Counts how often full-screen adverts appear when the launcher, shop and skill screens are opened
 * repeatedly.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Content;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Progression;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class InterstitialTests
{
    /// <summary>
    /// Chance decides each visit, so the count is held to a range. At run count 2 none may appear;
    /// from 3 on about a fifth should.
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
            c.Scenes.Load(scene);
            // Runs one frame so the newly loaded scene gets to act before the count is taken.
            c.RunFrame(FrameSeconds);
        }), 5, 17);
    }
}
