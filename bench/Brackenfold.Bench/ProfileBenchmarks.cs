using BenchmarkDotNet.Attributes;
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Bench;

/// <summary>
/// The HUD reads and rewrites profile keys on every refresh: reads and unchanged writes must
/// cost next to nothing, a changed write one durable commit.
/// </summary>
[MemoryDiagnoser]
public class ProfileBenchmarks
{
    private string directory = "";
    private ProfileStore profile = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        directory = Directory.CreateTempSubdirectory("brackenfold-bench-").FullName;
        profile = ProfileStore.Open(Path.Combine(directory, "profile.db"), TimeProvider.System, NullLogger.Instance);
        profile.SetInt("AME", 10);
        profile.SetInt("ZombiDone", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        profile.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark]
    public int Get() => profile.GetInt("AME", 10);

    [Benchmark]
    public void SetUnchanged() => profile.SetInt("AME", 10);

    [Benchmark]
    public void SetChanged() => profile.SetInt("ZombiDone", ++next);
}
