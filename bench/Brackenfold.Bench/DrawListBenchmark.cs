using BenchmarkDotNet.Attributes;
using Brackenfold.Desktop.Diagnostics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Platform;

namespace Brackenfold.Bench;

/// <summary>
/// CPU time of turning a busy scene (about 300 objects: ground, trees, rocks, 46 posed figures,
/// name plates, effects, a HUD) into one frame's draw lists (goal: under 2 ms), and of gathering
/// its thousand-odd shapes into the instanced batches the renderer draws (goal: under 0.2 ms).
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private readonly ClientContext context = new();
    private readonly DrawList list = new();
    private readonly ShapeBatches batches = new();

    [GlobalSetup]
    public void Setup()
    {
        RenderCheckScene.Register(context);
        context.Scenes.Load(RenderCheckScene.Name);
        HeadlessHost.Run(context, 10);
        // The ground's scenery is planted on a worker the first time the ground is seen.
        list.Build(context, 1f / 60f);
        while (list.Preparing)
        {
            Thread.Sleep(5);
            list.Build(context, 1f / 60f);
        }
    }

    [Benchmark]
    public int BuildDrawList()
    {
        list.Build(context, 1f / 60f);
        return list.ShapeCount;
    }

    [Benchmark]
    public int BatchShapes()
    {
        batches.Clear();
        batches.AddGrouped(list.Opaque);
        batches.AddGrouped(list.Shadows);
        batches.AddInOrder(list.Translucent);
        return batches.Count;
    }
}
