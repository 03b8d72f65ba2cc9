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
        var backdrop = Object(c, "Background").Transform;
        Assert.Equal(new Vector3(640f, 720f * 0.22f, 0f), ok.Position);

        c.Screen.SetSize(960, 720);

        Assert.Equal(new Vector3(480f, 720f * 0.22f, 0f), ok.Position);
        Assert.Equal(new Vector3(0.75f, 0.75f, 1f), ok.LocalScale);
        Assert.Equal(new Vector3(0.75f, 1f, 1f), backdrop.LocalScale);
    }
}
