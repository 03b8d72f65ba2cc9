using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Profile;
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

    [Fact]
    public void TheStatusViewLeavesTheTitleClearAndTheLobbyLineAndCurrenciesClearOfTheButtons()
    {
        var c = Unconnected(c => c.Profile.Set(ProfileKeys.PlayerName, "ミナト"));
        OpenLauncher(c);
        static (float Left, float Right, float Bottom, float Top) Box(Platform.Scenes.GameObject o)
        {
            var e = o.GetComponent<Platform.UI.UIElement>()!;
            var (centre, size) = (e.ScreenCenter, e.ScaledSize);
            return (centre.X - size.X / 2f, centre.X + size.X / 2f, centre.Y - size.Y / 2f, centre.Y + size.Y / 2f);
        }
        static bool Apart((float Left, float Right, float Bottom, float Top) a, (float Left, float Right, float Bottom, float Top) b) =>
            a.Right <= b.Left || b.Right <= a.Left || a.Top <= b.Bottom || b.Top <= a.Bottom;

        // The title's letters, about half as wide as they are high.
        var title = Object(c, "Title").GetComponent<Platform.UI.Text>()!;
        var letters = title.Content.Length * title.FontSize * title.Transform.LossyScale.X * 0.55f;
        var at = title.ScreenCenter;
        var lettering = (at.X - letters / 2f, at.X + letters / 2f, at.Y - 30f, at.Y + 30f);
        Click(c, "PlayerStatus");
        Assert.True(Apart(Box(Object(c, "Gamen")), lettering));
        Assert.True(Apart(Box(Object(c, "ste")), lettering));

        foreach (var counter in new[] { "AmeCount", "DaiCount" })
        {
            foreach (var other in new[] { "PlayerSelect", "PlayerStatus", "LastMatch", "AmeCount", "DaiCount" })
            {
                if (other != counter)
                {
                    Assert.True(Apart(Box(Object(c, counter)), Box(Object(c, other))), $"{counter} and {other}");
                }
            }
        }

        Assert.True(Apart(Box(Object(c, "LastMatch")), lettering));
    }

    /// <summary>
    /// The offer of the last match's half reward, and what a watched video paid, show beside the
    /// character standing in the clearing, never over it (either character, on a wide screen or a
    /// narrower one).
    /// </summary>
    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(1, 1280, 720)]
    [InlineData(0, 960, 720)]
    public void TheBonusOfferLeavesTheCharacterInTheClearingClear(int character, int width, int height)
    {
        var c = Unconnected(c =>
        {
            c.Profile.Set(ProfileKeys.PlayerName, "ミナト");
            c.Profile.Set(ProfileKeys.PlayerSelectNo, character);
            c.Profile.Set(ProfileKeys.Exp, 120);
            c.Screen.SetSize(width, height);
        });
        OpenLauncher(c);
        Assert.True(Shown(c, "ShowInfo") && Shown(c, "ADDyes"), "the offer shows");

        // The figure's outline on the screen: from its feet to the top of its head, a body wide.
        var figure = Object(c, character == 0 ? "Taichi" : "Sibu");
        var camera = Platform.Visuals.Camera.FindMain(c)!;
        var tall = figure.GetComponent<Platform.Visuals.Figure>()!.Height;
        var corners = new[] { -0.4f, 0.4f }.SelectMany(x => new[] { 0f, tall }.Select(y => camera.WorldToScreenPoint(figure.Transform.Position + new Vector3(x, y, 0f)))).ToList();
        var body = (corners.Min(p => p.X), corners.Max(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.Y));
        foreach (var name in new[] { "Message", "ADDyes", "ADDno" })
        {
            var e = Object(c, name).GetComponent<Platform.UI.UIElement>()!;
            var (centre, size) = (e.ScreenCenter, e.ScaledSize);
            var box = (centre.X - size.X / 2f, centre.X + size.X / 2f, centre.Y - size.Y / 2f, centre.Y + size.Y / 2f);
            Assert.True(box.Item2 <= body.Item1 || body.Item2 <= box.Item1 || box.Item4 <= body.Item3 || body.Item4 <= box.Item3,
                $"{name} {box} covers the character {body}");
        }
    }
}
