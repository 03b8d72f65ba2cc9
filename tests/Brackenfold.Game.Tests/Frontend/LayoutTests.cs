using System.Numerics;
using Brackenfold.Game.Content;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class LayoutTests
{
    [Fact]
    public void ScreensFollowTheWindowWhenItChanges()
    {
        // On the desktop a resolution request reaches the window after the next scene was built.
        var c = Unconnected();
        c.Scenes.Load(TitleScene.Name);
        var ok = Object(c, "ok").Transform;
        var title = Object(c, "Title").Transform;
        var backdrop = Object(c, "Background").Transform;
        Assert.Equal(new Vector3(640f, 36f * 5.5f, 0f), ok.Position);

        c.Screen.SetSize(960, 720);

        // "ok" has its place on the grid; "Title" has none and keeps its designed spot.
        Assert.Equal(new Vector3(480f, 36f * 5.5f, 0f), ok.Position);
        Assert.Equal(new Vector3(480f, 720f * 0.8f, 0f), title.Position);
        var grid = new Vector3(48 * 0.013f, 36 * 0.023f, 1f);
        Assert.Equal(grid, ok.LocalScale);
        Assert.Equal(grid, backdrop.LocalScale);
        var cover = backdrop.GameObject.GetComponent<Brackenfold.Platform.UI.Panel>()!.ScaledSize;
        Assert.True(cover.X >= 960f && cover.Y >= 720f, $"the backdrop covers only {cover}");
    }
}
