using System.Globalization;

namespace Brackenfold.Platform.Profile;

/// <summary>Sets an unusable profile file aside so that nothing in it is ever overwritten.</summary>
internal static class DamagedProfile
{
    // A leftover write-ahead log replayed into the fresh file would bring the damage back.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Moves the file and its side files to "NAME.damaged-TIMESTAMP"; returns the new path.</summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; IsTaken(target); n++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{stamp}-{n}");
        }

        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || SideFileSuffixes.Any(suffix => File.Exists(target + suffix));
}
