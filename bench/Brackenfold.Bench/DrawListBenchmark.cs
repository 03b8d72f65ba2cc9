using BenchmarkDotNet.Attributes;
using Brackenfold.Desktop.Diagnostics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Platform;

namespace Brackenfold.Bench;

/// <summary>
/// CPU time of turning a busy scene (about 300 objects: ground, trees, rocks, 46 posed figures,
/// name plates, effects, a HUD) into one frame's draw lists. Goal: under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    readonly ClientContext context = new();
    readonly DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        RenderCheckScene.Register(context);
        context.Scenes.Load(RenderCheckScene.Name);
        HeadlessHost.Run(context, 10);
    }

    [Benchmark]
    public int BuildDrawList()
    {
        list.Build(context, 1f / 60f);
        return list.ShapeCount;
    }
}
