/*
 * Creates a new folder for each instance and deletes it with everything in it on Dispose.
 */
namespace Brackenfold.Headless.Tests.Profile;

internal sealed class TempDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("brackenfold-cli-").FullName;

    public string ProfilePath => System.IO.Path.Combine(Path, "profile.db");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
