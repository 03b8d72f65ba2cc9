using System.Numerics;
using Brackenfold.Headless.Scenarios;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Headless.Tests.Scenarios;

/// <summary>
/// A scene made for testing the runner: one behaviour of every kind of field, controls in every
/// state a person meets (usable, hidden, covered, off screen), and a networked character.
/// </summary>
internal static class ProbeContent
{
    public const string Scene = "Probe";

    public static GameCatalog Catalog { get; } = new(Register, Scene, [typeof(ProbeContent).Assembly, typeof(ClientContext).Assembly]);

    private static void Register(ClientContext context)
    {
        context.Scenes.RegisterScene(Scene, Build);
        context.Scenes.RegisterScene("Other", c => c.Scenes.CreateObject("other"));
        context.Scenes.RegisterTemplate("player", c =>
        {
            var o = c.Scenes.CreateObject("player");
            o.AddComponent<SyncView>();
            o.AddComponent<c4>();
            return o;
        });
    }

    private static void Build(ClientContext context)
    {
        var canvas = context.Scenes.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var probe = context.Scenes.CreateObject("probe").AddComponent<Probe>();
        var animator = context.Scenes.CreateObject("model", probe.GameObject).AddComponent<Animator>();
        animator.Bools["Wait"] = true;
        animator.Floats["atsp"] = 1.25f;

        probe.Info = Element<Text>(context, canvas, "Info", new Vector2(640, 600)).GameObject;
        probe.Info.GetComponent<Text>()!.Content = "ようこそ\n二行目";
        probe.Go = Element<Button>(context, canvas, "go", new Vector2(200, 100)).Bind(probe, nameof(Probe.Clicked));
        Element<Text>(context, probe.Go.GameObject, "Label", new Vector2(200, 100)).Content = "押す";
        probe.Go.OnPointerDown.AddOperation(probe, nameof(Probe.Down));

        Element<Button>(context, canvas, "hidden", new Vector2(400, 100)).GameObject.SetActive(false);
        Element<Button>(context, canvas, "under", new Vector2(600, 100));
        Element<Panel>(context, canvas, "cover", new Vector2(600, 100));
        Element<Button>(context, canvas, "far", new Vector2(2000, 100));
        Element<Button>(context, canvas, "boom", new Vector2(800, 100)).Bind(probe, nameof(Probe.Boom));
        var field = Element<InputField>(context, canvas, "name", new Vector2(640, 300));
        field.OnValueChanged.AddOperation(probe, nameof(Probe.TypedName));
        var slider = Element<Slider>(context, canvas, "volume", new Vector2(640, 400));
        slider.MaxValue = 1;

        var tagged = context.Scenes.CreateObject("crate");
        tagged.Tag = "Ball";
        tagged.Layer = 29;
        tagged.Transform.Position = new Vector3(1, 2, 3);
    }

    private static T Element<T>(ClientContext context, GameObject parent, string name, Vector2 at) where T : UIElement, new()
    {
        var o = context.Scenes.CreateObject(name, parent);
        o.Transform.Position = new Vector3(at, 0);
        return o.AddComponent<T>();
    }
}

/// <summary>State of every shape a path can read, and operations a scenario can call.</summary>
// Game classes have members that differ only in case; paths must take the exact one first.
#pragma warning disable CA1708
public sealed class Probe : Behaviour
{
    public int clicks;
    public int downs;
    public int frames;
    public float speed = 1.5f;
    public bool ready;
    public string named = "";
    public int[] counts = [1, 2, 3];
    public Vector3 target;
    public Feeling mood = Feeling.Calm;
    public float draw;
    public GameObject? Info;
    public Button? Go;
    public Probe? nobody;
    public List<string> callbacks = [];

    public int Frames => frames;

    public override void OnFrame()
    {
        frames++;
        draw = Context.Random.Range(0f, 1f);
    }

    public void Clicked() => clicks++;

    public void Down() => downs++;

    public void TypedName(string text) => named = text;

    public void Aim(Vector3 where, Feeling how, int times)
    {
        target = where * times;
        mood = how;
    }

    public void Boom() => throw new InvalidOperationException("the probe blew up");

    /// <summary>A character of this client's player in the room.</summary>
    public void Spawn() => Context.Net.Instantiate("player", Vector3.Zero, Quaternion.Identity);

    public void Load(string scene) => Context.Scenes.Load(scene);

    public override void OnConnectionLost() => callbacks.Add("lost");

    public override void OnPeerLeft(NetPlayer player) => callbacks.Add($"left {player.Id}");

    public enum Feeling { Calm, Angry }
}
#pragma warning restore CA1708

#pragma warning disable IDE1006 // the game's own name, as scenario paths write it
/// <summary>Stands in for the player character: each client's copy knows whose it is.</summary>
public sealed class c4 : Behaviour
{
    public int owner;
    public float hot = 36.5f;

    public override void OnCreate() => owner = GetComponent<SyncView>()?.Owner?.Id ?? 0;
}
#pragma warning restore IDE1006

/// <summary>The animator's surface as anim: paths read it: its bool and float parameters by name.</summary>
public sealed class Animator : Component
{
    public Dictionary<string, bool> Bools { get; } = [];
    public Dictionary<string, float> Floats { get; } = [];
}
