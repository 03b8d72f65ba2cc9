/*
 * Checks the grid that places and scales the HUD: the screen is cut into 20 by 20 cells of whole
 * pixels, and an element's name decides its column and row. Tests create elements by name, run a
 * frame to have them laid out, and compare positions and scales. Later size changes are laid out
 * within SetSize itself, so no frame is run after them. The last tests use the real HUD to check
 * the grid table and that tutorial hints stay clear of the controls.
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
    static ClientContext Screen(int width, int height)
    {
        var context = new ClientContext();
        context.Screen.SetSize(width, height);
        return context;
    }

    /// <summary>
    /// The caller must run a frame before reading the position. For a name found in the grid, the
    /// position given here is then overwritten.
    /// </summary>
    static GameObject Element(ClientContext context, string name, Vector3 at = default)
    {
        var o = context.Scenes.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<Image>();
        o.AddComponent<ButtonTransform>();
        return o;
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_full_hd_screen_has_cells_of_96_by_54_pixels()
    {
        var context = Screen(1920, 1080);
        var attack = Element(context, "attackR");
        var mark = Element(context, "GunTarget", new Vector3(960f, 540f, 0f));
        context.RunFrame(1f / 60f);

        var layout = attack.GetComponent<ButtonTransform>()!;
        // 1920 / 20 = 96 and 1080 / 20 = 54. attackR sits at column 17, row 5: 17 × 96 = 1632 and
        // 5 × 54 = 270. The scale is 0.013 per pixel of cell width and 0.023 per pixel of cell
        // height, giving 1.248 and 1.242.
        Assert.Equal((96f, 54f), (layout.sx, layout.sy));
        AssertNear(new Vector3(1632f, 270f, 0f), attack.Transform.Position);
        AssertNear(new Vector3(1.248f, 1.242f, 1f), attack.Transform.LocalScale);
        AssertNear(new Vector3(960f, 540f, 0f), mark.Transform.Position);
        // The aiming mark gets half the scale of the other elements.
        AssertNear(new Vector3(0.624f, 0.621f, 1f), mark.Transform.LocalScale);
    }

    [Fact]
    public void An_unknown_name_keeps_its_place_but_is_scaled()
    {
        var context = Screen(1920, 1080);
        var other = Element(context, "SomethingElse", new Vector3(123f, 456f, 0f));
        context.RunFrame(1f / 60f);

        AssertNear(new Vector3(123f, 456f, 0f), other.Transform.Position);
        AssertNear(new Vector3(1.248f, 1.242f, 1f), other.Transform.LocalScale);
    }

    [Fact]
    public void Cells_are_whole_pixels_on_screens_that_do_not_divide_by_20()
    {
        var context = Screen(1001, 519);
        var attack = Element(context, "attackR");
        context.RunFrame(1f / 60f);

        // 1001 / 20 = 50.05 and 519 / 20 = 25.95 become 50 and 25: the fraction is cut off, not
        // rounded.
        AssertNear(new Vector3(50f * 17, 25f * 5, 0f), attack.Transform.Position);
    }

    [Fact]
    public void A_resize_lays_the_screen_out_again_and_a_destroyed_element_no_longer_listens()
    {
        var context = Screen(1920, 1080);
        var attack = Element(context, "attackR");
        var gone = Element(context, "jump");
        context.RunFrame(1f / 60f);
        // Destroyed between layout and resize, so a listener left behind would be called for an
        // object that is gone. Nothing is asserted about it; the resize just has to pass without
        // throwing.
        context.Scenes.Destroy(gone);

        context.Screen.SetSize(1000, 500);

        AssertNear(new Vector3(850f, 125f, 0f), attack.Transform.Position);
        AssertNear(new Vector3(0.65f, 0.575f, 1f), attack.Transform.LocalScale);
    }

    [Fact]
    public void A_hidden_element_is_in_its_place_before_it_is_first_shown()
    {
        var context = Screen(1920, 1080);
        var hint = Element(context, "misetu");
        // Hidden before its first frame, so the layout must not depend on the element ever having
        // been active.
        hint.SetActive(false);
        context.RunFrame(1f / 60f);
        context.Screen.SetSize(1000, 500);

        // Column 2, row 11.5: rows may be fractions, and only the cell size is whole.
        AssertNear(new Vector3(100f, 25f * 11.5f, 0f), hint.Transform.Position);
        AssertNear(new Vector3(0.65f, 0.575f, 1f), hint.Transform.LocalScale);
    }

    [Fact]
    public void The_match_meter_bars_share_the_grid_column_at_x_100_on_a_1000_by_500_screen()
    {
        var context = Screen(1000, 500);
        context.Scenes.RegisterScene("hud", c => HudMatch.Build(c));
        context.Scenes.Load("hud");
        context.RunFrame(1f / 60f);

        // Cells are 50 by 25 here, so x = 100 is column 2 and the bars stand at y = 450, 425 and
        // 400.
        foreach (var (name, row) in new[] { ("HPSlider", 18f), ("HotSlider", 17f), ("HungrySlider", 16f) })
            AssertNear(new Vector3(100f, 25f * row, 0f), context.Scenes.Find(name)!.Transform.Position);

        context.Screen.SetSize(2000, 1000);
        AssertNear(new Vector3(200f, 50f * 18, 0f), context.Scenes.Find("HPSlider")!.Transform.Position);
    }

    [Fact]
    public void The_grid_names_184_places_each_once()
    {
        Assert.Equal(184, ButtonTransform.Cells.Length);
        Assert.Equal(184, ButtonTransform.Cells.Select(c => c.Name).Distinct().Count());
    }

    /// <summary>
    /// 1540 by 870 is the uneven case: cells of 77 by 43, with half a pixel per row cut off.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1540, 870)]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    public void Tutorial_hints_hide_none_of_the_controls_and_meters(int width, int height)
    {
        var context = Screen(width, height);
        HudMatch.Build(context);
        context.RunFrame(1f / 60f);
        string[] hints = ["keysousa", "gamensousa", "attacksousa", "misetu", "kisetu", "zombisetu", "hisetu", "saosetu", "sibusetu"];
        string[] important = ["MobileJoystick", "attackR", "jump", "sit", "gun", "map", "HPSlider", "HotSlider", "HungrySlider", "ExpText", "Chat", "SikiSlider"];

        foreach (var hint in hints)
        {
            var h = context.Scenes.Find(hint)!;
            // Hints are switched on so that they are measured as the player would see them. They
            // stay on, which is harmless because hints are compared only with controls, not with
            // each other.
            h.SetActive(true);
            var a = h.GetComponent<UIElement>()!;
            foreach (var name in important)
            {
                var b = context.Scenes.Find(name)!.GetComponent<UIElement>()!;
                // Distance between centres less half of both sizes gives the gap on each axis.
                // Centres 100 apart with widths 80 and 60 leave 30. Two rectangles overlap only if
                // both gaps are negative.
                var apart = Vector2.Abs(a.ScreenCenter - b.ScreenCenter) - (a.ScaledSize + b.ScaledSize) / 2f;
                Assert.True(apart.X >= 0f || apart.Y >= 0f, $"{hint} covers {name} on a {width} × {height} screen");
            }
        }
    }
}
