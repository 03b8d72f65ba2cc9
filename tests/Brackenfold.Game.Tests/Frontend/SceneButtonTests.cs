/*
 * Checks the launcher's buttons to the shop, material and status screens: they exist only where
 * the client has the scene, they load it, and the shop's is hidden during matchmaking. Scenes are
 * registered in the set-up of Unconnected, which runs before the launcher loads. A scene change is
 * read only after one more frame.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class SceneButtonTests
{
    [Fact]
    public void ThereAreButtonsOnlyToScreensTheGameHas()
    {
        var c = Unconnected();
        OpenLauncher(c);
        (string Scene, string Button)[] ways = [(SceneNames.Shop, "Shop"), (SceneNames.ItemSelect, "ItemScene"), (SceneNames.Status, "Skill")];
        Assert.All(ways, way => Assert.Equal(c.Scenes.HasScene(way.Scene), c.Scenes.Find(way.Button) is not null));
    }

    [Theory]
    [InlineData(SceneNames.Shop, "Shop")]
    [InlineData(SceneNames.ItemSelect, "ItemScene")]
    [InlineData(SceneNames.Status, "Skill")]
    public void AScreenThatExistsGetsItsButton(string scene, string button)
    {
        var c = Unconnected(c => c.Scenes.RegisterScene(scene, s => s.Scenes.CreateObject("screen")));
        OpenLauncher(c);
        Assert.True(Shown(c, button));

        Click(c, button);
        c.RunFrame(FrameSeconds);

        Assert.Equal(scene, c.Scenes.ActiveScene);
        // The music goes on into the other screens.
        Assert.NotNull(c.Scenes.Find("BGM"));
    }

    [Fact]
    public void SceneButtonsGoAwayWhileMatchmakingAndComeBackAfterAFailure()
    {
        var c = Unconnected(c =>
        {
            c.Scenes.RegisterScene(SceneNames.Shop, s => s.Scenes.CreateObject("screen"));
            // Without an accepted name PlayButton would be refused and no matchmaking would begin.
            c.Profile.Set(ProfileKeys.PlayerName, "ミナト");
        });
        OpenLauncher(c);
        Click(c, "PlayButton");
        Assert.False(Shown(c, "Shop"));
        // No room server can be reached, so the attempt fails by itself and ShowInfo appears.
        Platform.HeadlessHost.RunUntil(c, () => Shown(c, "ShowInfo"), 5);
        Assert.True(Shown(c, "Shop"));
    }
}
