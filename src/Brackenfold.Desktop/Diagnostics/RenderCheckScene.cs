/*
 * Builds a crowded landscape with a HUD and keeps it moving without any match logic. Register
 * hands Build to the scene system; Build then scatters objects through Spot, which takes its
 * heights from the same Height function the ground grid is made from, so objects and ground agree.
 * Shape, Character and Element create the objects, and the small behaviours Acting, Drift and
 * Replay animate them from then on. PoseCheckScene uses Character too, so a change there alters
 * both scenes.
 */
using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// A busy outdoor scene of about 300 objects (hilly ground, a lake, trees, rocks, crystals,
/// characters of every kind acting out their animation flags, name plates, floating numbers,
/// effects and a HUD) for checking the renderer by eye and measuring frame times. Started with
/// --scene RenderCheck; the game's own scenes never use it.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";
    private const int GridSize = 129;
    /// <summary>
    /// Also sets the lowest standing height: Spot and Acting both stop at 0.6 below it, which is
    /// 0.6.
    /// </summary>
    private const float WaterLevel = 1.2f;

    public static void Register(ClientContext context) => context.Scenes.RegisterScene(Name, Build);

    /// <summary>
    /// Two waves around a height of 3, with a hollow pressed in at (70, 40) for the lake. At its
    /// centre the waves give about 3.35 and the hollow takes off 3.5, leaving about -0.15, well
    /// under the water level of 1.2.
    /// </summary>
    public static float Height(float x, float z) =>
        3f + 2.5f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f) + 1.5f * MathF.Sin((x + z) * 0.11f) - 3.5f * Bowl(x - 70f, z - 40f, 16f);

    /// <summary>
    /// Falls from 1 at the centre to 0 at distance r, and the maximum keeps it at 0 beyond, so the
    /// land outside is untouched. Halfway out it is still 0.75. Comparing squares spares a square
    /// root.
    /// </summary>
    private static float Bowl(float dx, float dz, float r) => MathF.Max(0f, 1f - (dx * dx + dz * dz) / (r * r));

    public static void Build(ClientContext context)
    {
        var scenes = context.Scenes;
        var random = context.Random;
        var camera = scenes.CreateObject(Platform.Visuals.Camera.MainCameraName);
        camera.Transform.Position = new Vector3(62f, 16f, 8f);
        camera.Transform.LookAt(new Vector3(66f, 3f, 42f));
        camera.AddComponent<Platform.Visuals.Camera>().FieldOfView = 55f;

        var ground = scenes.CreateObject("Ground");
        var g = ground.AddComponent<Visual>();
        g.Kind = VisualKind.Ground;
        // The ground object is not moved after its creation, because Height's x and z are used as
        // world coordinates by Spot and Acting. Shifting it would leave them standing at the wrong
        // heights.
        g.Ground = HeightGrid.FromFunction(GridSize, GridSize, 1f, Height);

        var water = scenes.CreateObject("water");
        // Centred on the hollow in Height; move one and the other has to follow.
        water.Transform.Position = new Vector3(70f, WaterLevel, 40f);
        var w = water.AddComponent<Visual>();
        w.Kind = VisualKind.Water;
        w.Size = new Vector3(34f, 1f, 34f);
        w.Color = new Color(0.2f, 0.45f, 0.75f, 0.7f);

        for (var i = 0; i < 50; i++)
        {
            Tree(scenes, Spot(random, 20f, 120f));
        }

        for (var i = 0; i < 30; i++)
        {
            var rock = Shape(scenes, "rock", random.Value < 0.5f ? VisualKind.Box : VisualKind.Sphere, Spot(random, 20f, 120f), new Vector3(random.Range(0.6f, 1.6f)), new Color(0.5f, 0.5f, 0.52f));
            rock.Transform.LocalRotation = Rotations.Euler(random.Range(0f, 40f), random.Range(0f, 360f), 0f);
        }
        var red = Shape(scenes, "CrystalR", VisualKind.Crystal, Spot(50f, 44f) + new Vector3(0f, 1.5f, 0f), new Vector3(1.2f, 2.4f, 1.2f), new Color(1f, 0.25f, 0.3f));
        red.GetComponent<Visual>()!.Emission = new Color(0.5f, 0.05f, 0.1f);
        var blue = Shape(scenes, "CrystalB", VisualKind.Crystal, Spot(86f, 50f) + new Vector3(0f, 1.5f, 0f), new Vector3(1.2f, 2.4f, 1.2f), new Color(0.3f, 0.45f, 1f));
        blue.GetComponent<Visual>()!.Emission = new Color(0.05f, 0.1f, 0.5f);

        // One set of flags per player, indexed by the loop below, so its bound of 8 must not
        // exceed the number of sets. Only the two sets with "Run" make a player move.
        string[][] acts =
        [
            ["Run"], ["attack"], ["jump"], ["sit"], ["Run", "gun"], ["axe"], ["down"], ["fishing"],
        ];
        for (var i = 0; i < 8; i++)
        {
            Character(scenes, FigureKind.PlayerCharacter, $"Player{i}", Spot(random, 50f, 85f), i % 2 == 0 ? new Color(0.85f, 0.2f, 0.2f) : new Color(0.2f, 0.35f, 0.9f), acts[i], i % 2 == 0 ? "あかチーム" : "あおチーム");
        }

        for (var i = 0; i < 24; i++)
        {
            Character(scenes, FigureKind.Zombie, "zombi", Spot(random, 30f, 110f), new Color(0.35f, 0.5f, 0.3f), i % 3 == 0 ? ["attack"] : ["walk"], null);
        }

        for (var i = 0; i < 6; i++)
        {
            // Zero is even as well, so the test for the first bear has to come first. Bear 0 lies
            // down, 2 and 4 attack, and 1, 3 and 5 walk.
            Character(scenes, FigureKind.Bear, "Bear", Spot(random, 30f, 110f), new Color(0.35f, 0.22f, 0.12f), i == 0 ? ["down"] : i % 2 == 0 ? ["attack"] : ["walk"], null);
        }

        for (var i = 0; i < 4; i++)
        {
            Character(scenes, FigureKind.Agent, "BodyGuard", Spot(random, 40f, 100f), new Color(0.15f, 0.15f, 0.18f), ["walk"], null);
        }

        for (var i = 0; i < 4; i++)
        {
            Character(scenes, FigureKind.Deer, "Deer", Spot(random, 30f, 110f), new Color(0.6f, 0.42f, 0.25f), i % 2 == 0 ? ["walk"] : ["wait"], null);
        }

        EffectKind[] kinds = [EffectKind.Sparks, EffectKind.Explosion, EffectKind.BarrierShell, EffectKind.Aura, EffectKind.Cloud, EffectKind.MuzzleFlash, EffectKind.Wave];
        // Paired with kinds by position, so both lists need the same length and order. Twelve
        // effects over seven kinds show the first five twice.
        Color[] colours = [new(1f, 0.8f, 0.3f), new(1f, 0.5f, 0.1f), new(0.3f, 0.6f, 1f), new(0.7f, 0.3f, 1f), new(0.7f, 0.7f, 0.65f), new(1f, 0.95f, 0.5f), new(1f, 0.95f, 0.35f)];
        for (var i = 0; i < 12; i++)
        {
            var o = scenes.CreateObject("effect");
            o.Transform.Position = Spot(random, 50f, 85f) + new Vector3(0f, 1.2f, 0f);
            var e = o.AddComponent<Effect>();
            e.Kind = kinds[i % kinds.Length];
            e.Color = colours[i % kinds.Length];
            e.Radius = e.Kind is EffectKind.MuzzleFlash ? 0.3f : 1.2f;
            // Added after Kind is set, since Replay's OnCreate chooses the lifetime by it.
            o.AddComponent<Replay>();
        }
        Hud(context);
    }

    /// <summary>
    /// Draws x and then z from the same range, so the spots fill a square. Each call uses up two
    /// random numbers, and another draw in between would shift what follows.
    /// </summary>
    private static Vector3 Spot(GameRandom random, float from, float to) => Spot(random.Range(from, to), random.Range(from, to));

    /// <summary>
    /// Over the lake the height stops at 0.6 instead of following the bed down, so a character
    /// there wades rather than vanishing under the water.
    /// </summary>
    private static Vector3 Spot(float x, float z) => new(x, MathF.Max(Height(x, z), WaterLevel - 0.6f), z);

    /// <summary>
    /// The meaning of at depends on parent: a world position without one, an offset from the parent
    /// with one.
    /// </summary>
    private static GameObject Shape(SceneSystem scenes, string name, VisualKind kind, Vector3 at, Vector3 size, Color colour, GameObject? parent = null)
    {
        var o = scenes.CreateObject(name, parent);
        if (parent is null)
        {
            o.Transform.Position = at;
        }
        else
        {
            o.Transform.LocalPosition = at;
        }

        var v = o.AddComponent<Visual>();
        v.Kind = kind;
        v.Size = size;
        v.Color = colour;
        return o;
    }

    private static void Tree(SceneSystem scenes, Vector3 at)
    {
        var tree = scenes.CreateObject("tree");
        tree.Transform.Position = at;
        // A trunk 2.4 high placed at 1.2, half its height, stands with its foot on the tree's own
        // position.
        Shape(scenes, "trunk", VisualKind.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 2.4f, 0.35f), new Color(0.42f, 0.3f, 0.18f), tree);
        Shape(scenes, "crown", VisualKind.Cone, new Vector3(0f, 3.6f, 0f), new Vector3(2.4f, 3.6f, 2.4f), new Color(0.16f, 0.42f, 0.2f), tree);
    }

    /// <summary>
    /// Makes a figure whose pose comes from fixed flags. A null plate ends the work early, leaving
    /// out the name, health bar and floating number.
    /// </summary>
    internal static void Character(SceneSystem scenes, FigureKind kind, string name, Vector3 at, Color colour, string[] flags, string? plate)
    {
        var o = scenes.CreateObject(name);
        o.Transform.Position = at;
        // Spreads the facings by position without drawing a random number: x = 50 gives 1850,
        // which leaves 50 degrees. PoseCheckScene overwrites this rotation afterwards.
        o.Transform.LocalRotation = Rotations.Euler(0f, (at.X * 37f) % 360f, 0f);
        var anim = o.AddComponent<Acting>();
        anim.Flags.UnionWith(flags);
        var f = o.AddComponent<Figure>();
        f.Kind = kind;
        f.Color = colour;
        f.Height = kind switch { FigureKind.Bear => 1.2f, FigureKind.Deer => 1.3f, _ => 1.75f };
        // Zombies get a paler green and animals a darker shade of their own colour; the other
        // kinds share one light tone.
        f.SecondaryColor = kind == FigureKind.Zombie ? new Color(0.55f, 0.7f, 0.5f) : kind is FigureKind.Bear or FigureKind.Deer ? colour * new Color(0.7f, 0.7f, 0.7f) : new Color(0.95f, 0.8f, 0.65f);
        if (kind == FigureKind.PlayerCharacter)
        {
            // Hung on the figure as the game's characters carry them: they must follow every pose.
            Shape(scenes, "Hair", VisualKind.Sphere, new Vector3(0f, 1.67f, -0.02f), new Vector3(0.27f), new Color(0.2f, 0.15f, 0.1f), o);
            Shape(scenes, "Pack", VisualKind.Box, new Vector3(0f, 1.18f, -0.22f), new Vector3(0.35f, 0.41f, 0.16f), new Color(0.45f, 0.32f, 0.2f), o);
        }
        if (plate is null)
        {
            return;
        }

        var canvasObject = scenes.CreateObject("NameText", o);
        canvasObject.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        // Sizes and offsets below the canvas are shrunk a hundredfold: the bar 90 wide spans 0.9
        // in the world and hangs 0.28 below the name.
        canvasObject.Transform.LocalScale = new Vector3(0.01f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceDistance = 12f;
        var text = scenes.CreateObject("nametext", canvasObject).AddComponent<Text>();
        text.Content = plate;
        text.FontSize = 22;
        text.Color = colour;
        var bar = scenes.CreateObject("hpsli", canvasObject).AddComponent<Slider>();
        bar.Transform.LocalPosition = new Vector3(0f, -28f, 0f);
        bar.Size = new Vector2(90f, 9f);
        bar.MaxValue = 100f;
        // For positive x this runs from 40 to just under 100, within the bar's maximum: x = 50
        // gives 90, x = 85 gives 65.
        bar.Value = 40f + at.X % 60f;
        bar.Interactable = false;
        var number = scenes.CreateObject("Blood(Clone)", canvasObject).AddComponent<Text>();
        // The cast applies before the remainder, so a positive z yields whole numbers from 7 to
        // 46: z = 85.6 becomes 85, leaves 5 and shows 12.
        number.Content = ((int)at.Z % 40 + 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
        number.FontSize = 30;
        number.Color = new Color(1f, 0.85f, 0.2f);
        number.GameObject.AddComponent<Drift>();
    }

    /// <summary>
    /// Places the elements on a grid of twentieths of the screen, measured once here, so a later
    /// resize does not move them. At 1280 by 720, the cell (17, 5) is the point (1088, 180).
    /// </summary>
    private static void Hud(ClientContext context)
    {
        var scenes = context.Scenes;
        var hud = scenes.CreateObject("Canvas");
        hud.AddComponent<Canvas>();
        var w = context.Screen.Width;
        var h = context.Screen.Height;
        (string Name, string Label, float X, float Y)[] buttons =
        [
            ("attackR", "攻撃", 17, 5), ("jump", "ジャンプ", 19, 5), ("gun", "ライフル", 17, 2), ("sit", "しゃがむ", 19, 2), ("map", "マップ", 19, 19),
        ];
        foreach (var (name, label, x, y) in buttons)
        {
            var b = Element<Button>(scenes, hud, name, new Vector2(w / 20f * x, h / 20f * y), new Vector2(110, 56));
            b.Color = new Color(1f, 1f, 1f, 0.75f);
            var t = Element<Text>(scenes, b.GameObject, "Text", Vector2.Zero, new Vector2(110, 56));
            // Element has just put the label at the world origin; a zero offset from its parent
            // brings it back onto the button.
            t.Transform.LocalPosition = Vector3.Zero;
            t.Content = label;
            t.FontSize = 22;
            t.Color = Color.Black;
        }
        var stick = Element<Joystick>(scenes, hud, "MobileJoystick", new Vector2(w / 20f * 3, h / 20f * 5), new Vector2(180, 180));
        stick.Color = Color.White;
        (string Name, float Y, Color Fill)[] meters = [("HPSlider", 18, new(0.9f, 0.2f, 0.2f)), ("HotSlider", 17, new(1f, 0.6f, 0.2f)), ("HungrySlider", 16, new(0.3f, 0.8f, 0.3f))];
        foreach (var (name, y, fill) in meters)
        {
            var s = Element<Slider>(scenes, hud, name, new Vector2(w / 20f * 2 + 60, h / 20f * y), new Vector2(200, 16));
            s.MaxValue = 300f;
            s.Value = 210f;
            s.FillColor = fill;
            s.Interactable = false;
        }
        var info = Element<Text>(scenes, hud, "Info", new Vector2(w / 2f, h / 20f * 18), new Vector2(600, 40));
        info.Content = "経験値 12  ゾンビを倒した！";
        info.FontSize = 28;
    }

    /// <summary>
    /// Sets the world position even though the element has a parent, so centre is not an offset
    /// from that parent.
    /// </summary>
    private static T Element<T>(SceneSystem scenes, GameObject parent, string name, Vector2 centre, Vector2 size) where T : UIElement, new()
    {
        var o = scenes.CreateObject(name, parent);
        o.Transform.Position = new Vector3(centre, 0f);
        var e = o.AddComponent<T>();
        e.Size = size;
        return e;
    }

    /// <summary>Stands in for an animator: its flags are fixed, and a walker walks a slow circle.</summary>
    private sealed class Acting : Behaviour, IAnimationState
    {
        public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);
        public bool GetBool(string name) => Flags.Contains(name);
        public float GetFloat(string name) => name == "atsp" ? 1.2f : 1f;

        public override void OnFrame()
        {
            // Attacking, sitting or lying figures stay where they were put. PoseCheckScene depends
            // on this: its flat ground has nothing to do with Height, which a moving figure would
            // be lifted to.
            if (!Flags.Contains("Run") && !Flags.Contains("walk"))
            {
                return;
            }

            var dt = Context.Time.DeltaTime;
            // Turning 25 degrees a second closes a circle in 14.4 seconds, with a radius of about
            // 6.9 for a runner at speed 3 and 2.3 for a walker at speed 1. The turn comes before
            // the step, so Forward is already the new direction.
            Transform.LocalRotation = Rotations.AngleAxis(25f * dt, Vector3.UnitY) * Transform.LocalRotation;
            var p = Transform.Position + Transform.Forward * (Flags.Contains("Run") ? 3f : 1f) * dt;
            // The height is taken afresh from the ground at the new spot, with the same lower
            // limit as Spot, so walkers follow the hills.
            Transform.Position = p with { Y = MathF.Max(Height(p.X, p.Z), WaterLevel - 0.6f) };
        }
    }

    /// <summary>A floating number rises and starts again.</summary>
    private sealed class Drift : Behaviour
    {
        public override void OnFrame()
        {
            var p = Transform.LocalPosition;
            // Moves in canvas units: from 20 to 90 at 60 a second takes about 1.2 seconds. Each
            // restart is at x = 40, whatever position the first rise began from.
            Transform.LocalPosition = p.Y > 90f ? new Vector3(40f, 20f, 0f) : p + new Vector3(0f, 60f * Context.Time.DeltaTime, 0f);
        }
    }

    /// <summary>Timed effects play again every two seconds so they can be seen at any moment.</summary>
    private sealed class Replay : Behaviour
    {
        public override void OnCreate()
        {
            var e = GetComponent<Effect>()!;
            if (e.Kind is EffectKind.Sparks or EffectKind.Explosion or EffectKind.MuzzleFlash)
            {
                // Both lifetimes are shorter than the two seconds between plays, so one burst has
                // ended before the next begins. Other kinds keep the lifetime they have.
                e.Lifetime = e.Kind == EffectKind.MuzzleFlash ? 0.3f : 1.5f;
            }

            CallLater(nameof(Again), 2f);
        }

        /// <summary>
        /// Scheduled by its name, and books its own next call each time, which is what keeps the
        /// repetition going.
        /// </summary>
        public void Again()
        {
            GetComponent<Effect>()!.Play();
            CallLater(nameof(Again), 2f);
        }
    }
}
