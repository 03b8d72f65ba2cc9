/*
 * Builds draw lists from small worlds made in code and checks which primitives, colours and counts
 * come out, without starting the client process. The drawing tests begin with Game() or Meadow(),
 * place objects at chosen distances from the camera and read the list that Build returns. Distance
 * matters throughout, since the same object is drawn in different primitives near and far. Some
 * tests run the headless host first so that the placed objects have had frames of their own. The
 * HUD test builds no draw list and walks the canvases' objects instead.
 */
using System.Numerics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Desktop.Rendering.Scenery;
using Brackenfold.Desktop.UI;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Tests;

/// <summary>What the desktop draws the game's own things with: their models, their dress, the scenery on their ground.</summary>
public class LookTests
{
    /// <summary>The game's content, and a camera at the origin looking along +z on a 1280 × 720 screen.</summary>
    private static ClientContext Game()
    {
        var context = new ClientContext();
        context.Screen.SetSize(1280, 720);
        GameContent.Register(context);
        // The camera carries the main camera's name because Camera.FindMain is how the rock wall
        // test gets hold of it again.
        context.Scenes.CreateObject(Camera.MainCameraName).AddComponent<Camera>();
        return context;
    }

    /// <summary>A frame's draw list once its grounds' scenery, planted on a worker, is in.</summary>
    private static DrawList Build(ClientContext context, SceneryDetail detail = SceneryDetail.Full)
    {
        var list = new DrawList { Detail = detail };
        list.Build(context, 1f / 60f);
        var until = DateTime.UtcNow.AddSeconds(20);
        // The same list is built again until the worker is done, as the first build can return
        // while scenery is still being planted. The 20 s limit turns a worker that never finishes
        // into a failed assertion instead of a hang.
        while (list.Preparing && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            list.Build(context, 1f / 60f);
        }
        Assert.False(list.Preparing, "the scenery was not planted in time");
        return list;
    }

    /// <summary>A node where it is put: its behaviour, which would look for the ground and move it there, rests.</summary>
    private static void Node(ClientContext context, string template, Vector3 at) =>
        context.Scenes.Instantiate(template, at, Quaternion.Identity).GetComponent<enemy>()!.Enabled = false;

    public static TheoryData<string, Primitive> Nodes() => new()
    {
        { NodeTemplates.Tree, Primitive.BroadTree }, { NodeTemplates.Bush, Primitive.BerryBush },
        { NodeTemplates.Rock, Primitive.RockNode }, { NodeTemplates.Iron, Primitive.IronNode },
    };

    [Theory]
    [MemberData(nameof(Nodes))]
    public void AResourceNodeIsDrawnInItsOwnModelInsteadOfItsParts(string template, Primitive model)
    {
        var context = Game();
        // At 12 m the node is near enough for its full model; the tree at 150 m in a later test
        // gets BroadTreeFar instead.
        Node(context, template, new Vector3(0f, 0f, 12f));
        HeadlessHost.Run(context, 2);

        var list = Build(context);

        // Single checks two things at once: the model is drawn, and no part of the template is
        // drawn beside it.
        Assert.Equal(model, Assert.Single(list.Opaque).Shape);
        Assert.Single(list.Shadows);
    }

    [Fact]
    public void TheWallOfRocksRoundTheMapIsDrawnInBouldersNotInSlabsAndCrystals()
    {
        var context = Game();
        SampleSceneEdge.Build(context);
        // Near the western edge, looking out at the wall's slabs, boulders and crags.
        var camera = Camera.FindMain(context)!.Transform;
        camera.Position = new Vector3(-1650f, MapTerrain.Height(-1650f, 1062f) + 6f, 1062f);
        camera.LookAt(new Vector3(-1700f, MapTerrain.Height(-1700f, 1085f) + 2f, 1085f));

        var shapes = Build(context).Opaque.Select(i => i.Shape).ToList();

        // This has to be asserted as well, because Assert.All passes on an empty list and a wall
        // that is not drawn would go unnoticed.
        Assert.Contains(Primitive.Boulder, shapes);
        Assert.All(shapes, s => Assert.Equal(Primitive.Boulder, s));
    }

    [Fact]
    public void FarOffATreeIsDrawnInItsPlainerModelAndAThingWithoutALookKeepsItsVisuals()
    {
        var context = Game();
        Node(context, NodeTemplates.Tree, new Vector3(0f, 0f, 150f));
        // The signpost has no model of its own, so its box visual should come through as
        // Primitive.Box.
        var plain = context.Scenes.CreateObject("signpost");
        plain.Transform.Position = new Vector3(0f, 0f, 10f);
        plain.AddComponent(new Visual { Kind = VisualKind.Box, Color = Color.Gray });
        HeadlessHost.Run(context, 2);

        var shapes = Build(context).Opaque.Select(i => i.Shape).ToList();

        Assert.Contains(Primitive.BroadTreeFar, shapes);
        Assert.Contains(Primitive.Box, shapes);
        Assert.DoesNotContain(Primitive.Cone, shapes);
    }

