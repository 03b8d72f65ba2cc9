using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Brackenfold.Bench;

/// <summary>
/// The match scene's load as a fresh process does it the first time, up to its nodes standing:
/// everything compiled for the first time, the behaviour types' operations resolved.
/// Each launch is a new process measured on its one and only load; <see cref="MatchSceneBenchmark.LoadWithNodes"/>
/// is the same load once the process has done it before.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class MatchColdLoadBenchmark
{
    [Benchmark]
    public int FirstLoadWithNodes()
    {
        using var match = MatchSceneBenchmark.Start();
        return match.Context.Scenes.FindBehaviours<Game.World.enemy>().Count;
    }
}
