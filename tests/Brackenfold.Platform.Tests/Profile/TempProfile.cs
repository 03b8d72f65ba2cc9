using Brackenfold.Platform.Profile;

namespace Brackenfold.Platform.Tests.Profile;

/// <summary>A scratch directory holding one profile path; removed with everything in it.</summary>
internal sealed class TempProfile : IDisposable
{
    public TempProfile()
    {
        // The odd characters make sure no path is ever read as a SQLite URI or query.
        Directory = System.IO.Directory.CreateTempSubdirectory("brackenfold profile #?%-").FullName;
        Path = System.IO.Path.Combine(Directory, "profile.db");
    }

    public string Directory { get; }

    public string Path { get; }

    public LogRecorder Log { get; } = new();

    public ProfileStore Open() => ProfileStore.Open(Path, FixedClock.Noon, Log);

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
