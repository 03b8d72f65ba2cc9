/*
 * Builds a real match scene without a window, collects one frame's draw list and asks WorldLabels
 * which labels may be drawn. Match sets up the HUD and camera, Guard adds speech bubbles at chosen
 * points, and Shown runs DrawList and then Arrange with Measure standing in for the font. The
 * tests then look for each label's canvas object among the returned overlay items. Objects must be
 * placed before Shown is called, as it takes a single picture of the scene.
 */
using System.Numerics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Desktop.UI;
using Brackenfold.Game.Content;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Raylib_cs;
using PText = Brackenfold.Platform.UI.Text;

namespace Brackenfold.Desktop.Tests;

/// <summary>What of the world's labels a frame draws over the real match HUD, with the real templates.</summary>
public class WorldLabelsTests
{
    /// <summary>Roughly what the Japanese font measures: a square per character, lines 1.15 apart.</summary>
    private static Rectangle Measure(PText t, Vector2 centre, Vector2 size)
    {
        // The font grows with the drawn width, so a text of Width 100 drawn 200 wide measures at
        // twice its FontSize. A text without a width keeps its own size, which also avoids
        // dividing by zero.
        var font = t.FontSize * (t.Width > 0 ? size.X / t.Width : 1f);
        var lines = t.Content.Split('\n');
        var width = lines.Max(l => l.Length) * font;
        var height = font * 1.15f * lines.Length;
        return new Rectangle(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    /// <summary>The match HUD on a 1280 × 720 screen, laid out, and a camera at head height looking north.</summary>
    private static (ClientContext Context, Platform.Visuals.Camera Camera) Match()
    {
        var context = new ClientContext();
        context.Screen.SetSize(1280, 720);
        GameContent.Register(context);
        HudMatch.Build(context);
        var o = context.Scenes.CreateObject(Platform.Visuals.Camera.MainCameraName);
        o.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var camera = o.AddComponent<Platform.Visuals.Camera>();
        // A few frames must pass before the HUD has its layout; the meter's ScreenCenter is read
        // from it later.
        HeadlessHost.RunFor(context, 0.05);
        return (context, camera);
    }

    /// <summary>A team guard whose speech bubble hangs at <paramref name="bubble"/>; its behaviour rests.</summary>
    private static GameObject Guard(ClientContext context, Vector3 bubble)
    {
        // The bubble hangs 2.75 above the guard's origin, so a bubble wanted at height 2.5 puts
        // the guard at −0.25.
        var guard = context.Scenes.Instantiate(NpcTemplates.Agent, bubble - new Vector3(0f, 2.75f, 0f), Quaternion.Identity);
        guard.GetComponent<Game.World.BodyGuardcs>()!.Enabled = false;
        return guard;
    }

    private static List<OverlayItem> Shown(ClientContext context)
    {
        var list = new DrawList();
        list.Build(context, 1f / 60f);
        return new WorldLabels(Measure).Arrange(list.Overlays, list.ScreenUI, list.Camera!.Value.Position, context.Screen.Height);
    }

    /// <summary>
    /// One bubble gives several overlay items, background and text, on the same canvas; Distinct
    /// counts it once.
    /// </summary>
    private static IEnumerable<GameObject> Bubbles(List<OverlayItem> shown) =>
        shown.Select(i => i.Element.Canvas!.GameObject).Where(o => o.Name == "serihu").Distinct();

    [Fact]
    public void SpeechBubblesShowOnlyFromCloseByAndNeverOneOverAnother()
    {
        var (context, _) = Match();
        var near = Guard(context, new Vector3(0f, 2.5f, 8f));
        // Only 0.3 aside and 3 further off, this bubble falls on nearly the same part of the
        // screen as the nearer one, which wins.
        Guard(context, new Vector3(0.3f, 2.6f, 11f));              // right behind the first one's bubble
        var aside = Guard(context, new Vector3(-6f, 2.5f, 12f));
        Guard(context, new Vector3(-10f, 2.5f, 40f));              // too far off to read

        var bubbles = Bubbles(Shown(context)).ToList();

        Assert.Equal(2, bubbles.Count);
        Assert.Contains(near.Transform.Find("serihu")!.GameObject, bubbles);
        Assert.Contains(aside.Transform.Find("serihu")!.GameObject, bubbles);
    }

    [Fact]
    public void ALabelThatWouldCoverTheHudIsLeftOutWholeBackgroundAndAll()
    {
        var (context, camera) = Match();
        var meter = context.Scenes.Find("HPSlider")!.GetComponent<Slider>()!;
        var ray = camera.ScreenPointToRay(meter.ScreenCenter);
        // Any point on the ray through the meter's centre projects onto the meter, so this bubble
        // is sure to cover it; 9 along it is close enough that distance alone does not hide it.
        Guard(context, ray.Origin + ray.Direction * 9f);
        var clear = Guard(context, new Vector3(0f, 2.5f, 9f));

        var shown = Shown(context);

        var bubble = Assert.Single(Bubbles(shown));
        Assert.Same(clear.Transform.Find("serihu")!.GameObject, bubble);
        // Both items of the clear bubble are there, and the Single above proves that not even the
        // background of the other was left.
        Assert.Equal(2, shown.Count(i => i.Element.Canvas!.GameObject == bubble));
    }

    [Fact]
    public void AFarNameStaysBigEnoughToReadAndANearOneKeepsItsSize()
    {
        var (context, _) = Match();
        var near = context.Scenes.Instantiate(CharacterTemplates.Character0, new Vector3(0f, 0f, 6f), Quaternion.Identity);
        var far = context.Scenes.Instantiate(CharacterTemplates.Character1, new Vector3(3f, 0f, 50f), Quaternion.Identity);
        foreach (var c in new[] { near, far })
        {
            c.GetComponent<Game.Match.c4>()!.Enabled = false;
            c.Transform.Find("NameText")!.GameObject.GetComponentInChildren<PText>()!.Content = "たいち";
        }

        var shown = Shown(context);

        // The size on screen is the font size times the item's scale. Single also fails the test
        // if a name is dropped or drawn twice.
        float Pixels(GameObject character) => shown
            .Where(i => i.Element is PText && i.Element.Canvas!.GameObject == character.Transform.Find("NameText")!.GameObject)
            .Select(i => ((PText)i.Element).FontSize * i.Scale).Single();
        // At 6 units the name keeps 28 pixels; at 50 units it would shrink below the readable
        // limit and is held at SmallestText.
        Assert.Equal(28f, Pixels(near), 1);
        Assert.Equal(WorldLabels.SmallestText, Pixels(far), 1);
    }
}
