using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Actions;

/// <summary>
/// Playing the real match scene as a player does: the finger on the HUD's buttons and the screen,
/// the stick, and the view. What a test sets up besides (where a player stands, what he carries)
/// is what a match would have brought him to.
/// </summary>
internal static class InTheMatch
{
    /// <summary>A tap on a HUD control by its object name, with the primary finger: down one frame, up the next.</summary>
    public static void Tap(Action frame, ClientContext c, string control) => Press(frame, c, control, 0);

    /// <summary>A press held on a HUD control for some frames before the finger lifts.</summary>
    public static void Press(Action frame, ClientContext c, string control, int heldFrames)
    {
        var at = Where(c, control);
        c.Input.AddTouch(new Touch(0, TouchPhase.Began, at));
        frame();
        for (var i = 0; i < heldFrames; i++)
        {
            c.Input.AddTouch(new Touch(0, TouchPhase.Stationary, at));
            frame();
        }
        c.Input.AddTouch(new Touch(0, TouchPhase.Ended, at));
        frame();
    }

    /// <summary>A tap on the screen away from any control (a throw's aim), in pixels from the bottom left.</summary>
    public static void TapScreen(Action frame, ClientContext c, Vector2 at)
    {
        c.Input.AddTouch(new Touch(0, TouchPhase.Began, at));
        frame();
        c.Input.AddTouch(new Touch(0, TouchPhase.Ended, at));
        frame();
    }

    private static Vector2 Where(ClientContext c, string control)
    {
        var o = c.Scenes.Find(control) ?? throw new InvalidOperationException($"no HUD control {control}");
        Assert.True(o.ActiveInHierarchy, $"{control} is not on the HUD");
        var element = o.GetComponent<Selectable>() ?? throw new InvalidOperationException($"{control} is not a control");
        var at = element.ScreenCenter;
        Assert.Same(element, c.UI.HitTest(at)?.GetComponentInParent<Selectable>());
        return at;
    }

    public static string Label(ClientContext c, string control) => c.Scenes.Find(control)!.GetComponentInChildren<Text>(true)!.Content;

    public static string Info(ClientContext c) => c.Scenes.Find("Info") is { ActiveInHierarchy: true } info ? info.GetComponent<Text>()!.Content : "";

    /// <summary>Stands the character at a point of the map, on the ground, facing a way if given.</summary>
    public static void Place(c4 character, Vector3 at, Vector3? facing = null)
    {
        var ground = new Vector3(at.X, MapTerrain.Height(at.X, at.Z) + 0.05f, at.Z);
        character.rb!.Position = ground;
        character.rb.Velocity = Vector3.Zero;
        character.Transform.Position = ground;
        if (facing is not { } way)
        {
            return;
        }

        var turn = Rotations.LookRotation(Vector3.Normalize(way with { Y = 0f }));
        character.rb.Rotation = turn;
        character.Transform.Rotation = turn;
    }

    /// <summary>Turns the local player's view to look along a direction; the stick then walks that way.</summary>
    public static void Look(ClientContext c, Vector3 direction)
    {
        var camera = c.Scenes.Find(Camera.MainCameraName)!.Transform;
        camera.Rotation = Rotations.LookRotation(Vector3.Normalize(direction));
    }

    /// <summary>The stick pushed forward for a while, then let go.</summary>
    public static void Walk(Action<double> run, ClientContext c, double seconds)
    {
        c.Input.SetAxis("Vertical", 1);
        run(seconds);
        c.Input.SetAxis("Vertical", 0);
    }