    [Theory]
    [InlineData(0, 0.86f)]
    [InlineData(1, 0.2f)]
    public void APlayerWearsTheJacketOfTheTeamAndTheBossHisMask(int team, float red)
    {
        var context = Game();
        var player = context.Scenes.Instantiate(CharacterTemplates.Character0, new Vector3(0f, 0f, 6f), Quaternion.Identity);
        player.GetComponent<c4>()!.Team = team;
        var boss = context.Scenes.Instantiate(NpcTemplates.Agent, new Vector3(3f, 0f, 8f), Quaternion.Identity);
        NpcTemplates.OfKind(boss, BodyGuardcs.Boss);
        boss.GetComponent<BodyGuardcs>()!.UmaMask!.SetActive(true);
        boss.GetComponent<BodyGuardcs>()!.Enabled = false;

        // No frames are run here, unlike in the node tests, so the list is built straight from the
        // team and the mask set above.
        var list = Build(context);

        // The player stands at x 0 and the boss at x 3, so the leftmost torso is the player's even
        // if the boss has one too. Either torso model will do, since the jacket's colour is what
        // counts.
        var jacket = list.Opaque.Where(i => i.Shape is Primitive.Torso or Primitive.TorsoFar).OrderBy(i => i.World.Translation.X).First();
        Assert.Equal(red, jacket.Color.R, 2);
        Assert.Contains(list.Opaque, i => i.Shape == Primitive.HorseHead);
    }

    /// <summary>A flat meadow 100 m across round the camera, with a pond on it.</summary>
    private static ClientContext Meadow(bool pond)
    {
        var context = Game();
        var ground = context.Scenes.CreateObject("ground");
        ground.Transform.Position = new Vector3(-50f, 0f, -50f);
        // 21 samples 5 m apart span 20 × 5 = 100 m, and the offset of -50 on both axes puts the
        // middle under the camera.
        ground.AddComponent(new Visual { Kind = VisualKind.Ground, Ground = HeightGrid.FromFunction(21, 21, 5f, (_, _) => 0f) });
        if (pond)
        {
            var water = context.Scenes.CreateObject("pond");
            water.Transform.Position = new Vector3(0f, 0.5f, 15f);
            water.AddComponent(new Visual { Kind = VisualKind.Water, Size = new Vector3(20f, 1f, 20f), Color = new Color(0.2f, 0.4f, 0.7f, 0.7f) });
        }
        return context;
    }

    [Fact]
    public void AMeadowGrowsGrassNearTheEyeNoneUnderWaterAndNoneAtLowDetail()
    {
        var dry = Build(Meadow(pond: false)).Opaque.Where(i => i.Shape == Primitive.Grass).ToList();
        var wet = Build(Meadow(pond: true)).Opaque.Where(i => i.Shape == Primitive.Grass).ToList();
        var light = Build(Meadow(pond: false), SceneryDetail.Reduced).Opaque;

        Assert.True(dry.Count > 100, $"only {dry.Count} tufts");
        // The camera is at the origin, so the length of a tuft's x and z is its distance over the
        // ground. The meadow's corners lie about 70 m out, so the 50 m limit is a stricter bound
        // than the edge of the ground.
        Assert.All(dry, g => Assert.InRange(new Vector2(g.World.M41, g.World.M43).Length(), 0f, 50f));
        // The pond covers x −10..10, z 5..25 (raylib's z is the game's mirrored).
        Assert.DoesNotContain(wet, g => MathF.Abs(g.World.M41) < 9.5f && -g.World.M43 is > 5.5f and < 24.5f);
        // Grass beyond the far shore shows that the pond's area is bare because of the water, not
        // because nothing grows in that direction.
        Assert.Contains(wet, g => MathF.Abs(g.World.M41) < 9.5f && -g.World.M43 is > 26f and < 40f);
        // Reduced detail is checked on the dry meadow, where full detail gave over 100 tufts, so
        // the water cannot be the cause of their absence.
        Assert.DoesNotContain(light, i => i.Shape is Primitive.Grass or Primitive.FlowersYellow or Primitive.FlowersWhite or Primitive.FlowersPink);
        Assert.Single(Build(Meadow(pond: true)).Waters);
    }

    /// <summary>
    /// The ball is 0.6 m wide, so its size over its distance is 0.2 at 3 m, 0.03 at 20 m and 0.005
    /// at 120 m, and each step down should bring a sphere with fewer faces.
    /// </summary>
    [Theory]
    [InlineData(3f, Primitive.Sphere)]
    [InlineData(20f, Primitive.SphereMid)]
    [InlineData(120f, Primitive.SphereFar)]
    public void ABallHasAsManyFacesAsItsSizeOnTheScreenNeeds(float distance, Primitive drawn)
    {
        var context = Game();
        var ball = context.Scenes.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 0f, distance);
        ball.AddComponent(new Visual { Kind = VisualKind.Sphere, Size = new Vector3(0.6f), Color = Color.White, CastsShadow = false });

        Assert.Equal(drawn, Assert.Single(Build(context).Opaque).Shape);
    }

    [Fact]
    public void EveryButtonAndMeterOfTheMatchHudHasAnIcon()
    {
        var context = Game();
        HudMatch.Build(context);
        var unnamed = new List<string>();
        foreach (var canvas in context.UI.Canvases)
        {
            // Inactive children are included so that buttons and sliders on panels that are hidden
            // after the build are checked too.
            foreach (var o in canvas.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.GameObject).Concat(canvas.GameObject.GetComponentsInChildren<Slider>(includeInactive: true).Select(s => s.GameObject)))
            {
                // A button without an Image on its own object is passed over, while a slider is
                // checked either way.
                if (o.GetComponent<Image>() is not null || o.GetComponent<Slider>() is not null)
                {
                    if (!HudIcons.TryFor(o.Name, out _))
                    {
                        unnamed.Add(o.Name);
                    }
                }
            }
        }
        // The menu's own buttons and the hints' skip buttons speak with words alone.
        string[] words = ["ExitButton", "UmaMaskButton", "exityes", "exitno", "EXIT", "skip", "BgmVolume"];
        // Except compares as sets: a name met several times is reported once, and a listed word
        // that is missing from the HUD, or has an icon after all, does not fail the test.
        Assert.Empty(unnamed.Except(words));
    }
}
