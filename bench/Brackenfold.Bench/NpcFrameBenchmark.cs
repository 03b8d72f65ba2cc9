using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;

namespace Brackenfold.Bench;

/// <summary>
/// One client's frame of the real match scene with everything in it: its own character (the room's
/// master, so it runs every non-player character's view), seven other players' characters running,
/// the 270 resource nodes its start-up grows, and the whole population of zombies, bears, agents and
/// deer, all awake, half of them chasing the player round the circle he runs and keeping out of
/// each other's way (goal: under 1 ms, no allocation once running). They are woken as in play: a
/// player has come by each of them, and the sphere round him has switched its animation on.
/// </summary>
[MemoryDiagnoser]
public class NpcFrameBenchmark
{
    private BenchRoom room = null!;
    private ClientContext context = null!;

    [GlobalSetup]
    public void Setup()
    {
        room = new BenchRoom(c =>
        {
            c.Screen.SetSize(1280, 720);
            GameContent.Register(c);
        });
        context = room.Context;
        room.Enter(SampleScene.Name, () => context.Scenes.FindBehaviour<c4>() is not null);

        var local = context.Scenes.FindBehaviour<c4>()!;
        // Meters that hold, and a barrier against the bites, keep the match in one state however long it runs.
        local.CoolUp = local.HungryUp = 5;
        local.HanBlockSwitch = true;
        var centre = local.Transform.Position;
        var others = new List<c4>();
        for (var i = 0; i < 7; i++)
        {
            var copy = context.Scenes.Instantiate(i % 2 == 0 ? CharacterTemplates.Character0 : CharacterTemplates.Character1,
                centre + new Vector3(3 + i * 2, 0, 4), Quaternion.Identity).GetComponent<c4>()!;
            copy.Team = i % 2;
            copy.hp = 100;
            copy.run = true;
            copy.RunSpeed = 0.3f;
            others.Add(copy);
        }
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        var characters = context.Scenes.FindBehaviours<Npc>();
        Visit(others[0], characters);
        if (characters.Find(n => n is Humanoid { anim.Enabled: false }) is { } asleep)
        {
            throw new InvalidOperationException($"{asleep.GameObject.Name} at {asleep.Transform.Position} did not wake when a player came by");
        }

        var id = context.Net.Session.LocalPlayer!.Id;
        for (var i = 0; i < characters.Count; i++)
        {
            var npc = characters[i];
            if (i % 2 == 1 || npc is BodyGuardcs { BlueOrRed: BodyGuardcs.Boss })
            {
                continue;
            }
            // The chasers live round the circle the player runs, so no leash lets them go.
            var angle = i * 0.7f;
            var home = centre + new Vector3(MathF.Cos(angle) * 14f, 0f, MathF.Sin(angle) * 14f);
            home.Y = MapTerrain.Height(home.X, home.Z);
            npc.Transform.Position = home;
            npc.StartPosition = npc.MasterPos = home;
            npc.targetID = id;
        }
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Another player's character passes by every non-player character in turn, a few metres off, as
    /// players do over a match; it has no player behind it, so nothing goes for it.
    /// </summary>
    private void Visit(c4 visitor, List<Npc> characters)
    {
        var body = visitor.rb!;
        var from = body.Position;
        body.IsKinematic = true;
        foreach (var npc in characters)
        {
            body.Position = npc.Transform.Position + new Vector3(4f, 0f, 0f);
            // Long enough for a physics step or two (a frame may have none).
            Frame();
            Frame();
        }
        body.Position = from;
        body.IsKinematic = false;
    }

    [GlobalCleanup]
    public void Cleanup() => room.Dispose();

    [Benchmark]
    public void Frame()
    {
        var angle = (float)context.Time.Time * 0.5f;
        context.Input.SetAxis("Horizontal", MathF.Cos(angle));
        context.Input.SetAxis("Vertical", MathF.Sin(angle));
        room.Steps.Frame();
    }
}
