/*
 * Checks how a DrawList turns a scene into the lists the renderer draws: opaque and translucent
 * shapes, grounds, shadows and two kinds of UI. Each test fills a ClientContext, mostly one from
 * World with a camera at the origin, lets time pass with HeadlessHost.RunFor where animation
 * matters, and then calls Build. No window is opened; the tests read positions, colours and counts
 * from the lists. Positions are set with z forward but come back with z negated, so expected
 * values in drawn space have the opposite sign.
 */
using System.Numerics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Tests;

public class DrawListTests
{
    /// <summary>A camera at the origin looking along +z (the game's forward), on a 1000 × 500 screen.</summary>
    private static ClientContext World()
    {
        var context = new ClientContext();
        context.Screen.SetSize(1000, 500);
        context.Scenes.CreateObject(Platform.Visuals.Camera.MainCameraName).AddComponent<Platform.Visuals.Camera>();
        return context;
    }

    private static Visual Box(ClientContext context, Vector3 at)
    {
        var o = context.Scenes.CreateObject("box");
        o.Transform.Position = at;
        return o.AddComponent<Visual>();
    }

    /// <summary>
    /// Each call fills a new DrawList with the same time step, so a difference between two builds
    /// in one test comes from the context and not from an earlier list.
    /// </summary>
    private static DrawList Build(ClientContext context)
    {
        var list = new DrawList();
        list.Build(context, 1f / 60f);
        return list;
    }

    [Fact]
    public void LeftStaysLeftWhenTheWorldIsMirroredIntoRaylib()
    {
        var context = World();
        Box(context, new Vector3(3, 0, 10));

        var list = Build(context);

        // Only z changes sign, from 10 to -10, while x stays 3. Mirroring x instead would swap
        // left and right on the screen. The camera's target is turned the same way, from +z to -z.
        Assert.Equal(new Vector3(3, 0, -10), Assert.Single(list.Opaque).World.Translation);
        Assert.Equal(new Vector3(0, 0, -1), list.Camera!.Value.Target);
    }

    [Fact]
    public void HiddenDisabledFinishedAndUnseenThingsAreLeftOut()
    {
        // Each object has its own reason to be left out, from an inactive game object and a
        // disabled component to a place out of view. ShapeCount must be zero for all of them
        // together, so one that slips through fails the test.
        var context = World();
        Box(context, new Vector3(0, 0, 10)).GameObject.SetActive(false);
        Box(context, new Vector3(0, 0, 10)).Enabled = false;
        Box(context, new Vector3(0, 0, -10));                 // behind the camera
        Box(context, new Vector3(0, 0, 5000));                // past the far plane
        var stealthy = context.Scenes.CreateObject("Player").AddComponent<Figure>();
        stealthy.Enabled = false;
        var spent = context.Scenes.CreateObject("Blood").AddComponent<Effect>();
        // The 0.2 seconds run below outlast this lifetime of 0.1, so the effect is over when the
        // list is built.
        spent.Lifetime = 0.1f;
        HeadlessHost.RunFor(context, 0.2);

        var list = Build(context);

        Assert.Equal(0, list.ShapeCount);
    }

    [Theory]
    [InlineData(0, 0, 230, 1, true)]       // far in the fog, still tinted by what it is
    [InlineData(0, 0, 300, 1, false)]      // a small thing deep in the fog: a few pixels of nearly sky
    [InlineData(0, 0, 300, 10, true)]      // a large one there still shows its shape
    [InlineData(0, 0, 400, 10, false)]     // past the fog's end: only sky colour would be drawn
    [InlineData(10, 0, 0, 1, false)]       // beside the camera, out of view
    [InlineData(10, 0, 9, 1, true)]        // in the corner of a 1000 × 500 view
    [InlineData(10, 0, 0, 30, true)]       // beside the camera but big enough to reach into view
    public void OnlyWhatTheCameraCanSeeThroughTheFogIsDrawn(float x, float y, float z, float size, bool drawn)
    {
        var context = World();
        var box = Box(context, new Vector3(x, y, z));
        // Size decides along with position. At z 300 a box of 1 is dropped and one of 10 kept; at
        // x 10 and z 0 half of size 30 is 15, more than the offset of 10, so the box reaches past
        // the camera's axis.
        box.Size = new Vector3(size);

        var list = Build(context);

        Assert.Equal(drawn ? 1 : 0, list.Opaque.Count);
    }

