/*
 * Covers how the UI decides which element lies under a screen point, and whether that point counts
 * as being over the UI. Elements are placed by centre and size, then scaled, turned, nested,
 * hidden or moved to another canvas before HitTest, IsPointerOverUI or a tap probes a chosen
 * point. Most probes sit close to an edge or inside an overlap, so changing a size or position
 * means working out the point again.
 */
using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void TheTopmostElementWinsAndAPanelOverAButtonBlocksIt()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        scene.Add<Button>("attackR", new Vector2(100, 100), new Vector2(80, 80)).Bind(recorder, "Attack");
        // The panel spans x 80 to 160 and the button 60 to 140, so x = 100 lies in both; the panel
        // was created later and is on top.
        var panel = scene.Add<Panel>("Messe", new Vector2(120, 100), new Vector2(80, 80));

        Assert.Same(panel, scene.Context.UI.HitTest(new Vector2(100, 100)));
        scene.Tap(100, 100);
        Assert.Empty(recorder.Calls);

        // Hiding the panel uncovers the button, and the same tap now reaches it.
        panel.GameObject.SetActive(false);
        scene.Tap(100, 100);
        Assert.Equal(["Attack"], recorder.Calls);
    }

    [Fact]
    public void ALabelOnAButtonPassesTheTouchToTheButton()
    {
        var scene = new UITestScene();
        var recorder = scene.Root.AddComponent<Recorder>();
        var button = scene.Add<Button>("jump", new Vector2(100, 100), new Vector2(80, 80)).Bind(recorder, "Attack");
        // The label covers 0 to 200 on both axes but takes no touches itself, so (190, 190),
        // beyond the button's edge at 140, is over nothing.
        scene.Add<Text>("Text", new Vector2(100, 100), new Vector2(200, 200), parent: button.GameObject);
        var icon = scene.Add<Image>("Icon", new Vector2(100, 100), new Vector2(40, 40), parent: button.GameObject);

        scene.Tap(100, 100);   // lands on the icon, which belongs to the button
        scene.Tap(190, 190);   // only the label is there: nothing

        // The hit test returns the icon itself; the click reaches the button because the icon is
        // its child.
        Assert.Same(icon, scene.Context.UI.HitTest(new Vector2(100, 100)));
        Assert.Equal(["Attack"], recorder.Calls);
        Assert.False(scene.Context.UI.IsPointerOverUI(new Vector2(190, 190)));
    }

    [Fact]
    public void CanvasOrderDecidesOverCreationOrder()
    {
        var scene = new UITestScene();
        var low = scene.Add<Image>("low", new Vector2(100, 100), new Vector2(80, 80));
        var overlay = scene.Context.Scenes.CreateObject("Overlay");
        var canvas = overlay.AddComponent<Canvas>();
        var high = scene.Add<Image>("high", new Vector2(100, 100), new Vector2(80, 80), parent: overlay);
        // Created later, "high" would win on equal order, so the canvas is put below the first one
        // to show that sort order comes before creation order.
        canvas.SortOrder = -1;
        // The UI is told after each change of SortOrder, before the next hit test relies on it.
        scene.Context.UI.SortOrderChanged();

        Assert.Same(low, scene.Context.UI.HitTest(new Vector2(100, 100)));
        canvas.SortOrder = 5;
        scene.Context.UI.SortOrderChanged();
        Assert.Same(high, scene.Context.UI.HitTest(new Vector2(100, 100)));
    }

    [Fact]
    public void HiddenDisabledWorldSpaceAndOrphanElementsAreNotOverTheUi()
    {
        // Four images cover the same point and each is ruled out for one reason: an inactive
        // object, a disabled component, a world-space canvas, or no canvas at all. A single image
        // that still counted would fail the test.
        var scene = new UITestScene();
        var hidden = scene.Add<Image>("hidden", new Vector2(100, 100), new Vector2(80, 80));
        hidden.GameObject.SetActive(false);
        scene.Add<Image>("disabled", new Vector2(100, 100), new Vector2(80, 80)).Enabled = false;
        var world = scene.Context.Scenes.CreateObject("NameText");
        world.AddComponent<Canvas>().Mode = CanvasMode.WorldSpace;
        scene.Add<Image>("hpsli", new Vector2(100, 100), new Vector2(80, 80), parent: world);
        var orphan = scene.Context.Scenes.CreateObject("loose");
        // Centred on the origin, this image reaches 500 each way and covers (100, 100), so the
        // missing canvas is what excludes it.
        orphan.AddComponent<Image>().Size = new Vector2(1000, 1000);

        Assert.False(scene.Context.UI.IsPointerOverUI(new Vector2(100, 100)));
    }

    [Theory]
    [InlineData(1632f, 270f, true)]
    [InlineData(1632f + 124f, 270f, true)]    // half the width, scaled: 200 × 1.248 / 2 = 124.8
    [InlineData(1632f + 126f, 270f, false)]
    [InlineData(1632f, 270f + 49f, true)]     // 80 × 1.242 / 2 = 49.7
    [InlineData(1632f, 270f + 51f, false)]
    public void ScaleFromTheLayoutGridGrowsTheTouchArea(float x, float y, bool over)
    {
        var scene = new UITestScene();
        var button = scene.Add<Button>("attackR", new Vector2(1632, 270), new Vector2(200, 80));
        // The area grows around a fixed centre: the right edge lands at 1632 + 124.8 = 1756.8, so
        // 1756 hits and 1758 misses.
        button.Transform.LocalScale = new Vector3(1.248f, 1.242f, 1f);

        Assert.Equal(over, scene.Context.UI.IsPointerOverUI(new Vector2(x, y)));
    }

    [Fact]
    public void ATurnedElementIsHitAlongItsOwnAxes()
    {
        var scene = new UITestScene();
        var bar = scene.Add<Image>("bar", new Vector2(500, 500), new Vector2(200, 20));
        // Turned by 90 degrees, the 200 by 20 bar covers x 490 to 510 and y 400 to 600. Without
        // the turn, both results below would be reversed.
        bar.Transform.LocalRotation = Rotations.Euler(0, 0, 90);

        Assert.True(scene.Context.UI.IsPointerOverUI(new Vector2(500, 590)));
        Assert.False(scene.Context.UI.IsPointerOverUI(new Vector2(590, 500)));
        Assert.Equal(90f, bar.ScreenRotation, 3);
    }

    [Fact]
    public void ChildrenFollowAScaledParent()
    {
        var scene = new UITestScene();
        var panel = scene.Add<Panel>("Gamen", new Vector2(400, 300), new Vector2(100, 100));
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = scene.Add<Button>("ok", Vector2.Zero, new Vector2(20, 20), parent: panel.GameObject);
        // Replaces the position set by Add. The parent's scale of 2 doubles the offset to 60,
        // giving x = 460, and the size to 40, giving 440 to 480. The probe at 478 would miss an
        // unscaled child, which ends at 470.
        child.Transform.LocalPosition = new Vector3(30, 0, 0);

        Assert.Equal(new Vector2(460, 300), child.ScreenCenter);
        Assert.Equal(new Vector2(40, 40), child.ScaledSize);
        Assert.Same(child, scene.Context.UI.HitTest(new Vector2(478, 300)));
    }

    [Fact]
    public void TouchesOverTheUiStillReachTheGame()
    {
        var scene = new UITestScene();
        scene.Add<Button>("attackR", new Vector2(100, 100), new Vector2(80, 80));

        scene.Touch(TouchPhase.Began, 100, 100);

        // Checked after the frame has run: the UI does not take the touch away from the game's
        // input.
        Assert.Equal(1, scene.Context.Input.TouchCount);
    }
}