    /// <summary>
    /// A dry, level spot of the wild with nobody near it, where a few metres around it hold no
    /// resource node on any of the clients (each client grows its own), so two players can meet
    /// there undisturbed.
    /// </summary>
    public static Vector3 QuietSpot(IReadOnlyList<ClientContext> clients, float clear = 10f)
    {
        var someone = clients[0].Scenes;
        var others = someone.FindBehaviours<Npc>().Select(n => n.Transform.Position)
            .Concat(someone.FindBehaviours<Deer>().Select(d => d.Transform.Position))
            .Concat(someone.FindBehaviours<c4>().Select(p => p.Transform.Position)).ToList();
        var nodes = clients.SelectMany(c => c.Scenes.FindBehaviours<enemy>()).Select(n => n.Transform.Position).ToList();
        for (var x = -1600f; x < -700f; x += 23f)
        {
            for (var z = 500f; z < 1450f; z += 19f)
            {
                var p = new Vector2(x, z);
                if (MapTerrain.DistanceToRiver(p) < 40f || MapTerrain.Ponds.Any(d => Vector2.Distance(p, d.Centre) < d.Radius + 25f))
                {
                    continue;
                }

                if (Vector2.Distance(p, MapTerrain.TownSquare) < 120f)
                {
                    continue;
                }

                var at = new Vector3(x, MapTerrain.Height(x, z), z);
                if (MathF.Abs(MapTerrain.Height(x + clear, z) - at.Y) > 0.6f || MathF.Abs(MapTerrain.Height(x - clear, z) - at.Y) > 0.6f)
                {
                    continue;
                }

                if (others.Any(o => Flat(o - at) < 45f) || nodes.Any(n => Flat(n - at) < clear))
                {
                    continue;
                }

                if (PickUpNear(clients[0], at, clear + 5f))
                {
                    continue;
                }

                return at;
            }
        }

        throw new InvalidOperationException("no quiet spot on the map");
    }

    private static bool PickUpNear(ClientContext c, Vector3 at, float within) =>
        c.Scenes.FindAllWithTag("ball").Concat(c.Scenes.FindAllWithTag("rifle")).Any(p => Flat(p.Transform.Position - at) < within);

    public static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();

    /// <summary>One of this client's resource nodes of a kind ("ki", "mi", "rock", "tetu"), moved to stand at a point.</summary>
    public static GameObject Bring(ClientContext c, string kind, Vector3 at)
    {
        var node = c.Scenes.FindAllNamed(kind + "(Clone)")[0];
        node.Transform.Position = new Vector3(at.X, MapTerrain.Height(at.X, at.Z), at.Z);
        return node;
    }

    /// <summary>Where a point of the world shows on this client's screen, in pixels from the bottom left.</summary>
    public static Vector2 OnScreen(ClientContext c, Vector3 point)
    {
        var p = Camera.FindMain(c)!.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A way across the river at its bend by the middle of the map: down its first bank into the
    /// water, on past the bend where one of the river's volumes ends and the next goes on, and out
    /// up the other bank.
    /// </summary>
    public static Vector3[] RiverCrossing()
    {
        var river = MapTerrain.River;
        var bend = river[4];
        var upstream = Vector2.Normalize(bend - river[3]);
        var downstream = Vector2.Normalize(river[5] - bend);
        static Vector2 Left(Vector2 u) => new(-u.Y, u.X);
        Vector2[] way = [bend - upstream * 20f + Left(upstream) * 20f, bend + downstream * 14f, bend + downstream * 24f - Left(downstream) * 20f];
        return way.Select(p => new Vector3(p.X, MapTerrain.Height(p.X, p.Y), p.Y)).ToArray();
    }

    /// <summary>
    /// Walks the local player along a way, the view turned toward the next point each frame, and
    /// reports each frame; true when the last point was reached in time.
    /// </summary>
    public static bool Follow(Action frame, ClientContext c, c4 walker, Vector3[] way, double timeout, Action? each = null)
    {
        var next = 1;
        c.Input.SetAxis("Vertical", 1);
        for (var t = 0.0; t < timeout && next < way.Length; t += Testing.MemoryWorld.FrameSeconds)
        {
            if (Flat(way[next] - walker.Transform.Position) < 1.5f)
            {
                next++;
            }

            if (next < way.Length)
            {
                Look(c, (way[next] - walker.Transform.Position) with { Y = 0f });
            }

            frame();
            each?.Invoke();
        }
        c.Input.SetAxis("Vertical", 0);
        return next == way.Length;
    }

    /// <summary>Whether the middle of the character's water sensor is inside a water volume now: the sensor is well in.</summary>
    public static bool SensorInWater(c4 character)
    {
        var sensor = character.GameObject.FindChild("Swim")!.GetComponent<SphereCollider>()!;
        var found = new List<Collider>();
        character.Context.Physics.OverlapSphere(sensor.Transform.Position + sensor.Center, 0.02f, LayerMask.Of(Layers.Water), found, QueryTriggers.Collide);
        return found.Count > 0;
    }

    /// <summary>How many objects of a name this client holds (copies are named "template(Clone)").</summary>
    public static int Count(ClientContext c, string name) => c.Scenes.FindAllNamed(name).Count;
}
