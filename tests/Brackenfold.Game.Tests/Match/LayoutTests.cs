/*
 * Checks how ButtonTransform places and scales HUD elements on a grid of 20 by 20 cells, looked up
 * by object name. Tests set a screen size, create elements or the whole match HUD, and run one
 * frame for the first layout; a later SetSize lays out again without a frame. The last test uses
 * the same layout to make sure that tutorial hints cover no controls.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Tests.Match;

public class LayoutTests
{
    private static ClientContext Screen(int width, int height)
    {
        var context = new ClientContext();
        context.Screen.SetSize(width, height);
        return context;
    }

    /// <summary>
    /// The position is set before ButtonTransform is added, so a name without a cell has a known
    /// place to keep.
    /// </summary>
    private static GameObject Element(ClientContext context, string name, Vector3 at = default)
    {
        var o = context.Scenes.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<Image>();
        o.AddComponent<ButtonTransform>();
        return o;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void AFullHdScreenHasCellsOf96By54Pixels()
    {
        var context = Screen(1920, 1080);
        var attack = Element(context, "attackR");
        var mark = Element(context, "GunTarget", new Vector3(960f, 540f, 0f));
        context.RunFrame(1f / 60f);

        var layout = attack.GetComponent<ButtonTransform>()!;
        // 1920 / 20 = 96 and 1080 / 20 = 54. attackR sits at column 17, row 5: 96 × 17 = 1632 and
        // 54 × 5 = 270.
        Assert.Equal((96f, 54f), (layout.sx, layout.sy));
        AssertNear(new Vector3(1632f, 270f, 0f), attack.Transform.Position);
        // Scale grows with the cell: 96 × 0.013 = 1.248 and 54 × 0.023 = 1.242. GunTarget gets
        // half of that.
        AssertNear(new Vector3(1.248f, 1.242f, 1f), attack.Transform.LocalScale);
        AssertNear(new Vector3(960f, 540f, 0f), mark.Transform.Position);
        AssertNear(new Vector3(0.624f, 0.621f, 1f), mark.Transform.LocalScale);
    }

    [Fact]
    public void AnUnknownNameKeepsItsPlaceButIsScaled()
    {
        var context = Screen(1920, 1080);
        var other = Element(context, "SomethingElse", new Vector3(123f, 456f, 0f));
        context.RunFrame(1f / 60f);

        AssertNear(new Vector3(123f, 456f, 0f), other.Transform.Position);
        AssertNear(new Vector3(1.248f, 1.242f, 1f), other.Transform.LocalScale);
    }

    [Fact]
    public void CellsAreWholePixelsOnScreensThatDoNotDivideBy20()
    {
        // 1001 / 20 = 50.05 and 519 / 20 = 25.95 give cells of 50 by 25: the fraction is dropped,
        // not rounded.
        var context = Screen(1001, 519);
        var attack = Element(context, "attackR");
        context.RunFrame(1f / 60f);

        AssertNear(new Vector3(50f * 17, 25f * 5, 0f), attack.Transform.Position);
    }

    [Fact]
    public void AResizeLaysTheScreenOutAgainAndADestroyedElementNoLongerListens()
    {
        var context = Screen(1920, 1080);
        var attack = Element(context, "attackR");
        var gone = Element(context, "jump");
        context.RunFrame(1f / 60f);
        // Destroyed before the resize, so its handler must be gone by then and not work on a dead
        // element.
        context.Scenes.Destroy(gone);

        context.Screen.SetSize(1000, 500);

        AssertNear(new Vector3(850f, 125f, 0f), attack.Transform.Position);
        AssertNear(new Vector3(0.65f, 0.575f, 1f), attack.Transform.LocalScale);
    }

    [Fact]
    public void AHiddenElementIsInItsPlaceBeforeItIsFirstShown()
    {
        var context = Screen(1920, 1080);
        var hint = Element(context, "misetu");
        // Hidden before its first frame, yet it has to follow both the first layout and the
        // resize, or it would appear in the wrong place when shown.
        hint.SetActive(false);
        context.RunFrame(1f / 60f);
        context.Screen.SetSize(1000, 500);

        // Cells are 50 by 25 here, so this is column 2, row 11.5; rows may be fractions.
        AssertNear(new Vector3(100f, 25f * 11.5f, 0f), hint.Transform.Position);
        AssertNear(new Vector3(0.65f, 0.575f, 1f), hint.Transform.LocalScale);
    }

    [Fact]
    public void TheMatchMeterBarsShareTheGridColumnAtX100OnA1000By500Screen()
    {
        var context = Screen(1000, 500);
        context.Scenes.RegisterScene("hud", c => HudMatch.Build(c));
        context.Scenes.Load("hud");
        context.RunFrame(1f / 60f);

        // The bars share column 2 (2 × 50 = 100) and lie one row apart, at heights 450, 425 and
        // 400.
        foreach (var (name, row) in new[] { ("HPSlider", 18f), ("HotSlider", 17f), ("HungrySlider", 16f) })
        {
            AssertNear(new Vector3(100f, 25f * row, 0f), context.Scenes.Find(name)!.Transform.Position);
        }

        context.Screen.SetSize(2000, 1000);
        AssertNear(new Vector3(200f, 50f * 18, 0f), context.Scenes.Find("HPSlider")!.Transform.Position);
    }

    [Fact]
    public void TheGridNames184PlacesEachOnce()
    {
        Assert.Equal(184, ButtonTransform.Cells.Length);
        // The length alone would not reveal a name listed twice.
        Assert.Equal(184, ButtonTransform.Cells.Select(c => c.Name).Distinct().Count());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1540, 870)]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    public void TutorialHintsHideNoneOfTheControlsAndMeters(int width, int height)
    {
        var context = Screen(width, height);
        HudMatch.Build(context);
        context.RunFrame(1f / 60f);
        string[] hints = ["keysousa", "gamensousa", "attacksousa", "misetu", "kisetu", "zombisetu", "hisetu", "saosetu", "sibusetu"];
        string[] important = ["MobileJoystick", "attackR", "jump", "sit", "gun", "map", "HPSlider", "HotSlider", "HungrySlider", "ExpText", "Chat", "SikiSlider"];

        foreach (var hint in hints)
        {
            var h = context.Scenes.Find(hint)!;
            // Hints may start hidden; each is shown so that the check covers the state in which it
            // could hide something.
            h.SetActive(true);
            var a = h.GetComponent<UIElement>()!;
            foreach (var name in important)
            {
                var b = context.Scenes.Find(name)!.GetComponent<UIElement>()!;
                // The gap on each axis is the distance between centres less half of both sizes:
                // centres 100 apart with widths 80 and 60 leave 30. Two rectangles are clear of
                // each other if one axis has a gap of zero or more, so touching edges pass.
                var apart = Vector2.Abs(a.ScreenCenter - b.ScreenCenter) - (a.ScaledSize + b.ScaledSize) / 2f;
                Assert.True(apart.X >= 0f || apart.Y >= 0f, $"{hint} covers {name} on a {width} × {height} screen");
            }
        }
    }
}
