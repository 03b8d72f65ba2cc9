using BenchmarkDotNet.Attributes;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;

namespace Brackenfold.Bench;

/// <summary>
/// The match scene headless, as a player's client has it: in a room of an in-memory server, its
/// character grows the 200 + 50 + 20 resource nodes, each dropped onto the ground by a cast.
/// <see cref="LoadWithNodes"/> is the scene's load up to the nodes standing, once the process has
/// loaded it before (goal: under 1 s; a fresh process's first load is <see cref="MatchColdLoadBenchmark"/>);
/// <see cref="Frame"/> one frame of the match with those nodes and the camera following the
/// character under a held drag (goal: under 1 ms, no allocation).
/// </summary>
[MemoryDiagnoser]
public class MatchSceneBenchmark
{
    private const int Nodes = 270;
    private BenchRoom running = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFrame()
    {
        running = Start();
        // Meters that hold keep the match in one state however long it runs (no label to rewrite, no death).
        var character = running.Context.Scenes.FindBehaviour<c4>()!;
        character.CoolUp = character.HungryUp = 5;
        var camera = running.Context.Scenes.FindBehaviour<c3>()!;
        camera.rotX = 0.4f;
        camera.rotY = 0.1f;
        running.Steps.Run(2);
    }

    [GlobalCleanup(Target = nameof(Frame))]
    public void CleanupFrame() => running.Dispose();

    [Benchmark]
    public int LoadWithNodes()
    {
        using var match = Start();
        return match.Context.Scenes.FindBehaviours<Game.World.enemy>().Count;
    }

    [Benchmark]
    public void Frame() => running.Steps.Frame();

    internal static BenchRoom Start()
    {
        var room = new BenchRoom(c =>
        {
            c.Screen.SetSize(1920, 1080);
            GameContent.Register(c);
        });
        room.Enter(SampleScene.Name, () => room.Context.Scenes.FindBehaviours<Game.World.enemy>().Count >= Nodes);
        return room;
    }
}
