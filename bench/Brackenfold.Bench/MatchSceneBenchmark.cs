using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Bench;

/// <summary>
/// The match scene headless: its load with the 200 + 50 + 20 resource nodes a character spawns,
/// each dropped onto the ground by a cast (goal: under 1 s), and one frame of it with those 270
/// nodes standing and the camera following (goal: under 1 ms, no allocation).
/// </summary>
[MemoryDiagnoser]
public class MatchSceneBenchmark
{
    ClientContext running = null!;

    /// <summary>The camera follows a stand-in for the character and keeps turning, as under a held drag.</summary>
    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFrame()
    {
        running = StartUp();
        var stand = running.Scenes.CreateObject("Player0(Clone)");
        stand.Transform.Position = MapTerrain.RedBase;
        var camera = running.Scenes.Find(Camera.MainCameraName)!.GetComponent<c3>()!;
        camera.targetObj = stand;
        camera.rotX = 0.4f;
        camera.rotY = 0.1f;
        HeadlessHost.Run(running, 120);
    }

    [Benchmark]
    public ClientContext LoadWithNodes() => StartUp();

    [Benchmark]
    public void Frame() => running.RunFrame(1f / 60f);

    static ClientContext StartUp()
    {
        var context = new ClientContext();
        context.Screen.SetSize(1920, 1080);
        GameContent.Register(context);
        context.Scenes.Load(SampleScene.Name);
        var random = context.Random;
        Vector3 Wide() => new(random.Range(0, 997) - 1653, 1579f, random.Range(0, 997) + 465);
        for (var k = 0; k < 100; k++)
        {
            context.Scenes.Instantiate(NodeTemplates.Tree, Wide(), Quaternion.Identity);
            context.Scenes.Instantiate(NodeTemplates.Bush, Wide(), Quaternion.Identity);
        }
        for (var k = 0; k < 50; k++) context.Scenes.Instantiate(NodeTemplates.Rock, Wide(), Quaternion.Identity);
        for (var k = 0; k < 20; k++)
            context.Scenes.Instantiate(NodeTemplates.Iron, new Vector3(random.Range(0, 300) - 960, 1579f, random.Range(0, 800) + 540), Quaternion.Identity);
        context.RunFrame(1f / 60f);
        return context;
    }
}
