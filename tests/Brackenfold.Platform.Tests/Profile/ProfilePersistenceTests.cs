/*
 * Checks what a profile holds after it is closed and opened again: exact values, the last write of
 * a key, and batches kept whole or not at all. Most tests write inside a using block, so the store
 * is closed before a second one reads the same path; overlapping them would be refused. The
 * remaining tests cover reads that must not write, the creation of missing directories and the
 * choice of the default path.
 */
using Brackenfold.Platform.Profile;

namespace Brackenfold.Platform.Tests.Profile;

public sealed class ProfilePersistenceTests : IDisposable
{
    private readonly TempProfile temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Edge cases for storage: both ends of the int range, floats that are easily lost in
    /// conversion (NaN, infinity, the smallest step above zero), text with control characters, an
    /// empty string, and a key whose leading space must not be trimmed.
    /// </summary>
    public static TheoryData<string, ProfileValue> Values => new()
    {
        { "AME", ProfileValue.FromInt(int.MaxValue) },
        { "DAI", ProfileValue.FromInt(int.MinValue) },
        { "volume", ProfileValue.FromFloat(0.2f) },
        { "StartMi", ProfileValue.FromFloat(-0f) },
        { "APD", ProfileValue.FromFloat(float.NaN) },
        { "GunSpeed", ProfileValue.FromFloat(float.MaxValue) },
        { "JumpPower", ProfileValue.FromFloat(float.Epsilon) },
        { "FPS", ProfileValue.FromFloat(float.NegativeInfinity) },
        { "PlayerName", ProfileValue.FromString("名前 with\ttab\nand newline") },
        { "empty", ProfileValue.FromString("") },
        { " HungryUpKakuritu3", ProfileValue.FromFloat(2f) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesSurviveCloseAndReopenExactly(string key, ProfileValue value)
    {
        using (var profile = temp.Open())
        {
            profile.Set(key, value);
        }

        using var reopened = temp.Open();
        // Compares the kind of value as well as its content, and relies on ProfileValue treating
        // NaN as equal to itself, which the == operator on floats does not.
        Assert.Equal(value, reopened.Values[key]);
        // The store's own bookkeeping must not show up as an extra key.
        Assert.Single(reopened.Values);
    }

    [Fact]
    public void ABatchThatThrowsKeepsNoneOfItsWritesInMemoryOrOnDisk()
    {
        using (var profile = temp.Open())
        {
            profile.SetInt("AME", 500);
            // The exception passes through Batch to the caller, and both writes are undone: AME
            // goes back from 450 to 500 and MaterialJump disappears.
            Assert.Throws<InvalidOperationException>(() => profile.Batch(() =>
            {
                profile.SetInt("AME", 450);
                profile.SetFloat("MaterialJump", 140f);
                throw new InvalidOperationException("a fault between the payment and the material");
            }));
            Assert.Equal(500, profile.GetInt("AME"));
            Assert.False(profile.HasKey("MaterialJump"));

            // The same writes without the fault show that a failed batch leaves the store usable
            // for the next one.
            profile.Batch(() =>
            {
                profile.SetInt("AME", 450);
                profile.SetFloat("MaterialJump", 140f);
            });
        }

        using var reopened = temp.Open();
        Assert.Equal(450, reopened.GetInt("AME"));
        Assert.Equal(140f, reopened.GetFloat("MaterialJump"));
    }

    [Fact]
    public void TheLastWriteOfAKeyWinsAcrossReopen()
    {
        using (var profile = temp.Open())
        {
            profile.SetInt("HighScore", 5);
            profile.SetInt("HighScore", 8);
            // Writing the same value again must do no harm to the stored 8.
            profile.SetInt("HighScore", 8);
            profile.SetFloat("volume", 0.5f);
            // The key changes from float to int, so the new write has to replace the type along
            // with the value.
            profile.SetInt("volume", 1);
        }

        using var reopened = temp.Open();
        Assert.Equal(8, reopened.GetInt("HighScore"));
        Assert.Equal(1, reopened.GetInt("volume"));
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Fact]
    public void ReadingDefaultsLeavesTheFileUnchanged()
    {
        using (var profile = temp.Open())
        {
            profile.SetInt("RunCount", 1);
        }

        // Read after closing, since changes may sit in the write-ahead log while the store is
        // open.
        var before = File.ReadAllBytes(temp.Path);

        using (var profile = temp.Open())
        {
            // The default comes from the call and is not stored, which is why HasKey is still
            // false afterwards.
            Assert.Equal(10, profile.GetInt("AME", 10));
            Assert.Equal(2, profile.GetInt("DAI", 2));
            Assert.False(profile.HasKey("AME"));
        }

        Assert.Equal(before, File.ReadAllBytes(temp.Path));
        using var reopened = temp.Open();
        Assert.Equal(["RunCount"], reopened.Values.Keys);
    }

    [Fact]
    public void AMissingDirectoryIsCreated()
    {
        // Two levels, "a" and "b", are missing, so creating just the last directory would not be
        // enough.
        var nested = Path.Combine(temp.Directory, "a", "b", "profile.db");
        using (var profile = ProfileStore.Open(nested, FixedClock.Noon, temp.Log))
        {
            profile.SetInt("BGM", 1);
        }

        using var reopened = ProfileStore.Open(nested, FixedClock.Noon, temp.Log);
        Assert.Equal(1, reopened.GetInt("BGM"));
    }

    /// <summary>
    /// An absolute data home is used as it stands. Null, empty and relative values fall back to
    /// ".local/share" under the home directory, so "relative/dir" leaves no trace in the result.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/p", "/data/brackenfold/profile.db")]
    [InlineData(null, "/home/p", "/home/p/.local/share/brackenfold/profile.db")]
    [InlineData("", "/home/p", "/home/p/.local/share/brackenfold/profile.db")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/brackenfold/profile.db")]
    public void TheDefaultPathFollowsTheXdgDataHome(string? xdgDataHome, string home, string expected) =>
        Assert.Equal(expected, ProfileStore.DefaultPath(xdgDataHome, home));
}
