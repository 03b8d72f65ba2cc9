using BenchmarkDotNet.Attributes;
using Brackenfold.Server.Cluster;

namespace Brackenfold.Bench;

/// <summary>
/// What a server alone pays its in-memory directory for one player's random join and leave, with
/// the server's rooms listed. A join happens once a match per player; a relay never touches it.
/// </summary>
[MemoryDiagnoser]
public class LocalDirectoryBenchmark
{
    private LocalDirectory directory = null!;

    [Params(10, 1000)]
    public int Rooms { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        directory = new LocalDirectory(() => 0);
        directory.Renew("local", [.. Enumerable.Range(0, Rooms).Select(i => new DirectoryRoom("v", $"room{i}", "local", i == Rooms - 1 ? 7 : 8, 8, true, true))], exact: true);
    }

    [GlobalCleanup]
    public void Cleanup() => directory.Dispose();

    [Benchmark]
    public PlaceOutcome JoinAndLeave()
    {
        var placed = directory.JoinRandom("local", "v", "hold").Result;
        directory.Leave("v", placed.Room, closed: false);
        return placed.Outcome;
    }
}
