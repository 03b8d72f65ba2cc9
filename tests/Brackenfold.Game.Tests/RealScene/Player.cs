using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.RealScene;

/// <summary>
/// A person at one client of the real match scene: presses what the HUD shows, holds counters with
/// a real finger, taps the world, and walks with the stick. Nothing of the game is switched on by
/// hand; where a test needs a situation (a full pack, a player far off) it sets the state a match
/// could have reached, and the game does the rest.
/// </summary>
internal sealed class Player(MatchWorld world, ClientContext context)
{
    public ClientContext Context => context;

    public c4 Me => MatchWorld.Local(context);

    /// <summary>The match scene with its real templates, for players added with <see cref="Join"/>.</summary>
    public static MatchWorld Scene() => new(GameContent.Register, SampleScene.Name);

    /// <summary>The first joins a room and opens its world; the others join it once it is open.</summary>
    public static Player Join(MatchWorld world, string name, Action<Platform.Profile.ProfileStore>? profile = null)
    {
        var context = world.AddClient(name, profile);
        world.Enter(context);
        if (world.Clients.Count == 1)
        {
            world.OpenWorld();
        }
        else
        {
            world.Run(1);
        }

        return new Player(world, context);
    }

    /// <summary>Taps a HUD button as a person would; it must be there to be tapped.</summary>
    public void Click(string name)
    {
        var button = Usable(name);
        Assert.True(button.Click(), $"'{name}' took no tap");
        world.Frame();
    }

    public bool CanPress(string name) => Find(name) is { } b && b.IsUsable && b.Canvas is not null;

    /// <summary>A finger rests on the control for some frames, then lifts: a long press.</summary>
    public void Hold(string name, int frames)
    {
        var at = Usable(name).ScreenCenter;
        context.Input.AddTouch(new Touch(0, TouchPhase.Began, at));
        world.Frame();
        for (var i = 0; i < frames; i++)
        {
            context.Input.AddTouch(new Touch(0, TouchPhase.Stationary, at));
            world.Frame();
        }
        context.Input.AddTouch(new Touch(0, TouchPhase.Ended, at));
        world.Frame();
    }

    /// <summary>A tap at a point of the screen: down, and up the next frame.</summary>
    public void Tap(Vector2 at)
    {
        context.Input.AddTouch(new Touch(0, TouchPhase.Began, at));
        world.Frame();
        context.Input.AddTouch(new Touch(0, TouchPhase.Ended, at));
        world.Frame();
    }

    /// <summary>Where a point of the world shows on this client's screen.</summary>
    public Vector2 OnScreen(Vector3 point)
    {
        var seen = Camera.FindMain(context)!.WorldToScreenPoint(point);
        return new Vector2(seen.X, seen.Y);
    }

    /// <summary>Walks with the stick towards the point until this near (true), or gives up after the time.</summary>
    public bool WalkTo(Vector3 goal, float near = 1f, double seconds = 20) => WalkTo(() => goal, near, seconds);

    /// <summary>Walks towards a thing that may move (a rolling log, a walking foe).</summary>
    public bool WalkTo(Func<Vector3> where, float near = 1f, double seconds = 20)
    {
        var reached = false;
        var left = seconds;
        while (left > 0 && !reached)
        {
            var goal = where();
            var me = Me.Transform.Position;
            var way = new Vector3(goal.X - me.X, 0f, goal.Z - me.Z);
            if (way.Length() <= near)
            {
                reached = true;
                break;
            }
            var camera = context.Scenes.Find(Camera.MainCameraName)!.Transform;
            var forward = Flat(camera.Forward);
            var right = Flat(camera.Right);
            way = Vector3.Normalize(way);
            var h = Vector3.Dot(way, right);
            var v = Vector3.Dot(way, forward);
            var scale = 1f / MathF.Max(MathF.Abs(h), MathF.Abs(v));
            Stick(h * scale, v * scale);
            world.Frame();
            left -= MatchWorld.FrameSeconds;
        }
        Stick(0f, 0f);
        world.Frame();
        return reached;
    }

    public void Stick(float h, float v)
    {
        context.Input.SetAxis(Joystick.HorizontalAxis, h);
        context.Input.SetAxis(Joystick.VerticalAxis, v);
    }

    /// <summary>Puts the character somewhere a walk there would take too long for a test.</summary>
    public void Place(Vector3 at)
    {
        var me = Me;
        if (me.rb is { } rb)
        {
            rb.Position = at;
        }

        me.Transform.Position = at;
        world.Run(0.3);
    }

    /// <summary>Puts the character so that the point lies that far straight down the camera's view (where shots and throws go).</summary>
    public void PlaceFacing(Vector3 point, float metres)
    {
        var view = context.Scenes.Find(Camera.MainCameraName)!.Transform.Forward;
        Place(point - Vector3.Normalize(view with { Y = 0f }) * metres + Vector3.UnitY * 0.5f);
    }

    /// <summary>Ground under a point of the map.</summary>
    public static Vector3 Ground(float x, float z) => new(x, MapTerrain.Height(x, z), z);

    public string Info => context.Scenes.Find("Info")!.GetComponent<Text>()!.Content;

    private Button Usable(string name)
    {
        var button = Find(name);
        Assert.True(button is { IsUsable: true }, $"'{name}' is not on the HUD to be pressed");
        return button!;
    }

    private Button? Find(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        var o = slash < 0 ? context.Scenes.Find(name) : context.Scenes.Find(name[..slash])?.FindChild(name[(slash + 1)..]);
        return o?.GetComponent<Button>();
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
