namespace Brackenfold.Testing;

/// <summary>The checkout the tests run from: tests that read the repository's own files find it here.</summary>
public static class Repository
{
    /// <summary>The folder that holds Brackenfold.sln, above the test binaries.</summary>
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brackenfold.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("the repository root (with Brackenfold.sln) is not above the test binaries");
    }
}
