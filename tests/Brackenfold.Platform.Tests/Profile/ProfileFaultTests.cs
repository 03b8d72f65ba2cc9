/*
 * Checks how the store behaves when its file is locked by another open store, cannot be created,
 * or cannot be written. A second open throws, while the other faults leave a working profile that
 * holds changes in memory, reports them through HasUnsavedChanges and logs an error. Immutable
 * makes the files unwritable, so those tests need the rights it describes.
 */
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.Tests.Profile;

public sealed class ProfileFaultTests : IDisposable
{
    private readonly TempProfile temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ASecondOpenOfTheSameFileIsRefusedAndTheFirstGoesOn()
    {
        using var first = temp.Open();
        first.SetInt("AME", 11);

        var refused = Assert.Throws<ProfileInUseException>(() => temp.Open());

        Assert.Contains(temp.Path, refused.Message, StringComparison.Ordinal);
        Assert.Contains("in use", refused.Message, StringComparison.Ordinal);
        first.SetInt("AME", 12);
        // Closed by hand because reopening would be refused while it is open. The using disposes
        // it again at the end, so Dispose must accept a second call.
        first.Dispose();
        using var reopened = temp.Open();
        Assert.Equal(12, reopened.GetInt("AME"));
    }

    [Fact]
    public void AProfileThatCannotBeCreatedRunsInMemoryWithAnError()
    {
        // A plain file stands where a directory is needed, so creating the profile beneath it
        // fails even for root.
        var blocker = Path.Combine(temp.Directory, "blocker");
        File.WriteAllText(blocker, "a file where the profile directory should be");

        using var profile = ProfileStore.Open(Path.Combine(blocker, "profile.db"), FixedClock.Noon, temp.Log);
        profile.SetInt("AME", 40);

        Assert.Equal(40, profile.GetInt("AME", 10));
        Assert.True(profile.HasUnsavedChanges);
        Assert.Contains(blocker, Assert.Single(temp.Log.At(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AProfileOnAReadOnlyDiskIsLoadedAndChangesStayInMemory(bool directoryToo)
    {
        using (var profile = temp.Open())
        {
            profile.SetInt("AME", 25);
        }

        // Taken after the store has closed, to compare with the file once the in-memory change to
        // 26 has been dropped.
        var before = File.ReadAllBytes(temp.Path);

        // Locking the directory as well also stops SQLite from creating its side files next to the
        // database.
        using (new Immutable(directoryToo ? [temp.Path, temp.Directory] : [temp.Path]))
        {
            using var profile = temp.Open();
            Assert.Equal(25, profile.GetInt("AME", 10));
            profile.SetInt("AME", 26);
            Assert.Equal(26, profile.GetInt("AME", 10));
            Assert.True(profile.HasUnsavedChanges);
            Assert.Contains("can only be read", temp.Log.At(LogLevel.Error).First(), StringComparison.Ordinal);
        }

        Assert.Equal(before, File.ReadAllBytes(temp.Path));
    }

    [Fact]
    public void AWriteThatFailsIsKeptInMemoryAndSavedWithTheNextChangeThatCanBeWritten()
    {
        using (var profile = temp.Open())
        {
            profile.SetInt("AME", 1);
            // The log file exists here because the profile is still open and has already written
            // AME = 1.
            using (new Immutable(temp.Path + "-wal"))
            {
                profile.SetInt("AME", 2);
                profile.SetInt("DAI", 3);
                Assert.Equal(2, profile.GetInt("AME"));
                Assert.True(profile.HasUnsavedChanges);
            }
            // This write succeeds and takes the two waiting changes with it, so AME = 2, DAI = 3
            // and ZombiDone = 4 all reach the disk.
            profile.SetInt("ZombiDone", 4);
            Assert.False(profile.HasUnsavedChanges);
        }

        // Two writes failed, yet one error is expected: a run of failures is reported once, not
        // per change.
        var error = Assert.Single(temp.Log.At(LogLevel.Error));
        Assert.Contains("cannot be written", error, StringComparison.Ordinal);
        Assert.Single(temp.Log.At(LogLevel.Information));
        using var reopened = temp.Open();
        Assert.Equal((2, 3, 4), (reopened.GetInt("AME"), reopened.GetInt("DAI"), reopened.GetInt("ZombiDone")));
    }
}
