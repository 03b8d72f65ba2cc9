using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Bench;

/// <summary>
/// One client's frame in a full match: its own character (in a room of an in-memory server,
/// so it is the local player) and seven copies of other players' characters, with the 270
/// resource nodes its start-up grows (stand-ins: a box collider each on its layer), a ground and
/// the match HUD. <see cref="Running"/> steers the local player round a circle and shows the
/// others running; otherwise everyone stands, and with <see cref="Striking"/> the local player
/// punches a tree in reach again and again, so its blows run the contact table. The server's
/// poll is part of each frame; it has one client to serve.
/// </summary>
[MemoryDiagnoser]
public class CharacterFrameBenchmark
{
    private const string Scene = "CharacterBench";

    private BenchRoom room = null!;
    private ClientContext context = null!;
    private c4[] others = [];

    [Params(false, true)]
    public bool Running;

    [Params(false, true)]
    public bool Striking;

    private c4? local;

    [GlobalSetup]
    public void Setup()
    {
        room = new BenchRoom(c =>
        {
            ThrownTemplates.Register(c);
            ActionTemplates.Register(c);
            CharacterTemplates.Register(c);
            CollisionMatrix.Apply(c.Physics);
            foreach (var (name, layer) in new[] { ("ki", 14), ("mi", 15), ("rock", 20), ("tetu", 21) })
            {
                c.Scenes.RegisterTemplate(name, c => Node(c, name, layer));
            }

            c.Scenes.RegisterScene(Scene, Build);
        });
        context = room.Context;
        room.Enter(Scene, () => context.Scenes.FindBehaviour<c4>() is not null);

        // A material that offsets the meters' drain keeps the match in one state however long it runs.
        var me = context.Scenes.FindBehaviour<c4>()!;
        me.CoolUp = me.HungryUp = 5;
        var tree = context.Scenes.Instantiate("ki", me.Transform.Position + new Vector3(0, 0, 1.2f), Quaternion.Identity);
        tree.SetActive(Striking && !Running);

        others = new c4[7];
        for (var i = 0; i < others.Length; i++)
        {
            var copy = context.Scenes.Instantiate(i % 2 == 0 ? CharacterTemplates.Character0 : CharacterTemplates.Character1,
                c4.BlueBase + new Vector3(3 + i * 2, 0, 4), Quaternion.Identity);
            others[i] = copy.GetComponent<c4>()!;
            others[i].Team = i % 2;
            others[i].hp = 100;
        }
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        local = me;
        foreach (var copy in others)
        {
            copy.run = Running;
            copy.wait = !Running;
            copy.RunSpeed = 0.3f;
        }
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => room.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (Running)
        {
            var angle = (float)context.Time.Time * 0.5f;
            context.Input.SetAxis("Horizontal", MathF.Cos(angle));
            context.Input.SetAxis("Vertical", MathF.Sin(angle));
        }
        else if (Striking && local is { wait: true, at: false })
        {
            local.Attack();
        }

        room.Steps.Frame();
    }

    private static GameObject Node(ClientContext context, string name, int layer)
    {
        var o = context.Scenes.CreateObject(name);
        o.Layer = layer;
        o.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
        o.AddComponent(new Visual { Kind = VisualKind.Box, Size = new Vector3(1f, 2f, 1f) });
        return o;
    }

    private static void Build(ClientContext context)
    {
        var scenes = context.Scenes;
        var ground = scenes.CreateObject("Ground");
        ground.Layer = 9;
        ground.Transform.Position = new Vector3(-1400, 1555.5f, 900);
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000, 1, 2000) });

        var camera = scenes.CreateObject(Camera.MainCameraName);
        camera.AddComponent<Camera>();
        camera.Transform.Position = c4.BlueBase + new Vector3(0, 3, -5);
        var steer = camera.AddComponent<c3>();

        var hud = HudMatch.Build(context);
        var master = scenes.CreateObject("GameMaster");
        master.AddComponent<Platform.Net.SyncView>();
        master.AddComponent(new c1
        {
            playerPrefab = scenes.Template(CharacterTemplates.Character0),
            playerPrefab1 = scenes.Template(CharacterTemplates.Character1),
            ccc = steer,
            sl = hud.Morale,
            C2 = hud.Main,
            C3 = hud.Menu,
        });
    }
}
