/*
 * Drives the start of the game on a headless client: load the first scene, run frames, press the
 * title's button, then read the active scene, the shown objects and the screen size. With an empty
 * profile the title waits to be confirmed, while a stored player name leads straight on to the
 * launcher. Each test builds its own client, so no profile or screen size carries over.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class TitleTests
{
    [Fact]
    public void TheFirstStartStaysOnTheTitleUntilConfirmedThenGoesOnAtTwoThirdsOfTheScreen()
    {
        var c = Unconnected();
        c.Scenes.Load(GameContent.FirstScene);
        HeadlessHost.RunFor(c, 3);

        Assert.Equal(TitleScene.Name, c.Scenes.ActiveScene);
        Assert.True(Shown(c, "setu"));
        Assert.False(Shown(c, "NOWLOAD"));
        Assert.Equal(0, c.Profile.Get(ProfileKeys.BGM));

        Click(c, "ok");
        Assert.False(Shown(c, "setu"));
        Assert.True(Shown(c, "NOWLOAD"));
        // The two runs bracket the delay: still on the title 0.45 s after the click, in the
        // launcher by 0.55 s.
        HeadlessHost.RunFor(c, 0.45);
        Assert.Equal(TitleScene.Name, c.Scenes.ActiveScene);
        HeadlessHost.RunFor(c, 0.1);

        Assert.Equal(SceneNames.Launcher, c.Scenes.ActiveScene);
        Assert.Equal((853, 480, true), (c.Screen.Width, c.Screen.Height, c.Screen.FullScreen));
    }

    [Fact]
    public void ADoubleConfirmResizesOnce()
    {
        var c = Unconnected();
        c.Scenes.Load(GameContent.FirstScene);
        Click(c, "ok");
        Click(c, "ok");
        HeadlessHost.RunFor(c, 1);
        // A second cut to two thirds would leave about 568 by 320.
        Assert.Equal((853, 480), (c.Screen.Width, c.Screen.Height));
    }

    [Fact]
    public void OnceANameIsStoredEveryStartSkipsTheTitleAtFiveEighthsOfTheScreen()
    {
        var c = Unconnected(c => c.Profile.Set(ProfileKeys.PlayerName, "ミナト"));
        c.Profile.Set(ProfileKeys.BGM, 1);

        // Loaded outside a frame, as the desktop loads its first scene.
        c.Scenes.Load(GameContent.FirstScene);
        c.RunFrame(FrameSeconds);

        Assert.Equal(SceneNames.Launcher, c.Scenes.ActiveScene);
        // Five eighths of 1280 by 720 is 800 by 450.
        Assert.Equal((800, 450, true), (c.Screen.Width, c.Screen.Height, c.Screen.FullScreen));
        // The title said no music player lived yet, so the launcher made its own the lasting one.
        Assert.Equal(1, c.Profile.Get(ProfileKeys.BGM));
        Assert.Single(c.Scenes.FindAllNamed("BGM"));
    }
}