    [Fact]
    public void AFigureIsDrawnInPartsAndCastsAShadowOnTheGroundBelow()
    {
        var context = World();
        var ground = context.Scenes.CreateObject("Ground");
        ground.Transform.Position = new Vector3(-50, 0, -50);
        var g = ground.AddComponent<Visual>();
        g.Kind = VisualKind.Ground;
        // Eleven points 10 apart span 100 units, so from the corner at -50 the ground reaches +50
        // and lies under the player at z 10. Its height is 2 everywhere.
        g.Ground = HeightGrid.FromFunction(11, 11, 10f, (_, _) => 2f);
        var player = context.Scenes.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 3, 10);    // a metre above the ground: jumping
        player.AddComponent<Figure>();

        var list = Build(context);

        Assert.Single(list.Grounds);
        Assert.True(list.Opaque.Count >= 10);
        var shadow = Assert.Single(list.Shadows);
        // The shadow must lie on the ground at 2, or slightly above it, and not at the player's
        // own height of 3.
        Assert.InRange(shadow.World.Translation.Y, 2f, 2.06f);
        Assert.True(shadow.Color.A is > 0f and < 0.45f);
    }

    [Fact]
    public void WorldSpaceUiLandsWhereTheCameraSeesItAndShrinksWithDistance()
    {
        var context = World();
        var plate = context.Scenes.CreateObject("NameText");
        plate.Transform.Position = new Vector3(0, 0, 20);
        plate.Transform.LocalScale = new Vector3(0.01f);
        var canvas = plate.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceDistance = 10f;
        context.Scenes.CreateObject("nametext", plate).AddComponent<Text>().Content = "たいち";
        var behind = context.Scenes.CreateObject("Behind");
        behind.Transform.Position = new Vector3(0, 0, -20);
        behind.AddComponent<Canvas>().Mode = CanvasMode.WorldSpace;
        context.Scenes.CreateObject("hp", behind).AddComponent<Slider>();

        var list = Build(context);

        var item = Assert.Single(list.Overlays);
        // The plate is straight ahead, so it lands in the middle of the 1000 × 500 screen. Its
        // scale is the reference distance over the real one, 10 / 20 = 0.5. The canvas behind the
        // camera adds no overlay, and neither canvas may turn up among the screen UI.
        Assert.Equal(new Vector2(500, 250), item.Center);
        Assert.Equal(0.5f, item.Scale, 4);
        Assert.Empty(list.ScreenUI);
    }

    [Fact]
    public void ScreenUiIsListedEvenWithoutACamera()
    {
        // World is not used here because it would add a camera.
        var context = new ClientContext();
        var canvas = context.Scenes.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        context.Scenes.CreateObject("ok", canvas).AddComponent<Button>();

        var list = Build(context);

        Assert.Null(list.Camera);
        Assert.Single(list.ScreenUI);
    }

    private static Figure Player(ClientContext context)
    {
        var o = context.Scenes.CreateObject("Player");
        o.Transform.Position = new Vector3(0, 0, 10);
        return o.AddComponent<Figure>();
    }

    [Fact]
    public void AStealthedPlayerFadesToAFaintOutlineOnItsOwnScreenAndIsGoneFromTheOthers()
    {
        var context = World();
        var own = Player(context);
        var other = Player(context);
        other.Transform.Position = new Vector3(2, 0, 10);
        HeadlessHost.RunFor(context, 0.1);
        // Both figures are disabled, but only this one is marked as a ghost, and that alone keeps
        // it in the list.
        own.Ghost = true;
        own.Enabled = false;
        other.Enabled = false;

        // This build has to come before more time runs, as it catches the fade at its start. The
        // parts have already moved from the opaque list to the translucent one.
        var fading = Build(context);
        HeadlessHost.RunFor(context, 1.0);
        var faded = Build(context);

        Assert.Empty(fading.Opaque);
        Assert.NotEmpty(fading.Translucent);
        Assert.Equal(fading.Translucent.Count, faded.Translucent.Count);
        Assert.All(faded.Translucent, part => Assert.InRange(part.Color.A, 0.1f, 0.25f));
        // Faded parts have an alpha of at least 0.1, so the average at the start must be above
        // 0.6. The equal counts show that parts grow fainter and are not dropped one by one.
        Assert.True(fading.Translucent.Average(p => p.Color.A) > faded.Translucent.Average(p => p.Color.A) + 0.5f);
        // Only the owner's outline: the other stealthed player adds nothing.
        Assert.All(faded.Translucent, part => Assert.InRange(part.World.Translation.X, -1f, 1f));
    }

    [Fact]
    public void TheCloudSwellsEachTimeItStartsAndTheStunWaveSendsOutRings()
    {
        var context = World();
        var cloud = context.Scenes.CreateObject("ToroiKI");
        cloud.Transform.Position = new Vector3(0, 0, 20);
        var effect = cloud.AddComponent(new Effect { Kind = EffectKind.Cloud, Radius = 1f, Color = new Color(0.5f, 0.3f, 0.7f, 0.6f) });
        HeadlessHost.RunFor(context, 1.0);
        var small = Widest(Build(context));

        cloud.Transform.LocalScale = new Vector3(4);
        // Play restarts the swelling, so the next build must follow at once. Though the scale is
        // now 4, the cloud is first drawn as wide as the small one was, and only after a second is
        // it four times as wide.
        effect.Play();
        var armedAtFirst = Widest(Build(context));
        HeadlessHost.RunFor(context, 1.0);
        var armed = Widest(Build(context));

        Assert.Equal(small, armedAtFirst, 2);
        Assert.Equal(4 * small, armed, 2);

        var wave = context.Scenes.CreateObject("StunWave");
        wave.Transform.Position = new Vector3(0, 0, 8);
        wave.AddComponent(new Effect { Kind = EffectKind.Wave, Radius = 0.6f, Color = new Color(1f, 0.95f, 0.35f, 0.7f) });
        // With the cloud switched off, the translucent list holds the wave's shapes alone.
        cloud.SetActive(false);
        var rings = Build(context).Translucent;
        Assert.Equal(3, rings.Count);
        // M11 stands for a ring's width here. Three different values at one moment mean the rings
        // are at different stages, and rounding keeps float noise from passing as a difference.
        Assert.Equal(3, rings.Select(r => MathF.Round(r.World.M11, 3)).Distinct().Count());
    }

    /// <summary>
    /// The length of the matrix's first row is the scale along the shape's own x axis, which stays
    /// right when the shape is turned. Max throws on an empty list, so a cloud that was not drawn
    /// fails the test.
    /// </summary>
    private static float Widest(DrawList list) => list.Translucent.Max(p => new Vector3(p.World.M11, p.World.M12, p.World.M13).Length());

    /// <summary>
    /// Reports one action as running and every float as 0. With null no name matches, which leaves
    /// the figure standing.
    /// </summary>
    private sealed class Flags(string? action) : IAnimationState
    {
        public bool GetBool(string name) => name == action;
        public float GetFloat(string name) => 0f;
    }

    /// <summary>Every action that shapes a body, and standing.</summary>
    public static TheoryData<string?> Poses() => [null, .. FigurePoser.Actions];

    [Theory]
    [MemberData(nameof(Poses))]
    public void HairAndBackpackStayOnTheFigureInEveryPose(string? action)
    {
        var context = World();
        // The hair and pack colours double as labels: the parts are found again in the draw list
        // by exact colour, so they must differ from each other and from the figure's own colours.
        var hairColour = new Color(0.2f, 0.15f, 0.1f);
        var packColour = new Color(0.45f, 0.32f, 0.2f);
        var root = context.Scenes.CreateObject("Player");
        root.Transform.Position = new Vector3(0f, -1f, 6f);
        var figure = root.AddComponent(new Figure { Color = new Color(0.9f, 0.4f, 0.1f), Animation = new Flags(action) });
        foreach (var (at, size, colour, kind) in new[] { (new Vector3(0, 1.62f, -0.02f), new Vector3(0.26f), hairColour, VisualKind.Sphere), (new Vector3(0, 1.15f, -0.22f), new Vector3(0.34f, 0.4f, 0.16f), packColour, VisualKind.Box) })
        {
            var part = context.Scenes.CreateObject("part", root);
            part.Transform.LocalPosition = at;
            part.AddComponent(new Visual { Kind = kind, Size = size, Color = colour });
        }
        // Gives the figure half a second in the action before its parts are measured.
        HeadlessHost.RunFor(context, 0.5);

        var list = Build(context);
        Vector3 At(Color c) => list.Opaque.First(i => i.Color == c).World.Translation;
        // The head is a sphere in the figure's secondary colour, at whichever detail level was
        // chosen; the colour test keeps the hair, also a sphere, from being taken for it.
        var head = list.Opaque.First(i => i.Shape is Primitive.Sphere or Primitive.SphereMid or Primitive.SphereFar && i.Color == figure.SecondaryColor).World.Translation;
        // The body is a capsule from the hips up: its middle is half way along it.
        var torso = Vector3.Transform(new Vector3(0f, 0.5f, 0f), list.Opaque.First(i => i.Shape is Primitive.Torso or Primitive.TorsoFar).World);
        // Standing, the hair sits 0.03 from the head's centre and the pack 0.22 behind the torso's.
        Assert.InRange(Vector3.Distance(At(hairColour), head), 0f, 0.06f);
        // The range allows 0.04 either way from the standing distance of 0.22, so a pack left
        // behind by a bending body falls outside it. Both points are in mirrored space, which
        // leaves distances unchanged.
        Assert.InRange(Vector3.Distance(At(packColour), torso), 0.18f, 0.26f);
    }
}
